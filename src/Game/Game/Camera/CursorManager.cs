/*
 * Switches the desktop cursor between hidden and locked, and visible and free. Construct reads the
 * device type once and captures the cursor straight away; Init then decides whether Update reacts
 * to Tab and clicks. SetCursorVisible works regardless of Init.
 */
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.PlatformInfo;

namespace HazardArena.Game.GameCamera;

/// <summary>
/// Desktop cursor capture: captured during play, freed with Tab, captured again by a click outside the
/// interface. Touch devices have no cursor to manage.
/// </summary>
public sealed class CursorManager : Component
{
    private IInputService _inputService = null!;
    private IPlatformInfoProvider _platformInfoProvider = null!;
    private DeviceType _deviceType;
    private bool _isGame;
    private bool _inited;

    public void Construct(IInputService inputService, IPlatformInfoProvider platformInfoProvider)
    {
        _inputService = inputService;
        _platformInfoProvider = platformInfoProvider;
        _deviceType = _platformInfoProvider.GetDeviceType();
        if (_deviceType == DeviceType.Desktop) Capture(true);
    }

    /// <summary>
    /// True on anything but a desktop, so callers waiting for a captured cursor are not held up
    /// there; on a desktop it needs both hidden and locked.
    /// </summary>
    public bool IsCursorLocked =>
        _deviceType != DeviceType.Desktop || (!Input.CursorVisible && Input.CursorLockState == CursorLockMode.Locked);

    public void Init(bool isGame)
    {
        _isGame = isGame;
        _inited = true;
    }

    /// <summary>
    /// Stops the key and click handling only; the cursor stays as it was.
    /// </summary>
    public void DeInit() => _inited = false;

    public void SetCursorVisible(bool isVisible)
    {
        if (_deviceType != DeviceType.Desktop) return;
        Capture(!isVisible);
    }

    protected override void Update()
    {
        if (!_inited || !_isGame || _deviceType != DeviceType.Desktop) return;
        // Tab wins when it and a click fall in the same frame.
        if (Input.GetKeyDown(KeyCode.Tab)) Capture(false);
        else if (_inputService.GetMouseDown() && !_inputService.IsOverUI()) Capture(true);
    }

    private static void Capture(bool captured)
    {
        Input.CursorVisible = !captured;
        Input.CursorLockState = captured ? CursorLockMode.Locked : CursorLockMode.None;
    }
}
