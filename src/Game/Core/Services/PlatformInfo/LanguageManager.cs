/*
 * Turns a language code into a Language by its position in a table, so the table and the enum must
 * keep the same order.
 */
namespace HazardArena.Game.Core.Services.PlatformInfo;

/// <summary>Two-letter language codes, in the order of <see cref="Language"/>.</summary>
public static class LanguageManager
{
    public const string English = "en";
    public const string Russian = "ru";
    public const string Turkish = "tr";
    public const string French = "fr";
    public const string Italian = "it";
    public const string German = "de";
    public const string Spanish = "es";
    public const string Chineese = "zh";
    public const string Portuguese = "pt";
    public const string Korean = "ko";
    public const string Japanese = "ja";
    public const string Arab = "ar";
    public const string Hindi = "hi";
    public const string Indonesian = "id";

    /// <summary>
    /// The index is the enum value: "ru" sits at 1 and Language.Russian is 1. A code inserted in
    /// the middle would shift every language after it.
    /// </summary>
    private static readonly string[] Codes =
    {
        English, Russian, Turkish, French, Italian, German, Spanish,
        Chineese, Portuguese, Korean, Japanese, Arab, Hindi, Indonesian,
    };

    /// <summary>The language of an exact (case-sensitive) code; English for anything else.</summary>
    public static Language ConvertToEnum(string code)
    {
        for (int i = 0; i < Codes.Length; i++)
            if (string.Equals(Codes[i], code, StringComparison.Ordinal)) return (Language)i;
        // Null, an unknown code or "EN" matches no entry and ends here.
        return Language.English;
    }
}
