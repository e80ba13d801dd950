using System.Numerics;
using HazardArena.Engine.Input;
using HazardArena.Engine.UI;
using EngineInput = HazardArena.Engine.Input.Input;

namespace HazardArena.Game.Core.Services.Input;

/// <summary>
/// The match's on-screen controls: a joystick to move, a held jump button and a swipe area to look. Pointer
/// down and up come from the first touch (the mouse acts as touch 0 without a touch screen).
/// </summary>
public sealed class MobileInputService : IInputService
{
    private OnScreenJoystick? _joystick;
    private HeldButton? _jumpInput;
    private MobileSwipeHandler? _mobileSwipeHandler;
    private bool _isSwiping;
    private Vector2 _swipeDelta;

    public void Init(OnScreenJoystick joystick, HeldButton jumpInput, MobileSwipeHandler mobileSwipeHandler)
    {
        _joystick = joystick;
        _jumpInput = jumpInput;
        _mobileSwipeHandler = mobileSwipeHandler;
        mobileSwipeHandler.OnSwipeBegin += BeginSwipe;
        mobileSwipeHandler.OnSwipe += Swipe;
        mobileSwipeHandler.OnSwipeEnd += EndSwipe;
    }

    public void DeInit()
    {
        if (_mobileSwipeHandler == null) return;
        _mobileSwipeHandler.OnSwipeBegin -= BeginSwipe;
        _mobileSwipeHandler.OnSwipe -= Swipe;
        _mobileSwipeHandler.OnSwipeEnd -= EndSwipe;
    }

    public bool GetJumpButton() => _jumpInput != null && _jumpInput.IsHeld;

    public Vector2 MovementDirection() => _joystick == null ? Vector2.Zero : InputDirection.Unit(_joystick.Value);

    public bool GetMouseDown() => EngineInput.TouchCount > 0 && EngineInput.GetTouch(0).Phase == TouchPhase.Began;

    public bool GetRightMouse() => _isSwiping;

    public bool GetMouseUp() => EngineInput.TouchCount > 0 && EngineInput.GetTouch(0).Phase == TouchPhase.Ended;

    public Vector2 GetMouseMove() => _swipeDelta;

    public bool IsOverUI() => false;

    public void BeginSwipe()
    {
        _isSwiping = true;
        _swipeDelta = Vector2.Zero;
    }

    public void Swipe(Vector2 delta) => _swipeDelta = delta;

    // The delta keeps its last value; look input is gated by GetRightMouse.
    public void EndSwipe() => _isSwiping = false;
}
