/*
 * Turns the assigned part each frame, by a growing angle or a sine swing, relative to the pose
 * stored in Start, so Part has to be set before Start runs.
 */
using System.Numerics;
using HazardArena.Engine;

namespace HazardArena.Content.Skins;

/// <summary>Keeps a pet's part moving: a wag or flap about an axis, or a steady spin (degrees per second).</summary>
public sealed class PetWiggle : Component
{
    private Quaternion _rest;
    private float _angle;

    public Transform? Part { get; set; }
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float Degrees { get; set; }
    public float Speed { get; set; }
    public bool Spin { get; set; }

    protected override void Start()
    {
        if (Part != null) _rest = Part.LocalRotation;
    }

    protected override void Update()
    {
        if (Part == null) return;
        float degrees;
        if (Spin)
        {
            // Wrapping at a full turn looks the same and keeps the float precise over a long
            // session.
            _angle = (_angle + Degrees * Time.DeltaTime) % 360f;
            degrees = _angle;
        }
        else
        {
            degrees = Degrees * MathF.Sin(Time.TimeSinceStart * Speed);
        }
        // Starts from the rest pose, not the last frame, so errors cannot add up.
        Part.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Axis, degrees * MathF.PI / 180f);
    }
}
