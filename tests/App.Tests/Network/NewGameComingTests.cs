/*
 * Checks the card that compares a download count with a target, both fetched from a local server
 * after a connection test. A count below the target shows the progress bar, a count that reaches
 * it shows the in-development block, and a failed or unusable answer shows neither. Tests set the
 * server's answers first, build the card with Scheda, and use AttendiRisposte to step frames until
 * its requests have settled. The culture is fixed for the length of a test because the card
 * formats its numbers with it.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Quendle;

namespace App.Tests.Network;

public sealed class NewGameComingTests : IDisposable
{
    private const string Conteggio = ServerQuendle.PercorsoNumeroDownload;
    private const string Obiettivo = ServerQuendle.PercorsoNumeroDownloadNecessari;
    private readonly ScenaRete scena = new();
    /// <summary>
    /// Read before the constructor body changes the culture, so Dispose can put the earlier one
    /// back.
    /// </summary>
    private readonly CultureInfo cultura = CultureInfo.CurrentCulture;

    public NewGameComingTests()
    {
        // The expected texts use commas, as in "1,234,567"; another culture could group the digits
        // differently.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        scena.Server.Rispondi(ServerQuendle.PercorsoTestConnessione, 200, "OK");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = cultura;
        scena.Dispose();
    }

    private NewGameComing Scheda()
    {
        var canvas = Canvas.Create();
        return PannelliRete.CreaSchedaNuovoGioco(canvas.Transform, Vector2Zero);
    }

    private static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;

    private void AttendiRisposte(NewGameComing card, int richieste)
    {
        // A request the server has recorded may still be waiting for its answer, so the busy flags
        // must clear too. The card and its download script each have a manager to check.
        Assert.True(scena.Attendi(() => scena.Server.Ricevute.Count >= richieste
            && !card.networkManager!.isCheckingConnection && !card.networkManager.isScaricandoValore
            && !card.scriptScaricaValore!.networkManager!.isScaricandoValore));
        // One more frame lets the card act on the last answer before the test looks at it.
        scena.Host.Step();
    }

    [Fact]
    public void A_count_below_the_target_shows_the_bar_at_its_share_with_both_numbers_formatted()
    {
        scena.Server.Rispondi(Conteggio, 200, "1234567");
        scena.Server.Rispondi(Obiettivo, 200, "2000000");
        var card = Scheda();
        // Neither block may show before the answers are in.
        Assert.False(card.blocco_barraDownload!.ActiveSelf || card.blocco_gameInDevelopment!.ActiveSelf);
        AttendiRisposte(card, 3);

        Assert.Equal(ServerQuendle.PercorsoTestConnessione, scena.Server.Percorsi.First());
        Assert.True(card.blocco_barraDownload.ActiveSelf);
        Assert.False(card.blocco_gameInDevelopment!.ActiveSelf);
        Assert.Equal("1,234,567", card.scrittaDownloadAttuali!.Text);
        Assert.Equal("/2,000,000", card.scrittaDownloadNecessari!.Text);
        // 1,234,567 / 2,000,000 is about 0.6173, within the tolerance of 0.001.
        Assert.Equal(0.617f, card.sliderBarraDownload!.Value, 0.001f);
    }

    /// <summary>
    /// The first row is the boundary: a count equal to the target already counts as reached.
    /// </summary>
    [Theory]
    [InlineData("2000000")]
    [InlineData("2500000")]
    public void A_count_at_or_above_the_target_shows_only_the_in_development_block(string conteggio)
    {
        scena.Server.Rispondi(Conteggio, 200, conteggio);
        scena.Server.Rispondi(Obiettivo, 200, "2000000");
        var card = Scheda();
        AttendiRisposte(card, 3);
        Assert.False(card.blocco_barraDownload!.ActiveSelf);
        Assert.True(card.blocco_gameInDevelopment!.ActiveSelf);
    }

    /// <summary>
    /// The last two values are the expected warnings and red lines. Text that cannot be used gives
    /// a warning from the card, while a 404 gives the download's red line and no warning, so each
    /// case is logged once.
    /// </summary>
    [Theory]
    [InlineData("garbage count", 200, "tanti", 200, "2000000", 1, 0)]
    [InlineData("empty count", 200, "", 200, "2000000", 1, 0)]
    [InlineData("count not found", 404, "Not Found", 200, "2000000", 0, 1)]
    [InlineData("target of zero", 200, "1234567", 200, "0", 1, 0)]
    [InlineData("negative target", 200, "1234567", 200, "-5", 1, 0)]
    [InlineData("garbage target", 200, "1234567", 200, "2.000.000", 1, 0)]
    [InlineData("count with a fraction", 200, "12.5", 200, "2000000", 1, 0)]
    public void A_bad_count_or_target_hides_the_bar_with_one_log_line(string caso, int statoConteggio, string conteggio, int statoObiettivo,
        string obiettivo, int avvisi, int righeRosse)
    {
        // Only labels the row in the test results.
        _ = caso;
        scena.Server.Rispondi(Conteggio, statoConteggio, conteggio);
        scena.Server.Rispondi(Obiettivo, statoObiettivo, obiettivo);
        var card = Scheda();
        // Three requests are expected even when the count fails with 404, so the target is still
        // fetched.
        AttendiRisposte(card, 3);
        Assert.False(card.blocco_barraDownload!.ActiveSelf);
        Assert.False(card.blocco_gameInDevelopment!.ActiveSelf);
        Assert.Equal(avvisi, scena.Log.Messages(LogLevel.Warning).Count(m => m.StartsWith("NEW GAME COMING", StringComparison.Ordinal)));
        Assert.Equal(righeRosse, scena.RigheRosse("SCARICA VALORE"));
        // Dividing by a target of zero would give infinity, which must not reach the slider.
        Assert.True(float.IsFinite(card.sliderBarraDownload!.Value));
    }

    [Fact]
    public void A_failed_connection_test_requests_nothing_else()
    {
        // Replaces the 200 answer that the constructor set for the same path.
        scena.Server.Rispondi(ServerQuendle.PercorsoTestConnessione, 500, "rotto");
        var card = Scheda();
        Assert.True(scena.Attendi(() => scena.RigheRosse("Connessione a Varlonis assente") == 1));
        // Leaves time for a stray request to arrive before the recorded paths are compared.
        scena.Lascia(0.2);
        Assert.Equal(new[] { ServerQuendle.PercorsoTestConnessione }, scena.Server.Percorsi);
        Assert.False(card.blocco_barraDownload!.ActiveSelf || card.blocco_gameInDevelopment!.ActiveSelf);
    }
}
