using HazardArena.Game.Character;

namespace HazardArena.Game.Common.Boosters;

/// <summary>A one-match advantage applied once to a character.</summary>
public abstract class Booster
{
    public virtual void Apply() { }
}

/// <summary>Multiplies the character's walk target speed.</summary>
public sealed class RunBooster : Booster
{
    private readonly CharacterController _characterController;
    private readonly float _runBoost;

    public RunBooster(CharacterController characterController, float runBoost)
    {
        _characterController = characterController;
        _runBoost = runBoost;
    }

    public override void Apply()
    {
        float boost = _runBoost;
        _characterController.WalkController.SpeedOverride = speed => boost * speed;
    }
}

/// <summary>Replaces the single jump with a double jump of the same strength.</summary>
public sealed class JumpBooster : Booster
{
    private readonly CharacterController _characterController;
    private readonly float _jumpStrength;

    public JumpBooster(CharacterController characterController, float jumpStrength)
    {
        _characterController = characterController;
        _jumpStrength = jumpStrength;
    }

    public override void Apply()
        => _characterController.JumpController = new DoubleJumpController(_characterController, _jumpStrength);
}

/// <summary>Lightens the character's body, so forces (jumps, knockbacks) move it further.</summary>
public sealed class GravityBooster : Booster
{
    private readonly CharacterController _characterController;
    private readonly float _gravityBoost;

    public GravityBooster(CharacterController characterController, float gravityBoost)
    {
        _characterController = characterController;
        _gravityBoost = gravityBoost;
    }

    public override void Apply()
    {
        var physics = _characterController.CharacterPhysics;
        physics.Mass *= _gravityBoost;
    }
}
