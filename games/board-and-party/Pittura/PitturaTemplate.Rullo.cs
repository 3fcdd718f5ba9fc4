using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class PitturaTemplate
{
    public const float RaggioRullo = 0.5f, RaggioPowerUp = 0.45f;

    // The roller's forward is its local z and its up points into the screen; the drawing child undoes that turn so
    // its top (the drum) leads.
    private static readonly Quaternion DisegnoSulPiano = Quaternion.Inverse(MathUtil.LookRotation(Vector3.UnitY, -Vector3.UnitZ));

    private static RulloPittura Rullo(Transform root, Giocatore g, ControllerPittura c)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var vernice = blu ? c.coloreBlu : c.coloreRosso;
        var verso = blu ? -Vector3.UnitY : Vector3.UnitY;

        var o = Figlio(blu ? "Rullo Blu" : "Rullo Rosso", root, blu ? PartenzaBlu : PartenzaRosso);
        var corpoFisico = o.AddComponent<Rigidbody2D>();
        corpoFisico.GravityScale = 0f;
        corpoFisico.Drag = 3f;
        corpoFisico.FreezeRotation = true;
        corpoFisico.Mass = 1f;
        o.AddComponent<CircleCollider2D>().Radius = RaggioRullo;
        var limite = o.AddComponent<LimitaVelocita>();
        limite.velocitaMassima = 4f;
        limite.myRigidbody2D = corpoFisico;

        var r = o.AddComponent<RulloPittura>();
        r.giocatore = g;
        r.controller = c;
        r.myRigid = corpoFisico;
        r.scriptLimitaVelocita = limite;
        r.offsetPennello = OffsetPittura;

        var corpo = Figlio("Corpo", o.Transform, Vector3.Zero);
        r.corpo = corpo.Transform;
        Disegna(Figlio("Ombra", corpo.Transform, new Vector3(0f, -0.1f, 0f)), Shapes.SoftShadow(120, 120, 50, 16), OrdineRullo - 1);
        var mesh = Figlio("Mesh", corpo.Transform, Vector3.Zero);
        mesh.Transform.Rotation = MathUtil.LookRotation(verso, -Vector3.UnitZ);
        r.meshRullo = mesh.Transform;
        var disegno = Figlio("Disegno", mesh.Transform, Vector3.Zero);
        disegno.Transform.LocalRotation = DisegnoSulPiano;
        Disegna(Figlio("Manico", disegno.Transform, new Vector3(0f, -0.3f, 0f)), Shapes.RoundedRect(14, 56, 7, Palette.Ink), OrdineRullo);
        Disegna(Figlio("Impugnatura", disegno.Transform, new Vector3(0f, -0.56f, 0f)), Shapes.Circle(32, Palette.PlayerDeep(lato), 6f, Palette.Ink), OrdineRullo + 1);
        var tamburo = Figlio("Tamburo", disegno.Transform, new Vector3(0f, 0.12f, 0f));
        r.spriteRullo = Disegna(tamburo, Shapes.RoundedRect(104, 44, 16, Color.White, 6f, Palette.Ink), OrdineRullo + 1);
        r.spriteRullo.Color = Palette.Player(lato);
        var strisce = Figlio("Strisce", tamburo.Transform, Vector3.Zero);
        var striscia = Shapes.RoundedRect(84, 7, 3.5f, Color.White.WithAlpha(0.55f));
        for (int i = 0; i < 2; i++)
            Disegna(Figlio("Striscia " + i, strisce.Transform, new Vector3(0f, 0.1f - i * RulloPittura.PassoStrisce * 0.5f, 0f)), striscia, OrdineRullo + 2);
        r.meshTextureRullo = strisce.Transform;

        r.particelleVelocita = Scia(o.Transform);

        // The brush: the only thing the painter's camera sees, at the roller's place in the field's far copy.
        var pennello = new SceneObject(blu ? "Pennello Blu" : "Pennello Rosso", parent: root);
        pennello.Layer = Layers.NameToLayer(LayerPennello);
        pennello.Transform.Position = o.Transform.Position + OffsetPittura;
        Disegna(pennello, Pennello(vernice), 0);
        r.pennello = pennello.Transform;
        r.particelleBomba = Schizzi(pennello.Transform, vernice);
        return r;
    }

    private static ParticleSystem Scia(Transform parent)
    {
        var o = Figlio("Scia", parent, Vector3.Zero);
        var p = o.AddComponent<ParticleSystem>();
        p.Loop = true;
        p.PlayOnAwake = false;
        p.EmissionRate = 30f;
        p.StartLifetime = 0.5f;
        p.StartSpeed = 0.4f;
        p.StartSize = 0.3f;
        p.EndSizeFactor = 0.2f;
        p.StartColor = Palette.Gold;
        p.Shape = ParticleShape.Circle;
        p.ShapeRadius = 0.3f;
        p.WorldSpace = true;
        p.MaxParticles = 32;
        p.Sprite = Shapes.Star(40, Color.White);
        p.SortingOrder = OrdineRullo - 2;
        return p;
    }

    /// <summary>The paint bomb: blobs of paint flung round the brush, so the painter lays a splash.</summary>
    private static ParticleSystem Schizzi(Transform pennello, Color vernice)
    {
        var o = new SceneObject("Schizzi", parent: pennello) { Layer = Layers.NameToLayer(LayerPennello) };
        var p = o.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.PlayOnAwake = false;
        p.EmissionRate = 0f;
        p.AddBurst(0f, 36);
        p.StartLifetime = 0.45f;
        p.StartSpeed = 6f;
        p.StartSpeedMinFactor = 0.3f;
        p.StartSize = 0.8f;
        p.EndSizeFactor = 0.6f;
        p.StartColor = vernice;
        p.Shape = ParticleShape.Circle;
        p.ShapeRadius = 0.2f;
        p.WorldSpace = true;
        p.MaxParticles = 40;
        // Solid blobs: a fading one would lay see-through paint.
        p.Fade = false;
        p.Sprite = Pennello(Color.White);
        return p;
    }

    private static readonly Dictionary<Color, Sprite> pennelli = new();

    /// <summary>
    /// A disc of paint one unit across with a hard edge, sampled by nearest texel: every pixel it lays on the canvas
    /// is either its colour or untouched. A soft edge would lay half-transparent rims that darken the paint under
    /// them into speckles, and a colour the measure does not count; the canvas is smoothed where it is shown.
    /// </summary>
    private static Sprite Pennello(Color vernice)
    {
        lock (pennelli)
        {
            if (pennelli.TryGetValue(vernice, out var s) && s.Texture.IsAlive()) return s;
            const int lato = 64;
            var centro = new Vector2(lato * 0.5f);
            var t = ShapeRaster.Paint(lato, lato, p => Vector2.Distance(p, centro) <= lato * 0.5f - 0.5f ? vernice : vernice.WithAlpha(0f));
            t.Filter = FilterMode.Point;
            t.Name = "Pittura pennello " + vernice.ToHex();
            s = Sprite.Create(t, new Rect(0, 0, lato, lato), new Vector2(0.5f), lato);
            s.Name = t.Name;
            pennelli[vernice] = s;
            return s;
        }
    }

    /// <summary>Each side's stick in the strip along its own edge: the whole strip is its touch area.</summary>
    private static SceneObject Stick(Transform root, RulloPittura rullo)
    {
        var stick = Levetta.Crea(root, rullo.giocatore, "Stick", YStick, Layers.NameToLayer(LayerStick), Layers.GetMask(LayerStick), OrdineStick,
            new Levetta.Opzioni { CorsaManopola = 0.6f, OnKeep = rullo.OnKeep, OnRelease = rullo.OnRelease });
        rullo.joystick = stick.joystick;
        return stick.gruppo;
    }

    /// <summary>The one power-up: a white disc with its kind's image, popping in and out.</summary>
    private static PitturaPowerUp PowerUp(Transform root, ControllerPittura c)
    {
        var o = Figlio("PowerUp", root, Vector3.Zero);
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Kinematic;
        var trigger = o.AddComponent<CircleCollider2D>();
        trigger.Radius = RaggioPowerUp;
        trigger.IsTrigger = true;
        var p = o.AddComponent<PitturaPowerUp>();
        p.controller = c;
        var grafica = Figlio("Grafica", o.Transform, Vector3.Zero);
        Disegna(Figlio("Ombra", grafica.Transform, new Vector3(0f, -0.08f, 0f)), Shapes.SoftShadow(90, 90, 45, 14), OrdinePowerUp);
        Disegna(Figlio("Disco", grafica.Transform, Vector3.Zero), Shapes.Circle(90, Color.White, 6f, Palette.Gold), OrdinePowerUp + 1);
        p.spriteVelocita = Shapes.Arrow(54, 54, Palette.Gold);
        p.spriteIngrandimento = Shapes.Star(58, Palette.Green, 5, 0.45f, 6f, Palette.Ink);
        p.spriteBomba = Shapes.Circle(50, Palette.Ink, 0f);
        p.spriteRenderer = Disegna(Figlio("Immagine", grafica.Transform, Vector3.Zero), p.spriteBomba, OrdinePowerUp + 2);
        p.suonoCreato = Synth.Pop(2200f, 0.08f);
        p.suonoVelocita = Synth.Swoosh(0.3f);
        p.suonoIngrandimento = Synth.Chime(880f, 0.4f);
        p.suonoBomba = Synth.Thud(300f, 0.25f);
        var t = grafica.AddComponent<Transizione>();
        t.disattivaAllUscita = false;
        t.animazioneEntrata.SCALA = true;
        t.animazioneEntrata.scala.scala = Vector3.Zero;
        t.animazioneEntrata.scala.parametri = new ParametriAnimazione(0f, 0.25f, CurvaAnimazione.BackOut());
        t.animazioneUscita.SCALA = true;
        t.animazioneUscita.scala.scala = Vector3.Zero;
        t.animazioneUscita.scala.parametri = new ParametriAnimazione(0f, 0.2f, CurvaAnimazione.BackIn());
        p.transizione = t;
        o.SetActive(false);
        return p;
    }
}
