/*
 * Runs web requests as routines on an owner component and hands their results to callbacks. The
 * three kinds share one path: return if one is running, raise the busy flag, start the routine
 * through Avvia, wait for the reply, lower the flag, then call success or failure. A request made
 * while another of its kind runs is dropped without calling either callback. The ScaricaValore and
 * CaricaValore overloads adapt their arguments and end in the one that takes Action callbacks and
 * does the work.
 */
using System.Collections;
using Engine;
using Varlo;

namespace Quendle;

/// <summary>
/// A request object owned by one component: a connection test, a download (GET) and an upload (form POST), each
/// run as a routine of the owner that polls its answer once a frame, at most one of each kind at a time. A routine
/// stops with its owner; its busy flag then reads false, so later requests of that kind still run.
/// </summary>
public sealed class NetworkManager
{
    public const string CampoValoreCaricato = "ValoreCaricato";

    public Component scriptPadre;
    /// <summary>
    /// Outcome of the last finished connection test, false before the first. Downloads and uploads
    /// neither read nor change it.
    /// </summary>
    public bool connesso;

    private bool testInCorso, scaricaInCorso, caricaInCorso;
    private Routine? routineTest, routineScarica, routineCarica;

    public NetworkManager(Component scriptPadre) => this.scriptPadre = scriptPadre;

    /// <summary>
    /// Both halves matter: a routine stopped with its owner leaves its flag raised, while during a
    /// callback the routine still runs with its flag already lowered.
    /// </summary>
    public bool isCheckingConnection => testInCorso && routineTest is { IsRunning: true };
    public bool isScaricandoValore => scaricaInCorso && routineScarica is { IsRunning: true };
    public bool isCaricandoValore => caricaInCorso && routineCarica is { IsRunning: true };

    // Connection test

    public void CheckConnection(Action? callbackSuccesso = null, Action? callbackFallimento = null, int tempoTimeOut = 20,
        string? urlDaTestare = null, bool debug = true)
    {
        if (isCheckingConnection) return;
        // Raised before the routine starts, because the routine lowers it itself; raising it
        // afterwards could undo that if the reply were already there.
        testInCorso = true;
        routineTest = Avvia(TestConnessione(urlDaTestare ?? ServerQuendle.IndirizzoTestConnessione, tempoTimeOut, callbackSuccesso, callbackFallimento, debug));
        // With no running routine nobody is left to lower the flag, for instance when Avvia
        // returned null.
        if (routineTest is not { IsRunning: true }) testInCorso = false;
    }

    private IEnumerator TestConnessione(string url, int tempoTimeOut, Action? successo, Action? fallimento, bool debug)
    {
        var risposta = RichiestaHttp.Get(url, tempoTimeOut);
        while (!risposta.IsCompleted) yield return null;
        // Lowered before the callbacks, so a callback can start another test on this same object
        // instead of having it dropped.
        testInCorso = false;
        var r = risposta.Result;
        if (!r.Successo)
        {
            if (debug) Log.Info("<color='red'>♣ Connessione a Varlonis assente:" + r.Errore + "</color>");
            connesso = false;
            fallimento?.Invoke();
        }
        else
        {
            // Set before the callback, which can then read the new state.
            connesso = true;
            successo?.Invoke();
        }
    }

    // Download

    public void ScaricaValore(string urlFileTXT) => ScaricaValore(urlFileTXT, AzioneVuotaTesto, (Action<string>?)null, 20);

    public void ScaricaValore(string urlFileTXT, Action<string>? callbackSuccesso = null, Action<string>? callbackFallimento = null, int tempoTimeOut = 20)
    {
        if (isScaricandoValore) return;
        scaricaInCorso = true;
        routineScarica = Avvia(Scarica(urlFileTXT, tempoTimeOut, callbackSuccesso, callbackFallimento));
        if (routineScarica is not { IsRunning: true }) scaricaInCorso = false;
    }

    /// <summary>
    /// callbackSuccesso has no default here, so a call that leaves it out binds to the Action
    /// overload and is not ambiguous.
    /// </summary>
    public void ScaricaValore(string urlFileTXT, VantelEventStringa? callbackSuccesso, VantelEventStringa? callbackFallimento = null, int tempoTimeOut = 20) =>
        ScaricaValore(urlFileTXT, Azione(callbackSuccesso), Azione(callbackFallimento), tempoTimeOut);

    private IEnumerator Scarica(string url, int tempoTimeOut, Action<string>? successo, Action<string>? fallimento)
    {
        var risposta = RichiestaHttp.Get(url, tempoTimeOut);
        while (!risposta.IsCompleted) yield return null;
        // Lowered first, so a callback run by Rispondi can ask for the next download.
        scaricaInCorso = false;
        Rispondi(risposta.Result, "SCARICA VALORE", successo, fallimento);
    }

    // Upload

    public void CaricaValore(string urlDoveCaricare, string valoreDaCaricare) =>
        CaricaValore(urlDoveCaricare, valoreDaCaricare, AzioneVuotaTesto, (Action<string>?)null, 20);

    public void CaricaValore(string urlDoveCaricare, string valoreDaCaricare, Action<string>? callbackSuccesso = null,
        Action<string>? callbackFallimento = null, int tempoTimeOut = 20) =>
        CaricaValore(urlDoveCaricare, FormValore(valoreDaCaricare), callbackSuccesso, callbackFallimento, tempoTimeOut);

    public void CaricaValore(string urlDoveCaricare, string valoreDaCaricare, VantelEventStringa? callbackSuccesso,
        VantelEventStringa? callbackFallimento = null, int tempoTimeOut = 20) =>
        CaricaValore(urlDoveCaricare, FormValore(valoreDaCaricare), Azione(callbackSuccesso), Azione(callbackFallimento), tempoTimeOut);

    public void CaricaValore(string urlDoveCaricare, WWWForm formDaCaricare, VantelEventStringa? callbackSuccesso,
        VantelEventStringa? callbackFallimento = null, int tempoTimeOut = 20) =>
        CaricaValore(urlDoveCaricare, formDaCaricare, Azione(callbackSuccesso), Azione(callbackFallimento), tempoTimeOut);

    public void CaricaValore(string urlDoveCaricare, WWWForm formDaCaricare, Action<string>? callbackSuccesso = null,
        Action<string>? callbackFallimento = null, int tempoTimeOut = 20)
    {
        // An upload already under way wins: the new form is not queued, and its caller hears
        // nothing.
        if (isCaricandoValore) return;
        caricaInCorso = true;
        routineCarica = Avvia(Carica(urlDoveCaricare, formDaCaricare, tempoTimeOut, callbackSuccesso, callbackFallimento));
        if (routineCarica is not { IsRunning: true }) caricaInCorso = false;
    }

    private IEnumerator Carica(string url, WWWForm form, int tempoTimeOut, Action<string>? successo, Action<string>? fallimento)
    {
        var risposta = RichiestaHttp.Post(url, form, tempoTimeOut);
        while (!risposta.IsCompleted) yield return null;
        caricaInCorso = false;
        Rispondi(risposta.Result, "CARICA VALORE", successo, fallimento);
    }

    public void AzioneVuota() { }

    private static void AzioneVuotaTesto(string _) { }

    /// <summary>
    /// Puts the text in a single form field named by CampoValoreCaricato, so that text uploads and
    /// form uploads share one path.
    /// </summary>
    private static WWWForm FormValore(string valore)
    {
        var form = new WWWForm();
        form.AddField(CampoValoreCaricato, valore);
        return form;
    }

    /// <summary>
    /// A null event becomes a null action, which Rispondi skips; taking Invoke from a null event
    /// would throw.
    /// </summary>
    private static Action<string>? Azione(VantelEventStringa? evento) => evento is null ? null : evento.Invoke;

    /// <summary>
    /// Common end of downloads and uploads: failure passes on the error text, success the reply's
    /// text. nome only labels the log line.
    /// </summary>
    private static void Rispondi(RispostaRete r, string nome, Action<string>? successo, Action<string>? fallimento)
    {
        if (!r.Successo)
        {
            Log.Info("<color='red'>♣ " + nome + ":" + r.Errore + "</color>");
            fallimento?.Invoke(r.Errore);
        }
        else successo?.Invoke(r.Testo);
    }

    /// <summary>
    /// Gives null when the owner is no longer alive, which the three callers treat as not started.
    /// </summary>
    private Routine? Avvia(IEnumerator corpo)
    {
        if (!scriptPadre.IsAlive()) return null;
        return scriptPadre.StartRoutine(corpo);
    }
}
