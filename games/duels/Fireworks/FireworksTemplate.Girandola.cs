/*
 * Builds one player's half of the fireworks duel and wires its components to each other; Autore
 * runs it once for red and once for blue. Girandola makes the wheel component first, then hands it
 * to Muro, AutoreRazzo and AreaTocco, which link the wall, the rocket and the tap area back to it.
 * The references stored on the wheel are what later lets a press launch the rocket, a wall hit
 * take a life and an explosion start a rebuild. Synthesised sounds sit in static fields, so both
 * sides use the same clips.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class FireworksTemplate
{
    /// <summary>The socket's distance from the wheel's hub; a waiting rocket stands on it, pointing outward.</summary>
    public const float RaggioIncavo = 0.85f;

    /// <summary>The rocket's length from its base (its pivot) to its nose.</summary>
    public const float LunghezzaRazzo = 0.9f;

    /// <summary>
    /// A player's side: the rampart with its wall trigger and damage flash, the post and the spinning wheel with its
    /// socket, the rocket and its burst, the dragon and the tap area over the half. Blue's side is red's turned half a
    /// turn about the screen's middle, so blue's wheel points down the screen.
    /// </summary>
    private static GirandolaRazzi Girandola(Transform root, Transform container, Giocatore g, ControllerFireworks gioco, int tocco)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var colore = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);
        // A half turn about Z maps (x, y) to (-x, -y): red's hub at (0, -6.2) becomes blue's at
        // (0, 6.2), and blue's up axis points down the screen.
        var giro = blu ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;

        // The side's frame: everything of the side is placed in red's coordinates under it.
        var lato0 = Figlio(blu ? "Lato Blu" : "Lato Rosso", root, Vector3.Zero);
        lato0.Transform.LocalRotation = giro;

        // This object holds still while its child "Ruota" spins. Its up axis is therefore the
        // side's straight-ahead, which Razzo.Vola steers toward and the computer's aim is measured
        // against.
        var o = Figlio(blu ? "Girandola Blu" : "Girandola Rossa", lato0.Transform, CentroGirandolaRossa);
        var w = o.AddComponent<GirandolaRazzi>();
        // Set before the helpers run: AutoreRazzo and AreaTocco read the player from the wheel to
        // choose names and sides.
        w.giocatore = g;
        w.controllerFireworks = gioco;
        w.container = container;
        w.suonoColpito = colpito ??= Synth.Thud(260f, 0.45f);

        Muro(lato0.Transform, w, colore, profondo);

        // The post from the rampart up to the hub, behind the wheel.
        Disegna(Figlio("Asta", o.Transform, new Vector3(0f, -1.05f, 0f)), Shapes.RoundedRect(34, 210, 14, Color.Hex("#3A2E4F"), 6f, Color.Hex("#221A33")), Color.White, OrdineAsta);

        var ruota = Figlio("Ruota", o.Transform, Vector3.Zero);
        // GirandolaRazzi.Update turns only this transform, so the disc, the socket and a waiting
        // rocket must hang under it to spin together.
        w.girandola = ruota.Transform;
        // Drawing orders stack from back to front: post 8, this glow 9, disc 10, spokes 11, hub
        // and socket 12, with the rocket's body above them at 20.
        Disegna(Figlio("Alone", ruota.Transform, Vector3.Zero), Shapes.RadialGradient(300, colore.WithAlpha(0.45f), colore.WithAlpha(0f)), Color.White, OrdineGirandola - 1).Blend = BlendMode.Additive;
        Disegna(Figlio("Disco", ruota.Transform, Vector3.Zero), Shapes.Circle(190, colore, Metrics.Outline, profondo), Color.White, OrdineGirandola);
        Disegna(Figlio("Raggi", ruota.Transform, Vector3.Zero), Shapes.Star(170, Chiaro(colore, 0.45f), 8, 0.3f), Color.White, OrdineGirandola + 1);
        Disegna(Figlio("Mozzo", ruota.Transform, Vector3.Zero), Shapes.Circle(56, Palette.Gold, 6f, Color.Hex("#B8862A")), Color.White, OrdineGirandola + 2);
        // Razzo.Spawna copies this position and rotation to the rocket's base, so a waiting
        // rocket's nose reaches 0.85 + 0.9 = 1.75 units from the hub.
        var incavo = Figlio("Incavo", ruota.Transform, new Vector3(0f, RaggioIncavo, 0f));
        w.incavo = incavo.Transform;
        Disegna(Figlio("Supporto", incavo.Transform, new Vector3(0f, -0.02f, 0f)), Shapes.RoundedRect(62, 34, 12, Palette.Gold, 6f, Color.Hex("#B8862A")), Color.White, OrdineGirandola + 2);

        // The rocket starts in the shared container, outside the turned frame. Spawna moves it
        // under the wheel and Premi puts it back, so a flying rocket no longer turns with the
        // wheel.
        w.razzo = AutoreRazzo(container, w, colore, profondo);

        var drago = Drago(lato0.Transform, g, colore);
        w.drago = drago;
        w.posizioneDragoSpawn = Figlio("Drago Partenza", lato0.Transform, new Vector3(-6.4f, -2.9f, 0f)).Transform;
        // Needs the dragon built first, as its segment count and spacing push this point further
        // out. Both points lie beyond the view's half-width of 5.4; under blue's frame the path
        // runs from right to left.
        w.posizioneDragoDisattivato = Figlio("Drago Arrivo", lato0.Transform, new Vector3(6.4f + drago.numeroSegmenti * drago.distanzaSegmenti + 0.6f, -2.9f, 0f)).Transform;

        w.touchable = AreaTocco(root, w, tocco);
        return w;
    }

    /// <summary>The rampart along the side's end: battlements, a gold trim, lanterns, the wall trigger and the flash.</summary>
    private static void Muro(Transform lato, GirandolaRazzi w, Color colore, Color profondo)
    {
        // With a half height of 9.6 the rampart is centred at -(8.2 + 9.6) / 2 = -8.9 and is 1.4
        // high, reaching from the inner face to the screen's edge.
        var muro = Figlio("Muro", lato, new Vector3(0f, -(YMuro + MezzaAltezzaMondo) * 0.5f, 0f));
        float alto = MezzaAltezzaMondo - YMuro;
        Disegna(Figlio("Ombra", muro.Transform, new Vector3(0f, 0.12f, 0f)), Shapes.SoftShadow(1120, Px(alto) + 40, 20), Color.White, OrdineMuro - 1);
        Disegna(muro, Shapes.RoundedRect(1120, Px(alto) + 40, 0f, profondo), Color.White, OrdineMuro);
        var merlo = Shapes.RoundedRect(84, 48, 12, profondo);
        for (int i = 0; i < 7; i++)
            Disegna(Figlio("Merlo", muro.Transform, new Vector3(-4.8f + i * 1.6f, alto * 0.5f + 0.12f, 0f)), merlo, Color.White, OrdineMuro);
        Disegna(Figlio("Fregio", muro.Transform, new Vector3(0f, alto * 0.5f - 0.16f, 0f)), Shapes.RoundedRect(1120, 14, 7, Palette.Gold), Color.White, OrdineMuro + 1);
        var mattone = Shapes.RoundedRect(150, 12, 6, Color.Black.WithAlpha(0.18f));
        // The second row shifts by 0.9, half the 1.8 spacing, so its joints fall between those of
        // the first.
        for (int r = 0; r < 2; r++)
            for (int i = 0; i < 6; i++)
                Disegna(Figlio("Mattone", muro.Transform, new Vector3(-4.5f + i * 1.8f + r * 0.9f, -0.15f - r * 0.45f, 0f)), mattone, Color.White, OrdineMuro + 1);
        var lanterna = Shapes.RoundedRect(44, 58, 18, Color.Hex("#FF6B4A"), 6f, Color.Hex("#8E2A1A"));
        var luce = Shapes.RadialGradient(160, Palette.Gold.WithAlpha(0.55f), Palette.Gold.WithAlpha(0f));
        foreach (var x in new[] { -3.2f, 3.2f })
        {
            var l = Figlio("Lanterna", muro.Transform, new Vector3(x, alto * 0.5f - 0.55f, 0f));
            Disegna(Figlio("Luce", l.Transform, Vector3.Zero), luce, Color.White, OrdineMuro + 1).Blend = BlendMode.Additive;
            Disegna(l, lanterna, Color.White, OrdineMuro + 2);
        }

        // The wall trigger covers the rampart and the screen's edge behind it.
        var trigger = Figlio("Muro Trigger", lato, new Vector3(0f, -(YMuro + MezzaAltezzaMondo + 1f) * 0.5f, 0f));
        var box = trigger.AddComponent<BoxCollider2D>();
        // The box runs from -8.2 to -10.6: its inner edge matches the rampart's face and its outer
        // edge lies one unit past the screen.
        box.Size = new Vector2(2f * MezzaLarghezzaMondo + 3f, MezzaAltezzaMondo - YMuro + 1f);
        box.IsTrigger = true;
        // The life is taken from this wheel's player. The rocket's own trigger handler may also
        // call Esplodi for the same contact, but a second call returns at once.
        trigger.AddComponent<MuroFireworks>().girandolaDiAppartenenza = w;

        // The damage flash: a glow over the rampart that swells and fades once per hit.
        var lampo = Figlio("Lampo", lato, new Vector3(0f, -YMuro - 0.2f, 0f), attivo: false);
        Disegna(lampo, Shapes.RadialGradient(256, Chiaro(colore, 0.5f), Chiaro(colore, 0.5f).WithAlpha(0f)), Color.White.WithAlpha(0.95f), OrdineLampo).Blend = BlendMode.Additive;
        lampo.Transform.LocalScale = new Vector3(8f, 3f, 1f);
        var t = lampo.AddComponent<Transizione>();
        t.disattivaAllUscita = false;
        t.animazioneEntrata.OPACITA = true;
        t.animazioneEntrata.opacita.opacita = 0f;
        t.animazioneEntrata.opacita.parametri = new ParametriAnimazione(0f, 0.6f, CurvaAnimazione.Pulse());
        w.spriteDanno = t;
    }

    /// <summary>The rocket: a kinematic trigger body moved by its own code, its image, exhaust, streak and burst.</summary>
    private static Razzo AutoreRazzo(Transform container, GirandolaRazzi w, Color colore, Color profondo)
    {
        bool blu = w.giocatore.IsBlu();
        var o = Figlio(blu ? "Razzo Blu" : "Razzo Rosso", container, Vector3.Zero);
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Kinematic;
        // At 11 units a second and 60 frames a second a rocket moves about 0.18 units a frame, far
        // less than the wall trigger's depth of 2.4.
        corpo.ContinuousCollision = false;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.36f, 0.8f);
        // The pivot is the base, so the box is shifted by 0.45 and spans 0.05 to 0.85 along the
        // 0.9 long rocket.
        box.Offset = new Vector2(0f, LunghezzaRazzo * 0.5f);
        box.IsTrigger = true;

        var r = o.AddComponent<Razzo>();
        r.girandola = w;
        r.myTransform = o.Transform;
        r.velocitaRazzo = VelocitaRazzo;
        r.suonoPartenza = partenza ??= Synth.Swoosh(0.35f, 600f, 2400f);
        r.suoniEsplosione = esplosioni ??= [Synth.Thud(700f, 0.35f), Synth.Thud(520f, 0.4f), Synth.Pop(3200f, 0.18f)];

        // Spawna and Esplodi animate this child's X scale from 0 to 1 and back. The collider,
        // exhaust and streak stay outside it so that they keep their size.
        var mesh = Figlio("Mesh", o.Transform, Vector3.Zero);
        r.mesh = mesh;
        Disegna(Figlio("Alone", mesh.Transform, new Vector3(0f, 0.45f, 0f)), Shapes.RadialGradient(180, Chiaro(colore, 0.5f).WithAlpha(0.75f), colore.WithAlpha(0f)), Color.White, OrdineRazzo - 2).Blend = BlendMode.Additive;
        var pinna = Shapes.RoundedRect(24, 38, 9, profondo);
        foreach (var s in new[] { -1f, 1f })
        {
            var p = Figlio("Pinna", mesh.Transform, new Vector3(s * 0.2f, 0.14f, 0f));
            // The tilt follows the side's sign, so both fins lean in at the top and flare out at
            // the base.
            p.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * 20f);
            Disegna(p, pinna, Color.White, OrdineRazzo - 1);
        }
        // The shape is white so that the tint alone gives its colour; Razzo.Inizializza replaces
        // that tint with the controller's colour when a controller exists.
        r.spriteRazzo = Disegna(Figlio("Corpo", mesh.Transform, new Vector3(0f, 0.4f, 0f)), Shapes.RoundedRect(38, 66, 16, Color.White, 6f, Color.White), colore, OrdineRazzo);
        Disegna(Figlio("Fascia", mesh.Transform, new Vector3(0f, 0.5f, 0f)), Shapes.RoundedRect(38, 12, 5, Color.White), Color.White, OrdineRazzo + 1);
        var punta = Figlio("Punta", mesh.Transform, new Vector3(0f, 0.8f, 0f));
        Disegna(punta, Shapes.Star(42, Palette.Gold, 3, 0.5f), Color.White, OrdineRazzo + 1);
        punta.Transform.LocalScale = new Vector3(1f, 0.9f, 1f);

        // Turned by 180 degrees so that the cone blows away from the nose.
        var fuoco = Particelle(o.Transform, "Fuoco", new Vector3(0f, 0.05f, 0f), 180f, OrdineFuoco);
        fuoco.Shape = ParticleShape.Cone;
        fuoco.ConeAngle = 14f;
        fuoco.StartSpeed = 4f;
        fuoco.StartSpeedMinFactor = 0.5f;
        fuoco.StartLifetime = 0.28f;
        fuoco.StartSize = 0.26f;
        fuoco.EndSizeFactor = 0.2f;
        fuoco.StartColor = Color.Hex("#FFD36E");
        fuoco.EmissionRate = 70f;
        fuoco.Loop = true;
        // At 70 a second living 0.28 s, about 20 particles are alive at once, well under this cap;
        // a higher rate or longer life must stay within it.
        fuoco.MaxParticles = 40;
        fuoco.Sprite = Shapes.Circle(32, Color.White);
        r.particelleFuoco = fuoco;

        var scia = o.AddComponent<TrailRenderer>();
        // At 11 units a second, 0.35 s leaves a streak of about 3.9 units.
        scia.Time = 0.35f;
        scia.MinVertexDistance = 0.12f;
        scia.StartWidth = 0.28f;
        scia.EndWidth = 0f;
        scia.StartColor = Chiaro(colore, 0.55f).WithAlpha(0.9f);
        scia.EndColor = colore.WithAlpha(0f);
        scia.Blend = BlendMode.Additive;
        scia.SortingOrder = OrdineScia;
        // Off until Parti, or the rocket would draw an arc while it turns in the socket.
        scia.Emitting = false;
        r.scia = scia;

        // The burst stands apart from the rocket, so its sparks outlast the rocket's 0.3 s.
        var scoppio = Particelle(container, blu ? "Scoppio Blu" : "Scoppio Rosso", Vector3.Zero, 0f, OrdineEsplosione);
        scoppio.Shape = ParticleShape.Circle;
        scoppio.StartSpeed = 6.5f;
        scoppio.StartSpeedMinFactor = 0.25f;
        scoppio.StartLifetime = 0.9f;
        scoppio.StartSize = 0.3f;
        scoppio.EndSizeFactor = 0.3f;
        scoppio.StartColor = Chiaro(colore, 0.35f);
        scoppio.GravityModifier = 0.12f;
        scoppio.EmissionRate = 0f;
        scoppio.Loop = false;
        scoppio.Duration = 0.05f;
        // With no steady emission and no loop, all 70 sparks leave at once on each Play from
        // Esplodi. The cap below equals this count, so raise both together.
        scoppio.AddBurst(0f, 70);
        scoppio.MaxParticles = 70;
        scoppio.Sprite = Shapes.Star(40, Color.White, 4, 0.4f);
        r.particelleEsplosione = scoppio;
        return r;
    }

    /// <summary>
    /// Makes a silent additive emitter, turned by the given degrees about Z. Nothing plays on
    /// waking: Parti starts the exhaust and Esplodi the burst, and the caller sets shape, speed and
    /// rate.
    /// </summary>
    private static ParticleSystem Particelle(Transform parent, string nome, Vector3 posizione, float angolo, int ordine)
    {
        var o = Figlio(nome, parent, posizione);
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Blend = BlendMode.Additive;
        p.SortingOrder = ordine;
        return p;
    }

    /// <summary>The side's tap area over its whole half; a press launches the rocket.</summary>
    private static SceneObject AreaTocco(Transform root, GirandolaRazzi w, int tocco)
    {
        var t = MetaSchermo(root, w.giocatore.IsBlu() ? "Area Tocco Blu" : "Area Tocco Rossa", w.giocatore.IsBlu(), tocco);
        // Razzo.OnTriggerEnter2D returns early on this tag; with another unknown tag, a contact
        // with the area would make the rocket explode.
        t.SceneObject.Tag = Razzo.TagIgnorato;
        // Its only listener keeps nothing between frames.
        t.riciclaTocchiAnnullati = true;
        // Presses need no filter here: Premi does nothing unless the controller allows taps and a
        // rebuilt rocket is ready.
        t.eventiTocco.onPress.AddPersistentListener(w.Premi);
        return t.SceneObject;
    }
}
