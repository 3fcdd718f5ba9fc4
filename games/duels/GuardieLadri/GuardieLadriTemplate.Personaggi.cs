using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class GuardieLadriTemplate
{
    /// <summary>Where each character starts every match: red by the bottom wall, blue by the top one.</summary>
    public static readonly Vector2 PartenzaRossa = new(0f, -5.2f), PartenzaBlu = new(0.4f, 5.0f);

    /// <summary>The character's drawing is made at this scale of its authored size.</summary>
    private const float ScalaDisegno = 1.3f;

    public const float RaggioPersonaggio = 0.5f, MassaPersonaggio = 30f, AttritoPersonaggio = 3f;

    /// <summary>The torch beam: its length and its half-width at the far end, from the torch.</summary>
    public const float LunghezzaFascio = 3.8f, MezzaAperturaFascio = 1.3f;

    public static readonly Color ColoreGuardia = Color.Hex("#7D8A4E"), ColoreLadro = Color.Hex("#3A3644");

    private static readonly Color Pelle = Color.Hex("#F1C7A5"), Luce = Color.Hex("#FFF1B8");

    internal const string ClipIdle = "Idle", ClipCorsa = "Corsa";

    private static PersonaggioGuardieLadri Personaggio(Transform root, Giocatore g, ControllerGuardieLadri gioco,
        PersonaggioGuardieLadri.TipoGuardieLadri ruolo, int maschera)
    {
        bool blu = g.IsBlu();
        var o = Figlio(blu ? "Personaggio Blu" : "Personaggio Rosso", root, new Vector3(blu ? PartenzaBlu : PartenzaRossa, 0f));
        o.Tag = PersonaggioGuardieLadri.TagPersonaggio;
        o.Layer = Layers.NameToLayer(LayerPersonaggio);
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.Mass = MassaPersonaggio;
        corpo.Drag = AttritoPersonaggio;
        corpo.FreezeRotation = true;
        var sagoma = o.AddComponent<CircleCollider2D>();
        sagoma.Radius = RaggioPersonaggio;

        var runner = o.AddComponent<Personaggio>();
        runner.giocatore = g;
        runner.myRigid = corpo;
        runner.lerpRotazione = 12f;
        runner.coloreRosso = Palette.RedPlayer;
        runner.coloreBlu = Palette.BluePlayer;

        var p = o.AddComponent<PersonaggioGuardieLadri>();
        p.ruolo = ruolo;
        p.personaggio = runner;
        p.controller = gioco;
        p.collider = sagoma;
        p.raycastLayerMask = maschera;
        p.coloreGuardia = ColoreGuardia;
        p.coloreLadro = ColoreLadro;
        p.suonoMonetaPresa = Synth.Chime(1568f, 0.35f);
        p.cappelloGuardia = Cappello(guardia: true);
        p.cappelloLadro = Cappello(guardia: false);
        p.manicaGuardia = Shapes.Circle(30, Color.Hex("#EAF0FA"), 6f, Palette.Gold);
        p.manicaLadro = Manica();
        p.posizioneCappelloGuardia = new Vector3(0f, 0.02f, 0f);
        p.posizioneCappelloLadro = new Vector3(0f, -0.04f, 0f);

        // Player colour under the feet, so each side knows its own whatever the role.
        var alone = Disegna(Figlio("Alone", o.Transform, Vector3.Zero), Shapes.Circle(150, Color.White.WithAlpha(0.55f), 8f, Color.White), OrdinePersonaggio - 2);
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.05f, -0.08f, 0f)), Shapes.SoftShadow(100, 100, 50, 12), OrdinePersonaggio - 1);

        var mesh = Figlio("Mesh", o.Transform, Vector3.Zero);
        mesh.Transform.LocalScale = new Vector3(ScalaDisegno);
        runner.mesh = mesh.Transform;
        var m = mesh.Transform;
        var gamba = Shapes.RoundedRect(26, 42, 13, Color.White);
        p.rendererGambaSinistra = Disegna(Figlio("GambaSinistra", m, new Vector3(-0.16f, -0.02f, 0f)), gamba, OrdinePersonaggio);
        p.rendererGambaDestra = Disegna(Figlio("GambaDestra", m, new Vector3(0.16f, -0.02f, 0f)), gamba, OrdinePersonaggio);
        p.rendererBusto = Disegna(Figlio("Busto", m, Vector3.Zero), Shapes.RoundedRect(88, 46, 23, Color.White, 6f, Color.Hex("#C9CCD6")), OrdinePersonaggio + 2);

        var braccio = Shapes.RoundedRect(22, 40, 11, Color.White);
        var sinistro = Figlio("BraccioSinistro", m, new Vector3(-0.44f, 0.02f, 0f));
        p.rendererBraccioSinistro = Disegna(Figlio("Avambraccio", sinistro.Transform, new Vector3(0f, 0.1f, 0f)), braccio, OrdinePersonaggio + 1);
        var manicaSx = Disegna(Figlio("Manica", sinistro.Transform, Vector3.Zero), p.manicaGuardia, OrdinePersonaggio + 3);

        var destro = Figlio("BraccioDestro", m, new Vector3(0.44f, 0.02f, 0f));
        p.braccio = destro.Transform;
        p.rendererBraccioDestro = Disegna(Figlio("Avambraccio", destro.Transform, new Vector3(0f, 0.14f, 0f)), braccio, OrdinePersonaggio + 1);
        var manicaDx = Disegna(Figlio("Manica", destro.Transform, Vector3.Zero), p.manicaGuardia, OrdinePersonaggio + 3);
        p.rendererManiche = [manicaSx, manicaDx];
        var torcia = Figlio("Torcia", destro.Transform, new Vector3(0f, 0.36f, 0f));
        Disegna(torcia, Shapes.RoundedRect(18, 30, 6, Color.Hex("#8D93A8"), 5f, Palette.Ink), OrdinePersonaggio + 4);
        Disegna(Figlio("Lente", torcia.Transform, new Vector3(0f, 0.13f, 0f)), Shapes.Circle(16, Luce, 4f, Palette.Gold), OrdinePersonaggio + 5);
        p.torcia = torcia;
        var sacco = Figlio("SaccoSoldi", destro.Transform, new Vector3(0f, 0.34f, 0f));
        Disegna(sacco, Shapes.Circle(40, Color.Hex("#B9895A"), 6f, Color.Hex("#7E5A36")), OrdinePersonaggio + 4);
        Disegna(Figlio("Moneta", sacco.Transform, Vector3.Zero), Shapes.Circle(18, Palette.Gold, 4f, Color.Hex("#C9962B")), OrdinePersonaggio + 5);
        p.saccoSoldi = sacco;

        // The arm's shoulder per role: holding the torch out front, or the sack at the side.
        p.attaccoBraccioGuardia = Figlio("AttaccoBraccioGuardia", m, new Vector3(0.4f, 0.1f, 0f)).Transform;
        p.attaccoBraccioLadro = Figlio("AttaccoBraccioLadro", m, new Vector3(0.42f, -0.04f, 0f)).Transform;
        var copia = destro.AddComponent<CopiaAttributi>();
        copia.scala = false;
        copia.rotazione = false;
        p.scriptCopiaAttributi = copia;

        Disegna(Figlio("Testa", m, new Vector3(0f, 0.04f, 0f)), Shapes.Circle(46, Pelle, 5f, Color.Hex("#D9A27F")), OrdinePersonaggio + 5);
        p.rendererCappello = Disegna(Figlio("Cappello", m, Vector3.Zero), p.cappelloGuardia, OrdinePersonaggio + 6);

        p.puntaTorcia = Figlio("PuntaTorcia", m, new Vector3(0.44f, 0.62f, 0f)).Transform;
        p.fascioLuce = Fascio(root, blu);
        p.gocceSudore = Sudore(o.Transform);
        var tremolio = o.AddComponent<AudioSource>();
        tremolio.Clip = Synth.Ambience(1.2f, 500f, 1400f);
        tremolio.Loop = true;
        tremolio.Volume = 0f;
        tremolio.PlayOnEnable = true;
        p.tremolio = tremolio;

        runner.partiDaColorare = [alone];
        runner.Colora();
        Animazioni(o, runner);
        return p;
    }

    /// <summary>
    /// The torch beam: a warm cone lighting the floor and a trigger on its own still body. It lives at the room's root
    /// (a body inside the running character's would be rebuilt at every turn) and the character keeps it on its torch.
    /// </summary>
    private static SceneObject Fascio(Transform root, bool blu)
    {
        var o = Figlio(blu ? "FascioLuce Blu" : "FascioLuce Rosso", root, Vector3.Zero);
        o.Transform.LocalScale = new Vector3(ScalaDisegno);
        o.Tag = PersonaggioGuardieLadri.TagFascio;
        o.Layer = Layers.NameToLayer(LayerFascio);
        o.AddComponent<FascioTorcia>();
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Kinematic;
        var area = o.AddComponent<PolygonCollider2D>();
        area.Points = [new(-0.12f, 0f), new(0.12f, 0f), new(MezzaAperturaFascio, LunghezzaFascio), new(-MezzaAperturaFascio, LunghezzaFascio)];
        area.IsTrigger = true;
        Disegna(o, Cono(), OrdineFascio);
        return o;
    }

    /// <summary>The beam's light: bright at the torch, fading toward the far end, with soft sides.</summary>
    private static Sprite Cono()
    {
        int w = Px(2f * MezzaAperturaFascio + 0.4f), h = Px(LunghezzaFascio + 0.2f);
        float ppu = Shapes.DefaultPixelsPerUnit;
        var t = ShapeRaster.Paint(w, h, q =>
        {
            float y = q.Y / ppu, x = MathF.Abs(q.X - w * 0.5f) / ppu;
            float mezza = 0.12f + (MezzaAperturaFascio - 0.12f) * (y / LunghezzaFascio);
            float lato = 1f - ShapeRaster.SmoothStep(mezza - 0.25f, mezza + 0.05f, x);
            float fine = 1f - ShapeRaster.SmoothStep(LunghezzaFascio - 0.8f, LunghezzaFascio + 0.1f, y);
            return Luce.WithAlpha((0.78f - 0.38f * y / LunghezzaFascio) * lato * fine);
        });
        return Sprite.Create(t, new Rect(0, 0, w, h), new Vector2(0.5f, 0f), ppu);
    }

    /// <summary>
    /// Seen from above with the face toward +y: the guard's cap, a crown with a gold badge and a peak over the face; the
    /// thief's beanie over the back of the head with the mask's band across the eyes. Light tones, tinted by the role.
    /// </summary>
    private static Sprite Cappello(bool guardia)
    {
        const int Lato = 64;
        var c = new Vector2(Lato * 0.5f, Lato * 0.5f);
        var t = ShapeRaster.Paint(Lato, Lato, q =>
        {
            if (guardia)
            {
                float corona = Sdf.Circle(q, c, 21f);
                float visiera = Sdf.RoundedBox(q, c + new Vector2(0f, 17f), new Vector2(17f, 8f), 8f);
                float stemma = Sdf.Circle(q, c + new Vector2(0f, 6f), 5.5f);
                float d = MathF.Min(corona, visiera);
                var colore = stemma < 0f ? Color.Hex("#FFE9A0") : visiera < 0f && corona > -3f ? Color.Hex("#8E939E") : corona > -4f ? Color.Hex("#C3C7CF") : Color.White;
                return colore.WithAlpha(ShapeRaster.Coverage(d));
            }
            float berretto = MathF.Max(Sdf.Circle(q, c, 23f), -Sdf.Circle(q, c + new Vector2(0f, 26f), 17f));
            float maschera = Sdf.RoundedBox(q, c + new Vector2(0f, 10f), new Vector2(20f, 4f), 4f);
            float fuori = MathF.Min(berretto, maschera);
            var tinta = maschera < 0f ? Color.Hex("#1C1B22") : berretto > -4f ? Color.Hex("#9A9AA6") : Color.White;
            return tinta.WithAlpha(ShapeRaster.Coverage(fuori));
        });
        return Sprite.Create(t, new Rect(0, 0, Lato, Lato), new Vector2(0.5f, 0.5f), Shapes.DefaultPixelsPerUnit);
    }

    /// <summary>The thief's sleeve: black and white stripes.</summary>
    private static Sprite Manica()
    {
        const int Lato = 30;
        var c = new Vector2(Lato * 0.5f);
        var t = ShapeRaster.Paint(Lato, Lato, q =>
        {
            float d = Sdf.Circle(q, c, 14f);
            var colore = ((int)(q.Y / 6f) % 2 == 0) ? Color.Hex("#2B2D42") : Color.White;
            return colore.WithAlpha(ShapeRaster.Coverage(d));
        });
        return Sprite.Create(t, Shapes.DefaultPixelsPerUnit);
    }

    private static ParticleSystem Sudore(Transform personaggio)
    {
        var o = Figlio("GocceSudore", personaggio, new Vector3(0f, 0.1f, 0f));
        var s = o.AddComponent<ParticleSystem>();
        s.Shape = ParticleShape.Circle;
        s.StartSpeed = 1.4f;
        s.StartSpeedMinFactor = 0.5f;
        s.StartLifetime = 0.45f;
        s.StartSize = 0.12f;
        s.EndSizeFactor = 0.5f;
        s.StartColor = Color.Hex("#9ED8FF");
        s.EmissionRate = 16f;
        s.Loop = true;
        s.PlayOnAwake = false;
        s.MaxParticles = 16;
        s.Sprite = Shapes.Circle(24, Color.White);
        s.SortingOrder = OrdinePersonaggio + 8;
        return s;
    }

    /// <summary>
    /// The runner's clips: standing, the chest breathes; running, the legs step in turn and the free arm swings
    /// against them. The run clip is one stride at its own speed; the runner speeds it up with the body's speed.
    /// </summary>
    private static void Animazioni(SceneObject o, Personaggio runner)
    {
        var idle = new AnimationClip(ClipIdle, 1.6f, AnimationWrap.Loop)
            .SetCurve("Mesh/Busto", AnimatedProperty.ScaleX, Onda(1.6f, 0.04f, 1.02f))
            .SetCurve("Mesh/GambaSinistra", AnimatedProperty.PositionY, KeyframeCurve.Constant(0f, 1.6f, -0.02f))
            .SetCurve("Mesh/GambaDestra", AnimatedProperty.PositionY, KeyframeCurve.Constant(0f, 1.6f, -0.02f))
            .SetCurve("Mesh/BraccioSinistro", AnimatedProperty.RotationZ, KeyframeCurve.Constant(0f, 1.6f, 0f));
        const float Passo = 0.5f;
        var corsa = new AnimationClip(ClipCorsa, Passo, AnimationWrap.Loop)
            .SetCurve("Mesh/Busto", AnimatedProperty.ScaleX, KeyframeCurve.Constant(0f, Passo, 1f))
            .SetCurve("Mesh/GambaSinistra", AnimatedProperty.PositionY, Onda(Passo, 0.2f, -0.02f))
            .SetCurve("Mesh/GambaDestra", AnimatedProperty.PositionY, Onda(Passo, -0.2f, -0.02f))
            .SetCurve("Mesh/BraccioSinistro", AnimatedProperty.RotationZ, Onda(Passo, 26f, 0f));
        var player = o.AddComponent<AnimationPlayer>();
        player.AddClip(corsa);
        player.DefaultClip = idle;
        runner.animazione = player;
        runner.animazioneIdle = idle;
        runner.animazioneCorsa = corsa;
    }

    /// <summary>One sine period over <paramref name="periodo"/> seconds about <paramref name="centro"/>, with true slopes at its keys.</summary>
    private static KeyframeCurve Onda(float periodo, float ampiezza, float centro)
    {
        const int Passi = 8;
        var chiavi = new Keyframe[Passi + 1];
        for (int i = 0; i <= Passi; i++)
        {
            float a = MathF.Tau * i / Passi;
            float pendenza = ampiezza * MathF.Cos(a) * MathF.Tau / periodo;
            chiavi[i] = new Keyframe(periodo * i / Passi, centro + ampiezza * MathF.Sin(a), pendenza, pendenza);
        }
        return new KeyframeCurve(chiavi);
    }

    /// <summary>The side's stick in its strip past the room's wall, facing it: held, it runs the character. Returns its group.</summary>
    private static SceneObject Stick(Transform root, Personaggio runner)
    {
        Quendle.Joystick? j = null;
        var stick = Levetta.Crea(root, runner.giocatore, "Stick", YStick, Layers.NameToLayer(LayerStick), Layers.GetMask(LayerStick), OrdineStick,
            new Levetta.Opzioni { Segno = Levetta.Segno.Frecce, OnKeep = () => runner.Corri(j!.direzione), OnRelease = runner.Fermati });
        j = stick.joystick;
        return stick.gruppo;
    }
}
