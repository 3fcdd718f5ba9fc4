/*
 * Drives the app through the life of a mini-game, from the menu card through countdown, play and
 * victory back to the menu, and checks the shell's state at measured moments. xUnit builds a new
 * instance for every test case, so the field initializer launches the app, the constructor brings
 * it to the menu, and Dispose ends it. The tests act by taps, keys or direct calls on the
 * controller, let frames run, then read the controller, the recorded log and the running test
 * game. Moments are measured as differences of Time.Elapsed from a noted event, with a small
 * margin on both sides.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Games.Harness;
using Quendle;
using Varlo;

namespace App.Tests.Shell;

/// <summary>The road of one mini-game, as a player travels it, with the test-only template "Giochi/Prova".</summary>
public sealed class PercorsoTests : IDisposable
{
    private readonly AppDriver g = GiocoDiProva.Avvia();
    /// <summary>
    /// Looked up at each use: the main scene's controller is only reached in the constructor, after
    /// the field initializers have run.
    /// </summary>
    private Controller C => AppDriver.Controller;

    public PercorsoTests() => g.ReachMenu();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Reads what is really on screen: the label sits on the same object as the translation
    /// component.
    /// </summary>
    private static string Testo(Traduzione_UI? t) => t!.SceneObject.GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(SystemLanguage.English, "Test game", "Score three to win.")]
    [InlineData(SystemLanguage.Italian, "Gioco di prova", "Fai tre punti per vincere.")]
    public void Menu_button_opens_the_panel_with_translated_texts(SystemLanguage lingua, string titolo, string descrizione)
    {
        // The app was launched in English, so the Italian row passes only if the panel's texts
        // follow a language set after launch.
        DeviceLanguage.Override = lingua;
        g.ToccaGiocoProva();
        g.Seconds(0.5f);
        Assert.Same(GiocoDiProva.Gioco, C.giocoSelezionato);
        Assert.Equal(VistaAttiva.GiocoSelezionato, C.vistaMenuAttiva);
        Assert.True(C.menuGiocoSelezionato!.ActiveSelf);
        var m = C.scriptMenuGiocoSelezionato!;
        Assert.Equal(titolo, Testo(m.scrittaTitolo));
        Assert.Equal(descrizione, Testo(m.scrittaDescrizione));
        Assert.Equal(GiocoDiProva.Gioco.coloreSfondoGioco, m.immagineMaschera!.Color);
        Assert.False(m.pulsanteTutorial!.ActiveSelf, "no tutorial address, no tutorial button");
    }

    [Fact]
    public void A_mouse_click_on_a_game_card_opens_its_panel()
    {
        // The position is worked out before pressing, so press and release land on the same point
        // even if the card moves meanwhile.
        var v = AppDriver.Viewport(AppDriver.Find("Gioco Basket"));
        InputInjection.MouseMove(v);
        InputInjection.MouseDown(0, v);
        // Holding the button for three frames keeps press and release apart, so that the input
        // code sees both.
        g.Host.RunFrames(3);
        InputInjection.MouseUp(0, v);
        g.Seconds(0.4f);
        Assert.Equal("Basket", C.giocoSelezionato?.id);
        Assert.True(C.menuGiocoSelezionato!.ActiveSelf);
    }

    [Fact]
    public void Against_the_computer_runs_countdown_play_victory_and_close_on_time()
    {
        g.ApriProva(cpu: true);
        // ApriProva returns as the press lands, so the opening delay is counted from here. The
        // mode, the input block and the analytics lines must already be in place, before the game
        // exists.
        float t0 = Time.Elapsed;
        Assert.True(C.CPU);
        Assert.True(C.isLoadingScena);
        Assert.True(C.intercettatore!.ActiveSelf);
        Assert.True(g.Log.Contains("Analytics: " + GiocoDiProva.Id));
        Assert.True(g.Log.Contains("Analytics: SinglePlayer"));

        g.Until(() => C.scenaAttiva is not null, 1f);
        // The game appears about 0.2 s after the press; the range leaves room for whole frames.
        Assert.InRange(Time.Elapsed - t0, 0.19f, 0.24f);
        Assert.False(C.menu!.ActiveSelf);
        Assert.False(C.intercettatore.ActiveSelf);
        Assert.False(C.isLoadingScena);
        Assert.Equal("0", C.scrittaPuntiROSSO!.Text);
        Assert.Equal("0", C.scrittaPuntiBLU!.Text);
        // One frame lets the new game and the countdown start before they are inspected.
        g.Host.Step();
        var prova = GiocoDiProva.Partita!;
        Assert.True(prova.CPU);
        Assert.False(prova.controlliGiocatoreCPU!.ActiveSelf, "blue's controls are off when the computer plays");
        Assert.True(C.cooldown!.isPlaying);
        // Takes back the frame just stepped, so the countdown is timed from the moment the game
        // appeared.
        float play = Time.Elapsed - Time.DeltaTime;

        var cd = C.cooldown;
        (SceneObject img, float at)[] passi = [(cd.tre!, 0.5f), (cd.due!, 1.0f), (cd.uno!, 1.5f), (cd.via!, 2.0f)];
        // Probes 0.04 s either side of each due time: "tre" must be hidden at 0.46 s and shown at
        // 0.54 s. Play must still be blocked at the early probe, which for "via" is 1.96 s.
        foreach (var (img, at) in passi)
        {
            g.Host.RunUntil(() => Time.Elapsed - play >= at - 0.04f);
            Assert.False(img.ActiveSelf, img.Name + " too early");
            Assert.False(prova.canTap, "play allowed during the countdown");
            g.Host.RunUntil(() => Time.Elapsed - play >= at + 0.04f);
            Assert.True(img.ActiveSelf, img.Name + " missing at " + at);
        }
        Assert.True(prova.canTap);
        Assert.True(prova.inizializzato);
        Assert.False(cd.due!.ActiveSelf, "each number hides when the next appears");

        // Red goes 1, 2, 3 with one blue point between; the third red point reaches the winning
        // score and declares the victory inside the call.
        prova.Segna(Giocatore.ROSSO);
        Assert.Equal("1", C.scrittaPuntiROSSO.Text);
        prova.Segna(Giocatore.BLU);
        Assert.Equal("1", C.scrittaPuntiBLU.Text);
        prova.Segna(Giocatore.ROSSO);
        prova.Segna(Giocatore.ROSSO);
        // No frame runs between the winning point and this reading, so it is the exact time of the
        // victory.
        float v = Time.Elapsed;
        Assert.True(g.Log.Contains("Vince il giocatore ROSSO"));
        Assert.True(C.vittoriaRossa!.ActiveSelf);
        Assert.Equal(1, C.vittorieRosse);
        // The win is already counted, but the menu's band keeps the old number until the game has
        // closed.
        Assert.Equal("0", C.fasciaPunteggi!.scrittaPuntiRosso!.Text);

        // The victory stays on show for 2 s: input is still free at 1.96 s and blocked by the
        // closing at 2.04 s, with the game still present.
        g.Host.RunUntil(() => Time.Elapsed - v >= 1.96f);
        Assert.False(C.intercettatore.ActiveSelf);
        g.Host.RunUntil(() => Time.Elapsed - v >= 2.04f);
        Assert.True(C.intercettatore.ActiveSelf, "close begins at V + 2");
        Assert.True(C.loader!.ActiveSelf);
        Assert.NotNull(C.scenaAttiva);

        // The closing takes about 0.2 s, like the opening. The menu is back by now, while the band
        // still shows 0.
        g.Host.RunUntil(() => Time.Elapsed - v >= 2.24f);
        Assert.Null(C.scenaAttiva);
        Assert.True(C.menu.ActiveSelf);
        Assert.False(C.UI!.ActiveSelf);
        Assert.False(C.intercettatore.ActiveSelf);
        Assert.False(C.menuGiocoSelezionato!.ActiveSelf);
        Assert.Equal(VistaAttiva.ScrollView, C.vistaMenuAttiva);
        Assert.Equal("0", C.fasciaPunteggi.scrittaPuntiRosso.Text);

        // The band catches up about 0.4 s after the menu returns, and the victory overlay is gone
        // by then.
        g.Host.RunUntil(() => Time.Elapsed - v >= 2.64f);
        Assert.Equal("1", C.fasciaPunteggi.scrittaPuntiRosso.Text);
        Assert.False(C.vittoriaRossa.ActiveSelf);
        g.Seconds(0.5f);
        Assert.False(GiocoDiProva.Partita.IsAlive());
        Assert.Empty(g.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, true)]
    [InlineData(Giocatore.BLU, false)]
    public void Rate_prompt_is_asked_after_a_red_win_once_its_thresholds_are_met(Giocatore vincitore, bool chiesto)
    {
        g.ApriProva();
        // Covers the 0.2 s opening and the 2 s countdown with some margin; points scored before
        // canTap is set are ignored.
        g.Seconds(2.6f);
        var valuta = ValutaApp.Instance;
        // Launches are put exactly at the threshold and the first access one day beyond it, so the
        // winner is the only thing that differs between the rows.
        valuta.accensioni = valuta.accensioniNecessarie;
        valuta.dataPrimoAccesso = ValutaApp.Adesso().Ticks - (valuta.giorniNecessari + 1) * ValutaApp.TicksGiorno;
        for (int i = 0; i < 3; i++) GiocoDiProva.Partita!.Segna(vincitore);
        float v = Time.Elapsed;
        // The prompt waits for the closing to finish: absent at 2.5 s after the win, present by
        // 2.7 s if red won.
        g.Host.RunUntil(() => Time.Elapsed - v >= 2.5f);
        Assert.False(valuta.finestraValutazione!.ActiveSelf);
        g.Host.RunUntil(() => Time.Elapsed - v >= 2.7f);
        Assert.Equal(chiesto, valuta.finestraValutazione.ActiveSelf);
    }

    [Fact]
    public void Two_players_keep_blue_controls_and_a_second_press_is_ignored()
    {
        g.ApriProva(cpu: false);
        // Comes while the first press is still loading its game. If it were accepted, CPU would
        // turn true and a second game could be created.
        C.GiocoPlayerVSCPU();
        g.Seconds(0.5f);
        Assert.False(C.CPU);
        Assert.Single(g.Log.Messages(LogLevel.Info), m => m == "Analytics: MultiPlayer");
        Assert.Single(SceneManager.AllObjects(true), o => o.GetComponent<ControllerProva>() is not null);
        Assert.True(GiocoDiProva.Partita!.controlliGiocatoreCPU!.ActiveSelf);
    }

    [Fact]
    public void Exit_button_closes_without_a_winner()
    {
        g.ApriProva();
        g.Seconds(2.6f);
        Assert.True(GiocoDiProva.Partita!.canTap);
        // One point is below the three needed, so the game is left without a winner.
        GiocoDiProva.Partita.Segna(Giocatore.BLU);
        g.Tap(AppDriver.Find(C.UI!, "Esci"));
        float t = Time.Elapsed;
        g.Until(() => C.scenaAttiva is null, 1f);
        // Leaving by the button skips the 2 s victory wait; only the short closing remains.
        Assert.InRange(Time.Elapsed - t, 0.15f, 0.24f);
        g.Seconds(1f);
        Assert.Equal(0, C.vittorieTotali);
        Assert.Equal("0", C.fasciaPunteggi!.scrittaPuntiBlu!.Text);
        Assert.DoesNotContain(g.Log.Entries, e => e.Message.StartsWith("Vince il giocatore", StringComparison.Ordinal));
        Assert.True(C.menu!.ActiveSelf);
        Assert.False(C.intercettatore!.ActiveSelf);
    }

    [Fact]
    public void Exit_during_the_victory_wait_still_updates_the_band_and_hides_the_overlay()
    {
        g.ApriProva();
        g.Seconds(2.6f);
        var prova = GiocoDiProva.Partita!;
        for (int i = 0; i < 3; i++) prova.Segna(Giocatore.BLU);
        // A second victory in the same game must not count, even for the other player.
        C.Vittoria(Giocatore.ROSSO);
        Assert.Equal(0, C.vittorieRosse);
        g.Seconds(0.5f);
        float t = Time.Elapsed;
        // Closes by hand 0.5 s into the 2 s wait. The band must then follow the usual schedule,
        // 0.64 s from the start of the closing, as 2.64 s is from the victory.
        C.ChiudiScena();
        g.Host.RunUntil(() => Time.Elapsed - t >= 0.64f);
        Assert.Equal("1", C.fasciaPunteggi!.scrittaPuntiBlu!.Text);
        Assert.False(C.vittoriaBlu!.ActiveSelf);
        Assert.Null(C.scenaAttiva);
        // Runs past the moment when the victory's own closing was due, which must neither count
        // the win again nor disturb the menu.
        g.Seconds(2f);
        Assert.Equal(1, C.vittorieBlu);
        Assert.True(C.menu!.ActiveSelf);
        Assert.False(C.loader!.ActiveSelf);
    }

    [Fact]
    public void Closing_during_the_countdown_stops_it_and_the_next_game_gets_its_own()
    {
        g.ApriProva();
        // About 0.9 s into the countdown, after the 0.2 s opening, so it is still running when the
        // game closes.
        g.Seconds(1.1f);
        var prima = GiocoDiProva.Partita!;
        Assert.True(C.cooldown!.isPlaying);
        C.ChiudiScena();
        // Long enough for the countdown to have ended if it had gone on; the closed game must not
        // have been initialised by it.
        g.Seconds(3f);
        Assert.False(C.cooldown.isPlaying);
        Assert.False(C.cooldown.overlay!.ActiveSelf);
        Assert.Equal(0, prima.inizializzazioni);

        g.ApriProva();
        // Comparing with the first game keeps a leftover of it from being taken for the new one.
        g.Until(() => GiocoDiProva.Partita is { } p && p != prima, 1f);
        var seconda = GiocoDiProva.Partita!;
        g.Until(() => seconda.canTap, 3f);
        Assert.Equal(1, seconda.inizializzazioni);
        Assert.Equal(0, prima.inizializzazioni);
    }

    [Fact]
    public void Restart_replaces_the_game_with_a_fresh_copy_in_the_same_mode()
    {
        g.ApriProva(cpu: true);
        g.Seconds(2.6f);
        var prima = GiocoDiProva.Partita!;
        prima.Segna(Giocatore.ROSSO);
        C.ResettaScenaAttiva();
        // Enough for the replacement to appear, but too short for its countdown to end.
        g.Seconds(0.3f);
        var seconda = GiocoDiProva.Partita!;
        Assert.False(prima.IsAlive());
        Assert.NotSame(prima, seconda);
        Assert.Same(seconda.SceneObject, C.scenaAttiva);
        Assert.True(C.CPU && seconda.CPU);
        Assert.False(C.menu!.ActiveSelf);
        Assert.True(C.UI!.ActiveSelf);
        Assert.Equal("0", C.scrittaPuntiROSSO!.Text);
        g.Until(() => seconda.canTap, 3f);
        Assert.Equal(1, seconda.inizializzazioni);
    }

    [Fact]
    public void A_game_without_its_template_stays_in_the_menu_with_input_free()
    {
        // The catalogue lists this game, but no template is registered under its path, so loading
        // it fails.
        C.SelezionaScena(Catalogo.Trova("Archery")!);
        g.Seconds(0.5f);
        g.Tap(AppDriver.Find(C.menuGiocoSelezionato!, "GiocoPlayerVSPlayer"));
        g.Seconds(0.8f);
        Assert.Contains(g.Log.Messages(LogLevel.Error), m => m.Contains("Giochi/Archery", StringComparison.Ordinal));
        Assert.Null(C.scenaAttiva);
        Assert.False(C.isLoadingScena);
        Assert.True(C.menu!.ActiveSelf);
        Assert.False(C.intercettatore!.ActiveSelf);
        Assert.False(C.loader!.ActiveSelf);
        // A second attempt must fail with its own error. If the loading flag had stayed set, the
        // press would be ignored and the count would stay at one.
        C.GiocoPlayerVSCPU();
        g.Seconds(0.5f);
        Assert.Equal(2, g.Log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void Back_key_once_shows_the_notice_twice_quits()
    {
        InputInjection.KeyPress(Key.Escape);
        g.Seconds(0.3f);
        Assert.True(C.toastUscita!.ActiveSelf);
        g.Seconds(2.5f);
        Assert.False(C.toastUscita.ActiveSelf, "the notice hides by itself");
        Assert.False(Application.IsQuitRequested);

        // The notice has expired, so this press counts as a first one again; only the next, 0.3 s
        // later, quits.
        InputInjection.KeyPress(Key.Escape);
        g.Seconds(0.3f);
        InputInjection.KeyPress(Key.Escape);
        g.Seconds(0.1f);
        Assert.True(g.Log.Contains("Esco dal gioco..."));
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void Back_key_does_nothing_on_a_panel_or_in_a_game()
    {
        C.SelezionaScena(GiocoDiProva.Gioco);
        g.Seconds(0.4f);
        InputInjection.KeyPress(Key.Escape);
        g.Seconds(0.2f);
        Assert.False(C.toastUscita!.ActiveSelf);
        C.scriptMenuGiocoSelezionato!.Chiudi();
        g.Seconds(0.5f);

        C.MostraMoreGames();
        g.Seconds(0.5f);
        Assert.True(MoreGames.IsAttivo());
        InputInjection.KeyPress(Key.Escape);
        g.Seconds(0.2f);
        Assert.False(C.toastUscita.ActiveSelf);
        SceneObject.FindObjectOfType<MoreGames>()!.ChiudiMoreGames();
        g.Seconds(1f);
        C.SelezionaScena(GiocoDiProva.Gioco);
        g.Seconds(0.4f);

        g.Tap(AppDriver.Find(C.menuGiocoSelezionato!, "GiocoPlayerVSCPU"));
        // By now the game is open and its countdown is running, so the key is tried inside a game.
        g.Seconds(1f);
        InputInjection.KeyPress(Key.Escape);
        g.Seconds(0.2f);
        Assert.False(C.toastUscita.ActiveSelf);
        Assert.False(Application.IsQuitRequested);
    }
}
