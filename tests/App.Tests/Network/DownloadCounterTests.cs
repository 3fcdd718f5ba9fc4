/*
 * Checks that DownloadCounter waits about four seconds, tests the connection, sends one report and
 * stores a preference key only when the report succeeds. Each test uses a ScenaRete, whose local
 * server records the paths requested and whose log captures the red error lines. Server answers
 * are set before frames run, since the counter does its work as frames are stepped.
 */
using Engine;
using Quendle;

namespace App.Tests.Network;

public sealed class DownloadCounterTests : IDisposable
{
    private const string Test = ServerQuendle.PercorsoTestConnessione;
    private const string Report = ServerQuendle.PercorsoDownloadCounter;
    /// <summary>
    /// Not readonly, because the failure test swaps it for a scene with a one-second time-out;
    /// Dispose then releases whichever scene is current.
    /// </summary>
    private ScenaRete scena = new();

    public void Dispose() => scena.Dispose();

    [Fact]
    public void Reports_once_after_four_seconds_and_writes_the_key_only_on_success()
    {
        scena.Server.Rispondi(Test, 200, "OK");
        scena.Server.Rispondi(Report, 200, "registrato");
        DownloadCounter.Crea();

        scena.Host.RunFor(3.9f);
        Assert.Empty(scena.Server.Ricevute);

        Assert.True(scena.Attendi(() => Preferences.HasKey(DownloadCounter.KeyRegistrato)));
        Assert.Equal(new[] { Test, Report }, scena.Server.Percorsi);
        Assert.True(Time.UnscaledElapsed >= 4f);
        Assert.Equal(1, Preferences.GetInt(DownloadCounter.KeyRegistrato));
        // The literal name pins what is stored on disk. If it changed, a key written by an earlier
        // launch would no longer be found and the install would report again.
        Assert.Contains("DownloadCounter_Registrato", File.ReadAllText(Preferences.FilePath));

        // The next launch finds the key and sends nothing.
        EngineRuntime.Reset();
        // With the server address set again, silence on the second launch comes from the stored
        // key and not from a missing server.
        ServerQuendle.Imposta(scena.Server.Indirizzo, scena.Server.Indirizzo);
        DownloadCounter.Crea();
        scena.Lascia(0.5);
        // Both requests belong to the first launch: one connection test and one report.
        Assert.Equal(2, scena.Server.Ricevute.Count);
    }

    public static TheoryData<string, string> Fallimenti => new()
    {
        { "report answers 500", "SCARICA VALORE" },
        { "connection test answers 500", "Connessione a Varlonis assente" },
        { "connection refused", "Connessione a Varlonis assente" },
        { "connection test times out", "Connessione a Varlonis assente" },
        { "report times out", "SCARICA VALORE" },
    };

    [Theory]
    [MemberData(nameof(Fallimenti))]
    public void A_failed_report_leaves_the_key_unwritten_and_logs_the_red_line(string caso, string riga)
    {
        // The old scene must go before the new one is built, because its Dispose forgets the
        // server address and resets the engine, which both scenes share.
        scena.Dispose();
        scena = new ScenaRete(timeOutSecondi: 1);
        scena.Server.Rispondi(Test, 200, "OK");
        scena.Server.Rispondi(Report, 200, "registrato");
        switch (caso)
        {
            case "report answers 500": scena.Server.Rispondi(Report, 500, "rotto"); break;
            case "connection test answers 500": scena.Server.Rispondi(Test, 500, "rotto"); break;
            case "connection refused":
                var chiuso = "http://127.0.0.1:" + ServerDiProva.PortaLibera();
                // Only the address changes, so the scene's own server keeps running but is no
                // longer the one contacted.
                ServerQuendle.Imposta(chiuso, chiuso, 1);
                break;
            case "connection test times out": scena.Server.MaiRispondere(Test); break;
            case "report times out": scena.Server.MaiRispondere(Report); break;
        }
        var counter = DownloadCounter.Crea();

        // The limit is in real seconds and has to cover the four-second delay as well as the
        // one-second time-out.
        Assert.True(scena.Attendi(() => scena.RigheRosse(riga) > 0, 15));
        scena.Lascia(0.2);
        Assert.False(Preferences.HasKey(DownloadCounter.KeyRegistrato));
        Assert.False(counter.networkManager!.isCheckingConnection || counter.networkManager.isScaricandoValore);
        // Counts red lines whatever their text, so a failure that logged the expected line plus a
        // second one would be caught.
        Assert.Equal(1, scena.Log.Entries.Count(e => e.Message.StartsWith("<color='red'>♣", StringComparison.Ordinal)));
        // A failed connection test must stop the sequence before the report is sent.
        if (caso.StartsWith("connection test", StringComparison.Ordinal))
            Assert.Equal(new[] { Test }, scena.Server.Percorsi);
    }

    [Fact]
    public void Without_a_server_nothing_is_sent_and_the_install_stays_unreported()
    {
        ServerQuendle.Imposta("", "");
        var counter = DownloadCounter.Crea();
        // Assigned after creation but before any frame runs, so the counter works with the address
        // that results from the empty settings.
        counter.urlFilePHP = ServerQuendle.IndirizzoDownloadCounter;
        // Runs past the four-second wait, so the attempt is made and fails within this time.
        scena.Host.RunFor(4.5f);
        Assert.Empty(scena.Server.Ricevute);
        Assert.False(Preferences.HasKey(DownloadCounter.KeyRegistrato));
        Assert.Equal(1, scena.RigheRosse("Connessione a Varlonis assente:" + RichiestaHttp.ErroreNessunServer));
    }
}
