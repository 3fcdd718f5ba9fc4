/*
 * Specifies how StringaTradotta picks a text and a font size from its list of translations. The
 * device language, or the asset's own lingua when debug is on, is matched exactly against the
 * entries, and the first entry serves when none matches. GetStringaTradotta and GetResize follow
 * the same choice. Dispose clears the global language override.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Translation;

public sealed class StringaTradottaTests : IDisposable
{
    public void Dispose() => DeviceLanguage.Override = null;

    /// <summary>
    /// English stands first because list order decides the fallback. Each call builds a new asset,
    /// so a test may alter its copy freely.
    /// </summary>
    private static StringaTradotta Asset() => new()
    {
        listaTraduzioni =
        [
            new(SystemLanguage.English) { testo = "Ping pong" },
            new(SystemLanguage.Italian) { testo = "Tennis tavolo", resize = 40 },
            new(SystemLanguage.Chinese) { testo = "乒乓球" },
        ],
    };

    /// <summary>
    /// Simplified Chinese does not match the Chinese entry and gets "Ping pong". A size of 0 means
    /// the entry sets none.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, "Ping pong", 0)]
    [InlineData(SystemLanguage.Italian, "Tennis tavolo", 40)]
    [InlineData(SystemLanguage.English, "Ping pong", 0)]
    [InlineData(SystemLanguage.Chinese, "乒乓球", 0)]
    [InlineData(SystemLanguage.ChineseSimplified, "Ping pong", 0)]
    public void The_device_language_picks_its_exact_entry_or_the_first(SystemLanguage dispositivo, string testo, int resize)
    {
        DeviceLanguage.Override = dispositivo;
        var asset = Asset();
        Assert.Equal(testo, asset.GetStringaTradotta());
        Assert.Equal(resize, asset.GetResize());
    }

    /// <summary>
    /// The English row matters most: a device language that has its own entry still loses to the
    /// forced Italian.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.English)]
    public void Debug_forces_the_asset_language_on_any_device(SystemLanguage dispositivo)
    {
        DeviceLanguage.Override = dispositivo;
        var asset = Asset();
        asset.debug = true;
        asset.lingua = SystemLanguage.Italian;
        Assert.Equal("Tennis tavolo", asset.GetStringaTradotta());
    }

    /// <summary>
    /// With no first entry to fall back on, the text is null, not empty, so callers must handle
    /// null.
    /// </summary>
    [Fact]
    public void An_empty_list_gives_nothing_and_size_zero()
    {
        var asset = new StringaTradotta { listaTraduzioni = [] };
        Assert.Null(asset.GetStringaTradotta());
        Assert.Equal(0, asset.GetResize());
    }

    [Fact]
    public void A_new_asset_holds_empty_english_and_italian_entries()
    {
        var asset = new StringaTradotta();
        Assert.Equal(new[] { SystemLanguage.English, SystemLanguage.Italian }, asset.listaTraduzioni.Select(t => t.lingua));
        Assert.All(asset.listaTraduzioni, t => Assert.Equal((null, 0), (t.testo, t.resize)));
    }

    /// <summary>
    /// This grouping is wider than the entry lookup, which keeps the three languages apart.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, true)]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.ChineseTraditional, true)]
    [InlineData(SystemLanguage.Japanese, false)]
    public void Chinese_covers_its_three_languages(SystemLanguage lingua, bool cinese) =>
        Assert.Equal(cinese, VarloFramework.IsChinese(lingua));
}
