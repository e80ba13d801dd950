/*
 * Checks the localization system of a runtime: its locale order, its start-up, switching with
 * fallback, and broken texts. Each test that needs the system creates its own runtime and asks for
 * the system belonging to it. Tests that need known texts replace the tables with SetTable, and
 * the log capture shows what was reported on the way.
 */
using HazardArena.Engine.Localization;

namespace HazardArena.Engine.Tests.Localization;

public class LocalizationTests
{
    [Fact]
    public void Fourteen_locales_in_the_platform_language_order()
    {
        var codes = LocalizationSystem.DefaultLocales.Select(l => l.Code);
        Assert.Equal(new[] { "en", "ru", "tr", "fr", "it", "de", "es", "zh", "pt", "ko", "ja", "ar", "hi", "id" }, codes);
    }

    [Fact]
    public void Initialisation_loads_the_shipped_tables_and_completes_for_late_subscribers()
    {
        using var rt = new EngineRuntime();
        var loc = LocalizationSystem.For(rt);
        var op = loc.InitializationOperation;
        Assert.True(op.IsDone);
        Assert.True(op.Task.IsCompletedSuccessfully);
        bool called = false;
        // The operation is already done here, so the handler must run during the += itself;
        // nothing steps the runtime afterwards.
        op.Completed += _ => called = true;
        Assert.True(called);
        Assert.True(loc.HasTable("en"));
        Assert.True(loc.HasTable("ru"));
        Assert.Equal("Clicks: 3", loc.Format("Demo_Clicks", 3));
    }

    [Fact]
    public void Switching_locale_notifies_once_and_falls_back_to_english_for_missing_keys()
    {
        using var rt = new EngineRuntime();
        using var cap = Log.Capture();
        var loc = LocalizationSystem.For(rt);
        loc.SetTable("en", new Dictionary<string, string> { ["A"] = "Place {0}", ["OnlyEnglish"] = "fallback" });
        loc.SetTable("ru", new Dictionary<string, string> { ["A"] = "Место {0}" });
        var changes = new List<string>();
        loc.SelectedLocaleChanged += l => changes.Add(l.Code);

        loc.SelectedLocale = loc.AvailableLocales[1];
        // Selecting the locale that is already selected must not raise the event, so the list
        // still holds a single "ru".
        loc.SelectedLocale = loc.AvailableLocales[1];
        Assert.Equal(new[] { "ru" }, changes);
        Assert.Equal("Место 2", loc.Format("A", 2));
        Assert.Equal("fallback", loc.Get("OnlyEnglish"));
        // A key found in neither table comes back as its own name. It is asked for twice because
        // the warning must be logged only the first time.
        Assert.Equal("Nope", loc.Get("Nope"));
        Assert.Equal("Nope", loc.Get("Nope"));
        Assert.Single(cap.Messages, m => m.Contains("'Nope' is missing"));

        // An index past the end selects English, and as the locale was Russian this counts as a
        // real change.
        loc.SelectLocale(99);
        Assert.Equal("en", loc.SelectedLocale.Code);
        Assert.Equal(new[] { "ru", "en" }, changes);
    }

    [Fact]
    public void A_broken_format_text_is_logged_and_shown_as_it_stands()
    {
        using var rt = new EngineRuntime();
        using var cap = Log.Capture();
        var loc = LocalizationSystem.For(rt);
        // The text refers to a second argument but Format gets only one, so formatting cannot
        // succeed and the raw text must come back instead of an exception.
        loc.SetTable("en", new Dictionary<string, string> { ["Bad"] = "Wins {1}" });
        Assert.Equal("Wins {1}", loc.Format("Bad", 5));
        Assert.True(cap.Contains("not a valid format"));
    }
}
