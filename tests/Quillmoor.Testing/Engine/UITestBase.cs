/*
 * Gives UI tests a canvas made in the constructor and builders that hang elements under it or
 * under any other parent. MakeButton builds on Element, and MakeAnimated on MakePopup. Taps go
 * through the host's input, so a button's click list fills only when its own onClick fires.
 */
using System.Numerics;

namespace Quillmoor.Testing;

/// <summary>A headless runtime with one canvas and helpers to place UI elements on it.</summary>
public abstract class UITestBase : EngineTestBase
{
    protected readonly Canvas canvas;

    protected UITestBase()
    {
        canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    protected static RectTransform Element(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        // Both anchors sit on the parent's bottom-left corner, so the position counts from there
        // and sizeDelta is the whole size. On a 720×1280 canvas, (360, 640) is the middle.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = center;
        rt.sizeDelta = size;
        return rt;
    }

    protected (Button button, List<string> clicks) MakeButton(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var rt = Element(name, parent, center, size);
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        var clicks = new List<string>();
        // Each click adds the name once, so the list's count is the number of clicks.
        b.onClick.AddListener(() => clicks.Add(name));
        return (b, clicks);
    }

    /// <summary>A full-screen dim with a panel on it: what every popup root looks like.</summary>
    protected GameObject MakePopup(string name, Transform parent)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>().color = new Color(0, 0, 0, 0.6f);
        return root;
    }

    /// <summary>
    /// Steps the host one frame after the tap, so a test can check the outcome straight away.
    /// </summary>
    protected void Tap(Vector2 p) => UiTap.TapAt(host, p);

    protected (Animator anim, EventReceiver receiver) MakeAnimated(params AnimationClip[] clips)
    {
        var popup = MakePopup("popup", canvas.transform);
        var receiver = popup.AddComponent<EventReceiver>();
        var anim = popup.AddComponent<Animator>();
        // Without clips the popup still gets its Animator, just an empty one.
        foreach (var c in clips) anim.AddClip(c);
        return (anim, receiver);
    }

}
