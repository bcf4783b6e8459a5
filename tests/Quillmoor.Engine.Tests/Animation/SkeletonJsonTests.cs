/*
 * Checks how skeleton JSON becomes data, and what a caller gets when it can't. SkeletonJson.Read
 * is tested directly with a list that gathers errors, while SkeletonDataAsset is tested as the
 * layer above it, which logs the problem and supplies an empty skeleton instead. Other tests cover
 * crossfade times and the lookup that gives region attachments their sprites. Log lines are read
 * through a LogCapture, which must exist before the call that writes them.
 */
namespace Quillmoor.Engine.Tests;

public class SkeletonJsonTests
{
    /// <summary>
    /// Valid fragments shared by the rows below, so that each row has only the one mistake it is
    /// about. They are constants because attribute arguments must be.
    /// </summary>
    private const string Bones = "\"bones\": [ { \"name\": \"root\" }, { \"name\": \"body\", \"parent\": \"root\" } ]";
    private const string Slot = "\"slots\": [ { \"name\": \"body\", \"bone\": \"body\" } ]";

    /// <summary>
    /// Each row gives the JSON, the start of the expected error path and a piece of the reason.
    /// Paths name the exact element: an unknown parent on the second bone is $.bones[1].parent, as
    /// indexes start at 0. In the duration row an event at 0.5 lies past the stated length of 0.1,
    /// so the reason quotes 0.5.
    /// </summary>
    [Theory]
    [InlineData("{ \"bones\": [ { \"name\": \"root\" } ", "$", "not valid JSON (line")]
    [InlineData("{ \"bones\": [] }", "$.bones", "non-empty array")]
    [InlineData("{ \"bones\": [ { \"name\": \"root\" }, { \"name\": \"arm\", \"parent\": \"hand\" } ] }", "$.bones[1].parent", "no bone named \"hand\"")]
    [InlineData("{ \"bones\": [ { \"name\": \"root\", \"x\": \"left\" } ] }", "$.bones[0].x", "finite number")]
    [InlineData("{ " + Bones + ", \"slots\": [ { \"name\": \"body\", \"bone\": \"leg\" } ] }", "$.slots[0].bone", "no bone named \"leg\"")]
    [InlineData("{ " + Bones + ", " + Slot + ", \"skins\": { \"default\": { \"body\": { \"torso\": { \"type\": \"star\" } } } } }", "$.skins.default.body.torso.type", "unknown attachment type")]
    [InlineData("{ " + Bones + ", " + Slot + ", \"skins\": { \"default\": { \"body\": { \"torso\": { \"type\": \"circle\" } } } } }", "$.skins.default.body.torso.radius", "radius greater than 0")]
    [InlineData("{ " + Bones + ", " + Slot + ", \"skins\": { \"default\": { \"body\": { \"torso\": { \"type\": \"rect\", \"width\": 1, \"height\": 1, \"fill\": \"blue\" } } } } }", "$.skins.default.body.torso.fill", "colour")]
    [InlineData("{ " + Bones + ", \"animations\": { \"idle\": { \"bones\": { \"body\": { \"rotate\": [ { \"time\": 0.5 }, { \"time\": 0.2 } ] } } } } }", "$.animations.idle.bones.body.rotate[1].time", "time order")]
    [InlineData("{ " + Bones + ", \"animations\": { \"idle\": { \"bones\": { \"body\": { \"rotate\": [ { \"time\": 0, \"curve\": \"wobbly\" } ] } } } } }", "$.animations.idle.bones.body.rotate[0].curve", "unknown curve")]
    [InlineData("{ " + Bones + ", \"animations\": { \"idle\": { \"bones\": { \"leg\": { \"rotate\": [ { \"time\": 0 } ] } } } } }", "$.animations.idle.bones.leg", "no bone named \"leg\"")]
    [InlineData("{ " + Bones + ", \"animations\": { \"idle\": { \"duration\": 0.1, \"events\": [ { \"time\": 0.5, \"name\": \"hit\" } ] } } }", "$.animations.idle.duration", "keys reach 0.5")]
    [InlineData("{ " + Bones + ", \"animations\": { \"idle\": { \"events\": [ { \"name\": \"hit\" } ] } } }", "$.animations.idle.events[0].time", "is required")]
    [InlineData("{ " + Bones + ", \"mix\": { \"pairs\": [ { \"from\": \"idle\", \"to\": \"walk\", \"duration\": 0.2 } ] } }", "$.mix.pairs[0].from", "no animation named \"idle\"")]
    public void Broken_file_reports_the_path_and_reason_and_gives_no_data(string json, string path, string reason)
    {
        var errors = new List<JsonError>();

        var data = SkeletonJson.Read(json, "broken.json", null, errors);

        // Errors go to the list and the result is null, so a caller never receives a half-read
        // skeleton from these inputs.
        Assert.Null(data);
        // The path only has to start with the expected text, and further errors may be present.
        // For the row with "$" it is therefore the reason that tells the errors apart.
        Assert.Contains(errors, e => e.file == "broken.json" && e.path.StartsWith(path, StringComparison.Ordinal) && e.reason.Contains(reason));
    }

    [Fact]
    public void Broken_file_on_disk_is_logged_with_its_name_and_stands_in_as_an_empty_skeleton()
    {
        var dir = TestDataRoot.NewFolder("skel");
        try
        {
            var file = Path.Combine(dir, "hero.json");
            File.WriteAllText(file, "{ \"bones\": [ { \"name\": \"root\" }, { \"name\": \"arm\", \"parent\": \"nobody\" } ] }");
            // Declared inside the try block, so the previous log sink is back before the finally
            // block removes the folder.
            using var log = new LogCapture();

            var asset = SkeletonDataAsset.FromFile(file);
            var data = asset.GetSkeletonData();

            Assert.True(asset.LoadFailed);
            Assert.Single(data.Bones);
            Assert.Contains(log.Of(LogType.Error), l => l.Contains("hero.json") && l.Contains("$.bones[1].parent") && l.Contains("nobody"));
            var sk = new Skeleton(data);
            var state = new AnimationState(asset.GetAnimationStateData());
            // The file has no animation called "idle", yet setting, updating and applying it must
            // work and keep the name. Code that plays animations by name can then go on after a
            // failed load.
            state.SetAnimation(0, "idle", true);
            state.Update(0.1f);
            state.Apply(sk);
            Assert.Equal("idle", state.GetCurrent(0)!.Animation.Name);
        }
        finally { TestDataRoot.Remove(dir); }
    }

    [Fact]
    public void Authored_mixes_set_the_crossfades_unless_the_asset_overrides_the_default()
    {
        var data = SkeletonFixture.Tiny();
        var fromFile = new AnimationStateData(data);
        // This replaces only the fallback time; the pair times written in the file stay in force.
        var asset = new SkeletonDataAsset(data) { defaultMix = 0.2f };

        Assert.Equal(0.3f, fromFile.GetMix(data.FindAnimation("idle")!, data.FindAnimation("open")!));
        // Mix times have a direction. Idle to open has its own 0.3, but open to idle has no pair
        // and gets the file's default of 0.05, which the asset's 0.2 replaces below.
        Assert.Equal(0.05f, fromFile.GetMix(data.FindAnimation("open")!, data.FindAnimation("idle")!));
        Assert.Equal(0.2f, asset.GetAnimationStateData().GetMix(data.FindAnimation("open")!, data.FindAnimation("idle")!));
        Assert.Equal(0.3f, asset.GetAnimationStateData().GetMix(data.FindAnimation("idle")!, data.FindAnimation("open")!));
    }

    [Fact]
    public void Missing_file_is_logged_and_stands_in_as_an_empty_skeleton()
    {
        using var log = new LogCapture();
        // Neither the folder nor the file is expected to exist, so the load has to cope with a
        // missing directory as well.
        var asset = SkeletonDataAsset.FromFile(Path.Combine(Path.GetTempPath(), "no-such-dir-q", "ghost.json"));

        var data = asset.GetSkeletonData();

        Assert.True(asset.LoadFailed);
        Assert.Empty(data.Slots);
        Assert.Contains(log.Of(LogType.Error), l => l.Contains("ghost.json") && l.Contains("file not found"));
    }

    [Fact]
    public void Region_attachments_find_their_sprites_through_the_lookup()
    {
        // 8 by 4 pixels at 4 pixels per unit make a sprite of 2 by 1 units. Centred on its origin,
        // that gives the bounds (-1, -0.5, 2, 1) expected below.
        var tex = new Texture2D(8, 4, "hair");
        var sprite = Sprite.Create(tex, 4f, "hair");
        string json = "{ \"bones\": [ { \"name\": \"root\" } ], \"slots\": [ { \"name\": \"hair\", \"bone\": \"root\", \"attachment\": \"hair\" }, { \"name\": \"cape\", \"bone\": \"root\", \"attachment\": \"cape\" } ],"
            + " \"skins\": { \"default\": { \"hair\": { \"hair\": { \"type\": \"region\", \"sprite\": \"hair\" } }, \"cape\": { \"cape\": { \"type\": \"region\", \"sprite\": \"cape\" } } } } }";
        var errors = new List<JsonError>();
        using var log = new LogCapture();

        // The lookup knows "hair" and returns null for "cape". An unknown sprite is not an error:
        // the data is still built, the cape keeps its attachment with a null sprite, and a warning
        // names it.
        var data = SkeletonJson.Read(json, "regions.json", n => n == "hair" ? sprite : null, errors);

        Assert.Empty(errors);
        var sk = new Skeleton(data!);
        var hair = Assert.IsType<RegionAttachment>(sk.FindSlot("hair")!.Attachment);
        Assert.Same(sprite, hair.sprite);
        Assert.Equal(new Rect(-1f, -0.5f, 2f, 1f), hair.LocalBounds);
        Assert.Null(Assert.IsType<RegionAttachment>(sk.FindSlot("cape")!.Attachment).sprite);
        Assert.Contains(log.Of(LogType.Warning), l => l.Contains("\"cape\""));
    }
}
