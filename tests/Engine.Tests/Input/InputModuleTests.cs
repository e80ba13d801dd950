/*
 * Drives the input module with a simulated device and checks what game code reads in each frame:
 * keys, axes, buttons, mouse, touches, cursor and typed text. A test changes the simulation, steps
 * the runtime so that the module samples it, and then reads the module; without a step the change
 * is not visible. Down and up edges, deltas and text belong to the frame that sampled them, so an
 * extra step is used to show that they are gone. The last test goes through the static facade
 * instead.
 */
using System.Numerics;
using HazardArena.Engine.Input;
using InputApi = HazardArena.Engine.Input.Input;

namespace HazardArena.Engine.Tests.Input;

public class InputModuleTests : IDisposable
{
    /// <summary>
    /// An exact binary fraction, so smoothed axis values come out as plain multiples of 3/64.
    /// </summary>
    private const float Dt = 1f / 64f;
    private readonly EngineRuntime _rt = new();
    private readonly SimulatedInput _sim = new();
    private readonly InputModule _input;

    public InputModuleTests()
    {
        // Fixes the frame time, so axis smoothing depends on the number of steps and not on the
        // machine's clock.
        _rt.Time.FixedFrameTime = Dt;
        _input = InputModule.Install(_rt, _sim);
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Reads the three states together, so one assertion also catches a flag that should be off.
    /// </summary>
    private (bool Held, bool Down, bool Up) Key(KeyCode k) => (_input.GetKey(k), _input.GetKeyDown(k), _input.GetKeyUp(k));

    [Fact]
    public void KeyDownAndUpAreTrueOnlyInTheFrameTheChangeWasSampled()
    {
        _sim.Press(KeyCode.E);
        Assert.Equal((false, false, false), Key(KeyCode.E)); // nothing until the next frame samples it
        _rt.Step();
        Assert.Equal((true, true, false), Key(KeyCode.E));
        _rt.Step();
        Assert.Equal((true, false, false), Key(KeyCode.E));
        _sim.Release(KeyCode.E);
        _rt.Step();
        Assert.Equal((false, false, true), Key(KeyCode.E));
        _rt.Step();
        Assert.Equal((false, false, false), Key(KeyCode.E));
    }

    [Fact]
    public void TapIsHeldForExactlyOneFrame()
    {
        // Press and release are queued by one call, yet the module must spread them out: down in
        // the first frame, up in the second, nothing in the third.
        _sim.Tap(KeyCode.BackQuote);
        _rt.Step();
        Assert.Equal((true, true, false), Key(KeyCode.BackQuote));
        _rt.Step();
        Assert.Equal((false, false, true), Key(KeyCode.BackQuote));
        _rt.Step();
        Assert.Equal((false, false, false), Key(KeyCode.BackQuote));
    }

    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 1f, 1f)]
    [InlineData(new[] { KeyCode.S, KeyCode.A }, -1f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.RightArrow }, 1f, 0f)]
    public void RawAxesCombineKeysPerAxis(KeyCode[] held, float horizontal, float vertical)
    {
        // Keys for opposite directions cancel out, and two keys for the same direction still give
        // 1, not 2.
        foreach (var k in held) _sim.Press(k);
        _rt.Step();
        Assert.Equal(horizontal, _input.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, _input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void SmoothedAxisMovesThreeUnitsPerSecondAndSnapsWhenReversed()
    {
        _sim.Press(KeyCode.D);
        _rt.Step();
        // 3 units per second × 1/64 s is 3/64 per frame, so ten frames in all give 30/64.
        Assert.Equal(3f / 64f, _input.GetAxis("Horizontal"), 5);
        _rt.Step(9);
        Assert.Equal(30f / 64f, _input.GetAxis("Horizontal"), 5);
        // 30 frames would reach 90/64, about 1.41, which is past the target and is cut to exactly
        // 1.
        _rt.Step(20);
        Assert.Equal(1f, _input.GetAxis("Horizontal")); // clamped at the target

        // Release: falls back with gravity.
        _sim.Release(KeyCode.D);
        _rt.Step(2);
        // Falls at the same rate as it rose: two frames take off 6/64 and leave about 0.906.
        Assert.Equal(1f - 6f / 64f, _input.GetAxis("Horizontal"), 5);

        // Reverse: jumps to zero first, then moves towards -1.
        _sim.Press(KeyCode.A);
        _rt.Step();
        // The snap and the first step share one frame. Without the snap the value would still be
        // near 0.86.
        Assert.Equal(-3f / 64f, _input.GetAxis("Horizontal"), 5);
        Assert.Equal(-1f, _input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void JumpButtonHasFrameEdgesAndItsAxisDropsAtOnceOnRelease()
    {
        _sim.Press(KeyCode.Space);
        _rt.Step();
        Assert.True(_input.GetButtonDown("Jump"));
        Assert.True(_input.GetButton("Jump"));
        // Jump covers the whole way from 0 to 1 in one frame, and back again on release, where
        // Horizontal would move by 3/64.
        Assert.Equal(1f, _input.GetAxis("Jump"));
        _rt.Step();
        Assert.False(_input.GetButtonDown("Jump"));
        Assert.True(_input.GetButton("Jump"));

        _sim.Release(KeyCode.Space);
        _rt.Step();
        Assert.True(_input.GetButtonUp("Jump"));
        Assert.False(_input.GetButton("Jump"));
        Assert.Equal(0f, _input.GetAxis("Jump"));
    }

    [Fact]
    public void MouseAxesAreScaledFrameDeltaWithUpPositive()
    {
        _sim.SetMousePosition(new Vector2(100, 100));
        // Samples the starting position in a frame of its own, so the jump to (100, 100) is not
        // part of the delta checked next.
        _rt.Step();
        _sim.MoveMouse(new Vector2(10, -20)); // right and up on screen
        _rt.Step();
        Assert.Equal(new Vector2(10, -20), _input.MouseDelta);
        Assert.Equal(new Vector2(110, 80), _input.MousePosition);
        // Axes are the delta times 0.1, with Y turned over because screen Y grows downwards: 10
        // gives 1 and -20 gives 2.
        Assert.Equal(1f, _input.GetAxis("Mouse X"), 5);
        Assert.Equal(2f, _input.GetAxisRaw("Mouse Y"), 5);
        // No movement this frame, so the mouse axis is back at 0 at once; it is not smoothed like
        // the key axes.
        _rt.Step();
        Assert.Equal(0f, _input.GetAxis("Mouse X"));
        Assert.Equal(Vector2.Zero, _input.MouseDelta);
    }

    [Fact]
    public void MouseButtonZeroActsAsTouchZero()
    {
        _sim.SetMousePosition(new Vector2(50, 60));
        // Places the pointer a frame before the press, so that the touch begins with a zero delta.
        _rt.Step();
        Assert.Equal(0, _input.TouchCount);

        _sim.PressMouse(0);
        _rt.Step();
        Assert.True(_input.GetMouseButtonDown(0));
        Assert.Equal(1, _input.TouchCount);
        Assert.Equal(new Touch(0, new Vector2(50, 60), Vector2.Zero, TouchPhase.Began), _input.GetTouch(0));

        _sim.MoveMouse(new Vector2(5, 0));
        _rt.Step();
        Assert.Equal(new Touch(0, new Vector2(55, 60), new Vector2(5, 0), TouchPhase.Moved), _input.GetTouch(0));

        // The button is still held but the pointer rests, which turns Moved into Stationary.
        _rt.Step();
        Assert.Equal(TouchPhase.Stationary, _input.GetTouch(0).Phase);
        Assert.True(_input.GetMouseButton(0));
        Assert.False(_input.GetMouseButtonDown(0));

        _sim.ReleaseMouse(0);
        _rt.Step();
        Assert.True(_input.GetMouseButtonUp(0));
        Assert.Equal(1, _input.TouchCount); // the ending touch is still reported in its last frame
        Assert.Equal(TouchPhase.Ended, _input.GetTouch(0).Phase);

        // The touch outlives the button by the one frame that reports Ended, and is dropped here.
        _rt.Step();
        Assert.Equal(0, _input.TouchCount);
    }

    [Fact]
    public void OtherMouseButtonsDoNotMakeTouchesAndBadIndicesReadFalse()
    {
        // A click behaves like a key tap: down in the first frame, up in the next.
        _sim.Click(1);
        _rt.Step();
        Assert.True(_input.GetMouseButtonDown(1));
        Assert.Equal(0, _input.TouchCount);
        _rt.Step();
        Assert.True(_input.GetMouseButtonUp(1));
        // Indices outside the known buttons, negative ones included, read as false and do not
        // throw.
        Assert.False(_input.GetMouseButton(5));
        Assert.False(_input.GetMouseButtonDown(-1));
        using var log = Log.Capture();
        // Asking for a touch that is not there gives a Canceled one and a log line, so callers
        // need no exception handling.
        Assert.Equal(TouchPhase.Canceled, _input.GetTouch(0).Phase);
        Assert.True(log.Contains("No touch with index 0"));
    }

    [Fact]
    public void LockedCursorIsHiddenAndHeldAtTheCentreWhileDeltaIsStillReported()
    {
        _input.CursorLockState = CursorLockMode.Locked;
        // The lock state is a wish until a frame passes it on to the device, hence the step before
        // looking at the simulation.
        _rt.Step();
        Assert.True(_sim.CursorLocked);
        Assert.False(_sim.CursorShown);

        _sim.MoveMouse(new Vector2(30, 4));
        _rt.Step();
        // The reported position stays at the screen centre while the movement still arrives as
        // delta: 30 × 0.1 gives 3 on the axis.
        Assert.Equal(new Vector2(Screen.Width / 2f, Screen.Height / 2f), _input.MousePosition);
        Assert.Equal(new Vector2(30, 4), _input.MouseDelta);
        Assert.Equal(3f, _input.GetAxis("Mouse X"), 5);

        _input.CursorLockState = CursorLockMode.None;
        // Unlocked but hidden shows that visibility is a setting of its own and not just a result
        // of the lock.
        _input.CursorVisible = false;
        _rt.Step();
        Assert.False(_sim.CursorLocked);
        Assert.False(_sim.CursorShown);
        // Once unlocked, the module follows the device's position again and no longer reports the
        // centre.
        Assert.Equal(_sim.MousePosition, _input.MousePosition);

        _input.CursorVisible = true;
        _rt.Step();
        Assert.True(_sim.CursorShown);
    }

    [Fact]
    public void TypedTextLastsOneFrameAndScrollIsPerFrame()
    {
        _sim.TypeText("hi!");
        _sim.Scroll(2);
        _rt.Step();
        Assert.Equal("hi!", _input.InputString);
        Assert.Equal(2f, _input.MouseScrollDelta.Y);
        // Nothing new was typed or scrolled, so both must be empty again; leftovers would repeat
        // the input in every frame.
        _rt.Step();
        Assert.Equal("", _input.InputString);
        Assert.Equal(0f, _input.MouseScrollDelta.Y);
    }

    [Fact]
    public void UnknownAxisReadsZeroAndIsReportedOnce()
    {
        using var log = Log.Capture();
        Assert.Equal(0f, _input.GetAxis("Fire1"));
        Assert.False(_input.GetButtonDown("Fire1"));
        // Both the axis and the button query above use the unknown name, and together they may
        // leave one message.
        Assert.Single(log.Messages, m => m.Contains("'Fire1'"));
    }

    [Fact]
    public void FacadeUsesTheCurrentRuntimeAndAHeadlessRunGetsASimulation()
    {
        // The fixture's runtime already has an input module. This newer one has none, so the null
        // checks below show that the facade turned to it.
        using var rt = new EngineRuntime();
        Assert.False(Screen.HasWindow);
        rt.Step(); // installs nothing by itself
        Assert.Null(rt.GetModule<InputModule>());

        var sim = InputApi.Simulation; // installed on first use, simulation picked at the first frame
        Assert.Null(sim);
        rt.Step();
        // The step has chosen the simulation by now, so it can be read as not null and used to
        // press keys.
        sim = InputApi.Simulation!;
        sim.Press(KeyCode.W);
        rt.Step();
        Assert.True(InputApi.GetKeyDown(KeyCode.W));
        Assert.Equal(1f, InputApi.GetAxisRaw("Vertical"));
        // The facade must hand out the module registered in the runtime, not a second one with its
        // own state.
        Assert.Same(rt.GetModule<InputModule>(), InputApi.Module);
    }
}
