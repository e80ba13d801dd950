using System.Numerics;

namespace HazardArena.Engine.Tweening;

/// <summary>How a shake picks the direction of each swing.</summary>
public enum ShakeRandomnessMode
{
    /// <summary>Each swing deviates from the back-and-forth line by a random angle up to the randomness.</summary>
    Full,
    /// <summary>Deviations alternate in sign and stay within half the randomness: a steadier wobble.</summary>
    Harmonic,
}

/// <summary>
/// Shakes and punches: the value swings through a list of offsets from its start value (equal time per swing,
/// the tween's ease applied within each swing) and ends exactly on the start value.
/// </summary>
internal sealed class ShakeCore : TweenCore
{
    private Func<object, Vector3> _get = null!;
    private Action<object, Vector3> _set = null!;
    private object _state = null!;
    private Vector3[] _offsets = new Vector3[16];
    private int _count;
    private Vector3 _start;

    private bool _isPunch;
    private Vector3 _amount;
    private int _vibrato;
    private float _randomness;
    private float _elasticity;
    private bool _fadeOut;
    internal bool Snapping;
    private ShakeRandomnessMode _mode;

    internal void BindShake(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, float duration,
        Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, ShakeRandomnessMode mode)
    {
        Bind(state, getter, setter, duration);
        _isPunch = false;
        _amount = strength;
        _vibrato = vibrato;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        Snapping = snapping;
        _fadeOut = fadeOut;
        _mode = mode;
    }

    internal void BindPunch(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, float duration,
        Vector3 punch, int vibrato, float elasticity)
    {
        Bind(state, getter, setter, duration);
        _isPunch = true;
        _amount = punch;
        _vibrato = vibrato;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private void Bind(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, float duration)
    {
        _state = state;
        _get = getter;
        _set = setter;
        Target = state;
        Duration = Math.Max(0f, duration);
    }

    protected override void Startup()
    {
        _start = _get(_state);
        // The vibrato counts swings per second; at least out and back.
        int swings = Math.Max(2, (int)(Math.Max(0, _vibrato) * Duration));
        if (_offsets.Length < swings) _offsets = new Vector3[Math.Max(swings, _offsets.Length * 2)];
        _count = swings;
        if (_isPunch) BuildPunch(swings);
        else BuildShake(swings);
        _offsets[swings - 1] = Vector3.Zero;
    }

    private void BuildPunch(int swings)
    {
        for (int i = 1; i < swings; i++)
        {
            float fade = (float)(swings - i) / (swings - 1);
            float side = (i & 1) == 1 ? 1f : -_elasticity;
            _offsets[i - 1] = _amount * (fade * side);
        }
    }

    private void BuildShake(int swings)
    {
        var s = _amount;
        bool ax = s.X != 0, ay = s.Y != 0, az = s.Z != 0;
        int axes = (ax ? 1 : 0) + (ay ? 1 : 0) + (az ? 1 : 0);
        if (axes == 0)
        {
            for (int i = 0; i < swings; i++) _offsets[i] = Vector3.Zero;
            return;
        }
        // Work in strength-normalised space: the base line runs through (±1, ±1, ±1) on the shaking axes,
        // swings alternate along it and deviate from it by up to the randomness.
        var line = Vector3.Normalize(new Vector3(ax ? 1 : 0, ay ? 1 : 0, az ? 1 : 0));
        float reach = MathF.Sqrt(axes);
        var rng = Module.Random;
        float sign = 1f;
        for (int i = 1; i < swings; i++)
        {
            float fade = _fadeOut ? (float)(swings - i) / (swings - 1) : 1f;
            float deviation = 0f;
            if (_randomness > 0)
            {
                deviation = _mode == ShakeRandomnessMode.Harmonic
                    ? ((i & 1) == 1 ? 0.5f : -0.5f) * rng.NextSingle() * _randomness
                    : (rng.NextSingle() * 2f - 1f) * _randomness;
            }
            var dir = Deviate(line, axes, deviation * MathUtil.Deg2Rad, ax, ay, az, rng);
            var d = dir * (sign * reach);
            d = Vector3.Clamp(d, -Vector3.One, Vector3.One);
            _offsets[i - 1] = s * d * fade;
            sign = -sign;
        }
    }

    private static Vector3 Deviate(Vector3 line, int axes, float angle, bool ax, bool ay, bool az, Random rng)
    {
        if (angle == 0f) return line;
        if (axes == 1) return line * MathF.Cos(angle);
        Vector3 axis;
        if (axes == 2) axis = new Vector3(ax ? 0 : 1, ay ? 0 : 1, az ? 0 : 1);
        else
        {
            // A random axis perpendicular to the diagonal line.
            var e1 = Vector3.Normalize(Vector3.Cross(line, Vector3.UnitZ));
            var e2 = Vector3.Cross(line, e1);
            float psi = rng.NextSingle() * MathF.PI * 2f;
            axis = e1 * MathF.Cos(psi) + e2 * MathF.Sin(psi);
        }
        return line * MathF.Cos(angle) + Vector3.Cross(axis, line) * MathF.Sin(angle);
    }

    protected override void ApplyLoop(int loop, double position)
    {
        Vector3 offset;
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        double p = backward ? Duration - position : position;
        if (Duration <= 0 || p >= Duration) offset = Vector3.Zero;
        else if (p <= 0) offset = Vector3.Zero;
        else
        {
            double swing = Duration / _count;
            int index = Math.Min(_count - 1, (int)(p / swing));
            float k = Easing.Evaluate(Ease, (float)((p - index * swing) / swing));
            var from = index == 0 ? Vector3.Zero : _offsets[index - 1];
            var to = _offsets[index];
            offset = k == 1f ? to : from + (to - from) * k;
        }
        // At rest it sits exactly on the start value, snapped or not.
        if (offset == Vector3.Zero)
        {
            _set(_state, _start);
            return;
        }
        var value = _start + offset;
        if (Snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        _set(_state, value);
    }

    protected override void Clear()
    {
        _get = null!;
        _set = null!;
        _state = null!;
        _count = 0;
        _start = _amount = Vector3.Zero;
        Snapping = false;
    }
}
