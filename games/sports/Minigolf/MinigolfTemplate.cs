using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The minigolf template: its own camera (the course a little left of the screen's middle, so the scores on the right
/// edge sit beside it), the background tinted with the shooter's colour, the walled course with both players' spots,
/// the ball, the hole, the six courses' obstacles, the pull line, the highlight and the two touch areas.
/// World units; the green is centred on the origin, red's end at the bottom.
/// </summary>
public static partial class MinigolfTemplate
{
    public const string Id = "Minigolf";
    public const string LayerTocco = "MinigolfTocco", LayerToccoPallina = "MinigolfToccoPallina";
    public const string TagPalla = "Palla";

    /// <summary>Half extents of the green inside its walls, and the walls' thickness as drawn.</summary>
    public const float MezzaLarghezza = 3.5f, MezzaLunghezza = 8f, Bordo = 0.3f;
    /// <summary>Distance of each player's spot from the middle, along y.</summary>
    public const float YSpot = 6.6f;
    public const float RaggioPallina = 0.3f, RaggioBuca = 0.48f, RaggioTriggerBuca = 0.36f;
    /// <summary>The ball's touch area: larger than the ball, so a finger finds it at once.</summary>
    public const float RaggioToccoPallina = 1.05f;
    public const float DimensioneTelecamera = 10.4f, XTelecamera = 1.4f;
    public const float LunghezzaFreccia = 1.3f;

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        int tocco = Layers.Ensure(LayerTocco), toccoPallina = Layers.Ensure(LayerToccoPallina);
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics2D.IgnoreLayerCollision(tocco, layer);
            Physics2D.IgnoreLayerCollision(toccoPallina, layer);
        }

        var c = root.AddComponent<ControllerMinigolf>();
        // The camera leaves a column free beside the course: each score stands there in its owner's half.
        c.campo = [new Bounds(Vector3.Zero, new Vector3(2f * (MezzaLarghezza + Bordo), 2f * (MezzaLunghezza + Bordo), 0f))];
        c.posizionePunteggio = ControllerLivello.ADestra(0.25f, c.scalaPunteggio);
        c.posizionePunteggioBlu = ControllerLivello.ADestra(0.75f, c.scalaPunteggio);
        c.modificatorePotenza = 3f;
        c.potenzaMassima = 5f;
        c.potenzaMinima = 1f;
        c.rimbalziPrimaDiFermarsi = 4;
        c.tempoFrenata = 1.2f;
        c.punteggioPerVincere = 2;
        c.suonoPallaInBuca = Synth.Chime(880f, 0.45f);

        var camera = Figlio("Telecamera", root.Transform, new Vector3(XTelecamera, 0f, -10f)).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = DimensioneTelecamera;
        camera.Depth = 1f;
        camera.BackgroundColor = Palette.BackgroundWarm;

        var sfondo = Disegna(Figlio("Sfondo", root.Transform, new Vector3(XTelecamera, 0f, 0f)), A.sfondo, Palette.BackgroundWarm, OrdineSfondo);
        c.sfondoCampo = sfondo;

        Campo(root.Transform, c);
        Pallina(root.Transform, c);
        Buca(root.Transform, c);
        Piste(root.Transform, c);
        Mira(root.Transform, c, camera, tocco, toccoPallina);
    }

    // The green with its stripes and walls, the two spots.
    private static void Campo(Transform root, ControllerMinigolf c)
    {
        var campo = Figlio("Campo", root, Vector3.Zero).Transform;
        Disegna(Figlio("Ombra", campo, new Vector3(0.2f, -0.3f, 0f)), A.ombraCampo, Color.White, OrdineOmbraCampo);
        Disegna(Figlio("Bordo", campo, Vector3.Zero), A.bordo, Color.White, OrdineBordo);
        Disegna(Figlio("Prato", campo, Vector3.Zero), A.prato, Color.White, OrdinePrato);
        int strisce = (int)(MezzaLunghezza * 2f / LarghezzaStriscia);
        for (int i = 1; i < strisce - 1; i += 2)
        {
            float y = -MezzaLunghezza + (i + 0.5f) * LarghezzaStriscia;
            Disegna(Figlio("Striscia", campo, new Vector3(0f, y, 0f)), A.striscia, Color.White, OrdineStrisce);
        }

        c.posizioneGiocatoreRosso = Figlio("PosizioneGiocatoreRosso", campo, new Vector3(0f, -YSpot, 0f)).Transform;
        c.posizioneGiocatoreBlu = Figlio("PosizioneGiocatoreBlu", campo, new Vector3(0f, YSpot, 0f)).Transform;
        Disegna(Figlio("Tee", c.posizioneGiocatoreRosso, Vector3.Zero), A.tee, Color.White, OrdineTee);
        Disegna(Figlio("Tee", c.posizioneGiocatoreBlu, Vector3.Zero), A.tee, Color.White, OrdineTee);

        // The walls reach well outside the green, so no ball ever gets through.
        const float spessore = 2f;
        float x = MezzaLarghezza + spessore * 0.5f, y2 = MezzaLunghezza + spessore * 0.5f;
        Muro("Muro", campo, new Vector2(-x, 0f), new Vector2(spessore, MezzaLunghezza * 2f + spessore * 2f), 0f);
        Muro("Muro", campo, new Vector2(x, 0f), new Vector2(spessore, MezzaLunghezza * 2f + spessore * 2f), 0f);
        Muro("Muro", campo, new Vector2(0f, -y2), new Vector2(MezzaLarghezza * 2f, spessore), 0f);
        Muro("Muro", campo, new Vector2(0f, y2), new Vector2(MezzaLarghezza * 2f, spessore), 0f);
    }

    private static BoxCollider2D Muro(string nome, Transform parent, Vector2 centro, Vector2 dimensione, float gradi)
    {
        var o = Figlio(nome, parent, new Vector3(centro, 0f));
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, gradi);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = dimensione;
        box.SharedMaterial = A.materialeMuro;
        return box;
    }

    // The ball: its body and bounce relay on the root, its picture on a child that shrinks and grows.
    private static void Pallina(Transform root, ControllerMinigolf c)
    {
        var o = Figlio("Pallina", root, new Vector3(0f, -YSpot, 0f));
        o.Tag = TagPalla;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Kinematic;
        corpo.GravityScale = 0f;
        corpo.FreezeRotation = true;
        corpo.Drag = 0f;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioPallina;
        cerchio.SharedMaterial = A.materialePallina;
        var relay = o.AddComponent<TriggerCollisionCallback>();
        relay.dimensione = TriggerCollisionCallback.Dimensioni.Bidimensionale2D;
        relay.eventiCollisione2D.eventoCollisionEnter2D!.AddPersistentListener(c.Collisione);
        var suono = o.AddComponent<SuonoOnCollision>();
        suono.suoni = [Synth.Click(1500f), Synth.Click(1900f), Synth.Pop(2200f, 0.04f)];
        suono.sogliaRumore = 1f;
        var fermo = o.AddComponent<FermaPallinaMinigolf>();
        fermo.controllerMinigolf = c;
        fermo.corpo = corpo;

        var grafica = Figlio("Grafica", o.Transform, Vector3.Zero);
        Disegna(Figlio("Ombra", grafica.Transform, new Vector3(0.06f, -0.09f, 0f)), A.ombraPallina, Color.White, OrdineOmbraPallina);
        Disegna(Figlio("Corpo", grafica.Transform, Vector3.Zero), A.pallina, Color.White, OrdinePallina);
        Disegna(Figlio("Riflesso", grafica.Transform, new Vector3(-0.08f, 0.09f, 0f)), A.riflesso, Color.White, OrdinePallina + 1);
        c.pallinaTrans = o.Transform;
        c.pallinaRigid = corpo;
        c.graficaPallina = grafica;
    }

    // The hole: its trigger on the root, its picture with the flag on a child.
    private static void Buca(Transform root, ControllerMinigolf c)
    {
        var o = Figlio("Buca", root, new Vector3(0f, YSpot, 0f));
        var trigger = o.AddComponent<CircleCollider2D>();
        trigger.Radius = RaggioTriggerBuca;
        trigger.IsTrigger = true;
        var relay = o.AddComponent<TriggerCollisionCallback>();
        relay.dimensione = TriggerCollisionCallback.Dimensioni.Bidimensionale2D;
        relay.usaTag = true;
        relay.compareTag.listaTag.Add(TagPalla);
        relay.eventiTrigger2D.eventoTriggerEnter2D!.AddPersistentListener(c.PallaInBuca);

        var grafica = Figlio("Grafica", o.Transform, Vector3.Zero);
        Disegna(Figlio("Labbro", grafica.Transform, Vector3.Zero), A.labbroBuca, Color.White, OrdineBuca);
        Disegna(Figlio("Fondo", grafica.Transform, Vector3.Zero), A.buca, Color.White, OrdineBuca + 1);
        var asta = Figlio("Asta", grafica.Transform, new Vector3(0.05f, 0.55f, 0f));
        Disegna(asta, A.asta, Color.White, OrdineBandiera);
        Disegna(Figlio("Bandiera", asta.Transform, new Vector3(0.3f, 0.32f, 0f)), A.bandiera, Color.White, OrdineBandiera + 1);
        c.buca = o;
        c.graficaBuca = grafica;
    }

    // The pull line, the highlight round the ball, and the two touch areas, off until a human's turn.
    private static void Mira(Transform root, ControllerMinigolf c, Camera camera, int layerTocco, int layerToccoPallina)
    {
        var linea = Figlio("LineaTraiettoria", root, Vector3.Zero).AddComponent<LineRenderer>();
        linea.PositionCount = 2;
        linea.WidthMultiplier = 0.3f;
        linea.StartWidth = 0f;
        linea.EndWidth = 0.3f;
        linea.StartColor = Color.White.WithAlpha(0.95f);
        linea.EndColor = Color.White.WithAlpha(0.45f);
        linea.SortingOrder = OrdineLinea;
        linea.Enabled = false;
        c.lineaTraiettoria = linea;

        // The arrow's tail on its object's origin, pointing along +x.
        var freccia = Figlio("FrecciaTiro", root, Vector3.Zero, attivo: false);
        Disegna(Figlio("Punta", freccia.Transform, new Vector3(LunghezzaFreccia * 0.5f, 0f, 0f)), A.freccia, Color.White.WithAlpha(0.9f), OrdineLinea);
        c.frecciaTiro = freccia.Transform;

        var area = Figlio("ToccoSfondo", root, new Vector3(0f, -YSpot, 0f));
        area.Layer = layerTocco;
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(40f, 60f);
        box.IsTrigger = true;
        var sfondo = Area(area, camera, layerTocco);
        sfondo.eventiTocco.onKeep.AddPersistentListener(c.MuoviDito);
        sfondo.eventiTocco.onRelease.AddPersistentListener(c.LasciaPallina);
        c.touchableSfondo = sfondo;

        var zona = Figlio("ToccoPallina", root, new Vector3(0f, -YSpot, 0f));
        zona.Layer = layerToccoPallina;
        var cerchio = zona.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioToccoPallina;
        cerchio.IsTrigger = true;
        var pallina = Area(zona, camera, layerToccoPallina);
        pallina.eventiTocco.onPress.AddPersistentListener(c.PrendiPallina);
        c.touchablePallina = pallina;

        var invito = Figlio("Invito", zona.Transform, Vector3.Zero, attivo: false);
        var scala = invito.AddComponent<Scala>();
        scala.tipoScala = Scala.TipoScala.Relativa;
        scala.scalaFinale = new Vector3(1.35f);
        scala.velocita = 1.4f;
        c.invitoTiro = Disegna(invito, A.invito, Color.White, OrdineAnello);

        var bordo = Figlio("BordoSelezionato", zona.Transform, Vector3.Zero, attivo: false);
        Disegna(bordo, A.anello, Color.White.WithAlpha(0.9f), OrdineAnello);
        var t = Entrata(bordo, Vector3.Zero, 0.2f);
        t.onEnable = false;
        c.bordoSelezionato = bordo;
    }

    // Any finger may be on either area: the controller follows only the one that pressed the ball. It keeps the
    // finger's number, never the record, so a record the area's switching off cancels serves the next touch.
    private static Touchable Area(SceneObject o, Camera camera, int layer)
    {
        var t = ZonaTocco(o, 1 << layer, telecamera: camera);
        t.riciclaTocchiAnnullati = true;
        t.Enabled = false;
        return t;
    }
}
