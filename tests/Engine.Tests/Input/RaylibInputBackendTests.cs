using System.Numerics;
using HazardArena.Engine.Input;
using Raylib_cs;

namespace HazardArena.Engine.Tests.Input;

/// <summary>The window backend over a scripted raylib: what one poll left behind is what a frame sees.</summary>
public class RaylibInputBackendTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly ScriptedRaylib _raylib = new();
    private readonly InputModule _input;

    public RaylibInputBackendTests()
    {
        _rt.Time.FixedFrameTime = 1f / 64f;
        _input = InputModule.Install(_rt, new RaylibInputBackend(_raylib));
    }

    public void Dispose() => _rt.Dispose();

    private (bool Held, bool Down, bool Up) Key(KeyCode k) => (_input.GetKey(k), _input.GetKeyDown(k), _input.GetKeyUp(k));

    [Fact]
    public void KeyPressedAndReleasedBetweenTwoFramesCountsOnce()
    {
        // Press and release inside one poll: the key's state is "up" again, only the pressed queue has it.
        _raylib.Pressed.Enqueue((int)KeyboardKey.Escape);
        _rt.Step();
        Assert.Equal((true, true, false), Key(KeyCode.Escape));
        _rt.Step();
        Assert.Equal((false, false, true), Key(KeyCode.Escape));
        _rt.Step();
        Assert.Equal((false, false, false), Key(KeyCode.Escape));
    }

    [Fact]
    public void HeldKeyIsOneDownWhateverTheQueueSays()
    {
        _raylib.Held.Add(KeyboardKey.Space);
        _raylib.Pressed.Enqueue((int)KeyboardKey.Space);
        _rt.Step();
        Assert.Equal((true, true, false), Key(KeyCode.Space));
        _rt.Step();
        Assert.Equal((true, false, false), Key(KeyCode.Space));
        Assert.Equal(1f, _input.GetAxisRaw("Jump"));
        // Keys the game has no name for are drained and ignored.
        _raylib.Pressed.Enqueue(511);
        _raylib.Pressed.Enqueue(4000);
        _rt.Step();
        Assert.Empty(_raylib.Pressed);
    }

    [Fact]
    public void TheCursorWishReachesTheWindowAtTheNextFrame()
    {
        _rt.Step();
        Assert.Equal(new[] { "enable", "show" }, _raylib.CursorCalls);
        _raylib.CursorCalls.Clear();

        _input.CursorVisible = false;
        _input.CursorLockState = CursorLockMode.Locked;
        Assert.Empty(_raylib.CursorCalls);
        _rt.Step();
        Assert.Equal(new[] { "disable" }, _raylib.CursorCalls);
        _rt.Step();
        Assert.Single(_raylib.CursorCalls); // unchanged wishes are not sent again

        _raylib.CursorCalls.Clear();
        _input.CursorLockState = CursorLockMode.None;
        _rt.Step();
        Assert.Equal(new[] { "enable", "hide" }, _raylib.CursorCalls);
    }

    private sealed class ScriptedRaylib : IRaylibInput
    {
        public readonly HashSet<KeyboardKey> Held = new();
        public readonly Queue<int> Pressed = new();
        public readonly List<string> CursorCalls = new();

        public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);
        public int GetKeyPressed() => Pressed.Count > 0 ? Pressed.Dequeue() : 0;
        public bool IsMouseButtonDown(MouseButton button) => false;
        public Vector2 GetMousePosition() => Vector2.Zero;
        public Vector2 GetMouseDelta() => Vector2.Zero;
        public Vector2 GetMouseWheelMoveV() => Vector2.Zero;
        public int GetCharPressed() => 0;
        public void DisableCursor() => CursorCalls.Add("disable");
        public void EnableCursor() => CursorCalls.Add("enable");
        public void ShowCursor() => CursorCalls.Add("show");
        public void HideCursor() => CursorCalls.Add("hide");
    }
}
