using System.Globalization;
using Engine;

namespace Varlo;

/// <summary>
/// The culture that shown numbers follow: the language the texts appear in, written as that language writes them
/// (Italian 0,75 and 1.234.567; English 0.75 and 1,234,567; both 50%). It is made here rather than read from the
/// device, whose culture data the program does not load.
/// </summary>
public static class CulturaGiocatore
{
    private static readonly CultureInfo italiano = Cultura(decimali: ",", migliaia: ".");
    private static readonly CultureInfo inglese = Cultura(decimali: ".", migliaia: ",");

    public static CultureInfo Corrente => DeviceLanguage.Current == SystemLanguage.Italian ? italiano : inglese;

    private static CultureInfo Cultura(string decimali, string migliaia)
    {
        var cultura = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var numeri = cultura.NumberFormat;
        numeri.NumberDecimalSeparator = numeri.PercentDecimalSeparator = numeri.CurrencyDecimalSeparator = decimali;
        numeri.NumberGroupSeparator = numeri.PercentGroupSeparator = numeri.CurrencyGroupSeparator = migliaia;
        // "50%", not the invariant "50 %".
        numeri.PercentPositivePattern = 1;
        numeri.PercentNegativePattern = 1;
        return CultureInfo.ReadOnly(cultura);
    }
}
