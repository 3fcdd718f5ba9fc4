using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The cops-and-robbers template: a dark room filling the middle of the screen, with furniture whose shadows turn
/// away from the guard's torch, dark corners where a thief hides from the beam, two potted plants, the pickup spots,
/// and a cover that closes over the room between matches; red's character and stick at the bottom, blue's at the top.
/// The world is the main camera's view, 10.8 x 19.2 units.
/// </summary>
public static partial class GuardieLadriTemplate
{
    public const string Id = "GuardieLadri";

    /// <summary>Half the room's inner width and height; the walls stand just outside.</summary>
    public const float MezzaLarghezza = 4.95f, MezzaAltezza = 6.2f;

    public const float SpessoreMuro = 0.3f;

    /// <summary>The floor boards' width.</summary>
    private const float LarghezzaAsse = 0.9f;

    public const int DurataPartita = 30;

    /// <summary>
    /// Seconds between two pickups. Every 5 s, the guard nearly always caught the thief before the first one came, and
    /// games ran on through match after match tied at nothing.
    /// </summary>
    public const int SogliaSpawnMoneta = 3;

    /// <summary>Centre of each stick from the screen's middle line, in the strip past the room's wall.</summary>
    public const float YStick = 8.1f;

    /// <summary>
    /// Where red's clock stands until its last seconds: in red's strip below the room, clear of the stick and the score
    /// card; blue's turned twin stands in the same place of blue's strip.
    /// </summary>
    public static readonly Vector3 PosizioneOrologio = new(-3.2f, -YStick, 0f);

    /// <summary>The clock's digits on the strips' cream, and on the room's floor once they stand in its middle.</summary>
    internal static readonly Color ColoreOrologio = Palette.Ink, ColoreOrologioAlCentro = Color.White.WithAlpha(0.85f);

    public const string LayerMuro = "GuardieLadriMuro", LayerStick = "GuardieLadriStick", LayerPersonaggio = "GuardieLadriPersonaggio",
        LayerFascio = "GuardieLadriFascio";

    public static readonly Prefab Prefab = new(Id, Autore);

    internal static readonly Color Fondo = Palette.BackgroundWarm, Pavimento = Color.Hex("#5C5680"), Listello = Color.Hex("#555077"),
        Muro = Palette.Ink;

    internal const int OrdineFondo = 0, OrdinePavimento = 1, OrdineListelli = 2, OrdineFascio = 3, OrdineOmbraArredo = 4,
        OrdineZonaOmbra = 5, OrdinePosto = 6, OrdinePremio = 8, OrdinePersonaggio = 20, OrdineArredo = 40, OrdinePagina = 43, OrdineMuro = 44,
        OrdineOrologio = 50, OrdineFader = 60, OrdineStick = 70;

    private static void Autore(SceneObject root)
    {
        int muro = Layers.Ensure(LayerMuro), stick = Layers.Ensure(LayerStick), personaggio = Layers.Ensure(LayerPersonaggio),
            fascio = Layers.Ensure(LayerFascio);
        // The sticks' touch areas meet nothing; the beams only the characters.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics2D.IgnoreLayerCollision(stick, layer);
            if (layer != personaggio) Physics2D.IgnoreLayerCollision(fascio, layer);
        }

        var gioco = root.AddComponent<ControllerGuardieLadri>();
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(2f * (MezzaLarghezza + SpessoreMuro), 2f * (MezzaAltezza + SpessoreMuro), 0f))];
        gioco.durataPartita = DurataPartita;
        gioco.sogliaSpawnMoneta = SogliaSpawnMoneta;
        gioco.suonoCatturato = Synth.Thud(420f, 0.35f);

        Stanza(root.Transform, muro);
        gioco.ostacoli = Arredi(root.Transform, muro);
        ZoneOmbra(root.Transform);
        Piante(root.Transform, muro);
        gioco.postiSpawnMoneta = Posti(root.Transform);
        // A spot holds one pickup a match, so a pool as large as the spots never grows in play.
        gioco.poolMonete = Pool("Pool Monete", root.Transform, Moneta, PostiPremi.Length);
        gioco.poolBanconote = Pool("Pool Banconote", root.Transform, Banconota, 2);
        gioco.scrittaSecondi = Orologio(root.Transform);
        gioco.fader = Fader(root.Transform);

        int maschera = Layers.GetMask(LayerMuro);
        var rosso = Personaggio(root.Transform, Giocatore.ROSSO, gioco, PersonaggioGuardieLadri.TipoGuardieLadri.Ladro, maschera);
        var blu = Personaggio(root.Transform, Giocatore.BLU, gioco, PersonaggioGuardieLadri.TipoGuardieLadri.Guardia, maschera);
        gioco.personaggioRosso = rosso;
        gioco.personaggioBlu = blu;
        Stick(root.Transform, rosso.personaggio!);
        gioco.controlliGiocatoreCPU = Stick(root.Transform, blu.personaggio!);
    }

    /// <summary>The warm page round the room, the parquet floor and the four walls.</summary>
    private static void Stanza(Transform root, int muro)
    {
        var o = Figlio("Stanza", root, Vector3.Zero);
        Disegna(Figlio("Fondo", o.Transform, Vector3.Zero), Shapes.RoundedRect(Px(LarghezzaMondo), Px(AltezzaMondo), 0f, Fondo), Color.White, OrdineFondo);
        float l = MezzaLarghezza + SpessoreMuro, a = MezzaAltezza + SpessoreMuro;
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0f, -0.1f, 0f)), Shapes.SoftShadow(Px(2f * l), Px(2f * a), 30), Color.White, OrdinePagina);
        Disegna(Figlio("Pavimento", o.Transform, Vector3.Zero), Shapes.RoundedRect(Px(2f * MezzaLarghezza), Px(2f * MezzaAltezza), 0f, Pavimento), Color.White, OrdinePavimento);
        // Floor boards running up the room, their joints staggered board by board.
        var listello = Shapes.RoundedRect(6, Px(2f * MezzaAltezza), 0f, Listello);
        var giunto = Shapes.RoundedRect(Px(LarghezzaAsse), 6, 0f, Listello);
        int assi = (int)MathF.Round(2f * MezzaLarghezza / LarghezzaAsse);
        for (int i = 0; i < assi; i++)
        {
            float x = -MezzaLarghezza + (i + 0.5f) * LarghezzaAsse;
            if (i > 0) Disegna(Figlio("Listello", o.Transform, new Vector3(x - LarghezzaAsse * 0.5f, 0f, 0f)), listello, Color.White, OrdineListelli);
            for (float y = -MezzaAltezza + 1.1f + (i * 1.7f) % 3.4f; y < MezzaAltezza - 0.3f; y += 3.4f)
                Disegna(Figlio("Giunto", o.Transform, new Vector3(x, y, 0f)), giunto, Color.White, OrdineListelli);
        }
        // The page again round the room, over the floor's light and shadows that reach past the walls.
        float fuoriX = (LarghezzaMondo * 0.5f - l), fuoriY = (AltezzaMondo * 0.5f - a);
        foreach (var (centro, misure) in new (Vector2, Vector2)[]
        {
            (new(0f, -a - fuoriY * 0.5f), new(LarghezzaMondo, fuoriY)), (new(0f, a + fuoriY * 0.5f), new(LarghezzaMondo, fuoriY)),
            (new(-l - fuoriX * 0.5f, 0f), new(fuoriX, 2f * a)), (new(l + fuoriX * 0.5f, 0f), new(fuoriX, 2f * a)),
        })
            Disegna(Figlio("Pagina", o.Transform, new Vector3(centro, 0f)), Shapes.RoundedRect(Px(misure.X) + 2, Px(misure.Y) + 2, 0f, Fondo), OrdinePagina);
        var muri = Figlio("Muri", o.Transform, Vector3.Zero);
        foreach (var (centro, misure) in new (Vector2, Vector2)[]
        {
            (new(0f, -a + SpessoreMuro * 0.5f), new(2f * l, SpessoreMuro)), (new(0f, a - SpessoreMuro * 0.5f), new(2f * l, SpessoreMuro)),
            (new(-l + SpessoreMuro * 0.5f, 0f), new(SpessoreMuro, 2f * a)), (new(l - SpessoreMuro * 0.5f, 0f), new(SpessoreMuro, 2f * a)),
        })
        {
            var m = Figlio("Muro", muri.Transform, new Vector3(centro, 0f));
            Disegna(m, Shapes.RoundedRect(Px(misure.X), Px(misure.Y), 8, Muro), Color.White, OrdineMuro);
            Solido(m, misure, muro);
        }
    }

    /// <summary>A still box that the characters bump into and the computer's rays see.</summary>
    internal static void Solido(SceneObject o, Vector2 misure, int layer)
    {
        o.Layer = layer;
        o.AddComponent<BoxCollider2D>().Size = misure;
        Fermo(o);
    }

    /// <summary>A still body for the room's solid pieces. The characters are too slow to tunnel through them, so the
    /// continuous pass is off (it would copy shape data at every step a character leans on one).</summary>
    internal static void Fermo(SceneObject o)
    {
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Static;
        corpo.ContinuousCollision = false;
    }

    /// <summary>The match clock in red's strip with a turned twin in blue's; its last seconds stand in the room's middle.</summary>
    private static TextMesh Orologio(Transform root)
    {
        var o = Figlio("Orologio", root, PosizioneOrologio);
        return OrologioDoppio.Crea(o, Cifre, DistanzaGemello, angoloOpposto: true);
    }

    /// <summary>How far above the clock blue's twin stands once both are in the room's middle, in world units.</summary>
    public const float DistanzaGemello = 1.6f;

    private static TextMesh Cifre(SceneObject o) => Scrivi(o, 44, 0.3f, ColoreOrologio, OrdineOrologio, DurataPartita.ToString());

    /// <summary>The cover over the room: the room's shape at a seventh of its size, so scale 7 closes it exactly.</summary>
    private static SceneObject Fader(Transform root)
    {
        var o = Figlio("Fader", root, Vector3.Zero);
        float l = MezzaLarghezza + SpessoreMuro, a = MezzaAltezza + SpessoreMuro;
        float ppu = Shapes.DefaultPixelsPerUnit * ControllerGuardieLadri.ScalaFaderChiuso;
        Disegna(o, Shapes.RoundedRect(Px(2f * l), Px(2f * a), 24, Muro, pixelsPerUnit: ppu), Color.White, OrdineFader);
        o.Transform.LocalScale = new Vector3(ControllerGuardieLadri.ScalaFaderChiuso);
        return o;
    }

    internal static int Px(float unita) => (int)MathF.Round(unita * Shapes.DefaultPixelsPerUnit);
}
