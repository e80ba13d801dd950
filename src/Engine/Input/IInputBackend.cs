using System.Numerics;

namespace HazardArena.Engine.Input;

/// <summary>Where raw input comes from: the window (raylib) or a simulation driven by code.</summary>
public interface IInputBackend
{
    /// <summary>Fills the raw state of this frame. Called once per frame, at frame start.</summary>
    void Sample(InputSample sample);

    /// <summary>Shows, hides, locks or frees the cursor. Called at frame start when the wish changed.</summary>
    void ApplyCursor(bool visible, bool locked);
}

/// <summary>Raw state of one frame as a backend reports it. Mouse values are pixels, top-left origin, y down.</summary>
public sealed class InputSample
{
    internal readonly bool[] Keys = new bool[KeyCodes.Capacity];
    internal readonly bool[] Buttons = new bool[InputModule.MouseButtonCount];
    internal readonly char[] TextBuffer = new char[64];
    internal int TextLength;

    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public Vector2 Scroll { get; set; }

    public void SetKey(KeyCode key, bool held)
    {
        int i = (int)key;
        if ((uint)i < (uint)Keys.Length) Keys[i] = held;
    }

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button < (uint)Buttons.Length) Buttons[button] = held;
    }

    /// <summary>Adds a typed character; characters past the buffer's size in one frame are dropped.</summary>
    public void AddChar(char c)
    {
        if (TextLength < TextBuffer.Length) TextBuffer[TextLength++] = c;
    }

    internal void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(Buttons);
        TextLength = 0;
        MouseDelta = Vector2.Zero;
        Scroll = Vector2.Zero;
    }
}
