using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.UI;
using EngineInput = HazardArena.Engine.Input.Input;

namespace HazardArena.Game.Core.Services.Input;

/// <summary>Keyboard and mouse: the named axes, a configurable jump key and the primary mouse button.</summary>
public sealed class DesktopInputService : IInputService
{
    private const int SpaceKeyCode = 32;

    private int _jumpButton = SpaceKeyCode;

    /// <summary>The jump key as a key code (the player configuration's value).</summary>
    public void Init(int jumpButton) => _jumpButton = jumpButton;

    public KeyCode JumpKey => (KeyCode)_jumpButton;

    public bool GetJumpButton() => EngineInput.GetKey((KeyCode)_jumpButton) || EngineInput.GetAxis("Jump") > 0f;

    public Vector2 MovementDirection() =>
        InputDirection.Unit(new Vector2(EngineInput.GetAxis("Horizontal"), EngineInput.GetAxis("Vertical")));

    public bool GetMouseDown() => EngineInput.GetMouseButtonDown(0);

    // The desktop camera always takes look input; the cursor is captured during a match.
    public bool GetRightMouse() => true;

    public bool GetMouseUp() => EngineInput.GetMouseButtonUp(0);

    public Vector2 GetMouseMove() => new(EngineInput.GetAxis("Mouse X"), EngineInput.GetAxis("Mouse Y"));

    public bool IsOverUI() => UiSystem.For(EngineRuntime.Current).IsPointerOverUI;
}
