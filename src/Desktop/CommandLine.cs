using System.CommandLine;
using System.CommandLine.Parsing;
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
        var root = Build(run, error);
        var result = root.Parse(args);
        var faults = MissingValues(root, result);
        if (faults.Count == 0) faults = ParserErrors(result);
        if (faults.Count > 0)
        {
            Report(faults, error ?? Console.Error);
            return BadCommandLine;
        }
        return result.Invoke();
    }

    /// <summary>
    /// Every option that takes a value needs one after each of its copies. The parser is content when an earlier
    /// copy had one ("--frames 5 --frames"), and takes the next option's name as the value ("--data-dir --seed").
    /// </summary>
    private static List<string> MissingValues(RootCommand root, ParseResult result)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var takesValue = new HashSet<string>(StringComparer.Ordinal);
        foreach (var option in root.Options)
            foreach (var name in option.Aliases.Append(option.Name))
            {
                names.Add(name);
                if (option is Option<string?>) takesValue.Add(name);
            }

        var faults = new List<string>();
        var tokens = result.Tokens;
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i].Type != TokenType.Option || !takesValue.Contains(tokens[i].Value)) continue;
            var next = i + 1 < tokens.Count ? tokens[i + 1] : null;
            if (next == null || next.Type != TokenType.Argument)
                faults.Add($"{tokens[i].Value} needs a value");
            else if (names.Contains(next.Value))
                faults.Add($"{tokens[i].Value} needs a value, not the option {next.Value}");
        }
        return faults;
    }

    /// <summary>
    /// The parser's own faults, one line each, except that an unknown option and the value after it ("--bogus 1")
    /// are one fault, not two.
    /// </summary>
    private static List<string> ParserErrors(ParseResult result)
    {
        var faults = new List<string>();
        var unmatched = result.UnmatchedTokens;
        for (int i = 0; i < unmatched.Count; i++)
        {
            string token = unmatched[i];
            if (!LooksLikeOption(token))
            {
                faults.Add($"unexpected argument '{token}'");
                continue;
            }
            faults.Add($"unknown option '{token}'");
            while (i + 1 < unmatched.Count && !LooksLikeOption(unmatched[i + 1])) i++;
        }
        // The parser reports each unmatched token too; those are covered above.
        faults.AddRange(result.Errors.Select(e => e.Message)
            .Where(m => !unmatched.Any(t => m.Contains($"'{t}'", StringComparison.Ordinal))));
        return faults;
    }

    private static bool LooksLikeOption(string token) => token.Length > 1 && token[0] == '-' && !char.IsAsciiDigit(token[1]);

    private static void Report(IEnumerable<string> errors, TextWriter error)
    {
        try
        {
            foreach (var message in errors) error.WriteLine($"Error: {message}");
            error.WriteLine("Run with --help to see the options.");
        }
        catch (IOException)
        {
            // Standard error is gone or full; the exit code still tells.
        }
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
        if (IsPlainNumber(text, negative: min < 0, fraction: false)
            && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)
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
        if (IsPlainNumber(text, negative: false, fraction: true)
            && float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value)
            && value >= MinFixedDeltaTime && value <= MaxFixedDeltaTime)
            return value;
        errors.Add(string.Create(CultureInfo.InvariantCulture,
            $"{option.Name} takes seconds from {MinFixedDeltaTime} to {MaxFixedDeltaTime}, not '{text}'"));
        return null;
    }

    /// <summary>
    /// The one form every number takes: ASCII digits, a leading '-' only where negatives mean something, a
    /// decimal point only in seconds; no sign '+', no spaces, no exponent, no thousands separator.
    /// </summary>
    private static bool IsPlainNumber(string text, bool negative, bool fraction)
    {
        int i = negative && text.StartsWith('-') ? 1 : 0;
        int digits = 0;
        bool point = false;
        for (; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i])) digits++;
            else if (fraction && text[i] == '.' && !point && i + 1 < text.Length) point = true;
            else return false;
        }
        return digits > 0;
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

    /// <summary>The usual English names of the languages whose stored names are spelt otherwise.</summary>
    private static readonly (string Name, Language Language)[] LanguageNames =
    [
        ("Chinese", Game.Core.Services.PlatformInfo.Language.Chineese),
        ("Arabic", Game.Core.Services.PlatformInfo.Language.Arab),
    ];

    /// <summary>
    /// A language by name ("Russian", "Chinese" or the stored "Chineese") or by its two-letter code ("ru"), any
    /// case; none keeps the platform's own.
    /// </summary>
    private static Language? LanguageOf(ParseResult r, List<string> errors)
    {
        if (r.GetValue(Language) is not { } text) return null;
        if (NameOf<Language>(text) is { } byName) return byName;
        foreach (var (name, language) in LanguageNames)
            if (name.Equals(text, StringComparison.OrdinalIgnoreCase)) return language;
        string code = text.ToLowerInvariant();
        var byCode = LanguageManager.ConvertToEnum(code);
        // Unknown codes come back as English, the fallback.
        if (code == LanguageManager.English || byCode != default) return byCode;
        var names = Enum.GetValues<Language>()
            .Select(l => LanguageNames.FirstOrDefault(n => n.Language == l).Name ?? l.ToString());
        errors.Add($"{Language.Name} takes a language name or code such as English, Russian or ru, not '{text}'; " +
                   $"names: {string.Join(", ", names)}");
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
