using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Input;

namespace HazardArena.Game.UI;

/// <summary>The match's on-screen controls, read by the mobile input service: a joystick, a jump button and a swipe area.</summary>
public sealed class MobileControls : Component
{
    public OnScreenJoystick? Joystick { get; set; }
    public HeldButton? ButtonInput { get; set; }
    public MobileSwipeHandler? MobileSwipeHandler { get; set; }
}
