/*
 * Feeds small level texts to LevelLoader and checks both outcomes: a broken entry keeps the level
 * out and is reported with its JSON path, and good entries become objects with the expected
 * components, tags and values. Load wraps the tested hero and objects in the same frame each time,
 * so the cases differ only in those parts. xunit creates the class anew for each case, so
 * TestRun.Begin has run before any load.
 */
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Game.Tests;

public class HeroKindLoadingTests
{
    // Loading a level reads the session's kinds of pieces.
    public HeroKindLoadingTests() => TestRun.Begin();

    /// <summary>
    /// objects goes between the list brackets as it is: empty text gives an empty list, and several
    /// entries need their own commas.
    /// </summary>
    private static LevelLoadResult Load(string hero, string objects) => LevelLoader.LoadText(
        "{ \"name\": \"t\", \"quest\": \"OPEN_CHEST\", \"hero\": " + hero + ", \"objects\": [ " + objects + " ] }", "content/levels/t.json");

    [Theory]
    [InlineData("{ \"x\": 0, \"y\": 0, \"face\": 0 }", "", "$.hero.face: must be 1 (right) or -1 (left)")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"speed\": 3 }", "", "$.hero.speed: unknown field")]
    [InlineData("{ \"x\": 0, \"y\": 0 }", "{ \"kind\": \"zone\", \"x\": 1, \"y\": 0, \"dir\": \"UP\" }", "$.objects[0].dir: unknown direction \"UP\"")]
    [InlineData("{ \"x\": 0, \"y\": 0 }", "{ \"kind\": \"zone\", \"x\": 1, \"y\": 0 }", "$.objects[0].dir")]
    [InlineData("{ \"x\": 0, \"y\": 0 }", "{ \"kind\": \"zone\", \"x\": 1, \"y\": 0, \"dir\": \"LEFT\", \"w\": 0 }", "$.objects[0].w: 0 is out of range (0.1 to 24)")]
    [InlineData("{ \"x\": 0, \"y\": 0 }", "{ \"kind\": \"saw\", \"x\": 1, \"y\": 0, \"RotationSpeed\": 3 }", "$.objects[0].RotationSpeed: unknown field")]
    [InlineData("{ \"x\": 0, \"y\": 0 }", "{ \"kind\": \"chest\", \"x\": 1, \"y\": 0, \"falling\": 1 }", "$.objects[0].falling")]
    public void Broken_hero_zone_saw_and_chest_entries_are_named_and_keep_the_level_out(string hero, string objects, string expected)
    {
        var r = Load(hero, objects);
        Assert.False(r.ok);
        // Matched as a part of the error text, so a case may give only the path, as for the zone
        // without a dir, and leave the wording open.
        Assert.Contains(r.errors, e => e.ToString().Contains(expected));
    }

    [Fact]
    public void The_kinds_build_their_tagged_pieces()
    {
        var r = Load("{ \"x\": -2, \"y\": 0, \"face\": -1 }",
            "{ \"kind\": \"zone\", \"x\": 1, \"y\": 0, \"dir\": \"LEFT\" }, { \"kind\": \"saw\", \"x\": 2, \"y\": 3, \"speed\": 12, \"falling\": true }, { \"kind\": \"chest\", \"x\": 3, \"y\": 0.3 }");
        Assert.True(r.ok, string.Join("\n", r.errors));
        var map = r.map!;
        var hero = map.GetComponentInChildren<PlayerManager>()!;
        Assert.Equal(Tags.BodyPlayer, hero.gameObject.tag);
        Assert.Equal(-1f, hero.initialFacing);
        var zone = map.GetComponentInChildren<ChangeDirController>()!;
        Assert.Equal(Tags.ChangeDir, zone.gameObject.tag);
        // "LEFT" is stored as a negative horizontal scale, the sign by which a zone turns the
        // hero.
        Assert.Equal(-1f, zone.transform.localScale.X);
        var saw = map.GetComponentInChildren<Saw>()!;
        Assert.Equal(12f, saw.RotationSpeed);
        // This saw was loaded with falling set to true, so it needs a body to fall with.
        Assert.NotNull(saw.GetComponent<Rigidbody2D>());
        var chest = map.GetComponentInChildren<Game.Chest>()!;
        Assert.Equal(Tags.Chest, chest.gameObject.tag);
        // The chest entry leaves falling out, so this checks the default.
        Assert.False(chest.fallingChest);
    }
}
