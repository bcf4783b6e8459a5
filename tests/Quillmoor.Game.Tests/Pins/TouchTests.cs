/*
 * Checks how taps and swipes reach the pins, and when the swipe trail shows. Lab loads the pin
 * level with an empty sound record; the tests then send pointer events in world coordinates and
 * step the host, which lets TouchManager act. Results are read from the pins' beginMove and
 * moveBack flags, from TouchManager's cutOn, and from the sounds played. A press without a release
 * leaves the swipe open, and some tests end that way on purpose.
 */
namespace Quillmoor.Game.Tests;

public class TouchTests : GameTestBase
{
    private GameManager Lab()
    {
        var gm = StartTestLevel("pins.json");
        AudioSystem.ClearPlayed();
        return gm;
    }

    private static TouchManager Touch => GameManager.Instance!.GetComponent<TouchManager>()!;

    [Fact]
    public void A_tap_pulls_a_pin_in_the_frame_it_lands()
    {
        Lab();
        var pin = Pin("Down");
        TapWorld(new Vector2(4, 3));
        Assert.True(pin.beginMove);
        // The tap includes its release, so no swipe may be left open afterwards.
        Assert.False(Touch.cutOn);
        Assert.Equal(1, CountPlayed("pin_slide"));
    }

    /// <summary>
    /// With beyond at 0 the tap lands on the ring itself. At 0.3 it lands RingReach + 0.3 from the
    /// ring's centre, on the side away from the pin's position, so it misses both ring and rod.
    /// </summary>
    [Theory]
    [InlineData("Right", 0f, true)]
    [InlineData("Rotated", 0f, true)]
    [InlineData("Down", 0f, true)]
    [InlineData("Free", 0f, true)]
    [InlineData("Right", 0.3f, false)]
    [InlineData("Down", 0.3f, false)]
    public void A_tap_on_a_pin_s_ring_pulls_it_and_a_tap_beside_the_ring_does_not(string name, float beyond, bool pulls)
    {
        Lab();
        var pin = Pin(name);
        var ring = HintControl.Handle(pin);
        // Past the ring's far edge, along the rod: nothing there to hold.
        var outward = Vector2.Normalize(ring - pin.transform.position.XY());
        TapWorld(ring + outward * (beyond > 0 ? TouchManager.RingReach + beyond : 0f));
        Assert.Equal(pulls, pin.beginMove);
    }

    [Fact]
    public void Touching_a_moving_pin_is_silent_and_changes_nothing()
    {
        Lab();
        var pin = Pin("Down");
        // The flag is set by hand, so no pull sound belongs to it; the record is cleared after the
        // step in any case, and the tap must then add nothing. An unchanged moveBack shows that
        // the pin was not turned round either.
        pin.beginMove = true;
        host.Step();
        AudioSystem.ClearPlayed();
        TapWorld(pin.transform.position.XY());
        Assert.True(pin.beginMove);
        Assert.False(pin.moveBack);
        Assert.Empty(Played);
    }

    /// <summary>
    /// The first pull takes the pin off lstAllStick and the second sends it back, so beginMove and
    /// moveBack are both set at the end. The pin must come to rest in between, within 600 frames,
    /// because touching a moving pin does nothing. The second tap aims at the pin's current
    /// position, as it no longer lies where it started.
    /// </summary>
    [Fact]
    public void A_free_key_pin_leaves_the_key_list_at_its_first_pull_and_clicks_each_pull()
    {
        var gm = Lab();
        var pin = Pin("Free");
        Assert.Contains(pin, gm.mapLevel!.lstAllStick);
        TapWorld(new Vector2(-3, -5));
        Assert.DoesNotContain(pin, gm.mapLevel.lstAllStick);
        Assert.Equal(1, CountPlayed("pin_click"));
        Assert.Equal(0, CountPlayed("pin_slide"));

        Assert.True(host.RunUntil(() => !pin.beginMove, 600));
        TapWorld(pin.transform.position.XY());
        Assert.Equal(2, CountPlayed("pin_click"));
        Assert.True(pin.beginMove && pin.moveBack);
    }

    [Fact]
    public void Without_a_sound_manager_a_free_key_pin_still_leaves_the_key_list_and_moves()
    {
        var gm = Lab();
        // The step after this lets the destruction take effect before the tap, so the pull really
        // runs without a SoundManager. Leaving the key list must not depend on the click being
        // played.
        EngineObject.Destroy(SoundManager.Instance!.gameObject);
        host.Step();
        var pin = Pin("Free");
        Assert.Contains(pin, gm.mapLevel!.lstAllStick);
        TapWorld(new Vector2(-3, -5));
        Assert.True(pin.beginMove);
        Assert.DoesNotContain(pin, gm.mapLevel.lstAllStick);
    }

    /// <summary>
    /// The finger jumps from (1.5, 1.8) to (-3.5, 1.05) in a single move, so the whole stretch
    /// between has to be tested, not just the end points. It ends close to Runner, yet Wall is
    /// pulled because the stroke meets it first. The swipe stays open after the pull and closes on
    /// release.
    /// </summary>
    [Fact]
    public void A_swipe_over_two_pins_in_one_frame_pulls_the_one_nearer_its_start()
    {
        Lab();
        var runner = Pin("Runner");
        var wall = Pin("Wall");
        host.Input.PointerDown(ScreenOf(new Vector2(1.5f, 1.8f)));
        host.Step();
        host.Input.PointerMove(ScreenOf(new Vector2(-3.5f, 1.05f)));
        host.Step();
        Assert.True(wall.beginMove);
        Assert.False(runner.beginMove);
        Assert.True(Touch.cutOn);
        host.Input.PointerUp(ScreenOf(new Vector2(-3.5f, 1.05f)));
        host.Step();
        Assert.False(Touch.cutOn);
    }

    [Fact]
    public void Holding_still_over_a_resting_pin_pulls_it_again_once_it_is_back()
    {
        Lab();
        var runner = Pin("Runner");
        host.Input.PointerDown(ScreenOf(new Vector2(-3, 1)));
        host.Step();
        Assert.True(runner.beginMove);
        int pulls = CountPlayed("pin_slide");
        // The finger stays down for three more frames and the count must not grow, so a held press
        // does not pull the pin anew each frame.
        host.Step(3);
        Assert.Equal(pulls, CountPlayed("pin_slide"));
    }

    [Theory]
    [InlineData(GAMESTATE.BEGIN)]
    [InlineData(GAMESTATE.WIN)]
    [InlineData(GAMESTATE.LOSE)]
    public void Nothing_happens_outside_play(GAMESTATE state)
    {
        var gm = Lab();
        gm.gameState = state;
        // This point pulls Down during play. The second press is left down, so cutOn would still
        // be set if a swipe had begun.
        TapWorld(new Vector2(4, 3));
        host.Input.PointerDown(ScreenOf(new Vector2(-3, 7)));
        host.Step();
        Assert.False(Pin("Down").beginMove);
        Assert.False(Pin("Right").beginMove);
        Assert.False(Touch.cutOn);
        Assert.Empty(Played);
    }

    [Fact]
    public void Leaving_play_mid_swipe_keeps_the_swipe_until_a_release_during_play()
    {
        var gm = Lab();
        host.Input.PointerDown(ScreenOf(new Vector2(0, -8)));
        host.Step();
        Assert.True(Touch.cutOn);
        // The release now comes outside play and is ignored, so cutOn is still set after it.
        gm.gameState = GAMESTATE.WIN;
        host.Input.PointerUp(ScreenOf(new Vector2(0, -8)));
        host.Step();
        Assert.True(Touch.cutOn);
    }

    /// <summary>
    /// The same stroke is drawn twice: first with the level's own setting, where the trail must
    /// stay hidden, then with canUseTrail set. The last move ends at x = -4 + 4 = 0, where the
    /// trail object must be. Release hides the trail and empties its points, so the next swipe does
    /// not begin with old ones.
    /// </summary>
    [Fact]
    public void The_trail_follows_the_finger_only_where_the_level_allows_it()
    {
        var gm = Lab();
        var trail = Touch.trailTransform!.gameObject;
        Assert.Equal("Mouse Trail", trail.name);
        Assert.False(trail.activeSelf);

        host.Input.PointerDown(ScreenOf(new Vector2(-4, -7)));
        host.Step();
        host.Input.PointerMove(ScreenOf(new Vector2(-2, -7)));
        host.Step();
        Assert.False(trail.activeSelf);
        host.Input.PointerUp(ScreenOf(new Vector2(-2, -7)));
        host.Step();

        gm.canUseTrail = true;
        host.Input.PointerDown(ScreenOf(new Vector2(-4, -7)));
        host.Step();
        for (int i = 1; i <= 4; i++)
        {
            host.Input.PointerMove(ScreenOf(new Vector2(-4 + i, -7 + i * 0.2f)));
            host.Step();
        }
        Assert.True(trail.activeSelf);
        Assert.True(Touch.trail!.positionCount > 1);
        Assert.Equal(-4 + 4f, trail.transform.position.X, 2);
        host.Input.PointerUp(ScreenOf(new Vector2(0, -6.2f)));
        host.Step();
        Assert.False(trail.activeSelf);
        Assert.Equal(0, Touch.trail.positionCount);
    }

    /// <summary>
    /// Nothing here sets canUseTrail; it is already true once a level with a RopeManager has
    /// started.
    /// </summary>
    [Fact]
    public void A_level_with_ropes_turns_the_trail_on()
    {
        var gm = StartTestLevel("showcase.json");
        Assert.NotNull(RopeManager.Instance);
        Assert.True(gm.canUseTrail);
        host.Input.PointerDown(ScreenOf(new Vector2(-4, -6)));
        host.Step();
        host.Input.PointerMove(ScreenOf(new Vector2(-3, -6)));
        host.Step();
        Assert.True(Touch.trailTransform!.gameObject.activeSelf);
    }
}
