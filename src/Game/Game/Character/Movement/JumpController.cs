/*
 * Turns a requested jump state into an upward force on the character's body. CharacterController
 * writes the request and calls Update once per physics step; a controller acts only if its own
 * state allows the move, then advances that state so that a request still standing in later steps
 * adds no second force. OnGrounded and OnFall feed ground contact and falling back in, and a jump
 * from the ground needs the state to be Grounded again.
 */
using System.Numerics;
using HazardArena.Engine.Physics;

namespace HazardArena.Game.Character;

/// <summary>A single jump: an upward force for one physics step, from the ground only.</summary>
public sealed class JumpController : IJumpController
{
    /// <summary>
    /// Multiplies the configured strength in both controllers: a strength of 5 gives a force of
    /// 500.
    /// </summary>
    public const float JumpForceScale = 100f;

    private readonly CharacterController _characterController;
    private readonly float _jumpStrength;

    public JumpController(CharacterController characterController, float jumpStrength)
    {
        _characterController = characterController;
        _jumpStrength = jumpStrength;
    }

    public CharacterJumpState CurrentCharacterJumpState { get; private set; } = CharacterJumpState.Grounded;

    public void Update()
    {
        // DoubleJump and Fall requests match no case, so a press in the air has no effect here.
        switch (_characterController.CharacterJumpState)
        {
            case CharacterJumpState.Grounded:
                CurrentCharacterJumpState = CharacterJumpState.Grounded;
                break;
            // The request stays at Jump while the character rises; the guard fails once the
            // current state has left Grounded, which limits the force to one step.
            case CharacterJumpState.Jump when CurrentCharacterJumpState == CharacterJumpState.Grounded:
                Jump();
                break;
        }
    }

    public void Jump()
    {
        var physics = _characterController.CharacterPhysics;
        var v = physics.Velocity;
        // Clearing the vertical speed makes the take-off independent of any leftover rise or fall;
        // horizontal motion is kept.
        physics.Velocity = new Vector3(v.X, 0f, v.Z);
        physics.AddForce(Vector3.UnitY * (_jumpStrength * JumpForceScale), ForceMode.Force);
        CurrentCharacterJumpState = CharacterJumpState.Jump;
    }

    public void OnGrounded() => CurrentCharacterJumpState = CharacterJumpState.Grounded;

    public void OnFall() => CurrentCharacterJumpState = CharacterJumpState.Fall;
}

/// <summary>The jump booster's controller: one more jump in the air, from a jump or a fall.</summary>
public sealed class DoubleJumpController : IJumpController
{
    private readonly CharacterController _characterController;
    private readonly float _jumpStrength;

    public DoubleJumpController(CharacterController characterController, float jumpStrength)
    {
        _characterController = characterController;
        _jumpStrength = jumpStrength;
    }

    public CharacterJumpState CurrentCharacterJumpState { get; private set; } = CharacterJumpState.Grounded;

    public void Update()
    {
        var own = CurrentCharacterJumpState;
        switch (_characterController.CharacterJumpState)
        {
            case CharacterJumpState.Grounded:
                CurrentCharacterJumpState = CharacterJumpState.Grounded;
                break;
            // Fall is accepted as well as Jump, so a character that walked off a ledge still has
            // one jump in the air.
            case CharacterJumpState.DoubleJump when own is CharacterJumpState.Jump or CharacterJumpState.Fall:
                DoubleJump();
                break;
            case CharacterJumpState.Jump when own == CharacterJumpState.Grounded:
                Jump();
                break;
        }
    }

    // From the ground the upward velocity is not cleared first.
    public void Jump()
    {
        AddJumpForce();
        CurrentCharacterJumpState = CharacterJumpState.Jump;
    }

    public void DoubleJump()
    {
        var physics = _characterController.CharacterPhysics;
        var v = physics.Velocity;
        // Without this reset part of the force would go into stopping a fall: a body at vertical
        // speed -4 starts the jump from 0 instead.
        physics.Velocity = new Vector3(v.X, 0f, v.Z);
        AddJumpForce();
        CurrentCharacterJumpState = CharacterJumpState.DoubleJump;
    }

    public void OnGrounded() => CurrentCharacterJumpState = CharacterJumpState.Grounded;

    public void OnFall()
    {
        // DoubleJump must outlast the fall: turning into Fall would satisfy the guard in Update
        // and allow another air jump before landing.
        if (CurrentCharacterJumpState != CharacterJumpState.DoubleJump) CurrentCharacterJumpState = CharacterJumpState.Fall;
    }

    private void AddJumpForce() =>
        _characterController.CharacterPhysics.AddForce(Vector3.UnitY * (_jumpStrength * JumpController.JumpForceScale), ForceMode.Force);
}
