/*
 * Checks NetworkManager against a local server: its busy flags, callbacks, log lines, redirects
 * and limits. A test sets the server's answers, starts an operation with an owner component, then
 * steps frames through ScenaRete.Attendi until a callback or a recorded request shows progress.
 * Only one operation of a kind runs at a time, so a test must let one finish, or stop its owner,
 * before it starts another of that kind. Scarica wraps this start-and-wait cycle for downloads.
 */
using System.Diagnostics;
using Engine;
using Quendle;

namespace App.Tests.Network;

public sealed class NetworkManagerTests : IDisposable
{
    /// <summary>
    /// Has no behaviour of its own; it gives the manager an owner whose scene object can be
    /// switched off.
    /// </summary>
    private sealed class Proprietario : Component;

    private readonly ScenaRete scena = new(timeOutSecondi: 5);
    /// <summary>
    /// Field initialisers run in textual order, so the scene has already reset the engine when this
    /// object is created. Swapping the two fields would create the owner before that reset.
    /// </summary>
    private readonly Proprietario owner = new SceneObject("Owner").AddComponent<Proprietario>();

    public void Dispose() => scena.Dispose();

    private string Url(string percorso) => scena.Server.Indirizzo + percorso;

    [Fact]
    public void Frames_keep_their_cost_while_the_server_never_answers()
    {
        scena.Server.MaiRispondere("/lento");
        var rete = new NetworkManager(owner);
        rete.ScaricaValore(Url("/lento"));
        // Timing starts once the request has reached the server, so the loop measures frames spent
        // waiting for an answer.
        Assert.True(scena.Attendi(() => scena.Server.Ricevute.Count == 1));

        var orologio = new Stopwatch();
        double peggiore = 0;
        for (int i = 0; i < 120; i++)
        {
            // Restarted on each pass, so the result is the slowest single frame and not the total
            // of all 120.
            orologio.Restart();
            scena.Host.Step();
            peggiore = Math.Max(peggiore, orologio.Elapsed.TotalSeconds);
        }
        // Shows that the request was still pending after the last frame; had it ended early, the
        // timings would say little about waiting.
        Assert.True(rete.isScaricandoValore);
        Assert.True(peggiore < 0.25, "a frame took " + peggiore + " s while the request waited");
    }

    [Fact]
    public void A_second_operation_of_the_same_kind_is_dropped_while_one_runs()
    {
        scena.Server.MaiRispondere("/lento");
        scena.Server.Rispondi("/veloce", 200, "ciao");
        var rete = new NetworkManager(owner);
        string? arrivato = null;
        rete.ScaricaValore(Url("/lento"));
        Assert.True(scena.Attendi(() => scena.Server.Ricevute.Count == 1));
        // Must be dropped, callback included. If it ran, arrivato would become "ciao" and the
        // check on "caricato ciao" would fail.
        rete.ScaricaValore(Url("/veloce"), t => arrivato = t);
        // An upload is a different kind of operation, so it goes through while the download is
        // still held up.
        rete.CaricaValore(Url("/veloce"), "un valore", t => arrivato ??= "caricato " + t);
        Assert.True(scena.Attendi(() => arrivato is not null));
        Assert.Equal("caricato ciao", arrivato);
        // A single "/veloce" entry shows that the dropped download never reached the server; the
        // entry comes from the upload.
        Assert.Equal(new[] { "/lento", "/veloce" }, scena.Server.Percorsi);
    }

    [Fact]
    public void Stopping_the_owner_clears_the_busy_flag_so_later_requests_run()
    {
        scena.Server.MaiRispondere("/lento");
        scena.Server.Rispondi("/veloce", 200, "42");
        var rete = new NetworkManager(owner);
        rete.ScaricaValore(Url("/lento"));
        rete.CheckConnection(urlDaTestare: Url("/lento"));
        // Both flags are set by the calls themselves, before any frame is stepped.
        Assert.True(rete.isScaricandoValore && rete.isCheckingConnection);

        owner.SceneObject.SetActive(false);
        // Deactivating the owner must clear the flags at once, as no frame runs in between.
        Assert.False(rete.isScaricandoValore || rete.isCheckingConnection);

        owner.SceneObject.SetActive(true);
        string? valore = null;
        rete.ScaricaValore(Url("/veloce"), t => valore = t);
        // A flag left set would make the manager drop this download, valore would stay null and
        // the wait would run out.
        Assert.True(scena.Attendi(() => valore is not null));
        Assert.Equal("42", valore);
    }

    [Theory]
    [InlineData(200, "OK", true)]
    [InlineData(404, "Not Found", false)]
    [InlineData(503, "", false)]
    public void The_connection_test_sets_connesso_and_calls_one_callback(int stato, string corpo, bool atteso)
    {
        scena.Server.Rispondi(ServerQuendle.PercorsoTestConnessione, stato, corpo);
        var rete = new NetworkManager(owner);
        // Null means that no callback has run yet, which keeps a missing answer distinct from a
        // reported failure.
        bool? esito = null;
        rete.CheckConnection(() => esito = true, () => esito = false);
        Assert.True(rete.isCheckingConnection);
        Assert.True(scena.Attendi(() => esito is not null));
        Assert.Equal(atteso, esito);
        Assert.Equal(atteso, rete.connesso);
        Assert.False(rete.isCheckingConnection);
        // Success logs no such line and failure logs exactly one, with the status attached: a 404
        // gives "Connessione a Varlonis assente:HTTP/1.1 404".
        Assert.Equal(atteso ? 0 : 1, scena.RigheRosse("Connessione a Varlonis assente:HTTP/1.1 " + stato));
    }

    [Fact]
    public void An_oversized_answer_is_a_failure_not_a_memory_hog()
    {
        // One character over the limit, each a single byte, so this is the smallest body that must
        // be refused despite its status of 200.
        scena.Server.Rispondi("/enorme.txt", 200, new string('9', RichiestaHttp.RispostaMassima + 1));
        var rete = new NetworkManager(owner);
        bool? riuscito = null;
        rete.ScaricaValore(Url("/enorme.txt"), _ => riuscito = true, _ => riuscito = false);
        Assert.True(scena.Attendi(() => riuscito is not null));
        Assert.False(riuscito);
        Assert.Equal(1, scena.RigheRosse("SCARICA VALORE"));
    }

    [Fact]
    public void A_failed_download_logs_its_line_and_passes_the_error_text()
    {
        var rete = new NetworkManager(owner);
        string? errore = null;
        // The success callback also fills errore, so an unexpected success fails on the text check
        // instead of waiting for the time limit.
        rete.ScaricaValore(Url("/manca.txt"), _ => errore = "successo?", e => errore = e);
        Assert.True(scena.Attendi(() => errore is not null));
        Assert.StartsWith("HTTP/1.1 404", errore);
        Assert.Equal(1, scena.RigheRosse("SCARICA VALORE:HTTP/1.1 404"));
    }

    /// <summary>Downloads a path and waits for its answer: (success, text or error).</summary>
    private (bool riuscito, string testo) Scarica(NetworkManager rete, string url)
    {
        (bool, string)? esito = null;
        rete.ScaricaValore(url, t => esito = (true, t), e => esito = (false, e));
        // Waiting here lets a test call the helper repeatedly on one manager without the next
        // download being dropped as busy.
        Assert.True(scena.Attendi(() => esito is not null));
        return esito!.Value;
    }

    [Fact]
    public void A_download_follows_a_redirect_on_its_own_server_but_not_a_loop()
    {
        scena.Server.Reindirizza("/vecchio.txt", 301, "/nuovo.txt");
        scena.Server.Rispondi("/nuovo.txt", 200, "1234");
        // Redirects to itself with an absolute address, while the first redirect uses a relative
        // one, so both forms are covered.
        scena.Server.Reindirizza("/giro.txt", 302, scena.Server.Indirizzo + "/giro.txt");
        var rete = new NetworkManager(owner);

        Assert.Equal((true, "1234"), Scarica(rete, Url("/vecchio.txt")));
        Assert.Equal((false, RichiestaHttp.ErroreTroppiReindirizzamenti), Scarica(rete, Url("/giro.txt")));
        // The first request is not a redirect, hence the extra one: a limit of n redirects means n
        // + 1 requests for the path.
        Assert.Equal(1 + RichiestaHttp.ReindirizzamentiMassimi, scena.Server.Percorsi.Count(p => p == "/giro.txt"));
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    public void A_redirect_to_another_server_is_a_failure_and_never_reaches_it(int stato)
    {
        // Would answer with a valid 200 and "9999", so a followed redirect would show up as a
        // successful download.
        using var altro = new ServerGrezzo("HTTP/1.1 200 OK\r\nContent-Length: 4\r\nConnection: close\r\n\r\n9999");
        scena.Server.Reindirizza("/spostato.txt", stato, "http://localhost:" + altro.Porta + "/altrove.txt");
        var rete = new NetworkManager(owner);

        Assert.Equal((false, RichiestaHttp.ErroreAltroServer), Scarica(rete, Url("/spostato.txt")));
        // The failure alone is not enough; the other server must not have been contacted at all.
        Assert.Empty(altro.Richieste);
        Assert.Equal(1, scena.RigheRosse("SCARICA VALORE:" + RichiestaHttp.ErroreAltroServer));
    }

    [Fact]
    public void The_servers_reason_phrase_reaches_the_log_printable_and_cut_short()
    {
        // Each repeat carries control characters, and the whole is far longer than a log line
        // should be, so filtering and shortening are both exercised.
        var motivo = string.Concat(Enumerable.Repeat("\u001b[2J\u001b]0;pwned\u0007 Service Unavailable ", 700)); // about 20 KB
        using var server = new ServerGrezzo("HTTP/1.1 503 " + motivo + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        var rete = new NetworkManager(owner);

        var (riuscito, errore) = Scarica(rete, "http://127.0.0.1:" + server.Porta + "/conteggio.txt");

        Assert.False(riuscito);
        Assert.StartsWith("HTTP/1.1 503 ", errore);
        var riga = scena.Log.Entries.Single(e => e.Message.Contains("SCARICA VALORE", StringComparison.Ordinal)).Message;
        // The extra 100 characters leave room for the fixed text around the reason, such as the
        // colour tag, the label and the status code.
        Assert.True(riga.Length < RichiestaHttp.MotivoMassimo + 100, "line of " + riga.Length + " characters");
        Assert.DoesNotContain(riga, char.IsControl);
    }

    [Fact]
    public void A_time_out_setting_past_what_a_timer_can_hold_still_lets_requests_run()
    {
        // In milliseconds this is 5,000,000,000, more than a 32-bit number can hold.
        ServerQuendle.Imposta(scena.Server.Indirizzo, scena.Server.Indirizzo, 5_000_000);
        scena.Server.Rispondi("/conteggio.txt", 200, "42");
        var rete = new NetworkManager(owner);

        Assert.Equal((true, "42"), Scarica(rete, Url("/conteggio.txt")));
        // The configured time-out wins over the 20 passed in and is then capped; the next check
        // shows that a huge argument gives the same cap.
        Assert.Equal(ServerQuendle.TimeOutMassimo, RichiestaHttp.TimeOutEffettivo(20));
        Assert.Equal(ServerQuendle.TimeOutMassimo, RichiestaHttp.TimeOutEffettivo(int.MaxValue));
    }
}
