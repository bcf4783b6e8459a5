/*
 * Tests that the play camera shows a level's room in the part of the screen between the banner
 * strip and the HUD. Load turns level JSON into a map, whose view is the framed rectangle in world
 * units; Play starts the main scene on such a map and returns its camera. The tests then project
 * world corners through that camera and compare them with the edges of the free band, or tap where
 * a pin appears. The last one lets time run until the camera has closed in on the hero.
 */
namespace Quillmoor.Game.Tests;

/// <summary>The play camera frames each level's chamber in the band the HUD and the banner leave free.</summary>
public class FramingTests : GameTestBase
{
    // A room 7 wide inside 0.5-thick side walls, under a 3-unit ceiling slab and on a 2-unit floor slab.
    private const string NarrowRoom = """
    {
      "name": "Narrow", "quest": "OPEN_CHEST",
      "walls": [
        { "x": -3.75, "y": 0, "w": 0.5, "h": 16 }, { "x": 3.75, "y": 0, "w": 0.5, "h": 16 },
        { "x": 0, "y": 6.5, "w": 8, "h": 3 }, { "x": 0, "y": -7, "w": 8, "h": 2 }
      ],
      "pins": [ { "name": "Key", "x": 1, "y": -3.5, "length": 2.4, "move": "UP", "key": true } ],
      "hero": { "x": -2, "y": -6 },
      "objects": [ { "kind": "chest", "x": 2.5, "y": -5.71 } ]
    }
    """;

    /// <summary>
    /// Fails with the loader's own messages, so a mistake in the test's JSON is not taken for a
    /// framing error.
    /// </summary>
    private static MapLevelManager Load(string json)
    {
        var r = LevelLoader.LoadText(json, "narrow.json");
        Assert.True(r.ok, string.Join("\n", r.errors));
        return r.map!;
    }

    private Camera Play(MapLevelManager map)
    {
        // The map has to be handed over before the scene loads, since the scene starts its level
        // from it.
        TestLaunch.Map(map);
        host.LoadScene(MainGameScene.SceneName);
        host.Step(2);
        return Camera.main!;
    }

    [Fact]
    public void A_narrow_room_fills_the_free_band_and_leaves_the_thick_slabs_out()
    {
        // The inner edges follow from centre and size: 3.75 - 0.25 = 3.5 at the sides, 6.5 - 1.5 =
        // 5 above and -7 + 1 = -6 below.
        var frame = Load(NarrowRoom).view;
        // The room (x ±3.5, y -6..5) and a rim of its walls are in, most of the slabs are not.
        Assert.True(frame.xMin <= -3.5f - 0.3f && frame.xMax >= 3.5f + 0.3f, $"frame {frame}");
        Assert.True(frame.yMin <= -6f - 0.3f && frame.yMax >= 5f + 0.3f, $"frame {frame}");
        // The ceiling slab spans 5 to 8 and the floor slab -8 to -6, so the frame has to end
        // before the middle of the one and inside the other.
        Assert.True(frame.yMax < 6.5f && frame.yMin > -7.5f, $"frame {frame}");

        var cam = Play(Load(NarrowRoom));
        float ppu = PlayArea.PixelsPerUnit(cam);
        // 10.8 / 1.2 = 9, so fewer than 9 units may lie across the canvas. A narrow room has to be
        // drawn larger than that.
        Assert.True(ppu > Screen.CanvasWidth / 10.8f * 1.2f, $"{ppu} pixels per unit");
        var low = cam.WorldToScreenPoint(new Vector3(-3.5f, -6f, 0f));
        var high = cam.WorldToScreenPoint(new Vector3(3.5f, 5f, 0f));
        Assert.InRange(low.Y, BannerView.StripHeight, Screen.CanvasHeight - PlayArea.HudBand);
        Assert.InRange(high.Y, BannerView.StripHeight, Screen.CanvasHeight - PlayArea.HudBand);
        Assert.InRange(low.X, PlayArea.SidePad, Screen.CanvasWidth - PlayArea.SidePad);
        Assert.InRange(high.X, PlayArea.SidePad, Screen.CanvasWidth - PlayArea.SidePad);
    }

    [Fact]
    public void A_tap_on_the_key_pin_of_a_framed_room_pulls_it()
    {
        var cam = Play(Load(NarrowRoom));
        var pin = MapLevelManager.Instance!.GetComponentsInChildren<StickBarrier>().Single();
        // The tap is aimed through the framed camera, so it reaches the pin only if input is
        // turned back into world space with the same framing.
        var at = cam.WorldToScreenPoint(pin.transform.position);
        host.Input.Tap(at.XY());
        host.Step(2);
        Assert.True(pin.beginMove);
    }

    [Fact]
    public void A_view_in_the_file_is_the_frame()
    {
        var json = NarrowRoom.Replace("\"name\": \"Narrow\",", "\"name\": \"Narrow\", \"view\": { \"x\": 0.5, \"y\": -1, \"w\": 9, \"h\": 12 },");
        // The file gives centre and size, the Rect its low corner: 0.5 - 4.5 = -4 and -1 - 6 = -7.
        Assert.Equal(new Rect(-4f, -7f, 9f, 12f), Load(json).view);
        var cam = Play(Load(json));
        var low = cam.WorldToScreenPoint(new Vector3(-4f, -7f, 0f));
        var high = cam.WorldToScreenPoint(new Vector3(5f, 5f, 0f));
        // This view is limited by its width, so it touches both side pads exactly. Its height
        // leaves room to spare, and the check below wants it centred in the free band.
        Assert.Equal(PlayArea.SidePad, low.X, 1);
        Assert.Equal(Screen.CanvasWidth - PlayArea.SidePad, high.X, 1);
        Assert.Equal((BannerView.StripHeight + Screen.CanvasHeight - PlayArea.HudBand) / 2f, (low.Y + high.Y) / 2f, 1);
    }

    /// <summary>
    /// One case each for a value out of range, a missing field, an unknown field and a wrong JSON
    /// type.
    /// </summary>
    [Theory]
    [InlineData("{ \"x\": 0, \"y\": 0, \"w\": 0, \"h\": 5 }", "$.view.w: 0 is out of range (1 to 200)")]
    [InlineData("{ \"y\": 0, \"w\": 8, \"h\": 5 }", "$.view.x: missing field")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 5, \"zoom\": 2 }", "$.view.zoom: unknown field")]
    [InlineData("[1, 2]", "$.view: expected an object, found an array")]
    public void A_broken_view_is_named_where_it_is(string view, string expected)
    {
        var json = NarrowRoom.Replace("\"name\": \"Narrow\",", "\"name\": \"Narrow\", \"view\": " + view + ",");
        var r = LevelLoader.LoadText(json, "narrow.json");
        Assert.False(r.ok);
        // Only the end of the message is compared, so whatever stands before the JSON path may
        // change.
        Assert.Contains(r.errors, e => e.ToString().EndsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_end_of_a_level_still_closes_in_on_the_hero()
    {
        var cam = Play(Load(NarrowRoom));
        var gm = GameManager.Instance!;
        // Starts the follow by hand instead of playing the level to its end. Four seconds are
        // enough for the camera to settle at size 2.5 with the hero's x in the middle.
        gm._camFollow!.objectToFollow = PlayerManager.Instance!.gameObject;
        gm._camFollow.beginFollow = true;
        host.RunSeconds(4f);
        Assert.Equal(2.5f, cam.orthographicSize, 1);
        Assert.Equal(PlayerManager.Instance!.transform.position.X, cam.transform.position.X, 1);
    }
}
