using Raylib_cs;

namespace HazardArena.Engine.Input;

/// <summary>Keyboard and mouse of the raylib window. Only created and called while a window exists.</summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] Map = BuildMap();

    public void Sample(InputSample sample)
    {
        foreach (var (key, rl) in Map)
        {
            // A tap shorter than a frame still counts as held for this frame.
            sample.SetKey(key, Raylib.IsKeyDown(rl) || Raylib.IsKeyPressed(rl));
        }
        for (int b = 0; b < InputModule.MouseButtonCount; b++)
        {
            var mb = (MouseButton)b;
            sample.SetMouseButton(b, Raylib.IsMouseButtonDown(mb) || Raylib.IsMouseButtonPressed(mb));
        }
        sample.MousePosition = Raylib.GetMousePosition();
        sample.MouseDelta = Raylib.GetMouseDelta();
        sample.Scroll = Raylib.GetMouseWheelMoveV();
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
        {
            if (c < 0xFFFF) sample.AddChar((char)c);
        }
    }

    public void ApplyCursor(bool visible, bool locked)
    {
        if (locked)
        {
            Raylib.DisableCursor();
            return;
        }
        Raylib.EnableCursor();
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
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
