/*
 * Guards the shipped translation tables against faults that would show up as wrong or unreadable
 * text in the game. ParseTable reads a JSON table and collects structural faults, and Compare then
 * lists differences from English and characters outside the drawable ranges. One theory runs this
 * pair over the table files found on disk, another feeds it broken samples to prove that the check
 * itself works. A separate test loads the same tables through the engine and expects no warnings.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using HazardArena.Engine;
using HazardArena.Engine.Localization;

namespace HazardArena.Game.Tests.Localization;

public class LocalizationTablesTests
{
    /// <summary>
    /// The tables are read from the test's output directory, so they must be copied there by the
    /// build.
    /// </summary>
    private static string TablesFolder => Path.Combine(AppContext.BaseDirectory, "Resources", LocalizationSystem.TablesFolder);

    /// <summary>
    /// Matches numbered format items with an optional alignment or format, such as {0}, {1,5} or
    /// {0:N1}. Braces around a name, as in {name}, do not count as placeholders.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{\d+(?:[,:][^{}]*)?\}", RegexOptions.CultureInvariant);

    /// <summary>
    /// Sorted by ordinal, because the order in which a directory lists its files is not guaranteed
    /// and the test cases should keep a stable order.
    /// </summary>
    private static List<string> ShippedTableCodes() =>
        Directory.EnumerateFiles(TablesFolder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Turns the files found into test cases, so a new table is checked without any change here.
    /// </summary>
    public static TheoryData<string> ShippedCodes() => new(ShippedTableCodes());

    [Theory]
    [MemberData(nameof(ShippedCodes))]
    public void Every_shipped_table_has_the_english_keys_placeholders_and_only_drawable_characters(string code)
    {
        // A table whose code matches no default locale fails here, before its contents are looked
        // at.
        Assert.NotNull(LocalizationSystem.DefaultLocales.FirstOrDefault(l => l.Code == code));
        // English is the yardstick, so its own structural faults must be ruled out before anything
        // is compared with it.
        var english = ParseTable(File.ReadAllText(Path.Combine(TablesFolder, "en.json")), out var enProblems);
        Assert.Empty(enProblems);

        var table = ParseTable(File.ReadAllText(Path.Combine(TablesFolder, code + ".json")), out var problems);
        problems.AddRange(Compare(english, table));

        Assert.True(problems.Count == 0, $"{code}.json:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_engine_loads_every_shipped_table_and_the_expected_locales_are_there()
    {
        using var rt = new EngineRuntime();
        // Capture starts before Initialize so that warnings logged while loading are seen by the
        // last check.
        using var log = Log.Capture();
        var loc = LocalizationSystem.For(rt);
        loc.Initialize();

        var shipped = ShippedTableCodes();
        foreach (var code in shipped) Assert.True(loc.HasTable(code), $"{code}.json did not load");
        // Superset takes the required set first: a missing language fails, while additional tables
        // are allowed.
        Assert.Superset(new HashSet<string> { "en", "ru", "tr", "fr", "it", "de", "es", "pt", "id" }, shipped.ToHashSet());
        Assert.DoesNotContain(log.Lines, l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Warning);
    }

    [Theory]
    [InlineData("""{"A": "Place {0}"}""", "missing key 'B'")]
    [InlineData("""{"A": "Place {0}", "B": "x", "C": "y"}""", "extra key 'C'")]
    [InlineData("""{"A": "Place", "B": "x"}""", "'A' has placeholders [] where English has [{0}]")]
    [InlineData("""{"A": "{0} {1}", "B": "x"}""", "'A' has placeholders [{0}, {1}] where English has [{0}]")]
    [InlineData("""{"A": "第{0}名", "B": "x"}""", "'A' has U+7B2C")]
    [InlineData("""{"A": "Place {0}", "B": 3}""", "'B' is not a string")]
    [InlineData("""{"A": "Place {0}", "A": "again {0}", "B": "x"}""", "duplicate key 'A'")]
    [InlineData("""["Place {0}"]""", "not a JSON object")]
    [InlineData("""{"A": "Place {0}", """, "not valid JSON")]
    public void The_check_reports_each_kind_of_fault_by_name(string json, string expected)
    {
        var english = new Dictionary<string, string> { ["A"] = "Place {0}", ["B"] = "Hello" };

        var table = ParseTable(json, out var problems);
        // Several faults can come out of one sample. For B = 3 the value is reported as not a
        // string and, since it was left out of the table, B is also reported missing; the
        // assertion looks only for the expected text among them.
        problems.AddRange(Compare(english, table));

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Turkish_german_and_cyrillic_letters_and_typographic_marks_pass_the_glyph_check()
    {
        // Both sides have the same key and no placeholders, so only the glyph check could report
        // something.
        var english = new Dictionary<string, string> { ["A"] = "x" };
        var table = new Dictionary<string, string> { ["A"] = "İğış Größe «Ёжик» — ¡Sí! …" };

        Assert.Empty(Compare(english, table));
    }

    /// <summary>
    /// Does not throw on bad JSON: it adds a problem and returns the table as far as it was filled,
    /// which is empty when the text does not parse or the root is not an object. Callers must
    /// therefore look at the problems as well as the table.
    /// </summary>
    private static Dictionary<string, string> ParseTable(string json, out List<string> problems)
    {
        problems = new List<string>();
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { problems.Add("not valid JSON: " + e.Message); return table; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { problems.Add("not a JSON object"); return table; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The entry is skipped but the loop goes on, so one run reports further faults
                // too.
                if (p.Value.ValueKind != JsonValueKind.String) { problems.Add($"'{p.Name}' is not a string"); continue; }
                // A second copy of a key silently wins in the loader, hiding the first translation.
                if (!table.TryAdd(p.Name, p.Value.GetString()!)) problems.Add($"duplicate key '{p.Name}'");
            }
        }
        return table;
    }

    /// <summary>
    /// A lazy iterator: nothing is compared until the result is enumerated, as AddRange and
    /// Assert.Empty do.
    /// </summary>
    private static IEnumerable<string> Compare(IReadOnlyDictionary<string, string> english, IReadOnlyDictionary<string, string> table)
    {
        foreach (var key in english.Keys.Where(k => !table.ContainsKey(k)).Order(StringComparer.Ordinal))
            yield return $"missing key '{key}'";
        foreach (var key in table.Keys.Where(k => !english.ContainsKey(k)).Order(StringComparer.Ordinal))
            yield return $"extra key '{key}'";

        foreach (var (key, text) in table)
        {
            if (english.TryGetValue(key, out var en))
            {
                var want = Placeholders(en);
                var got = Placeholders(text);
                // Both lists are sorted, so a translation may reorder its placeholders: "{1} of
                // {0}" matches "{0} of {1}". Repeats and formats count, so "{0} {0}" or "{0:N0}"
                // does not match "{0}".
                if (!want.SequenceEqual(got))
                    yield return $"'{key}' has placeholders [{string.Join(", ", got)}] where English has [{string.Join(", ", want)}]";
            }
            // Works on single UTF-16 units, so an emoji outside the basic plane is reported as two
            // surrogate halves. Distinct keeps a repeated character to one line per key.
            foreach (var c in text.Where(c => !Drawable(c)).Distinct())
                yield return $"'{key}' has U+{(int)c:X4} '{c}', which the UI font cannot draw";
        }
    }

    private static List<string> Placeholders(string text) =>
        Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    // What DejaVu Sans covers and the glyph atlas is built from; CJK, Arabic and Devanagari are not among them.
    private static bool Drawable(char c) =>
        c is '\n'
        || (c >= 0x20 && c <= 0x7E)        // ASCII
        || (c >= 0xA0 && c <= 0x24F)       // Latin-1, Latin Extended-A and -B
        || (c >= 0x370 && c <= 0x3FF)      // Greek
        || (c >= 0x400 && c <= 0x4FF)      // Cyrillic
        || (c >= 0x2010 && c <= 0x2027)    // dashes, quotes, bullet, ellipsis
        || (c >= 0x2030 && c <= 0x203A)    // per mille, primes, single guillemets
        || c == 0x20AC;                    // euro sign
}
