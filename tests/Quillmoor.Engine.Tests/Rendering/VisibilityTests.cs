/*
 * Checks when an object is told that it became visible or invisible, and what a renderer's
 * isVisible reports. The constructor builds one object out of view, with a sprite and a Watcher
 * that counts the messages. Each test moves, disables or destroys something, steps the host so
 * that visibility is worked out again, and compares running totals through Counts. The messages
 * belong to the object as a whole: they follow its first renderer coming into some camera's view
 * and its last one leaving.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class VisibilityTests : RenderingFixture
{
    private sealed class Watcher : Component
    {
        public int visible, invisible;
        protected override void OnBecameVisible() => visible++;
        protected override void OnBecameInvisible() => invisible++;
    }

    /// <summary>A renderer whose bounds the test sets directly.</summary>
    private sealed class BoxRenderer : Renderer
    {
        /// <summary>
        /// Fixed in world space: moving the object does not move this box, so a test can place its
        /// two renderers apart.
        /// </summary>
        public Rect box = new(0, 0, 1, 1);
        public override Rect bounds => box;
        public override void Render(IRenderContext ctx) { }
    }

    private readonly GameObject go;
    private readonly SpriteRenderer sprite;
    private readonly Watcher watcher;

    // the fixture camera sees x in ±2.8125, y in ±5
    private static readonly Vector3 Inside = new(0, 0, 0);
    private static readonly Vector3 Outside = new(20, 0, 0);

    public VisibilityTests()
    {
        go = new GameObject("thing");
        go.transform.position = Outside;
        sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = SquareSprite();
        watcher = go.AddComponent<Watcher>();
    }

    /// <summary>
    /// Totals run from the start of the test and are not reset, so (2, 1) means two entries and one
    /// exit so far.
    /// </summary>
    private void Counts(int visible, int invisible)
    {
        Assert.Equal(visible, watcher.visible);
        Assert.Equal(invisible, watcher.invisible);
    }

    [Fact]
    public void Entering_and_leaving_the_view_fire_once_each()
    {
        host.Step(3);
        Counts(0, 0);
        Assert.False(sprite.isVisible);

        go.transform.position = Inside;
        host.Step(3);
        Counts(1, 0);
        Assert.True(sprite.isVisible);

        // partly inside still counts as seen
        go.transform.position = new Vector3(3.2f, 0, 0);
        // The centre at 3.2 lies 0.3875 past the view's edge at 2.8125, so just the sprite's left
        // part is still seen.
        host.Step(2);
        Counts(1, 0);

        go.transform.position = Outside;
        host.Step(3);
        Counts(1, 1);
        Assert.False(sprite.isVisible);

        go.transform.position = Inside;
        host.Step();
        Counts(2, 1);
    }

    [Fact]
    public void Invisible_only_when_no_camera_that_draws_the_layer_sees_it()
    {
        var second = new GameObject("second camera").AddComponent<Camera>();
        second.orthographicSize = 5f;
        second.transform.position = new Vector3(20, 0, 0);
        go.transform.position = Inside;
        host.Step();
        Counts(1, 0);

        go.transform.position = new Vector3(20, 0, 0);
        // The first camera loses the object in the same step in which the second gains it, so
        // neither message is due.
        host.Step(2);
        Counts(1, 0);

        go.transform.position = new Vector3(50, 0, 0);
        host.Step();
        Counts(1, 1);

        // a camera that does not draw the object's layer never makes it visible
        go.layer = 5;
        // Clears bit 5 alone, so both cameras go on drawing every other layer.
        second.cullingMask = ~(1 << 5);
        camera.cullingMask = ~(1 << 5);
        go.transform.position = new Vector3(20, 0, 0);
        host.Step(2);
        Counts(1, 1);
        Assert.False(sprite.isVisible);
        second.cullingMask = 1 << 5;
        host.Step();
        Counts(2, 1);
    }

    [Fact]
    public void A_disabled_camera_does_not_count()
    {
        go.transform.position = Inside;
        host.Step();
        Counts(1, 0);
        camera.enabled = false;
        host.Step();
        Counts(1, 1);
    }

    [Fact]
    public void Switching_the_renderer_off_is_going_invisible_and_on_again_visible()
    {
        go.transform.position = Inside;
        host.Step();
        sprite.enabled = false;
        // Read without a step in between: disabling a renderer sends the message at once.
        Counts(1, 1);
        Assert.False(sprite.isVisible);
        host.Step(3);
        Counts(1, 1);
        sprite.enabled = true;
        host.Step();
        Counts(2, 1);

        // switching the whole object off sends nothing to its (now disabled) components
        go.SetActive(false);
        host.Step();
        Counts(2, 1);
        go.SetActive(true);
        host.Step();
        Counts(3, 1);
    }

    [Fact]
    public void An_object_with_two_renderers_is_visible_while_either_is_seen()
    {
        var box = go.AddComponent<BoxRenderer>();
        box.box = new Rect(0, 0, 1, 1);
        // The object stands at x 20, but the box covers 0 to 1 and is seen in its place.
        host.Step();
        Counts(1, 0);
        Assert.True(box.isVisible);
        Assert.False(sprite.isVisible);

        go.transform.position = Inside;
        box.box = new Rect(40, 0, 1, 1);
        // Box and sprite swap places within one step, and the object stays visible throughout.
        host.Step();
        Counts(1, 0);
        Assert.False(box.isVisible);

        box.enabled = false;
        // The box was already unseen and the sprite still shows, so disabling the box changes
        // nothing for the object.
        Counts(1, 0);
        go.transform.position = Outside;
        host.Step();
        Counts(1, 1);
    }

    [Fact]
    public void Destroying_the_object_sends_nothing_and_the_renderer_stops_being_counted()
    {
        go.transform.position = Inside;
        host.Step();
        EngineObject.Destroy(go);
        host.Step(2);
        Counts(1, 0);
        Assert.DoesNotContain(sprite, host.Runtime.render.Renderers);
    }
}
