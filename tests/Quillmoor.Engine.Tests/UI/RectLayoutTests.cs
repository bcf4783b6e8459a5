/*
 * Checks how RectTransform turns anchors, pivot, position and size into a rectangle in canvas
 * coordinates, whose origin is the bottom-left corner. The tests build small hierarchies under the
 * shared canvas, set layout values and read canvasRect back through AssertRect. They cover direct
 * children of the canvas, a scaled parent, and a plain object standing between two rects.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests;

public class RectLayoutTests : UITestBase
{
    // Parent: the whole canvas (720×1280). Expected canvas rect x, y, width, height.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 260, 590, 200, 100)]   // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 200, 100, 10, 20, 200, 100)]               // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -20, 200, 100, 510, 1160, 200, 100)]          // top-right, pivot top-right
    [InlineData(1f, 1f, 1f, 1f, 0.5f, 0f, 0, 0, 200, 100, 620, 1280, 200, 100)]            // pivot bottom-centre at the corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -40, -80, 20, 40, 680, 1200)]             // stretched with an inset
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, -30, 0, 200, 0, 1050, 720, 200)]              // top bar across the width
    public void Anchors_pivot_position_and_size_place_the_rect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float dX, float dY, float x, float y, float w, float h)
    {
        var go = new GameObject("e");
        go.transform.SetParent(canvas.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(aMinX, aMinY);
        rt.anchorMax = new Vector2(aMaxX, aMaxY);
        rt.pivot = new Vector2(pX, pY);
        rt.anchoredPosition = new Vector2(posX, posY);
        // Size is the anchor span times the parent plus this delta, and the pivot is then placed
        // at its anchor point plus the position. Stretched row: 720 - 40 = 680 wide, x = 360 - 340
        // = 20. Top bar: its top lies at 1280 - 30 = 1250, so y = 1250 - 200 = 1050.
        rt.sizeDelta = new Vector2(dX, dY);

        AssertRect(new Rect(x, y, w, h), rt.canvasRect);
        // The local rect is measured from the pivot: a top-right pivot on 200×100 gives (-200,
        // -100, 200, 100).
        Assert.Equal(new Rect(-pX * w, -pY * h, w, h), rt.rect);
    }

    [Fact]
    public void Children_lay_out_in_the_parents_rect_and_scale_about_the_parents_pivot()
    {
        var panel = Element("panel", canvas.transform, new Vector2(360, 640), new Vector2(400, 600));
        var child = new GameObject("child");
        child.transform.SetParent(panel.transform, false);
        var c = child.AddComponent<RectTransform>();
        c.anchorMin = c.anchorMax = new Vector2(1, 0);
        c.pivot = new Vector2(1, 0);
        c.anchoredPosition = new Vector2(-10, 10);
        c.sizeDelta = new Vector2(100, 50);

        // The panel spans 160..560 × 340..940. From its corner (560, 340) the child's pivot moves
        // to (550, 350), and as that pivot is bottom right, x = 550 - 100 = 450.
        AssertRect(new Rect(450, 350, 100, 50), c.canvasRect);

        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // The panel shrinks about its centre (360, 640); its child follows, halved.
        AssertRect(new Rect(260, 490, 200, 300), panel.canvasRect);
        // Distances from the panel's centre halve: x = 360 + (450 - 360) / 2 = 405 and y = 640 +
        // (350 - 640) / 2 = 495.
        AssertRect(new Rect(405, 495, 50, 25), c.canvasRect);

        // Setting the canvas position moves the child's pivot there despite the scaled parent. The
        // pivot is bottom right and the width still halved, so x = 300 - 50 = 250.
        c.canvasPosition = new Vector2(300, 600);
        AssertRect(new Rect(250, 600, 50, 25), c.canvasRect);
    }

    [Fact]
    public void An_object_without_a_rect_transform_passes_its_parents_rect_through()
    {
        var panel = Element("panel", canvas.transform, new Vector2(200, 300), new Vector2(100, 100));
        var group = new GameObject("group");
        group.transform.SetParent(panel.transform, false);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(group.transform, false);
        var rt = leaf.AddComponent<RectTransform>();
        // The group has no rect of its own, so the inset of 10 counts from the panel's 150..250 ×
        // 250..350.
        rt.Stretch(10, 10, 10, 10);
        AssertRect(new Rect(160, 260, 80, 80), rt.canvasRect);
    }

    /// <summary>
    /// Compares field by field to three decimals, since scaled layouts may carry float rounding
    /// that exact equality would reject.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
