/*
 * Runs the debug console on a bare engine runtime, first by calling Execute directly and then
 * through simulated keys. Keys stands in for the keyboard: a test sets its state, and the console
 * reads it on the next rt.Step. Commands are registered either as a method name on a target object
 * or as a delegate that receives the split arguments.
 */
using HazardArena.Engine.UI;

namespace HazardArena.Engine.Tests.UI;

public class DebugConsoleTests
{
    private sealed class Target
    {
        public int Saves;
        public void Save() => Saves++;
    }

    /// <summary>
    /// Values stay as set until the test changes them, so a flag left on counts again in the next
    /// step.
    /// </summary>
    private sealed class Keys : IConsoleKeySource
    {
        public bool TogglePressed { get; set; }
        public bool SubmitPressed { get; set; }
        public bool BackspacePressed { get; set; }
        public string TextEntered { get; set; } = "";
    }

    [Fact]
    public void Commands_run_by_name_and_help_lists_them_with_descriptions()
    {
        using var rt = new EngineRuntime();
        var console = DebugConsole.For(rt);
        var target = new Target();
        console.AddCommand("save", "Save current data", nameof(Target.Save), target, Array.Empty<object>());

        Assert.True(console.Execute("save"));
        Assert.Equal(1, target.Saves);
        Assert.True(console.Execute("help"));
        Assert.Contains("save - Save current data", console.Output);
        Assert.Contains("help - List the commands", console.Output);
        Assert.False(console.Execute("nothing"));
        Assert.Contains(console.Output, l => l.StartsWith("Unknown command: nothing"));
    }

    [Fact]
    public void The_toggle_key_opens_it_and_typed_text_is_submitted_as_a_command()
    {
        using var rt = new EngineRuntime();
        var console = DebugConsole.For(rt);
        var keys = new Keys();
        console.Keys = keys;
        string? ran = null;
        console.AddCommand("echo", "Print the arguments", args => ran = string.Join(",", args));

        keys.TextEntered = "ignored";
        rt.Step();
        Assert.False(console.IsOpen);
        // The toggle key also types its own character; it must not end up in the entry, or the
        // command name would be wrong.
        keys.TextEntered = "`";
        keys.TogglePressed = true;
        rt.Step();
        Assert.True(console.IsOpen);
        keys.TogglePressed = false;
        keys.TextEntered = "echo a bx";
        rt.Step();
        // Cleared so the text is not typed twice. Backspace then turns "echo a bx" into "echo a
        // b".
        keys.TextEntered = "";
        keys.BackspacePressed = true;
        rt.Step();
        keys.BackspacePressed = false;
        keys.SubmitPressed = true;
        rt.Step();
        Assert.Equal("a,b", ran);
        Assert.Equal("", console.Entry);
    }
}
