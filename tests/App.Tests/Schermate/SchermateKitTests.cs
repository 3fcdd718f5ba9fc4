/*
 * Poses panels and hit effects that are awkward to reach by play, runs the engine until their
 * animations have moved on, and has the GPU fixture take the picture. The pixels are not asserted,
 * so a failure here means that a step threw, and the look is left to the eye. The panel tests
 * drive the whole app through GiocoDiProva, while the effects test builds a bare scene with a
 * camera and the effects manager. Server settings, the registered template, the random seed and
 * the engine runtime are shared state, so they are undone in finally blocks.
 */
using System.Numerics;
using App.Tests.Shell;
using Content;
using Engine;
using Engine.UI;
using Games.Harness;
using Quendle;
using Varlo;

namespace App.Tests.Schermate;

/// <summary>The rate window over the menu, the promotion panels and a burst of hit effects, drawn into artifacts/.</summary>
[Collection("Gpu")]
public sealed class SchermateKitTests
{
    private readonly GpuFixture gpu;

    public SchermateKitTests(GpuFixture gpu) => this.gpu = gpu;

    /// <summary>
    /// The step is handed over as a delegate, so the frame is advanced from within the fixture's
    /// call and not before it.
    /// </summary>
    private void Foto(HeadlessHost host, string nome) => gpu.Foto(nome, host.Step);

    [Theory]
    [InlineData(SystemLanguage.English, "kit-rate-window.png")]
    [InlineData(SystemLanguage.Italian, "kit-rate-window-it.png")]
    public void The_rate_window_over_the_menu(SystemLanguage lingua, string file)
    {
        using var g = GiocoDiProva.Avvia(lingua);
        // Set before the menu is reached and the window is built. The settings are static, so the
        // finally block forgets them even when a step throws.
        ServerQuendle.Imposta("", "", mail: "feedback@example.org");
        try
        {
            g.ReachMenu();
            var valuta = FinestraValutazione.Crea(Canvas.Create("CanvasProva", 50).Transform);
            valuta.finestraValutazione!.Appari();
            // The picture is taken 0.6 s after Appari, so it doesn't show the window's first
            // frame.
            g.Seconds(0.6f);
            Foto(g.Host, file);
        }
        finally
        {
            ServerQuendle.Dimentica();
        }
    }

    [Fact]
    public void The_promotion_panels()
    {
        using var g = GiocoDiProva.Avvia();
        g.ReachMenu();
        // Has to come before MoreGames.Istanzia below; the finally block takes the registration
        // away by its resource path.
        TemplateMoreGames.Registra();
        try
        {
            var canvas = Canvas.Create("CanvasProva", 50).Transform;
            var cross = CrossPromotion.Crea(canvas);
            cross.MostraAppCrossPromotion(20);
            g.Seconds(0.6f);
            Foto(g.Host, "kit-cross-promotion.png");
            // Dismisses the card through its own refusal handler, then waits, so it is out of the
            // next picture.
            cross.BottoneNonMiInteressaPremuto();
            g.Seconds(0.5f);

            MoreGames.Istanzia();
            g.Seconds(0.6f);
            Foto(g.Host, "kit-more-games.png");
            // Istanzia's result isn't kept, so the panel is looked up by type; left alive, it
            // would still be there in the suggestion picture.
            EngineObject.Destroy(SceneObject.FindObjectOfType<MoreGames>()!.SceneObject);

            var suggerimenti = PannelliRete.CreaSuggerimenti(canvas);
            suggerimenti.SceneObject.Appari();
            g.Seconds(0.5f);
            suggerimenti.inputField!.Text = "A game with trains, please!";
            // The error line is filled and switched on by hand, which pictures the failed state
            // without sending anything.
            suggerimenti.scrittaErrore!.Text = Suggestion.TestoNonInviato.GetStringaTradotta()!;
            suggerimenti.scrittaErrore.SceneObject.SetActive(true);
            g.Seconds(0.3f);
            Foto(g.Host, "kit-suggestion.png");
            suggerimenti.SceneObject.SetActive(false);

            var card = PannelliRete.CreaSchedaNuovoGioco(canvas, new Vector2(0f, 500f));
            card.blocco_barraDownload!.SetActive(true);
            card.downloadAttuali = 1234567;
            card.scrittaDownloadAttuali!.Text = "1,234,567";
            card.scrittaDownloadNecessari!.Text = "/2,000,000";
            // Set by hand to agree with the labels: 1,234,567 of 2,000,000 is 0.617.
            card.sliderBarraDownload!.Value = 0.617f;
            var sviluppo = PannelliRete.CreaSchedaNuovoGioco(canvas, new Vector2(0f, -50f));
            sviluppo.blocco_gameInDevelopment!.SetActive(true);
            var sharing = PannelliRete.CreaCondivisione(canvas);
            sharing.Share();
            g.Seconds(0.5f);
            // Switched on again right before the picture, so both blocks are on whatever the cards
            // did to them in the half second before.
            card.blocco_barraDownload.SetActive(true);
            sviluppo.blocco_gameInDevelopment.SetActive(true);
            Foto(g.Host, "kit-new-game-and-share.png");
        }
        finally
        {
            Resources.Unregister(MoreGames.PercorsoRisorsa);
        }
    }

    [Fact]
    public void A_burst_of_hit_effects()
    {
        EngineRuntime.Reset();
        try
        {
            var host = new HeadlessHost();
            var c = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            c.Transform.Position = new Vector3(0, 0, -10);
            var camera = c.AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            camera.BackgroundColor = Palette.BackgroundWarm;
            var manager = VFXManager.Crea(copie: 12);
            host.RunFrames(2);
            // Seeded before the first burst, so the random draws the bursts make start from the
            // same point on each run.
            GlobalRandom.SeedForTests(11);
            // The six bursts stand in two columns (x = ±1.3) and three rows (y = 2.8, 0, -2.8),
            // one variant per place.
            manager.Esplosione(TipoImpatto.Radiale, new Vector3(-1.3f, 2.8f, 0f), Vector3.UnitZ, Vector3.UnitY, Palette.RedPlayer, 1.3f);
            manager.Esplosione(TipoImpatto.Direzione, new Vector3(1.3f, 2.8f, 0f), Vector3.UnitZ, Vector3.UnitY, Palette.BluePlayer, 1.1f);
            manager.EsplosioneFrontView(TipoImpatto.Radiale, new Vector3(-1.3f, 0f, 0f), 1f);
            manager.EsplosioneFrontView(TipoImpatto.Direzione, new Vector3(1.3f, 0f, 0f), 1f);
            manager.Esplosione(TipoImpatto.RadialePiccolo, new Vector3(-1.3f, -2.8f, 0f), Vector3.UnitZ, Vector3.UnitY, Palette.Gold, 0.8f);
            manager.Esplosione(TipoImpatto.Radiale, new Vector3(1.3f, -2.8f, 0f), Vector3.UnitZ, Vector3.UnitY, Palette.Green, 0.5f);
            // Only 0.1 s, to catch the bursts early in their life.
            host.RunFor(0.1f);
            Foto(host, "kit-hit-effects.png");
        }
        finally
        {
            GlobalRandom.Unseed();
            EngineRuntime.Reset();
        }
    }
}
