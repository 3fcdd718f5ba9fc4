/*
 * Pins how the VarloFramework text helpers behave at their edges: Base64 in two alphabets,
 * splitting and rejoining, substring search, and dates. Each theory calls the static helpers
 * directly with literal inputs. The recorder built with the test instance captures the log, so a
 * rejected input must give both a fallback value and one warning.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Save;

public sealed class TestiTests : IDisposable
{
    private readonly LogRecorder log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The first two rows encode to the characters where the alphabets differ: "/" becomes "_" and
    /// "+" becomes "-". Padding stays in both, as "YQ==" shows.
    /// </summary>
    [Theory]
    [InlineData("???", "Pz8/", "Pz8_")]
    [InlineData(">>>", "Pj4+", "Pj4-")]
    [InlineData("Città", "Q2l0dMOg", "Q2l0dMOg")]
    [InlineData("a", "YQ==", "YQ==")]
    [InlineData("", "", "")]
    public void Base_64_in_both_alphabets_round_trips(string testo, string standard, string sicuro)
    {
        Assert.Equal(standard, VarloFramework.ToBase64(testo));
        Assert.Equal(sicuro, VarloFramework.ToBase64(testo, true));
        Assert.Equal(testo, VarloFramework.FromBase64(standard));
        Assert.Equal(testo, VarloFramework.FromBase64(sicuro, true));
    }

    /// <summary>
    /// Each row fails differently: illegal characters, a safe-alphabet character in standard mode,
    /// missing padding, and "//79", which is valid Base64 for bytes FF FE FD but not valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData("non è base64!", false)]
    [InlineData("Pz8_", false)]
    [InlineData("Pz8", true)]
    [InlineData("//79", false)]
    public void Bad_base64_gives_the_empty_text_with_a_warning(string testo, bool safeMode)
    {
        Assert.Equal("", VarloFramework.FromBase64(testo, safeMode));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Empty pieces vanish before joining, so "a,,b," yields only a and b, with no doubled or
    /// trailing "-".
    /// </summary>
    [Theory]
    [InlineData("a,,b,", ",", "-", "a-b")]
    [InlineData(" uno  due ", " ", "_", "uno_due")]
    [InlineData("a;b,c", ";,", "+", "a+b+c")]
    [InlineData(",,,", ",", "-", "")]
    public void Replace_drops_empty_pieces(string s, string separatori, string nuovo, string atteso) =>
        Assert.Equal(atteso, VarloFramework.Replace(s, separatori.ToCharArray(), nuovo));

    [Theory]
    [InlineData(null, "a", StringComparison.Ordinal, false)]
    [InlineData("Quendle", "END", StringComparison.Ordinal, false)]
    [InlineData("Quendle", "END", StringComparison.OrdinalIgnoreCase, true)]
    [InlineData("Quendle", "end", StringComparison.InvariantCulture, true)]
    public void Contains_follows_the_comparison(string? sorgente, string parola, StringComparison tipo, bool atteso) =>
        Assert.Equal(atteso, VarloFramework.Contains(sorgente, parola, tipo));

    [Theory]
    [InlineData(true, "05/03/2024 07:08:09")]
    [InlineData(false, "05/03/2024")]
    public void Dates_format_and_parse_with_the_fixed_patterns(bool orario, string testo)
    {
        var data = new DateTime(2024, 3, 5, 7, 8, 9);
        Assert.Equal(testo, VarloFramework.ConvertiDateTimeInStringa(data, orario));
        Assert.Equal(testo, data.ToStringa(orario));
        // Text without a time parses back to midnight, hence data.Date.
        Assert.Equal(orario ? data : data.Date, VarloFramework.ConvertiStringaInDateTime(testo));
        Assert.Empty(log.Messages(LogLevel.Warning).ToArray());
    }

    /// <summary>
    /// Rejected in turn: wrong order, missing seconds, empty text, and a day February lacks.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05")]
    [InlineData("05/03/2024 07:08")]
    [InlineData("")]
    [InlineData("31/02/2024")]
    public void A_bad_date_text_gives_the_minimum_date_with_a_warning(string testo)
    {
        Assert.Equal(DateTime.MinValue, VarloFramework.ConvertiStringaInDateTime(testo));
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
