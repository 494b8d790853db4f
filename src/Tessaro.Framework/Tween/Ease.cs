/*
 * Turns a tween's linear progress into shaped progress. Tween.EasedAt calls Evaluate with the
 * tween's ease and overshoot unless a custom curve is set, and the result goes on to Render.
 * Evaluate picks one formula per ease and keeps no state; only its fallback reads the shared
 * Tween.DefaultEase. Input is not clamped here, so callers supply 0..1, as GotoTime does.
 */
namespace Tessaro.Framework.Tweening;

/// <summary>How a tween's progress (0..1) is shaped in time.</summary>
public enum Ease
{
    /// <summary>Not set: the tween uses <see cref="Tween.DefaultEase"/> (sequences use <see cref="Linear"/>).</summary>
    Unset = 0,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>The ease functions: each maps progress 0..1 to eased progress (0 at 0, 1 at 1; Back overshoots).</summary>
public static class EaseFunctions
{
    /// <summary>The overshoot of the Back eases unless a tween sets its own.</summary>
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = 1f - t; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; float u = 1f - t; return 1f - 8f * u * u * u * u; }
            // 2^-10 is about 0.001, not 0, so the start is pinned to exactly 0; OutExpo pins its
            // end and InOutExpo both ends likewise.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            // Negative while t is below overshoot / (overshoot + 1), about 0.63 by default: t =
            // 0.5 gives about -0.088.
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((overshoot + 1f) * u + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                float s = overshoot * 1.525f;
                float x = t * 2f;
                if (x < 1f) return 0.5f * (x * x * ((s + 1f) * x - s));
                // Shifts the second half to -1..0 so that it ends on exactly 1; t = 0.75 gives x =
                // -0.5 and, by default, about 1.10.
                x -= 2f;
                return 0.5f * (x * x * ((s + 1f) * x + s) + 2f);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: return EvaluateDefault(t, overshoot);
        }
    }

    /// <summary>
    /// Replacing an Unset default with OutQuad stops Evaluate and this method from calling each
    /// other endlessly.
    /// </summary>
    private static float EvaluateDefault(float t, float overshoot) => Evaluate(Tween.DefaultEase is Ease.Unset ? Ease.OutQuad : Tween.DefaultEase, t, overshoot);

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches 1 at t = 1 / d; the later shifts and offsets
        // make neighbouring arcs meet at 1. Changing one constant alone makes the value jump.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
