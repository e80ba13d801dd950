using System.Numerics;

namespace HazardArena.Engine.Input;

/// <summary>
/// Input driven by code (tests, headless runs). Changes take effect at the next frame start, so a key pressed
/// between two frames reads as "down" during exactly the next frame.
/// </summary>
public sealed class SimulatedInput : IInputBackend
{
    private readonly bool[] _keys = new bool[KeyCodes.Capacity];
    private readonly bool[] _tapKeys = new bool[KeyCodes.Capacity];
    private readonly bool[] _buttons = new bool[InputModule.MouseButtonCount];
    private readonly bool[] _tapButtons = new bool[InputModule.MouseButtonCount];
    private readonly List<char> _text = new();
    private Vector2 _position;
    private Vector2 _delta;
    private Vector2 _scroll;

    /// <summary>The cursor state last applied by the input module.</summary>
    public bool CursorShown { get; private set; } = true;
    public bool CursorLocked { get; private set; }

    public Vector2 MousePosition => _position;

    public void Press(KeyCode key) => SetKey(key, true);
    public void Release(KeyCode key) => SetKey(key, false);

    /// <summary>Held for the next sampled frame only, then released.</summary>
    public void Tap(KeyCode key)
    {
        SetKey(key, true);
        int i = (int)key;
        if ((uint)i < (uint)_tapKeys.Length) _tapKeys[i] = true;
    }

    public bool IsHeld(KeyCode key) => (uint)key < (uint)_keys.Length && _keys[(int)key];

    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_tapKeys);
        Array.Clear(_buttons);
        Array.Clear(_tapButtons);
    }

    public void PressMouse(int button = 0) => SetButton(button, true);
    public void ReleaseMouse(int button = 0) => SetButton(button, false);

    /// <summary>Held for the next sampled frame only, then released (a click).</summary>
    public void Click(int button = 0)
    {
        SetButton(button, true);
        if ((uint)button < (uint)_tapButtons.Length) _tapButtons[button] = true;
    }

    /// <summary>Moves the pointer to a pixel position (top-left origin, y down); the move counts as delta.</summary>
    public void SetMousePosition(Vector2 position)
    {
        _delta += position - _position;
        _position = position;
    }

    /// <summary>Moves the pointer by a pixel delta (what a locked cursor reports).</summary>
    public void MoveMouse(Vector2 delta)
    {
        _delta += delta;
        _position += delta;
    }

    public void Scroll(float amount) => _scroll.Y += amount;

    public void TypeText(string text) => _text.AddRange(text);

    void IInputBackend.Sample(InputSample sample)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            sample.Keys[i] = _keys[i];
            if (_tapKeys[i]) { _tapKeys[i] = false; _keys[i] = false; }
        }
        for (int i = 0; i < _buttons.Length; i++)
        {
            sample.Buttons[i] = _buttons[i];
            if (_tapButtons[i]) { _tapButtons[i] = false; _buttons[i] = false; }
        }
        sample.MousePosition = _position;
        sample.MouseDelta = _delta;
        sample.Scroll = _scroll;
        _delta = Vector2.Zero;
        _scroll = Vector2.Zero;
        for (int i = 0; i < _text.Count; i++) sample.AddChar(_text[i]);
        _text.Clear();
    }

    void IInputBackend.ApplyCursor(bool visible, bool locked)
    {
        CursorShown = visible && !locked;
        CursorLocked = locked;
    }

    private void SetKey(KeyCode key, bool held)
    {
        int i = (int)key;
        if ((uint)i >= (uint)_keys.Length) return;
        _keys[i] = held;
        if (!held) _tapKeys[i] = false;
    }

    private void SetButton(int button, bool held)
    {
        if ((uint)button >= (uint)_buttons.Length) return;
        _buttons[button] = held;
        if (!held) _tapButtons[button] = false;
    }
}
