/*
 * Works out which SystemLanguage the game should start from, using what the process and its
 * environment say. Current answers with Override when one is set, and otherwise with a result that
 * Detect computes on first use and that is kept until ForgetDetected clears it. Detect tries the
 * culture's name, then the locale variables, and passes each candidate through FromLocale, which
 * cuts the name into parts and looks the first one up in the code table. Unknown means "no match"
 * throughout, so it moves the search on and is returned only when every source has failed.
 */
using System.Globalization;

namespace Engine;

/// <summary>The device's language: the process's UI culture, or else the locale variables LC_ALL, LC_MESSAGES, LANG.</summary>
public static class DeviceLanguage
{
    /// <summary>
    /// Keys are compared whole and without regard to case, so "EN" matches but a three-letter code
    /// does not. Several codes may share a language: "iw" and "in" are the older codes for Hebrew
    /// and Indonesian.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// Order matters: the first variable that maps to a known language wins, so LC_ALL outranks
    /// LANG.
    /// </summary>
    private static readonly string[] localeVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };
    private static SystemLanguage? detected;

    /// <summary>Forces the language (tests, a debug setting); null goes back to the device's.</summary>
    public static SystemLanguage? Override { get; set; }

    /// <summary>
    /// An Unknown result is cached too, since only null triggers detection; later changes to the
    /// culture or variables go unseen until ForgetDetected.
    /// </summary>
    public static SystemLanguage Current => Override ?? (detected ??= Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture));

    /// <summary>The language from a culture, or else from the first locale variable that names one.</summary>
    public static SystemLanguage Detect(Func<string, string?> variable, CultureInfo? culture)
    {
        // The invariant culture has an empty name and says nothing about the device, so it falls
        // through to the variables.
        if (culture is not null && !string.IsNullOrEmpty(culture.Name))
        {
            var fromCulture = FromLocale(culture.Name);
            if (fromCulture != SystemLanguage.Unknown) return fromCulture;
        }
        foreach (var name in localeVariables)
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            var language = FromLocale(value);
            // A value such as "C.UTF-8" is set but names no language, so the next variable still
            // gets its turn.
            if (language != SystemLanguage.Unknown) return language;
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>
    /// Maps a locale name ("it_IT.UTF-8", "pt-BR", "zh-Hant-TW", "zh_CN.GB2312") to a language. Chinese is told
    /// apart by script or region: Hans, CN, SG simplified; Hant, TW, HK, MO traditional; plain "zh" is Chinese.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var name = locale.Trim();
        // Drops the encoding and modifier: "zh_CN.GB2312" becomes "zh_CN", which splits into "zh"
        // and "CN" and gives ChineseSimplified.
        int cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        var parts = name.Split('_', '-');
        if (!byCode.TryGetValue(parts[0], out var language)) return SystemLanguage.Unknown;
        if (language != SystemLanguage.Chinese) return language;
        // The first part that decides wins, so in "zh-Hans-HK" the script outranks the region and
        // the result is simplified.
        for (int i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANS": case "CN": case "SG": case "MY": return SystemLanguage.ChineseSimplified;
                case "HANT": case "TW": case "HK": case "MO": return SystemLanguage.ChineseTraditional;
            }
        }
        return SystemLanguage.Chinese;
    }

    /// <summary>
    /// Leaves Override untouched, so Current detects again only while no override is set.
    /// </summary>
    internal static void ForgetDetected() => detected = null;
}
