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

    /// <summary>
    /// Each poll, space-separated: the presses (P) and releases (R) the window delivered, in order, then the
    /// button's state when the poll ended (v held, ^ up). Each frame reads D (down), H (held), U (up) or -.
    /// </summary>
    [Theory]
    [InlineData("PR^ ^ ^", "D U -")] // a tap: press and release inside one poll
    [InlineData("PRPR^ ^", "D U")] // two taps inside one poll make one click
    [InlineData("Pv v v R^ ^", "D H H U -")] // a real hold is as it always was
    [InlineData("Pv RPv v R^", "D U D U")] // a quick second click while the first still reads held
    [InlineData("Pv R^ PR^ ^", "D U D U")] // a tap right after a held click
    [InlineData("v v ^ ^", "D H U -")] // no events reported at all: the state alone, as before
    public void MouseButtonReadsEveryClickOfAPoll(string polls, string frames)
    {
        var read = new List<string>();
        foreach (var poll in polls.Split(' '))
        {
            foreach (char c in poll)
            {
                if (c == 'P') _raylib.Presses++;
                else if (c == 'R') _raylib.Releases++;
            }
            _raylib.LeftDown = poll.EndsWith('v');
            _rt.Step();
            read.Add(_input.GetMouseButtonDown(0) ? "D" : _input.GetMouseButtonUp(0) ? "U" : _input.GetMouseButton(0) ? "H" : "-");
        }
        Assert.Equal(frames, string.Join(' ', read));
    }

    [Fact]
    public void ATapIsOneTouchThatBeganThenEndedWhereThePointerIs()
    {
        _raylib.Mouse = new Vector2(300, 200);
        _raylib.Presses = _raylib.Releases = 1;
        _rt.Step();
        Assert.Equal((1, TouchPhase.Began, new Vector2(300, 200)), (_input.TouchCount, _input.GetTouch(0).Phase, _input.GetTouch(0).Position));
        _rt.Step();
        Assert.Equal((1, TouchPhase.Ended), (_input.TouchCount, _input.GetTouch(0).Phase));
        _rt.Step();
        Assert.Equal(0, _input.TouchCount);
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
        public int Presses, Releases;
        public bool LeftDown;
        public Vector2 Mouse;

        public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && LeftDown;

        public (int Presses, int Releases) TakeMouseButtonEvents(MouseButton button)
        {
            if (button != MouseButton.Left) return (0, 0);
            var taken = (Presses, Releases);
            Presses = Releases = 0;
            return taken;
        }

        public Vector2 GetMousePosition() => Mouse;
        public Vector2 GetMouseDelta() => Vector2.Zero;
        public Vector2 GetMouseWheelMoveV() => Vector2.Zero;
        public int GetCharPressed() => 0;
        public void DisableCursor() => CursorCalls.Add("disable");
        public void EnableCursor() => CursorCalls.Add("enable");
        public void ShowCursor() => CursorCalls.Add("show");
        public void HideCursor() => CursorCalls.Add("hide");
    }
}
