using System.Text.Json;
using Engine;

namespace Quendle;

/// <summary>
/// Where the maker's web server is: one base address for the secure requests and one for the plain ones, and an
/// optional time-out that replaces every request's own. Read once from "server.json" beside the preferences;
/// the variable QUENDLE_SERVER or the desktop's "--server" option put one address in place of both. Empty by
/// default: then no request is ever sent and every feature behaves as without a connection. The same file may
/// hold the maker's feedback mail address.
/// </summary>
public static class ServerQuendle
{
    public const string FileName = "server.json";
    public const string EnvironmentVariable = "QUENDLE_SERVER";

    public const string PercorsoTestConnessione = "/Games/ConnectionTest.txt";
    public const string PercorsoDownloadCounter = "/Games/VarloFramework/DownloadCounter/DownloadCounter.php";
    public const string PercorsoNumeroDownload = "/Games/Quendle/NumeroDownload.txt";
    public const string PercorsoNumeroDownloadNecessari = "/Games/Quendle/NumeroDownloadNecessari.txt";
    public const string PercorsoSuggerimenti = "/Games/Quendle/SuggerimentiQuendle.php";

    /// <summary>The longest time-out the setting may ask for; a larger one is cut to it.</summary>
    public const int TimeOutMassimo = 600;

    private sealed record Impostazioni(string Https, string Http, int TimeOutSecondi, string Mail = "");

    private static Impostazioni? caricate;
    private static string? daRigaDiComando;

    public static string FilePath => Path.Combine(AppFolders.Config, FileName);

    /// <summary>Base of the requests that go over HTTPS (no trailing slash), or "" when none is set.</summary>
    public static string IndirizzoHttps => Correnti.Https;

    /// <summary>Base of the requests that go over plain HTTP, or "".</summary>
    public static string IndirizzoHttp => Correnti.Http;

    /// <summary>Whole seconds that replace every request's own time-out; 0 keeps each request's.</summary>
    public static int TimeOutSecondi => Correnti.TimeOutSecondi;

    /// <summary>The maker's feedback address ("mail" in the file), or "".</summary>
    public static string MailFeedback => Correnti.Mail;

    public static bool IsImpostato => IndirizzoHttps.Length > 0 || IndirizzoHttp.Length > 0;

    /// <summary>The full address of a path on the secure base, or "" when no server is set.</summary>
    public static string Https(string percorso) => Unisci(IndirizzoHttps, percorso);

    /// <summary>The full address of a path on the plain base, or "".</summary>
    public static string Http(string percorso) => Unisci(IndirizzoHttp, percorso);

    public static string IndirizzoTestConnessione => Https(PercorsoTestConnessione);
    public static string IndirizzoDownloadCounter => Https(PercorsoDownloadCounter);
    public static string IndirizzoNumeroDownload => Http(PercorsoNumeroDownload);
    public static string IndirizzoNumeroDownloadNecessari => Http(PercorsoNumeroDownloadNecessari);
    public static string IndirizzoSuggerimenti => Https(PercorsoSuggerimenti);

    /// <summary>The desktop's "--server" option: one address for both kinds of request; wins over the rest.</summary>
    public static void ImpostaDaRigaDiComando(string? indirizzo)
    {
        daRigaDiComando = indirizzo;
        caricate = null;
    }

    /// <summary>Sets the addresses in place of the file and the variable (tests, tools).</summary>
    public static void Imposta(string https, string http, int timeOutSecondi = 0, string mail = "") =>
        caricate = new Impostazioni(Pulisci(https, "https"), Pulisci(http, "http"), Math.Clamp(timeOutSecondi, 0, TimeOutMassimo), mail);

    /// <summary>Forgets what was read or set; the next use reads the file and the variable again.</summary>
    public static void Dimentica()
    {
        caricate = null;
        daRigaDiComando = null;
    }

    private static Impostazioni Correnti => caricate ??= Carica();

    private static Impostazioni Carica()
    {
        var file = LeggiFile();
        var unico = !string.IsNullOrWhiteSpace(daRigaDiComando) ? daRigaDiComando
            : Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(unico))
        {
            var base_ = Pulisci(unico, "server");
            return new Impostazioni(base_, base_, file.TimeOutSecondi, file.Mail);
        }
        return file;
    }

    private static Impostazioni LeggiFile()
    {
        var path = FilePath;
        try
        {
            switch (SmallFile.TryRead(path, out var bytes, out var problema))
            {
                case SmallFile.Outcome.Missing:
                    return Vuote;
                case SmallFile.Outcome.Read:
                    return Interpreta(path, bytes);
                default:
                    throw new IOException(problema);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NonValido(path, e.Message);
        }
    }

    private static Impostazioni Vuote => new("", "", 0);

    private static Impostazioni NonValido(string path, string perche)
    {
        Log.Warning("SERVER: " + path + " is not valid (" + perche + "); no server is set");
        return Vuote;
    }

    // Apart from the reading, so that a start without the file never loads the JSON library.
    private static Impostazioni Interpreta(string path, byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            string Testo(string nome) =>
                root.TryGetProperty(nome, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
            int timeOut = root.TryGetProperty("timeoutSecondi", out var t) ? LeggiTimeOut(t) : 0;
            return new Impostazioni(Pulisci(Testo("https"), "https"), Pulisci(Testo("http"), "http"), timeOut, Testo("mail").Trim());
        }
        catch (JsonException e)
        {
            return NonValido(path, e.Message);
        }
    }

    /// <summary>Whole seconds from 1 to <see cref="TimeOutMassimo"/>; more is cut to it, anything else keeps each request's own (0).</summary>
    private static int LeggiTimeOut(JsonElement valore)
    {
        if (valore.ValueKind == JsonValueKind.Number && valore.TryGetDouble(out double secondi) && secondi > 0 && secondi == Math.Floor(secondi))
        {
            if (secondi <= TimeOutMassimo) return (int)secondi;
            Log.Warning("SERVER: timeoutSecondi " + secondi.ToString(System.Globalization.CultureInfo.InvariantCulture) + " too large, using " + TimeOutMassimo);
            return TimeOutMassimo;
        }
        Log.Warning("SERVER: timeoutSecondi must be a whole number of seconds from 1 to " + TimeOutMassimo + "; ignored");
        return 0;
    }

    /// <summary>An absolute http or https address without a trailing slash, or "" (with a warning) when it is not one.</summary>
    private static string Pulisci(string? indirizzo, string nome)
    {
        if (string.IsNullOrWhiteSpace(indirizzo)) return "";
        var pulito = IndirizzoValido(indirizzo);
        if (pulito is not null) return pulito;
        Log.Warning("SERVER: address " + nome + " is not valid (an http or https address without credentials is needed); ignored");
        return "";
    }

    /// <summary>The address without a trailing slash when it is an absolute http or https one without credentials,
    /// query or fragment; otherwise null.</summary>
    public static string? IndirizzoValido(string? indirizzo)
    {
        if (string.IsNullOrWhiteSpace(indirizzo)) return null;
        var testo = indirizzo.Trim().TrimEnd('/');
        return Uri.TryCreate(testo, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0 && uri.UserInfo.Length == 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0
            ? testo : null;
    }

    private static string Unisci(string base_, string percorso) => base_.Length == 0 ? "" : base_ + percorso;
}
