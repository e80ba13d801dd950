using System.Numerics;
using HazardArena.Engine;

namespace HazardArena.Game.Character;

/// <summary>Floats beside its target with a gentle bob; the pet hangs from it.</summary>
public sealed class PetPoint : Component
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; }
    public float Speed { get; set; } = 2f;
    public float Amplitude { get; set; } = 0.05f;

    protected override void LateUpdate()
    {
        if (Target == null) return;
        float bob = Amplitude * MathF.Sin(Time.TimeSinceStart * Speed);
        Transform.SetPositionAndRotation(Target.Position + Offset + new Vector3(0f, bob, 0f), Target.Rotation);
    }
}
