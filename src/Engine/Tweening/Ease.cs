/*
 * Maps a normalised time to eased progress by arithmetic alone, with no stored state. Evaluate
 * settles the two ends first, then picks a formula by enum value; the bounce cases share
 * OutBounce, mirrored for the in-curve and squeezed into halves for the in-out one. The back
 * curves leave the 0 to 1 range between the ends, so callers must cope with progress below 0 or
 * above 1.
 */
namespace HazardArena.Engine.Tweening;

/// <summary>Easing curves (Penner's equations) mapping normalised time to normalised progress.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InBack,
    OutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}

public static class Easing
{
    /// <summary>Overshoot of the back eases.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Progress of <paramref name="ease"/> at time <paramref name="t"/> in [0, 1]; exactly 0 and 1 at the ends.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * (MathF.PI / 2f));
            case Ease.OutSine: return MathF.Sin(t * (MathF.PI / 2f));
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad:
                t *= 2f;
                // The halves meet at 0.5: time 0.25 doubles to 0.5 and gives 0.125; time 0.75
                // doubles to 1.5, shifts to 0.5 and gives 0.875.
                if (t < 1f) return 0.5f * t * t;
                t -= 1f;
                return -0.5f * (t * (t - 2f) - 1f);
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                t -= 1f;
                return t * t * ((BackOvershoot + 1f) * t + BackOvershoot) + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - t * 2f)) * 0.5f : OutBounce(t * 2f - 1f) * 0.5f + 0.5f;
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        // This is 2.75 squared, so the first arc reaches 1 at t = 1/2.75; each later arc is
        // shifted to its own low point and lifted so that it joins there.
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }
}
