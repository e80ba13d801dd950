using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.Services.Input;

namespace HazardArena.Game.Tests.Services.Input;

public sealed class InputServiceTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly SimulatedInput _sim = new();

    public InputServiceTests()
    {
        _rt.Time.FixedFrameTime = 1f / 64f;
        InputModule.Install(_rt, _sim);
    }

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData(1, new[] { KeyCode.W, KeyCode.D }, 0.7071f, 0.7071f)]
    [InlineData(30, new[] { KeyCode.W, KeyCode.D }, 0.7071f, 0.7071f)]
    [InlineData(30, new[] { KeyCode.S, KeyCode.LeftArrow }, -0.7071f, -0.7071f)]
    [InlineData(2, new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(30, new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    public void Desktop_movement_is_a_direction_of_length_one_or_zero(int frames, KeyCode[] keys, float x, float y)
    {
        var input = new DesktopInputService();
        foreach (var key in keys) _sim.Press(key);
        _rt.Step(frames);

        var move = input.MovementDirection();
        Assert.Equal(x, move.X, 3);
        Assert.Equal(y, move.Y, 3);
    }

    [Fact]
    public void Desktop_jump_reads_the_configured_key_or_the_jump_axis()
    {
        var input = new DesktopInputService();
        _rt.Step(1);
        Assert.False(input.GetJumpButton());

        _sim.Press(KeyCode.Space);
        _rt.Step(1);
        Assert.True(input.GetJumpButton());
        _sim.Release(KeyCode.Space);
        _rt.Step(1);
        Assert.False(input.GetJumpButton());

        input.Init((int)KeyCode.J);
        _sim.Press(KeyCode.J);
        _rt.Step(1);
        Assert.True(input.GetJumpButton());
        _sim.Release(KeyCode.J);
        _sim.Press(KeyCode.Space); // the "Jump" axis still counts
        _rt.Step(1);
        Assert.True(input.GetJumpButton());
    }

    [Fact]
    public void Desktop_pointer_edges_and_look_follow_the_mouse()
    {
        var input = new DesktopInputService();
        _sim.PressMouse();
        _sim.MoveMouse(new Vector2(20, 10));
        _rt.Step(1);
        Assert.True(input.GetMouseDown());
        Assert.False(input.GetMouseUp());
        Assert.True(input.GetRightMouse());
        Assert.Equal(new Vector2(2f, -1f), input.GetMouseMove());

        _sim.ReleaseMouse();
        _rt.Step(1);
        Assert.False(input.GetMouseDown());
        Assert.True(input.GetMouseUp());
        Assert.Equal(Vector2.Zero, input.GetMouseMove());
    }

    [Fact]
    public void Mobile_takes_the_mouse_as_its_first_touch()
    {
        var input = new MobileInputService();
        _rt.Step(1);
        Assert.False(input.GetMouseDown() || input.GetMouseUp());

        _sim.PressMouse();
        _rt.Step(1);
        Assert.True(input.GetMouseDown());
        _rt.Step(1);
        Assert.False(input.GetMouseDown() || input.GetMouseUp());

        _sim.ReleaseMouse();
        _rt.Step(1);
        Assert.True(input.GetMouseUp());
        _rt.Step(1);
        Assert.False(input.GetMouseUp());
    }
}

/// <summary>The on-screen controls, driven through the UI like a finger would.</summary>
public sealed class MobileControlsTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly OnScreenJoystick _joystick;
    private readonly HeldButton _jump;
    private readonly MobileSwipeHandler _swipe;
    private readonly MobileInputService _input = new();

    public MobileControlsTests()
    {
        // Twice the reference resolution: one canvas unit is two pixels.
        var canvasObject = new GameObject("Controls", new RectTransform());
        canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        _swipe = Element("Swipe", canvasObject, new Vector2(300, 300), new Vector2(150, 0)).AddComponent<MobileSwipeHandler>();
        _joystick = Element("Stick", canvasObject, new Vector2(100, 100), new Vector2(-200, 0)).AddComponent<OnScreenJoystick>();
        _jump = Element("Jump", canvasObject, new Vector2(60, 60), new Vector2(-200, -150)).AddComponent<HeldButton>();
        _input.Init(_joystick, _jump, _swipe);
    }

    public void Dispose() => _rt.Dispose();

    private static GameObject Element(string name, GameObject parent, Vector2 size, Vector2 position)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        rt.SetParent(parent.Transform, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        go.AddComponent<Image>();
        return go;
    }

    [Fact]
    public void Joystick_gives_a_unit_direction_and_the_jump_button_its_held_flag()
    {
        Assert.Equal(Vector2.Zero, _input.MovementDirection());

        UiDriver.Press("Controls/Stick");
        UiDriver.MoveBy(new Vector2(0.3f * 100, 0.4f * 100)); // (0.3, 0.4) of the stick's half size
        Assert.Equal(0.3f, _joystick.Value.X, 3);
        var move = _input.MovementDirection();
        Assert.Equal(0.6f, move.X, 3);
        Assert.Equal(0.8f, move.Y, 3);
        UiDriver.Release();
        Assert.Equal(Vector2.Zero, _input.MovementDirection());

        UiDriver.Press("Controls/Jump");
        Assert.True(_input.GetJumpButton());
        UiDriver.Release();
        Assert.False(_input.GetJumpButton());
    }

    [Fact]
    public void Swipe_steps_are_measured_between_drag_events_in_canvas_units()
    {
        UiDriver.Press("Controls/Swipe");
        Assert.True(_input.GetRightMouse());
        Assert.Equal(Vector2.Zero, _input.GetMouseMove());

        UiDriver.MoveBy(new Vector2(120, 0)); // 60 units
        Assert.Equal(3f, _input.GetMouseMove().X, 4);
        Assert.Equal(0f, _input.GetMouseMove().Y, 4);

        UiDriver.MoveBy(new Vector2(98, 0)); // 49 units from the last event, not from the touch
        Assert.Equal(Vector2.Zero, _input.GetMouseMove());

        UiDriver.MoveBy(new Vector2(0, -200));
        Assert.Equal(-5f, _input.GetMouseMove().Y, 4);

        UiDriver.Release();
        Assert.False(_input.GetRightMouse());
        Assert.Equal(-5f, _input.GetMouseMove().Y, 4);

        // A new swipe starts from zero; after DeInit the area no longer reaches the service.
        UiDriver.Press("Controls/Swipe");
        Assert.Equal(Vector2.Zero, _input.GetMouseMove());
        _input.DeInit();
        UiDriver.MoveBy(new Vector2(200, 0));
        Assert.Equal(Vector2.Zero, _input.GetMouseMove());
        UiDriver.Release();
        Assert.True(_input.GetRightMouse());
    }
}
