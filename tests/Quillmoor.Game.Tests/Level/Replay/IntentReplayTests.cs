namespace Quillmoor.Game.Tests;

/// <summary>
/// Replays that pull pins and cut ropes by name: each becomes a real touch where the piece stands
/// when it plays, through the input, and a name the level lacks stops the replay before it starts.
/// </summary>
public class IntentReplayTests : GameTestBase
{
    private string Write(string level, string actions)
    {
        var path = Path.Combine(dataDir, "intent.json");
        File.WriteAllText(path, $$"""{ "level": "{{Fixture("levels/" + level).Replace("\\", "/")}}", "frames": 600, "expect": "NONE", "actions": {{actions}} }""");
        return path;
    }

    private static Transform Piece(string name) =>
        MapLevelManager.Instance!.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.gameObject.name == name);

    /// <summary>
    /// The named piece's way after the replay's touches: a unit direction it must have gone at least
    /// half a unit along (and less across than along), or (0, 0) for a piece that must end where it began.
    /// </summary>
    [Theory]
    [InlineData("pins.json", """[ { "frame": 5, "pull": "Right" } ]""", "Right", 1, 0)]
    [InlineData("pins.json", """[ { "frame": 5, "pull": "Rotated" } ]""", "Rotated", 1, 0)]
    [InlineData("pins.json", """[ { "frame": 5, "pull": "Down" } ]""", "Down", 0, -1)]
    [InlineData("pins.json", """[ { "frame": 5, "pull": "Free" } ]""", "Free", 1, 0)]
    [InlineData("pins.json", """[ { "frame": 5, "pull": "Free" }, { "frame": 100, "pull": "Free" } ]""", "Free", 0, 0)]
    [InlineData("pins.json", """[ { "frame": 5, "pull": "FreeWorld" } ]""", "FreeWorld", 0, -1)]
    [InlineData("ropes.json", """[ { "frame": 30, "cut": "A" } ]""", "StoneA", 0, -1)]
    [InlineData("ropes.json", """[ { "frame": 30, "cut": "B", "frames": 4 } ]""", "ChestB", 0, -1)]
    [InlineData("ropes.json", """[ { "frame": 30, "cut": "V1" }, { "frame": 60, "cut": "V2" } ]""", "Shared", 0, -1)]
    public void A_pull_or_a_cut_by_name_touches_the_piece_where_it_is(string level, string actions, string piece, float dx, float dy)
    {
        Assert.Equal(0, GameLaunch.PrepareReplay(Write(level, actions), false, new StringWriter(), out _));
        host.LoadScene(MainGameScene.SceneName);
        host.Step();
        var start = Piece(piece).position.XY();
        host.Step(200);
        var moved = Piece(piece).position.XY() - start;
        var way = new Vector2(dx, dy);
        if (way == Vector2.Zero) { Assert.InRange(moved.Length(), 0f, 0.05f); return; }
        float along = Vector2.Dot(moved, way);
        Assert.True(along >= 0.5f, $"{piece} went {moved}, not along {way}");
        Assert.True(MathF.Abs(moved.X * way.Y - moved.Y * way.X) <= along / 2f, $"{piece} went {moved}, more across {way} than along it");
    }

    [Fact]
    public void A_cut_swipes_square_across_the_rope_s_middle_segment()
    {
        StartTestLevel("ropes.json");
        var map = MapLevelManager.Instance!;
        var placed = NamedPieces.Place(map, ReplayAction.Cut(30, "A"))!.Value;
        var middle = NamedPieces.RopeMiddle(map, "A")!;
        Assert.True(placed.isSwipe);
        Assert.Equal(middle.transform.position.XY(), (placed.from + placed.to) / 2f);
        // Rope A hangs straight down: the swipe runs left to right across it.
        Assert.Equal(2 * NamedPieces.CutHalfWidth, placed.to.X - placed.from.X, 3);
        Assert.Equal(placed.from.Y, placed.to.Y, 3);
    }

    [Theory]
    [InlineData("pins.json", """[ { "frame": 5, "pull": "Right" }, { "frame": 9, "pull": "Left" } ]""",
        "$.actions[1].pull: no pin named \"Left\" in pins.json (its pins: Right, Rotated, Down, Runner, Wall, Blind, BlindWall, Free, FreeWorld)")]
    [InlineData("pins.json", """[ { "frame": 5, "cut": "Right" } ]""", "$.actions[0].cut: no rope named \"Right\" in pins.json (it has no ropes)")]
    [InlineData("ropes.json", """[ { "frame": 5, "cut": "C" } ]""", "$.actions[0].cut: no rope named \"C\" in ropes.json (its ropes: A, B, V1, V2)")]
    [InlineData("ropes.json", """[ { "frame": 5, "pull": "" } ]""", "$.actions[0].pull: expected the name of a pin")]
    [InlineData("ropes.json", """[ { "frame": 5, "pull": "A", "cut": "A" } ]""", "$.actions[0]: an action is one of")]
    public void A_name_the_level_lacks_is_a_located_error_and_exits_two(string level, string actions, string expected)
    {
        var path = Write(level, actions);
        var err = new StringWriter();
        Assert.Equal(2, GameLaunch.PrepareReplay(path, false, err, out var replay));
        Assert.Null(replay);
        Assert.Contains(LevelLoader.DisplayPath(path) + ": " + expected, err.ToString());
    }
}
