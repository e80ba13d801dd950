using System.Numerics;

namespace HazardArena.Game.Character;

/// <summary>What the bot AI writes for its bot: a direction, a speed multiplier and a one-shot jump request.</summary>
public sealed class BotInput : ICharacterInput
{
    public Vector2 MoveDirection { get; set; } = new(0f, 1f);

    /// <summary>0 until the AI sets it, so a fresh bot stands still.</summary>
    public float SpeedMultiplier { get; set; }

    public bool IsJumping { get; set; }

    /// <summary>Read-and-clear: each request is seen by exactly one read.</summary>
    public bool GetJumpButton()
    {
        bool jumping = IsJumping;
        IsJumping = false;
        return jumping;
    }

    public Vector2 MovementDirection() =>
        MoveDirection.Length() > WalkController.DirectionThreshold ? Vector2.Normalize(MoveDirection) : Vector2.Zero;

    public float SpeedOverride(float speed) => SpeedMultiplier * speed;
}
