using System.Numerics;
using Raylib_cs;

namespace HazardArena.Engine.Input;

/// <summary>The raylib calls the window backend makes; tests put a script in their place.</summary>
internal interface IRaylibInput
{
    bool IsKeyDown(KeyboardKey key);
    /// <summary>The next key pressed since the last poll, or 0 when none is left.</summary>
    int GetKeyPressed();
    bool IsMouseButtonDown(MouseButton button);
    /// <summary>Presses and releases of a button the window delivered since the last call; (0, 0) when unknown.</summary>
    (int Presses, int Releases) TakeMouseButtonEvents(MouseButton button);
    Vector2 GetMousePosition();
    Vector2 GetMouseDelta();
    Vector2 GetMouseWheelMoveV();
    int GetCharPressed();
    void DisableCursor();
    void EnableCursor();
    void ShowCursor();
    void HideCursor();
}

internal sealed class RaylibCalls : IRaylibInput
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public int GetKeyPressed() => Raylib.GetKeyPressed();
    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    public (int Presses, int Releases) TakeMouseButtonEvents(MouseButton button) => MouseButtonEvents.Take((int)button);
    public Vector2 GetMousePosition() => Raylib.GetMousePosition();
    public Vector2 GetMouseDelta() => Raylib.GetMouseDelta();
    public Vector2 GetMouseWheelMoveV() => Raylib.GetMouseWheelMoveV();
    public int GetCharPressed() => Raylib.GetCharPressed();
    public void DisableCursor() => Raylib.DisableCursor();
    public void EnableCursor() => Raylib.EnableCursor();
    public void ShowCursor() => Raylib.ShowCursor();
    public void HideCursor() => Raylib.HideCursor();
}

/// <summary>Keyboard and mouse of the raylib window. Only created and called while a window exists.</summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    private const int RaylibKeyCapacity = 512;
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] Map = BuildMap();

    private readonly IRaylibInput _raylib;
    private readonly bool[] _pressedSincePoll = new bool[RaylibKeyCapacity];
    private readonly bool[] _buttonsHeld = new bool[InputModule.MouseButtonCount];

    public RaylibInputBackend() : this(new RaylibCalls()) { }

    internal RaylibInputBackend(IRaylibInput raylib) { _raylib = raylib; }

    public void Sample(InputSample sample)
    {
        // raylib keeps only the last state of a key per poll, so a key pressed and released between two
        // frames reads as never held; its queue of pressed keys still has it. Such a tap counts as held for
        // this frame, which makes it one "down" now and one "up" in the next frame.
        Array.Clear(_pressedSincePoll);
        int k;
        while ((k = _raylib.GetKeyPressed()) != 0)
        {
            if ((uint)k < RaylibKeyCapacity) _pressedSincePoll[k] = true;
        }
        foreach (var (key, rl) in Map)
            sample.SetKey(key, _raylib.IsKeyDown(rl) || _pressedSincePoll[(int)rl]);

        // Mouse buttons have no such queue in raylib, so the presses and releases are counted as they arrive.
        // A press seen since the last frame reads as held for this frame even when the button is up again (a
        // tap: "down" now, "up" in the next frame), and a release seen while it read as held reads as up even
        // when it is down again (a quick second click: "up" now, "down" in the next frame).
        for (int b = 0; b < InputModule.MouseButtonCount; b++)
        {
            var (presses, releases) = _raylib.TakeMouseButtonEvents((MouseButton)b);
            bool down = _raylib.IsMouseButtonDown((MouseButton)b);
            _buttonsHeld[b] = _buttonsHeld[b] ? down && releases == 0 : down || presses > 0;
            sample.SetMouseButton(b, _buttonsHeld[b]);
        }
        sample.MousePosition = _raylib.GetMousePosition();
        sample.MouseDelta = _raylib.GetMouseDelta();
        sample.Scroll = _raylib.GetMouseWheelMoveV();
        int c;
        while ((c = _raylib.GetCharPressed()) != 0)
        {
            if (c < 0xFFFF) sample.AddChar((char)c);
        }
    }

    public void ApplyCursor(bool visible, bool locked)
    {
        if (locked)
        {
            _raylib.DisableCursor();
            return;
        }
        _raylib.EnableCursor();
        if (visible) _raylib.ShowCursor();
        else _raylib.HideCursor();
    }

    private static (KeyCode, KeyboardKey)[] BuildMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Enter, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
