namespace Quillmoor.Engine;

/// <summary>
/// One pass over a canvas's tree: lays out every active element, draws it when given a context,
/// and records the raycast targets in draw order. Reuses its buffers, so a pass allocates nothing.
/// </summary>
internal sealed class CanvasWalker
{
    private struct State
    {
        public float alpha;
        public float brighten;
        public float dim;
        public bool blocks;
        public bool interactable;
        public bool clipped;
        public Rect clip;
    }

    private const float DisabledDim = 0.75f;

    internal readonly List<RaycastEntry> targets = new();

    public void Run(Canvas canvas, IRenderContext? ctx)
    {
        targets.Clear();
        var root = new State { alpha = 1, dim = 1, blocks = true, interactable = true };
        Walk(canvas.transform, UISpace.Root, root, ctx, true);
    }

    private void Walk(Transform t, in UISpace parentSpace, State st, IRenderContext? ctx, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        RectTransform? rt = null;
        CanvasGroup? group = null;
        Button? button = null;
        ScrollList? scroll = null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r: rt = r; break;
                case CanvasGroup g when g.enabled && !g.destroyed: group = g; break;
                case Button b when b.enabled && !b.destroyed: button = b; break;
                case ScrollList s when s.enabled && !s.destroyed: scroll = s; break;
                // Another canvas draws its own subtree, in its own order.
                case Canvas when !isRoot: return;
            }
        }

        var space = isRoot ? UISpace.Root : parentSpace.Child(rt, RectTransform.ScaleOf(go));
        if (group != null)
        {
            st.alpha *= group.alpha;
            st.blocks &= group.blocksRaycasts;
            st.interactable &= group.interactable;
        }
        if (button != null)
        {
            button.groupsAllow = st.interactable;
            if (!button.IsInteractable()) st.dim *= DisabledDim;
            else if (button.hovered && !button.isPressed) st.brighten = Button.HoverBrighten;
        }

        var rect = space.canvasRect;
        // What cannot be seen cannot be pressed: a group faded to nothing lets presses through.
        bool hittable = st.blocks && st.alpha > 0f;
        if (scroll != null && scroll.raycastTarget && hittable) targets.Add(new RaycastEntry(scroll, rect, st.clipped, st.clip));

        var tint = new Color(st.dim, st.dim, st.dim, st.alpha);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled || g.destroyed) continue;
            if (ctx != null && st.alpha > 0)
            {
                g.Draw(ctx, space, tint);
                if (st.brighten > 0)
                {
                    // Drawing it again additively at 8% adds 8% of its own colour: a brightening even for white art.
                    ctx.SetBlendMode(BlendMode.Additive);
                    g.Draw(ctx, space, new Color(tint.r, tint.g, tint.b, tint.a * st.brighten));
                    ctx.SetBlendMode(BlendMode.Alpha);
                }
            }
            if (g.raycastTarget && hittable) targets.Add(new RaycastEntry(g, rect, st.clipped, st.clip));
        }

        if (t.childCount == 0) return;
        bool pushed = false;
        if (scroll != null)
        {
            st.clip = st.clipped ? Intersect(st.clip, rect) : rect;
            st.clipped = true;
            if (ctx != null) { ctx.PushClip(st.clip); pushed = true; }
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), space, st, ctx, false);
        if (pushed) ctx!.PopClip();
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
