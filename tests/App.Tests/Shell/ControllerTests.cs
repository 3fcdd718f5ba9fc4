/*
 * Calls the controller's operations directly, with no mini-game open, and reads the result from
 * the scene objects they change. The constructor brings a fresh app to the menu for each test
 * case; g.Seconds, g.Until and Host.Step then move the engine on, so animations are checked at
 * chosen moments. Tests that need the in-game interface visible switch C.UI on first. Several
 * tests repeat an operation, because a fade or swell left over from the first run is what would
 * spoil the second. Readability is checked by number through Contrasto, not by eye.
 */
using Content;
using System.Numerics;
using Engine;
using Engine.UI;
using Games.Harness;
using Quendle;
using Varlo;

namespace App.Tests.Shell;

/// <summary>The operations mini-games call on the controller, in the real main scene.</summary>
public sealed class ControllerTests : IDisposable
{
    private readonly AppDriver g = GiocoDiProva.Avvia();
    /// <summary>
    /// Looked up on each use, since the field initialisers run before the constructor has reached
    /// the menu.
    /// </summary>
    private Controller C => AppDriver.Controller;

    public ControllerTests() => g.ReachMenu();

    public void Dispose() => g.Dispose();

    [Fact]
    public void Punto_swells_from_half_scale_and_restarts_on_a_second_call()
    {
        var t = C.scrittaPuntiBLU!.Transform;
        C.Punto(Giocatore.BLU, 7, lampeggia: false);
        Assert.Equal("7", C.scrittaPuntiBLU.Text);
        // The call itself sets half scale, before any frame has run.
        Assert.Equal(new Vector3(0.5f), t.LocalScale);

        C.Punto(Giocatore.BLU, 8);
        g.Seconds(0.12f);
        Assert.True(t.LocalScale.X > 0.75f);
        // Called while the scale is above 0.75. If the running swell simply went on, one frame
        // later the scale would still be far above 0.6.
        C.Punto(Giocatore.BLU, 9);
        g.Host.Step();
        Assert.True(t.LocalScale.X < 0.6f, "a second point restarts the swell from 0.5");
        g.Seconds(0.4f);
        // Half scale is also where the swell ends, so a score at rest stays at 0.5.
        Assert.Equal(0.5f, t.LocalScale.X, 2);
        Assert.Equal("9", C.scrittaPuntiBLU.Text);

        // A value outside the two sides must neither throw nor change a score.
        C.Punto((Giocatore)7, 3);
        Assert.Equal("9", C.scrittaPuntiBLU.Text);
        Assert.Equal("0", C.scrittaPuntiROSSO!.Text);
    }

    [Fact]
    public void Turns_show_marker_and_companion_and_ChiudiTurni_hides_all_four()
    {
        C.UI!.SetActive(true);
        C.Turno(Giocatore.BLU);
        Assert.True(C.turnoGiocatoreBlu!.ActiveSelf && C.turnoGiocatoreBluBlocco!.ActiveSelf);
        Assert.False(C.turnoGiocatoreRosso!.ActiveSelf);
        C.Turno(Giocatore.ROSSO);
        Assert.True(C.turnoGiocatoreRosso.ActiveSelf && C.turnoGiocatoreRossoBlocco!.ActiveSelf);
        // A caller that passes the turn has to hide the other side itself or call ChiudiTurni;
        // otherwise both markers stay up until they hide themselves.
        Assert.True(C.turnoGiocatoreBlu.ActiveSelf, "Turno hides nothing");
        C.ChiudiTurni();
        Assert.False(C.turnoGiocatoreBlu.ActiveSelf || C.turnoGiocatoreBluBlocco.ActiveSelf
            || C.turnoGiocatoreRosso.ActiveSelf || C.turnoGiocatoreRossoBlocco.ActiveSelf);
    }

    [Fact]
    public void Second_countdown_and_second_turn_are_visible_again()
    {
        C.UI!.SetActive(true);
        // The second round matters: if the fade-out of the first left the alpha at zero, the
        // objects would be active yet invisible.
        for (int volta = 0; volta < 2; volta++)
        {
            C.AttivaCoolDown();
            g.Seconds(0.9f);
            Assert.True(C.cooldown!.tre!.ActiveInHierarchy);
            // CombinedAlpha is checked besides the active state because an active object can still
            // be faded out.
            Assert.True(CanvasGroup.CombinedAlpha(C.cooldown.tre.Transform) > 0.9f, "countdown " + volta + " is invisible");
            // Now 2.9 s after the start, when the countdown is over and has taken its dimming
            // layer away.
            g.Seconds(2f);
            Assert.False(C.cooldown.overlay!.ActiveSelf);

            C.Turno(Giocatore.ROSSO);
            g.Seconds(0.4f);
            Assert.True(CanvasGroup.CombinedAlpha(C.turnoGiocatoreRosso!.Transform) > 0.9f, "turn " + volta + " is invisible");
            g.Seconds(2f);
            Assert.False(C.turnoGiocatoreRosso.ActiveSelf, "the marker hides itself");
        }
    }

    [Fact]
    public void Go_lands_at_full_strength_holds_and_the_exit_button_stays_undimmed()
    {
        C.UI!.SetActive(true);
        C.AttivaCoolDown();
        var via = C.cooldown!.via!;
        g.Until(() => via.ActiveInHierarchy, 3f);
        // picco keeps the highest alpha seen, piena the total time spent above 0.99, counted one
        // frame at a time. The loop ends when the sign hides or after 120 frames.
        float picco = 0f, piena = 0f;
        for (int i = 0; i < 120 && via.ActiveInHierarchy; i++)
        {
            float a = CanvasGroup.CombinedAlpha(via.Transform.GetChild(0));
            picco = MathF.Max(picco, a);
            if (a > 0.99f) piena += AppDriver.DefaultFrame;
            g.Host.Step();
        }
        Assert.True(picco > 0.99f, "go peaks at " + picco);
        Assert.True(piena >= 0.6f, "go is at full strength for only " + piena + " s");
        Assert.False(via.ActiveSelf, "go hides itself");

        // The dimming layer draws under the exit button and the scores, never over them.
        static int Ordine(SceneObject o)
        {
            // Climbs from the object itself to the nearest canvas, whose sort order decides what
            // is drawn over what.
            for (var t = o.Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas) return canvas.SortOrder;
            return int.MinValue;
        }
        Assert.True(Ordine(C.cooldown.overlay!) < Ordine(C.UI_gruppoUscita!.SceneObject));
        Assert.True(Ordine(C.cooldown.overlay!) < Ordine(via));

        // Each turn's glow along the edge lies under the score cards in the corners, never over them.
        var punteggi = C.UI_gruppoPunteggio!;
        foreach (var bagliore in new[] { C.turnoGiocatoreRossoBlocco!, C.turnoGiocatoreBluBlocco! })
        {
            // Sibling indexes can be compared only under one parent, so that is asserted first;
            // the lower index is drawn earlier and thus lies beneath.
            Assert.Same(punteggi.Parent, bagliore.Transform.Parent);
            Assert.True(bagliore.Transform.GetSiblingIndex() < punteggi.GetSiblingIndex(), bagliore.Name + " draws over the score cards");
        }
    }

    public static TheoryData<Giocatore> Lati => new() { Giocatore.ROSSO, Giocatore.BLU };

    [Theory]
    [MemberData(nameof(Lati))]
    public void Victory_celebrates_with_the_final_score_and_keeps_moving_until_the_close(Giocatore vincitore)
    {
        C.UI!.SetActive(true);
        // The points are set before Vittoria because the overlay shows the score as it stands.
        C.Punto(vincitore, 3, lampeggia: false);
        C.Punto(vincitore.Inverso(), 1, lampeggia: false);
        C.Vittoria(vincitore);
        var overlay = vincitore.IsRosso() ? C.vittoriaRossa! : C.vittoriaBlu!;
        var festa = overlay.GetComponent<FestaVittoria>()!;
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("3 – 1", festa.punteggi[(int)vincitore]!.Text);
        // The sides have the values 0 and 1, so 1 minus one side is the other. Each label puts its
        // own side's points first, hence 3 – 1 and 1 – 3.
        Assert.Equal("1 – 3", festa.punteggi[1 - (int)vincitore]!.Text);
        // Read in the same frame as the call, before the flash has had time to fade.
        Assert.True(festa.lampo!.Color.A > 0.5f, "a flash as it lands");

        var scale = new List<float>();
        int coriandoliPochi = int.MaxValue;
        // Six samples 0.3 s apart cover 1.8 s. The star's scales are kept to measure their spread,
        // and of the confetti counts only the lowest, so a single sparse moment fails the test.
        for (int passo = 0; passo < 6; passo++)
        {
            g.Seconds(0.3f);
            scale.Add(festa.stella!.LocalScale.X);
            coriandoliPochi = Math.Min(coriandoliPochi, festa.coriandoli.Count(c => c.SceneObject.ActiveSelf));
        }
        Assert.True(festa.lampo!.Color.A < 0.01f);
        Assert.True(coriandoliPochi >= 10, "confetti in the air all along, at least " + coriandoliPochi);
        Assert.True(scale.Max() - scale.Min() > 0.05f, "the star beats: " + string.Join(", ", scale));
        Assert.True(overlay.ActiveSelf, "still celebrating at 1.8 s");
    }

    [Fact]
    public void Victory_texts_read_on_the_deep_player_colours()
    {
        // 4.5 to 1 is the WCAG AA minimum for normal text.
        foreach (int lato in new[] { 0, 1 })
            Assert.True(Contrasto.Rapporto(Color.White, Palette.PlayerDeep(lato)) >= 4.5f, "side " + lato);
    }

    [Theory]
    [MemberData(nameof(Lati))]
    public void Score_digits_read_on_their_card_and_carry_an_up_mark(Giocatore lato)
    {
        var cifre = lato.IsRosso() ? C.scrittaPuntiROSSO! : C.scrittaPuntiBLU!;
        // The card is found by naming rule: the name of the digits' object followed by "Badge".
        var carta = AppDriver.Find(C.UI_gruppoPunteggio!.SceneObject, cifre.SceneObject.Name + "Badge");
        var fondo = AppDriver.Find(carta, "Fondo").GetComponent<Image>()!.Color;
        // The card must be opaque, since Rapporto ignores alpha and a see-through card would look
        // different over each game.
        Assert.Equal(1f, fondo.A);
        Assert.True(Contrasto.Rapporto(cifre.Color, fondo) >= 4.5f, "digits on card " + Contrasto.Rapporto(cifre.Color, fondo));
        // The mark sits under the digits for their reader, turned with them.
        var segno = AppDriver.Find(cifre.SceneObject, "Segno").Transform;
        // giu is the world height of the digits' own up direction: 1 when upright, -1 when turned
        // by 180 degrees. A mark 20 lower than upright digits gives -20 × 1, and one 20 higher
        // than turned digits gives 20 × -1, so both are negative and count as below for the
        // reader.
        float giu = Vector3.Transform(Vector3.UnitY, cifre.Transform.Rotation).Y;
        Assert.True((segno.Position.Y - cifre.Transform.Position.Y) * giu < 0f, "the mark is below the digits for their reader");
    }

    /// <summary>Backgrounds a game may paint behind the marker: a grid over the whole colour cube and the palette's own.</summary>
    public static IEnumerable<Color> Sfondi()
    {
        // Five steps per channel (0, 0.25, 0.5, 0.75, 1) make 125 colours.
        for (int r = 0; r <= 4; r++)
            for (int gr = 0; gr <= 4; gr++)
                for (int b = 0; b <= 4; b++)
                    yield return new Color(r / 4f, gr / 4f, b / 4f);
        // The greys are the hard cases, about equally far from black and white: 0.45 has a ratio
        // of about 4.8 to white and 4.4 to black.
        foreach (var c in new[] { Palette.RedPlayer, Palette.BluePlayer, Palette.RedDeep, Palette.BlueDeep, Palette.Green, Palette.Gold,
            Palette.BackgroundWarm, Palette.Ink, Palette.InkSoft, new Color(0.5f, 0.5f, 0.5f), new Color(0.45f, 0.45f, 0.45f) })
            yield return c;
    }

    [Theory]
    [MemberData(nameof(Lati))]
    public void Turn_banner_reads_on_its_band_and_its_rim_stands_out_on_any_background(Giocatore lato)
    {
        var marker = lato.IsRosso() ? C.turnoGiocatoreRosso! : C.turnoGiocatoreBlu!;
        var banda = AppDriver.Find(marker, "Banda").GetComponent<Image>()!.Color;
        var testo = marker.GetComponentInChildren<Label>(true)!.Color;
        var bordo = marker.GetComponent<Image>()!.Color;
        var chiaro = AppDriver.Find(marker, "Chiaro").GetComponent<Image>()!.Color;
        Assert.True(Contrasto.Rapporto(testo, banda) >= 4.5f, "text on band " + Contrasto.Rapporto(testo, banda));
        foreach (var sfondo in Sfondi())
        {
            // The rim has two colours and the better one counts: one may vanish into the
            // background as long as the other reaches 3 to 1.
            float migliore = MathF.Max(Contrasto.Rapporto(bordo, sfondo), Contrasto.Rapporto(chiaro, sfondo));
            Assert.True(migliore >= 3f, $"banner lost on {sfondo}: {migliore}");
        }
    }

    [Fact]
    public void Loader_shown_at_once_after_a_fade_is_opaque()
    {
        C.AttivaLoader();
        g.Seconds(0.5f);
        // The fade has to run to its end first, because the point is whether the immediate call
        // brings back the alpha that the fade took away.
        C.DisattivaLoader();
        g.Seconds(0.6f);
        Assert.False(C.loader!.ActiveSelf);
        C.AttivaLoaderImmediatamente();
        Assert.True(C.loader.ActiveSelf && C.intercettatore!.ActiveSelf);
        Assert.Equal(1f, CanvasGroup.CombinedAlpha(C.loader.Transform), 2);
        C.DisattivaLoaderImmediatamente();
        Assert.False(C.loader.ActiveSelf || C.intercettatore.ActiveSelf);
    }

    /// <summary>
    /// Of the sides tried here only ROSSO gives red; the undefined value 3 falls to blue.
    /// </summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, false)]
    [InlineData(Giocatore.BLU, true)]
    [InlineData((Giocatore)3, true)]
    public void Player_colour(Giocatore side, bool blue) =>
        Assert.Equal(blue ? C.coloreBlu : C.coloreRosso, C.PrendiColoreGiocatore(side));

    /// <summary>
    /// Text holding a number is the tricky case: Enum.TryParse accepts "7" even if no member has
    /// that value, so parsing alone wouldn't lead to the warning.
    /// </summary>
    [Theory]
    [InlineData("Opzioni", false)]
    [InlineData("Gioco", false)]
    [InlineData("Nessuna", true)]
    [InlineData("7", true)]
    public void Set_scena_attiva_warns_for_names_outside_the_views(string nome, bool warns)
    {
        // Drops what the launch logged, so only this call's warning can count.
        g.Log.Clear();
        C.SetScenaAttiva(nome);
        Assert.Equal(warns, g.Log.Messages(LogLevel.Warning).Contains("Error in enum conversion"));
    }

    [Fact]
    public void Layout_operations_copy_the_reference_placements()
    {
        C.MettiUIPunteggioInAlto();
        Assert.Equal(C.posizionePunteggioInAlto!.AnchoredPosition, C.UI_gruppoPunteggio!.AnchoredPosition);
        Assert.Equal(C.posizionePunteggioInAlto.AnchorMax, C.UI_gruppoPunteggio.AnchorMax);
        C.MettiUIEsciInBasso();
        Assert.Equal(C.posizioneEsciInBasso!.AnchorMin, C.UI_gruppoUscita!.AnchorMin);
        // Hidden on purpose before the next call, to show that TipoMenu.Completo brings the score
        // back and doesn't just leave it as it was.
        C.NascondiUIPunteggio();
        Assert.False(C.UI_gruppoPunteggio.SceneObject.ActiveSelf);
        C.AttivaMenu(TipoMenu.Completo);
        Assert.True(C.UI_gruppoPunteggio.SceneObject.ActiveSelf && C.UI!.ActiveSelf);
        C.AttivaMenu(TipoMenu.SoloUscita);
        Assert.False(C.UI_gruppoPunteggio.SceneObject.ActiveSelf);
        Assert.True(C.UI_gruppoUscita.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_countdown_stopped_midway_never_calls_back_and_the_next_counts_from_three_with_its_own()
    {
        C.UI!.SetActive(true);
        var chiamati = new List<string>();
        C.AttivaCoolDown(() => chiamati.Add("primo"));
        g.Seconds(1.2f);
        // Stopped 1.2 s in, with its callback still pending.
        C.cooldown!.Ferma();
        C.AttivaCoolDown(() => chiamati.Add("secondo"));
        // At 0.7 s a fresh countdown still shows three; one that carried on from the stopped run
        // would be further along.
        g.Seconds(0.7f);
        Assert.True(C.cooldown.tre!.ActiveInHierarchy, "the new countdown starts from three");
        Assert.False(C.cooldown.due!.ActiveInHierarchy);
        g.Until(() => !C.cooldown.isPlaying, 3f);
        // Half a second more, so that a late call from the stopped countdown would still land in
        // the list.
        g.Seconds(0.5f);
        Assert.Equal(new[] { "secondo" }, chiamati);
    }

    [Fact]
    public void Development_countdown_lasts_0_4_s_and_stays_short()
    {
        // Called once for both rounds: the short length has to hold for the second countdown too.
        C.CooldownDevelopment();
        int fatti = 0;
        for (int volta = 0; volta < 2; volta++)
        {
            float t = Time.Elapsed;
            C.AttivaCoolDown(() => fatti++);
            // A call while a countdown is running is ignored together with its callback. Each
            // round then adds 1, giving 2 in the end; if this callback ran even once, the total
            // would be at least 100.
            C.AttivaCoolDown(() => fatti += 100);
            g.Until(() => !C.cooldown!.isPlaying, 2f);
            Assert.InRange(Time.Elapsed - t, 0.38f, 0.44f);
        }
        Assert.Equal(2, fatti);
    }
}
