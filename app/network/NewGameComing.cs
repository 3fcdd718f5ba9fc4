/*
 * Drives a menu card that follows a download count towards a target. Enabling the card, or a timer
 * while it is in sight, calls PrendiDownload; if the connection test succeeds, ScaricaDownload
 * requests the count for CalcolaDownload and starts the separate downloader of the target.
 * CalcolaDownload chooses which block to show, and ValoreDownloadNecessariScaricato stores the
 * target. If the test or the count request fails, the blocks stay as they were.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// The menu's card of a forthcoming game: after a connection test it fetches the download count and the target,
/// and shows either a progress bar towards the target or, once the target is reached, "in development". A count or
/// target that is not a whole number, or a target of 0 or less, hides the bar with one log line.
/// </summary>
public sealed class NewGameComing : Component
{
    public string urlNumeroDownload = ServerQuendle.IndirizzoNumeroDownload;
    public string urlNumeroDownloadNecessari = ServerQuendle.IndirizzoNumeroDownloadNecessari;
    /// <summary>
    /// Target in force until a valid one arrives; a count that comes first is compared with this.
    /// </summary>
    public int downloadNecessari = 2000000;
    public bool refreshAutomatico;
    public float tempoRefreshAutomatico = 4f;
    public int downloadAttuali;
    public SceneObject? blocco_barraDownload;
    public SceneObject? blocco_gameInDevelopment;
    public SceneObject? pivotOggetto;
    public Transform? limiteCoordinataSotto;
    public Label? scrittaDownloadAttuali;
    public Label? scrittaDownloadNecessari;
    public Slider? sliderBarraDownload;
    public ScaricaValoreInternet? scriptScaricaValore;
    public NetworkManager? networkManager;
    public float timerRefreshAutomatico;

    /// <summary>
    /// Raised by an unusable target and lowered by the next good one; while it is up,
    /// CalcolaDownload shows neither block.
    /// </summary>
    private bool targetNonValido;

    /// <summary>
    /// Passing true hides both blocks until a count arrives; the timed refresh passes false, so the
    /// card does not blink.
    /// </summary>
    protected override void OnEnable() => PrendiDownload(true);

    protected override void Update()
    {
        if (!refreshAutomatico || networkManager is null || pivotOggetto is null || limiteCoordinataSotto is null) return;
        // A card at or below the limit counts as out of sight; its timer pauses there and keeps
        // its value.
        if (!pivotOggetto.ActiveInHierarchy || pivotOggetto.Transform.Position.Y <= limiteCoordinataSotto.Position.Y) return;
        // Time spent on a request is not counted: with a 4-second interval and answers taking 3,
        // refreshes start about 7 seconds apart.
        if (networkManager.isCheckingConnection || networkManager.isScaricandoValore) return;
        timerRefreshAutomatico += Time.DeltaTime;
        if (timerRefreshAutomatico < tempoRefreshAutomatico) return;
        PrendiDownload(false);
        timerRefreshAutomatico = 0f;
    }

    public void PrendiDownload(bool disattivaBarre)
    {
        CreaNetworkManager();
        networkManager!.CheckConnection(ScaricaDownload, null, 20);
        if (disattivaBarre) DisattivaBarre();
    }

    public void DisattivaBarre()
    {
        blocco_barraDownload?.SetActive(false);
        blocco_gameInDevelopment?.SetActive(false);
    }

    public void CreaNetworkManager() => networkManager ??= new NetworkManager(this);

    public void ScaricaDownload()
    {
        CreaNetworkManager();
        networkManager!.ScaricaValore(urlNumeroDownload, CalcolaDownload, null, 20);
        scriptScaricaValore?.ScaricaValore();
    }

    public void CalcolaDownload(string numeroDownloadStringa)
    {
        // Plain digits only, whatever the device's culture: "1500" with a line break passes,
        // "1,500" and null do not.
        if (!int.TryParse(numeroDownloadStringa?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int numero))
        {
            NascondiBarra("NEW GAME COMING: numero di download non valido: \"" + Breve(numeroDownloadStringa) + "\"");
            return;
        }
        downloadAttuali = numero;
        // Both blocks go off first, so at most one is on afterwards, even when a new count crosses
        // the target.
        DisattivaBarre();
        if (downloadAttuali >= downloadNecessari && !targetNonValido)
        {
            blocco_gameInDevelopment?.SetActive(true);
            return;
        }
        if (targetNonValido) return; // already told when the target came
        if (scrittaDownloadAttuali is not null) scrittaDownloadAttuali.Text = downloadAttuali.ToString("N0", CulturaGiocatore.Corrente);
        blocco_barraDownload?.SetActive(true);
        AggiornaBarra();
    }

    public void ValoreDownloadNecessariScaricato(string valore)
    {
        // Refusing 0 and below also keeps the divisor in AggiornaBarra positive.
        if (!int.TryParse(valore?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int numero) || numero <= 0)
        {
            targetNonValido = true;
            NascondiBarra("NEW GAME COMING: download necessari non validi: \"" + Breve(valore) + "\"");
            return;
        }
        targetNonValido = false;
        downloadNecessari = numero;
        if (scrittaDownloadNecessari is not null) scrittaDownloadNecessari.Text = "/" + numero.ToString("N0", CulturaGiocatore.Corrente);
        AggiornaBarra();
    }

    private void AggiornaBarra()
    {
        // The cast avoids integer division, which would give 0 below the target: 500000 of 2000000
        // gives 0.25. The clamp keeps a count past the target at 1.
        if (sliderBarraDownload is not null && downloadNecessari > 0)
            sliderBarraDownload.Value = Math.Clamp((float)downloadAttuali / downloadNecessari, 0f, 1f);
    }

    private void NascondiBarra(string messaggio)
    {
        blocco_barraDownload?.SetActive(false);
        Log.Warning(messaggio);
    }

    /// <summary>Outside text made safe for one log line: short, no control characters.</summary>
    private static string Breve(string? testo)
    {
        if (testo is null) return "";
        // Cut before the replacement below, so a long reply is not scanned whole: 100 characters
        // become the first 40 and three dots.
        if (testo.Length > 40) testo = testo[..40] + "...";
        return string.Concat(testo.Select(c => char.IsControl(c) ? '?' : c));
    }
}
