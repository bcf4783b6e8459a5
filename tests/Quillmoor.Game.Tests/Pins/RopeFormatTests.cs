/*
 * Checks how the level loader reads ropes: which descriptions it refuses and with what message,
 * and what objects it builds from good ones. Level wraps object text in a minimal level, and
 * LevelLoader.LoadText returns either errors or a map whose RopeNode, HingeJoint2D and RopeManager
 * components are then inspected.
 */
namespace Quillmoor.Game.Tests;

public class RopeFormatTests : GameTestBase
{
    /// <summary>
    /// Passed along with the text as the file name, and expected at the front of each error
    /// message.
    /// </summary>
    private const string File = "content/levels/030.json";

    private static string Level(string objects) => "{ \"name\": \"t\", \"quest\": \"NONE\", \"objects\": [" + objects + "] }";

    private const string Stone = "{ \"kind\": \"stone\", \"name\": \"Rock\", \"x\": 0, \"y\": 2 }";

    /// <summary>
    /// Lengths run from the anchor to the top of the load, not to its centre. A stone at y 0 under
    /// an anchor at y 6 leaves 5.7 units, and 5.7 / 0.15 = 38 is the largest segment count allowed.
    /// An anchor at y 2.3 over a stone at y 2 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"segments\": 0 }", "$.objects[0].segments: must be between 1 and 60")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"hold\": { \"kind\": \"rope\", \"x\": 0, \"y\": 2 } }", "$.objects[0].hold.kind: a rope cannot hold a rope")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"hold\": { \"kind\": \"stone\", \"x\": 0, \"y\": 2, \"varient\": 1 } }", "$.objects[0].hold.varient: unknown field")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"hold\": { \"kind\": \"stone\", \"x\": 0 } }", "$.objects[0].hold.y: missing field")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"hold\": { \"kind\": \"decor\", \"x\": 0, \"y\": 2, \"w\": 1, \"h\": 1 } }", "$.objects[0].hold: \"Decor\" has no body that can hang (a rope holds stones, chests, falling saws, characters)")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"holds\": \"Ghost\" }", "$.objects[0].holds: no piece named \"Ghost\" is placed before this rope")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"holds\": 3 }", "$.objects[0].holds: expected the name of a piece placed before this rope")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"segments\": 2, \"hold\": { \"kind\": \"stone\", \"x\": 0, \"y\": 0 } }", "$.objects[0]: the rope is 5.7 units long: give it between 10 and 38 segments")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"segs\": 4 }", "$.objects[0].segs: unknown field")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 2.3, \"hold\": { \"kind\": \"stone\", \"x\": 0, \"y\": 2 } }", "$.objects[0]: the rope is 0 units long, shorter than one segment (0.15): move the anchor away from the load")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"length\": -1 }", "$.objects[0].length: must be greater than 0")]
    [InlineData("{ \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"length\": 2, \"hold\": { \"kind\": \"stone\", \"x\": 0, \"y\": 2 } }", "$.objects[0].length: a rope with a load runs to the load; leave its length out")]
    public void A_broken_rope_is_named_by_path_and_reason(string rope, string expected)
    {
        var r = LevelLoader.LoadText(Level(rope), File);
        Assert.False(r.ok);
        // Looks for the expected message among the errors, so a broken rope may report others
        // beside it.
        Assert.Contains(File + ": " + expected, r.errors.Select(e => e.ToString()));
    }

    [Fact]
    public void A_rope_has_either_a_load_of_its_own_or_a_named_one()
    {
        // The stone comes first because "holds" can only name an earlier piece; the rope is
        // therefore objects[1].
        var r = LevelLoader.LoadText(Level(Stone + ", { \"kind\": \"rope\", \"x\": 0, \"y\": 6, \"holds\": \"Rock\", \"hold\": " + Stone + " }"), File);
        Assert.Contains(File + ": $.objects[1]: a rope has either \"hold\" (a piece it carries) or \"holds\" (the name of a piece placed before it), not both",
            r.errors.Select(e => e.ToString()));
    }

    [Fact]
    public void A_rope_is_a_chain_of_hinged_segments_from_its_anchor_to_the_top_of_its_load()
    {
        var r = LevelLoader.LoadText(Level("{ \"kind\": \"rope\", \"name\": \"R\", \"x\": 1, \"y\": 6, \"segments\": 12, \"hold\": " + Stone + " }"), File);
        Assert.True(r.ok, string.Join("\n", r.errors));
        var nodes = r.map!.GetComponentsInChildren<RopeNode>();
        Assert.Equal(12, nodes.Length);
        Assert.Equal(nodes, r.map.GetComponent<RopeManager>()!.ropeNode);
        // A hinge without a connected body is fixed to the world, so the first segment hangs from
        // the anchor point and each later one from the segment before it.
        Assert.Null(nodes[0].hingeJoin2D!.connectedBody);
        Assert.Equal(new Vector2(1, 6), nodes[0].transform.TransformPoint(nodes[0].hingeJoin2D!.anchor), new Vector2Comparer(1e-4f));
        for (int i = 1; i < nodes.Length; i++) Assert.Same(nodes[i - 1]._rig, nodes[i].hingeJoin2D!.connectedBody);

        var rock = r.map.GetComponentsInChildren<Unit>().Single();
        // The last segment carries two hinges, one to the segment above and one to the load.
        // Excluding the first leaves the tie.
        var tie = nodes[^1].gameObject.GetComponents<HingeJoint2D>().Single(h => h != nodes[^1].hingeJoin2D);
        Assert.Same(rock.rid, tie.connectedBody);
        // The tie must sit on the stone's upper edge, which is its centre raised by the collider's
        // radius.
        var top = rock.transform.position.XY() + new Vector2(0, rock.GetComponent<CircleCollider2D>()!.radius);
        Assert.Equal(top, nodes[^1].transform.TransformPoint(tie.anchor), new Vector2Comparer(1e-3f));
        Assert.All(nodes, n => Assert.Equal(Layers.Rope, n.gameObject.layer));
    }

    [Fact]
    public void A_loose_rope_hangs_straight_down_and_only_levels_with_ropes_get_a_rope_manager()
    {
        var loose = LevelLoader.LoadText(Level("{ \"kind\": \"rope\", \"x\": -2, \"y\": 5, \"segments\": 5 }"), File);
        Assert.True(loose.ok, string.Join("\n", loose.errors));
        var last = loose.map!.GetComponentsInChildren<RopeNode>()[^1];
        // A segment's position is its middle, so the fifth one lies four and a half segment
        // lengths below the anchor.
        Assert.Equal(new Vector2(-2, 5 - 4.5f * RopeKind.SegmentLength), last.transform.position.XY(), new Vector2Comparer(1e-4f));
        // With no load there is no tie, so the last segment has just the hinge to its neighbour.
        Assert.Single(last.gameObject.GetComponents<HingeJoint2D>());
        Assert.NotNull(loose.map.GetComponent<RopeManager>());

        var none = LevelLoader.LoadText(Level(Stone), File);
        Assert.Null(none.map!.GetComponent<RopeManager>());
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal but could hash differently, so a constant
        /// hash leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
