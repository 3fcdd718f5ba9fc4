/*
 * Checks that CulturaGiocatore.Corrente formats numbers to match the language in which texts
 * appear, chosen from the device language. The language is overridden globally, so Dispose clears
 * it after each case.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Translation;

public sealed class CulturaGiocatoreTests : IDisposable
{
    public void Dispose() => DeviceLanguage.Override = null;

    /// <summary>
    /// Italian groups with dots and uses a decimal comma, English the reverse. French gets 0.75,
    /// not 0,75, because its texts fall back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Italian, "P0", 0.5, "50%")]
    [InlineData(SystemLanguage.Italian, "N0", 1234567.0, "1.234.567")]
    [InlineData(SystemLanguage.Italian, "0.00", 0.75, "0,75")]
    [InlineData(SystemLanguage.English, "P0", 0.5, "50%")]
    [InlineData(SystemLanguage.English, "N0", 1234567.0, "1,234,567")]
    [InlineData(SystemLanguage.English, "0.00", 0.75, "0.75")]
    [InlineData(SystemLanguage.French, "0.00", 0.75, "0.75")] // texts in English, numbers too
    public void Numbers_are_written_as_the_language_of_the_texts_writes_them(SystemLanguage lingua, string formato, double valore, string atteso)
    {
        DeviceLanguage.Override = lingua;
        Assert.Equal(atteso, valore.ToString(formato, CulturaGiocatore.Corrente));
    }
}
