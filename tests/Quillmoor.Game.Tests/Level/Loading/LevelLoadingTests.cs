/*
 * Checks both sides of loading a level: mistakes must come back as "file: path: reason" lines, and
 * correct files must become a tree of components that carry the authored values. Most tests build
 * JSON with Level, hand it to LevelLoader.LoadText under the name File4, and then look at the
 * errors or search below the map. The level list tests go through LevelLibrary, which has to drop
 * bad entries and keep the rest usable. The folder dataDir and the captured log lines come from
 * GameTestBase.
 */
namespace Quillmoor.Game.Tests;

public class LevelLoadingTests : GameTestBase
{
    /// <summary>
    /// Used only as a label for text that is passed in directly, so every expected message starts
    /// with it.
    /// </summary>
    private const string File4 = "content/levels/004.json";

    /// <summary>
    /// The pins go in as comma-separated objects without brackets. Anything in extra is appended as
    /// it stands, so it must begin with its own comma.
    /// </summary>
    private static string Level(string pins, string extra = "") =>
        "{ \"name\": \"t\", \"quest\": \"COLLECT\", \"pins\": [" + pins + "]" + extra + " }";

    /// <summary>
    /// A pin that flies in a fixed direction needs no more than these three fields; a FREE pin also
    /// needs an end point.
    /// </summary>
    private const string GoodPin = "{ \"x\": 0, \"y\": 0, \"move\": \"RIGHT\" }";

    /// <summary>
    /// Each row breaks one rule for a pin. The end point works both ways: FREE requires it and the
    /// other moves reject it. The last row is not an object at all, so its path stops at the pin.
    /// </summary>
    [Theory]
    [InlineData("{ \"x\": 0, \"y\": 0, \"move\": \"DIAGONAL\" }", "$.pins[2].move: unknown move type \"DIAGONAL\"")]
    [InlineData("{ \"x\": 0, \"move\": \"UP\" }", "$.pins[2].y: missing field")]
    [InlineData("{ \"x\": \"left\", \"y\": 0, \"move\": \"UP\" }", "$.pins[2].x: expected a finite number, found a string")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"move\": \"UP\", \"spead\": 3 }", "$.pins[2].spead: unknown field")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"move\": \"FREE\" }", "$.pins[2].end: missing field")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"move\": \"LEFT\", \"end\": [1, 1] }", "$.pins[2].end: only FREE pins have an end point")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"move\": \"UP\", \"key\": 1 }", "$.pins[2].key: expected true or false, found a number")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"move\": \"FREE\", \"end\": [1] }", "$.pins[2].end: expected a point [x, y]")]
    [InlineData("7", "$.pins[2]: expected an object, found a number")]
    public void A_broken_pin_is_named_by_file_path_and_reason(string badPin, string expected)
    {
        // Two good pins come first so that the expected index is 2, which shows that the position
        // is really counted.
        var r = LevelLoader.LoadText(Level(GoodPin + ", " + GoodPin + ", " + badPin), File4);
        // One bad pin costs the whole map; the loader does not return a level with that pin left
        // out.
        Assert.Null(r.map);
        // This compares whole strings with the items of the list, so the exact wording and the
        // "file: path: reason" layout are both fixed here.
        Assert.Contains(File4 + ": " + expected, r.errors.Select(e => e.ToString()));
    }

    /// <summary>
    /// Each row has a single mistake outside the pins. When the document itself is not an object,
    /// the path is just the root "$".
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"t\", \"quest\": \"FIND\" }", "$.quest: unknown quest type \"FIND\"")]
    [InlineData("{ \"quest\": \"NONE\" }", "$.name: missing field")]
    [InlineData("{ \"name\": \"t\" }", "$.quest: missing field")]
    [InlineData("{ \"name\": \"t\", \"quest\": \"NONE\", \"pinz\": [] }", "$.pinz: unknown field")]
    [InlineData("{ \"name\": \"t\", \"quest\": \"NONE\", \"objects\": [{ \"kind\": \"dragon\", \"x\": 0, \"y\": 0 }] }", "$.objects[0].kind: unknown kind \"dragon\"")]
    [InlineData("{ \"name\": \"t\", \"quest\": \"NONE\", \"spawners\": [{ \"type\": \"SAND\", \"x\": 0, \"y\": 0 }] }", "$.spawners[0].type: unknown spawner type \"SAND\"")]
    [InlineData("{ \"name\": \"t\", \"quest\": \"NONE\", \"walls\": [{ \"x\": 0, \"y\": 0, \"w\": 2, \"h\": 1, \"tag\": \"Floor\" }] }", "$.walls[0].tag: unknown wall tag \"Floor\" (\"Wall_Bottom\" or \"Chan\")")]
    [InlineData("{ \"name\": \"t\", \"quest\": \"NONE\", \"walls\": {} }", "$.walls: expected an array, found an object")]
    [InlineData("[1, 2]", "$: expected an object, found an array")]
    public void Level_wide_mistakes_are_reported_with_their_path(string json, string expected)
    {
        var r = LevelLoader.LoadText(json, File4);
        Assert.False(r.ok);
        Assert.Contains(File4 + ": " + expected, r.errors.Select(e => e.ToString()));
    }

    [Fact]
    public void Every_error_of_a_file_is_reported_not_only_the_first()
    {
        // The first pin has an unknown move and the second lacks x. A count of exactly 2 means
        // that the loader goes on after the first error, and that neither mistake causes a
        // follow-up error.
        var r = LevelLoader.LoadText(Level("{ \"x\": 0, \"y\": 0, \"move\": \"SIDEWAYS\" }, { \"y\": 0, \"move\": \"UP\" }"), File4);
        Assert.Equal(2, r.errors.Count);
    }

    [Fact]
    public void Invalid_json_and_a_missing_file_are_errors_not_crashes()
    {
        var bad = LevelLoader.LoadText("{ \"name\": \"t\", ", File4);
        var e = Assert.Single(bad.errors);
        // Only the start is compared, so whatever follows the line number is left open.
        Assert.StartsWith(File4 + ": $: not valid JSON (line 1)", e.ToString());

        // The second argument replaces the real path in the errors: the file is looked for in
        // dataDir, but the message names 099.json.
        var missing = LevelLoader.LoadFile(Path.Combine(dataDir, "nope.json"), "content/levels/099.json");
        Assert.Equal("content/levels/099.json: $: file not found", Assert.Single(missing.errors).ToString());
    }

    [Fact]
    public void Key_pins_are_collected_once_and_only_key_pins()
    {
        var r = LevelLoader.LoadFile(Fixture("levels/showcase.json"));
        Assert.True(r.ok, string.Join("\n", r.errors));
        var map = r.map!;
        // The flag is already set here, before the test calls CollectKeyPins itself, so loading
        // has done the first collection.
        Assert.True(map.loadListStick);
        Assert.Equal(new[] { "KeyRight", "LeftKey" }, map.lstAllStick.Select(p => p.name));
        Assert.All(map.lstAllStick, p => Assert.True(p.key));
        Assert.Contains("chay vao day", log);

        // The second call must leave 2 pins, not 4, so collecting is safe to repeat.
        map.CollectKeyPins();
        Assert.Equal(2, map.lstAllStick.Count);
    }

    [Fact]
    public void A_pin_carries_every_authored_value_and_a_head_at_its_leading_end()
    {
        var json = Level("{ \"name\": \"g\", \"x\": 1, \"y\": 2, \"length\": 2, \"move\": \"FREE\", \"key\": true, \"speed\": 5, \"world\": true, " +
                         "\"start\": [1, 2], \"end\": [3, 2], \"continueDetect\": true }");
        var r = LevelLoader.LoadText(json, File4);
        Assert.True(r.ok, string.Join("\n", r.errors));
        var pin = r.map!.GetComponentsInChildren<StickBarrier>().Single();
        // The tag is spelled without a final "r", and this exact text is what the test holds the
        // loader to.
        Assert.Equal("StickBarrie", pin.gameObject.tag);
        Assert.Equal(StickBarrier.MOVETYPE.FREE, pin._moveType);
        Assert.True(pin.key);
        Assert.Equal(5f, pin.moveSpeed);
        Assert.True(pin.isMove2Pos);
        Assert.Equal(new Vector2(1, 2), pin.vStartPos);
        Assert.Equal(new Vector2(3, 2), pin.vEndPos);
        var head = pin.GetComponentInChildren<HeadStick>()!;
        // The link runs both ways: the head is found below the pin and must point back to that
        // same pin.
        Assert.Same(pin, head.stickBarrier);
        Assert.True(head.continueDetect);
        Assert.True(head.GetComponent<BoxCollider2D>()!.isTrigger);
        // A head in the middle of the pin would have a local X of 0. With length 2 the bound of
        // 0.5 asks only that it sits clearly towards the positive end, not at an exact spot.
        Assert.True(head.transform.localPosition.X > 0.5f);
    }

    /// <summary>
    /// The angles are degrees counted from the positive X axis, a quarter turn for each step from
    /// RIGHT through UP and LEFT to DOWN.
    /// </summary>
    [Theory]
    [InlineData("RIGHT", 0f)]
    [InlineData("UP", 90f)]
    [InlineData("LEFT", 180f)]
    [InlineData("DOWN", 270f)]
    public void A_directional_pin_lies_along_its_flight_unless_rotated_by_the_file(string move, float rotation)
    {
        // Both pins have the same move, but the second sets "rot", so 45 must win over the angle
        // taken from the direction. The indexes below rely on the components coming back in file
        // order.
        var r = LevelLoader.LoadText(Level("{ \"x\": 0, \"y\": 0, \"move\": \"" + move + "\" }, { \"x\": 0, \"y\": 3, \"move\": \"" + move + "\", \"rot\": 45 }"), File4);
        var pins = r.map!.GetComponentsInChildren<StickBarrier>();
        Assert.Equal(rotation, pins[0].transform.localRotation, 3);
        Assert.Equal(45f, pins[1].transform.localRotation, 3);
    }

    [Fact]
    public void Walls_floors_and_blockers_carry_their_tags()
    {
        // The first wall gives no tag and must get "Wall_Bottom" as the default; the second keeps
        // the "Chan" it asks for.
        var json = "{ \"name\": \"t\", \"quest\": \"NONE\", \"walls\": [ { \"x\": 0, \"y\": -5, \"w\": 8, \"h\": 1 }, { \"x\": 1, \"y\": -4, \"w\": 1, \"h\": 1, \"tag\": \"Chan\" } ] }";
        var r = LevelLoader.LoadText(json, File4);
        var walls = r.map!.GetComponentsInChildren<BoxCollider2D>();
        Assert.Equal(new[] { "Wall_Bottom", "Chan" }, walls.Select(w => w.gameObject.tag));
        Assert.Equal(new Vector2(8, 1), walls[0].size);
    }

    [Fact]
    public void Every_kind_of_the_format_is_brought_to_life_and_a_registered_kind_builds()
    {
        // A kind that the format accepts but nothing can build would pass validation and then have
        // no result, so adding a kind to Known also means registering a builder.
        Assert.All(LevelKinds.Known, k => Assert.True(LevelKinds.HasBuilder(k), $"\"{k}\" has no builder"));
        var json = "{ \"name\": \"t\", \"quest\": \"NONE\", " +
                   "\"objects\": [ { \"kind\": \"hostage\", \"x\": -2, \"y\": -4 }, { \"kind\": \"decor\", \"x\": 0, \"y\": 0, \"w\": 1, \"h\": 1 } ] }";
        var r = LevelLoader.LoadText(json, File4);
        Assert.True(r.ok, string.Join("\n", r.errors));
        // No marker may remain in the finished map; the objects that were built are looked up by
        // their own components instead.
        Assert.Empty(r.map!.GetComponentsInChildren<LevelPieceMarker>());
        var hostage = Assert.Single(r.map.GetComponentsInChildren<HostageManager>());
        Assert.Equal(new Vector3(-2, -4, 0), hostage.transform.localPosition);
        Assert.Equal("Hostage_Female", hostage.gameObject.name);
        // The filter by name allows for other sprite renderers in the tree; exactly one must
        // belong to the decor.
        Assert.Single(r.map.GetComponentsInChildren<SpriteRenderer>(), s => s.gameObject.name == "Decor");
    }

    [Fact]
    public void The_level_list_leaves_broken_files_out_and_keeps_skips_on_the_right_templates()
    {
        var folder = Path.Combine(dataDir, "levels");
        Directory.CreateDirectory(folder);
        var good = Level(GoodPin);
        File.WriteAllText(Path.Combine(folder, "a.json"), good);
        File.WriteAllText(Path.Combine(folder, "b.json"), Level("{ \"x\": 0, \"y\": 0, \"move\": \"DIAGONAL\" }"));
        File.WriteAllText(Path.Combine(folder, "c.json"), good);
        File.WriteAllText(Path.Combine(folder, "d.json"), good);
        // Of five entries b.json is broken and missing.json is absent, so a, c and d remain and
        // d.json moves to index 2. The skips refer to the list as written: 9 lies past its end and
        // is an error, and of 1 and 2 one points at b.json and goes with it. The other must be
        // renumbered where needed to stay on its level.
        File.WriteAllText(Path.Combine(folder, "levels.json"), "{ \"lstAllLevel\": [\"a.json\", \"b.json\", \"c.json\", \"missing.json\", \"d.json\"], \"levelSkips\": [1, 2, 9] }");

        var errors = new List<JsonError>();
        var config = LevelLibrary.Load(folder, errors);

        Assert.Equal(3, config.lstAllLevel.Count);
        Assert.EndsWith("d.json", config.files[2]);
        Assert.Equal(new[] { 1 }, config.levelSkips);
        // Errors inside a level carry that level's file and path, while a bad skip is reported at
        // its place in the list.
        Assert.Contains(errors, e => e.path == "$.pins[0].move" && e.file.EndsWith("b.json"));
        Assert.Contains(errors, e => e.reason == "file not found" && e.file.EndsWith("missing.json"));
        Assert.Contains(errors, e => e.path == "$.levelSkips[2]");
        Assert.Contains(log, l => l.EndsWith("b.json: left out of the level list"));
    }

    [Fact]
    public void The_shipped_level_list_loads_without_errors()
    {
        var errors = new List<JsonError>();
        // The returned config is ignored; an empty error list is the whole requirement.
        LevelLibrary.Load(Path.Combine(Application.contentPath, "levels"), errors);
        Assert.Empty(errors);
    }

    [Fact]
    public void Test_level_option_prints_the_errors_and_exits_two()
    {
        var path = Path.Combine(dataDir, "bad.json");
        File.WriteAllText(path, Level("{ \"x\": 0, \"y\": 0, \"move\": \"DIAGONAL\" }"));
        var err = new StringWriter();
        // The literal 2 fixes the exit code that callers of the command line see.
        Assert.Equal(2, GameLaunch.TestLevel(path, err));
        Assert.Contains("$.pins[0].move: unknown move type \"DIAGONAL\"", err.ToString());
        // A refused level must not become the launch request, which stays on the saved progress.
        Assert.IsType<LevelSource.SavedProgress>(LaunchRequest.Current.level);
    }
}
