using System.Reflection;

namespace Quillmoor.Game.Tests;

/// <summary>
/// An event a clip raises goes to the components of the animator's own object (of its bound type, or
/// with a method of its name), so a receiver the scene forgot does nothing. Every event of every clip
/// the scenes give their animators must reach a component the scene put on that object, and every
/// event the authored clips name must be used so.
/// </summary>
public class ClipEventReachTests : MenuTestBase
{
    /// <summary>Each animator of the loaded scenes (shown or not) with the clips it was given.</summary>
    private static List<Animator> AnimatorsNow()
    {
        var found = new List<Animator>();
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            found.AddRange(root.GetComponentsInChildren<Animator>(includeInactive: true));
        return found;
    }

    private static IEnumerable<string> Misses(IEnumerable<Animator> animators, HashSet<string> reached)
    {
        foreach (var a in animators)
            foreach (var clip in a.clips)
                foreach (var e in clip.Events)
                {
                    if (e.Reaches(a.gameObject)) reached.Add(e.function);
                    else yield return $"{a.gameObject.name}: clip {clip.name} raises {e.function}, which nothing on it receives";
                }
    }

    /// <summary>The event names of every clip the authored clip set builds.</summary>
    private static HashSet<string> AuthoredEventNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in typeof(UIClips).GetProperties(BindingFlags.Public | BindingFlags.Static))
            if (p.PropertyType == typeof(AnimationClip) && p.GetValue(null) is AnimationClip clip)
                foreach (var e in clip.Events) names.Add(e.function);
        return names;
    }

    [Fact]
    public void Every_clip_event_of_the_menu_and_play_scenes_reaches_a_receiver_on_its_object()
    {
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var misses = new List<string>();
        int animators = 0;

        StartMenu();
        var menu = AnimatorsNow();
        animators += menu.Count;
        misses.AddRange(Misses(menu, reached));

        // Level 1 as the player starts it, with its loading overlay.
        host.LoadScene(GameLaunch.Level(1));
        host.Step(3);
        var play = AnimatorsNow();
        animators += play.Count;
        misses.AddRange(Misses(play, reached));

        Assert.True(animators > 0, "no animators were found in the scenes");
        Assert.True(misses.Count == 0, string.Join("\n", misses));

        var authored = AuthoredEventNames();
        Assert.NotEmpty(authored);
        authored.ExceptWith(reached);
        Assert.True(authored.Count == 0, "authored clip events no scene object receives: " + string.Join(", ", authored));
    }

    [Fact]
    public void A_misspelt_event_is_reported_once_by_name()
    {
        var go = new GameObject("Probe");
        var anim = go.AddComponent<Animator>();
        anim.AddClip(new AnimationClip("Blink", 0.2f).Event(0.1f, "EventNobodyHas"));
        anim.Play("Blink");
        host.RunSeconds(0.5f);
        anim.Play("Blink");
        host.RunSeconds(0.5f);
        Assert.Single(log, l => l.Contains("'EventNobodyHas'", StringComparison.Ordinal));
    }
}
