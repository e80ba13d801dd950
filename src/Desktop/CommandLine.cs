using System.CommandLine;
using System.Globalization;
using HazardArena.Game.GameLoop;

namespace HazardArena.Desktop;

/// <summary>The executable's options, parsed into <see cref="LaunchOptions"/>.</summary>
public static class CommandLine
{
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window (no graphics at all)" };
    private static readonly Option<int?> Frames = new("--frames") { Description = "Quit after N frames" };
    private static readonly Option<string?> FixedDt = new("--fixed-dt") { Description = "Every frame advances S seconds of game time", HelpName = "S" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saved data (default: the XDG data home)", HelpName = "DIR" };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the random draws" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "PNG written when the run ends (windowed only)", HelpName = "FILE" };
    private static readonly Option<int> Width = new("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280 };
    private static readonly Option<int> Height = new("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720 };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen" };
    private static readonly Option<DeviceKind> Device = new("--device") { Description = "Device kind the game plays as", HelpName = "desktop|mobile|tablet", DefaultValueFactory = _ => DeviceKind.Mobile };
    private static readonly Option<string?> Language = new("--language") { Description = "Language of the interface (e.g. English, Russian, or a code such as ru)", HelpName = "NAME" };
    private static readonly Option<bool> Demo = new("--demo") { Description = "Open the engine demo scene instead of the game" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Development: press through the tutorial, PLAY and the game-over reward, so matches follow one another" };
    private static readonly Option<string?> Event = new("--event") { Description = "Development: hazard turns draw only from these events", HelpName = "NAME[,NAME]" };

    static CommandLine()
    {
        Frames.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is <= 0) r.AddError("--frames must be a positive number"); });
        FixedDt.Validators.Add(r =>
        {
            var s = r.GetValueOrDefault<string?>();
            if (s != null && !(float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= 1))
                r.AddError("--fixed-dt must be a number of seconds greater than 0 and at most 1");
        });
        Width.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 64) r.AddError("--width must be at least 64"); });
        Height.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 64) r.AddError("--height must be at least 64"); });
        Event.Validators.Add(r =>
        {
            var names = EventNames(r.GetValueOrDefault<string?>());
            var unknown = names == null ? [] : GameEventFilter.UnknownNames(names);
            if (names is { Count: 0 }) r.AddError("--event needs at least one event name");
            else if (unknown.Count > 0)
                r.AddError($"--event: unknown event {string.Join(", ", unknown)}; valid names: {string.Join(", ", GameEventsController.EventNames)}");
        });
    }

    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var root = new RootCommand("HazardArena: a 3D arena party game")
        {
            Headless, Frames, FixedDt, DataDir, Seed, Screenshot, Width, Height, Fullscreen, Device, Language, Demo,
            Autoplay, Event,
        };
        root.SetAction(result => run(Read(result)));
        return root;
    }

    public static int Run(string[] args, Func<LaunchOptions, int> run) => Build(run).Parse(args).Invoke();

    private static LaunchOptions Read(ParseResult r) => new()
    {
        Headless = r.GetValue(Headless),
        Frames = r.GetValue(Frames),
        FixedDeltaTime = r.GetValue(FixedDt) is { } s ? float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture) : null,
        DataDirectory = r.GetValue(DataDir),
        Seed = r.GetValue(Seed),
        ScreenshotPath = r.GetValue(Screenshot),
        Width = r.GetValue(Width),
        Height = r.GetValue(Height),
        Fullscreen = r.GetValue(Fullscreen),
        Device = r.GetValue(Device),
        Language = r.GetValue(Language),
        Demo = r.GetValue(Demo),
        Autoplay = r.GetValue(Autoplay),
        Events = EventNames(r.GetValue(Event)),
    };

    // "A, B" and "A,B" alike; none when the option is not given.
    private static IReadOnlyList<string>? EventNames(string? value)
        => value?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
