using System.Numerics;
using HazardArena.Engine.Tweening;

namespace HazardArena.Engine.Tests.Tweening;

/// <summary>A plain object with one value of each kind the tweens drive.</summary>
internal sealed class Box
{
    public float F;
    public Vector2 P;
    public Vector3 S = Vector3.One;

    public static readonly Func<object, float> GetF = static o => ((Box)o).F;
    public static readonly Action<object, float> SetF = static (o, v) => ((Box)o).F = v;
    public static readonly Func<object, Vector2> GetP = static o => ((Box)o).P;
    public static readonly Action<object, Vector2> SetP = static (o, v) => ((Box)o).P = v;
    public static readonly Func<object, Vector3> GetS = static o => ((Box)o).S;
    public static readonly Action<object, Vector3> SetS = static (o, v) => ((Box)o).S = v;
    public static readonly Func<object, Vector3> GetP3 = static o => new Vector3(((Box)o).P, 0);
    public static readonly Action<object, Vector3> SetP3 = static (o, v) => ((Box)o).P = new Vector2(v.X, v.Y);

    public Tween FTo(float end, float duration) => Tweens.To(this, GetF, SetF, end, duration);
    public Tween PTo(Vector2 end, float duration) => Tweens.To(this, GetP, SetP, end, duration);
    public Tween STo(float end, float duration) => Tweens.To(this, GetS, SetS, new Vector3(end), duration);
}

/// <summary>One runtime per test, stepped in frames of 1/64 s (exact in binary).</summary>
public abstract class TweenTestBase : IDisposable
{
    protected const float Frame = 1f / 64f;
    protected readonly EngineRuntime Rt = new();

    protected void Frames(int n) => Rt.Step(n, Frame);

    /// <summary>Runs frames of 1/64 s until <paramref name="seconds"/> have passed (must be a multiple).</summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 64f));

    public void Dispose() => Rt.Dispose();
}
