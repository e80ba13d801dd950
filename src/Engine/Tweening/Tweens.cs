using System.Numerics;

namespace HazardArena.Engine.Tweening;

/// <summary>
/// Making tweens, sequences and delayed calls on the current runtime's <see cref="TweenModule"/> (added on first
/// use). Tweens run on scaled game time after the frame's routines; they take their first step in the next
/// update after they were made, and read their start values then.
/// </summary>
public static class Tweens
{
    [ThreadStatic] private static EngineRuntime? _cachedRuntime;
    [ThreadStatic] private static TweenModule? _cachedModule;

    public static TweenModule Module
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (ReferenceEquals(rt, _cachedRuntime) && _cachedModule != null) return _cachedModule;
            _cachedModule = TweenModule.For(rt);
            _cachedRuntime = rt;
            return _cachedModule;
        }
    }

    /// <summary>Ease of tweens that set none; OutQuad unless changed.</summary>
    public static Ease DefaultEase
    {
        get => Module.DefaultEase;
        set => Module.DefaultEase = value;
    }

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var c = Module.Rent<ValueCore<float, FloatOps>>();
        c.Bind(getter, setter, end, duration);
        return new Tween(c);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        var c = Module.Rent<ValueCore<Vector2, Vector2Ops>>();
        c.Bind(getter, setter, end, duration);
        return new Tween(c);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var c = Module.Rent<ValueCore<Vector3, Vector3Ops>>();
        c.Bind(getter, setter, end, duration);
        return new Tween(c);
    }

    /// <summary>Four floats at once: a colour as (r, g, b, a).</summary>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration)
    {
        var c = Module.Rent<ValueCore<Vector4, Vector4Ops>>();
        c.Bind(getter, setter, end, duration);
        return new Tween(c);
    }

    // The target forms take static accessors and the target as state, so making a tween allocates nothing.

    public static Tween To(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration)
    {
        var c = Module.Rent<ValueCore<float, FloatOps>>();
        c.Bind(target, getter, setter, end, duration);
        return new Tween(c);
    }

    public static Tween To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration)
    {
        var c = Module.Rent<ValueCore<Vector2, Vector2Ops>>();
        c.Bind(target, getter, setter, end, duration);
        return new Tween(c);
    }

    public static Tween To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration)
    {
        var c = Module.Rent<ValueCore<Vector3, Vector3Ops>>();
        c.Bind(target, getter, setter, end, duration);
        return new Tween(c);
    }

    public static Tween To(object target, Func<object, Vector4> getter, Action<object, Vector4> setter, Vector4 end, float duration)
    {
        var c = Module.Rent<ValueCore<Vector4, Vector4Ops>>();
        c.Bind(target, getter, setter, end, duration);
        return new Tween(c);
    }

    /// <summary>Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> turns by exactly the difference.</summary>
    public static Tween Rotate(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endEuler,
        float duration, RotateMode mode = RotateMode.Fast)
    {
        var c = Module.Rent<ValueCore<Vector3, Vector3Ops>>();
        c.Bind(target, getter, setter, endEuler, duration);
        c.IsRotation = true;
        c.RotateMode = mode;
        return new Tween(c);
    }

    /// <summary>
    /// Shakes a value around its start: <paramref name="vibrato"/> swings per second with per-axis
    /// <paramref name="strength"/>, each swing turned off the back-and-forth line by up to
    /// <paramref name="randomness"/> degrees, fading to nothing by the end when <paramref name="fadeOut"/>.
    /// </summary>
    public static Tween Shake(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, float duration,
        Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true,
        ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
    {
        var c = Module.Rent<ShakeCore>();
        c.BindShake(target, getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut, randomnessMode);
        return new Tween(c);
    }

    /// <summary>
    /// Pushes a value by <paramref name="punch"/> and lets it spring back, <paramref name="vibrato"/> swings per
    /// second, overshooting the start on the way back by <paramref name="elasticity"/> (0 to 1) of each swing.
    /// </summary>
    public static Tween Punch(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 punch,
        float duration, int vibrato = 10, float elasticity = 1f)
    {
        var c = Module.Rent<ShakeCore>();
        c.BindPunch(target, getter, setter, duration, punch, vibrato, elasticity);
        return new Tween(c);
    }

    public static Sequence Sequence()
    {
        var c = Module.Rent<SequenceCore>();
        c.Init();
        return new Sequence(c);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var c = Module.Rent<EmptyCore>();
        c.Duration = Math.Max(0f, delay);
        c.OnCompleteCallback = callback;
        c.IgnoreTimeScale = ignoreTimeScale;
        return new Tween(c);
    }

    /// <summary>Kills every tween with this target or id; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Module.Kill(targetOrId, complete);

    public static bool IsTweening(object targetOrId) => Module.IsTweening(targetOrId);

    public static void KillAll(bool complete = false) => Module.KillAll(complete);
}
