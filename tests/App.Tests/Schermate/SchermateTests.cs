/*
 * Walks through the shell as a player would, with taps on objects found by name and direct
 * controller calls in between, and takes a picture at each stop. The constructor starts the app
 * and Dispose ends it, so each test case has its own driver, but the tests call ReachMenu
 * themselves because the Italian one must set the language first. Panels are closed, and given
 * time to go, before the next one is opened; without that they would cover later pictures or the
 * buttons to be tapped. The pictures aren't asserted, so a test fails only when a step does.
 */
using App.Tests.Shell;
using Engine;
using Games.Harness;
using Quendle;

namespace App.Tests.Schermate;

/// <summary>Screens of the shell drawn through the real backend into artifacts/, for people to look at.</summary>
[Collection("Gpu")]
public sealed class SchermateTests : IDisposable
{
    /// <summary>
    /// Shared by the test classes of the "Gpu" collection, which xUnit doesn't run in parallel with
    /// each other; the driver below is made anew per test case.
    /// </summary>
    private readonly GpuFixture gpu;
    private readonly AppDriver g;

    public SchermateTests(GpuFixture gpu)
    {
        this.gpu = gpu;
        g = GiocoDiProva.Avvia();
    }

    public void Dispose() => g.Dispose();

    private Texture2D Foto(string nome) => gpu.Foto(nome, g.Host.Step);

    [Fact]
    public void Menu_panel_options_countdown_and_victory()
    {
        g.ReachMenu();
        g.Seconds(0.5f);
        Foto("shell-menu.png");

        g.Tap(AppDriver.Find("Gioco Basket"));
        g.Seconds(0.6f);
        Foto("shell-selected-game.png");
        AppDriver.Controller.scriptMenuGiocoSelezionato!.Chiudi();
        g.Seconds(0.5f);

        g.Tap(AppDriver.Find("Opzioni"));
        g.Seconds(0.6f);
        Foto("shell-options.png");
        // The search is limited to the options menu, so an object named Chiudi in another panel
        // can't be picked.
        g.Tap(AppDriver.Find(AppDriver.Controller.menuOpzioni!, "Chiudi"));
        g.Seconds(0.5f);

        g.Tap(AppDriver.Find("Suggerimento"));
        g.Seconds(0.6f);
        Foto("shell-suggestion.png");
        // Hidden directly rather than by a close button, hence no wait before the next tap.
        AppDriver.Controller.menuSuggerimento!.SetActive(false);

        g.Tap(AppDriver.Find("MoreGames"));
        g.Seconds(0.8f);
        Foto("shell-more-games.png");
        SceneObject.FindObjectOfType<MoreGames>()!.ChiudiMoreGames();
        g.Seconds(1f);

        var scroll = AppDriver.Controller.menuScrollView!.GetComponent<Engine.UI.ScrollView>()!;
        // Position 0 is the end of the list; StopMovement then ends any leftover motion so the
        // list stands still for the picture.
        scroll.VerticalNormalizedPosition = 0f;
        g.Seconds(0.1f);
        scroll.StopMovement();
        Foto("shell-menu-end.png");

        AppDriver.Controller.SelezionaScena(GiocoDiProva.Gioco);
        g.Seconds(0.5f);
        AppDriver.Controller.GiocoPlayerVSCPU();
        // 1.55 s into the start the countdown is still running. The go sign is awaited below by
        // its visibility, not by a fixed time.
        g.Seconds(0.2f + 1.35f);
        Foto("shell-countdown.png");
        var via = SceneObject.FindObjectOfType<Cooldown>()!.via!;
        g.Until(() => via.ActiveInHierarchy, 2f);
        g.Seconds(0.25f);
        Foto("shell-countdown-go.png");
        g.Seconds(0.7f);
        // One red and two blue points leave the match open for the in-game picture; the third blue
        // point further down wins it.
        GiocoDiProva.Partita!.Segna(Giocatore.ROSSO);
        GiocoDiProva.Partita!.Segna(Giocatore.BLU);
        GiocoDiProva.Partita!.Segna(Giocatore.BLU);
        g.Seconds(0.4f);
        Foto("shell-ingame.png");
        GiocoDiProva.Partita!.Segna(Giocatore.BLU);
        g.Seconds(0.6f);
        Foto("shell-victory-blue.png");
    }

    public static TheoryData<Giocatore> Vincitori => new() { Giocatore.ROSSO, Giocatore.BLU };

    [Theory]
    [MemberData(nameof(Vincitori))]
    public void Victory_at_three_moments(Giocatore vincitore)
    {
        g.ReachMenu();
        AppDriver.Controller.SelezionaScena(GiocoDiProva.Gioco);
        g.Seconds(0.5f);
        AppDriver.Controller.GiocoPlayerVSPlayer();
        g.Until(() => GiocoDiProva.Partita is { canTap: true }, 5f);
        g.Seconds(1.2f);
        // The loser's point comes first because the winner's third point ends the match, giving 3
        // to 1.
        GiocoDiProva.Partita!.Segna(vincitore.Inverso());
        for (int i = 0; i < 3; i++) GiocoDiProva.Partita!.Segna(vincitore);
        string suffisso = vincitore.IsRosso() ? "" : "-blue";
        float fatto = 0f;
        // The moments count from the winning point, so each round waits only for the difference:
        // 0.3 s, then 0.7 s, then 0.8 s.
        foreach (float t in new[] { 0.3f, 1.0f, 1.8f })
        {
            g.Seconds(t - fatto);
            fatto = t;
            // The invariant culture keeps a dot in the name on any machine, as in
            // shell-victory-0.3s-blue.png.
            Foto("shell-victory-" + t.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "s" + suffisso + ".png");
        }
    }

    [Fact]
    public void Italian_menu_and_panel()
    {
        // Set before ReachMenu, so the menu's texts are made in Italian.
        Engine.DeviceLanguage.Override = Engine.SystemLanguage.Italian;
        g.ReachMenu();
        var scroll = AppDriver.Controller.menuScrollView!.GetComponent<Engine.UI.ScrollView>()!;
        scroll.VerticalNormalizedPosition = 0.9f;
        g.Seconds(0.1f);
        scroll.StopMovement();
        Foto("shell-menu-it.png");
        AppDriver.Controller.SelezionaScena(Catalogo.Trova("Archery")!);
        g.Seconds(0.6f);
        Foto("shell-selected-game-it.png");
        AppDriver.Controller.scriptMenuGiocoSelezionato!.Chiudi();
        g.Seconds(0.5f);

        g.Tap(AppDriver.Find("Opzioni"));
        g.Seconds(0.6f);
        Foto("shell-options-it.png");
        g.Tap(AppDriver.Find(AppDriver.Controller.menuOpzioni!, "Chiudi"));
        g.Seconds(0.5f);

        Engine.Input.InputInjection.KeyPress(Engine.Input.Key.Escape);
        g.Seconds(0.3f);
        Foto("shell-exit-notice-it.png");
        // Lets the notice go before a game is opened.
        g.Seconds(2.5f);

        AppDriver.Controller.SelezionaScena(GiocoDiProva.Gioco);
        g.Seconds(0.5f);
        AppDriver.Controller.GiocoPlayerVSCPU();
        var via = SceneObject.FindObjectOfType<Cooldown>()!.via!;
        // Stops at the first frame that shows the go sign, or after 600 frames, so the loop can't
        // run forever.
        for (int i = 0; i < 600 && !via.ActiveInHierarchy; i++) g.Host.Step();
        g.Seconds(0.05f);
        Foto("shell-countdown-go-it.png");
    }
}
