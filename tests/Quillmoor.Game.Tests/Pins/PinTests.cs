/*
 * Checks how pins move, stop, return and leave the level, using the named pins of one test level.
 * A test sets beginMove to pull a pin and then steps the host until the pin clears the flag or a
 * frame limit runs out. Directional pins fly at constant speed, while free pins ease between
 * vStartPos and vEndPos and use moveBack to remember which end comes next.
 */
namespace Quillmoor.Game.Tests;

public class PinTests : GameTestBase
{
    private GameManager Lab() => StartTestLevel("pins.json");

    /// <summary>
    /// The pair is always in the order beginMove, moveBack.
    /// </summary>
    private static (bool, bool) State(StickBarrier p) => (p.beginMove, p.moveBack);

    [Fact]
    public void A_pulled_directional_pin_flies_at_four_units_a_second_along_its_world_axis()
    {
        Lab();
        var right = Pin("Right");
        var down = Pin("Down");
        var r0 = right.transform.position;
        var d0 = down.transform.position;
        right.beginMove = true;
        down.beginMove = true;
        host.Step(30);

        // Thirty steps are half a second, so four units a second give a distance of 2.
        Assert.Equal(r0.X + 2f, right.transform.position.X, 1);
        Assert.Equal(r0.Y, right.transform.position.Y, 3);
        Assert.Equal(d0.Y - 2f, down.transform.position.Y, 1);
        Assert.Equal(new Vector2(4, 0), right._rig2D!.velocity);
        Assert.Equal((true, false), State(right));
    }

    [Fact]
    public void A_right_pin_turned_by_ninety_degrees_still_moves_along_world_x()
    {
        Lab();
        var pin = Pin("Rotated");
        var start = pin.transform.position;
        pin.beginMove = true;
        host.Step(15);
        // Fifteen steps cover about one unit; 0.8 leaves some room. The turn of the sprite must
        // not turn the direction of flight.
        Assert.True(pin.transform.position.X > start.X + 0.8f);
        Assert.Equal(start.Y, pin.transform.position.Y, 3);
        Assert.Equal(90f, pin.transform.rotation, 2);
    }

    [Fact]
    public void A_pin_whose_head_meets_another_pin_stops_slides_back_and_can_be_pulled_again()
    {
        Lab();
        var runner = Pin("Runner");
        var start = runner.transform.localPosition.XY();
        runner.beginMove = true;
        // Here moveBack means that the pin is on its way back after the hit. beginMove stays true
        // during the slide and clears on arrival, which is what makes a new pull possible.
        Assert.True(host.RunUntil(() => runner.moveBack, 120));
        Assert.Equal(Vector2.Zero, runner._rig2D!.velocity);
        Assert.Equal(1, CountPlayed("pin_clank"));
        var turnedAt = runner.transform.position.X;
        Assert.True(turnedAt > -1.6f && turnedAt < 0f, $"stopped at x={turnedAt}");

        Assert.True(host.RunUntil(() => !runner.beginMove, 600));
        Assert.Equal((false, false), State(runner));
        Assert.True(Vector2.Distance(start, runner.transform.localPosition.XY()) <= StickBarrier.LocalThreshold);
        Assert.True(runner.gameObject.activeSelf);

        runner.beginMove = true;
        host.Step(5);
        Assert.True(runner.transform.position.X > start.X);
    }

    /// <summary>
    /// The opposite of the runner: its head ignores what it meets, so there is no clank and no
    /// return.
    /// </summary>
    [Fact]
    public void A_head_with_continue_detect_never_stops_its_pin()
    {
        Lab();
        var blind = Pin("Blind");
        blind.beginMove = true;
        host.Step(90);
        Assert.False(blind.moveBack);
        Assert.True(blind.transform.position.X > 1.5f);
        Assert.Equal(0, CountPlayed("pin_clank"));
    }

    [Fact]
    public void A_free_pin_glides_to_its_end_parks_and_goes_back_on_the_next_pull()
    {
        Lab();
        var pin = Pin("Free");
        pin.beginMove = true;
        host.Step(1);
        Assert.Equal((true, false), State(pin));
        Assert.True(host.RunUntil(() => !pin.beginMove, 600));
        // Parked at the end, the pin holds moveBack true, so the next pull leads home; arriving
        // there clears it, and the pull after that leads out again.
        Assert.Equal((false, true), State(pin));
        Assert.True(Vector2.Distance(pin.transform.localPosition.XY(), pin.vEndPos) <= StickBarrier.LocalThreshold);

        pin.beginMove = true;
        Assert.True(host.RunUntil(() => !pin.beginMove, 600));
        Assert.Equal((false, false), State(pin));
        Assert.True(Vector2.Distance(pin.transform.localPosition.XY(), pin.vStartPos) <= StickBarrier.LocalThreshold);
    }

    [Fact]
    public void A_world_free_pin_stops_within_the_larger_threshold_with_zero_velocity()
    {
        Lab();
        var pin = Pin("FreeWorld");
        pin.beginMove = true;
        int steps = 0;
        while (pin.beginMove && steps++ < 600) host.Step(1);
        var left = Vector2.Distance(pin.transform.position.XY(), pin.vEndPos);
        Assert.True(left <= StickBarrier.WorldThreshold);
        // The lower bound matters as well: a pin that went on to the local threshold would also
        // satisfy the check above.
        Assert.True(left > StickBarrier.LocalThreshold, "the world glide stops at the wider threshold");
        Assert.Equal((false, true), State(pin));
        Assert.Equal(Vector2.Zero, pin._rig2D!.velocity);
    }

    [Fact]
    public void Each_easing_step_covers_its_fraction_of_the_way_and_flattens_z()
    {
        Lab();
        var pin = Pin("Free");
        pin.transform.localPosition = new Vector3(-3, -5, 2.5f);
        pin.MoveStick(new Vector2(-1, -5));
        // One step covers the remaining distance times fixedDeltaTime times moveSpeed. From -3 to
        // -1 the distance is 2, hence the factor.
        Assert.Equal(-3f + 2f * Time.fixedDeltaTime * pin.moveSpeed, pin.transform.localPosition.X, 4);
        Assert.Equal(0f, pin.transform.localPosition.Z);

        pin.transform.position = new Vector3(2, -5, -4f);
        pin.MoveStick2Pos(new Vector2(2, -7));
        Assert.Equal(0f, pin.transform.position.Z);
        Assert.True(pin.transform.position.Y < -5f);
    }

    [Fact]
    public void A_free_pin_never_authored_eases_to_the_origin_and_back()
    {
        Lab();
        var pin = Pin("Free");
        // With both ends at zero the pull has the local origin as its goal, and the pin must still
        // come to rest rather than move for ever.
        pin.vStartPos = Vector2.Zero;
        pin.vEndPos = Vector2.Zero;
        pin.beginMove = true;
        Assert.True(host.RunUntil(() => !pin.beginMove, 900));
        Assert.True(pin.transform.localPosition.XY().Length() <= StickBarrier.LocalThreshold);
    }

    /// <summary>
    /// Leaving the view does two things together: the object is switched off and the map's list
    /// loses the pin.
    /// </summary>
    [Fact]
    public void A_key_pin_that_leaves_the_view_during_play_is_switched_off_and_struck_from_the_list()
    {
        var gm = Lab();
        var pin = Pin("Right");
        Assert.Contains(pin, gm.mapLevel!.lstAllStick);
        pin.beginMove = true;
        Assert.True(host.RunUntil(() => !pin.gameObject.activeSelf, 240));
        Assert.DoesNotContain(pin, gm.mapLevel.lstAllStick);
        Assert.True(pin.transform.position.X > 5.4f);
    }

    [Fact]
    public void A_pin_leaving_the_view_after_the_level_ended_stays_listed()
    {
        var gm = Lab();
        var pin = Pin("Right");
        // The state is set by hand before the pull, so the pin leaves when play is already over
        // and the clean-up must not run.
        gm.gameState = GAMESTATE.WIN;
        pin.beginMove = true;
        host.Step(200);
        Assert.True(pin.gameObject.activeSelf);
        Assert.Contains(pin, gm.mapLevel!.lstAllStick);
    }

    [Fact]
    public void Directional_pins_take_their_start_when_the_level_starts_free_pins_keep_theirs()
    {
        Lab();
        // The directional pin's start is the place where it stands, whereas free pins must keep
        // the points written in the level.
        Assert.Equal(new Vector2(-3, 7), Pin("Right").vStartPos);
        Assert.Equal(new Vector2(2, -5), Pin("FreeWorld").vStartPos);
        Assert.Equal(new Vector2(-3, -5), Pin("Free").vStartPos);
    }

    [Fact]
    public void Authoring_saves_start_and_end_and_puts_the_pin_back_at_its_start()
    {
        Lab();
        var pin = Pin("Free");
        pin.vStartPos = Vector2.Zero;
        pin.transform.localPosition = new Vector3(1, 2, 3);
        // A start still at zero counts as not set, so saving the end at (1, 2) fills the start
        // with the same point.
        pin.SaveEndPos();
        Assert.Equal(new Vector2(1, 2), pin.vEndPos);
        Assert.Equal(new Vector2(1, 2), pin.vStartPos);
        pin.transform.localPosition = new Vector3(-1, 0, 0);
        pin.SaveStartPos();
        Assert.Equal(new Vector2(-1, 0), pin.vStartPos);
        pin.transform.localPosition = new Vector3(4, 4, 0);
        // Now a start exists, so saving the end at (4, 4) moves the pin back to (-1, 0) and leaves
        // the start alone.
        pin.SaveEndPos();
        Assert.Equal(new Vector3(-1, 0, 0), pin.transform.localPosition);
    }
}
