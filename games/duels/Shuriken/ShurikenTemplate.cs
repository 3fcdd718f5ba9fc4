/*
 * Builds the whole Shuriken scene in code, from prefabs whose content is written by static
 * methods. Autore sets the layer pairs and the controller, then has helpers make the garden, the
 * shuriken and the two spin areas, and hands the controller the parts it drives during the match.
 * AutoreCanna builds a cane for either side; Autore places the two centre canes and gives the
 * controller the same prefabs for the rest of each row. The sprites come from one shared, lazily
 * made Arte. Rows, rails, ends and colliders are sized against each other, so a change to one
 * constant needs the others checked.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The shuriken template: its own camera over a bamboo garden split into red's and blue's halves, a rail down each
/// side, the two rows' markers and centre canes, the edges that send the shuriken back, the shuriken with its blade,
/// touch area and drag, each half's spin area, and the computer.
/// </summary>
public static class ShurikenTemplate
{
    public const string Id = "Shuriken";
    /// <summary>
    /// Autore and AutoreCanna each turn LayerCanna into an index by name; if the two used different
    /// names, the blade would ignore the canes.
    /// </summary>
    public const string LayerCorpo = "ShurikenCorpo", LayerLama = "ShurikenLama", LayerCanna = "ShurikenCanna",
        LayerBordo = "ShurikenBordo", LayerTocco = "ShurikenTocco", LayerMeta = "ShurikenMeta";

    /// <summary>The blue row's centre; red's is its mirror image.</summary>
    public static readonly Vector3 CentroCanneBlu = new(0f, 8.2f, 0f);
    /// <summary>
    /// The controller steps outward from the centre while x stays within LimiteDx: 1.25, 2.5 and
    /// 3.75 fit, 5 does not. That gives three canes on each side of the centre one, so each row
    /// starts at 7 points.
    /// </summary>
    public const float IncrementoCanna = 1.25f, LimiteDx = 4.6f;
    /// <summary>Inner face of the side rails, and where the field's ends begin.</summary>
    public const float XBinario = 5.2f, YFine = 9f;
    /// <summary>
    /// Each circle has its own layer, so the sizes do not interfere: the body stops 0.45 from a
    /// rail while the wider blade overlaps it without contact.
    /// </summary>
    public const float RaggioCorpo = 0.45f, RaggioLama = 0.75f, RaggioTocco = 1.3f;
    /// <summary>How often the computer looks for a shuriken to catch: a quick flick now and then gets past it.</summary>
    public const float TempoLoopFacile = 0.9f, TempoLoopDifficile = 0.3f;

    public static readonly Prefab Prefab = new(Id, Autore);
    /// <summary>
    /// The two cane prefabs differ only in the side they carry. Both are built green, and
    /// CannaBamboo fades them to the side's colour later.
    /// </summary>
    public static readonly Prefab CannaBlu = new("CannaBlu", o => AutoreCanna(o, Giocatore.BLU));
    public static readonly Prefab CannaRossa = new("CannaRossa", o => AutoreCanna(o, Giocatore.ROSSO));

    /// <summary>
    /// The gaps leave room for offsets: a cane uses 2 to 4, so its chips at 5 stay above it, and
    /// the shuriken's drawings use 10 to 12, above its trail at 9.
    /// </summary>
    private const int OrdineSfondo = -10, OrdineBinario = 0, OrdineOmbraCanna = 1, OrdineCanna = 2, OrdineTrucioli = 5,
        OrdineOmbra = 8, OrdineScia = 9, OrdineShuriken = 10;

    private static readonly Color Acciaio = Color.Hex("#A9B4C4");

    /// <summary>
    /// Made at the first read of arte.Value and then reused, so every cane and the shuriken share
    /// the same sprites.
    /// </summary>
    private static readonly Lazy<Arte> arte = new(() => new Arte());

    private sealed class Arte
    {
        public readonly Sprite Meta = Shapes.RoundedRect(1600, 1500, 0, Color.White);
        public readonly Sprite Tratto = Shapes.RoundedRect(50, 12, 6, Color.White);
        public readonly Sprite Stuoia = Shapes.RoundedRect(1040, 8, 4, Color.White);
        public readonly Sprite Binario = Shapes.RoundedRect(60, 2200, 30, Color.White, Metrics.Outline, Palette.Ink);
        public readonly Sprite OmbraBinario = Shapes.SoftShadow(80, 2200, 30);
        public readonly Sprite Fusto = Shapes.RoundedRect(60, 150, 26, Color.White, Metrics.Outline, Palette.Ink);
        public readonly Sprite Nodo = Shapes.RoundedRect(66, 12, 6, Palette.Ink.WithAlpha(0.4f));
        public readonly Sprite Riflesso = Shapes.RoundedRect(12, 110, 6, Color.White.WithAlpha(0.45f));
        public readonly Sprite Ceppo = Shapes.RoundedRect(70, 46, 16, Color.White, Metrics.Outline, Palette.Ink);
        public readonly Sprite Foglia = Shapes.RoundedRect(54, 22, 11, Palette.Green, 4f, Palette.Ink);
        public readonly Sprite OmbraCanna = Shapes.SoftShadow(90, 190, 30);
        public readonly Sprite Truciolo = Shapes.RoundedRect(16, 16, 4, Color.White);
        public readonly Sprite Stella = Shapes.Star(160, Acciaio, 4, 0.42f, Metrics.Outline, Palette.Ink);
        public readonly Sprite Mozzo = Shapes.Circle(48, Color.White, Metrics.Outline, Palette.Ink);
        public readonly Sprite Vortice = Shapes.Circle(150, Acciaio.WithAlpha(0.8f), Metrics.Outline, Palette.Ink.WithAlpha(0.6f));
        /// <summary>
        /// Same size, points and inner ratio as Stella, because the shadow copies the star's
        /// rotation and has to match its outline.
        /// </summary>
        public readonly Sprite OmbraStella = Shapes.Star(160, Color.Black, 4, 0.42f);
        public readonly Sprite OmbraVortice = Shapes.Circle(150, Color.Black);
        public readonly Sprite Alone = Shapes.Circle(250, Color.White.WithAlpha(0.45f), 5f, Palette.Ink.WithAlpha(0.12f));
    }

    /// <summary>
    /// The order matters: the controller and camera come first because the shuriken and the spin
    /// areas keep references to them, and the shuriken comes before the computer, which is given
    /// it.
    /// </summary>
    private static void Autore(SceneObject root)
    {
        var a = arte.Value;
        int corpo = Layers.Ensure(LayerCorpo), lama = Layers.Ensure(LayerLama), canna = Layers.Ensure(LayerCanna),
            bordo = Layers.Ensure(LayerBordo), tocco = Layers.Ensure(LayerTocco), meta = Layers.Ensure(LayerMeta);
        // The body meets only the rails and the ends, the blade only the canes; touch areas meet nothing.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            // The last argument says whether to ignore the pair: for the body against the border
            // layer it is false, so they meet; against the cane layer it is true, so a cane never
            // stops the body or sends it back.
            Physics2D.IgnoreLayerCollision(corpo, layer, layer != bordo);
            Physics2D.IgnoreLayerCollision(lama, layer, layer != canna);
            Physics2D.IgnoreLayerCollision(tocco, layer);
            Physics2D.IgnoreLayerCollision(meta, layer);
        }

        var c = root.AddComponent<ControllerShuriken>();
        // Full width and height, not half: 10.4 by 18, from rail to rail and from one end trigger
        // to the other.
        c.campo = [new Bounds(Vector3.Zero, new Vector3(2f * XBinario, 2f * YFine, 0f))];
        c.scalaPunteggio = 0.5f;
        // Reads the scale, so the scale has to be set first.
        c.posizionePunteggio = ControllerLivello.InAngolo(c.scalaPunteggio);
        c.incrementoCanna = IncrementoCanna;

        // The same rest point is given to the controller's camera shake; if the camera started
        // elsewhere, the two would disagree.
        var oggettoCamera = Figlio("Telecamera", root.Transform, ControllerShuriken.RiposoTelecamera);
        var camera = oggettoCamera.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ControllerShuriken.DimensioneTelecamera;
        camera.Depth = 1f;
        camera.BackgroundColor = Palette.BackgroundWarm;
        c.telecamera = camera;

        Giardino(root.Transform, a, bordo);

        c.coordinataCanneBlu = Figlio("CoordinataCanneBlu", root.Transform, CentroCanneBlu).Transform;
        // The controller reads only this marker's X; the row's height comes from the centre
        // marker, and red's row is the same one with Y negated.
        c.limiteDx = Figlio("LimiteDx", root.Transform, new Vector3(LimiteDx, CentroCanneBlu.Y, 0f)).Transform;
        var container = Figlio("Canne", root.Transform, Vector3.Zero);
        c.containerCanne = container.Transform;
        c.templateCannaBlu = CannaBlu;
        c.templateCannaRossa = CannaRossa;
        // The centre canes are the rows' own templates, switched on with the rows.
        c.cannaCentraleBlu = CannaBlu.Instantiate(CentroCanneBlu, Quaternion.Identity, container.Transform);
        // Kept off until the controller switches on the centre canes and creates the others. Its
        // count starts at 1 for this cane.
        c.cannaCentraleBlu.SetActive(false);
        // Half a turn points the cane's local up at red's edge. The controller copies this
        // rotation to the rest of red's row.
        c.cannaCentraleRossa = CannaRossa.Instantiate(-CentroCanneBlu, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), container.Transform);
        c.cannaCentraleRossa.SetActive(false);

        var s = AutoreShuriken(root.Transform, c, camera, a, corpo, lama, tocco);
        c.shuriken = s;

        // Each half's spin area: a sideways swipe there curves the free shuriken. One area per side, each with room
        // for every finger, so neither side's fingers can crowd the other out.
        AreaEffetto(root.Transform, c, camera, meta, Giocatore.ROSSO);
        // Only blue's area is kept, because the controller switches it off when the computer
        // plays; red's stays on.
        c.areaEffettoBlu = AreaEffetto(root.Transform, c, camera, meta, Giocatore.BLU);

        // Created inactive, so the computer does not act until its object is switched on; the
        // controller holds that object as controlliGiocatoreCPU.
        var cpu = new SceneObject("ShurikenCPU", active: false, parent: root.Transform);
        var script = cpu.AddComponent<ShurikenCPU>();
        script.controller = c;
        script.shuriken = s;
        script.shurikenTransform = s.Transform;
        // The wait between looks is interpolated by skill: at 0.3 it is 0.9 - 0.6 * 0.3 = 0.72
        // seconds.
        script.tempoLoopCpuFacile = TempoLoopFacile;
        script.tempoLoopCpuDifficile = TempoLoopDifficile;
        c.scriptCPU = script;
        c.controlliGiocatoreCPU = cpu;
    }

    /// <summary>The two tinted halves with faint mat lines, the dashed midline, the rails and the field's ends.</summary>
    private static void Giardino(Transform root, Arte a, int bordo)
    {
        for (int lato = 0; lato < 2; lato++)
        {
            float verso = lato == 0 ? -1f : 1f;
            var m = Figlio("Meta " + lato, root, new Vector3(0f, verso * 7.5f, 0f));
            Disegna(m, a.Meta, Chiaro(Palette.Player(lato), 0.8f), OrdineSfondo);
            for (int i = 0; i < 7; i++)
                Disegna(Figlio("Stuoia", m.Transform, new Vector3(0f, (i - 3) * 1.5f, 0f)), a.Stuoia, Palette.Ink.WithAlpha(0.06f), OrdineSfondo + 1);
        }
        var linea = Figlio("Mezzeria", root, Vector3.Zero);
        // Thirteen dashes, the outermost centred at 5.1 from the middle, just short of the rails'
        // inner faces at 5.2.
        for (int i = -6; i <= 6; i++)
            Disegna(Figlio("Tratto", linea.Transform, new Vector3(i * 0.85f, 0f, 0f)), a.Tratto, Palette.Ink.WithAlpha(0.35f), OrdineSfondo + 2);

        for (int lato = -1; lato <= 1; lato += 2)
        {
            // Half the collider's width of 1 is added to XBinario, so the inner face lies exactly
            // at 5.2. The height of 22 carries the rail 2 units past each end of the field.
            var b = Figlio(lato < 0 ? "Binario Ovest" : "Binario Est", root, new Vector3(lato * (XBinario + 0.5f), 0f, 0f));
            b.Layer = bordo;
            b.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f * YFine + 4f);
            // A rail never moves and the blade-fast shuriken has its own time-of-impact pass.
            var corpo = b.AddComponent<Rigidbody2D>();
            corpo.BodyType = RigidbodyType2D.Static;
            corpo.ContinuousCollision = false;
            // Both terms point inward, so the shadow sits 0.3 toward the field from the rail's
            // centre and the wood 0.2.
            Disegna(Figlio("Ombra", b.Transform, new Vector3(-lato * 0.1f - 0.2f * lato, -0.1f, 0f)), a.OmbraBinario, Color.White, OrdineBinario);
            Disegna(Figlio("Legno", b.Transform, new Vector3(-lato * 0.2f, 0f, 0f)), a.Binario, Palette.Gold, OrdineBinario + 1);
        }

        // Past either row, and far outside the rails, the shuriken has left the field.
        Fine(root, "Fine Nord", new Vector3(0f, YFine + 3f, 0f), new Vector2(20f, 6f), bordo);
        Fine(root, "Fine Sud", new Vector3(0f, -YFine - 3f, 0f), new Vector2(20f, 6f), bordo);
        // Spans x from -11.2 to -7.2, leaving a unit beyond the rail's outer face at -6.2, so only
        // a shuriken that got past the rail reaches it.
        Fine(root, "Fine Ovest", new Vector3(-XBinario - 4f, 0f, 0f), new Vector2(4f, 2f * YFine), bordo);
        Fine(root, "Fine Est", new Vector3(XBinario + 4f, 0f, 0f), new Vector2(4f, 2f * YFine), bordo);
    }

    /// <summary>
    /// A trigger rather than a wall: the shuriken passes into it and its trigger handler respawns
    /// it, where a solid box would bounce it with a clang. It needs the border layer, the only one
    /// the body meets.
    /// </summary>
    private static void Fine(Transform root, string nome, Vector3 posizione, Vector2 dimensione, int bordo)
    {
        var o = Figlio(nome, root, posizione);
        o.Layer = bordo;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = dimensione;
        box.IsTrigger = true;
    }

    private static Shuriken AutoreShuriken(Transform root, ControllerShuriken c, Camera camera, Arte a, int corpo, int lama, int tocco)
    {
        // Holds only until the shuriken's Start, which respawns it in a randomly chosen half.
        var o = Figlio("Shuriken", root, new Vector3(0f, Shuriken.YRinascita, 0f));
        o.Layer = corpo;
        var rigid = o.AddComponent<Rigidbody2D>();
        // No gravity or drag, and no physical rotation: Shuriken brakes it itself below its
        // minimum speed, and the visible spin turns only the sprite.
        rigid.GravityScale = 0f;
        rigid.FreezeRotation = true;
        rigid.Drag = 0f;
        // The computer throws at 26 units a second; with a step of 0.02 seconds that is 0.52 a
        // step, more than the body's radius.
        rigid.ContinuousCollision = true;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioCorpo;
        cerchio.SharedMaterial = new PhysicsMaterial2D(0f, 0.85f);
        rigid.Mass = 1f;

        var s = o.AddComponent<Shuriken>();
        s.controller = c;
        s.myRigid = rigid;
        s.suonoClang = Synth.Chime(2637f, 0.18f);
        s.suonoPreso = Synth.Pop(1800f, 0.08f);

        var grafica = Figlio("Grafica", o.Transform, Vector3.Zero);
        s.grafica = grafica.Transform;
        // A sibling of the sprite, not its child: the shadow is shifted sideways with speed, and
        // under the spinning sprite that shift would circle round.
        var ombra = Figlio("Ombra", grafica.Transform, Vector3.Zero);
        s.ombra = ombra.Transform;
        s.ombraNormale = Disegna(ombra, a.OmbraStella, Color.Black.WithAlpha(0.3f), OrdineOmbra);
        s.ombraFast = Disegna(Figlio("OmbraFast", ombra.Transform, Vector3.Zero), a.OmbraVortice, Color.Black.WithAlpha(0f), OrdineOmbra);
        Disegna(Figlio("Alone", grafica.Transform, Vector3.Zero), a.Alone, Color.White, OrdineShuriken - 1);
        var immagine = Figlio("Sprite", grafica.Transform, Vector3.Zero);
        s.sprite = immagine.Transform;
        // Starts opaque with the fast drawing clear, which matches rest. Shuriken cross-fades them
        // by speed: at 10 of a maximum 20, both are at 0.5.
        s.spriteNormale = Disegna(immagine, a.Stella, Color.White, OrdineShuriken);
        s.spriteFast = Disegna(Figlio("Fast", immagine.Transform, Vector3.Zero), a.Vortice, Color.White.WithAlpha(0f), OrdineShuriken + 1);
        Disegna(Figlio("Mozzo", immagine.Transform, Vector3.Zero), a.Mozzo, Color.White, OrdineShuriken + 2);

        var scia = o.AddComponent<TrailRenderer>();
        scia.Time = 0.18f;
        scia.MinVertexDistance = 0.15f;
        scia.StartWidth = 0.7f;
        scia.EndWidth = 0f;
        scia.StartColor = Color.White.WithAlpha(0.8f);
        scia.EndColor = Color.White.WithAlpha(0f);
        scia.SortingOrder = OrdineScia;
        s.trail = scia;

        var sorgente = o.AddComponent<AudioSource>();
        // The shuriken starts this source on release only if it has a clip, and the loop keeps it
        // sounding for the whole flight.
        sorgente.Clip = Synth.Ambience(1f, 900f, 2600f);
        sorgente.Loop = true;
        var suono = o.AddComponent<SuonoInBaseAVelocita>();
        suono.myAudioSource = sorgente;
        suono.deltaPosizioneMassimo = 0.5f;
        suono.modificatoreVolume = 0.6f;
        s.scriptSuono = suono;

        // A child with its own layer, so it can meet canes while the body meets borders. Being a
        // trigger, it cuts without slowing the shuriken.
        var blade = Figlio("Lama", o.Transform, Vector3.Zero);
        blade.Layer = lama;
        var cl = blade.AddComponent<CircleCollider2D>();
        cl.Radius = RaggioLama;
        cl.IsTrigger = true;
        blade.AddComponent<ParteTagliente>().scriptShuriken = s;

        // The finger's area: wider than the star, so a quick tap on a flying shuriken still takes it.
        var area = Figlio("AreaTocco", o.Transform, Vector3.Zero);
        area.Layer = tocco;
        var ca = area.AddComponent<CircleCollider2D>();
        ca.Radius = RaggioTocco;
        ca.IsTrigger = true;
        var touchable = area.AddComponent<Touchable>();
        touchable.telecamera = camera;
        // Ensure returns an index, while the mask needs a bit: index 9 would give 512.
        touchable.layerMask = 1 << tocco;
        touchable.tocchiMassimiConsentiti = 20;
        touchable.tocchiMassimiConsentitiSuQuestoTouchable = 20;
        // A finger set down in its path catches it as it arrives: its arrival under the finger counts as a press.
        touchable.onEnterContaComePremuto = true;
        // onPress and onEnter carry the same listeners, so a touch raising both would take hold
        // twice and play the catch twice.
        touchable.onPressNonChiamaOnEnter = true;
        var drag = o.AddComponent<Draggable>();
        drag.telecamera = camera;
        // The shuriken counts as held while any hold remains, so with two fingers on it, lifting
        // one does not free it.
        drag.vincoliMassimiSuOggetto = 2;
        drag.centerOfMass = true;
        // Stiff enough that the shuriken keeps up with a flick, so it leaves at the finger's speed.
        drag.potenza = 200f;
        drag.forzaMassimaPerVincolo = 800f;
        drag.opzioniRigidbodyPreso = new Draggable.OpzioniRigidbody(12f, 10f);
        // Both listeners are needed: Prendi stops the shuriken and marks it held, but Update
        // recomputes that mark from the drag's holds, so without one it would be free again at the
        // next frame.
        touchable.eventiTocco.onPress.AddPersistentListener(drag.OnPress);
        touchable.eventiTocco.onPress.AddPersistentListener(s.OnPress);
        touchable.eventiTocco.onEnter.AddPersistentListener(drag.OnPress);
        touchable.eventiTocco.onEnter.AddPersistentListener(s.OnPress);
        touchable.eventiTocco.onKeep.AddPersistentListener(drag.OnKeep);
        touchable.eventiTocco.onRelease.AddPersistentListener(drag.OnRelease);
        touchable.eventiTocco.onRelease.AddPersistentListener(s.OnRelease);
        // Only the hold has to go: side spin was already zeroed when the shuriken was taken.
        touchable.eventiTocco.onCancel.AddPersistentListener(drag.OnCancel);
        // Through these two references the controller turns touch off before play, and the
        // shuriken sees a finger's hold and drops it at the midline.
        s.scriptDraggable = drag;
        s.scriptTouchable = touchable;
        return s;
    }

    private static SceneObject AreaEffetto(Transform root, ControllerShuriken c, Camera camera, int meta, Giocatore giocatore)
    {
        float verso = giocatore.IsRosso() ? -1f : 1f;
        // Centred 5.5 from the midline and 11 high, so each area runs from 0 to 11 on its side and
        // the two meet without overlapping.
        var t = Riquadro(root, "AreaEffetto " + giocatore, new Vector3(0f, verso * 5.5f, 0f), new Vector2(12f, 11f), meta, telecamera: camera);
        // Its only listener keeps nothing between frames.
        t.riciclaTocchiAnnullati = true;
        t.eventiTocco.onDrag.AddPersistentListener(c.OnDrag);
        return t.SceneObject;
    }

    // A cane along its local up: the stump toward the field, the top toward the side's edge.
    private static void AutoreCanna(SceneObject root, Giocatore giocatore)
    {
        var a = arte.Value;
        root.Layer = Layers.Ensure(LayerCanna);
        var box = root.AddComponent<BoxCollider2D>();
        // The gap between neighbouring canes is 1.25 - 0.65 = 0.6, narrower than the blade's 1.5
        // across, so a shuriken cannot slip between two standing canes uncut.
        box.Size = new Vector2(0.65f, 1.5f);
        box.Offset = new Vector2(0f, 0.1f);
        box.IsTrigger = true;
        var canna = root.AddComponent<CannaBamboo>();
        canna.giocatore = giocatore;
        canna.suonoTaglio = Synth.Thud(900f, 0.12f);

        canna.sotto = Disegna(Figlio("Sotto", root.Transform, new Vector3(0f, -0.5f, 0f)), a.Ceppo, Chiaro(Palette.Green, 0.3f), OrdineCanna);
        // Cutting switches this object off, so whatever hangs from it vanishes too; the stump
        // hangs from the root and stays.
        var sopra = Figlio("Sopra", root.Transform, new Vector3(0f, 0.3f, 0f));
        canna.sopra = Disegna(sopra, a.Fusto, Chiaro(Palette.Green, 0.45f), OrdineCanna + 1);
        // The shadow goes with the top when the cane is cut.
        Disegna(Figlio("Ombra", sopra.Transform, new Vector3(0.14f, -0.25f, 0f)), a.OmbraCanna, Color.White, OrdineOmbraCanna);
        Disegna(Figlio("Riflesso", sopra.Transform, new Vector3(-0.13f, 0f, 0f)), a.Riflesso, Color.White, OrdineCanna + 2);
        for (int i = 0; i < 2; i++)
            Disegna(Figlio("Nodo", sopra.Transform, new Vector3(0f, -0.22f + i * 0.5f, 0f)), a.Nodo, Color.White, OrdineCanna + 2);
        var foglia = Figlio("Foglia", sopra.Transform, new Vector3(0.38f, 0.4f, 0f));
        foglia.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Disegna(foglia, a.Foglia, Color.White, OrdineCanna + 2);

        // Hung from the root, since under the top it would be switched off by the very cut that
        // plays it.
        var chips = Figlio("Trucioli", root.Transform, new Vector3(0f, 0.2f, 0f)).AddComponent<ParticleSystem>();
        chips.PlayOnAwake = false;
        chips.Loop = false;
        chips.Duration = 0.6f;
        // No steady flow: each play gives just the burst of 12, and the particle limit is set to
        // fit it exactly.
        chips.EmissionRate = 0f;
        chips.AddBurst(0f, 12);
        chips.MaxParticles = 12;
        chips.StartLifetime = 0.55f;
        chips.StartSpeed = 5f;
        chips.StartSpeedMinFactor = 0.4f;
        chips.StartSize = 0.22f;
        chips.EndSizeFactor = 0.3f;
        chips.Shape = ParticleShape.Circle;
        chips.Sprite = a.Truciolo;
        chips.SortingOrder = OrdineTrucioli;
        canna.particella = chips;
    }
}
