using System.Numerics;

namespace HazardArena.Game.Character;

public interface IMoveController
{
    void Update();
}

public interface IWalkController : IMoveController
{
    CharacterMovementState CurrentCharacterMovementState { get; }

    /// <summary>x = world x, y = world z; normalised by the controller.</summary>
    Vector2 Direction { get; set; }

    /// <summary>Maps the configured walk speed to the target speed (bots scale it, the run booster multiplies it).</summary>
    Func<float, float> SpeedOverride { get; set; }
}

public interface IJumpController : IMoveController
{
    CharacterJumpState CurrentCharacterJumpState { get; }
    void OnGrounded();
    void OnFall();
}
