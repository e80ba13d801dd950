using System.Numerics;

namespace HazardArena.Game.Character;

/// <summary>What a character reads each physics step: a jump button and a planar direction (x sideways, y forward).</summary>
public interface ICharacterInput
{
    bool GetJumpButton();
    Vector2 MovementDirection();
}

/// <summary>Stands in for the real input while a character is stunned or out.</summary>
public sealed class DisabledCharacterInput : ICharacterInput
{
    public bool GetJumpButton() => false;
    public Vector2 MovementDirection() => Vector2.Zero;
}
