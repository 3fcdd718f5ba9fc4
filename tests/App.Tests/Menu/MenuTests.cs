/*
 * Runs the whole app on a test host, walks it to the menu and checks the menu's components as they
 * stand in the real scene. Tests reach panels through the app's controller, act by taps, injected
 * fingers or direct values, and let time pass through the driver before they read state. The order
 * matters where language is involved: the override is set before the panel opens or the titles are
 * read. Disposing the driver ends the run.
 */
using App.Tests.Shell;
using Engine;
using Engine.UI;
using Games.Harness;
using Quendle;
using Varlo;

namespace App.Tests.Menu;

/// <summary>The menu's own components in the real main scene.</summary>
public sealed class MenuTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the app is already up when the
    /// constructor asks for the menu.
    /// </summary>
    private readonly AppDriver g = GiocoDiProva.Avvia();
    private Controller C => AppDriver.Controller;

    public MenuTests() => g.ReachMenu();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Borrows the test game's texts and adds a tutorial address, the one thing that the tutorial
    /// test needs.
    /// </summary>
    private static Gioco ConTutorial() => new()
    {
        id = "ConTutorial",
        nome = GiocoDiProva.Gioco.nome,
        descrizione = GiocoDiProva.Gioco.descrizione,
        tutorialYoutube = "https://www.youtube.com/watch?v=abc",
    };

    [Fact]
    public void A_pressed_card_squashes_and_springs_back_past_its_size()
    {
        var carta = AppDriver.Find("Gioco Basket");
        var v = AppDriver.Viewport(carta);
        // The drawing moves; the card's own rect, where fingers land, keeps its size.
        var card = carta.GetComponent<Bottone>()!.elementi[0].gameObject!;
        Engine.Input.InputInjection.FingerDown(1, v);
        g.Host.RunFrames(9);
        var premuta = card.Transform.LocalScale;
        Assert.True(premuta.X > 1.02f && premuta.Y < 0.92f, "squashed wide and flat: " + premuta);
        Engine.Input.InputInjection.FingerUp(1, v);
        // The overshoot lasts only a few frames, so the highest value is gathered frame by frame;
        // after 30 frames the card must have settled at one.
        float picco = 0f;
        for (int i = 0; i < 30; i++)
        {
            g.Host.Step();
            picco = MathF.Max(picco, card.Transform.LocalScale.Y);
        }
        Assert.True(picco > 1.01f, "springs past its size: " + picco);
        Assert.Equal(1f, card.Transform.LocalScale.Y, 2);
    }

    [Fact]
    public void Without_a_server_the_forthcoming_game_card_is_hidden_and_leaves_no_gap()
    {
        Assert.False(ServerQuendle.IsImpostato);
        // The search includes inactive objects, as the card being looked for is expected to be
        // switched off.
        var card = SceneObject.FindObjectOfType<NewGameComing>(true)!;
        Assert.False(card.SceneObject.ActiveSelf);
        var content = (RectTransform)C.menuScrollView!.GetComponent<ScrollView>()!.Content!;
        float fondo = float.MaxValue, altezzaCarta = 0f;
        foreach (var carta in SceneManager.AllObjects(true).Where(o => o.GetComponent<BottoneGioco>() is not null))
        {
            var b = ((RectTransform)carta.Transform).WorldBounds;
            // World Y grows upward, so the smallest lower edge belongs to the last row; starting
            // from the largest float lets the first card set it.
            fondo = MathF.Min(fondo, b.Min.Y);
            altezzaCarta = b.Size.Y;
        }
        // Only the usual spacing is left under the last row, not room for the hidden card.
        float vuoto = fondo - content.WorldBounds.Min.Y;
        Assert.True(vuoto < altezzaCarta * 0.25f, "gap under the last card: " + vuoto);
    }

    [Fact]
    public void The_loader_moves_while_it_is_up()
    {
        C.AttivaLoader();
        var punto = C.loader!.GetComponent<Loader>()!.puntoRosso!;
        var altezze = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            g.Seconds(0.1f);
            altezze.Add(punto.AnchoredPosition.Y);
        }
        // The spread between highest and lowest is compared, so it does not matter which way the
        // dot was going when sampled.
        Assert.True(altezze.Max() - altezze.Min() > 20f, string.Join(", ", altezze));
    }

    [Theory]
    [InlineData(SystemLanguage.English, true)]
    [InlineData(SystemLanguage.ChineseSimplified, false)]
    [InlineData(SystemLanguage.ChineseTraditional, false)]
    public void Tutorial_button_shows_for_a_game_with_an_address_unless_the_device_speaks_chinese(SystemLanguage lingua, bool mostrato)
    {
        // Set before the game is selected, so the panel opens in this language. The address is the
        // same in all three cases, which leaves the language as the one reason to hide the button.
        DeviceLanguage.Override = lingua;
        C.SelezionaScena(ConTutorial());
        g.Seconds(0.5f);
        var m = C.scriptMenuGiocoSelezionato!;
        Assert.Equal(mostrato, m.pulsanteTutorial!.ActiveSelf);
        // A hidden button cannot be tapped, so the Chinese cases end here.
        if (!mostrato) return;
        g.Tap(m.pulsanteTutorial);
        Assert.Equal(["https://www.youtube.com/watch?v=abc"], g.Url.Opened);
    }

    /// <summary>
    /// The order follows the translated title, not the id: "Air Hockey" comes first in English but
    /// second in Italian, after "Acchiappa la talpa".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, new[] { "Air Hockey", "Archery", "Basketball", "Checkers", "Chess", "Cops and Robbers" })]
    [InlineData(SystemLanguage.Italian, new[] { "Acchiappa la talpa", "Air hockey", "Arena dei robot", "Astronavi", "Basket", "Beach volley dei granchi" })]
    public void Cards_are_sorted_by_the_title_the_player_reads(SystemLanguage lingua, string[] primi)
    {
        DeviceLanguage.Override = lingua;
        var titoli = ScenaGioco.InOrdineDiTitolo(Catalogo.Giochi).Select(g => g.nome.GetStringaTradotta()).ToArray();
        Assert.Equal(primi, titoli.Take(primi.Length));
        // Titles must also be unique in each tested language, or two cards would read the same and
        // their order would mean nothing.
        Assert.Equal(Catalogo.Giochi.Count, titoli.Distinct().Count());
    }

    [Fact]
    public void The_menu_lays_its_cards_in_title_order_row_by_row()
    {
        var ordine = ScenaGioco.InOrdineDiTitolo(Catalogo.Giochi);
        var content = C.menuScrollView!.GetComponent<ScrollView>()!.Content!;
        RectTransform Card(int i) => (RectTransform)content.Find("Gioco " + ordine[i].id)!;
        // The first two cards share a row, left to right, and the third starts the next row
        // further down, so the grid has two columns.
        Assert.True(Card(0).AnchoredPosition.X < Card(1).AnchoredPosition.X);
        Assert.Equal(Card(0).AnchoredPosition.Y, Card(1).AnchoredPosition.Y);
        Assert.True(Card(2).AnchoredPosition.Y < Card(0).AnchoredPosition.Y);
    }

    [Fact]
    public void A_cards_banner_is_painted_at_the_size_the_card_draws_it_and_again_when_the_window_scale_moves_it()
    {
        var banner = AppDriver.Find(AppDriver.Find("Gioco Basket"), "Banner");
        var misura = banner.GetComponent<BannerAllaMisura>()!;
        var immagine = banner.GetComponent<Image>()!;
        // 540 x 960 is half the reference canvas: the card's 432-unit banner is 216 pixels wide, its painting too.
        Assert.Equal((216, 216, 120), (misura.LarghezzaDipinta, immagine.Sprite!.Texture.Width, immagine.Sprite.Texture.Height));
        // The catalogue's picture stays at 360 by 200: the banner is a separate painting with the
        // same 9 to 5 shape, not that picture resized.
        var pannello = Catalogo.Trova("Basket")!.immagineHeader!.Texture;
        Assert.Equal((360, 200), (pannello.Width, pannello.Height));

        var primo = immagine.Sprite;
        // About 3.7 per cent wider than 540: too little to repaint, so the very same sprite must
        // still be there.
        Screen.SetSize(560, 995); // a few per cent larger: kept
        g.Host.RunFrames(2);
        Assert.Same(primo, immagine.Sprite);
        Screen.SetSize(1080, 1920);
        g.Host.RunFrames(2);
        Assert.Equal((432, 240), (immagine.Sprite!.Texture.Width, immagine.Sprite.Texture.Height));
        // The replaced painting must hold no GPU texture, or each change of window size would
        // leave one behind.
        Assert.Null(primo.Texture.GpuResource);
        // Shrinking repaints as well: the banner goes back from 432 to 216 pixels instead of
        // keeping the larger painting.
        Screen.SetSize(540, 960);
        g.Host.RunFrames(2);
        Assert.Equal(216, immagine.Sprite!.Texture.Width);
    }

    [Fact]
    public void Scroll_bar_slides_in_while_the_list_moves_and_out_after_it_stops()
    {
        var auto = C.menuScrollView!.GetComponent<ScrollViewAutoHide>()!;
        var bar = auto.scrollBar!;
        // The bar hides by moving sideways from its starting X by the set distance; both ends are
        // worked out from the component, so the test follows a change of layout.
        float shown = auto.posizioneIniziale.X, hidden = shown + auto.distanzaNascosto;
        Assert.Equal(hidden, bar.AnchoredPosition.X, 2);
        Assert.Equal(ScrollViewAutoHide.Stato.Nascosto, auto.stato);

        var scroll = C.menuScrollView.GetComponent<ScrollView>()!;
        // Speed is given to the list directly, with no finger, since the bar reacts to the list's
        // movement.
        scroll.Velocity = new System.Numerics.Vector2(0, 3000);
        g.Seconds(0.35f);
        Assert.Equal(shown, bar.AnchoredPosition.X, 1);
        scroll.StopMovement();
        float fermo = Time.UnscaledElapsed;
        // The slide-in finishes, then the bar waits 1 s and takes 0.5 s to leave.
        g.Host.RunUntil(() => Time.UnscaledElapsed - fermo >= 1.0f);
        Assert.Equal(shown, bar.AnchoredPosition.X, 1);
        // This state covers the wait as well as the slide: the bar is still fully in view, yet
        // already counts as leaving.
        Assert.Equal(ScrollViewAutoHide.Stato.StoScomparendo, auto.stato);
        // 1 s of waiting and 0.5 s of sliding end by about 1.5 s, plus what was left of the
        // slide-in; 1.9 s leaves room for both.
        g.Host.RunUntil(() => Time.UnscaledElapsed - fermo >= 1.9f);
        Assert.Equal(hidden, bar.AnchoredPosition.X, 1);
        Assert.Equal(ScrollViewAutoHide.Stato.Nascosto, auto.stato);
    }

    [Fact]
    public void Scroll_bar_keeps_working_after_games_close()
    {
        var auto = C.menuScrollView!.GetComponent<ScrollViewAutoHide>()!;
        var scroll = C.menuScrollView.GetComponent<ScrollView>()!;
        // The second round scrolls a bar whose exit was interrupted by the first game, which would
        // show a state left stuck.
        for (int i = 0; i < 2; i++)
        {
            // A game opens while the bar waits to leave, and its close cancels the game's tweens.
            scroll.Velocity = new System.Numerics.Vector2(0, 3000);
            g.Seconds(0.3f);
            scroll.StopMovement();
            // Shorter than the bar's one-second wait, so the game opens while the exit is still
            // pending.
            g.Seconds(0.4f);
            C.SelezionaScena(GiocoDiProva.Gioco);
            C.GiocoPlayerVSPlayer();
            g.Seconds(0.3f);
            C.ChiudiScena();
            g.Seconds(0.3f);
        }
        // Longer than the 1.5 s that the wait and the slide take together, so the bar must be
        // hidden by now.
        g.Seconds(2f);
        Assert.Equal(ScrollViewAutoHide.Stato.Nascosto, auto.stato);
        Assert.Equal(auto.posizioneIniziale.X + auto.distanzaNascosto, auto.scrollBar!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Joke_label_cycles_once_per_pass_below_and_back_above()
    {
        var s = SceneObject.FindObjectOfType<ScrittaScherzosa>()!;
        var label = s.SceneObject.GetComponent<Label>()!;
        s.stringhe = [GiocoDiProva.Gioco.nome, GiocoDiProva.Gioco.descrizione, ConTutorial().nome];
        // The third text gets words of its own, so the three labels can be told apart.
        s.stringhe[2] = new StringaTradotta { listaTraduzioni = [new(SystemLanguage.English) { testo = "third" }] };
        var riposo = s.Transform.LocalPosition;
        // Ten units past each mark, so the label has clearly crossed it: below one the text
        // changes, above the other the next change is allowed.
        float sotto = s.posizioneCambio!.Position.Y - 10f, sopra = s.posizioneRitorno!.Position.Y + 10f;
        // Moves the label to a world height and runs one frame, so that the component notices the
        // crossing.
        void Porta(float worldY)
        {
            s.Transform.Position = s.Transform.Position with { Y = worldY };
            g.Host.Step();
        }

        // The first pass already moves on to the second text, then come the third, the first and
        // the second again: the index wraps from 2 to 0.
        string[] attesi = ["Score three to win.", "third", "Test game", "Score three to win."];
        foreach (var atteso in attesi)
        {
            Porta(sotto);
            // Going lower still without returning above must not change the text a second time.
            Porta(sotto - 5f);
            Assert.Equal(atteso, label.Text);
            Porta(sopra);
        }
        s.Transform.LocalPosition = riposo;
    }

    [Theory]
    [InlineData(SystemLanguage.English, "25%", "0.75")]
    [InlineData(SystemLanguage.Italian, "25%", "0,75")]
    public void Option_readouts_show_numbers_in_the_players_language(SystemLanguage lingua, string volume, string scala)
    {
        // The same values are read in both languages: the percentage looks alike, but 0.75 takes a
        // decimal comma in Italian.
        DeviceLanguage.Override = lingua;
        g.Tap(AppDriver.Find("Opzioni"));
        g.Seconds(0.5f);
        var imposta = C.menuOpzioni!.GetComponent<ImpostaOpzioni>()!;
        imposta.sliderVolume!.Value = 0.25f;
        imposta.sliderRisoluzione!.Value = 0.75f;
        g.Host.Step();
        // The readout is a sibling of the slider, named "Valore" under the same parent.
        string Lettura(Slider s) => s.Transform.Parent!.Find("Valore")!.SceneObject.GetComponent<Label>()!.Text;
        Assert.Equal((volume, scala), (Lettura(imposta.sliderVolume), Lettura(imposta.sliderRisoluzione)));
    }

    [Fact]
    public void Options_panel_applies_on_change_and_saves_on_close()
    {
        g.Tap(AppDriver.Find("Opzioni"));
        g.Seconds(0.5f);
        var imposta = C.menuOpzioni!.GetComponent<ImpostaOpzioni>()!;
        Assert.Equal(60f, imposta.sliderFPSmassimi!.Value);
        Assert.Equal((0.5f, 1f, true), (imposta.sliderRisoluzione!.MinValue, imposta.sliderRisoluzione.MaxValue, !imposta.sliderRisoluzione.WholeNumbers));
        Assert.Equal((30f, 120f, true), (imposta.sliderFPSmassimi.MinValue, imposta.sliderFPSmassimi.MaxValue, imposta.sliderFPSmassimi.WholeNumbers));

        // The frame slider takes whole numbers, so 90.4 becomes 90, both in the running app and in
        // what is saved.
        imposta.sliderFPSmassimi.Value = 90.4f;
        imposta.sliderVolume!.Value = 0.25f;
        Assert.Equal(90, Time.TargetFrameRate);
        Assert.Equal(0.25f, Engine.Audio.AudioListener.Volume, 3);
        // Changes act at once but are not yet written: nothing is stored under the graphics key
        // until the panel closes.
        Assert.False(SaveManager.Esiste(OpzioniManager.chiaveGrafiche, false));

        g.Tap(AppDriver.Find(C.menuOpzioni, "Chiudi"));
        g.Seconds(0.5f);
        Assert.False(C.menuOpzioni.ActiveSelf);
        // Read back from storage rather than from the sliders, so this shows that closing the
        // panel wrote both the graphics and the audio options.
        Assert.Equal(90, SaveManager.Carica<OpzioniGrafiche>(OpzioniManager.chiaveGrafiche, false, false).fpsMassimi);
        Assert.Equal(0.25f, SaveManager.Carica<OpzioniAudio>(OpzioniManager.chiaveAudio, false, false).volume, 3);
    }
}
