using App.Tests.Shell;
using Engine;
using Engine.UI;
using Quendle;
using Varlo;

namespace App.Tests.Menu;

/// <summary>The menu's own components in the real main scene.</summary>
public sealed class MenuTests : IDisposable
{
    private readonly Guscio g = new();
    private Controller C => Guscio.Controller;

    public MenuTests() => g.MenuPronto();

    public void Dispose() => g.Dispose();

    private static Gioco ConTutorial() => new()
    {
        id = "ConTutorial",
        nome = Guscio.GiocoProva.nome,
        descrizione = Guscio.GiocoProva.descrizione,
        tutorialYoutube = "https://www.youtube.com/watch?v=abc",
    };

    [Theory]
    [InlineData(SystemLanguage.English, true)]
    [InlineData(SystemLanguage.ChineseSimplified, false)]
    [InlineData(SystemLanguage.ChineseTraditional, false)]
    public void Tutorial_button_shows_for_a_game_with_an_address_unless_the_device_speaks_chinese(SystemLanguage lingua, bool mostrato)
    {
        DeviceLanguage.Override = lingua;
        C.SelezionaScena(ConTutorial());
        g.Secondi(0.5f);
        var m = C.scriptMenuGiocoSelezionato!;
        Assert.Equal(mostrato, m.pulsanteTutorial!.ActiveSelf);
        if (!mostrato) return;
        g.Tocca(m.pulsanteTutorial);
        Assert.Equal(["https://www.youtube.com/watch?v=abc"], g.Url.Opened);
    }

    [Fact]
    public void Scroll_bar_slides_in_while_the_list_moves_and_out_after_it_stops()
    {
        var auto = C.menuScrollView!.GetComponent<ScrollViewAutoHide>()!;
        var bar = auto.scrollBar!;
        float shown = auto.posizioneIniziale.X, hidden = shown + auto.distanzaNascosto;
        Assert.Equal(hidden, bar.AnchoredPosition.X, 2);
        Assert.Equal(ScrollViewAutoHide.Stato.Nascosto, auto.stato);

        var scroll = C.menuScrollView.GetComponent<ScrollView>()!;
        scroll.Velocity = new System.Numerics.Vector2(0, 3000);
        g.Secondi(0.35f);
        Assert.Equal(shown, bar.AnchoredPosition.X, 1);
        scroll.StopMovement();
        float fermo = Time.UnscaledElapsed;
        // The slide-in finishes, then the bar waits 1 s and takes 0.5 s to leave.
        g.Host.RunUntil(() => Time.UnscaledElapsed - fermo >= 1.0f);
        Assert.Equal(shown, bar.AnchoredPosition.X, 1);
        Assert.Equal(ScrollViewAutoHide.Stato.StoScomparendo, auto.stato);
        g.Host.RunUntil(() => Time.UnscaledElapsed - fermo >= 1.9f);
        Assert.Equal(hidden, bar.AnchoredPosition.X, 1);
        Assert.Equal(ScrollViewAutoHide.Stato.Nascosto, auto.stato);
    }

    [Fact]
    public void Scroll_bar_keeps_working_after_games_close()
    {
        var auto = C.menuScrollView!.GetComponent<ScrollViewAutoHide>()!;
        var scroll = C.menuScrollView.GetComponent<ScrollView>()!;
        for (int i = 0; i < 2; i++)
        {
            // A game opens while the bar waits to leave, and its close cancels the game's tweens.
            scroll.Velocity = new System.Numerics.Vector2(0, 3000);
            g.Secondi(0.3f);
            scroll.StopMovement();
            g.Secondi(0.4f);
            C.SelezionaScena(Guscio.GiocoProva);
            C.GiocoPlayerVSPlayer();
            g.Secondi(0.3f);
            C.ChiudiScena();
            g.Secondi(0.3f);
        }
        g.Secondi(2f);
        Assert.Equal(ScrollViewAutoHide.Stato.Nascosto, auto.stato);
        Assert.Equal(auto.posizioneIniziale.X + auto.distanzaNascosto, auto.scrollBar!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Joke_label_cycles_once_per_pass_below_and_back_above()
    {
        var s = SceneObject.FindObjectOfType<ScrittaScherzosa>()!;
        var label = s.SceneObject.GetComponent<Label>()!;
        s.stringhe = [Guscio.GiocoProva.nome, Guscio.GiocoProva.descrizione, ConTutorial().nome];
        s.stringhe[2] = new StringaTradotta { listaTraduzioni = [new(SystemLanguage.English) { testo = "third" }] };
        var riposo = s.Transform.LocalPosition;
        float sotto = s.posizioneCambio!.Position.Y - 10f, sopra = s.posizioneRitorno!.Position.Y + 10f;
        void Porta(float worldY)
        {
            s.Transform.Position = s.Transform.Position with { Y = worldY };
            g.Host.Step();
        }

        string[] attesi = ["Score three to win.", "third", "Test game", "Score three to win."];
        foreach (var atteso in attesi)
        {
            Porta(sotto);
            Porta(sotto - 5f);
            Assert.Equal(atteso, label.Text);
            Porta(sopra);
        }
        s.Transform.LocalPosition = riposo;
    }

    [Fact]
    public void Options_panel_applies_on_change_and_saves_on_close()
    {
        g.Tocca(Guscio.Trova("Opzioni"));
        g.Secondi(0.5f);
        var imposta = C.menuOpzioni!.GetComponent<ImpostaOpzioni>()!;
        Assert.Equal(60f, imposta.sliderFPSmassimi!.Value);
        Assert.Equal((0.5f, 1f, true), (imposta.sliderRisoluzione!.MinValue, imposta.sliderRisoluzione.MaxValue, !imposta.sliderRisoluzione.WholeNumbers));
        Assert.Equal((30f, 120f, true), (imposta.sliderFPSmassimi.MinValue, imposta.sliderFPSmassimi.MaxValue, imposta.sliderFPSmassimi.WholeNumbers));

        imposta.sliderFPSmassimi.Value = 90.4f;
        imposta.sliderVolume!.Value = 0.25f;
        Assert.Equal(90, Time.TargetFrameRate);
        Assert.Equal(0.25f, Engine.Audio.AudioListener.Volume, 3);
        Assert.False(SaveManager.Esiste(OpzioniManager.chiaveGrafiche, false));

        g.Tocca(Guscio.Trova(C.menuOpzioni, "Chiudi"));
        g.Secondi(0.5f);
        Assert.False(C.menuOpzioni.ActiveSelf);
        Assert.Equal(90, SaveManager.Carica<OpzioniGrafiche>(OpzioniManager.chiaveGrafiche, false, false).fpsMassimi);
        Assert.Equal(0.25f, SaveManager.Carica<OpzioniAudio>(OpzioniManager.chiaveAudio, false, false).volume, 3);
    }
}
