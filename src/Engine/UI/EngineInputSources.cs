using System.Numerics;
using EngineInput = HazardArena.Engine.Input.Input;
using KeyCode = HazardArena.Engine.Input.KeyCode;

namespace HazardArena.Engine.UI;

/// <summary>The mouse (touch 0 on touch devices) of the engine's input, for the UI.</summary>
public sealed class EngineInputPointerSource : IUiPointerSource
{
    public bool HasPointer => true;
    public Vector2 PointerPositionTopLeft => EngineInput.MousePosition;
    public bool PrimaryPressedThisFrame => EngineInput.GetMouseButtonDown(0);
    public bool PrimaryReleasedThisFrame => EngineInput.GetMouseButtonUp(0);
    public Vector2 ScrollDelta => EngineInput.MouseScrollDelta;
}

/// <summary>The console keys of the engine's input: backquote or F1 toggles, Enter submits.</summary>
public sealed class EngineInputConsoleKeys : IConsoleKeySource
{
    public bool TogglePressed => EngineInput.GetKeyDown(KeyCode.BackQuote) || EngineInput.GetKeyDown(KeyCode.F1);
    public bool SubmitPressed => EngineInput.GetKeyDown(KeyCode.Enter);
    public bool BackspacePressed => EngineInput.GetKeyDown(KeyCode.Backspace);
    public string TextEntered => EngineInput.InputString;
}

public static class UiInputSetup
{
    /// <summary>
    /// Feeds the UI and the debug console from the engine's input. Call once the input module is installed,
    /// so it samples before the UI routes the pointer.
    /// </summary>
    public static void UseEngineInput(EngineRuntime runtime)
    {
        _ = EngineInput.Module;
        UiSystem.For(runtime).PointerSource = new EngineInputPointerSource();
        DebugConsole.For(runtime).Keys = new EngineInputConsoleKeys();
    }
}
