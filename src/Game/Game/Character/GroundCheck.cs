using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;

namespace HazardArena.Game.Character;

/// <summary>Short downward ray from the character's feet, late in the frame, after everything has moved.</summary>
public sealed class GroundCheck : Component
{
    public const float ORIGIN_OFFSET = 0.001f;

    public float DistanceThreshold { get; set; } = 0.15f;
    public bool IsGrounded { get; set; } = true;
    public int GroundMask { get; set; }

    protected override void LateUpdate() => Check();

    public void Check()
    {
        var origin = Transform.Position + Vector3.UnitY * ORIGIN_OFFSET;
        IsGrounded = Physics.Raycast(origin, -Vector3.UnitY, DistanceThreshold * 2f, GroundMask);
    }
}
