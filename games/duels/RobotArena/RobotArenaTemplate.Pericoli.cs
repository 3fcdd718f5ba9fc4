/*
 * Builds the arena's four pooled hazards: spinning blade, laser turret, cannon turret and shell.
 * The main template hands each builder to a prefab and each prefab to a pool, so a builder sets up
 * one object at rest: it adds the behaviour component, hangs drawn children under the root, then
 * stores in the component the parts it will drive. Turrets are laid out along their local up axis,
 * so turning the root aims picture, trigger and muzzle together. Hurting colliders are triggers on
 * the hazard layer, which the main template must have created before the pools are built.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class RobotArenaTemplate
{
    /// <summary>The blade's drawn radius and the radius of its hurting ring.</summary>
    public const float RaggioLama = 2f, RaggioTaglio = 1.85f;

    public const float VelocitaLama = 540f, UscitaLame = 0.35f, InizioRotazione = 0.6f;

    /// <summary>The beam runs from the turret's lens to the far wall; the trigger is a little narrower than its glow.</summary>
    public static readonly float LunghezzaFascio = PortataTiro - BoccaLaser;

    /// <summary>
    /// The width is that of the hurting trigger and the beam's core; the glow is drawn 0.26 wider,
    /// 0.56 in all. The mouth is the distance from the turret's centre to the beam's near end.
    /// </summary>
    public const float LarghezzaFascio = 0.3f, BoccaLaser = 0.4f;

    /// <summary>A shell crosses the floor in its five seconds of life and ends in the far wall.</summary>
    public static readonly float VelocitaProiettile = (PortataTiro - BoccaCannone + SpessoreMuro) / ProiettileTorrettaCannone.Vita;

    /// <summary>
    /// Threshold and shell life together size the shell pool. At 1.1 s, shots at 0, 1.1, 2.2, 3.3
    /// and 4.4 s are all alive before the first expires at 5 s, so one cannon has five shells out.
    /// A lower threshold or a longer life needs a larger pool.
    /// </summary>
    public const float SogliaSparo = 1.1f, RaggioProiettile = 0.2f, BoccaCannone = 0.62f;

    /// <summary>Where a shadow falls from what stands on the floor.</summary>
    public static readonly Vector3 OffsetOmbra = new(0.08f, -0.12f, 0f);

    private static readonly Color Metallo = Color.Hex("#AEB7C4"), MetalloChiaro = Color.Hex("#E9EDF2"),
        Laser = Color.Hex("#FF4F7B"), LaserChiaro = Color.Hex("#FFD3DE");

    /// <summary>
    /// Leaves the blade silent and harmless: the loop plays at zero volume and the cutting ring is
    /// disabled, and both are handed to the component, which holds the references needed to bring
    /// them up.
    /// </summary>
    private static void AutoreLama(SceneObject o)
    {
        var lama = o.AddComponent<LamaRotante>();
        lama.offsetOmbra = OffsetOmbra;
        lama.velocitaMassima = VelocitaLama;
        lama.velocitaUscitaLame = UscitaLame;
        lama.velocitaInizioRotazione = InizioRotazione;
        lama.suonoEstrazione = Synth.Swoosh(0.3f, 900f, 2600f);

        // The blades' shadow hangs from this one with no offset of its own, because it already
        // inherits the shift. The bolt's shadow hangs from the root and so needs the offset
        // itself.
        var ombra = Figlio("Ombra", o.Transform, OffsetOmbra);
        Disegna(ombra, Shapes.SoftShadow(96, 96, 48, 12), OrdineOmbre);
        lama.ombra = ombra.Transform;
        var ombraLame = Figlio("Ombra Lame", ombra.Transform, Vector3.Zero);
        // Same size, point count and depth as the blade star below; change them together or the
        // shadow no longer fits the outline.
        Disegna(ombraLame, Shapes.Star(Px(2f * RaggioLama), Palette.Shadow, 10, 0.72f), OrdineOmbre);
        lama.ombraLame = ombraLame.Transform;
        var ombraBullone = Figlio("Ombra Bullone", o.Transform, OffsetOmbra);
        Disegna(ombraBullone, Shapes.SoftShadow(40, 40, 20, 8), OrdineOmbre);
        lama.ombraBullone = ombraBullone.Transform;

        // The disc is a child of the blades and follows whatever turns or scales them. The hub and
        // bolt are children of the root, so they stay still and full size.
        var lame = Figlio("Lame", o.Transform, Vector3.Zero);
        Disegna(lame, Shapes.Star(Px(2f * RaggioLama), MetalloChiaro, 10, 0.72f, 8f, Palette.InkSoft), OrdineLama);
        Disegna(Figlio("Disco", lame.Transform, Vector3.Zero), Shapes.Circle(Px(1.5f * RaggioLama), Metallo, 6f, Palette.InkSoft), OrdineLama + 1);
        lama.lame = lame.Transform;
        Disegna(Figlio("Mozzo", o.Transform, Vector3.Zero), Shapes.Circle(90, Palette.Gold, 8f, Palette.Ink), OrdineLama + 2);
        Disegna(Figlio("Bullone", o.Transform, Vector3.Zero), Shapes.Circle(30, Palette.Ink), OrdineLama + 3);

        var taglio = Figlio("Taglio", o.Transform, Vector3.Zero);
        taglio.Tag = Robot.TagPericolo;
        taglio.Layer = Layers.NameToLayer(LayerPericolo);
        var cerchio = taglio.AddComponent<CircleCollider2D>();
        // The outer 0.15 of the drawn teeth does not hurt. With a blade on a corner zone, 3.82
        // from the arena's centre, the ring ends 1.97 short of that centre, clear of a robot of
        // radius 0.5 standing there.
        cerchio.Radius = RaggioTaglio;
        cerchio.IsTrigger = true;
        cerchio.Enabled = false;
        taglio.AddComponent<ColliderPronto>();
        lama.triggerLame = cerchio;

        var suono = o.AddComponent<AudioSource>();
        suono.Clip = Synth.Ambience(1f, 1800f, 4500f);
        suono.Loop = true;
        suono.Volume = 0f;
        suono.PlayOnEnable = true;
        lama.suonoGirata = suono;

        lama.comparsa = o.AddComponent<Comparsa>();
    }

    private static void AutoreLaser(SceneObject o)
    {
        var laser = o.AddComponent<TorrettaLaser>();
        laser.suonoShot = Synth.Swoosh(0.25f, 3000f, 700f);
        laser.suonoRicarica = Synth.Swoosh(0.35f, 500f, 1800f);

        // The faint line the beam will take, seen while the turret warns.
        var guida = Figlio("Guida", o.Transform, new Vector3(0f, BoccaLaser + LunghezzaFascio * 0.5f, 0f));
        Disegna(guida, Shapes.RoundedRect(12, Px(LunghezzaFascio), 6, Laser.WithAlpha(0.3f)), OrdineFascio - 1);

        // Placed half a length beyond the mouth because the shape is centred on its object; the
        // near end then stays at the lens whatever the length. Scaling X alone opens and closes
        // the beam without moving its ends.
        var fascio = Figlio("Fascio", o.Transform, new Vector3(0f, BoccaLaser + LunghezzaFascio * 0.5f, 0f));
        Disegna(fascio, Shapes.RoundedRect(Px(LarghezzaFascio + 0.26f), Px(LunghezzaFascio), 20, Laser.WithAlpha(0.45f)), OrdineFascio);
        Disegna(Figlio("Nucleo", fascio.Transform, Vector3.Zero), Shapes.RoundedRect(Px(LarghezzaFascio), Px(LunghezzaFascio), 14, Laser), OrdineFascio + 1);
        Disegna(Figlio("Luce", fascio.Transform, Vector3.Zero), Shapes.RoundedRect(10, Px(LunghezzaFascio), 5, LaserChiaro), OrdineFascio + 2);
        // Off until the switch-on clip widens it.
        fascio.Transform.LocalScale = new Vector3(0f, 1f, 1f);

        // The trigger is a sibling of the drawn beam, not a child, so the clips' widening and
        // overshoot never change the hurting width.
        var raggio = Figlio("Raggio", o.Transform, new Vector3(0f, BoccaLaser + LunghezzaFascio * 0.5f, 0f));
        raggio.Tag = Robot.TagPericolo;
        raggio.Layer = Layers.NameToLayer(LayerPericolo);
        var box = raggio.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(LarghezzaFascio, LunghezzaFascio);
        box.IsTrigger = true;
        box.Enabled = false;
        raggio.AddComponent<ColliderPronto>();
        Clip(laser, o);

        // The turret's picture has its own object so that the shaker, which sits on it, leaves the
        // root, beam and trigger steady while the turret trembles.
        var mesh = Figlio("Mesh", o.Transform, Vector3.Zero);
        Disegna(Figlio("Ombra", mesh.Transform, OffsetOmbra), Shapes.SoftShadow(96, 96, 48, 12), OrdineTorretta - 1);
        Disegna(mesh, Shapes.Circle(96, Palette.Ink, 6f, Palette.InkSoft), OrdineTorretta);
        Disegna(Figlio("Canna", mesh.Transform, new Vector3(0f, 0.26f, 0f)), Shapes.RoundedRect(40, 44, 12, Palette.Ink), OrdineTorretta);
        Disegna(Figlio("Lente", mesh.Transform, new Vector3(0f, 0.3f, 0f)), Shapes.Circle(30, Laser, 6f, LaserChiaro), OrdineTorretta + 1);
        Disegna(Figlio("Spia", mesh.Transform, new Vector3(0f, -0.14f, 0f)), Shapes.Circle(22, Laser.WithAlpha(0.8f)), OrdineTorretta + 1);
        var shaker = mesh.AddComponent<Shaker>();
        shaker.attivo = false;
        shaker.usaCostante = true;
        shaker.intensitaCostante = 1f;
        shaker.modificatoreIntensita = new Vector3(0.04f, 0.04f, 0f);
        shaker.tempoMovimento = 0.03f;
        laser.shaker = shaker;

        laser.particelle = Particelle(o.Transform, "Scintille", new Vector3(0f, BoccaLaser, 0f), LaserChiaro, 24, 0.14f, 3.5f);

        var suono = o.AddComponent<AudioSource>();
        suono.Clip = Synth.Engine(220f, 1f);
        suono.Loop = true;
        suono.Volume = 0f;
        suono.PlayOnEnable = true;
        laser.suonoLoop = suono;

        laser.comparsa = o.AddComponent<Comparsa>();
    }

    /// <summary>Length of the beam's switch-on and switch-off clips.</summary>
    public const float DurataEntrataFascio = 0.3f, DurataUscitaFascio = 0.2f;

    /// <summary>
    /// The beam's two clips on the turret's player: the switch-on widens the beam with a little overshoot and arms its
    /// trigger a moment in; the switch-off disarms the trigger at once and narrows the beam away.
    /// </summary>
    private static void Clip(TorrettaLaser laser, SceneObject o)
    {
        // The width goes from 0 to 1.2 at 0.2 s and settles at 1 by 0.3 s, so the glow peaks at
        // about 0.67 units. The trigger's curve is 0 until 0.06 s and 1 from 0.08 s. Both curves
        // find their targets by child name, so "Fascio" and "Raggio" must match the names given in
        // AutoreLaser.
        var entrata = new AnimationClip("Entrata", DurataEntrataFascio)
            .SetCurve("Fascio", AnimatedProperty.ScaleX, new KeyframeCurve(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.2f, 1.2f), new Keyframe(DurataEntrataFascio, 1f)))
            .SetCurve<BoxCollider2D>("Raggio", AnimatedProperty.Enabled, KeyframeCurve.Linear(0.06f, 0f, 0.08f, 1f));
        // Starts at width 1, where the switch-on ends, so the beam does not jump when this follows
        // a finished switch-on. It ends at 0, the width the builder sets, which leaves a reused
        // turret with its beam closed.
        var uscita = new AnimationClip("Uscita", DurataUscitaFascio)
            .SetCurve("Fascio", AnimatedProperty.ScaleX, new KeyframeCurve(new Keyframe(0f, 1f), new Keyframe(DurataUscitaFascio, 0f)))
            .SetCurve<BoxCollider2D>("Raggio", AnimatedProperty.Enabled, KeyframeCurve.Constant(0f, DurataUscitaFascio, 0f));
        var player = o.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(entrata).AddClip(uscita);
        laser.animazione = player;
        laser.animazioneEntrata = entrata;
        laser.animazioneUscita = uscita;
    }

    private static void AutoreCannone(SceneObject o)
    {
        var c = o.AddComponent<TorrettaCannone>();
        c.sogliaSparo = SogliaSparo;
        c.suonoCannone = Synth.Thud(700f, 0.18f);
        // An undrawn marker on the root rather than on the barrel, so the barrel's squash does not
        // shift the point 0.62 ahead of the centre.
        c.boccaCannone = Figlio("Bocca", o.Transform, new Vector3(0f, BoccaCannone, 0f)).Transform;

        Disegna(Figlio("Ombra", o.Transform, OffsetOmbra), Shapes.SoftShadow(110, 110, 55, 12), OrdineTorretta - 1);
        // An empty pivot near the turret's centre; the squash acts here and carries the tube and
        // its gold band together.
        var canna = Figlio("Canna", o.Transform, new Vector3(0f, 0.1f, 0f));
        var tubo = Figlio("Tubo", canna.Transform, new Vector3(0f, 0.3f, 0f));
        Disegna(tubo, Shapes.RoundedRect(42, 72, 12, Palette.Ink, 6f, Palette.InkSoft), OrdineTorretta);
        Disegna(Figlio("Fascia", tubo.Transform, new Vector3(0f, 0.2f, 0f)), Shapes.RoundedRect(46, 14, 6, Palette.Gold), OrdineTorretta + 1);
        var squash = canna.AddComponent<SquashStretch>();
        squash.isPlaying = false;
        squash.curva = AnimatoreCiclico.CurvaOnda();
        squash.velocita = 4f;
        squash.modificatore = 1.35f;
        squash.mantieniPivotAllaBase = true;
        c.squash = squash;
        // Drawn over the tube to hide its lower end: the tube spans 0.04 to 0.76 from the centre
        // and the base reaches 0.45, so only the last 0.31 shows.
        Disegna(Figlio("Base", o.Transform, Vector3.Zero), Shapes.Circle(90, Palette.InkSoft, 6f, Palette.Ink), OrdineTorretta + 2);
        Disegna(Figlio("Cupola", o.Transform, Vector3.Zero), Shapes.Circle(48, Palette.Ink), OrdineTorretta + 3);
        Disegna(Figlio("Spia", o.Transform, Vector3.Zero), Shapes.Circle(20, Palette.Gold), OrdineTorretta + 4);

        c.comparsa = o.AddComponent<Comparsa>();
    }

    /// <summary>
    /// Hazards and walls ignore each other's layers, so no wall contact stops a shell; its speed is
    /// chosen to bring it to the wall as its life runs out. Walls are drawn above shells, which
    /// hides the end of the flight.
    /// </summary>
    private static void AutoreProiettile(SceneObject o)
    {
        o.Tag = Robot.TagProiettile;
        o.Layer = Layers.NameToLayer(LayerPericolo);
        // A weightless dynamic body placed by the shell's own motion, so its trigger's contacts are all reported.
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.SleepingAllowed = false;
        var cerchio = o.AddComponent<CircleCollider2D>();
        // The drawn ball takes its diameter from the same constant, so picture and trigger stay
        // the same size.
        cerchio.Radius = RaggioProiettile;
        cerchio.IsTrigger = true;
        var p = o.AddComponent<ProiettileTorrettaCannone>();
        p.velocita = VelocitaProiettile;
        p.offset = OffsetOmbra;
        var ombra = Figlio("Ombra", o.Transform, OffsetOmbra);
        Disegna(ombra, Shapes.SoftShadow(40, 40, 20, 8), OrdineProiettile - 1);
        p.ombra = ombra.Transform;
        Disegna(Figlio("Palla", o.Transform, Vector3.Zero), Shapes.Circle(Px(2f * RaggioProiettile), Palette.Ink, 6f, Palette.Gold), OrdineProiettile);
        Disegna(Figlio("Riflesso", o.Transform, new Vector3(-0.05f, 0.05f, 0f)), Shapes.Circle(12, Color.White.WithAlpha(0.7f)), OrdineProiettile + 1);
    }

    /// <summary>
    /// Makes a spark burst for the laser's lens and for the robots. With no emission rate, no loop
    /// and no play on awake, it shows nothing until its owner sets it off.
    /// </summary>
    private static ParticleSystem Particelle(Transform parent, string nome, Vector3 posizione, Color colore, int massimo, float dimensione, float velocita)
    {
        var o = Figlio(nome, parent, posizione);
        var p = o.AddComponent<ParticleSystem>();
        p.Shape = ParticleShape.Circle;
        p.StartSpeed = velocita;
        // Speeds spread from 0.3 of the given value up to all of it: the laser's 3.5 gives 1.05 to
        // 3.5.
        p.StartSpeedMinFactor = 0.3f;
        p.StartLifetime = 0.4f;
        p.StartSize = dimensione;
        p.EndSizeFactor = 0.3f;
        p.StartColor = colore;
        p.EmissionRate = 0f;
        p.Loop = false;
        p.PlayOnAwake = false;
        p.MaxParticles = massimo;
        // Sparks already thrown stay where they are in the arena instead of being dragged along by
        // a moving robot.
        p.WorldSpace = true;
        // White, so that the start colour alone decides the tint.
        p.Sprite = Shapes.Circle(32, Color.White);
        p.SortingOrder = OrdineEffetti;
        return p;
    }
}
