using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The pirate ships template: a strip of sea between two piers, red's ship along the bottom edge and blue's along the
/// top, each with its shield in front, four cannons on the piers (two aimed at each ship), the gate that lets fresh
/// balls meet walls and shields, the ball pool, the muzzle flash and the game's own camera.
/// </summary>
public static partial class PiratiTemplate
{
    public const string Id = "Pirati";

    public const string LayerPorta = "PiratiPorta", LayerMuro = "PiratiMuro", LayerScudo = "PiratiScudo",
        LayerScafo = "PiratiScafo", LayerTocco = "PiratiTocco";

    public const int ViteIniziali = 8;

    /// <summary>Inner faces of the piers and the y of the shields' line (red's; blue's is mirrored).</summary>
    public const float XMuro = 5.2f, YScudo = -7f, YNave = -9.1f;

    /// <summary>Cannon mouths: x on the piers, y away from the centre, and the firing direction's angle above the horizontal.</summary>
    public const float XBocca = 4.7f, YBocca = 4f, AngoloBocca = 60f;

    public const float RaggioPalla = 0.26f;
    /// <summary>
    /// The shield's size. The computer, even skill, holds its shield a unit to the right of the ball: a 2.4-wide shield
    /// still met every ball that way and a competent player won no match in eight; at 1.6 the ball glances off the edge
    /// or slips past often enough for about one match in three.
    /// </summary>
    public static readonly Vector2 DimensioneScudo = new(1.6f, 0.45f);

    public static readonly Prefab Prefab = new(Id, Autore);

    private const int OrdineMare = -20, OrdineOnda = -19, OrdineOmbra = 0, OrdineMuro = 2, OrdineCannone = 4,
        OrdineNave = 6, OrdinePalla = 12, OrdineScudo = 14, OrdineFumo = 16;

    private static readonly Color Legno = Color.Lerp(Palette.Gold, Palette.Ink, 0.35f);
    private static readonly Color LegnoScuro = Color.Lerp(Palette.Gold, Palette.Ink, 0.6f);
    private static readonly Color Mare = Color.Lerp(Palette.BluePlayer, Palette.Green, 0.45f);
    private static readonly Color MareProfondo = Color.Lerp(Mare, Palette.Ink, 0.25f);

    private static void Autore(SceneObject root)
    {
        int uno = Layers.Ensure(PallaCannone.LayerUno), due = Layers.Ensure(PallaCannone.LayerDue);
        int porta = Layers.Ensure(LayerPorta), muro = Layers.Ensure(LayerMuro), scudo = Layers.Ensure(LayerScudo),
            scafo = Layers.Ensure(LayerScafo), tocco = Layers.Ensure(LayerTocco);
        // A fresh ball meets only the gate; once through it, only walls, shields and hulls. Balls never meet each
        // other, and the touch areas meet nothing.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics2D.IgnoreLayerCollision(uno, layer, layer != porta);
            Physics2D.IgnoreLayerCollision(due, layer, layer != muro && layer != scudo && layer != scafo);
            Physics2D.IgnoreLayerCollision(tocco, layer);
        }

        var c = root.AddComponent<ControllerPirati>();
        // The sea between the piers up to each ship's side, where the balls strike: each score stands on its owner's deck.
        c.campo = [new Bounds(Vector3.Zero, new Vector3(2f * XMuro, 2f * (-YNave - 1.4f), 0f))];
        c.punteggioRosso = ViteIniziali;
        c.punteggioBlu = ViteIniziali;
        c.suonoCannone = Synth.Thud(700f, 0.22f);
        c.suonoColpito = Synth.Thud(220f, 0.35f);

        var oggettoCamera = Figlio("Telecamera", root.Transform, ControllerPirati.RiposoTelecamera);
        var camera = oggettoCamera.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = c.fovNormale;
        camera.Depth = 1f;
        camera.BackgroundColor = MareProfondo;
        c.telecamera = camera;

        Sea(root.Transform);
        Moli(root.Transform, muro, porta);
        c.bocchePalleCannone = Cannoni(root.Transform);
        c.particella = Fumo(root.Transform);
        c.poolPalleCannone = Palle(root.Transform, c, uno);

        c.naveRossa = Nave(root.Transform, Giocatore.ROSSO, c, camera, scudo, scafo, tocco);
        c.naveBlu = Nave(root.Transform, Giocatore.BLU, c, camera, scudo, scafo, tocco);
        c.scriptCPU = c.naveBlu;
    }

    /// <summary>The water, wider and taller than the zoomed-out view, with a few pale wave marks.</summary>
    private static void Sea(Transform root)
    {
        Disegna(Figlio("Mare", root, Vector3.Zero), Shapes.Gradient(48, 80, MareProfondo, Mare, true, 2f), Color.White, OrdineMare);
        var onda = Shapes.RoundedRect(110, 16, 8, Color.White.WithAlpha(0.16f));
        var onde = Figlio("Onde", root, Vector3.Zero).Transform;
        for (int i = 0; i < 14; i++)
        {
            float x = ((i * 37) % 9 - 4) * 1.05f, y = (i - 6.5f) * 1.05f;
            Disegna(Figlio("Onda " + i, onde, new Vector3(x, y, 0f)), onda, Color.White, OrdineOnda);
        }
    }

    /// <summary>The two piers with their "Muro" colliders, and the gate over the open water.</summary>
    private static void Moli(Transform root, int muro, int porta)
    {
        const float spessore = 1.6f, altezza = 22f;
        for (int lato = -1; lato <= 1; lato += 2)
        {
            var o = Figlio(lato < 0 ? "Molo Ovest" : "Molo Est", root, new Vector3(lato * (XMuro + spessore * 0.5f), 0f, 0f));
            o.Tag = PallaCannone.TagMuro;
            o.Layer = muro;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(spessore, altezza);
            // The piers never move and the balls are too slow to pass them in a step: no time-of-impact pass.
            var corpo = o.AddComponent<Rigidbody2D>();
            corpo.BodyType = RigidbodyType2D.Static;
            corpo.ContinuousCollision = false;
            Disegna(Figlio("Ombra", o.Transform, new Vector3(-lato * 0.12f, -0.1f, 0f)), Shapes.SoftShadow(Px(spessore), Px(altezza), 20, 16), Color.White, OrdineOmbra);
            Disegna(o, Shapes.RoundedRect(Px(spessore), Px(altezza), 24, Legno, 8f, LegnoScuro), Color.White, OrdineMuro);
            var asse = Shapes.RoundedRect(Px(spessore) - 24, 8, 4, LegnoScuro.WithAlpha(0.6f));
            for (int i = 0; i < 20; i++)
                Disegna(Figlio("Asse " + i, o.Transform, new Vector3(0f, (i - 9.5f) * 1.05f, 0f)), asse, Color.White, OrdineMuro + 1);
        }

        var gate = Figlio("Porta", root, Vector3.Zero);
        gate.Tag = PallaCannone.TagPorta;
        gate.Layer = porta;
        var box = gate.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f * (XBocca - 0.8f), 2f * (YBocca + 1f));
        box.IsTrigger = true;
    }

    /// <summary>Four cannons on the piers, clear of the scores in the middle: the two in blue's half aim at red's ship, the two in red's half at blue's.</summary>
    private static Transform[] Cannoni(Transform root)
    {
        var bocche = new Transform[4];
        var canna = Shapes.RoundedRect(110, 54, 20, Palette.Ink, 6f, Color.Black.WithAlpha(0.6f));
        var ruota = Shapes.Circle(50, LegnoScuro, 6f, Palette.Ink);
        var ombra = Shapes.SoftShadow(130, 70, 30, 12);
        int i = 0;
        for (int lato = -1; lato <= 1; lato += 2)
            for (int verso = -1; verso <= 1; verso += 2)
            {
                float a = AngoloBocca * MathF.PI / 180f;
                var direzione = new Vector3(-lato * MathF.Cos(a), -verso * MathF.Sin(a), 0f);
                var bocca = Figlio("Bocca " + i, root, new Vector3(lato * XBocca, verso * YBocca, 0f));
                bocca.Transform.Rotation = MathUtil.LookRotation(direzione, -Vector3.UnitZ);
                bocche[i++] = bocca.Transform;

                // The drawing lies along the barrel, which points from the pier toward the mouth.
                var cannone = Figlio("Cannone", bocca.Transform.Parent!, bocca.Transform.Position - direzione * 0.45f);
                cannone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direzione.Y, direzione.X));
                Disegna(Figlio("Ombra", cannone.Transform, new Vector3(0f, -0.1f, 0f)), ombra, Color.White, OrdineCannone - 1);
                Disegna(cannone, canna, Color.White, OrdineCannone);
                Disegna(Figlio("Ruota", cannone.Transform, new Vector3(-0.2f, 0f, 0f)), ruota, Color.White, OrdineCannone + 1);
            }
        return bocche;
    }

    /// <summary>A pale puff of smoke in front of the mouth at each shot.</summary>
    private static ParticleSystem Fumo(Transform root)
    {
        var o = Figlio("Fumo", root, Vector3.Zero);
        var fumo = o.AddComponent<ParticleSystem>();
        fumo.Loop = false;
        fumo.PlayOnAwake = false;
        fumo.Duration = 0.5f;
        fumo.EmissionRate = 0f;
        fumo.AddBurst(0f, 20);
        fumo.StartLifetime = 0.7f;
        fumo.StartSpeed = 1.6f;
        fumo.StartSpeedMinFactor = 0.2f;
        fumo.StartSize = 0.3f;
        fumo.EndSizeFactor = 2.6f;
        fumo.StartColor = Palette.BackgroundCool.WithAlpha(0.7f);
        // Turned to the mouth's forward axis, its own plane stands across the screen: a puff all round looks the
        // same from any turn.
        fumo.Shape = ParticleShape.Sphere;
        fumo.ShapeRadius = 0.15f;
        fumo.WorldSpace = true;
        fumo.MaxParticles = 96;
        fumo.Sprite = Shapes.Circle(48, Color.White);
        fumo.SortingOrder = OrdineFumo;
        return fumo;
    }

    private static PoolSystem Palle(Transform root, ControllerPirati c, int uno)
    {
        var pool = Figlio("Palle", root, Vector3.Zero).AddComponent<PoolSystem>();
        var sprite = Shapes.Circle(Px(2f * RaggioPalla), Palette.Ink, 6f, Color.Black);
        var riflesso = Shapes.Circle(16, Color.White.WithAlpha(0.7f));
        var ombra = Shapes.SoftShadow(60, 60, 30, 10);
        pool.prefab = new Prefab("PallaCannone", o =>
        {
            o.Layer = uno;
            var corpo = o.AddComponent<Rigidbody2D>();
            corpo.GravityScale = 0f;
            corpo.FreezeRotation = true;
            corpo.SleepingAllowed = false;
            corpo.Mass = 0.1f;
            // Shields and piers are thick enough for the fastest ball's step: no time-of-impact pass.
            corpo.ContinuousCollision = false;
            o.AddComponent<CircleCollider2D>().Radius = RaggioPalla;
            var p = o.AddComponent<PallaCannone>();
            p.velocita = 5f;
            p.incrementoVelocita = 0.6f;
            p.velocitaMassima = 20f;
            p.controller = c;
            p.rigid = corpo;
            Disegna(Figlio("Ombra", o.Transform, new Vector3(0.08f, -0.12f, 0f)), ombra, Color.White, OrdinePalla - 1);
            Disegna(Figlio("Grafica", o.Transform, Vector3.Zero), sprite, Color.White, OrdinePalla);
            Disegna(Figlio("Riflesso", o.Transform, new Vector3(-0.08f, 0.08f, 0f)), riflesso, Color.White, OrdinePalla + 1);
        });
        pool.numeroOggetti = 8;
        pool.onStart = true;
        pool.canExpand = true;
        return pool;
    }
}
