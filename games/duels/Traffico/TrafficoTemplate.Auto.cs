/*
 * Builds each player's car with its engine sound, tilting drawing, smoke and bursts, the lives
 * pips and the stick that steers it. Autore calls Auto once per side, then passes the returned car
 * to Stick, which hooks its callback to that car and so cannot run first. Auto fills the car's
 * component before calling Vite, because the pips read the side, the colour and the number of
 * lives from it. The collider sits on the car's root while the visible parts hang from a separate
 * child, so the drawing can turn or shrink without changing what collides.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class TrafficoTemplate
{
    /// <summary>
    /// Smoke at 14 passes over the traffic, which draws from 9 to 12, but under the car, whose
    /// shadow, wheels, body and details take 15 to 18. Bursts at 24 cover both, and pips and sticks
    /// at 30 cover those.
    /// </summary>
    private const int OrdineFumo = 14, OrdineAuto = 16, OrdineEffetti = 24, OrdineStick = 30;

    /// <summary>The car's body, a capsule along its heading (-x).</summary>
    public static readonly Vector2 MisureAuto = new(1.1f, 0.6f);

    /// <summary>Where each car starts: in the free band down the middle of the road, on its own side of it.</summary>
    public static readonly Vector2 PartenzaRossa = new(-2f, -0.7f), PartenzaBlu = new(1.5f, 0.7f);

    /// <summary>Centre of each stick from the screen's middle line, on the player's own bank.</summary>
    public const float YStick = 8.1f;

    public const float VelocitaMovimento = 10f, PotenzaRimbalzo = 220f, TempoImbizzarrito = 0.4f, VelocitaCaduta = 0.6f;

    /// <summary>Smoke per lives left + 1: thick and black when one more hit ends it, none on a clean car.</summary>
    public static readonly float[] EmissioneFumo = [26f, 16f, 6f, 0f];

    /// <summary>
    /// Runs parallel to EmissioneFumo: the nearly black entry 0 goes with rate 26, the pale entry 3
    /// with rate 0. Changing the length of one array calls for the same change in the other.
    /// </summary>
    private static readonly Color[] ColoriFumo =
    [
        new(0.1f, 0.1f, 0.1f, 0.8f), new(0.25f, 0.25f, 0.28f, 0.7f), new(0.55f, 0.55f, 0.6f, 0.55f), new(0.8f, 0.8f, 0.85f, 0.4f),
    ];

    private static MacchininaTraffico Auto(Transform root, Giocatore g, ControllerTraffico controller)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var o = Figlio(blu ? "Macchinina Blu" : "Macchinina Rossa", root, new Vector3(blu ? PartenzaBlu : PartenzaRossa, 0f));
        o.Tag = MacchininaTraffico.TagMacchina;
        var corpo = o.AddComponent<Rigidbody2D>();
        // The road is seen from above, so gravity would pull both cars down the screen into the
        // water on red's side.
        corpo.GravityScale = 0f;
        // With no gravity or ground friction here, drag is what lets a knock die out instead of
        // carrying the car on.
        corpo.Drag = 3.5f;
        // Collisions may push the car but not spin it, so the capsule stays lengthwise along x;
        // steering shows only on the mesh child.
        corpo.FreezeRotation = true;
        corpo.Mass = 1f;
        var sagoma = o.AddComponent<CapsuleCollider2D>();
        sagoma.Size = MisureAuto;
        sagoma.Direction = CapsuleDirection2D.Horizontal;

        var auto = o.AddComponent<MacchininaTraffico>();
        auto.giocatore = g;
        auto.colore = Palette.Player(lato);
        auto.myRigid = corpo;
        auto.controller = controller;
        auto.velocitaMovimento = VelocitaMovimento;
        auto.potenzaRimbalzo = PotenzaRimbalzo;
        auto.velocitaLerpSterzo = 8f;
        auto.tempoImbizzarrito = TempoImbizzarrito;
        auto.velocitaCaduta = VelocitaCaduta;
        auto.curvaAnimazioneCaduta = CurvaAnimazione.BackIn();
        // Each car gets its own copies, so a change to one car's arrays reaches neither the other
        // car nor the shared static ones.
        auto.emissioneParticelleFumo = (float[])EmissioneFumo.Clone();
        auto.coloriParticelleFumo = (Color[])ColoriFumo.Clone();
        auto.suonoSplash = Synth.Swoosh(0.45f, 2200f, 300f);
        auto.suonoDanno = Synth.Thud(500f, 0.2f);
        auto.suonoEsplosione = Synth.Thud(220f, 0.6f);
        auto.suonoImpatto = Synth.Pop(1800f, 0.08f);

        var suono = o.AddComponent<AudioSource>();
        suono.Clip = Synth.Engine(95f);
        suono.Loop = true;
        suono.Volume = 0.2f;
        suono.PlayOnEnable = true;
        auto.motore = suono;

        // Reference tilts: the nose (toward -x) turns up or down the screen.
        var su = Figlio("Sterzo Su", o.Transform, Vector3.Zero);
        // The nose points to (-1, 0); turned by -18 degrees it points to about (-0.95, 0.31),
        // which is up the screen. The +18 below mirrors it.
        su.Transform.LocalEulerAngles = new Vector3(0f, 0f, -18f);
        var giu = Figlio("Sterzo Giu", o.Transform, Vector3.Zero);
        giu.Transform.LocalEulerAngles = new Vector3(0f, 0f, 18f);
        auto.rotazioneMeshSu = su.Transform;
        auto.rotazioneMeshGiu = giu.Transform;

        // The drawing tilts and shrinks on its own child, never the body holding the collider.
        var mesh = Figlio("Mesh", o.Transform, Vector3.Zero);
        auto.mesh = mesh.Transform;
        Disegna(Figlio("Ombra", mesh.Transform, new Vector3(0.05f, -0.08f, 0f)), Shapes.SoftShadow(118, 70, 28, 14), Color.White, OrdineAuto - 1);
        var ruota = Shapes.RoundedRect(28, 14, 6, Palette.Ink);
        // Wheels 0 and 1 go to the front (x = -0.32), 2 and 3 to the back; even ones sit at the
        // top, odd ones at the bottom. Centred at 0.29 and 0.14 tall, they reach 0.36, so 0.06
        // shows past the body's 0.30 edge.
        for (int i = 0; i < 4; i++)
            Disegna(Figlio("Ruota " + i, mesh.Transform, new Vector3(i < 2 ? -0.32f : 0.32f, i % 2 == 0 ? 0.29f : -0.29f, 0f)), ruota, Color.White, OrdineAuto);
        // Glass, roof and lamps are separate sprites under the body, so tinting the body's own
        // renderer leaves their colours alone.
        var scocca = Figlio("Carrozzeria", mesh.Transform, Vector3.Zero);
        // White body tinted by the car's colour, with a white rim so it reads on the asphalt.
        auto.meshMacchinina = Disegna(scocca, Shapes.RoundedRect(110, 60, 24, Color.White, 6f, Color.White), Color.White, OrdineAuto + 1);
        Disegna(Figlio("Parabrezza", scocca.Transform, new Vector3(-0.16f, 0f, 0f)), Shapes.RoundedRect(18, 42, 7, Palette.Ink.WithAlpha(0.8f)), Color.White, OrdineAuto + 2);
        Disegna(Figlio("Tetto", scocca.Transform, new Vector3(0.1f, 0f, 0f)), Shapes.RoundedRect(30, 38, 9, Palette.PlayerDeep(lato)), Color.White, OrdineAuto + 2);
        var faro = Shapes.Circle(12, Palette.Gold);
        Disegna(Figlio("Faro Sx", scocca.Transform, new Vector3(-0.48f, 0.16f, 0f)), faro, Color.White, OrdineAuto + 2);
        Disegna(Figlio("Faro Dx", scocca.Transform, new Vector3(-0.48f, -0.16f, 0f)), faro, Color.White, OrdineAuto + 2);

        // The four systems hang from the car's root, not from the mesh, so the tilt and shrink do
        // not touch them. Smoke leaves from x = 0.55, the tail end of the 1.1-long body.
        auto.particelleFumo = Particelle(o.Transform, "Fumo", new Vector3(0.55f, 0f, 0f), -90f, OrdineFumo, 0.5f, 0.9f, 2.5f, Color.White, 48, loop: true);
        auto.particelleDanno = Particelle(o.Transform, "Danno", Vector3.Zero, 0f, OrdineEffetti, 0.16f, 0.45f, 4f, Palette.Gold, 24, loop: false, sfera: true);
        auto.particelleEsplosione = Particelle(o.Transform, "Esplosione", Vector3.Zero, 0f, OrdineEffetti, 0.45f, 0.9f, 5f, Color.Hex("#FF8C42"), 48, loop: false, sfera: true);
        auto.particelleSpruzzo = Particelle(o.Transform, "Spruzzo", Vector3.Zero, 0f, OrdineEffetti, 0.25f, 0.8f, 3.5f, Color.White.WithAlpha(0.9f), 40, loop: false, sfera: true);

        Vite(root, auto);
        return auto;
    }

    /// <summary>
    /// Common setup for the smoke and the bursts. The loop flag decides more than repetition: a
    /// looping system also starts by itself and its particles grow, while a one-shot waits to be
    /// played and its particles shrink.
    /// </summary>
    private static ParticleSystem Particelle(Transform auto, string nome, Vector3 posizione, float angolo, int ordine,
        float dimensione, float vita, float velocita, Color colore, int massimo, bool loop, bool sfera = false)
    {
        var o = Figlio(nome, auto, posizione);
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
        var p = o.AddComponent<ParticleSystem>();
        p.Shape = sfera ? ParticleShape.Circle : ParticleShape.Cone;
        p.ConeAngle = 20f;
        p.StartSpeed = velocita;
        p.StartSpeedMinFactor = 0.4f;
        p.StartLifetime = vita;
        p.StartSize = dimensione;
        // Smoke grows from 0.5 to 1.1 over its life; a damage spark shrinks from 0.16 to 0.064.
        p.EndSizeFactor = loop ? 2.2f : 0.4f;
        p.StartColor = colore;
        // Even the smoke, which plays from the start, gives off nothing until its rate is raised.
        p.EmissionRate = 0f;
        p.Loop = loop;
        p.PlayOnAwake = loop;
        p.MaxParticles = massimo;
        p.Sprite = Shapes.Circle(32, Color.White);
        p.SortingOrder = ordine;
        return p;
    }

    /// <summary>The car's lives as pips on the player's bank, facing them; they go grey as lives go.</summary>
    private static void Vite(Transform root, MacchininaTraffico auto)
    {
        bool blu = auto.giocatore.IsBlu();
        var gruppo = Figlio(blu ? "Vite Blu" : "Vite Rosse", root, Vector3.Zero);
        // Blue sits at the top edge looking down the screen, so the group is turned half round.
        if (blu) gruppo.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var spie = new SpriteRenderer[auto.viteMassime + 1];
        var pip = Shapes.Circle(46, Color.White, 5f, Color.White);
        for (int i = 0; i < spie.Length; i++)
        {
            var o = new SceneObject("Vita " + i, parent: gruppo.Transform);
            // Set as a world position, so the group's half turn does not flip it. Pips 0 and 1
            // land at x = -3.9 and -3.35 for red, 3.9 and 3.35 for blue: each row starts at its
            // player's left and runs toward the middle.
            o.Transform.Position = blu ? new Vector3(3.9f - i * 0.55f, YStick, 0f) : new Vector3(-3.9f + i * 0.55f, -YStick, 0f);
            spie[i] = Disegna(o, pip, auto.colore, OrdineStick);
        }
        auto.spieVite = spie;
    }

    /// <summary>The side's stick in the middle of its own bank, facing it. Returns its group.</summary>
    private static SceneObject Stick(Transform root, MacchininaTraffico auto)
    {
        // The layer is looked up by name, so Autore must have registered it with Layers.Ensure
        // before this runs.
        var stick = Levetta.Crea(root, auto.giocatore, "Stick", YStick, Layers.NameToLayer(LayerStick), Layers.GetMask(LayerStick), OrdineStick,
            new Levetta.Opzioni { Segno = Levetta.Segno.Frecce, OnKeep = auto.OnJoystickKeep });
        auto.joystick = stick.joystick;
        return stick.gruppo;
    }
}
