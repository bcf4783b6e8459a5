using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

public class WindowMappingTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window is exactly 9:16
    [InlineData(1000, 960, 230, 0, 540, 960)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1440, 2560, 0, 0, 1440, 2560)]  // larger than the canvas scales up
    public void Canvas_is_the_largest_centred_9_by_16_box(float w, float h, float x, float y, float bw, float bh)
    {
        var box = WindowHost.Letterbox(w, h);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(bw, box.Width, 3);
        Assert.Equal(bh, box.Height, 3);
    }

    [Theory]
    [InlineData(230, 0, 0, 1280)]       // top-left of the canvas
    [InlineData(770, 960, 720, 0)]      // bottom-right
    [InlineData(500, 480, 360, 640)]    // centre
    [InlineData(0, 480, -306.667, 640)] // in the left bar: outside the canvas, to the left
    public void Window_pixels_map_to_canvas_pixels_with_y_up(float wx, float wy, float cx, float cy)
    {
        var box = WindowHost.Letterbox(1000, 960);
        var p = WindowHost.WindowToCanvas(new Vector2(wx, wy), box);
        Assert.Equal(cx, p.X, 2);
        Assert.Equal(cy, p.Y, 2);
    }
}
