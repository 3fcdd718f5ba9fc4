using System.Numerics;
using Content;
using Engine;
using Varlo;
using static Quendle.Giochi.Tavoliere;

namespace Quendle.Giochi.Dama;

/// <summary>
/// The checkers template: the board with its tap area, the pool of 24 pieces whose ready event lays them out, the pool
/// of landing markers and the four sounds. A piece is a bold disc in its owner's colour with a deeper rim, a gold crown
/// shown on a king and a pulsing gold ring on a piece that must capture.
/// </summary>
public static class DamaTemplate
{
    public const string Id = "Dama";

    public static readonly Prefab Prefab = new(Id, Autore);

    public static readonly Prefab Pezzo = new("Pezzo", AutorePezzo);

    public static readonly Prefab Evidenziatore = new("Evidenziatore", r => Tavoliere.Evidenziatore(r, OrdineEvidenziatore));

    private static void Autore(SceneObject root)
    {
        root.Transform.LocalPosition = Angolo;
        var dama = root.AddComponent<ControllerDama>();
        // The board with its frame; the room under it takes each score in the corner away from the exit button.
        dama.campo = [new Bounds(Vector3.Zero, new Vector3(8.8f, 8.8f, 0f))];
        dama.scalaPunteggio = 0.7f;
        dama.posizionePunteggio = new Vector2(1f - ControllerLivello.InAngolo(dama.scalaPunteggio).X, ControllerLivello.InAngolo(dama.scalaPunteggio).Y);
        dama.telecamera = Camera.Main;
        dama.suonoSelezionato = Synth.Pop();
        dama.suonoMosso = [Synth.Click(1500f), Synth.Click(1700f)];
        dama.suonoMangiato = Synth.Thud();
        dama.suonoPromosso = Synth.Chime();

        Scacchiera(root.Transform, Palette.BackgroundWarm, Palette.InkSoft, Palette.Ink);
        AreaTocco(root.Transform, dama.OnTap);
        dama.poolEvidenziatori = Pool("Pool evidenziatori", root.Transform, Evidenziatore, 4);
        dama.poolPezzi = Pool("Pool pezzi", root.Transform, Pezzo, 24, dama.GeneraPezzi);
        CartelliFine(root.Transform, dama);
    }

    internal static readonly StringaTradotta TestoMosseRimaste = Ui.Text("{0} moves left\nthen most pieces win", "{0} mosse alla fine\npoi vince chi ha più pezzi");
    internal static readonly StringaTradotta TestoPatta = Ui.Text("Draw!", "Patta!");

    private const int OrdineCartello = 40;

    /// <summary>Board units from the board's middle to each card's, below it for red and above it for blue.</summary>
    public const float DistanzaCartello = 5.45f;

    /// <summary>
    /// The cards that count down the moves left without a capture or a man's move, and say a draw: one below the board
    /// facing red, one above it facing blue; hidden until needed, they pop in when switched on.
    /// </summary>
    private static void CartelliFine(Transform root, ControllerDama dama)
    {
        var o = Figlio("Cartelli fine", root, new Vector3(4f, 4f, 0f));
        var cartello = Shapes.RoundedRect(760, 170, 40f, Palette.BackgroundWarm, 8f, Palette.Gold);
        var ombra = Shapes.SoftShadow(760, 170, 40f, 16f);
        var scritte = new TextMesh[2];
        for (int i = 0; i < 2; i++)
        {
            bool blu = i == 1;
            var lato = Figlio(blu ? "Cartello Blu" : "Cartello Rosso", o.Transform, new Vector3(0f, blu ? DistanzaCartello : -DistanzaCartello, 0f));
            if (blu) lato.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
            Disegna(Figlio("Ombra", lato.Transform, new Vector3(0f, -0.1f, 0f)), ombra, OrdineCartello);
            Disegna(lato, cartello, OrdineCartello + 1);
            scritte[i] = Scrivi(Figlio("Testo", lato.Transform, Vector3.Zero), 44, 0.15f, Palette.Ink, OrdineCartello + 2);
        }
        Entrata(o, Vector3.Zero, 0.25f);
        o.SetActive(false);
        dama.cartelliFine = o;
        dama.scritteFine = scritte;
        dama.testoMosseRimaste = TestoMosseRimaste;
        dama.testoPatta = TestoPatta;
    }

    private static void AutorePezzo(SceneObject root)
    {
        var pezzo = root.AddComponent<PezzoDama>();
        pezzo.coloreRosso = Palette.RedPlayer;
        pezzo.coloreBlu = Palette.BluePlayer;
        Entrata(root, Vector3.Zero, 0.25f);

        Disegna(Figlio("Ombra", root.Transform, new Vector3(0f, -0.06f, 0f)), Shapes.Circle(84, Palette.Shadow), Color.White, OrdinePezzo);
        // A white disc tinted by the owner, with a darker band and a glossy inner ring to read as a checker.
        pezzo.sprite = Disegna(Figlio("Disco", root.Transform, Vector3.Zero), Shapes.Circle(84, Color.White), Color.White, OrdinePezzo + 1);
        Disegna(Figlio("Bordo", root.Transform, Vector3.Zero), Shapes.Ring(84, 8f, new Color(0f, 0f, 0f, 0.22f)), Color.White, OrdinePezzo + 2);
        Disegna(Figlio("Anello", root.Transform, Vector3.Zero), Shapes.Ring(56, 6f, new Color(1f, 1f, 1f, 0.45f)), Color.White, OrdinePezzo + 2);

        var corona = Figlio("Corona", root.Transform, Vector3.Zero, attivo: false);
        Disegna(corona, Shapes.Star(56, Palette.Gold, 5, 0.5f, 6f, Palette.Ink), Color.White, OrdinePezzo + 3);
        Entrata(corona, Vector3.Zero, 0.3f);
        pezzo.corona = corona;

        var selettore = Figlio("Obbligatorio", root.Transform, Vector3.Zero, attivo: false);
        Disegna(selettore, Shapes.Ring(100, 8f, Palette.Gold), Color.White, OrdinePezzo + 4);
        Entrata(selettore, new Vector3(1.4f), 0.25f);
        pezzo.selettore = selettore;
    }
}
