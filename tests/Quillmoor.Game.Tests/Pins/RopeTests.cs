/*
 * Cuts and watches the ropes of a test level without a display. Each test starts with Lab, because
 * Segments and Piece search below the current MapLevelManager, then acts through simulated pointer
 * input or through RopeManager. Whole and Gone reduce a rope to one answer from its segments'
 * active flags, and the other checks read load positions, played sounds and the log. Swipe turns
 * world points into pointer events and steps the host after each one, so the game sees the gesture
 * frame by frame.
 */
namespace Quillmoor.Game.Tests;

public class RopeTests : GameTestBase
{
    /// <summary>
    /// Half a second of play comes first so the loads already hang on their ropes, and the sound
    /// record is cleared last so that later counts hold only what the test itself causes.
    /// </summary>
    private GameManager Lab()
    {
        var gm = StartTestLevel("ropes.json");
        host.RunSeconds(0.5f);
        AudioSystem.ClearPlayed();
        return gm;
    }

    /// <summary>
    /// A segment belongs to a rope by the name of its grandparent, so the nesting rope, holder,
    /// segment must stay. Inactive segments are included because a cut rope is only switched off
    /// and must still be found. The name has to match a rope: on an empty array both Whole and Gone
    /// would hold.
    /// </summary>
    private static RopeNode[] Segments(string rope) =>
        MapLevelManager.Instance!.GetComponentsInChildren<RopeNode>(includeInactive: true)
            .Where(n => n.transform.parent!.parent!.name == rope)
            .OrderBy(n => n.transform.GetSiblingIndex())
            .ToArray();

    private static Transform Piece(string name) =>
        MapLevelManager.Instance!.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.name == name);

    private static bool Whole(string rope) => Segments(rope).All(n => n.gameObject.activeInHierarchy);
    /// <summary>
    /// Reads each segment's own flag, so switching off just a parent does not count as gone. A rope
    /// with some segments on and some off is neither Whole nor Gone.
    /// </summary>
    private static bool Gone(string rope) => Segments(rope).All(n => !n.gameObject.activeSelf);

    /// <summary>A finger drawn across the screen, as a player swipes.</summary>
    private void Swipe(Vector2 from, Vector2 to, int frames = 4)
    {
        host.Input.PointerDown(ScreenOf(from));
        host.Step();
        // The press already had a step of its own, so the moves start from a known point. With 4
        // frames they land at 0.25, 0.5, 0.75 and 1 of the way, the last exactly on the end point.
        for (int i = 1; i <= frames; i++)
        {
            host.Input.PointerMove(ScreenOf(Vector2.Lerp(from, to, i / (float)frames)));
            host.Step();
        }
        host.Input.PointerUp(ScreenOf(to));
        host.Step();
    }

    /// <summary>
    /// The stroke is 1.2 wide and centred on the segment, so with the default 4 frames the second
    /// move lands on the segment's own position.
    /// </summary>
    private void SwipeAcross(RopeNode segment)
    {
        var at = segment.transform.position.XY();
        Swipe(at + new Vector2(-0.6f, 0.05f), at + new Vector2(0.6f, -0.05f));
    }

    /// <summary>
    /// The indices cover both ends of each rope and one in the middle of A, since the place of the
    /// cut must not matter.
    /// </summary>
    [Theory]
    [InlineData("A", 0)]
    [InlineData("A", 9)]
    [InlineData("A", 4)]
    [InlineData("B", 0)]
    [InlineData("B", 7)]
    public void Cutting_any_segment_takes_the_whole_rope_and_its_load_falls(string rope, int segment)
    {
        Lab();
        var load = Piece(rope == "A" ? "StoneA" : "ChestB");
        float y0 = load.position.Y;
        var nodes = Segments(rope);
        SwipeAcross(nodes[segment]);

        Assert.True(Gone(rope));
        // A joint may stay enabled on a segment that is switched off; what must not remain is an
        // enabled joint on an active segment, which could still hold the load.
        Assert.All(nodes, n => Assert.False(n.hingeJoin2D!.enabled && n.gameObject.activeInHierarchy));
        // One sound for the whole rope, although many segments go and the swipe lasts several
        // frames.
        Assert.Equal(1, CountPlayed("rope_cut"));
        host.RunSeconds(0.5f);
        Assert.True(load.position.Y < y0 - 1f, $"the load falls once its rope is cut ({y0} -> {load.position.Y})");
    }

    [Fact]
    public void Two_ropes_are_independent()
    {
        Lab();
        var chest = Piece("ChestB");
        var hanging = chest.position;
        SwipeAcross(Segments("A")[5]);
        host.RunSeconds(1f);

        Assert.True(Gone("A"));
        Assert.True(Whole("B"));
        Assert.True(Whole("V1") && Whole("V2"));
        // The load has had a full second to fall, so a drift below 0.1 shows that B still carries
        // it.
        Assert.True(Vector2.Distance(hanging.XY(), chest.position.XY()) < 0.1f, "the other load still hangs where it was");
    }

    [Fact]
    public void A_load_on_two_ropes_swings_on_the_other_and_falls_when_both_are_cut()
    {
        Lab();
        var shared = Piece("Shared");
        float y0 = shared.position.Y;
        SwipeAcross(Segments("V1")[3]);
        host.RunSeconds(2f);
        Assert.True(Gone("V1"));
        Assert.True(Whole("V2"));
        // The spacing of the first two segments times 14 gives the length of V2. Hanging from
        // height 6, the load can be no lower than 6 minus that length, with 1 more allowed for the
        // load itself; a load in free fall would be past that after two seconds.
        float ropeLength = 14 * Vector2.Distance(Segments("V2")[0].transform.position.XY(), Segments("V2")[1].transform.position.XY());
        Assert.True(shared.position.Y > 6f - ropeLength - 1f, "it hangs from the rope that is left");

        // Index 13 is the far end of the rope, while the cut is made at index 2, so this shows
        // that the segments below a cut go too.
        var lowest = Segments("V2")[13];
        SwipeAcross(Segments("V2")[2]);
        host.RunSeconds(1.5f);
        Assert.True(Gone("V2"));
        Assert.False(lowest.gameObject.activeSelf);
        Assert.True(shared.position.Y < y0 - 3f);
    }

    [Fact]
    public void A_hanging_load_keeps_its_rope_at_length()
    {
        Lab();
        host.RunSeconds(3f);
        foreach (var (rope, load) in new[] { ("A", "StoneA"), ("B", "ChestB") })
        {
            var nodes = Segments(rope);
            var body = Piece(load).GetComponent<Rigidbody2D>()!;
            // The made length is the collider height times the number of segments, and the rope
            // may exceed it by 3 percent: 10 segments of height h may reach 10.3 h. The reach runs
            // from height 6 at the rope's x to the top of the load, after three more seconds under
            // weight.
            float segment = nodes[0].GetComponent<BoxCollider2D>()!.size.Y;
            float reach = Vector2.Distance(new Vector2(Piece(rope).position.X, 6f), RopeKind.TopOf(body));
            Assert.True(reach < nodes.Length * segment * 1.03f, $"rope {rope} stretched to {reach} (made {nodes.Length * segment})");
        }
    }

    [Fact]
    public void Each_segment_knows_its_rope_and_the_manager_lists_them_all()
    {
        var gm = Lab();
        var ropes = RopeManager.Instance!;
        Assert.True(gm.canUseTrail);
        Assert.Equal(10 + 8 + 14 + 14, ropes.ropeNode.Length);
        Assert.All(ropes.ropeNode, n =>
        {
            Assert.Same(MapLevelManager.Instance, n.GetComponentInParent<MapLevelManager>());
            Assert.Same(n.transform.parent!.gameObject, n.gRopeParent);
            Assert.Equal("Rope", n.gameObject.tag);
            Assert.Same(n.GetComponent<Rigidbody2D>(), n._rig);
        });
        // Single throws if the segments of one rope disagree on their index, and the count of
        // distinct values below then shows that no two ropes share one.
        var indices = new[] { "A", "B", "V1", "V2" }.Select(r => Segments(r).Select(n => n.ropeIndex).Distinct().Single()).ToArray();
        Assert.Equal(4, indices.Distinct().Count());
    }

    [Fact]
    public void Removing_a_rope_by_number_waits_half_a_second_and_spares_the_others()
    {
        Lab();
        int index = Segments("B")[0].ropeIndex;
        // The removal is delayed, so the checks at 0.4 and 0.6 seconds bracket the half second:
        // still whole at the first, gone at the second.
        RopeManager.Instance!.UnUseRope(index);
        host.RunSeconds(0.4f);
        Assert.True(Whole("B"));
        host.RunSeconds(0.2f);
        Assert.True(Gone("B"));
        Assert.True(Whole("A") && Whole("V1") && Whole("V2"));
        Assert.Contains(log, l => l.Contains("UnUseRope " + index));
    }

    [Fact]
    public void A_press_held_on_a_rope_cuts_it_but_a_tap_within_one_frame_does_not()
    {
        Lab();
        var at = Segments("A")[4].transform.position.XY();
        // Press and release fall within one frame here, which leaves the rope alone. The second
        // press is still down when the frame runs, and that cuts without any movement.
        TapWorld(at);
        Assert.True(Whole("A"));

        host.Input.PointerDown(ScreenOf(at));
        host.Step();
        Assert.True(Gone("A"));
        host.Input.PointerUp(ScreenOf(at));
        host.Step();
    }

    [Theory]
    [InlineData(GAMESTATE.WIN)]
    [InlineData(GAMESTATE.LOSE)]
    public void A_swipe_after_the_level_ended_cuts_nothing(GAMESTATE state)
    {
        var gm = Lab();
        // The state is set directly, so no win or lose sequence adds sounds and the empty play
        // record speaks for the swipe alone.
        gm.gameState = state;
        SwipeAcross(Segments("B")[3]);
        Assert.True(Whole("B"));
        Assert.Empty(Played);
    }

    [Fact]
    public void The_trail_follows_the_swipe_from_where_it_starts()
    {
        Lab();
        var trail = GameManager.Instance!.GetComponent<TouchManager>()!.trail!;
        var from = new Vector2(-4.5f, -2f);
        host.Input.PointerDown(ScreenOf(from));
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            host.Input.PointerMove(ScreenOf(from + new Vector2(i * 0.5f, 0f)));
            host.Step();
        }
        Assert.True(trail.gameObject.activeSelf);
        Assert.True(trail.positionCount >= 3);
        // The finger moves only to the right at a constant height, so a point left of the start or
        // off that height could not come from this swipe.
        for (int i = 0; i < trail.positionCount; i++)
            Assert.True(MathF.Abs(trail.GetPosition(i).Y - from.Y) < 0.01f && trail.GetPosition(i).X >= from.X - 0.01f,
                $"trail point {trail.GetPosition(i)} off the swipe");
        host.Input.PointerUp(ScreenOf(from));
        host.Step();
        Assert.False(trail.gameObject.activeSelf);
    }

    [Fact]
    public void A_cut_throws_frayed_fibres_from_the_cut_and_none_before()
    {
        Lab();
        var fibres = RopeManager.Instance!.fibres!;
        Assert.Equal(0, fibres.particleCount);
        var segment = Segments("B")[4];
        var at = segment.transform.position.XY();
        SwipeAcross(segment);
        Assert.True(fibres.particleCount > 0);
        // The particle object itself must have moved to the cut segment, not merely have emitted
        // something.
        Assert.True(Vector2.Distance(at, fibres.transform.position.XY()) < 0.01f);
    }

    [Theory]
    [InlineData(Layers.Wall, true)]
    [InlineData(Layers.Stick, true)]
    [InlineData(Layers.Player, false)]
    [InlineData(Layers.Enemy, false)]
    [InlineData(Layers.Prop, false)]
    [InlineData(Layers.Stone, false)]
    [InlineData(Layers.Liquid, false)]
    public void A_rope_meets_only_walls_and_pins(int layer, bool meets)
    {
        Lab();
        // The engine stores which layer pairs are ignored, so the answer is negated to say which
        // pairs meet.
        Assert.Equal(meets, !Physics2D.GetIgnoreLayerCollision(Layers.Rope, layer));
    }
}
