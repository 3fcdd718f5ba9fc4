using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The archery template: a green range across the middle of the screen with the layouts of targets on it, red's
/// bow on its shooting line at the bottom and blue's at the top, each with its quiver and its touch area over its
/// own end of the screen. The world is the main camera's view, 10.8 x 19.2 units; one world unit is 100 pixels.
/// </summary>
public static partial class ArcheryTemplate
{
    public const string Id = "Archery";
    public const int PuntiPerVincere = 15;
    public const float DifficoltaCPU = 0.65f;
    public const string LayerArco = "ArcheryArco", LayerBersaglio = "ArcheryBersaglio", LayerFreccia = "ArcheryFreccia";
    public const float RaggioBersaglio = 0.6f;

    /// <summary>Where each bow stands, distance from the centre of the screen along its side.</summary>
    public const float YArco = 7.4f;
    /// <summary>Where each end of the screen begins: the shooting line, the edge of each touch area.</summary>
    public const float YLineaTiro = 5.1f;

    /// <summary>
    /// The layouts: arrows per bow and where the targets stand. They keep clear of the score panels on the right of
    /// the middle and the exit button on the left.
    /// </summary>
    public static readonly (string Nome, int Munizioni, Vector2[] Bersagli)[] Schemi =
    [
        ("Riga", 3, [new(-2.6f, 0f), new(0f, 0f), new(2.4f, 0f)]),
        ("Colonna", 2, [new(0f, -2.4f), new(0f, 0f), new(0f, 2.4f)]),
        ("Diagonale", 3, [new(-2.7f, 2.9f), new(-1.35f, 1.45f), new(0f, 0f), new(1.35f, -1.45f)]),
        ("Quadrato", 3, [new(-1.6f, -1.8f), new(1.6f, -1.8f), new(-1.6f, 1.8f), new(1.6f, 1.8f)]),
        ("Croce", 4, [new(0f, 0f), new(-2.2f, 0f), new(2.2f, 0f), new(0f, -2.2f), new(0f, 2.2f)]),
        ("Sparsi", 3, [new(-3f, 1.2f), new(-1f, -2.6f), new(1.2f, 2.8f), new(2.6f, -4.1f)]),
        ("Angoli", 3, [new(-2.3f, 3.9f), new(2.3f, 3.9f), new(-2.3f, -3.9f), new(2.3f, -3.9f)]),
        ("Singolo", 1, [new(0f, 0f)]),
    ];

    public static readonly Prefab Prefab = new(Id, Autore);

    private const int OrdineSfondo = -10, OrdineBersaglio = 0;

    private static readonly Lazy<Arte> arte = new(() => new Arte());

    // Sprites and sounds are made once and shared by every copy.
    private sealed class Arte
    {
        public readonly Sprite Prato = Shapes.RoundedRect(1040, 2 * (int)(YLineaTiro * 100f), 48, Color.White);
        public readonly Sprite OmbraPrato = Shapes.SoftShadow(1040, 2 * (int)(YLineaTiro * 100f), 48);
        public readonly Sprite Fondo = Shapes.RoundedRect(1040, 420, 48, Color.White);
        public readonly Sprite Tratto = Shapes.RoundedRect(60, 12, 6, Color.White);
        public readonly Sprite Striscia = Shapes.RoundedRect(1000, 120, 60, Color.White);
        public readonly Sprite OmbraBersaglio = Shapes.SoftShadow(120, 120, 60);
        public readonly Sprite Disco = Shapes.Circle(124, Color.White, Metrics.Outline, Palette.Ink);
        public readonly Sprite Anello = Shapes.Circle(84, Color.White);
        public readonly Sprite Interno = Shapes.Circle(58, Color.White);
        public readonly Sprite Centro = Shapes.Circle(32, Palette.Gold);
    }

    private static void Autore(SceneObject root)
    {
        var a = arte.Value;
        int arco = Layers.Ensure(LayerArco), bersaglio = Layers.Ensure(LayerBersaglio), freccia = Layers.Ensure(LayerFreccia);
        // Arrows meet nothing but targets.
        for (int layer = 0; layer < Layers.Count; layer++)
            if (layer != bersaglio) Physics2D.IgnoreLayerCollision(freccia, layer);

        var gioco = root.AddComponent<ControllerArchery>();
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(LarghezzaMondo, 2f * YLineaTiro, 0f))];
        // Each quiver stands in its owner's right-hand corner: the score takes the other one.
        gioco.posizionePunteggio = new Vector2(1f - ControllerLivello.InAngolo(gioco.scalaPunteggio).X, ControllerLivello.InAngolo(gioco.scalaPunteggio).Y);
        gioco.punteggioPerVincere = PuntiPerVincere;
        gioco.difficoltaCPU = DifficoltaCPU;
        gioco.suonoBersaglio = [Synth.Thud(900f, 0.14f), Synth.Thud(1200f, 0.12f)];

        Campo(root.Transform, a);

        var schemi = Figlio("Schemi", root.Transform, Vector3.Zero);
        gioco.containerSchemi = schemi.Transform;
        foreach (var (nome, munizioni, punti) in Schemi) Schema(schemi.Transform, gioco, nome, munizioni, punti, bersaglio, a);

        var mira = (1 << bersaglio) | (1 << arco);
        gioco.arcoRosso = Arco(root.Transform, gioco, Giocatore.ROSSO, arco, freccia, mira);
        gioco.arcoBlu = Arco(root.Transform, gioco, Giocatore.BLU, arco, freccia, mira);
        gioco.controlliGiocatoreCPU = gioco.arcoBlu.triggerTouchable!.SceneObject;
    }

    /// <summary>The range across the middle, each end tinted with its player's colour, dashed shooting lines.</summary>
    private static void Campo(Transform root, Arte a)
    {
        var campo = Figlio("Campo", root, Vector3.Zero);
        for (int lato = 0; lato < 2; lato++)
        {
            float verso = lato == 0 ? -1f : 1f;
            Disegna(Figlio("Fondo " + lato, campo.Transform, new Vector3(0f, verso * 7.45f, 0f)), a.Fondo,
                Chiaro(Palette.Player(lato), 0.78f), OrdineSfondo);
            var linea = Figlio("Linea " + lato, campo.Transform, new Vector3(0f, verso * (YLineaTiro - 0.05f), 0f));
            for (int i = -6; i <= 6; i++)
                Disegna(Figlio("Tratto", linea.Transform, new Vector3(i * 0.8f, 0f, 0f)), a.Tratto,
                    Palette.PlayerDeep(lato).WithAlpha(0.5f), OrdineSfondo + 3);
        }
        Disegna(Figlio("Ombra", campo.Transform, new Vector3(0f, -0.08f, 0f)), a.OmbraPrato, Color.White, OrdineSfondo);
        Disegna(Figlio("Prato", campo.Transform, Vector3.Zero), a.Prato, Chiaro(Palette.Green, 0.45f), OrdineSfondo + 1);
        // Mown stripes so the range reads as grass.
        for (int i = -2; i <= 2; i++)
            Disegna(Figlio("Striscia", campo.Transform, new Vector3(0f, i * 2f, 0f)), a.Striscia,
                Chiaro(Palette.Green, 0.6f), OrdineSfondo + 2);
    }

    private static void Schema(Transform parent, ControllerArchery gioco, string nome, int munizioni, Vector2[] punti, int layer, Arte a)
    {
        var o = Figlio("Schema " + nome, parent, Vector3.Zero, attivo: false);
        var schema = o.AddComponent<SchemaArchery>();
        schema.munizioni = Math.Max(1, munizioni);
        schema.controllerLivello = gioco;
        for (int i = 0; i < punti.Length; i++) Bersaglio(o.Transform, schema, punti[i], layer, a);
        schema.PrendiBersagli();
    }

    private static void Bersaglio(Transform parent, SchemaArchery schema, Vector2 punto, int layer, Arte a)
    {
        var o = Figlio("Bersaglio", parent, new Vector3(punto, 0f), attivo: false);
        o.Layer = layer;
        var b = o.AddComponent<BersaglioArchery>();
        b.schema = schema;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = RaggioBersaglio;
        c.IsTrigger = true;
        b.myCollider = c;
        var g = Figlio("Grafica", o.Transform, Vector3.Zero);
        Disegna(Figlio("Ombra", g.Transform, new Vector3(0.06f, -0.1f, 0f)), a.OmbraBersaglio, Color.White, OrdineBersaglio);
        Disegna(Figlio("Disco", g.Transform, Vector3.Zero), a.Disco, Color.White, OrdineBersaglio + 1);
        var anello = Disegna(Figlio("Anello", g.Transform, Vector3.Zero), a.Anello, Palette.Ink, OrdineBersaglio + 2);
        Disegna(Figlio("Interno", g.Transform, Vector3.Zero), a.Interno, Color.White, OrdineBersaglio + 3);
        Disegna(Figlio("Centro", g.Transform, Vector3.Zero), a.Centro, Color.White, OrdineBersaglio + 4);
        b.transizione = Transizione(g, 0.25f);
        b.anelli = [anello];
        b.coloreRosso = Palette.RedPlayer;
        b.coloreBlu = Palette.BluePlayer;
    }

    /// <summary>A pop in from nothing and a shrink back, both only when asked.</summary>
    internal static Transizione Transizione(SceneObject o, float durata)
    {
        var t = o.AddComponent<Transizione>();
        t.onEnable = false;
        t.animazioneEntrata.SCALA = true;
        t.animazioneEntrata.scala.scala = Vector3.Zero;
        t.animazioneEntrata.scala.parametri = new ParametriAnimazione(0f, durata, CurvaAnimazione.BackOut());
        t.animazioneUscita.SCALA = true;
        t.animazioneUscita.scala.scala = Vector3.Zero;
        t.animazioneUscita.scala.parametri = new ParametriAnimazione(0f, durata * 0.8f, CurvaAnimazione.BackIn());
        return t;
    }
}
