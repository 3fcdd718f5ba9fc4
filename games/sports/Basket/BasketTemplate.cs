using System.Numerics;
using Content;
using Engine;
using Engine.Physics3D;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The basketball template: its own camera looking down on the court (x across, y up, z along; red's half at
/// z &lt; 0), the floor and the walls that keep the ball in, a hoop at each end, the ball with its touch and drag,
/// aura, trail and shadow, and the computer's hand.
/// </summary>
public static partial class BasketTemplate
{
    public const string Id = "Basket";
    public const string LayerPalla = "BasketPalla", LayerPiano = "BasketPiano";
    public const string TagPalla = "Palla";

    /// <summary>The court's half extents across (x) and along (z); the floor is at y = 0.</summary>
    public const float MezzaLarghezza = 10.5f, MezzaLunghezza = 19.5f;
    public const float RaggioPalla = 1.1f;
    /// <summary>The height of the plane a held ball is pulled along: it floats just off the floor.</summary>
    public const float AltezzaPresa = 1.8f;
    /// <summary>The extra downward pull on a free ball above the floor: high arcs that drop steeply into a ring.</summary>
    public const float GravitaExtra = 31.2f;
    /// <summary>Each hoop's ring: its centre's distance from the middle line, its height and radius.</summary>
    public const float ZCanestro = 15f, AltezzaAnello = 4.5f, RaggioAnello = 2.6f, RaggioBordo = 0.15f;
    public const float DimensioneTelecamera = 21f, PosizioneTelecamera = 40f;
    public const int PuntiPerVincere = 5;
    /// <summary>Where the computer's hand waits, and carries the ball to before each throw.</summary>
    public static readonly Vector3 PartenzaMano = new(0f, 0f, 9f);

    /// <summary>A flat piece turned for blue: its up toward the south end, where blue sits.</summary>
    public static readonly Quaternion PiattoBlu = MathUtil.LookRotation(-Vector3.UnitY, -Vector3.UnitZ);

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        int layerPalla = Layers.Ensure(LayerPalla), layerPiano = Layers.Ensure(LayerPiano);
        var c = root.AddComponent<ControllerBasket>();
        // The court up to the backboards, and the lanes under them to the end lines; each score sits in a corner behind
        // its owner's backboard, where no play goes.
        c.campo = [new Bounds(Vector3.Zero, new Vector3(2f * MezzaLarghezza, 0f, 2f * (ZCanestro + 2.3f))), new Bounds(Vector3.Zero, new Vector3(8f, 0f, 2f * MezzaLunghezza))];
        c.scalaPunteggio = 0.5f;
        c.posizionePunteggio = ControllerLivello.InAngolo(c.scalaPunteggio);
        c.punteggioPerVincere = PuntiPerVincere;
        c.potenzaLancioAlto = 21.5f;
        c.altezzaMassimaPalla = 24f;
        c.offsetOmbra = 0.6f;
        c.velocitaRotazionePalla = 10f;
        c.velocitaPallaInRete = 0.5f;
        c.coloreRosso = Palette.RedPlayer;
        c.coloreBlu = Palette.BluePlayer;
        c.coloreNeutro = new Color(1f, 1f, 1f, 0.7f);
        c.suoniPallaPresa = [Synth.Thud(420f, 0.12f), Synth.Thud(520f, 0.1f)];
        c.suoniPallaInRete = [Synth.Swoosh(0.35f, 1800f, 600f), Synth.Swoosh(0.3f, 2200f, 700f)];
        c.suonoOvazione = Synth.Chime(1046.5f, 0.8f);

        var telecamera = Figlio("Telecamera", root.Transform, new Vector3(0f, PosizioneTelecamera, 0f));
        telecamera.Transform.Rotation = Piatto;
        var camera = telecamera.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = DimensioneTelecamera;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 100f;
        camera.Depth = 1f;
        camera.BackgroundColor = Palette.BackgroundWarm;

        c.centro = Figlio("Centro", root.Transform, Vector3.Zero).Transform;
        Campo(root.Transform, c);
        var canestroRosso = Canestro(root.Transform, c, Giocatore.ROSSO);
        var canestroBlu = Canestro(root.Transform, c, Giocatore.BLU);
        // Each net counts only for the throws of the side that scores in it.
        c.triggerBlu = canestroRosso.rete;
        c.triggerRosso = canestroBlu.rete;

        Palla(root.Transform, c, camera, layerPalla, layerPiano);
        Mano(root.Transform, c, canestroRosso.canestro.Transform);
    }

    // The floor (whose contacts tell the ball's landings) and the walls around it.
    private static void Campo(Transform root, ControllerBasket c)
    {
        var pavimento = Figlio("Pavimento", root, Vector3.Zero);
        var box = pavimento.AddComponent<BoxCollider>();
        box.Size = new Vector3(MezzaLarghezza * 2f + 8f, 2f, MezzaLunghezza * 2f + 8f);
        box.Center = new Vector3(0f, -1f, 0f);
        box.SharedMaterial = new PhysicsMaterial(0.5f, 0.6f);
        var relay = pavimento.AddComponent<TriggerCollisionCallback>();
        relay.usaTag = true;
        relay.compareTag.listaTag.Add(TagPalla);
        relay.eventiCollisione3D.eventoCollisionEnter!.AddPersistentListener(c.PallaToccaPerTerra);
        // A ball that rolls over the middle line never leaves the ground: its staying contact tells it too.
        relay.eventiCollisione3D.eventoCollisionStay!.AddPersistentListener(c.PallaToccaPerTerra);
        ArteCampo(pavimento.Transform);

        const float spessore = 2f, altezza = 30f;
        for (int lato = -1; lato <= 1; lato += 2)
        {
            Muro(root, "Muro Laterale", new Vector3(lato * (MezzaLarghezza + spessore / 2f), altezza / 2f, 0f),
                new Vector3(spessore, altezza, MezzaLunghezza * 2f + spessore * 2f));
            Muro(root, "Muro Fondo", new Vector3(0f, altezza / 2f, lato * (MezzaLunghezza + spessore / 2f)),
                new Vector3(MezzaLarghezza * 2f + spessore * 2f, altezza, spessore));
        }
    }

    private static void Muro(Transform root, string nome, Vector3 centro, Vector3 dimensioni)
    {
        var muro = Figlio(nome, root, centro);
        muro.Tag = "Muro";
        var box = muro.AddComponent<BoxCollider>();
        box.Size = dimensioni;
        box.SharedMaterial = new PhysicsMaterial(0.2f, 0.7f);
    }

    private readonly record struct CanestroAutorato(Canestro canestro, SceneObject rete);

    // A hoop at its owner's end: backboard, a ring of small spheres that knock, and the net's trigger under it.
    private static CanestroAutorato Canestro(Transform root, ControllerBasket c, Giocatore giocatore)
    {
        bool blu = giocatore == Giocatore.BLU;
        float verso = blu ? 1f : -1f;
        var o = Figlio(blu ? "Canestro Blu" : "Canestro Rosso", root, new Vector3(0f, 0f, verso * ZCanestro));
        var canestro = o.AddComponent<Canestro>();
        canestro.controllerBasket = c;
        canestro.giocatore = giocatore;
        canestro.suonoBordo = Synth.Tick(620f, 0.09f);
        canestro.entrataPalla = Figlio("Entrata Palla", o.Transform, new Vector3(0f, AltezzaAnello - RaggioPalla, 0f)).Transform;

        var tabellone = Figlio("Tabellone", o.Transform, new Vector3(0f, AltezzaAnello + 1f, verso * (RaggioAnello + 0.5f)));
        var tb = tabellone.AddComponent<BoxCollider>();
        tb.Size = new Vector3(6.5f, 4.5f, 0.4f);
        tb.SharedMaterial = new PhysicsMaterial(0.3f, 0.5f);

        var anello = Figlio("Anello", o.Transform, new Vector3(0f, AltezzaAnello, 0f));
        const int sfere = 14;
        for (int i = 0; i < sfere; i++)
        {
            float a = MathF.Tau * i / sfere;
            var sfera = anello.AddComponent<SphereCollider>();
            sfera.Radius = RaggioBordo;
            sfera.Center = new Vector3(MathF.Cos(a) * RaggioAnello, 0f, MathF.Sin(a) * RaggioAnello);
        }
        var bordo = anello.AddComponent<TriggerCollisionCallback>();
        bordo.usaTag = true;
        bordo.compareTag.listaTag.Add(TagPalla);
        bordo.eventiCollisione3D.eventoCollisionEnter!.AddPersistentListener(canestro.ToccaBordo);

        var rete = Figlio("Rete", o.Transform, new Vector3(0f, AltezzaAnello - 1.2f, 0f));
        var trigger = rete.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(RaggioAnello * 0.8f, 0.4f, RaggioAnello * 0.8f);
        var relay = rete.AddComponent<TriggerCollisionCallback>();
        relay.usaTag = true;
        relay.compareTag.listaTag.Add(TagPalla);
        relay.eventiTrigger3D.eventoTriggerEnter!.AddPersistentListener(canestro.PallaInRete);

        ArteCanestro(o.Transform, giocatore, verso);
        return new CanestroAutorato(canestro, rete);
    }

    // The ball: body, touch and drag on the object, the drawing (which shrinks into the net) on a child.
    private static void Palla(Transform root, ControllerBasket c, Camera camera, int layer, int layerPiano)
    {
        var palla = Figlio("Palla", root, ControllerBasket.ServizioRosso);
        palla.Tag = TagPalla;
        palla.Layer = layer;
        var corpo = palla.AddComponent<Rigidbody>();
        corpo.Mass = 1f;
        corpo.Drag = 0.1f;
        corpo.AngularDrag = 0.5f;
        corpo.ContinuousCollision = true;
        var sfera = palla.AddComponent<SphereCollider>();
        sfera.Radius = RaggioPalla;
        sfera.SharedMaterial = new PhysicsMaterial(0.5f, 0.6f);

        var scia = palla.AddComponent<TrailRenderer>();
        scia.Time = 0.25f;
        scia.MinVertexDistance = 0.2f;
        scia.StartWidth = 2.35f;
        scia.EndWidth = 0f;
        scia.SortingOrder = OrdineScia;
        var larghezza = palla.AddComponent<CambiaTrailWidth>();
        larghezza.trail = scia;

        var gravita = palla.AddComponent<ApplicaForzaCostante>();
        gravita.forzaDaAggiungere = new Vector3(0f, -GravitaExtra, 0f);
        gravita.myRigid = corpo;

        var touchable = palla.AddComponent<Touchable>();
        touchable.telecamera = camera;
        touchable.layerMask = 1 << layer;
        // Every finger on the screen is tracked by the one ball: enough records that neither side locks the other out.
        touchable.tocchiMassimiConsentiti = 20;
        touchable.tocchiMassimiConsentitiSuQuestoTouchable = 10;

        // The finger pulls the ball's centre to the point under it on a plane just off the floor, wherever it took it.
        var piano = Figlio("Piano Presa", root, new Vector3(0f, AltezzaPresa, 0f));
        piano.Layer = layerPiano;
        var pianoBox = piano.AddComponent<BoxCollider>();
        pianoBox.IsTrigger = true;
        pianoBox.Size = new Vector3(MezzaLarghezza * 4f, 0.05f, MezzaLunghezza * 4f);

        var drag = palla.AddComponent<Draggable>();
        drag.telecamera = camera;
        drag.modalita = Draggable.Modalita.TriggerCollider;
        drag.layerMaskCollider = 1 << layerPiano;
        drag.usaPianoOrthographic = false;
        drag.centerOfMass = true;
        drag.vincoliMassimiSuOggetto = 1;
        drag.potenza = 150f;
        drag.forzaMassimaPerVincolo = 1000f;
        drag.opzioniRigidbodyPreso = new Draggable.OpzioniRigidbody(10f, 10f);
        touchable.eventiTocco.onPress.AddPersistentListener(drag.OnPress);
        touchable.eventiTocco.onKeep.AddPersistentListener(drag.OnKeep);
        touchable.eventiTocco.onRelease.AddPersistentListener(drag.OnRelease);
        touchable.eventiTocco.onCancel.AddPersistentListener(drag.OnCancel);
        drag.eventoOnBeginDrag.AddPersistentListener(c.PallaPresa);
        drag.eventoOnEndDrag.AddPersistentListener(c.LanciaPalla);

        var grafica = Figlio("Grafica", palla.Transform, Vector3.Zero);
        // The body rolls; its drawing keeps facing the camera and spins only in the court's plane.
        grafica.AddComponent<BloccaRotazione>();
        // Seen from straight above, a ball in flight swells as it climbs toward the camera.
        var rialzo = Figlio("Rialzo", grafica.Transform, Vector3.Zero);
        var scala = rialzo.AddComponent<ScalaInBaseAdAltezza>();
        scala.intervalli.Add(new ScalaInBaseAdAltezza.IntervalloScala { coordinataA = RaggioPalla, scalaA = 1f, coordinataB = 9f, scalaB = 1.7f });
        var aura = DisegnaSteso(Figlio("Aura", rialzo.Transform, Vector3.Zero), A.aura, OrdineAura);
        var mesh = Figlio("Mesh", rialzo.Transform, Vector3.Zero);
        DisegnaSteso(mesh, A.palla, OrdinePalla);
        DisegnaSteso(Figlio("Cucitura", mesh.Transform, Vector3.Zero), A.cucituraVerticale, OrdinePalla + 1);
        DisegnaSteso(Figlio("Cucitura", mesh.Transform, Vector3.Zero), A.cucituraOrizzontale, OrdinePalla + 1);
        DisegnaSteso(Figlio("Riflesso", rialzo.Transform, new Vector3(-0.35f, 0f, 0.35f)), A.riflesso, OrdinePalla + 2);

        var ombra = Figlio("Ombra Palla", root, ControllerBasket.ServizioRosso with { Y = 0.02f });
        DisegnaSteso(ombra, A.ombraPalla, OrdineOmbraPalla);

        c.pallaRigid = corpo;
        c.pallaTrans = palla.Transform;
        c.pallaGrafica = grafica.Transform;
        c.pallaMesh = mesh.Transform;
        c.aureaPalla = aura;
        c.ombraPalla = ombra.Transform;
        c.trailPalla = scia;
        c.draggablePalla = drag;
        c.touchablePalla = touchable;
        c.scriptGravitaDoppia = gravita;
    }

    // The computer's hand, switched on only when the computer plays blue.
    private static void Mano(Transform root, ControllerBasket c, Transform canestroRosso)
    {
        var mano = Figlio("Mano CPU", root, PartenzaMano);
        mano.SetActive(false);
        var cpu = mano.AddComponent<CPU_Basket>();
        cpu.controller = c;
        cpu.touchablePalla = c.touchablePalla;
        cpu.canestroRosso = canestroRosso;
        var grafica = Figlio("Grafica", mano.Transform, Vector3.Zero);
        DisegnaSteso(grafica, A.mano, OrdineMano);
        // Blue's sign faces the top edge, where blue sits.
        DisegnaSteso(Figlio("Icona", grafica.Transform, Vector3.Zero), A.iconaMano, OrdineMano + 1).Transform.Rotation = PiattoBlu;
        c.computer = mano;
    }
}
