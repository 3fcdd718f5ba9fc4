/*
 * Checks how the language of the device is worked out from locale names, the culture and
 * environment variables. FromLocale turns one name into a language, Detect goes through the
 * sources in order and takes the first that gives one, and Override takes precedence over the
 * detected result. The override is static, so the engine is reset around each test.
 */
using System.Globalization;

namespace Engine.Tests.Platform;

public sealed class DeviceLanguageTests : IDisposable
{
    public DeviceLanguageTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// The encoding after a dot and the modifier after "@" don't count, "_" and "-" both separate
    /// the parts, and case is ignored. Chinese needs its region or script: CN, SG and Hans give
    /// simplified, TW and Hant traditional, and bare "zh" stays plain Chinese. "C", "POSIX",
    /// unlisted languages, empty and null give Unknown.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("it_IT.UTF-8", SystemLanguage.Italian)]
    [InlineData("it", SystemLanguage.Italian)]
    [InlineData("es-ES", SystemLanguage.Spanish)]
    [InlineData("fr_CA.ISO-8859-1", SystemLanguage.French)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("ru_RU.KOI8-R", SystemLanguage.Russian)]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_CN.GB2312", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("nb_NO.UTF-8", SystemLanguage.Norwegian)]
    [InlineData("hr_HR", SystemLanguage.SerboCroatian)]
    [InlineData("IT_it", SystemLanguage.Italian)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("tlh_KL", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void Locale_names_map_to_languages(string? locale, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.FromLocale(locale));

    /// <summary>
    /// A source that yields no language is passed over, not just one that is missing: in the third
    /// case LC_ALL is "C.UTF-8", which maps to Unknown, so LC_MESSAGES decides and gives Spanish.
    /// </summary>
    [Theory]
    [InlineData("it-IT", "fr_FR.UTF-8", null, "de_DE.UTF-8", SystemLanguage.Italian)]
    [InlineData("", "fr_FR.UTF-8", "es_ES", "de_DE.UTF-8", SystemLanguage.French)]
    [InlineData("", "C.UTF-8", "es_ES", "de_DE.UTF-8", SystemLanguage.Spanish)]
    [InlineData("", null, null, "de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("", null, null, null, SystemLanguage.Unknown)]
    public void The_culture_comes_first_then_LC_ALL_LC_MESSAGES_and_LANG(string culture, string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        // Detect reads variables through the function it is given, so this dictionary replaces the
        // environment and the machine's own locale has no influence.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // The invariant culture names no language, which makes Detect go on to the variables.
        var info = culture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(culture);
        Assert.Equal(expected, DeviceLanguage.Detect(name => variables.GetValueOrDefault(name), info));
    }

    [Fact]
    public void An_override_wins_until_the_engine_resets()
    {
        DeviceLanguage.Override = SystemLanguage.Korean;
        Assert.Equal(SystemLanguage.Korean, DeviceLanguage.Current);
        EngineRuntime.Reset();
        // Only the override is checked after the reset, since Current would then depend on the
        // machine.
        Assert.Null(DeviceLanguage.Override);
    }

    /// <summary>
    /// Inserting or reordering members of the enum could shift these numbers without any compile
    /// error, and code or data that holds a language as a number would then mean another one.
    /// </summary>
    [Fact]
    public void The_numbers_of_the_languages_are_fixed()
    {
        Assert.Equal(10, (int)SystemLanguage.English);
        Assert.Equal(21, (int)SystemLanguage.Italian);
        Assert.Equal(40, (int)SystemLanguage.ChineseSimplified);
        Assert.Equal(42, (int)SystemLanguage.Unknown);
    }
}
