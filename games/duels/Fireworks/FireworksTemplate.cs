using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The fireworks template: a night sky over two ramparts, red's at the bottom and blue's at the top, each with its
/// spinning wheel and rocket in front, its dragon and its tap area over its half; the power-up ball waits in the middle.
/// The world is the main camera's view, 10.8 x 19.2 units; one world unit is 100 reference units.
/// </summary>
public static partial class FireworksTemplate
{
    public const string Id = "Fireworks";

    public const string LayerTocco = "FireworksTocco";

    /// <summary>Centre of red's wheel; blue's is its mirror through the screen's middle.</summary>
    public static readonly Vector3 CentroGirandolaRossa = new(0f, -6.2f, 0f);

    /// <summary>The inner face of each rampart, from the screen's middle line.</summary>
    public const float YMuro = 8.2f;

    public const float VelocitaRazzo = 11f, RaggioPowerUp = 0.55f;

    public static readonly float[] VelocitaCasuali = [500f, 700f, 900f, 1100f, -600f, -850f];

    public static readonly Prefab Prefab = new(Id, Autore);

    internal static readonly Color CieloBordo = Color.Hex("#0B1030"), CieloCentro = Color.Hex("#2A2160"),
        Notte = Color.Hex("#161B45");

    internal const int OrdineCielo = -20, OrdineStelle = -18, OrdineMuro = 0, OrdineLampo = 6, OrdineAsta = 8,
        OrdineGirandola = 10, OrdineScia = 18, OrdineFuoco = 19, OrdineRazzo = 20, OrdinePowerUp = 24,
        OrdineDrago = 40, OrdineEsplosione = 60;

    private static AudioClip? comparsa, preso, colpito, partenza, risata;
    private static AudioClip[]? esplosioni;

    private static void Autore(SceneObject root)
    {
        int rosso = Layers.Ensure(GirandolaRazzi.LayerRosso), blu = Layers.Ensure(GirandolaRazzi.LayerBlu), tocco = Layers.Ensure(LayerTocco);
        // A player's rocket and dragon meet only the other player's; the tap areas meet nothing.
        Physics2D.IgnoreLayerCollision(rosso, rosso);
        Physics2D.IgnoreLayerCollision(blu, blu);
        Physics2D.IgnoreLayerCollision(rosso, blu, false);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.IgnoreLayerCollision(tocco, layer);

        var gioco = root.AddComponent<ControllerFireworks>();
        // The sky between the two walls the rockets strike; each score sits on its owner's wall.
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(LarghezzaMondo, 2f * YMuro, 0f))];
        gioco.scalaPunteggio = 0.5f;
        gioco.posizionePunteggio = ControllerLivello.InAngolo(gioco.scalaPunteggio);
        gioco.velocitaCasualiGirandole = (float[])VelocitaCasuali.Clone();

        Cielo(root.Transform);
        Bordi(root.Transform);
        var container = Figlio("Razzi", root.Transform, Vector3.Zero);

        var rossa = Girandola(root.Transform, container.Transform, Giocatore.ROSSO, gioco, tocco);
        var bluG = Girandola(root.Transform, container.Transform, Giocatore.BLU, gioco, tocco);
        gioco.girandolaRossa = rossa;
        gioco.girandolaBlu = bluG;
        gioco.controlliGiocatoreCPU = bluG.touchable;
        gioco.powerUp = PowerUp(root.Transform);
    }

    /// <summary>The night: deep at both ends, violet in the middle, with stars and two soft glows.</summary>
    private static void Cielo(Transform root)
    {
        var cielo = Figlio("Cielo", root, Vector3.Zero);
        // A narrow gradient stretched across the screen: each half from the edge's navy to the middle's violet.
        var meta = Shapes.Gradient(8, 192, CieloBordo, CieloCentro, true, 20f);
        foreach (var s in new[] { -1f, 1f })
        {
            var o = Figlio(s < 0 ? "Cielo Sud" : "Cielo Nord", cielo.Transform, new Vector3(0f, s * MezzaAltezzaMondo * 0.5f, 0f));
            o.Transform.LocalScale = new Vector3(11f / 0.4f, MezzaAltezzaMondo / 9.6f * 1.02f, 1f);
            if (s > 0) o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
            Disegna(o, meta, Color.White, OrdineCielo);
        }
        var alone = Shapes.RadialGradient(256, Color.Hex("#7E5BD6").WithAlpha(0.35f), Color.Hex("#7E5BD6").WithAlpha(0f));
        var aloneRosa = Shapes.RadialGradient(256, Color.Hex("#D65B9A").WithAlpha(0.22f), Color.Hex("#D65B9A").WithAlpha(0f));
        Alone(cielo.Transform, alone, new Vector3(-2.6f, 1.4f, 0f), 3.4f);
        Alone(cielo.Transform, aloneRosa, new Vector3(3f, -1.8f, 0f), 2.8f);

        // The same sky every match: a fixed draw, apart from the game's own random numbers.
        var caso = new Random(5133);
        var punto = Shapes.Circle(24, Color.White);
        var stella = Shapes.Star(40, Color.White, 4, 0.35f);
        var stelle = Figlio("Stelle", cielo.Transform, Vector3.Zero);
        for (int i = 0; i < 70; i++)
        {
            var p = new Vector3((float)(caso.NextDouble() * 2 - 1) * 5.2f, (float)(caso.NextDouble() * 2 - 1) * 7.8f, 0f);
            bool grande = i % 9 == 0;
            var o = Figlio("Stella", stelle.Transform, p);
            float scala = grande ? 0.9f + (float)caso.NextDouble() * 0.6f : 0.3f + (float)caso.NextDouble() * 0.45f;
            o.Transform.LocalScale = new Vector3(scala, scala, 1f);
            var colore = i % 5 == 0 ? Palette.Gold : Color.White;
            Disegna(o, grande ? stella : punto, colore.WithAlpha(0.35f + (float)caso.NextDouble() * 0.5f), OrdineStelle);
        }
    }

    private static void Alone(Transform parent, Sprite sprite, Vector3 posizione, float scala)
    {
        var o = Figlio("Alone", parent, posizione);
        o.Transform.LocalScale = new Vector3(scala, scala, 1f);
        Disegna(o, sprite, Color.White, OrdineStelle - 1).Blend = BlendMode.Additive;
    }

    /// <summary>Beyond the screen's sides and ends, a rocket that flew off bursts (costing nobody a life).</summary>
    private static void Bordi(Transform root)
    {
        var o = Figlio("Bordi", root, Vector3.Zero);
        foreach (var s in new[] { -1f, 1f })
        {
            Zona(o.Transform, s < 0 ? "Fuori Ovest" : "Fuori Est", new Vector3(s * (MezzaLarghezzaMondo + 1.4f), 0f, 0f), new Vector2(2f, 2f * MezzaAltezzaMondo + 6f));
            Zona(o.Transform, s < 0 ? "Fuori Sud" : "Fuori Nord", new Vector3(0f, s * (MezzaAltezzaMondo + 1.5f), 0f), new Vector2(2f * MezzaLarghezzaMondo + 6f, 2f));
        }
    }

    private static BoxCollider2D Zona(Transform parent, string nome, Vector3 centro, Vector2 misure)
    {
        var z = Figlio(nome, parent, centro);
        var box = z.AddComponent<BoxCollider2D>();
        box.Size = misure;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>The power-up ball in the middle, off until its first time comes.</summary>
    private static FireworkPowerUp PowerUp(Transform root)
    {
        var o = Figlio("PowerUp", root, Vector3.Zero, attivo: false);
        o.Tag = Razzo.TagPowerUp;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioPowerUp;
        cerchio.IsTrigger = true;
        var p = o.AddComponent<FireworkPowerUp>();
        p.myCollider = cerchio;
        p.suonoComparsa = comparsa ??= Synth.Chime(1568f, 0.5f);
        p.suonoPreso = preso ??= Synth.Chime(2093f, 0.35f);

        Disegna(Figlio("Alone", o.Transform, Vector3.Zero), Shapes.RadialGradient(200, Palette.Gold.WithAlpha(0.8f), Palette.Gold.WithAlpha(0f)), Color.White, OrdinePowerUp - 1).Blend = BlendMode.Additive;
        Disegna(Figlio("Sfera", o.Transform, Vector3.Zero), Shapes.Circle(104, Palette.Gold, Metrics.Outline, Color.Hex("#B8862A")), Color.White, OrdinePowerUp);
        Disegna(Figlio("Riflesso", o.Transform, new Vector3(-0.2f, 0.2f, 0f)), Shapes.Circle(28, Color.White.WithAlpha(0.75f)), Color.White, OrdinePowerUp + 1);
        Disegna(Figlio("Stella", o.Transform, Vector3.Zero), Shapes.Star(70, Color.White, 5, 0.45f, 6f, Color.Hex("#B8862A")), Color.White, OrdinePowerUp + 1);
        return p;
    }

}
