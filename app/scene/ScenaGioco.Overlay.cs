using System.Numerics;
using Content;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

public static partial class ScenaGioco
{
    public static readonly StringaTradotta TestoVinceRosso = Ui.Text("RED WINS!", "VINCE IL ROSSO!");
    public static readonly StringaTradotta TestoVinceBlu = Ui.Text("BLUE WINS!", "VINCE IL BLU!");
    public static readonly StringaTradotta Via = Ui.Text("GO!", "VIA!");
    /// <summary>How long "go" stays at full strength before it fades.</summary>
    public const float TempoVia = 0.8f;
    private static readonly Quaternion Capovolto = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    private static void Overlay(Controller c)
    {
        var canvas = Canvas.Create("UI", OrdineOverlay);
        var root = canvas.RectTransform!;
        c.UI = root.SceneObject;
        Ui.FadeTransition(root.SceneObject, 0.2f, 0.2f);

        // The score group covers the screen and each game stands its own two cards inside it, so its three reference
        // placements all leave the group where it is. The exit button sits on the left edge.
        c.posizionePunteggioInCentro = RiferimentoPieno(root, "PosizionePunteggioInCentro");
        c.posizionePunteggioInAlto = RiferimentoPieno(root, "PosizionePunteggioInAlto");
        c.posizionePunteggioInBasso = RiferimentoPieno(root, "PosizionePunteggioInBasso");
        c.posizioneEsciInCentro = Riferimento(root, "PosizioneEsciInCentro", new Vector2(0, 0.5f), new Vector2(110, 0));
        c.posizioneEsciInAlto = Riferimento(root, "PosizioneEsciInAlto", new Vector2(0, 1), new Vector2(110, -110));
        c.posizioneEsciInBasso = Riferimento(root, "PosizioneEsciInBasso", new Vector2(0, 0), new Vector2(110, 110));

        // The turn's glow along each edge lies under the score cards, so a card in a corner is never washed over.
        c.turnoGiocatoreRossoBlocco = Blocco(root, "TurnoRossoBlocco", Giocatore.ROSSO);
        c.turnoGiocatoreBluBlocco = Blocco(root, "TurnoBluBlocco", Giocatore.BLU);

        var punteggio = Ui.Fill("GruppoPunteggio", root);
        c.UI_gruppoPunteggio = punteggio;
        (c.scrittaPuntiROSSO, c.cartaPunteggioRosso) = Punteggio(punteggio, "PuntiRosso", Giocatore.ROSSO);
        (c.scrittaPuntiBLU, c.cartaPunteggioBlu) = Punteggio(punteggio, "PuntiBlu", Giocatore.BLU);
        c.DisponiPunteggi(ControllerLivello.PunteggioInAngolo, Vector2.One - ControllerLivello.PunteggioInAngolo, ControllerLivello.ScalaPunteggio);

        var uscita = Ui.Rect("GruppoUscita", root, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(150, 150));
        c.UI_gruppoUscita = uscita;
        Ui.IconButton("Esci", uscita, new Vector2(0.5f), Vector2.Zero, 130, IconKind.Close, Color.White.WithAlpha(0.9f), Palette.Ink, c.ChiudiScena);

        c.turnoGiocatoreRosso = Turno(root, "TurnoRosso", Giocatore.ROSSO);
        c.turnoGiocatoreBlu = Turno(root, "TurnoBlu", Giocatore.BLU);

        root.SceneObject.SetActive(false);
    }

    private static RectTransform Riferimento(RectTransform root, string name, Vector2 anchor, Vector2 position)
    {
        var r = Ui.Rect(name, root, anchor, position, new Vector2(10));
        r.SceneObject.SetActive(false);
        return r;
    }

    private static RectTransform RiferimentoPieno(RectTransform root, string name)
    {
        var r = Ui.Fill(name, root);
        r.SceneObject.SetActive(false);
        return r;
    }

    /// <summary>
    /// A side's score card: white digits on the side's deep colour; blue's card faces the top edge. A bar under the
    /// digits tells each reader which way is up, so a 6 never reads as a 9. The digits rest at half scale, so they
    /// swell crisply; the game decides where the card stands and how big it is.
    /// </summary>
    private static (Label, RectTransform) Punteggio(RectTransform gruppo, string name, Giocatore g)
    {
        var carta = Ui.Rect(name + "Carta", gruppo, new Vector2(0.5f), Vector2.Zero, Controller.DimensioneCartaPunteggio);
        if (g.IsBlu()) carta.LocalRotation = Capovolto;
        var badge = Ui.Rect(name + "Badge", carta, new Vector2(0.5f), Vector2.Zero, Controller.DimensioneCartaPunteggio);
        Ui.Card(badge, Palette.PlayerDeep((int)g), radius: 48);
        var cede = carta.SceneObject.AddComponent<CartaCheCede>();
        cede.sagoma = badge;
        cede.gruppo = carta.SceneObject.AddComponent<CanvasGroup>();
        var r = Ui.Rect(name, carta, new Vector2(0.5f), Vector2.Zero, new Vector2(500, 560));
        r.LocalScale = new Vector3(0.5f);
        var label = Ui.Label(r, "0", 340, Color.White, bold: true);
        var segno = Ui.Rect("Segno", r, new Vector2(0.5f), new Vector2(0, -200), new Vector2(200, 26));
        Ui.Image(segno, Shapes.RoundedRect(64, 26, 13, Color.White), Color.White, sliced: true);
        return (label, carta);
    }

    private const float BordoTurno = 8f;
    private static readonly Color BordoChiaroTurno = Color.White, BordoScuroTurno = Palette.Ink;

    /// <summary>The "your turn" marker: a band on the side's edge that pops in and leaves by itself.</summary>
    private static SceneObject Turno(RectTransform root, string name, Giocatore g)
    {
        bool blu = g.IsBlu();
        var r = Ui.Rect(name, root, new Vector2(0.5f, blu ? 1 : 0), new Vector2(0, blu ? -160 : 160), new Vector2(640, 130));
        if (blu) r.LocalRotation = Capovolto;
        // A dark rim outside a white one: whatever the game paints behind it, one of the two stands out.
        var forma = Shapes.RoundedRect(128, 128, 64, Color.White);
        Ui.Image(r, forma, BordoScuroTurno, sliced: true);
        Ui.Image(Ui.Fill("Chiaro", r, BordoTurno, BordoTurno, BordoTurno, BordoTurno), forma, BordoChiaroTurno, sliced: true);
        float b = 2 * BordoTurno;
        Ui.Image(Ui.Fill("Banda", r, b, b, b, b), forma, Palette.PlayerDeep((int)g), sliced: true);
        var t = Ui.Fill("Testo", r, 20, 0, 20, 0);
        Ui.Translated(t, Ui.Text("Your turn!", "Tocca a te!"), Metrics.BodySize + 16, Color.White, bold: true);
        Ui.PopTransition(r.SceneObject, 0.6f, 0.25f, 0.25f);
        r.SceneObject.AddComponent<NascondiDopo>().secondi = 1.2f;
        r.SceneObject.SetActive(false);
        return r.SceneObject;
    }

    /// <summary>The marker's companion: a glow along the side's edge while the turn is announced.</summary>
    private static SceneObject Blocco(RectTransform root, string name, Giocatore g)
    {
        bool blu = g.IsBlu();
        var r = RectTransform.Create(name, root);
        r.Set(new Vector2(0, blu ? 1 : 0), new Vector2(1, blu ? 1 : 0), new Vector2(0.5f, blu ? 1 : 0), Vector2.Zero, new Vector2(0, 60));
        var colore = Palette.Player((int)g);
        Ui.Image(r, blu ? Shapes.Gradient(4, 64, colore, colore.WithAlpha(0f)) : Shapes.Gradient(4, 64, colore.WithAlpha(0f), colore), Color.White);
        Ui.FadeTransition(r.SceneObject, 0.2f, 0.4f);
        r.SceneObject.AddComponent<NascondiDopo>().secondi = 1.2f;
        r.SceneObject.SetActive(false);
        return r.SceneObject;
    }

    private static void CooldownOverlay(Controller c)
    {
        // The dimming layer sits under the in-game overlay, so the exit button and the scores stay as bright as they are live.
        var ombra = Canvas.Create("CooldownOmbra", OrdineCooldownOmbra).RectTransform!;
        var canvas = Canvas.Create("Cooldown", OrdineCooldown);
        var root = canvas.RectTransform!;
        var cd = root.SceneObject.AddComponent<Cooldown>();
        cd.suonoTic = Synth.Tick();
        cd.suonoFischio = Synth.Whistle();
        c.cooldown = cd;

        var overlay = Ui.Fill("Overlay", ombra);
        Ui.Image(overlay, null, new Color(0.05f, 0.06f, 0.1f, 0.5f), raycast: false);
        Ui.FadeTransition(overlay.SceneObject, 0.1f, 0.3f);
        cd.overlay = overlay.SceneObject;
        cd.tre = Numero(root, 3);
        cd.due = Numero(root, 2);
        cd.uno = Numero(root, 1);
        cd.via = ImmagineVia(root);
        overlay.SceneObject.SetActive(false);
    }

    /// <summary>"Go" for both ends of the table: it slams in at full strength, holds, and fades by itself.</summary>
    private static SceneObject ImmagineVia(RectTransform root)
    {
        var via = Ui.Fill("Via", root);
        for (int i = 0; i < 2; i++)
        {
            var t = Ui.Rect(i == 0 ? "GO" : "GO capovolto", via, new Vector2(0.5f), new Vector2(0, i == 0 ? -200 : 200), new Vector2(1000, 320));
            if (i == 1) t.LocalRotation = Capovolto;
            var fondo = Ui.Rect("Fascia", t, new Vector2(0.5f), Vector2.Zero, new Vector2(760, 300));
            Ui.Image(fondo, Shapes.RoundedRect(128, 128, 64, Color.White), Palette.Ink.WithAlpha(0.82f), sliced: true);
            var testo = Ui.Fill("Testo", t);
            Ui.Translated(testo, Via, 240, Palette.Gold, bold: true);
        }
        Ui.SlamTransition(via.SceneObject, 1.7f, 0.18f, 0.3f);
        via.SceneObject.AddComponent<NascondiDopo>().secondi = TempoVia;
        via.SceneObject.SetActive(false);
        return via.SceneObject;
    }

    /// <summary>
    /// The countdown's big digit; the first one made sets up the digits' strokes. Painted only when a game opens (see
    /// <see cref="Controller.arteDelGioco"/>): the menu never shows it.
    /// </summary>
    private static Sprite CifraCooldown(int n) => Shapes.Digit(n, 440, Color.White, 60, whenSeen: true);

    /// <summary>The victory's star, painted only when a game opens, as the countdown's digits are.</summary>
    private static Sprite StellaVittoria => Shapes.Star(256, Palette.Gold, 5, 0.45f, 10, Color.White, whenSeen: true);

    private static SceneObject Numero(RectTransform root, int n)
    {
        var r = Ui.Rect("Numero " + n, root, new Vector2(0.5f), Vector2.Zero, new Vector2(420, 600));
        var alone = Ui.Rect("Alone", r, new Vector2(0.5f), Vector2.Zero, new Vector2(620));
        Ui.Image(alone, Shapes.Circle(256, Color.White), Palette.Player(n % 2 == 0 ? 1 : 0).WithAlpha(0.9f));
        var cifra = Ui.Rect("Cifra", r, new Vector2(0.5f), Vector2.Zero, new Vector2(300, 440));
        Ui.Image(cifra, CifraCooldown(n), Color.White);
        Ui.PopTransition(r.SceneObject, 1.8f, 0.3f, 0.15f);
        r.SceneObject.SetActive(false);
        return r.SceneObject;
    }

    private static void Vittorie(Controller c)
    {
        var canvas = Canvas.Create("Vittorie", OrdineVittoria);
        var root = canvas.RectTransform!;
        c.vittoriaRossa = Vittoria(root, "VittoriaRossa", Giocatore.ROSSO);
        c.vittoriaBlu = Vittoria(root, "VittoriaBlu", Giocatore.BLU);
    }

    /// <summary>
    /// A side's victory overlay, readable from both ends of the table: the loser's half darkens, the winner's takes a
    /// light wash of its colour, and the celebration plays over them.
    /// </summary>
    private static SceneObject Vittoria(RectTransform root, string name, Giocatore g)
    {
        var r = Ui.Fill(name, root);
        var colore = Palette.Player((int)g);
        var profondo = Palette.PlayerDeep((int)g);
        Ui.Image(r, null, Color.Clear, raycast: true);
        bool blu = g.IsBlu();
        Meta(r, "MetaVincitore", alto: blu, colore.WithAlpha(0.35f));
        Meta(r, "MetaPerdente", alto: !blu, Palette.Ink.WithAlpha(0.72f));

        var festa = r.SceneObject.AddComponent<FestaVittoria>();
        var contenuto = Ui.Fill("Contenuto", r);
        festa.contenuto = contenuto;
        var coriandoli = Ui.Rect("Coriandoli", contenuto, new Vector2(0.5f), Vector2.Zero, new Vector2(10));
        var pezzo = Shapes.RoundedRect(24, 40, 6, Color.White);
        Color[] tinte = [colore, Palette.Gold, profondo, Color.White];
        for (int i = 0; i < 56; i++)
        {
            var c = Ui.Rect("Coriandolo", coriandoli, new Vector2(0.5f), Vector2.Zero, new Vector2(i % 3 == 0 ? 22 : 30, i % 3 == 0 ? 22 : 46));
            Ui.Image(c, pezzo, tinte[i % tinte.Length]);
            c.SceneObject.SetActive(false);
            festa.coriandoli.Add(c);
        }

        var stella = Ui.Rect("Stella", contenuto, new Vector2(0.5f), Vector2.Zero, new Vector2(420));
        Ui.Image(stella, StellaVittoria, Color.White);
        festa.stella = stella;
        var testo = g.IsRosso() ? TestoVinceRosso : TestoVinceBlu;
        for (int i = 0; i < 2; i++)
        {
            float lato = i == 0 ? -1 : 1;
            var t = Ui.Rect(i == 0 ? "Testo" : "Testo capovolto", contenuto, new Vector2(0.5f), new Vector2(0, 470 * lato), new Vector2(920, 420));
            if (i == 1) t.LocalRotation = Capovolto;
            var fascia = Ui.Rect("Fascia", t, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(920, 210));
            Ui.Card(fascia, profondo, radius: 64);
            Ui.Translated(Ui.Fill("Scritta", fascia, 30, 0, 30, 0), testo, Metrics.TitleSize + 10, Color.White, bold: true);
            var punti = Ui.Rect("Punteggio", t, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(420, 150));
            Ui.Card(punti, Palette.BackgroundWarm, radius: 60);
            festa.punteggi[i] = Ui.Label(Ui.Fill("Cifre", punti), "0 – 0", 110, Palette.Ink, bold: true);
        }

        var lampo = Ui.Fill("Lampo", r);
        festa.lampo = Ui.Image(lampo, null, Color.White.WithAlpha(0f));
        r.SceneObject.SetActive(false);
        return r.SceneObject;
    }

    private static void Meta(RectTransform r, string name, bool alto, Color colore)
    {
        var m = RectTransform.Create(name, r);
        m.Set(new Vector2(0, alto ? 0.5f : 0), new Vector2(1, alto ? 1 : 0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Ui.Image(m, null, colore);
    }
}
