/*
 * Forwards static input calls to the InputModule of whichever engine runtime is current. Each
 * member goes through Module, which looks up the current runtime on every access and reuses a
 * cached module while that runtime stays the same. No input state is held here, so a switch of
 * runtime takes effect on the next call.
 */
using System.Numerics;

namespace HazardArena.Engine.Input;

/// <summary>
/// Static access to the current runtime's <see cref="InputModule"/> (installed on first use). Mouse positions
/// are pixels with a top-left origin and y pointing down.
/// </summary>
public static class Input
{
    /// <summary>
    /// One pair per thread, so threads with different current runtimes don't overwrite each other's
    /// entry. Initializers on thread-static fields run on one thread only, so both must work
    /// starting from null.
    /// </summary>
    [ThreadStatic] private static EngineRuntime? _cachedRuntime;
    [ThreadStatic] private static InputModule? _cachedModule;

    public static InputModule Module
    {
        get
        {
            var rt = EngineRuntime.Current;
            // Compares runtimes by identity: a new runtime, as between two tests, forces a fresh
            // lookup. The null test covers a thread's first access.
            if (!ReferenceEquals(rt, _cachedRuntime) || _cachedModule == null)
            {
                _cachedModule = InputModule.For(rt);
                // Stored after the lookup, so if For throws, the old pair stays matched and the
                // next access tries again.
                _cachedRuntime = rt;
            }
            return _cachedModule;
        }
    }

    /// <summary>The simulation when the backend is one (tests and headless runs).</summary>
    public static SimulatedInput? Simulation => Module.Simulation;

    public static bool GetKey(KeyCode key) => Module.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => Module.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => Module.GetKeyUp(key);
    public static bool AnyKey => Module.AnyKey;

    public static float GetAxis(string name) => Module.GetAxis(name);
    public static float GetAxisRaw(string name) => Module.GetAxisRaw(name);
    public static bool GetButton(string name) => Module.GetButton(name);
    public static bool GetButtonDown(string name) => Module.GetButtonDown(name);
    public static bool GetButtonUp(string name) => Module.GetButtonUp(name);

    public static bool GetMouseButton(int button) => Module.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Module.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Module.GetMouseButtonUp(button);
    public static Vector2 MousePosition => Module.MousePosition;
    public static Vector2 MouseDelta => Module.MouseDelta;
    public static Vector2 MouseScrollDelta => Module.MouseScrollDelta;

    public static int TouchCount => Module.TouchCount;
    public static Touch GetTouch(int index) => Module.GetTouch(index);

    public static string InputString => Module.InputString;

    public static bool CursorVisible
    {
        get => Module.CursorVisible;
        set => Module.CursorVisible = value;
    }

    public static CursorLockMode CursorLockState
    {
        get => Module.CursorLockState;
        set => Module.CursorLockState = value;
    }
}
