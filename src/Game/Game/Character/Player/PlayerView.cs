using HazardArena.Engine;
using HazardArena.Engine.Rendering;

namespace HazardArena.Game.Character;

/// <summary>The player's look, with a trail of dust puffs while it walks on the ground.</summary>
public sealed class PlayerView : CharacterView
{
    private float _particleTimer;

    public ParticleEmitter? WalkTrail { get; set; }

    /// <summary>Seconds between two trail particles.</summary>
    public float ParticleRate { get; set; } = 0.1f;

    public float ParticleTimer => _particleTimer;

    public void UpdateWalkTrail(CharacterMovementState movementState, CharacterJumpState jumpState)
    {
        if (movementState != CharacterMovementState.Walking || jumpState != CharacterJumpState.Grounded) return;
        _particleTimer -= Time.DeltaTime;
        if (_particleTimer > 0f) return;
        WalkTrail?.Emit(1);
        _particleTimer += ParticleRate;
    }
}
