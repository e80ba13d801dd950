/*
 * Moves the body by writing its horizontal velocity and turns its transform, once per physics
 * step. Update expects the requested movement state and Direction to be set beforehand: Idle leads
 * to Stop, anything else to Accelerate, Walk and Rotate in turn. Other code changes the speed by
 * replacing SpeedOverride.
 */
using System.Numerics;

namespace HazardArena.Game.Character;

/// <summary>
/// Eases the horizontal speed towards the (overridable) walk speed each physics step and turns the character
/// smoothly towards its direction. The current speed survives stops, so walking again resumes at it.
/// </summary>
public sealed class WalkController : IWalkController
{
    public const float SpeedEasing = 0.05f;
    public const float TurnSmoothing = 0.1f;
    public const float DirectionThreshold = 0.00001f;

    private readonly CharacterController _characterController;
    private readonly float _walkSpeed;
    private float _currentSpeed;

    public WalkController(CharacterController characterController, float walkSpeed)
    {
        _characterController = characterController;
        _walkSpeed = walkSpeed;
        // Ignores its argument and returns the plain walk speed; BotController installs a scaling
        // function in Init.
        SpeedOverride = _ => _walkSpeed;
    }

    public CharacterMovementState CurrentCharacterMovementState { get; private set; } = CharacterMovementState.Idle;
    public Vector2 Direction { get; set; }
    public Func<float, float> SpeedOverride { get; set; }

    /// <summary>The eased speed, for the view and tests.</summary>
    public float CurrentSpeed => _currentSpeed;

    public void Update()
    {
        if (_characterController.CharacterMovementState == CharacterMovementState.Idle)
        {
            Stop();
            return;
        }
        // Easing comes first so that Walk uses this step's speed.
        Accelerate(SpeedOverride(_walkSpeed));
        Walk();
        Rotate();
    }

    public void Stop()
    {
        CurrentCharacterMovementState = CharacterMovementState.Idle;
        var physics = _characterController.CharacterPhysics;
        // The vertical part is kept, so a jump or fall goes on while there is no walking.
        physics.Velocity = new Vector3(0f, physics.Velocity.Y, 0f);
    }

    /// <summary>
    /// Closes 5% of the gap per step: from 0 towards 4 it gives 0.2, then 0.39.
    /// </summary>
    public void Accelerate(float targetSpeed) => _currentSpeed += (targetSpeed - _currentSpeed) * SpeedEasing;

    public void Walk()
    {
        CurrentCharacterMovementState = CharacterMovementState.Walking;
        var d = Direction;
        // Normalising makes the speed independent of the input's length; the threshold avoids
        // dividing by a zero length.
        d = d.Length() > DirectionThreshold ? Vector2.Normalize(d) : Vector2.Zero;
        var physics = _characterController.CharacterPhysics;
        physics.Velocity = new Vector3(d.X * _currentSpeed, physics.Velocity.Y, d.Y * _currentSpeed);
    }

    public void Rotate()
    {
        // The angle is measured from +Z: (0, 1) gives 0 and (1, 0) gives 90 degrees.
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(Direction.X, Direction.Y));
        var t = _characterController.Transform;
        // Covers a tenth of the remaining angle per step: 90 degrees off becomes 81, then 72.9.
        t.Rotation = Quaternion.Slerp(t.Rotation, target, TurnSmoothing);
    }
}
