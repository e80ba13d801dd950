using System.Globalization;
using HazardArena.Engine.UI;

namespace HazardArena.Engine.Localization;

/// <summary>A locale of the string tables: its two-letter code and display name.</summary>
public sealed record Locale(string Code, string Name)
{
    public override string ToString() => Code;
}

/// <summary>Completes once the tables are loaded; awaitable, observable by callback or by polling.</summary>
public sealed class LocalizationInitOperation : IYieldInstruction
{
    private readonly TaskCompletionSource _source = new();
    private Action<LocalizationInitOperation>? _completed;

    public bool IsDone { get; private set; }
    public Task Task => _source.Task;

    /// <summary>Runs at completion, or at once when already complete.</summary>
    public event Action<LocalizationInitOperation> Completed
    {
        add { if (IsDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    public bool KeepWaiting => !IsDone;

    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => Task.GetAwaiter();

    internal void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        _source.TrySetResult();
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}

/// <summary>
/// String tables, one per locale, read from "Localization/&lt;code&gt;.json" in the resources (a flat object of
/// key to text). English is the fallback for a key the selected locale lacks; a key missing everywhere comes
/// back as itself, with one warning.
/// </summary>
public sealed class LocalizationSystem : IEngineModule
{
    public const string FallbackCode = "en";
    public const string TablesFolder = "Localization";

    /// <summary>The locales in the order of the platform's language numbers (English first).</summary>
    public static readonly IReadOnlyList<Locale> DefaultLocales = new Locale[]
    {
        new("en", "English"), new("ru", "Russian"), new("tr", "Turkish"), new("fr", "French"),
        new("it", "Italian"), new("de", "German"), new("es", "Spanish"), new("zh", "Chinese"),
        new("pt", "Portuguese"), new("ko", "Korean"), new("ja", "Japanese"), new("ar", "Arabic"),
        new("hi", "Hindi"), new("id", "Indonesian"),
    };

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);
    private LocalizationInitOperation? _init;
    private Locale _selected;

    private LocalizationSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        _selected = DefaultLocales[0];
    }

    public static LocalizationSystem For(EngineRuntime runtime)
        => runtime.GetModule<LocalizationSystem>() ?? runtime.AddModule(new LocalizationSystem(runtime));

    public static LocalizationSystem Current => For(EngineRuntime.Current);

    public IReadOnlyList<Locale> AvailableLocales => DefaultLocales;

    /// <summary>Raised after the selected locale has changed, with the new locale.</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    /// <summary>The initialisation, started on first use.</summary>
    public LocalizationInitOperation InitializationOperation => _init ?? Initialize();

    public bool IsInitialized => _init?.IsDone == true;

    public Locale SelectedLocale
    {
        get => _selected;
        set
        {
            if (value == null) { Log.Error("Selected locale cannot be null"); return; }
            if (value == _selected) return;
            _selected = value;
            try { SelectedLocaleChanged?.Invoke(value); }
            catch (Exception e) { EngineRuntime.Failed(e, "Selected locale changed handler failed"); }
        }
    }

    /// <summary>Selects by index into <see cref="AvailableLocales"/>; an index outside it selects English.</summary>
    public void SelectLocale(int index)
    {
        if ((uint)index >= (uint)DefaultLocales.Count)
        {
            Log.Warning($"Locale index {index} is outside the list; English is used");
            index = 0;
        }
        SelectedLocale = DefaultLocales[index];
    }

    public Locale? GetLocale(string code)
    {
        foreach (var l in DefaultLocales) if (l.Code == code) return l;
        return null;
    }

    /// <summary>Loads every table found in the resources and completes the initialisation.</summary>
    public LocalizationInitOperation Initialize()
    {
        if (_init != null) return _init;
        _init = new LocalizationInitOperation();
        var content = _runtime.Content;
        int loaded = 0;
        foreach (var locale in DefaultLocales)
        {
            if (_tables.ContainsKey(locale.Code)) { loaded++; continue; }
            var path = $"{TablesFolder}/{locale.Code}";
            if (!content.Exists(path)) continue;
            var table = content.Load<Dictionary<string, string>>(path);
            if (table == null) continue;
            SetTable(locale.Code, table);
            loaded++;
        }
        if (!_tables.ContainsKey(FallbackCode)) Log.Error($"Localisation: no '{FallbackCode}' table; keys will show as they are");
        Log.Info($"Localisation: {loaded} of {DefaultLocales.Count} locale tables loaded");
        _init.Complete();
        return _init;
    }

    /// <summary>Puts a table in place (tables built in code, tests); its glyphs join the UI font.</summary>
    public void SetTable(string code, IReadOnlyDictionary<string, string> entries)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in entries)
        {
            table[k] = v ?? "";
            UiFonts.RequireGlyphs(table[k]);
        }
        _tables[code] = table;
    }

    public bool HasTable(string code) => _tables.ContainsKey(code);

    public bool TryGet(string key, out string text)
    {
        if (_tables.TryGetValue(_selected.Code, out var t) && t.TryGetValue(key, out text!)) return true;
        if (_tables.TryGetValue(FallbackCode, out var en) && en.TryGetValue(key, out text!)) return true;
        text = key;
        return false;
    }

    /// <summary>The text of a key in the selected locale (English when it lacks it; the key itself when none has it).</summary>
    public string Get(string key)
    {
        if (TryGet(key, out var text)) return text;
        if (_warnedKeys.Add(key)) Log.Warning($"Localisation key '{key}' is missing");
        return key;
    }

    /// <summary>The text of a key used as a format string: "{0}" takes the first argument.</summary>
    public string Format(string key, params object?[] args)
    {
        var template = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, template, args); }
        catch (FormatException)
        {
            Log.Error($"Localisation text of '{key}' is not a valid format: {template}");
            return template;
        }
    }

    /// <summary>Every character the loaded tables use (the font's glyph set).</summary>
    public void CollectCharacters(HashSet<int> into)
    {
        foreach (var table in _tables.Values)
            foreach (var text in table.Values)
                for (int i = 0; i < text.Length; i++) into.Add(text[i]);
    }
}

/// <summary>Shortcuts to the current runtime's localisation.</summary>
public static class Localizer
{
    public static LocalizationSystem System => LocalizationSystem.Current;
    public static string Get(string key) => LocalizationSystem.Current.Get(key);
    public static string Format(string key, params object?[] args) => LocalizationSystem.Current.Format(key, args);
}
