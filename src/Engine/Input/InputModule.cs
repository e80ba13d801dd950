using System.Numerics;

namespace HazardArena.Engine.Input;

/// <summary>
/// Samples keyboard, mouse and text once per frame, at frame start, and keeps the named axes. "Down" and "up"
/// are true only during the frame in which the change was sampled. Mouse positions and deltas are pixels with a
/// top-left origin and y pointing down. The mouse also serves as touch 0 (from mouse button 0).
/// </summary>
public sealed class InputModule : IEngineModule
{
    public const int MouseButtonCount = 3;

    /// <summary>Mouse axes: pixels of movement times this, per frame.</summary>
    public const float MouseAxisScale = 0.1f;

    private readonly EngineRuntime _runtime;
    private readonly InputSample _sample = new();
    private readonly bool[] _held = new bool[KeyCodes.Capacity];
    private readonly bool[] _prevHeld = new bool[KeyCodes.Capacity];
    private readonly bool[] _buttons = new bool[MouseButtonCount];
    private readonly bool[] _prevButtons = new bool[MouseButtonCount];
    private readonly Dictionary<string, InputAxis> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private IInputBackend? _backend;
    private bool _cursorVisible = true;
    private CursorLockMode _lockState;
    private bool _cursorDirty = true;
    private bool _appliedLocked;

    private InputModule(EngineRuntime runtime, IInputBackend? backend)
    {
        _runtime = runtime;
        _backend = backend;
        AddAxis(new InputAxis("Horizontal", AxisSource.Keys, new[] { KeyCode.D, KeyCode.RightArrow }, new[] { KeyCode.A, KeyCode.LeftArrow }, 3f, 3f, true));
        AddAxis(new InputAxis("Vertical", AxisSource.Keys, new[] { KeyCode.W, KeyCode.UpArrow }, new[] { KeyCode.S, KeyCode.DownArrow }, 3f, 3f, true));
        // A button axis reacts at once, so a released jump key reads 0 in the next frame.
        AddAxis(new InputAxis("Jump", AxisSource.Keys, new[] { KeyCode.Space }, Array.Empty<KeyCode>(), 1000f, 1000f, false));
        AddAxis(new InputAxis("Mouse X", AxisSource.MouseX, Array.Empty<KeyCode>(), Array.Empty<KeyCode>(), 0f, 0f, false));
        AddAxis(new InputAxis("Mouse Y", AxisSource.MouseY, Array.Empty<KeyCode>(), Array.Empty<KeyCode>(), 0f, 0f, false));
    }

    /// <summary>
    /// Adds the input module to a runtime (or returns the one already there). Without a backend the module
    /// picks one at its first frame: the raylib window when <see cref="Screen.HasWindow"/>, else a
    /// <see cref="SimulatedInput"/> that nothing drives.
    /// </summary>
    public static InputModule Install(EngineRuntime runtime, IInputBackend? backend = null)
    {
        var existing = runtime.GetModule<InputModule>();
        if (existing != null)
        {
            if (backend != null && !ReferenceEquals(backend, existing._backend))
            {
                existing._backend = backend;
                existing._cursorDirty = true;
            }
            return existing;
        }
        return runtime.AddModule(new InputModule(runtime, backend));
    }

    /// <summary>The module of a runtime, installed on first use.</summary>
    public static InputModule For(EngineRuntime runtime) => runtime.GetModule<InputModule>() ?? Install(runtime);

    public IInputBackend? Backend => _backend;

    /// <summary>The simulation when the backend is one (tests and headless runs drive it).</summary>
    public SimulatedInput? Simulation => _backend as SimulatedInput;

    // ---- keys ----

    public bool GetKey(KeyCode key) => Index(key, out int i) && _held[i];
    public bool GetKeyDown(KeyCode key) => Index(key, out int i) && _held[i] && !_prevHeld[i];
    public bool GetKeyUp(KeyCode key) => Index(key, out int i) && !_held[i] && _prevHeld[i];

    /// <summary>True when any key or mouse button is held.</summary>
    public bool AnyKey
    {
        get
        {
            foreach (var b in _held) if (b) return true;
            foreach (var b in _buttons) if (b) return true;
            return false;
        }
    }

    // ---- axes and buttons ----

    /// <summary>Smoothed axis value in [-1, 1] (mouse axes: scaled delta, unbounded). Unknown names read 0.</summary>
    public float GetAxis(string name) => Axis(name)?.Value ?? 0f;

    /// <summary>Unsmoothed axis value: -1, 0 or 1 for key axes; the scaled delta for mouse axes.</summary>
    public float GetAxisRaw(string name) => Axis(name)?.Raw ?? 0f;

    public bool GetButton(string name) => Axis(name) is { } a && AnyHeld(a, _held);
    public bool GetButtonDown(string name) => Axis(name) is { } a && AnyHeld(a, _held) && !AnyHeld(a, _prevHeld);
    public bool GetButtonUp(string name) => Axis(name) is { } a && !AnyHeld(a, _held) && AnyHeld(a, _prevHeld);

    // ---- mouse ----

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && _buttons[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && _buttons[button] && !_prevButtons[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && !_buttons[button] && _prevButtons[button];

    /// <summary>Pointer in pixels, top-left origin, y down. While locked: the window centre.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement of this frame in pixels (y down); reported while locked too.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement of this frame; Y positive when scrolled away from the user.</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    // ---- touch (the mouse as touch 0) ----

    /// <summary>1 while mouse button 0 is held and in the frame it is released, else 0.</summary>
    public int TouchCount => _buttons[0] || _prevButtons[0] ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            Log.Warning($"No touch with index {index}");
            return new Touch(index, MousePosition, Vector2.Zero, TouchPhase.Canceled);
        }
        TouchPhase phase;
        if (!_buttons[0]) phase = TouchPhase.Ended;
        else if (!_prevButtons[0]) phase = TouchPhase.Began;
        else phase = MouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, MousePosition, MouseDelta, phase);
    }

    // ---- cursor ----

    public bool CursorVisible
    {
        get => _cursorVisible;
        set { if (_cursorVisible != value) { _cursorVisible = value; _cursorDirty = true; } }
    }

    public CursorLockMode CursorLockState
    {
        get => _lockState;
        set { if (_lockState != value) { _lockState = value; _cursorDirty = true; } }
    }

    // ---- text ----

    /// <summary>Characters typed this frame (printable ones; Backspace and Enter come as keys).</summary>
    public string InputString { get; private set; } = "";

    // ---- frame ----

    void IEngineModule.OnFrameStart()
    {
        _backend ??= Screen.HasWindow ? new RaylibInputBackend() : new SimulatedInput();

        if (_cursorDirty)
        {
            _cursorDirty = false;
            _appliedLocked = _lockState == CursorLockMode.Locked;
            _backend.ApplyCursor(_cursorVisible, _appliedLocked);
        }

        _sample.Clear();
        _backend.Sample(_sample);

        Array.Copy(_held, _prevHeld, _held.Length);
        Array.Copy(_sample.Keys, _held, _held.Length);
        Array.Copy(_buttons, _prevButtons, _buttons.Length);
        Array.Copy(_sample.Buttons, _buttons, _buttons.Length);

        MouseDelta = _sample.MouseDelta;
        MouseScrollDelta = _sample.Scroll;
        MousePosition = _appliedLocked ? new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f) : _sample.MousePosition;
        InputString = _sample.TextLength == 0 ? "" : new string(_sample.TextBuffer, 0, _sample.TextLength);

        float dt = _runtime.Time.UnscaledDeltaTime;
        foreach (var axis in _axes.Values)
        {
            switch (axis.Source)
            {
                case AxisSource.MouseX:
                    axis.Raw = axis.Value = MouseDelta.X * MouseAxisScale;
                    break;
                case AxisSource.MouseY:
                    // Up is positive for look input, while pixels grow downwards.
                    axis.Raw = axis.Value = -MouseDelta.Y * MouseAxisScale;
                    break;
                default:
                    axis.Raw = (AnyHeld(axis.Positive, _held) ? 1f : 0f) - (AnyHeld(axis.Negative, _held) ? 1f : 0f);
                    axis.Advance(dt);
                    break;
            }
        }
    }

    private void AddAxis(InputAxis axis) => _axes[axis.Name] = axis;

    private InputAxis? Axis(string name)
    {
        if (_axes.TryGetValue(name, out var axis)) return axis;
        if (_reportedUnknown.Add(name)) Log.Error($"Input axis '{name}' is not set up");
        return null;
    }

    private static bool AnyHeld(InputAxis axis, bool[] state) => AnyHeld(axis.Positive, state) || AnyHeld(axis.Negative, state);

    private static bool AnyHeld(KeyCode[] keys, bool[] state)
    {
        for (int i = 0; i < keys.Length; i++) if (state[(int)keys[i]]) return true;
        return false;
    }

    private static bool Index(KeyCode key, out int index)
    {
        index = (int)key;
        return (uint)index < KeyCodes.Capacity;
    }
}
