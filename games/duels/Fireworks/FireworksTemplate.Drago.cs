using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class FireworksTemplate
{
    public const int NumeroSegmenti = 9;
    public const float DistanzaSegmenti = 0.52f, RaggioSegmento = 0.36f, RaggioTesta = 0.5f;

    /// <summary>One body segment: a round scale tinted in the player's colour with a gold crest, a trigger body of its own.</summary>
    public static readonly Prefab SegmentoDrago = new("SegmentoDrago", AutoreSegmento);

    private static readonly Color Ombra = new(0.62f, 0.62f, 0.62f, 1f), Crema = Color.Hex("#FFE7A8"), OroScuro = Color.Hex("#B8862A");

    private static void AutoreSegmento(SceneObject o)
    {
        Corpo(o, RaggioSegmento);
        // Grey parts of the white drawing take a deeper shade of the player's colour when it is painted.
        Disegna(o, Shapes.Circle(84, Color.White, 7f, Ombra), Color.White, OrdineDrago);
        var cresta = Figlio("Cresta", o.Transform, new Vector3(0f, 0.38f, 0f));
        Disegna(cresta, Shapes.Star(40, Palette.Gold, 3, 0.5f), Color.White, OrdineDrago - 20);
        Disegna(Figlio("Ventre", o.Transform, new Vector3(0f, -0.14f, 0f)), Shapes.RoundedRect(50, 26, 13, Crema), Color.White, OrdineDrago - 19);
    }

    // Each part has a kinematic body of its own, so the wave moves it without rebuilding any shape.
    private static void Corpo(SceneObject o, float raggio)
    {
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.ContinuousCollision = false;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = raggio;
        c.IsTrigger = true;
    }

    /// <summary>The side's dragon, off until summoned: head with jaw, ears, eyes and whiskers, the tilt references and the body template.</summary>
    private static DragoCinese Drago(Transform lato, Giocatore g, Color colore)
    {
        bool blu = g.IsBlu();
        var o = Figlio(blu ? "Drago Blu" : "Drago Rosso", lato, new Vector3(-6.4f, -2.9f, 0f), attivo: false);
        o.Layer = Layers.Ensure(blu ? GirandolaRazzi.LayerBlu : GirandolaRazzi.LayerRosso);
        var d = o.AddComponent<DragoCinese>();
        d.giocatore = g;
        d.numeroSegmenti = NumeroSegmenti;
        d.distanzaSegmenti = DistanzaSegmenti;
        d.prefabSegmentoCorpo = SegmentoDrago;
        d.ordineSegmentoCorpo = OrdineDrago;
        d.risata = [risata ??= Synth.Whistle(0.35f, 900f, 1300f)];

        var giu = Figlio("Inclinazione Giu", o.Transform, Vector3.Zero);
        giu.Transform.LocalEulerAngles = new Vector3(0f, 0f, -22f);
        var su = Figlio("Inclinazione Su", o.Transform, Vector3.Zero);
        su.Transform.LocalEulerAngles = new Vector3(0f, 0f, 22f);
        d.rotazioneTestaInBasso = giu.Transform;
        d.rotazioneTestaInAlto = su.Transform;

        var testa = Figlio("Testa", o.Transform, Vector3.Zero);
        testa.Tag = Razzo.TagTestaDrago;
        testa.Layer = o.Layer;
        Corpo(testa, RaggioTesta);
        d.testa = testa.Transform;
        var bianco = Color.White;
        // Gold horns sweep back over the neck; the pointed ears sit in front of them.
        var corno = Shapes.RoundedRect(20, 78, 10, Palette.Gold, 6f, OroScuro);
        foreach (var (x, a) in new[] { (-0.42f, 58f), (-0.28f, 44f) })
        {
            var c = Figlio("Corno", testa.Transform, new Vector3(x, 0.5f, 0f));
            c.Transform.LocalEulerAngles = new Vector3(0f, 0f, a);
            Disegna(c, corno, bianco, OrdineDrago + 1);
        }
        var orecchio = Shapes.Star(52, bianco, 3, 0.5f, 6f, Ombra);
        d.orecchioDietro = Disegna(Orecchio(testa.Transform, new Vector3(-0.32f, 0.36f, 0f), 35f), orecchio, colore, OrdineDrago + 1);
        d.spriteTesta = Disegna(Figlio("Cranio", testa.Transform, new Vector3(0.05f, 0.05f, 0f)), Shapes.RoundedRect(128, 100, 42, bianco, 7f, Ombra), colore, OrdineDrago + 2);
        Disegna(Figlio("Muso", testa.Transform, new Vector3(0.5f, 0.04f, 0f)), Shapes.RoundedRect(70, 56, 24, Crema, 6f, OroScuro), bianco, OrdineDrago + 3);
        var narice = Shapes.Circle(14, Palette.Ink);
        Disegna(Figlio("Narice", testa.Transform, new Vector3(0.72f, 0.14f, 0f)), narice, bianco, OrdineDrago + 4);
        Disegna(Figlio("Occhio", testa.Transform, new Vector3(0.1f, 0.2f, 0f)), Shapes.Circle(40, bianco, 6f, Palette.Ink), bianco, OrdineDrago + 4);
        Disegna(Figlio("Pupilla", testa.Transform, new Vector3(0.15f, 0.2f, 0f)), Shapes.Circle(18, Palette.Ink), bianco, OrdineDrago + 5);
        d.orecchioDavanti = Disegna(Orecchio(testa.Transform, new Vector3(-0.16f, 0.42f, 0f), 20f), orecchio, colore, OrdineDrago + 5);
        var baffo = Shapes.RoundedRect(80, 8, 4, Palette.Gold);
        foreach (var (y, a) in new[] { (0.2f, 16f), (0.0f, -16f) })
        {
            var b = Figlio("Baffo", testa.Transform, new Vector3(0.92f, y, 0f));
            b.Transform.LocalEulerAngles = new Vector3(0f, 0f, a);
            Disegna(b, baffo, bianco, OrdineDrago + 4);
        }
        // The jaw hinges at the back of the head and drops open when it laughs.
        var mandibola = Figlio("Mandibola", testa.Transform, new Vector3(-0.05f, -0.2f, 0f));
        d.mandibola = mandibola.Transform;
        d.spriteMandibola = Disegna(Figlio("Osso", mandibola.Transform, new Vector3(0.42f, -0.08f, 0f)), Shapes.RoundedRect(96, 36, 16, bianco, 6f, Ombra), colore, OrdineDrago + 1);
        Disegna(Figlio("Denti", mandibola.Transform, new Vector3(0.5f, 0.02f, 0f)), Shapes.RoundedRect(60, 12, 6, bianco), bianco, OrdineDrago + 1);
        return d;
    }

    private static SceneObject Orecchio(Transform testa, Vector3 posizione, float angolo)
    {
        var o = Figlio("Orecchio", testa, posizione);
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
        return o;
    }
}
