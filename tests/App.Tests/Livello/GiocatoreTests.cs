/*
 * Checks the side helpers on red (0), blue (1) and an undefined 7, which is neither side yet has
 * red as its inverse.
 */
using Quendle;

namespace App.Tests.Livello;

public class GiocatoreTests
{
    [Theory]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(7, 0, false, false)]
    public void Helpers_treat_any_non_red_value_as_blue_for_the_inverse(int value, int inverse, bool rosso, bool blu)
    {
        var g = (Giocatore)value;
        Assert.Equal((Giocatore)inverse, g.Inverso());
        Assert.Equal(rosso, g.IsRosso());
        Assert.Equal(blu, g.IsBlu());
    }
}
