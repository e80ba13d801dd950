/*
 * Moves one value from a start to an end and writes it through caller-supplied accessors. Bind
 * stores the accessors and the end argument, Startup settles the actual start and end, and
 * ApplyLoop turns a loop position into a progress factor and writes the value for it. MakeFrom
 * belongs between Bind and Startup, because it reads through the accessors and swaps the ends that
 * Startup resolves. The arithmetic comes from the TOps type parameter, so one generic class serves
 * floats and vectors.
 */
using System.Numerics;

namespace HazardArena.Engine.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The short way round on each axis (never more than 180°).</summary>
    Fast,
    /// <summary>Exactly the given angles, so 360° is a full turn.</summary>
    FastBeyond360,
}

internal interface IValueOps<T> where T : struct
{
    static abstract T Lerp(T a, T b, float t);
    static abstract T Add(T a, T b);
    static abstract T Round(T v);
    /// <summary>The end angles moved by whole turns to lie within 180° of the start.</summary>
    static abstract T ShortestAngles(T start, T end);
}

internal struct FloatOps : IValueOps<float>
{
    /// <summary>
    /// The factor is not clamped: from 0 to 10, t = 1.1 gives 11, so progress outside 0 to 1 passes
    /// the ends.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float Add(float a, float b) => a + b;
    /// <summary>
    /// Midpoints go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public static float Round(float v) => MathF.Round(v);
    /// <summary>
    /// The result may leave 0 to 360: start 350 and end 10 give 370, so the interpolation crosses
    /// 360 instead of turning back through 180.
    /// </summary>
    public static float ShortestAngles(float start, float end) => start + DeltaAngle(start, end);

    internal static float DeltaAngle(float from, float to)
    {
        // The remainder keeps the sign of the difference and stays under a full turn, so one
        // correction is enough: 10 to 350 gives 340, then -20. Exactly 180 or -180 keeps its
        // direction.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}

internal struct Vector2Ops : IValueOps<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
    public static Vector2 ShortestAngles(Vector2 start, Vector2 end) => end;
}

internal struct Vector3Ops : IValueOps<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    public static Vector3 ShortestAngles(Vector3 start, Vector3 end) => new(
        FloatOps.ShortestAngles(start.X, end.X),
        FloatOps.ShortestAngles(start.Y, end.Y),
        FloatOps.ShortestAngles(start.Z, end.Z));
}

internal struct Vector4Ops : IValueOps<Vector4>
{
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
    public static Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public static Vector4 Round(Vector4 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), MathF.Round(v.W));
    public static Vector4 ShortestAngles(Vector4 start, Vector4 end) => end;
}

/// <summary>Base of tweens that move one value from a start to an end; lets <c>From</c> work on any handle.</summary>
internal abstract class ValueCoreBase : TweenCore
{
    internal bool Relative;
    internal bool Snapping;
    internal bool IsRotation;
    internal RotateMode RotateMode;

    internal abstract void MakeFrom(bool relative);

    protected override void Clear()
    {
        Relative = Snapping = IsRotation = false;
        RotateMode = RotateMode.Fast;
    }
}

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueCore<T, TOps> : ValueCoreBase
    where T : struct
    where TOps : struct, IValueOps<T>
{
    /// <summary>
    /// Each Bind overload fills one accessor pair; a non-null _getOn or _setOn selects the pair
    /// that takes _state.
    /// </summary>
    private Func<T>? _get;
    private Action<T>? _set;
    private Func<object, T>? _getOn;
    private Action<object, T>? _setOn;
    private object? _state;
    /// <summary>
    /// _endArgument is the end as given, an offset when Relative is set; _end is the absolute value
    /// Startup derives from it.
    /// </summary>
    private T _start, _end, _endArgument;
    private bool _startGiven;

    internal void Bind(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _get = getter;
        _set = setter;
        _endArgument = end;
        Duration = Math.Max(0f, duration);
    }

    internal void Bind(object state, Func<object, T> getter, Action<object, T> setter, T end, float duration)
    {
        _state = state;
        _getOn = getter;
        _setOn = setter;
        _endArgument = end;
        Duration = Math.Max(0f, duration);
        Target = state;
    }

    private T Read() => _getOn != null ? _getOn(_state!) : _get!();

    private void Write(T value)
    {
        // Rounds only what is written; _start and _end stay exact, so a snapped tween to 10.4
        // finishes at 10.
        if (Snapping) value = TOps.Round(value);
        if (_setOn != null) _setOn(_state!, value);
        else _set!(value);
    }

    /// <summary>
    /// Swaps the ends: with a current value of 5 and an argument of 20, the tween runs from 20 to
    /// 5, or from 25 to 5 when relative. Relative is cleared because the end is now absolute; left
    /// set, Startup would add it to the start. The start is written at once, before any progress is
    /// applied.
    /// </summary>
    internal override void MakeFrom(bool relative)
    {
        var current = Read();
        _start = relative ? TOps.Add(current, _endArgument) : _endArgument;
        _startGiven = true;
        _endArgument = current;
        Relative = false;
        Write(_start);
    }

    protected override void Startup()
    {
        // Read here and not in Bind, so changes made to the value in between are taken in.
        if (!_startGiven) _start = Read();
        _end = Relative ? TOps.Add(_start, _endArgument) : _endArgument;
        // Relative rotations are left alone, so an offset of 360 remains a full turn.
        if (IsRotation && !Relative && RotateMode == RotateMode.Fast) _end = TOps.ShortestAngles(_start, _end);
    }

    protected override void ApplyLoop(int loop, double position)
    {
        float k = Progress(loop, position, out _);
        // Exact end points, so a finished tween lands on its end value without float drift.
        T value = k == 0f ? _start : k == 1f ? _end : TOps.Lerp(_start, _end, k);
        Write(value);
    }

    protected override void Clear()
    {
        base.Clear();
        _get = null;
        _set = null;
        _getOn = null;
        _setOn = null;
        _state = null;
        _start = _end = _endArgument = default;
        _startGiven = false;
    }
}
