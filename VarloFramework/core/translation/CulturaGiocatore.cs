using System.Globalization;
using Engine;

namespace Varlo;

/// <summary>The culture that shown numbers follow: the language the texts appear in, with the device's own regional
/// habits when the device speaks that language.</summary>
public static class CulturaGiocatore
{
    public static CultureInfo Corrente
    {
        get
        {
            string codice = DeviceLanguage.Current == SystemLanguage.Italian ? "it" : "en";
            var dispositivo = CultureInfo.CurrentCulture;
            if (dispositivo.TwoLetterISOLanguageName == codice) return dispositivo;
            return CultureInfo.GetCultureInfo(codice == "it" ? "it-IT" : "en-US");
        }
    }
}
