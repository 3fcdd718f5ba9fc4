/*
 * Assembles one side's tank and its two sticks as scene objects. Carro builds a hull body that
 * never turns, hangs the steering hull, the turret, the hit trigger, the smoke and the sound from
 * it, and fills in the fields that Tank reads while playing. It also makes the side's shell pool,
 * whose prefab calls AutoreProiettile. Autore must register the layers before calling Carro, since
 * layer numbers are looked up here by name; it links the two tanks to each other once both exist,
 * then calls Stick to give each its joysticks.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class TankTemplate
{
    /// <summary>
    /// Higher orders draw over lower ones. Offsets are added to these: the headlights take 6 + 1 =
    /// 7, and the turret's parts take 8, 9 and 10, so its disc shares an order with the shells and
    /// its roof with the smoke.
    /// </summary>
    private const int OrdineCingolo = 5, OrdineScafo = 6, OrdineTorretta = 8, OrdineColpo = 9, OrdineFumo = 10;

    /// <summary>The solid hull's radius and the slightly larger trigger that shells hit.</summary>
    public const float RaggioScafo = 0.62f, RaggioBersaglio = 0.68f;

    /// <summary>Distance of the muzzle from the turret's centre: outside the own trigger, so a fresh shell leaves cleanly.</summary>
    public const float DistanzaBocca = 1.1f;

    /// <summary>Each tank's lives at the start.</summary>
    public const int Vite = 10;

    /// <summary>How fast a shell flies, in units per second.</summary>
    public const float VelocitaColpo = 7f;

    // The hull's forward is its local z and its up points into the screen; drawings are flat in x and y, so the
    // drawing child undoes the hull's resting turn and its nose (up) follows the driving direction.
    private static readonly Quaternion DisegnoSulPiano =
        Quaternion.Inverse(MathUtil.LookRotation(Vector3.UnitY, -Vector3.UnitZ));

    /// <summary>Hull orientation facing the given direction on the table.</summary>
    public static Quaternion Rotta(Vector2 verso) => MathUtil.LookRotation(new Vector3(verso.X, verso.Y, 0f), -Vector3.UnitZ);

    /// <summary>
    /// Returns the tank with its joysticks, rival body and rival pool still unset; Autore and Stick
    /// supply them. The two corner transforms are only passed on to the shells.
    /// </summary>
    private static Tank Carro(Transform root, Giocatore g, ControllerTank controller, Transform alto, Transform basso)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var pieno = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);
        // Blue starts at the top facing down and red at the bottom facing up, so the tanks begin
        // face to face.
        var verso = blu ? -Vector2.UnitY : Vector2.UnitY;

        var o = Figlio(blu ? "Tank Blu" : "Tank Rosso", root, blu ? PartenzaBlu : PartenzaRosso);
        o.Layer = Layers.NameToLayer(LayerScafo);
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.Drag = 4f;
        corpo.AngularDrag = 5f;
        // Heading belongs to the child "Scafo", which Tank.FixedUpdate turns. A body that spun on
        // contact would drag the turret, shadow and hull drawing round with it.
        corpo.FreezeRotation = true;
        o.AddComponent<CircleCollider2D>().Radius = RaggioScafo;
        corpo.Mass = 1f;

        // The firing period is left at Tank's default of 0.8 seconds; Prepara stretches it to 0.8
        // x 1.5 = 1.2 for a computer tank.
        var tank = o.AddComponent<Tank>();
        tank.myRigid = corpo;
        tank.giocatore = g;
        tank.controllerTank = controller;
        tank.vitaIniziale = Vite;
        // With mass 1 and drag 4, a full push of 22 would settle near 22 / 4 = 5.5 units per
        // second, so the cap of 3.2 is what sets the top speed. Raising the push alone mainly
        // makes the tank quicker off the mark.
        tank.accelerazione = 22f;
        tank.velocitaMassima = 3.2f;
        // Both turning values apply per physics step, without the step's length: the hull turns by
        // at most 0.06 x 100 = 6, and the turret covers a quarter of the way to the stick.
        // Changing the physics rate changes how fast both turn.
        tank.potenzaSterzo = 0.06f;
        tank.potenzaGirataTorretta = 0.25f;
        tank.sogliaSchivataProiettile = 2f;
        tank.coloreFumoBianco = Color.White.WithAlpha(0.75f);
        tank.coloreFumoNero = Palette.Ink.WithAlpha(0.9f);
        tank.suonoSparo = Synth.Thud(900f, 0.12f);
        tank.suonoColpito = Synth.Thud(250f, 0.3f);

        // A separate child because the trigger needs a layer of its own: the hull's layer ignores
        // shells, while this one meets nothing else.
        var bersaglio = Figlio("Bersaglio", o.Transform, Vector3.Zero);
        bersaglio.Layer = Layers.NameToLayer(LayerBersaglio);
        var trigger = bersaglio.AddComponent<CircleCollider2D>();
        trigger.Radius = RaggioBersaglio;
        trigger.IsTrigger = true;

        var suono = o.AddComponent<AudioSource>();
        suono.Clip = Synth.Engine(70f);
        suono.Loop = true;
        // Silent at rest; Tank.Update moves the volume toward speed x 0.05, so 3.2 x 0.05 = 0.16
        // at top speed.
        suono.Volume = 0f;
        suono.PlayOnEnable = true;
        tank.motore = suono;

        // Hangs from the unturned root, so the shadow stays below the tank whichever way the hull
        // points.
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0f, -0.12f, 0f)), Shapes.SoftShadow(130, 150, 40, 18), Color.White, OrdineOmbra);

        var scafo = Figlio("Scafo", o.Transform, Vector3.Zero);
        scafo.Transform.Rotation = Rotta(verso);
        tank.myTransform = scafo.Transform;
        var disegno = Figlio("Disegno", scafo.Transform, Vector3.Zero);
        disegno.Transform.LocalRotation = DisegnoSulPiano;
        var cingolo = Shapes.RoundedRect(34, 146, 14, Palette.Ink);
        Disegna(Figlio("Cingolo Sx", disegno.Transform, new Vector3(-0.47f, 0f, 0f)), cingolo, Color.White, OrdineCingolo);
        Disegna(Figlio("Cingolo Dx", disegno.Transform, new Vector3(0.47f, 0f, 0f)), cingolo, Color.White, OrdineCingolo);
        Disegna(Figlio("Carrozzeria", disegno.Transform, Vector3.Zero), Shapes.RoundedRect(84, 128, 22, pieno, 6f, profondo), Color.White, OrdineScafo);
        Disegna(Figlio("Fari", disegno.Transform, new Vector3(0f, 0.5f, 0f)), Shapes.RoundedRect(50, 12, 6, Palette.Gold), Color.White, OrdineScafo + 1);

        tank.sciaSx = Scia(scafo.Transform, "Scia Sx", -0.47f);
        tank.sciaDx = Scia(scafo.Transform, "Scia Dx", 0.47f);
        // Shows where the stick points at once, while the hull turns toward it step by step; it
        // starts aligned with the hull.
        tank.direzione = Figlio("Direzione", o.Transform, Vector3.Zero).Transform;
        tank.direzione.Rotation = scafo.Transform.Rotation;

        var torretta = Figlio("Torretta", o.Transform, Vector3.Zero);
        torretta.Transform.Up = new Vector3(verso, 0f);
        tank.torretta = torretta.Transform;
        // The pivot sits at the tube's rear end, so the firing punch stretches the barrel forward.
        // The tube's tip rests at about 0.2 + 0.38 + 0.39 = 0.97, just short of the muzzle.
        var canna = Figlio("Canna", torretta.Transform, new Vector3(0f, 0.2f, 0f));
        Disegna(Figlio("Tubo", canna.Transform, new Vector3(0f, 0.38f, 0f)), Shapes.RoundedRect(24, 78, 10, profondo, 6f, Palette.Ink), Color.White, OrdineTorretta);
        tank.canna = canna.Transform;
        // Apart from the turret's own transform, so the firing punch scales the disc and roof
        // without moving the barrel or the muzzle.
        var mesh = Figlio("TorrettaMesh", torretta.Transform, Vector3.Zero);
        Disegna(mesh, Shapes.Circle(64, profondo, 6f, Palette.Ink), Color.White, OrdineTorretta + 1);
        Disegna(Figlio("Tetto", mesh.Transform, Vector3.Zero), Shapes.Circle(30, pieno), Color.White, OrdineTorretta + 2);
        tank.torrettaMesh = mesh.Transform;
        tank.posizioneDaDoveEsconoColpi = Figlio("Bocca", torretta.Transform, new Vector3(0f, DistanzaBocca, 0f)).Transform;

        tank.fumo = Fumo(o.Transform);

        // Placed under the root rather than the tank, so the pool does not travel with the hull.
        var pool = Figlio(blu ? "Colpi Blu" : "Colpi Rosso", root, Vector3.Zero).AddComponent<PoolSystem>();
        pool.prefab = new Prefab("Proiettile", p => AutoreProiettile(p, profondo, alto, basso));
        // With fire held, a ninth shell is due 8 x 0.8 = 6.4 seconds after the first; the pool may
        // grow if none is back by then.
        pool.numeroOggetti = 8;
        pool.onStart = true;
        pool.canExpand = true;
        tank.poolProiettili = pool;
        return tank;
    }

    private static TrailRenderer Scia(Transform scafo, string nome, float x)
    {
        // The hull's local z is its forward, so -0.5 puts the trail's source toward the tail, in
        // line with its track.
        var o = Figlio(nome, scafo, new Vector3(x, 0f, -0.5f));
        var scia = o.AddComponent<TrailRenderer>();
        // At the top speed of 3.2 a mark is about 3.2 x 1.4 = 4.5 units long before it fades out.
        scia.Time = 1.4f;
        scia.MinVertexDistance = 0.15f;
        scia.StartWidth = 0.26f;
        scia.EndWidth = 0.2f;
        scia.StartColor = Palette.Ink.WithAlpha(0.22f);
        scia.EndColor = Palette.Ink.WithAlpha(0f);
        scia.SortingOrder = OrdineScia;
        return scia;
    }

    private static ParticleSystem Fumo(Transform parent)
    {
        var o = Figlio("Fumo", parent, new Vector3(0f, 0f, 0f));
        var fumo = o.AddComponent<ParticleSystem>();
        fumo.Loop = true;
        fumo.PlayOnAwake = true;
        // The system runs from the start but emits nothing until Tank.Colpito raises the rate: 3
        // of 10 lives lost gives 0.3 x 50 = 15 puffs a second. The highest rate, 50, keeps about
        // 50 x 1.1 = 55 alive, under the limit of 96.
        fumo.EmissionRate = 0f;
        fumo.StartLifetime = 1.1f;
        fumo.StartSpeed = 0.7f;
        fumo.StartSpeedMinFactor = 0.4f;
        fumo.StartSize = 0.34f;
        fumo.EndSizeFactor = 2.4f;
        fumo.StartColor = Color.White.WithAlpha(0.75f);
        fumo.Shape = ParticleShape.Circle;
        fumo.ShapeRadius = 0.2f;
        // Puffs stay where they were released, so a moving tank leaves its smoke behind.
        fumo.WorldSpace = true;
        fumo.MaxParticles = 96;
        fumo.Sprite = Shapes.Circle(48, Color.White);
        fumo.SortingOrder = OrdineFumo;
        return fumo;
    }

    private static void AutoreProiettile(SceneObject o, Color colore, Transform alto, Transform basso)
    {
        o.Tag = ProiettileTank.TagProiettile;
        o.Layer = Layers.NameToLayer(LayerProiettile);
        // A weightless dynamic body placed by the shell's own motion, so every contact of its trigger is reported.
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.SleepingAllowed = false;
        var c = o.AddComponent<CircleCollider2D>();
        // Slightly inside the drawn disc, whose radius is 0.2. A shell born at the muzzle keeps
        // 1.1 - 0.18 - 0.68 = 0.24 units clear of its own tank's trigger.
        c.Radius = 0.18f;
        c.IsTrigger = true;
        var p = o.AddComponent<ProiettileTank>();
        p.velocita = VelocitaColpo;
        p.suonoProiettileRotto = Synth.Pop(1800f, 0.09f);
        p.limiteAltoDestra = alto;
        p.limiteBassoSinistra = basso;
        var grafica = Figlio("Grafica", o.Transform, Vector3.Zero);
        Disegna(grafica, Shapes.Circle(40, colore, 6f, Palette.Ink), Color.White, OrdineColpo);
        p.grafica = grafica.Transform;
    }

    /// <summary>The side's two sticks on its own edge: drive on the player's left, aim on the right. Returns their group.</summary>
    private static SceneObject Stick(Transform root, Tank tank)
    {
        bool blu = tank.giocatore.IsBlu();
        var gruppo = Figlio(blu ? "Controlli Blu" : "Controlli Rosso", root, Vector3.Zero);
        // Blue sits across the table: its left is red's right, and its sticks face it.
        float s = blu ? -1f : 1f;
        if (blu) gruppo.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);

        tank.joystick = Joystick(gruppo.Transform, "Guida", new Vector3(-XStick * s, -YStick * s, 0f), tank, false);
        // Only the aim stick carries the tank's press, keep and release handlers, which drive the
        // firing; the drive stick has none and is read on each physics step.
        tank.joystickSparo = Joystick(gruppo.Transform, "Mira", new Vector3(XStick * s, -YStick * s, 0f), tank, true);
        return gruppo;
    }

    // The stick owns its whole quarter of the screen, so a thumb that lands off the ring still drives.
    private static Joystick Joystick(Transform gruppo, string nome, Vector3 posizione, Tank tank, bool mira) =>
        Levetta.Stick(gruppo, nome, posizione, new Vector2(XStick * 2f, (MezzaAltezzaMondo - YStick) * 2f), tank.giocatore,
            Layers.NameToLayer(LayerStick), Layers.GetMask(LayerStick), OrdineStick,
            mira ? new Levetta.Opzioni { Segno = Levetta.Segno.Mirino, OnPress = tank.OnPress, OnKeep = tank.OnKeep, OnRelease = tank.OnRelease }
                 : new Levetta.Opzioni { Segno = Levetta.Segno.Centro });
}
