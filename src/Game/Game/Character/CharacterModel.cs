/*
 * Holds the state that a character shares with its walk and jump controllers. The jump and
 * movement states here are requests; what was carried out is kept in the controllers' own current
 * states, and the two can differ.
 */
using HazardArena.Game.Common.Health;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;

namespace HazardArena.Game.Character;

/// <summary>A character's match state: lifecycle, the requested jump and movement states and its controllers.</summary>
public sealed class CharacterModel
{
    public CharacterModel(IABTestService abTestService, IJumpController jumpController, IWalkController walkController,
        HealthConfig healthConfig, CharacterController character)
    {
        JumpController = jumpController;
        WalkController = walkController;
        // Runs inside CharacterController.Construct before the character has stored this model, so
        // character members that read the model are not yet usable here.
        CharacterHealth = new CharacterHealth(abTestService, healthConfig, character);
    }

    public CharacterState CharacterState { get; set; } = CharacterState.Waiting;
    public CharacterJumpState CharacterJumpState { get; set; } = CharacterJumpState.Grounded;
    public CharacterMovementState CharacterMovementState { get; set; } = CharacterMovementState.Idle;
    public IJumpController JumpController { get; set; }
    public IWalkController WalkController { get; }
    public ICharacterHealth CharacterHealth { get; }
}
