using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using Raylib_cs;

namespace HazardArena.Game.Tests.Core.StartUp;

/// <summary>
/// raylib's raw keyboard, mouse and cursor as the window backend sees them, scripted: the game reads it through
/// the engine's real input module and window backend, as in a windowed run.
/// </summary>
internal sealed class ScriptedRaylib : IRaylibInput
{
    private readonly HashSet<KeyboardKey> _held = new();
    private readonly Queue<int> _pressed = new();
    private readonly HashSet<MouseButton> _buttons = new();
    private Vector2 _mouse;
    private int _presses, _releases;

    /// <summary>The backend to install; it reads this script.</summary>
    public IInputBackend Backend { get; }

    public ScriptedRaylib() { Backend = new RaylibInputBackend(this); }

    /// <summary>What the window does with the pointer: captured (raylib's disabled cursor) or free.</summary>
    public bool CursorCaptured { get; private set; }
    public bool CursorHidden { get; private set; }

    public void Hold(KeyboardKey key)
    {
        if (_held.Add(key)) _pressed.Enqueue((int)key);
    }

    public void Release(KeyboardKey key) => _held.Remove(key);

    /// <summary>A quick press: down and up again before the next poll, as a fast finger gives.</summary>
    public void Tap(KeyboardKey key) => _pressed.Enqueue((int)key);

    /// <summary>The pointer at a screen point given y up (canvas world units of a root canvas).</summary>
    public void PointAt(Vector2 screenYUp) => _mouse = new Vector2(screenYUp.X, Screen.Height - screenYUp.Y);

    /// <summary>How far the mouse moves between two polls, in pixels (y down), until set again.</summary>
    public Vector2 MouseDelta { get; set; }

    public void PressMouse()
    {
        if (_buttons.Add(MouseButton.Left)) _presses++;
    }

    public void ReleaseMouse()
    {
        if (_buttons.Remove(MouseButton.Left)) _releases++;
    }

    /// <summary>A press and its release before the next poll, as a touchpad tap or <c>xdotool click</c> gives.</summary>
    public void ClickMouse()
    {
        PressMouse();
        ReleaseMouse();
    }

    bool IRaylibInput.IsKeyDown(KeyboardKey key) => _held.Contains(key);
    int IRaylibInput.GetKeyPressed() => _pressed.Count > 0 ? _pressed.Dequeue() : 0;
    bool IRaylibInput.IsMouseButtonDown(MouseButton button) => _buttons.Contains(button);

    (int Presses, int Releases) IRaylibInput.TakeMouseButtonEvents(MouseButton button)
    {
        if (button != MouseButton.Left) return (0, 0);
        var taken = (_presses, _releases);
        _presses = _releases = 0;
        return taken;
    }

    // A captured cursor sits in the window's centre, as raylib keeps it.
    Vector2 IRaylibInput.GetMousePosition() => CursorCaptured ? new Vector2(Screen.Width / 2f, Screen.Height / 2f) : _mouse;
    Vector2 IRaylibInput.GetMouseDelta() => MouseDelta;
    Vector2 IRaylibInput.GetMouseWheelMoveV() => Vector2.Zero;
    int IRaylibInput.GetCharPressed() => 0;

    void IRaylibInput.DisableCursor() => CursorCaptured = CursorHidden = true;
    void IRaylibInput.EnableCursor() => CursorCaptured = false;
    void IRaylibInput.ShowCursor() => CursorHidden = false;
    void IRaylibInput.HideCursor() => CursorHidden = true;
}
