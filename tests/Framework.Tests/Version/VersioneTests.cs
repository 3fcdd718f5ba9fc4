/*
 * Checks how Versione reads a version text and compares the result with others. The parsing cases
 * look at the three numbers, the normalised text and the warnings logged; the ordering cases run
 * all six comparison operators on one pair, so they cannot disagree with each other.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Version;

public sealed class VersioneTests
{
    [Theory]
    [InlineData("1.0.0", 1, 0, 0, "1.0.0", 0)]
    [InlineData("2.1", 2, 1, 0, "2.1.0", 0)]
    [InlineData("  3.x.7 ", 3, 0, 7, "3.0.7", 1)]
    [InlineData("1.2.3.9", 1, 2, 3, "1.2.3", 0)]
    [InlineData("", 0, 0, 0, "0.0.0", 1)]
    public void Parsing_keeps_three_numbers_and_warns_on_each_bad_part(string text, int major, int minor, int hotfix, string normalised, int warnings)
    {
        using var log = new LogRecorder();
        var v = new Versione(text);
        Assert.Equal((major, minor, hotfix), (v.majorVersion, v.minorVersion, v.hotfixVersion));
        Assert.Equal(normalised, v.ToString());
        Assert.Equal(warnings, log.Messages(LogLevel.Warning).Count(m => m == "VERSIONE: Devi nominare la versione dello script in formato 1.0.0"));
    }

    [Theory]
    [InlineData("1.10.0", "1.9.5", 1)]
    [InlineData("1.2.3", "1.2.3.9", 0)]
    [InlineData("0.9.9", "1.0.0", -1)]
    [InlineData("2.0.1", "2.0.0", 1)]
    public void Versions_order_by_major_minor_hotfix(string a, string b, int order)
    {
        var uno = new Versione(a);
        var due = new Versione(b);
        Assert.Equal(order > 0, uno > due);
        Assert.Equal(order < 0, uno < due);
        Assert.Equal(order == 0, uno == due);
        Assert.Equal(order != 0, uno != due);
        Assert.Equal(order >= 0, uno >= due);
        Assert.Equal(order <= 0, uno <= due);
        if (order == 0) Assert.Equal(uno.GetHashCode(), due.GetHashCode());
    }

    [Fact]
    public void Equals_with_a_text_or_none_is_false()
    {
        var v = new Versione("1.0.0");
        Assert.False(v.Equals("1.0.0"));
        Assert.False(v.Equals(null));
        Assert.True(v.Equals(new Versione("1.0")));
    }
}
