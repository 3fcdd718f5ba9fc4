using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The spaceships template: a night sky between the two players' stick bands, wrapping round at its edges; red's ship
/// starts low and blue's high, the star box fills the middle, the black hole opens at one of its corners and an
/// asteroid drifts back and forth across. The world is the main camera's view, 10.8 x 19.2 units.
/// </summary>
public static partial class AstronaviTemplate
{
    public const string Id = "Astronavi";

    /// <summary>Corners of the wrap-around field.</summary>
    public static readonly Vector3 AltoDx = new(5.8f, 6.9f, 0f), BassoSx = new(-5.8f, -6.9f, 0f);

    /// <summary>Corners of the star box, clear of the score badges and the exit button; the black hole sits at the first.</summary>
    public static readonly Vector3 Box1 = new(2.3f, 4.4f, 0f), Box2 = new(-2.3f, -4.4f, 0f);

    public static readonly Vector3 PartenzaRosso = new(0f, -4.6f, 0f), PartenzaBlu = new(0f, 4.6f, 0f);

    public const string LayerNave = "AstronaviNave", LayerZona = "AstronaviZona", LayerAsteroide = "AstronaviAsteroide",
        LayerStick = "AstronaviStick";

    public const float RaggioStella = 0.55f, RaggioBucoNero = 2.2f, RaggioAsteroide = 0.7f;

    public static readonly Prefab Prefab = new(Id, Autore);

    private static readonly Color Cielo = Color.Hex("#1B2A49"), CieloProfondo = Color.Hex("#111B33");
    private const int OrdineCielo = -10, OrdineStelline = -9, OrdineBucoNero = -5, OrdineStella = 4, OrdineAsteroide = 6;

    private static void Autore(SceneObject root)
    {
        int nave = Layers.Ensure(LayerNave), zona = Layers.Ensure(LayerZona), asteroide = Layers.Ensure(LayerAsteroide),
            stick = Layers.Ensure(LayerStick);
        // The star and the black hole feel only ships; the sticks' areas take no part in the physics at all.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            if (layer != nave) Physics2D.IgnoreLayerCollision(zona, layer);
            Physics2D.IgnoreLayerCollision(stick, layer);
        }
        Physics2D.IgnoreLayerCollision(asteroide, zona);

        var gioco = root.AddComponent<ControllerAstronavi>();
        gioco.campo = [new Bounds(Vector3.Zero, 2f * AltoDx)];
        gioco.punteggioPerVincere = 5;
        gioco.sogliaBucoNero = 7f;
        gioco.tempoRimaneBucoNero = 6f;
        gioco.velocitaEntrata = 0.5f;
        gioco.velocitaUscita = 0.6f;
        gioco.limiteAltoDx = Figlio("LimiteAltoDx", root.Transform, AltoDx).Transform;
        gioco.limiteBassoSx = Figlio("LimiteBassoSx", root.Transform, BassoSx).Transform;
        gioco.limiteBox1 = Figlio("LimiteBox1", root.Transform, Box1).Transform;
        gioco.limiteBox2 = Figlio("LimiteBox2", root.Transform, Box2).Transform;
        gioco.suonoStella = Synth.Chime(1760f, 0.5f);
        gioco.suonoStellaCreata = Synth.Chime(1318.5f, 0.4f);

        Cieli(root.Transform);
        gioco.bucoNero = BucoNero(root.Transform, gioco);
        gioco.stella = Stella(root.Transform);
        gioco.movimentoAsteroide = Asteroide(root.Transform);

        gioco.astronaveRosso = Nave(root.Transform, Giocatore.ROSSO, gioco);
        gioco.astronaveBlu = Nave(root.Transform, Giocatore.BLU, gioco);
        Controlli(root.Transform, gioco.astronaveRosso);
        gioco.controlliGiocatoreCPU = Controlli(root.Transform, gioco.astronaveBlu);
    }

    /// <summary>The night sky over the field, the players' bands beyond its edges and a scatter of small stars.</summary>
    private static void Cieli(Transform root)
    {
        var cielo = Figlio("Cielo", root, Vector3.Zero);
        Disegna(Figlio("Fondo", cielo.Transform, Vector3.Zero), Shapes.RoundedRect(Px(LarghezzaMondo), Px(AltezzaMondo), 0, CieloProfondo), Color.White, OrdineCielo - 1);
        Disegna(Figlio("Campo", cielo.Transform, Vector3.Zero),
            Shapes.Gradient(Px(LarghezzaMondo), Px(AltoDx.Y * 2f), Cielo, CieloProfondo), Color.White, OrdineCielo);
        var rng = new Random(7);
        var puntino = Shapes.Circle(14, Color.White);
        for (int i = 0; i < 40; i++)
        {
            var p = new Vector3((float)rng.NextDouble() * 10.4f - 5.2f, (float)rng.NextDouble() * 13.4f - 6.7f, 0f);
            var s = Figlio("Stellina " + i, cielo.Transform, p);
            s.Transform.LocalScale = new Vector3(0.5f + (float)rng.NextDouble());
            Disegna(s, puntino, Color.White.WithAlpha(0.25f + 0.5f * (float)rng.NextDouble()), OrdineStelline);
        }
    }

    /// <summary>The star: a gold trigger tagged "Porta", hidden until its first appearance.</summary>
    private static SceneObject Stella(Transform root)
    {
        var o = Figlio("Stella", root, Vector3.Zero);
        o.Tag = Astronave.TagStella;
        o.Layer = Layers.NameToLayer(LayerZona);
        Corpo(o);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = RaggioStella;
        c.IsTrigger = true;
        c.Enabled = false;
        Disegna(Figlio("Alone", o.Transform, Vector3.Zero), Shapes.RadialGradient(200, Palette.Gold.WithAlpha(0.55f), Palette.Gold.WithAlpha(0f)), Color.White, OrdineStella);
        var disegno = Figlio("Disegno", o.Transform, Vector3.Zero);
        Disegna(disegno, Shapes.Star(120, Palette.Gold, 5, 0.5f, 7f, Color.White), Color.White, OrdineStella + 1);
        var giro = disegno.AddComponent<Rotazione>();
        giro.rotazione = new Vector3(0f, 0f, 0.6f);
        return o;
    }

    /// <summary>The black hole: a pull on every ship inside its circle while its collider is on.</summary>
    private static SceneObject BucoNero(Transform root, ControllerAstronavi gioco)
    {
        var o = Figlio("BucoNero", root, Box1, attivo: false);
        o.Layer = Layers.NameToLayer(LayerZona);
        Corpo(o);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = RaggioBucoNero;
        c.IsTrigger = true;
        c.Enabled = false;
        var pull = o.AddComponent<PointEffector2D>();
        // Weaker than a full engine: a ship that fights it gets out, slowly.
        pull.ForceMagnitude = -6f;
        pull.ForceMode = EffectorForceMode2D.Constant;
        pull.Drag = 0.4f;
        pull.ColliderMask = Layers.GetMask(LayerNave);

        Disegna(Figlio("Alone", o.Transform, Vector3.Zero),
            Shapes.RadialGradient(Px(RaggioBucoNero * 2f), Color.Hex("#7B4FA0").WithAlpha(0.7f), Color.Hex("#7B4FA0").WithAlpha(0f)), Color.White, OrdineBucoNero);
        var vortice = Figlio("Vortice", o.Transform, Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            var braccio = Figlio("Braccio " + i, vortice.Transform, Vector3.Zero);
            braccio.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 120f);
            Disegna(Figlio("Arco", braccio.Transform, new Vector3(0.75f, 0f, 0f)), Shapes.RoundedRect(90, 22, 11, Color.White.WithAlpha(0.35f)), Color.White, OrdineBucoNero + 1);
        }
        var giro = vortice.AddComponent<Rotazione>();
        giro.rotazione = new Vector3(0f, 0f, -2.5f);
        Disegna(Figlio("Centro", o.Transform, Vector3.Zero), Shapes.Circle(110, Palette.Ink, 8f, Color.Hex("#C9A7E8")), Color.White, OrdineBucoNero + 2);

        var suono = o.AddComponent<AudioSource>();
        suono.Clip = Synth.Ambience(1.2f, 200f, 320f);
        suono.Loop = true;
        suono.Volume = 0f;
        suono.PlayOnEnable = true;
        gioco.suonoBucoNero = suono;
        return o;
    }

    /// <summary>The asteroid: a kinematic rock tagged "Palla" that drifts across the field and back once play starts.</summary>
    private static Muovi Asteroide(Transform root)
    {
        var da = Figlio("AsteroideDa", root, new Vector3(-6.6f, -1.6f, 0f)).Transform;
        var a = Figlio("AsteroideA", root, new Vector3(6.6f, 1.6f, 0f)).Transform;
        var o = Figlio("Asteroide", root, da.LocalPosition);
        o.Tag = Astronave.TagAsteroide;
        o.Layer = Layers.NameToLayer(LayerAsteroide);
        var corpo = Corpo(o);
        corpo.BodyType = RigidbodyType2D.Kinematic;
        o.AddComponent<CircleCollider2D>().Radius = RaggioAsteroide;

        Disegna(Figlio("Ombra", o.Transform, new Vector3(0f, -0.1f, 0f)), Shapes.SoftShadow(150, 150, 75, 18), Color.White, OrdineAsteroide - 1);
        var roccia = Figlio("Roccia", o.Transform, Vector3.Zero);
        Disegna(roccia, Shapes.Circle(Px(RaggioAsteroide * 2f), Color.Hex("#9A8F86"), 8f, Color.Hex("#5E554F")), Color.White, OrdineAsteroide);
        var cratere = Shapes.Circle(40, Color.Hex("#7C726B"));
        Disegna(Figlio("Cratere 0", roccia.Transform, new Vector3(-0.25f, 0.2f, 0f)), cratere, Color.White, OrdineAsteroide + 1);
        Disegna(Figlio("Cratere 1", roccia.Transform, new Vector3(0.28f, -0.12f, 0f)), Shapes.Circle(28, Color.Hex("#7C726B")), Color.White, OrdineAsteroide + 1);
        Disegna(Figlio("Cratere 2", roccia.Transform, new Vector3(-0.05f, -0.34f, 0f)), Shapes.Circle(20, Color.Hex("#7C726B")), Color.White, OrdineAsteroide + 1);
        roccia.AddComponent<Rotazione>().rotazione = new Vector3(0f, 0f, 0.9f);

        var muovi = o.AddComponent<Muovi>();
        muovi.tipoMovimento = Muovi.TipoMovimento.Transform;
        muovi.posizioneIniziale = da;
        muovi.posizioneFinale = a;
        muovi.velocita = 0.06f;
        muovi.timeIndipendent = false;
        muovi.isPlaying = false;
        muovi.curva = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        return muovi;
    }

    /// <summary>A body placed by code only, with no time-of-impact pass.</summary>
    private static Rigidbody2D Corpo(SceneObject o)
    {
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Kinematic;
        corpo.GravityScale = 0f;
        corpo.ContinuousCollision = false;
        return corpo;
    }
}
