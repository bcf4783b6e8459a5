/*
 * Reads skeleton files from the repository's content folder and turns them into posed skeletons
 * that tests can measure. A test usually goes from Load to Dressed, then Play, and inspects the
 * result with Bounds or Shown. Loaded data is cached for the whole process and shared between
 * tests, while Dressed makes a new Skeleton on each call.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Testing;

/// <summary>Loads the shipped skeleton files and poses them without a window.</summary>
public static class RigFixture
{
    /// <summary>
    /// Guarded by its own lock. Callers receive the cached instance itself, so a change to it would
    /// reach other tests.
    /// </summary>
    private static readonly Dictionary<string, SkeletonData> cache = new();

    public static string Folder
    {
        get
        {
            // Climbs from the test binaries to the nearest folder holding the solution file, so it
            // works at whatever depth the build output lies.
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Quillmoor.sln"))) return Path.Combine(d.FullName, "content", "skeletons");
            throw new DirectoryNotFoundException("content/skeletons not found above the test folder");
        }
    }

    public static SkeletonData Load(string rig)
    {
        // Test classes side by side load rigs at once.
        lock (cache)
        {
            if (cache.TryGetValue(rig, out var hit)) return hit;
        }
        // Parsing runs outside the lock, so a slow file doesn't hold up other rigs. A file with
        // errors fails here, before it can enter the cache.
        var errors = new List<JsonError>();
        var data = SkeletonJson.ReadFile(Path.Combine(Folder, rig + ".json"), null, errors);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotNull(data);
        // Two threads may have parsed the same rig; the first to add wins, and the other drops its
        // copy and returns the cached one.
        lock (cache) return cache.TryAdd(rig, data) ? data : cache[rig];
    }

    /// <summary>A skeleton wearing a "new-skin" made of the given skins, as the game dresses its characters.</summary>
    public static Skeleton Dressed(SkeletonData data, params string[] skins)
    {
        var sk = new Skeleton(data);
        if (skins.Length > 0)
        {
            var s = new Skin("new-skin");
            foreach (var name in skins)
            {
                var part = data.FindSkin(name);
                Assert.True(part != null, $"{data.Name} has no skin \"{name}\"");
                s.AddSkin(part);
            }
            sk.SetSkin(s);
            // Comes after SetSkin so that the slots take their setup attachments from the new
            // skin.
            sk.SetSlotsToSetupPose();
        }
        sk.UpdateWorldTransform();
        return sk;
    }

    /// <summary>Poses the skeleton at a time of an animation on track 0 (after the given steps of 1/60 s).</summary>
    public static AnimationState Play(Skeleton sk, string anim, bool loop, float seconds)
    {
        var st = new AnimationState(new AnimationStateData(sk.Data));
        Assert.NotNull(sk.Data.FindAnimation(anim));
        st.SetAnimation(0, anim, loop);
        // Time snaps to the nearest 1/60 s: 0.5 gives 30 steps, 0.01 gives 1. With 0 steps, the
        // Apply below still poses the first frame.
        int steps = (int)MathF.Round(seconds * 60f);
        st.Apply(sk);
        for (int i = 0; i < steps; i++) { st.Update(1f / 60f); st.Apply(sk); }
        return st;
    }

    /// <summary>The box around every visible attachment, in skeleton space.</summary>
    public static Rect Bounds(Skeleton sk)
    {
        // Inverted limits let the first corner set all four. The result is a real box only if at
        // least one attachment is visible.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var slot in sk.Slots)
        {
            var a = slot.Attachment;
            if (a == null || slot.color.a <= 0f) continue;
            var r = a.LocalBounds;
            // Row-vector order: the attachment's own matrix applies first, then the bone's. The
            // world matrices are used as last computed, not refreshed here.
            var m = a.LocalMatrix() * slot.Bone.WorldMatrix;
            // Rotation calls for all four corners: a 2×2 square turned 45° has one diagonal pair
            // at x = 0, which alone would give width 0.
            foreach (var c in new[] { new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMax) })
            {
                var p = Vector2.Transform(c, m);
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// Null means either an empty slot or no slot of that name.
    /// </summary>
    public static string? Shown(Skeleton sk, string slot) => sk.FindSlot(slot)?.Attachment?.Name;
}
