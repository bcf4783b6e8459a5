/*
 * Eases clamp progress first, so each curve starts at 0 and ends at 1 whatever is passed in.
 */
namespace Quillmoor.Engine;

public static class Easing
{
    /// <summary>Maps linear progress 0..1 through the ease (OutBack overshoots past 1 before settling).</summary>
    public static float Apply(Ease ease, float u)
    {
        u = Mathf.Clamp01(u);
        switch (ease)
        {
            case Ease.EaseIn: return u * u;
            case Ease.EaseOut: return 1 - (1 - u) * (1 - u);
            case Ease.EaseInOut: return u < 0.5f ? 2 * u * u : 1 - 2 * (1 - u) * (1 - u);
            // Passes 1 before the end: at u = 0.5, v is -0.5 and the result about 1.088.
            case Ease.OutBack:
                const float c1 = 1.70158f, c3 = c1 + 1;
                float v = u - 1;
                return 1 + c3 * v * v * v + c1 * v * v;
            case Ease.Step: return u >= 1 ? 1 : 0;
            default: return u;
        }
    }
}
