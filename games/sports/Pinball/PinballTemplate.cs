using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The pinball template: a table filling the screen with red's two flippers at the south end and blue's at the north,
/// each end's goal line just beyond its flippers, the inlane guides, four posts, the timed bumper, the ball with its
/// shadow and trail, and a touch zone over each quarter of the screen bound to the flipper in that quarter.
/// World units; the table is centred on the origin.
/// </summary>
public static partial class PinballTemplate
{
    public const string Id = "Pinball";
    public const string LayerTocco = "PinballTocco", LayerBracci = "PinballBracci", LayerMuri = "PinballMuri";
    public const int PuntiPerVincere = 5;

    /// <summary>Half width of the playing field inside the side walls.</summary>
    public const float MezzaLarghezza = 4.7f;
    /// <summary>Where the flippers turn: x either side of the middle, y toward each end.</summary>
    public const float XPerno = 2.3f, YPerno = 7.1f;
    public const float LunghezzaBraccio = 1.9f, RaggioBraccio = 0.24f;
    /// <summary>A lowered flipper points this many degrees toward its own end; raising it swings it twice that.</summary>
    public const float AngoloRiposo = 28f;
    public const float PotenzaSalita = 1300f, PotenzaDiscesa = 800f, CoppiaMassima = 10000f;
    public const float LineaPorta = 8.9f, LineaCPU = 5.9f;
    public const float RaggioPalla = 0.3f, VelocitaMassimaPalla = 28f;
    public const float RaggioBumper = 0.7f, PotenzaBumper = -14f, SogliaTimerBumper = 8f;
    public static readonly Vector3 PosizioneBumper = new(-2.2f, 0f, 0f);

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        int tocco = Layers.Ensure(LayerTocco), bracci = Layers.Ensure(LayerBracci), muri = Layers.Ensure(LayerMuri);
        // The touch zones are for fingers only: nothing physical meets them.
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.IgnoreLayerCollision(tocco, layer);
        // A flipper turns on its hinge against the guide's end: only the ball may touch it.
        Physics2D.IgnoreLayerCollision(bracci, muri);
        Physics2D.IgnoreLayerCollision(bracci, bracci);

        var c = root.AddComponent<ControllerPinball>();
        // The table down to the guides, and the lane between the flippers to the drain; each score sits in the closed corner under its owner's right guide.
        c.campo = [new Bounds(Vector3.Zero, new Vector3(2f * MezzaLarghezza, 2f * YPerno, 0f)), new Bounds(Vector3.Zero, new Vector3(2f * XPerno, 2f * LineaPorta, 0f))];
        c.scalaPunteggio = 0.55f;
        c.posizionePunteggio = new Vector2(0.833f, 0.0854f);
        c.punteggioPerVincere = PuntiPerVincere;
        c.sogliaTimerBumper = SogliaTimerBumper;
        c.suonoPerso = Synth.Swoosh(0.35f, 2200f, 400f);
        c.limitePorta = Figlio("LimitePorta", root.Transform, new Vector3(0f, LineaPorta, 0f)).Transform;
        c.limiteCPU = Figlio("LimiteCPU", root.Transform, new Vector3(0f, LineaCPU, 0f)).Transform;

        Tavolo(root.Transform, muri);
        c.bracciPinball =
        [
            Braccio(root.Transform, 0, bracci),
            Braccio(root.Transform, 1, bracci),
            Braccio(root.Transform, 2, bracci),
            Braccio(root.Transform, 3, bracci),
        ];
        Palla(root.Transform, c);
        Bumper(root.Transform, c);

        var zoneRosse = Figlio("Controlli Rosso", root.Transform, Vector3.Zero).Transform;
        Zona(zoneRosse, c, 0, tocco);
        Zona(zoneRosse, c, 1, tocco);
        var zoneBlu = Figlio("Controlli Blu", root.Transform, Vector3.Zero);
        Zona(zoneBlu.Transform, c, 2, tocco);
        Zona(zoneBlu.Transform, c, 3, tocco);
        c.controlliGiocatoreCPU = zoneBlu;
    }

    /// <summary>Which side and which way flipper n points: red's at the south end, those at x > 0 turned round.</summary>
    public static (float VersoY, float VersoX) Lato(int numero) => (numero < 2 ? -1f : 1f, numero % 2 == 0 ? -1f : 1f);

    /// <summary>
    /// Flipper n on a hinge at its pivot: built lowered, pointing toward the middle and toward its own end, its motor
    /// holding it against the stop; raising swings it away from its end up to the other stop.
    /// </summary>
    private static BraccioPinball Braccio(Transform root, int numero, int layer)
    {
        var (versoY, versoX) = Lato(numero);
        int lato = numero < 2 ? 0 : 1;
        // Along the local +x axis: the left flippers point right, the right ones left.
        float direzione = versoX < 0f ? 0f : 180f;
        float angolo = direzione + AngoloRiposo * versoY * -versoX;
        // Counter-clockwise raises the south-west and north-east flippers.
        float salita = versoY * versoX > 0f ? 1f : -1f;

        var o = Figlio("Braccio " + numero, root, new Vector3(versoX * XPerno, versoY * YPerno, 0f));
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
        o.Layer = layer;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.SleepingAllowed = false;
        var capsula = o.AddComponent<CapsuleCollider2D>();
        capsula.Direction = CapsuleDirection2D.Horizontal;
        capsula.Size = new Vector2(LunghezzaBraccio + 2f * RaggioBraccio, 2f * RaggioBraccio);
        capsula.Offset = new Vector2(LunghezzaBraccio * 0.5f, 0f);
        capsula.SharedMaterial = MaterialeBraccio;

        var cerniera = o.AddComponent<HingeJoint2D>();
        cerniera.UseMotor = true;
        cerniera.Motor = new JointMotor2D(-salita * PotenzaDiscesa, CoppiaMassima);
        cerniera.UseLimits = true;
        cerniera.Limits = salita > 0f ? new JointAngleLimits2D(0f, 2f * AngoloRiposo) : new JointAngleLimits2D(-2f * AngoloRiposo, 0f);

        var braccio = o.AddComponent<BraccioPinball>();
        braccio.vincolo = cerniera;
        braccio.potenzaSalita = salita * PotenzaSalita;
        braccio.potenzaDiscesa = -salita * PotenzaDiscesa;
        braccio.suono = Synth.Thud(900f, 0.08f);
        DisegnaBraccio(o.Transform, lato);
        return braccio;
    }

    private static void Palla(Transform root, ControllerPinball c)
    {
        var o = Figlio("Pallina", root, Vector3.Zero);
        o.Tag = BumperPinball.TagPalla;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Kinematic;
        corpo.GravityScale = ControllerPinball.ScalaGravita;
        corpo.FreezeRotation = true;
        corpo.SleepingAllowed = false;
        corpo.Drag = 0.05f;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioPalla;
        cerchio.SharedMaterial = MaterialePalla;
        o.AddComponent<LimitaVelocita>().velocitaMassima = VelocitaMassimaPalla;
        o.AddComponent<PallaPinball>();
        var rimbalzo = o.AddComponent<RimbalzoPallaPinball>();
        rimbalzo.corpo = corpo;
        rimbalzo.suoni = [Synth.Pop(3000f, 0.04f), Synth.Pop(2400f, 0.05f), Synth.Pop(1900f, 0.05f)];

        var scia = Figlio("Scia", o.Transform, Vector3.Zero).AddComponent<TrailRenderer>();
        scia.Time = 0.16f;
        scia.MinVertexDistance = 0.08f;
        scia.StartWidth = RaggioPalla * 1.6f;
        scia.EndWidth = 0.06f;
        scia.StartColor = Palette.Ink.WithAlpha(0.2f);
        scia.EndColor = Palette.Ink.WithAlpha(0f);
        scia.SortingOrder = OrdineScia;
        c.sciaPallina = scia;

        c.pallina = corpo;
        c.ombraPallina = DisegnaPalla(o.Transform);
    }

    /// <summary>The bumper, authored hidden: it pops in, stays, shrinks away; its entry's end starts its stay.</summary>
    private static void Bumper(Transform root, ControllerPinball c)
    {
        var o = Figlio("Bumper", root, PosizioneBumper);
        var trigger = o.AddComponent<CircleCollider2D>();
        trigger.Radius = RaggioBumper;
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        var bumper = o.AddComponent<BumperPinball>();
        bumper.trigger = trigger;
        bumper.potenzaBumper = PotenzaBumper;
        bumper.pallina = c.pallina;
        bumper.suonoBumper = Synth.Chime(988f, 0.35f);
        bumper.meshBumper = DisegnaBumper(o.Transform);

        var t = o.AddComponent<Transizione>();
        t.animazioneEntrata.SCALA = true;
        t.animazioneEntrata.scala.scala = Vector3.Zero;
        t.animazioneEntrata.scala.parametri = new ParametriAnimazione(0f, 0.45f, CurvaAnimazione.BackOut());
        t.animazioneEntrata.eventoAnimazioneFinita = new EventoWrapped();
        t.animazioneEntrata.eventoAnimazioneFinita.AddPersistentListener(bumper.AttivaBumper);
        t.animazioneUscita.SCALA = true;
        t.animazioneUscita.scala.scala = Vector3.Zero;
        t.animazioneUscita.scala.parametri = new ParametriAnimazione(0f, 0.3f, CurvaAnimazione.BackIn());
        // Once gone it comes back after the same wait as at the start.
        t.animazioneUscita.eventoAnimazioneFinita = new EventoWrapped();
        t.animazioneUscita.eventoAnimazioneFinita.AddPersistentListener(c.AppariBumper);
        o.SetActive(false);
        c.bumper = o;
    }

    /// <summary>
    /// The quarter of the screen in front of flipper n as its touch zone: press raises it, release or a cancelled
    /// touch lowers it. Every finger on the screen is counted but none locks a zone, so neither side shuts the other out.
    /// </summary>
    private static void Zona(Transform parent, ControllerPinball c, int numero, int layer)
    {
        var (versoY, versoX) = Lato(numero);
        var t = Riquadro(parent, "Zona " + numero, new Vector3(versoX * 3f, versoY * 5.1f, 0f), new Vector2(6f, 10.2f), layer);
        t.eventiTocco.onPress.AddPersistentListener(() => c.PremiBraccio(numero));
        t.eventiTocco.onRelease.AddPersistentListener(() => c.LasciaBraccio(numero));
        t.eventiTocco.onCancel.AddPersistentListener(() => c.LasciaBraccio(numero));
    }
}
