using System.Globalization;
using System.Text;
using Engine;

namespace Varlo;

public static partial class VarloFramework
{
    private const string formatoData = "dd/MM/yyyy";
    private const string formatoDataOrario = "dd/MM/yyyy HH:mm:ss";

    /// <summary>Splits at every separator, drops empty pieces and joins them with <paramref name="newVal"/>.</summary>
    public static string Replace(string s, char[] separators, string newVal) =>
        string.Join(newVal, s.Split(separators, StringSplitOptions.RemoveEmptyEntries));

    public static bool Contains(string? source, string parolaDaTrovare, StringComparison tipoComparazione) =>
        source is not null && source.Contains(parolaDaTrovare, tipoComparazione);

    /// <summary>UTF-8 bytes of the text as Base64; the safe mode uses the URL and file-name alphabet, pads kept.</summary>
    public static string ToBase64(string stringa, bool safeMode = false)
    {
        string base64 = Convert.ToBase64String(Encoding.UTF8.GetBytes(stringa ?? ""));
        return safeMode ? base64.Replace('+', '-').Replace('/', '_') : base64;
    }

    /// <summary>The text back from Base64; bad input gives the empty text and a warning.</summary>
    public static string FromBase64(string stringa, bool safeMode = false)
    {
        if (TryFromBase64(stringa, safeMode, out string testo)) return testo;
        Log.Warning("FromBase64: not valid base64 text");
        return "";
    }

    internal static bool TryFromBase64(string? stringa, bool safeMode, out string testo)
    {
        testo = "";
        if (stringa is null) return false;
        if (safeMode) stringa = stringa.Replace('-', '+').Replace('_', '/');
        try
        {
            testo = new UTF8Encoding(false, true).GetString(Convert.FromBase64String(stringa));
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return false;
        }
    }

    public static string ConvertiDateTimeInStringa(DateTime data, bool orario = true) =>
        data.ToString(orario ? formatoDataOrario : formatoData, CultureInfo.InvariantCulture);

    public static string ToStringa(this DateTime data, bool orario = true) => ConvertiDateTimeInStringa(data, orario);

    /// <summary>Ten characters read as a date, anything else as date and time; bad text gives the minimum date and a warning.</summary>
    public static DateTime ConvertiStringaInDateTime(string testo)
    {
        string formato = testo?.Length == 10 ? formatoData : formatoDataOrario;
        if (DateTime.TryParseExact(testo, formato, CultureInfo.InvariantCulture, DateTimeStyles.None, out var data)) return data;
        Log.Warning("ConvertiStringaInDateTime: not a valid date: " + testo);
        return default;
    }

    public static DateTime ToDateTime(this string testo) => ConvertiStringaInDateTime(testo);
}
