/*
 * Turns a tween's linear progress into eased progress. Tween.Step passes the fraction of the
 * current cycle, already mirrored for backward yoyo cycles, and hands the result to Apply.
 * Evaluate settles both ends first, then picks a formula; only the bounce needs its own helper.
 * Nothing is stored between calls.
 */
namespace HexRise.Engine.Tweens;

/// <summary>Evaluates the <see cref="Ease"/> curves: 0 maps to 0 and 1 to 1 for every curve.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The eased progress for <paramref name="t"/> from 0 to 1. Back and elastic curves leave the
    /// 0–1 range in between; the ends are exact.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        // Needed for an exact end: the elastic formula alone gives about 1.0005 at 1.
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // Both halves give 0.5 at the midpoint, so the curve has no jump there.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    float u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.InOutCubic:
                {
                    float u = 1f - t;
                    return t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u;
                }
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InBack:
                // Dips to about -0.1 near t = 0.42; OutBack mirrors this, peaking near 1.1.
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
                }
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            // Linear lands here, as does any undefined enum value.
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1, because n equals d squared: at t = 1 / d the first gives
    /// exactly 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres the parabola on its low point, 0.75 at t ≈ 0.545; later arcs dip less.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
