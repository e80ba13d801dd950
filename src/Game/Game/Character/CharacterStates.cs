/*
 * Values for a character's lifecycle and for its jump and movement, the latter two serving both as
 * requests and as the controllers' actual states.
 */
namespace HazardArena.Game.Character;

public enum CharacterState
{
    Waiting = 0,
    Passing = 1,
    Over = 2,
}

public enum CharacterJumpState
{
    Grounded = 0,
    Jump = 1,
    DoubleJump = 2,
    Fall = 3,
}

public enum CharacterMovementState
{
    Idle = 0,
    Walking = 1,
}
