using System.CommandLine;
using System.Globalization;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.GameLoop;

namespace HazardArena.Desktop;

/// <summary>
/// The executable's options, parsed into <see cref="LaunchOptions"/>. Numbers are taken as text and checked in
/// <see cref="Read"/>, the one place that turns the command line into options, so every bad value gets one
/// plain line instead of a parser exception.
/// </summary>
public static class CommandLine
{
    /// <summary>Exit code of a run that was refused because of its command line.</summary>
    public const int BadCommandLine = 1;

    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window (no graphics at all)" };
    private static readonly Option<string?> Frames = new("--frames") { Description = "Quit after N frames", HelpName = "N" };
    private static readonly Option<string?> FixedDt = new("--fixed-dt") { Description = "Every frame advances S seconds of game time", HelpName = "S" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saved data (default: the XDG data home)", HelpName = "DIR" };
    private static readonly Option<string?> Seed = new("--seed") { Description = "Seed of the random draws", HelpName = "N" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "PNG written when the run ends (windowed only)", HelpName = "FILE" };
    private static readonly Option<string?> Width = new("--width") { Description = "Window width in pixels (default 1280)", HelpName = "W" };
    private static readonly Option<string?> Height = new("--height") { Description = "Window height in pixels (default 720)", HelpName = "H" };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen" };
    private static readonly Option<string?> Device = new("--device") { Description = "Device kind the game plays as (default mobile)", HelpName = "desktop|mobile|tablet" };
    private static readonly Option<string?> Language = new("--language") { Description = "Language of the interface (e.g. English, Russian, or a code such as ru)", HelpName = "NAME" };
    private static readonly Option<bool> Demo = new("--demo") { Description = "Open the engine demo scene instead of the game" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Development: press through the tutorial, PLAY and the game-over reward, so matches follow one another" };
    private static readonly Option<string?> Event = new("--event") { Description = "Development: hazard turns draw only from these events", HelpName = "NAME[,NAME]" };

    public const float MinFixedDeltaTime = 0.001f;
    public const float MaxFixedDeltaTime = 1f;
    public const int MinSize = 64;
    public const int MaxSize = 16384;

    public static RootCommand Build(Func<LaunchOptions, int> run, TextWriter? error = null)
    {
        var root = new RootCommand("HazardArena: a 3D arena party game")
        {
            Headless, Frames, FixedDt, DataDir, Seed, Screenshot, Width, Height, Fullscreen, Device, Language, Demo,
            Autoplay, Event,
        };
        root.SetAction(result =>
        {
            var errors = new List<string>();
            var options = Read(result, errors);
            if (errors.Count == 0) return run(options);
            Report(errors, error ?? Console.Error);
            return BadCommandLine;
        });
        return root;
    }

    public static int Run(string[] args, Func<LaunchOptions, int> run, TextWriter? error = null)
    {
        var result = Build(run, error).Parse(args);
        if (result.Errors.Count > 0)
        {
            // The parser's own report adds the whole help text; one line per fault is easier to read.
            Report(result.Errors.Select(e => e.Message), error ?? Console.Error);
            return BadCommandLine;
        }
        return result.Invoke();
    }

    private static void Report(IEnumerable<string> errors, TextWriter error)
    {
        foreach (var message in errors) error.WriteLine($"Error: {message}");
        error.WriteLine("Run with --help to see the options.");
    }

    /// <summary>The options of a parsed command line; each bad value adds one line to <paramref name="errors"/>.</summary>
    private static LaunchOptions Read(ParseResult r, List<string> errors) => new()
    {
        Headless = r.GetValue(Headless),
        Frames = Int(r, Frames, 1, int.MaxValue, errors),
        FixedDeltaTime = Seconds(r, FixedDt, errors),
        DataDirectory = Folder(r, DataDir, errors),
        Seed = Int(r, Seed, int.MinValue, int.MaxValue, errors),
        ScreenshotPath = Text(r, Screenshot, "a file name", errors),
        Width = Int(r, Width, MinSize, MaxSize, errors) ?? 1280,
        Height = Int(r, Height, MinSize, MaxSize, errors) ?? 720,
        Fullscreen = r.GetValue(Fullscreen),
        Device = DeviceOf(r, errors),
        Language = LanguageOf(r, errors),
        Demo = r.GetValue(Demo),
        Autoplay = r.GetValue(Autoplay),
        Events = EventsOf(r, errors),
    };

    private static int? Int(ParseResult r, Option<string?> option, int min, int max, List<string> errors)
    {
        if (r.GetValue(option) is not { } text) return null;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)
            && value >= min && value <= max)
            return (int)value;
        errors.Add(min == int.MinValue
            ? $"{option.Name} takes a whole number, not '{text}'"
            : max == int.MaxValue
                ? $"{option.Name} takes a whole number of at least {min}, not '{text}'"
                : $"{option.Name} takes a whole number from {min} to {max}, not '{text}'");
        return null;
    }

    private static float? Seconds(ParseResult r, Option<string?> option, List<string> errors)
    {
        if (r.GetValue(option) is not { } text) return null;
        // NaN and infinities fail the range test.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            && value >= MinFixedDeltaTime && value <= MaxFixedDeltaTime)
            return value;
        errors.Add(string.Create(CultureInfo.InvariantCulture,
            $"{option.Name} takes seconds from {MinFixedDeltaTime} to {MaxFixedDeltaTime}, not '{text}'"));
        return null;
    }

    private static string? Text(ParseResult r, Option<string?> option, string what, List<string> errors)
    {
        var text = r.GetValue(option);
        if (text == null || text.Trim().Length > 0) return text;
        errors.Add($"{option.Name} needs {what}, not an empty text");
        return null;
    }

    private static string? Folder(ParseResult r, Option<string?> option, List<string> errors)
    {
        var text = Text(r, option, "a folder", errors);
        if (text == null) return null;
        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            errors.Add($"{option.Name}: '{text}' is not a usable folder name ({e.Message})");
            return null;
        }
    }

    private static DeviceKind DeviceOf(ParseResult r, List<string> errors)
    {
        if (r.GetValue(Device) is not { } text) return DeviceKind.Mobile;
        // Whole names only: the enum parser would also take "1", "desktop,tablet" or " desktop".
        if (NameOf<DeviceKind>(text) is { } kind) return kind;
        errors.Add($"{Device.Name} takes desktop, mobile or tablet, not '{text}'");
        return DeviceKind.Mobile;
    }

    /// <summary>A language by name ("Russian") or by its two-letter code ("ru"); none keeps the platform's own.</summary>
    private static Language? LanguageOf(ParseResult r, List<string> errors)
    {
        if (r.GetValue(Language) is not { } text) return null;
        if (NameOf<Language>(text) is { } byName) return byName;
        string code = text.ToLowerInvariant();
        var byCode = LanguageManager.ConvertToEnum(code);
        // Unknown codes come back as English, the fallback.
        if (code == LanguageManager.English || byCode != default) return byCode;
        errors.Add($"{Language.Name} takes a language name or code such as English, Russian or ru, not '{text}'; " +
                   $"names: {string.Join(", ", Enum.GetNames<Language>())}");
        return null;
    }

    private static T? NameOf<T>(string text) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
            if (value.ToString().Equals(text, StringComparison.OrdinalIgnoreCase)) return value;
        return null;
    }

    private static IReadOnlyList<string>? EventsOf(ParseResult r, List<string> errors)
    {
        var names = EventNames(r.GetValue(Event));
        if (names == null) return null;
        var unknown = GameEventFilter.UnknownNames(names);
        if (names.Count == 0 || names.All(n => n.Length == 0)) errors.Add($"{Event.Name} needs at least one event name");
        else if (names.Any(n => n.Length == 0)) errors.Add($"{Event.Name} has an empty name in '{r.GetValue(Event)}'");
        else if (unknown.Count > 0)
            errors.Add($"{Event.Name}: unknown event {string.Join(", ", unknown)}; valid names: {string.Join(", ", GameEventsController.EventNames)}");
        return names;
    }

    // "A, B" and "A,B" alike, an empty entry kept to be refused ("A,"); none when the option is not given; an empty
    // text names nothing.
    private static IReadOnlyList<string>? EventNames(string? value)
        => value == null ? null : value.Trim().Length == 0 ? [] : value.Split(',', StringSplitOptions.TrimEntries);
}
