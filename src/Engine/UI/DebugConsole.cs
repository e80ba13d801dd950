using System.Numerics;
using System.Reflection;
using HazardArena.Engine.Rendering;

namespace HazardArena.Engine.UI;

/// <summary>Keyboard state the console reads each frame.</summary>
public interface IConsoleKeySource
{
    /// <summary>The toggle key (backquote or F1) went down this frame.</summary>
    bool TogglePressed { get; }
    bool SubmitPressed { get; }
    bool BackspacePressed { get; }
    /// <summary>Characters typed this frame.</summary>
    string TextEntered { get; }
}

/// <summary>A console command: a name, a description for the listing, and what it runs with its arguments.</summary>
public sealed record ConsoleCommand(string Name, string Description, Action<string[]> Run);

/// <summary>
/// The in-game debug console: an overlay opened and closed by a key, a line of text entry, and a registry of
/// named commands. "help" lists them. Output lines also go to the log.
/// </summary>
public sealed class DebugConsole : IEngineModule, IDrawLayer
{
    public const int MaxOutputLines = 200;

    private readonly Dictionary<string, ConsoleCommand> _commands = new(StringComparer.Ordinal);
    private readonly List<string> _output = new();
    private string _entry = "";

    private DebugConsole(EngineRuntime runtime)
    {
        UiSystem.For(runtime).AddOverlay(this);
        AddCommand("help", "List the commands", _ =>
        {
            foreach (var c in _commands.Values.OrderBy(c => c.Name, StringComparer.Ordinal))
                Print($"{c.Name} - {c.Description}");
        });
    }

    public static DebugConsole For(EngineRuntime runtime) => runtime.GetModule<DebugConsole>() ?? runtime.AddModule(new DebugConsole(runtime));
    public static DebugConsole Current => For(EngineRuntime.Current);

    public IConsoleKeySource? Keys { get; set; }
    public bool IsOpen { get; set; }
    public string Entry => _entry;
    public IReadOnlyList<string> Output => _output;
    public IReadOnlyCollection<ConsoleCommand> Commands => _commands.Values;
    public int DrawOrder => 1000;

    public void Toggle() => IsOpen = !IsOpen;

    public void AddCommand(string name, string description, Action<string[]> run)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains(' '))
        {
            Log.Error($"Console command name '{name}' is not a single word");
            return;
        }
        if (_commands.ContainsKey(name)) Log.Warning($"Console command '{name}' is replaced");
        _commands[name] = new ConsoleCommand(name, description, run);
    }

    public void AddCommand(string name, string description, Action run) => AddCommand(name, description, _ => run());

    /// <summary>Adds a command that calls a method by name on a target, with fixed parameters.</summary>
    public void AddCommand(string name, string description, string methodName, object target, object?[]? parameters = null)
    {
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (method == null)
        {
            Log.Error($"Console command '{name}': {target.GetType().Name} has no method '{methodName}'");
            return;
        }
        var args = parameters ?? Array.Empty<object?>();
        AddCommand(name, description, _ => method.Invoke(target, args.Length == 0 ? null : args));
    }

    public bool RemoveCommand(string name) => _commands.Remove(name);

    /// <summary>Runs a typed line: the first word names the command, the rest are its arguments.</summary>
    public bool Execute(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return false;
        Print("> " + line.Trim());
        if (!_commands.TryGetValue(parts[0], out var command))
        {
            Print($"Unknown command: {parts[0]} (type help)");
            return false;
        }
        try
        {
            command.Run(parts[1..]);
            return true;
        }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            Log.Error(inner, $"Console command '{command.Name}' failed");
            Print($"{command.Name} failed: {inner.Message}");
            return false;
        }
    }

    public void Print(string line)
    {
        Log.Info("Console: " + line);
        _output.Add(line);
        if (_output.Count > MaxOutputLines) _output.RemoveRange(0, _output.Count - MaxOutputLines);
    }

    void IEngineModule.OnFrameStart()
    {
        var keys = Keys;
        if (keys == null) return;
        if (keys.TogglePressed) { Toggle(); return; }
        if (!IsOpen) return;
        Type(keys.TextEntered);
        if (keys.BackspacePressed && _entry.Length > 0) _entry = _entry[..^1];
        if (keys.SubmitPressed) Submit();
    }

    /// <summary>Adds typed characters to the entry line (the toggle key's own character is left out).</summary>
    public void Type(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var ch in text)
            if (ch != '`' && ch != '\n' && ch != '\r' && !char.IsControl(ch)) _entry += ch;
    }

    public void Submit()
    {
        var line = _entry;
        _entry = "";
        if (line.Trim().Length > 0) Execute(line);
    }

    public void Draw()
    {
        if (!IsOpen || !Screen.HasWindow) return;
        var d = Graphics.Draw2D;
        var font = UiFonts.Regular;
        float size = 20f, line = size * 1.25f;
        float height = MathF.Round(Screen.Height * 0.45f);
        d.FillRect(new Rect(0, 0, Screen.Width, height), new Color(0.05f, 0.06f, 0.09f, 0.88f));
        int rows = (int)((height - line * 1.6f) / line);
        int first = Math.Max(0, _output.Count - rows);
        float y = 6f;
        for (int i = first; i < _output.Count; i++, y += line)
            d.DrawText(font, _output[i], new Vector2(10, y), size, new Color(0.85f, 0.9f, 0.95f));
        d.FillRect(new Rect(0, height - line - 8, Screen.Width, line + 8), new Color(0.12f, 0.14f, 0.2f, 0.95f));
        d.DrawText(font, "> " + _entry + "_", new Vector2(10, height - line - 3), size, Color.White);
    }
}
