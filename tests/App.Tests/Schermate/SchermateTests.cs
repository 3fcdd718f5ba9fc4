using App.Tests.Shell;
using Engine;
using Quendle;

namespace App.Tests.Schermate;

/// <summary>Screens of the shell drawn through the real backend into artifacts/, for people to look at.</summary>
[Collection("Gpu")]
public sealed class SchermateTests : IDisposable
{
    private readonly GpuFixture gpu;
    private readonly Guscio g;

    public SchermateTests(GpuFixture gpu)
    {
        this.gpu = gpu;
        g = new Guscio();
    }

    public void Dispose() => g.Dispose();

    private Texture2D Foto(string nome) => gpu.Foto(nome, g.Host.Step);

    [Fact]
    public void Menu_panel_options_countdown_and_victory()
    {
        g.MenuPronto();
        g.Secondi(0.5f);
        Foto("shell-menu.png");

        g.Tocca(Guscio.Trova("Gioco Basket"));
        g.Secondi(0.6f);
        Foto("shell-selected-game.png");
        Guscio.Controller.scriptMenuGiocoSelezionato!.Chiudi();
        g.Secondi(0.5f);

        g.Tocca(Guscio.Trova("Opzioni"));
        g.Secondi(0.6f);
        Foto("shell-options.png");
        g.Tocca(Guscio.Trova(Guscio.Controller.menuOpzioni!, "Chiudi"));
        g.Secondi(0.5f);

        g.Tocca(Guscio.Trova("Suggerimento"));
        g.Secondi(0.6f);
        Foto("shell-suggestion.png");
        Guscio.Controller.menuSuggerimento!.SetActive(false);

        g.Tocca(Guscio.Trova("MoreGames"));
        g.Secondi(0.8f);
        Foto("shell-more-games.png");
        SceneObject.FindObjectOfType<MoreGames>()!.ChiudiMoreGames();
        g.Secondi(1f);

        var scroll = Guscio.Controller.menuScrollView!.GetComponent<Engine.UI.ScrollView>()!;
        scroll.VerticalNormalizedPosition = 0f;
        g.Secondi(0.1f);
        scroll.StopMovement();
        Foto("shell-menu-end.png");

        Guscio.Controller.SelezionaScena(Guscio.GiocoProva);
        g.Secondi(0.5f);
        Guscio.Controller.GiocoPlayerVSCPU();
        g.Secondi(0.2f + 1.35f);
        Foto("shell-countdown.png");
        var via = SceneObject.FindObjectOfType<Cooldown>()!.via!;
        g.Finche(() => via.ActiveInHierarchy, 2f);
        g.Secondi(0.25f);
        Foto("shell-countdown-go.png");
        g.Secondi(0.7f);
        Guscio.Prova!.Segna(Giocatore.ROSSO);
        Guscio.Prova!.Segna(Giocatore.BLU);
        Guscio.Prova!.Segna(Giocatore.BLU);
        g.Secondi(0.4f);
        Foto("shell-ingame.png");
        Guscio.Prova!.Segna(Giocatore.BLU);
        g.Secondi(0.6f);
        Foto("shell-victory-blue.png");
    }

    public static TheoryData<Giocatore> Vincitori => new() { Giocatore.ROSSO, Giocatore.BLU };

    [Theory]
    [MemberData(nameof(Vincitori))]
    public void Victory_at_three_moments(Giocatore vincitore)
    {
        g.MenuPronto();
        Guscio.Controller.SelezionaScena(Guscio.GiocoProva);
        g.Secondi(0.5f);
        Guscio.Controller.GiocoPlayerVSPlayer();
        g.Finche(() => Guscio.Prova is { canTap: true }, 5f);
        g.Secondi(1.2f);
        Guscio.Prova!.Segna(vincitore.Inverso());
        for (int i = 0; i < 3; i++) Guscio.Prova!.Segna(vincitore);
        string suffisso = vincitore.IsRosso() ? "" : "-blue";
        float fatto = 0f;
        foreach (float t in new[] { 0.3f, 1.0f, 1.8f })
        {
            g.Secondi(t - fatto);
            fatto = t;
            Foto("shell-victory-" + t.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "s" + suffisso + ".png");
        }
    }

    [Fact]
    public void Italian_menu_and_panel()
    {
        Engine.DeviceLanguage.Override = Engine.SystemLanguage.Italian;
        g.MenuPronto();
        var scroll = Guscio.Controller.menuScrollView!.GetComponent<Engine.UI.ScrollView>()!;
        scroll.VerticalNormalizedPosition = 0.9f;
        g.Secondi(0.1f);
        scroll.StopMovement();
        Foto("shell-menu-it.png");
        Guscio.Controller.SelezionaScena(Catalogo.Trova("Archery")!);
        g.Secondi(0.6f);
        Foto("shell-selected-game-it.png");
        Guscio.Controller.scriptMenuGiocoSelezionato!.Chiudi();
        g.Secondi(0.5f);

        g.Tocca(Guscio.Trova("Opzioni"));
        g.Secondi(0.6f);
        Foto("shell-options-it.png");
        g.Tocca(Guscio.Trova(Guscio.Controller.menuOpzioni!, "Chiudi"));
        g.Secondi(0.5f);

        Engine.Input.InputInjection.KeyPress(Engine.Input.Key.Escape);
        g.Secondi(0.3f);
        Foto("shell-exit-notice-it.png");
        g.Secondi(2.5f);

        Guscio.Controller.SelezionaScena(Guscio.GiocoProva);
        g.Secondi(0.5f);
        Guscio.Controller.GiocoPlayerVSCPU();
        var via = SceneObject.FindObjectOfType<Cooldown>()!.via!;
        for (int i = 0; i < 600 && !via.ActiveInHierarchy; i++) g.Host.Step();
        g.Secondi(0.05f);
        Foto("shell-countdown-go-it.png");
    }
}
