/*
 * Drives the game inside the test process to check that an exception during start-up requests a
 * quit with exit code 1, while one raised in the menu leaves the run going. One test gives the
 * headless host a storage whose reads throw; the other steps to a chosen state, posts a failing
 * callback and ticks once.
 */
using HazardArena.Engine;
using HazardArena.Engine.Hosting;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Core.StateMachine;
using HazardArena.Game.Tests.Core.StartUp;

namespace HazardArena.Game.Tests.Desktop;

/// <summary>A start-up that fails ends the run with exit code 1 instead of leaving the first scene up for good.</summary>
public class StartUpFailureTests
{
    [Fact]
    public void A_start_up_state_that_throws_ends_the_run_with_exit_code_1_and_stores_nothing()
    {
        var storage = new StorageThatCannotRead();
        using var run = new GameRun(storage: storage);

        // The 600 frames are only a cap, so a run that failed to quit would still return and be
        // caught by the frame count below.
        int code = new HeadlessHost(new HostOptions { MaxFrames = 600, FixedFrameTime = GameRun.FrameTime }).Run(run.Runtime);

        Assert.Equal(1, code);
        Assert.True(run.Runtime.Time.FrameCount <= 1, $"{run.Runtime.Time.FrameCount} frames");
        var line = Assert.Single(run.Log.Messages, m => m.StartsWith("Start-up failed", StringComparison.Ordinal));
        Assert.Contains("the disk is gone", line);
        Assert.Equal(0, storage.Writes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failure_in_a_later_frame_ends_the_run_only_while_the_game_is_starting(bool inMenu)
    {
        using var run = new GameRun();
        // The services' set-up waits for the advertisement preloader, across frames.
        Assert.True(inMenu
            ? run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null })
            : run.StepUntil(() => run.StateMachine.ActiveState is InitServicesState));

        // Thrown from the runtime's synchronization context, the way the continuation of an
        // awaited task would fail, so no start-up code is on the call stack.
        run.Runtime.SyncContext.Post(_ => throw new InvalidOperationException("a continuation failed"), null);
        run.Runtime.Tick(GameRun.FrameTime);

        Assert.Equal(!inMenu, run.Runtime.IsQuitRequested);
        Assert.Equal(inMenu ? 0 : 1, run.Runtime.ExitCode);
        Assert.Equal(inMenu ? 0 : 1, run.Log.Messages.Count(m => m.StartsWith("Start-up failed", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Reads fail only by throwing, as both failure flags stay false. Each changing call, Save
    /// included, raises Writes, so zero means that no write was even attempted.
    /// </summary>
    private sealed class StorageThatCannotRead : IPreferenceStorage
    {
        public int Writes { get; private set; }
        public bool HasKey(string key) => throw new IOException("the disk is gone");
        public string GetString(string key) => throw new IOException("the disk is gone");
        public void SetString(string key, string value) => Writes++;
        public void DeleteKey(string key) => Writes++;
        public bool Save() { Writes++; return false; }
        public bool WriteFailed => false;
        public bool ReadFailed => false;
        public string Location => "nowhere";
    }
}
