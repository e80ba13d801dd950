using System.Numerics;

namespace HazardArena.Engine.Tweening;

/// <summary>Tweens of a transform; the transform is their target, so <see cref="KillTweens"/> finds them.</summary>
public static class TransformTweens
{
    private static readonly Func<object, Vector3> GetPosition = static o => ((Transform)o).Position;
    private static readonly Action<object, Vector3> SetPosition = static (o, v) => ((Transform)o).Position = v;
    private static readonly Func<object, Vector3> GetLocalPosition = static o => ((Transform)o).LocalPosition;
    private static readonly Action<object, Vector3> SetLocalPosition = static (o, v) => ((Transform)o).LocalPosition = v;
    private static readonly Func<object, float> GetPositionY = static o => ((Transform)o).Position.Y;
    private static readonly Action<object, float> SetPositionY = static (o, y) =>
    {
        var t = (Transform)o;
        var p = t.Position;
        t.Position = new Vector3(p.X, y, p.Z);
    };
    private static readonly Func<object, Vector3> GetScale = static o => ((Transform)o).LocalScale;
    private static readonly Action<object, Vector3> SetScale = static (o, v) => ((Transform)o).LocalScale = v;
    private static readonly Func<object, Vector3> GetEuler = static o => ((Transform)o).EulerAngles;
    private static readonly Action<object, Vector3> SetEuler = static (o, v) => ((Transform)o).EulerAngles = v;
    private static readonly Func<object, Vector3> GetLocalEuler = static o => ((Transform)o).LocalEulerAngles;
    private static readonly Action<object, Vector3> SetLocalEuler = static (o, v) => ((Transform)o).LocalEulerAngles = v;

    /// <summary>Moves the world position.</summary>
    public static Tween TweenPosition(this Transform t, Vector3 end, float duration, bool snapping = false)
        => Tweens.To(t, GetPosition, SetPosition, end, duration).SetSnapping(snapping);

    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration, bool snapping = false)
        => Tweens.To(t, GetLocalPosition, SetLocalPosition, end, duration).SetSnapping(snapping);

    /// <summary>Moves the world height only.</summary>
    public static Tween TweenPositionY(this Transform t, float endY, float duration, bool snapping = false)
        => Tweens.To(t, GetPositionY, SetPositionY, endY, duration).SetSnapping(snapping);

    /// <summary>Scales the local scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration)
        => Tweens.To(t, GetScale, SetScale, end, duration);

    /// <summary>Scales uniformly to <paramref name="end"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration)
        => Tweens.To(t, GetScale, SetScale, new Vector3(end), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => Tweens.Rotate(t, GetEuler, SetEuler, endEuler, duration, mode);

    /// <summary>Turns the local rotation; (0, 0, 360) with <see cref="RotateMode.FastBeyond360"/> is a full turn about Z.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => Tweens.Rotate(t, GetLocalEuler, SetLocalEuler, endEuler, duration, mode);

    /// <summary>Shakes the local position around where it is.</summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
        => Tweens.Shake(t, GetLocalPosition, SetLocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut, randomnessMode);

    /// <summary>Shakes the local rotation (Euler degrees per axis) around where it is.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
        => Tweens.Shake(t, GetLocalEuler, SetLocalEuler, duration, strength, vibrato, randomness, false, fadeOut, randomnessMode);

    /// <summary>Shakes the local rotation by the same number of degrees on all three axes.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
        => ShakeRotation(t, duration, new Vector3(strength), vibrato, randomness, fadeOut, randomnessMode);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs it back.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(t, GetScale, SetScale, punch, duration, vibrato, elasticity);

    /// <summary>Kills every tween targeting this transform or component; returns how many.</summary>
    public static int KillTweens(this Component target, bool complete = false) => Tweens.Kill(target, complete);
}
