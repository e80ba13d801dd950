/*
 * Covers how the engine carries on after errors and how a run picks its exit code. Exceptions are
 * thrown from component callbacks, a routine and a posted continuation, and the runtime must log
 * each one, raise CallbackFailed and keep stepping. Other tests ask to quit twice with different
 * codes, and log to a writer that fails on every write.
 */
using System.Collections;
using HazardArena.Engine.Hosting;
using Microsoft.Extensions.Logging;

namespace HazardArena.Engine.Tests.Hosting;

public class QuitAndFailureTests
{
    private sealed class Throws : Component
    {
        public string? In;
        protected override void Start() { if (In == "Start") throw new InvalidOperationException(In); }
        protected override void Update() { if (In == "Update") throw new InvalidOperationException(In); }
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("routine")]
    [InlineData("continuation")]
    public void A_failure_the_frame_loop_survives_is_reported_once_after_its_log_line(string where)
    {
        using var rt = new EngineRuntime();
        using var log = Log.Capture();
        var failures = new List<(Exception Error, bool Logged)>();
        // Looks at the log while the event is being raised; a check after the run could not tell
        // whether the log line came first.
        rt.CallbackFailed += e => failures.Add((e, log.Lines.Any(l => l.Level == LogLevel.Error)));
        var component = new GameObject("c").AddComponent<Throws>();
        // Set after AddComponent, so the Start case also relies on Start being put off until the
        // first step.
        component.In = where;
        if (where == "routine") rt.Routines.Start(Failing());
        if (where == "continuation") rt.SyncContext.Post(_ => throw new InvalidOperationException(where), null);

        rt.Step(2);

        // Take(1) makes this a check for at least one failure; the exact number is checked below.
        var (error, logged) = Assert.Single(failures.Take(1));
        Assert.Equal(where, error.Message);
        Assert.True(logged);
        // Update throws again in the second step, giving 2. Start, the routine and the posted
        // callback have one chance to throw, giving 1.
        Assert.Equal(where == "Update" ? 2 : 1, failures.Count);

        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException(where);
        }
    }

    [Fact]
    public void The_host_returns_the_exit_code_the_run_asked_for_and_the_first_one_stays()
    {
        using var rt = new EngineRuntime();
        int frame = 0;
        rt.Routines.Start(AskTwice());

        int code = new HeadlessHost(new HostOptions { MaxFrames = 100, FixedFrameTime = 1f / 64f }).Run(rt);

        Assert.Equal(5, code);
        Assert.Equal(2, rt.Time.FrameCount);

        IEnumerator AskTwice()
        {
            // Yields twice before asking, so the run has to end at frame count 2, far below the
            // limit of 100. Both requests come in the same resumption, and 5 must win over 7.
            for (; frame < 2; frame++) yield return null;
            rt.RequestQuit(5);
            rt.RequestQuit(7);
        }
    }

    [Fact]
    public void A_log_line_that_cannot_be_written_is_dropped_and_the_caller_goes_on()
    {
        using var factory = LoggerFactory.Create(b => b.AddProvider(new ConsoleLogProvider(writer: new FullDisk())));
        // The log factory is shared state, so it is put back in the finally block, before the
        // using disposes the failing one.
        var previous = Log.Factory;
        Log.Configure(factory);
        try
        {
            // There is nothing to assert: the test passes if neither call lets the IOException
            // out.
            Log.Info("first");
            Log.Error(new InvalidOperationException("x"), "second");
        }
        finally
        {
            Log.Configure(previous);
        }
    }

    /// <summary>
    /// Overrides the character and string writes, the line write and the flush, so the provider
    /// meets the error whichever of them it uses.
    /// </summary>
    private sealed class FullDisk : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void Write(string? value) => throw new IOException("No space left on device");
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
        public override void Flush() => throw new IOException("No space left on device");
    }
}
