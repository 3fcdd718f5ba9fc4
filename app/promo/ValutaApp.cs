using System.Globalization;
using System.Net.Mail;
using Engine;
using Varlo;

namespace Quendle;

/// <summary>
/// The rate-the-app prompt: counts launches in the preferences store and, once there have been enough launches
/// and enough days since the first one, shows its window after a red win. Yes, no and mail are permanent answers;
/// later lasts for this run. Stored values that are not what they should be start the count afresh with a warning.
/// </summary>
public sealed class ValutaApp : Singleton<ValutaApp>
{
    public const string KeyAccensioni = "ValutaApp_accensioni";
    public const string KeyDataPrimoAccesso = "ValutaApp_dataPrimoAccesso";
    public const string KeyPromptMostrato = "ValutaApp_promptValutaMostrato";
    public const long TicksGiorno = 864000000000L;

    /// <summary>The feedback mail: recipient, subject and body.</summary>
    [Serializable]
    public sealed class ParametriMail
    {
        public string mail = "";
        public string oggetto = "What I don't like";
        public string messaggio = "";
    }

    public string linkAppStoreIOS = "https://apps.apple.com/app/id";
    public string linkPlayStoreAndroid = "https://play.google.com/store/apps/details?id=" + Prodotto.Identificatore;
    public ParametriMail parametriMail = new() { mail = ServerQuendle.MailFeedback };
    public int accensioniNecessarie = 15;
    public int giorniNecessari = 5;
    public SceneObject? finestraValutazione;
    public int accensioni;
    public long dataPrimoAccesso;
    public bool promptMostratoInQuestaSessione;

    /// <summary>The clock of "now" in local time (tests move it).</summary>
    public static Func<DateTime> Adesso { get; set; } = () => DateTime.Now;

    protected override void Start()
    {
        if (Preferences.HasKey(KeyPromptMostrato)) return;
        accensioni = LeggiAccensioni() + 1;
        Preferences.SetInt(KeyAccensioni, accensioni);
        dataPrimoAccesso = LeggiDataPrimoAccesso();
        Preferences.Save();
    }

    private static int LeggiAccensioni()
    {
        if (!Preferences.HasKey(KeyAccensioni)) return 0;
        int valore = Preferences.GetInt(KeyAccensioni, -1);
        if (valore >= 0 && valore < int.MaxValue) return valore;
        Log.Warning("VALUTA APP: the saved launch count is not valid; starting again from zero");
        return 0;
    }

    private static long LeggiDataPrimoAccesso()
    {
        if (Preferences.HasKey(KeyDataPrimoAccesso))
        {
            var testo = Preferences.GetString(KeyDataPrimoAccesso, "");
            if (long.TryParse(testo, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) && ticks <= DateTime.MaxValue.Ticks)
                return ticks;
            Log.Warning("VALUTA APP: the saved first-launch date is not valid; setting it to now");
        }
        long adesso = Adesso().Ticks;
        Preferences.SetString(KeyDataPrimoAccesso, adesso.ToString(CultureInfo.InvariantCulture));
        return adesso;
    }

    public void ChiediValutazione()
    {
        if (Preferences.HasKey(KeyPromptMostrato))
        {
            Log.Info("VALUTA APP: Valutazione già richiesta!");
            return;
        }
        if (promptMostratoInQuestaSessione)
        {
            Log.Info("VALUTA APP: L'utente ha richiesto di valutare più tardi");
            return;
        }
        if (accensioni < accensioniNecessarie)
        {
            Log.Info("VALUTA APP: Non chiedo ancora. Mancano " + (accensioniNecessarie - accensioni) + " accensioni");
            return;
        }
        if (Adesso().Ticks - dataPrimoAccesso < giorniNecessari * TicksGiorno) return;
        finestraValutazione?.Appari();
    }

    public void ValutaYes()
    {
        Log.Info("VALUTA APP: L'utente vuole valutare l'app!");
        Risposto();
        ApriMarket();
    }

    public void ValutaNo()
    {
        Log.Info("VALUTA APP: L'utente NON vuole valutare l'app!");
        Risposto();
    }

    public void ValutaDopo()
    {
        Log.Info("VALUTA APP: L'utente vuole valutare l'app più tardi...");
        promptMostratoInQuestaSessione = true;
        finestraValutazione?.Scompari();
    }

    public void SpedisciMail()
    {
        Risposto();
        var link = LinkMail(parametriMail);
        if (link is null) Log.Warning("VALUTA APP: no valid mail address is set");
        else UrlOpener.Open(link);
    }

    /// <summary>The mailto address with subject and body percent-encoded, or null without a plain recipient.</summary>
    public static string? LinkMail(ParametriMail parametri)
    {
        var mail = parametri.mail?.Trim() ?? "";
        if (mail.Length == 0 || mail.IndexOfAny(new[] { '?', '&', '#', '%', ' ', ',', ';' }) >= 0
            || !MailAddress.TryCreate(mail, out var indirizzo) || indirizzo.Address != mail)
            return null;
        return "mailto:" + mail + "?subject=" + Uri.EscapeDataString(parametri.oggetto ?? "") + "&body=" + Uri.EscapeDataString(parametri.messaggio ?? "");
    }

    public void ApriMarket() => UrlOpener.Open(linkPlayStoreAndroid);

    /// <summary>Editor button: shows the prompt now (during play only).</summary>
    public void MostraPrompt()
    {
        if (Application.IsPlaying) ChiediValutazione();
    }

    /// <summary>Editor button: forgets the answer.</summary>
    public void CancellaSalvataggio()
    {
        Preferences.DeleteKey(KeyPromptMostrato);
        Preferences.Save();
        Log.Info("VALUTA APP: Salvataggio cancellato");
    }

    private void Risposto()
    {
        Preferences.SetInt(KeyPromptMostrato, 1);
        Preferences.Save();
        var finestra = finestraValutazione;
        if (finestra is null) return;
        finestra.Scompari(() => EngineObject.Destroy(finestra));
    }
}
