/*
 * Turns a tween's linear progress into eased progress by evaluating one closed-form curve per
 * ease. Evaluate settles both ends first and then picks the formula, so the formulas only see
 * progress strictly between 0 and 1. The bounce eases share one helper, mirrored or halved as
 * needed. Nothing is stored between calls, so the result depends on the arguments alone.
 */
namespace Slingstorm.Engine.Tweening;

/// <summary>The ease curves, as functions of progress 0–1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves swing past their ends: OutBack peaks at about 1.1 near t =
    /// 0.58.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Length of one elastic oscillation, measured in progress.
    /// </summary>
    private const float ElasticPeriod = 0.3f;

    /// <summary>The eased progress for a progress t in 0–1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // These two exits make the ends exact, which some formulas miss: InExpo at 0 would give
        // 2^-10, about 0.001. They also keep the square roots of the Circ curves real. An
        // undefined ease therefore throws only when t lies between the ends.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                float u = t - 1f;
                return u * u * u + 1f;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }
                // u runs from -1 to 0 over the second half, so the cube is scaled by 0.5; t = 0.75
                // gives u = -0.5 and 0.9375.
                float u = 2f * t - 2f;
                return 0.5f * u * u * u + 1f;
            }
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
            {
                float u = t - 1f;
                return 1f - u * u * u * u;
            }
            case Ease.InOutQuart:
            {
                if (t < 0.5f)
                {
                    return 8f * t * t * t * t;
                }
                // Here u runs only from -0.5 to 0, hence the factor 8: 8 × 0.5^4 = 0.5, which
                // meets the first half at the middle.
                float u = t - 1f;
                return 1f - 8f * u * u * u * u;
            }
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
            {
                float u = t - 1f;
                return 1f + u * u * u * u * u;
            }
            case Ease.InOutQuint:
            {
                if (t < 0.5f)
                {
                    return 16f * t * t * t * t * t;
                }
                float u = t - 1f;
                return 1f + 16f * u * u * u * u * u;
            }
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f
                    ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
                    : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
            {
                float u = t - 1f;
                return MathF.Sqrt(1f - u * u);
            }
            case Ease.InOutCirc:
            {
                if (t < 0.5f)
                {
                    return 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t));
                }
                float u = 2f * t - 2f;
                return 0.5f * (MathF.Sqrt(1f - u * u) + 1f);
            }
            case Ease.InBack:
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
            }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the larger factor keeps the overshoot near
                // 0.1.
                const float S = BackOvershoot * 1.525f;
                if (t < 0.5f)
                {
                    float a = 2f * t;
                    return 0.5f * (a * a * ((S + 1f) * a - S));
                }
                float b = 2f * t - 2f;
                return 0.5f * (b * b * ((S + 1f) * b + S) + 2f);
            }
            case Ease.InElastic:
            {
                // A quarter-period shift puts the sine at -1 when u = 0, so the curve arrives at
                // exactly 1.
                const float S = ElasticPeriod / 4f;
                float u = t - 1f;
                return -(MathF.Pow(2f, 10f * u) * MathF.Sin((u - S) * (2f * MathF.PI) / ElasticPeriod));
            }
            case Ease.OutElastic:
            {
                const float S = ElasticPeriod / 4f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - S) * (2f * MathF.PI) / ElasticPeriod) + 1f;
            }
            case Ease.InOutElastic:
            {
                const float P = ElasticPeriod * 1.5f;
                const float S = P / 4f;
                // u runs from -1 to 1, and both branches give 0.5 at u = 0, so the halves join.
                float u = 2f * t - 1f;
                return u < 0f
                    ? -0.5f * (MathF.Pow(2f, 10f * u) * MathF.Sin((u - S) * (2f * MathF.PI) / P))
                    : MathF.Pow(2f, -10f * u) * MathF.Sin((u - S) * (2f * MathF.PI) / P) * 0.5f + 1f;
            }
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                // Each half replays the bounce at double speed and half height: t = 0.25 gives 0.5
                // × (1 - OutBounce(0.5)) = 0.5 × (1 - 0.765625), about 0.117.
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>
    /// Four parabolas joined at height 1. N equals D squared, so the first reaches 1 at t = 1/D;
    /// each later one subtracts its own midpoint from t and dips to 0.75, 0.9375 and 0.984375. The
    /// tests must stay in ascending order, and changing N or D alone would break the joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float N = 7.5625f;
        const float D = 2.75f;
        if (t < 1f / D)
        {
            return N * t * t;
        }
        if (t < 2f / D)
        {
            t -= 1.5f / D;
            return N * t * t + 0.75f;
        }
        if (t < 2.5f / D)
        {
            t -= 2.25f / D;
            return N * t * t + 0.9375f;
        }
        t -= 2.625f / D;
        return N * t * t + 0.984375f;
    }
}
