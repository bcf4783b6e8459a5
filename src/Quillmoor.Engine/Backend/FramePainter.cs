/*
 * Paints a frame in two passes through one shared render context: enabled cameras first, then the
 * canvas drawers over them. Paint is the entry point and needs a live GL context. The camera,
 * renderer and drawer lists are scratch storage refilled during each frame, so Paint must not be
 * re-entered. An exception from a renderer or drawer is caught around that single call, so the
 * rest of the frame still draws.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Quillmoor.Engine;

/// <summary>
/// Draws one frame of a render world into the canvas: every camera in depth order (into its own
/// target or the canvas), then the canvas drawers (the UI) in canvas pixels.
/// </summary>
internal sealed class FramePainter : IDisposable
{
    public readonly GpuResources gpu = new();
    public readonly RaylibRenderContext ctx;
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> visible = new();
    private readonly List<ICanvasDrawer> drawers = new();
    // Something that throws every frame would flood the log: report each culprit once.
    private readonly HashSet<object> reported = new(ReferenceEqualityComparer.Instance);

    public FramePainter() { ctx = new RaylibRenderContext(gpu); }

    public void Paint(RenderWorld world, RlRenderTexture canvas)
    {
        // Both steps run before anything is queued, because they free or alter textures that
        // queued quads could still sample.
        gpu.SweepReleased();
        gpu.FinishDeferred();
        SortCameras(world);
        for (int i = 0; i < cameras.Count; i++) DrawCamera(world, cameras[i], canvas);
        DrawCanvasLayer(world, canvas);
    }

    /// <summary>Cameras by depth; an insertion sort keeps equal depths in registration order.</summary>
    private void SortCameras(RenderWorld world)
    {
        cameras.Clear();
        var all = world.Cameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled) continue;
            // Only a strictly greater depth is stepped over: depths 1, 0, 1 become 0, 1, 1 with
            // the two 1s in their original order.
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].depth > c.depth) at--;
            cameras.Insert(at, c);
        }
    }

    private void DrawCamera(RenderWorld world, Camera cam, RlRenderTexture canvas)
    {
        var target = canvas;
        if (cam.targetTexture != null)
        {
            var t = gpu.Target(cam.targetTexture);
            // Target gives null for a released or uncreatable texture. The camera is skipped
            // before BeginTextureMode, so there is nothing to close.
            if (t == null) return;
            target = t.Value;
        }
        Raylib.BeginTextureMode(target);
        if (cam.clearFlags != CameraClearFlags.Nothing) Raylib.ClearBackground(ToRl(cam.backgroundColor));
        bool part = cam.targetTexture == null && cam.rect != new Rect(0f, 0f, 1f, 1f);
        int w = target.Texture.Width, h = target.Texture.Height;
        if (part)
        {
            var r = cam.rect;
            // The rect holds fractions of the target: x 0.5 and width 0.5 on a 1280 pixel wide
            // canvas give a viewport starting at 640, 640 wide.
            Rlgl.Viewport((int)MathF.Round(r.x * w), (int)MathF.Round(r.y * h), (int)MathF.Round(r.width * w), (int)MathF.Round(r.height * h));
        }
        ctx.BeginSpace(cam.ViewRect());
        world.CollectFor(cam, visible);
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            // Set again for each renderer, so state left by the previous one, even one that threw,
            // does not carry over.
            ctx.SetBlendMode(BlendMode.Alpha);
            ctx.SetMaterial(r.material);
            try { r.Render(ctx); }
            catch (Exception e) { ReportOnce(r, e); }
        }
        // Drops the references, so the list does not keep destroyed renderers alive between
        // frames.
        visible.Clear();
        ctx.EndSpace();
        if (part) Rlgl.Viewport(0, 0, w, h);
        Raylib.EndTextureMode();
    }

    private void DrawCanvasLayer(RenderWorld world, RlRenderTexture canvas)
    {
        if (world.canvasDrawers.Count == 0) return;
        // Drawing runs from this sorted copy, so a drawer may add or remove canvas drawers without
        // disturbing the loop.
        drawers.Clear();
        // Stable by order, so equal orders draw in the order they were added.
        foreach (var d in world.canvasDrawers)
        {
            int at = drawers.Count;
            while (at > 0 && drawers[at - 1].canvasOrder > d.canvasOrder) at--;
            drawers.Insert(at, d);
        }
        Raylib.BeginTextureMode(canvas);
        ctx.BeginSpace(new Rect(0, 0, Screen.CanvasWidth, Screen.CanvasHeight));
        for (int i = 0; i < drawers.Count; i++)
        {
            ctx.SetBlendMode(BlendMode.Alpha);
            ctx.SetMaterial(null);
            try { drawers[i].DrawCanvas(ctx); }
            catch (Exception e) { ReportOnce(drawers[i], e); }
        }
        drawers.Clear();
        ctx.EndSpace();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Keyed by the object, not the exception: a later, different failure of the same culprit is
    /// not logged.
    /// </summary>
    private void ReportOnce(object culprit, Exception e)
    {
        if (reported.Add(culprit)) Debug.LogException(e);
    }

    internal static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Call while the window is still open, since unloading needs its GL context.
    /// </summary>
    public void Dispose() => gpu.Dispose();
}
