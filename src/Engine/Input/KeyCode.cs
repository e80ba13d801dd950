namespace HazardArena.Engine.Input;

/// <summary>
/// Keyboard keys. The numbers follow the common ASCII-based key numbering (space = 32, letters 97 to 122),
/// so configuration assets can store a key as a plain integer.
/// </summary>
public enum KeyCode
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Enter = 13,
    Escape = 27,
    Space = 32,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    /// <summary>The backquote / tilde key left of 1 (opens the console).</summary>
    BackQuote = 96,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    UpArrow = 273, DownArrow, RightArrow, LeftArrow,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    RightShift = 303, LeftShift, RightControl, LeftControl, RightAlt, LeftAlt,
}

public enum CursorLockMode
{
    None = 0,
    /// <summary>Hidden and held at the window centre; movement is still reported as a delta.</summary>
    Locked = 1,
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen. Positions are pixels, top-left origin, y down.</summary>
public readonly record struct Touch(int FingerId, System.Numerics.Vector2 Position, System.Numerics.Vector2 DeltaPosition, TouchPhase Phase);

internal static class KeyCodes
{
    /// <summary>Size of per-key state arrays (every <see cref="KeyCode"/> value is below it).</summary>
    public const int Capacity = 320;

    public static readonly KeyCode[] All = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
}
