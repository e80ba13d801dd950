using System.Globalization;
using HazardArena.Engine.Localization;

namespace HazardArena.Game.UI;

/// <summary>
/// The time left on a countdown button. Short waits use the button's own pattern ("mm:ss" or "hh:mm:ss");
/// a wait longer than the pattern can hold grows hours and then days in front, instead of wrapping round
/// (30 h never reads "05:59:58").
/// </summary>
public static class CountdownText
{
    /// <summary>"{0}d" and its translations: the days in front of a long wait.</summary>
    public const string DaysKey = "Countdown_Days";

    public static string Format(int seconds, string pattern)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        if (span.TotalDays >= 1)
        {
            // Without its table entry the days still read as days, never as the key.
            string days = Localizer.System.TryGet(DaysKey, out _) ? Localizer.Format(DaysKey, span.Days) : span.Days + "d";
            return days + " " + span.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        }
        bool showsHours = pattern.Contains('h');
        if (!showsHours && span.TotalHours >= 1)
            return span.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture);
        return span.ToString(pattern, CultureInfo.InvariantCulture);
    }
}
