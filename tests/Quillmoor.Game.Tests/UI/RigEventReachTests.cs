namespace Quillmoor.Game.Tests;

/// <summary>
/// A rig's key events ("hit", "shoot") reach the game through listeners a component of the rig's
/// object puts on its animation state. Every rig with events that a shipped level puts in play must
/// have one, or its attack would do nothing (the menu's preview rigs only pose).
/// </summary>
public class RigEventReachTests : GameTestBase
{
    private static void Collect(List<string> misses, HashSet<string> seen, string where)
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            foreach (var sk in root.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true))
            {
                var data = sk.skeletonDataAsset?.GetSkeletonData();
                if (data == null || data.Events.Count == 0 || !sk.valid) continue;
                seen.Add(data.Name);
                if (!sk.state.HasEventListeners)
                    misses.Add($"{where}: {sk.gameObject.name} ({data.Name}) raises {string.Join(", ", data.Events)} to no listener");
            }
    }

    [Fact]
    public void Every_rig_with_events_in_the_shipped_levels_has_a_listener()
    {
        var misses = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var levels = Directory.GetFiles(Path.Combine(Application.contentPath, "levels"), "???.json").Length;
        Assert.True(levels > 0);
        for (int n = 1; n <= levels; n++)
        {
            host.LoadScene(GameLaunch.Level(n));
            host.Step(3);
            Collect(misses, seen, "level " + n);
        }
        Assert.True(misses.Count == 0, string.Join("\n", misses.Distinct()));
        Assert.Contains(seen, s => s.Contains("hero", StringComparison.OrdinalIgnoreCase));
        Assert.True(seen.Count >= 3, "rigs with events seen: " + string.Join(", ", seen));
    }
}
