using System.Numerics;
using HazardArena.Game.Character;

namespace HazardArena.Game.Core.Services.Input;

/// <summary>
/// The player's controls: movement and jump for the character, look and pointer input for the camera and the
/// cursor. Movement is direction only: its length is 0 or 1.
/// </summary>
public interface IInputService : ICharacterInput
{
    bool GetMouseDown();
    /// <summary>True while look input should be taken.</summary>
    bool GetRightMouse();
    bool GetMouseUp();
    Vector2 GetMouseMove();
    bool IsOverUI();
}

internal static class InputDirection
{
    private const float MinLength = 0.00001f;

    /// <summary>The vector scaled to length 1, or zero when it is (almost) zero.</summary>
    public static Vector2 Unit(Vector2 value)
    {
        float length = value.Length();
        return length > MinLength ? value / length : Vector2.Zero;
    }
}
