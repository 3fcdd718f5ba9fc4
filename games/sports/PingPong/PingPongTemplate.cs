using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Engine.Physics3D;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The ping-pong template: a table seen from above by the game's own camera (x across, y up, z along the table,
/// red's half at z &lt; 0), the two rackets with their paddles reaching toward the net, a touch area over each
/// half, the ball with its trail and shadow, the curve markers, the half centres and the serve spots.
/// </summary>
public static class PingPongTemplate
{
    public const string Id = "PingPong";

    public const string LayerCollisori = "PingPong", LayerTocco = "PingPongTocco";

    /// <summary>The table's half extents across (x) and along (z); its surface is at y = 0.</summary>
    public const float MezzaLarghezzaTavolo = 7f, MezzaLunghezzaTavolo = 13f;

    /// <summary>How far a paddle reaches in front of the hand the finger drags.</summary>
    public const float SportoPaletta = 2.5f;

    public static readonly Vector3 CentroCampoSud = new(0f, 0f, -6.5f), CentroCampoNord = new(0f, 0f, 6.5f);
    /// <summary>The serve spots lie where the computer's paddle, waiting 8 from the net, meets the ball.</summary>
    public static readonly Vector3 ServizioSud = new(0f, 1f, -6.5f), ServizioNord = new(0f, 1f, 6.5f);
    public static readonly Vector3 PartenzaRossa = new(0f, 0f, -17f), PartenzaBlu = new(0f, 0f, 17f);
    public const float DimensioneTelecamera = 21f;
    public const float PosizioneTelecamera = 40f;

    private const float Ppu = 50f;
    private const int OrdineZone = -20, OrdineOmbraTavolo = -10, OrdineTavolo = 0, OrdineLinee = 1, OrdineRete = 2,
        OrdineOmbraPallina = 3, OrdineOmbraRacchetta = 40, OrdineManico = 50, OrdinePaletta = 51, OrdineScia = 79;

    public static readonly Prefab Prefab = new(Id, Autore);

    private static Arte? arte;
    private static Arte A => arte ??= new Arte();

    private static void Autore(SceneObject root)
    {
        int layerCollisori = Layers.Ensure(LayerCollisori);
        int layerTocco = Layers.Ensure(LayerTocco);
        var controller = root.AddComponent<ControllerPingPong>();
        controller.campo = [new Bounds(Vector3.Zero, new Vector3(2f * MezzaLarghezzaTavolo, 0f, 2f * MezzaLunghezzaTavolo))];

        var telecamera = Figlio("Telecamera", root.Transform, new Vector3(0f, PosizioneTelecamera, 0f));
        telecamera.Transform.Rotation = Piatto;
        var camera = telecamera.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = DimensioneTelecamera;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 100f;
        camera.Depth = 1f;
        camera.BackgroundColor = Palette.BackgroundWarm;

        Campo(root.Transform, layerCollisori);

        var marcatori = Figlio("Curva", root.Transform, Vector3.Zero).Transform;
        var inizio = Figlio("Punto Iniziale", marcatori, ServizioSud).Transform;
        var manigliaInizio = Figlio("Maniglia Iniziale", marcatori, Vector3.Zero).Transform;
        var manigliaFine = Figlio("Maniglia Finale", marcatori, Vector3.Zero).Transform;
        var fine = Figlio("Punto Finale", marcatori, Vector3.Zero).Transform;

        // The shadow is made first, so it measures its offset before the ball goes to its first serve spot.
        var ombra = Figlio("Ombra Pallina", root.Transform, ServizioSud + new Vector3(0.15f, -1f, -0.15f));
        DisegnaSteso(ombra, A.ombraPallina, OrdineOmbraPallina);
        var ombraPallina = ombra.AddComponent<OmbraPallina>();
        ombraPallina.modificatoreAltezza = 0.6f;
        ombraPallina.coordinataYSuolo = 0f;

        var palla = Figlio("Pallina", root.Transform, ServizioSud);
        var scia = palla.AddComponent<TrailRenderer>();
        scia.Time = 0.18f;
        scia.MinVertexDistance = 0.15f;
        scia.StartWidth = 1.4f;
        scia.EndWidth = 0f;
        scia.StartColor = new Color(1f, 1f, 1f, 0.85f);
        scia.EndColor = new Color(1f, 1f, 1f, 0f);
        scia.SortingOrder = OrdineScia;
        var bordo = DisegnaSteso(Figlio("Bordo", palla.Transform, Vector3.Zero), A.pallinaBordo, Pallina.OrdineBordo);
        var interno = DisegnaSteso(Figlio("Interno", palla.Transform, Vector3.Zero), A.pallinaInterno, Pallina.OrdineInterno);
        var pallina = palla.AddComponent<Pallina>();
        ombraPallina.target = palla.Transform;

        var rossa = Racchetta(root.Transform, Giocatore.ROSSO, PartenzaRossa, controller, pallina, layerCollisori);
        var blu = Racchetta(root.Transform, Giocatore.BLU, PartenzaBlu, controller, pallina, layerCollisori);

        pallina.bezierPuntoIniziale = inizio;
        pallina.bezierManigliaPuntoIniziale = manigliaInizio;
        pallina.bezierManigliaPuntoFinale = manigliaFine;
        pallina.bezierPuntoFinale = fine;
        pallina.layerMaskCollisori = 1 << layerCollisori;
        pallina.puntoCentraleCampoSud = Figlio("Centro Campo Sud", root.Transform, CentroCampoSud).Transform;
        pallina.puntoCentraleCampoNord = Figlio("Centro Campo Nord", root.Transform, CentroCampoNord).Transform;
        pallina.posizioneServizioSud = Figlio("Servizio Sud", root.Transform, ServizioSud).Transform;
        pallina.posizioneServizioNord = Figlio("Servizio Nord", root.Transform, ServizioNord).Transform;
        pallina.racchettaSud = rossa;
        pallina.racchettaNord = blu;
        // A ball comes down to the table almost straight. The bounce's long reach carries it on through the
        // receiver's end: a ball nobody returns clears the table's end (a short one after a second bounce) and
        // falls to the floor, so its flight ends and the point is scored. The shallow floor keeps that bounce
        // high over the table until it has nearly covered its reach, and the ball comes to rest near the screen.
        pallina.coordinataPavimento = -3f;
        pallina.coefficienteRimbalzo = 25f;
        pallina.trailRenderer = scia;
        pallina.spriteBordo = bordo;
        pallina.spriteInterno = interno;
        pallina.suoniPallina = [Synth.Pop(2600f, 0.06f), Synth.Pop(3200f, 0.05f), Synth.Pop(2200f, 0.07f)];

        controller.racchettaBlu = blu;
        // With its paddle's reach the computer covers the whole table; a wide ball bent by spin, bouncing on outward,
        // can still beat it when it comes too fast for the computer's follow.
        controller.vincoloSX = Figlio("Vincolo SX", root.Transform, new Vector3(-5.5f, 0f, 12f)).Transform;
        controller.vincoloDX = Figlio("Vincolo DX", root.Transform, new Vector3(5.5f, 0f, 12f)).Transform;

        AreaTocco(root.Transform, "Area Rossa", -1f, rossa, camera, layerTocco);
        controller.controlliGiocatoreCPU = AreaTocco(root.Transform, "Area Blu", 1f, blu, camera, layerTocco);
    }

    // The floor zones of the two players, the table with its lines and net, and the table's collider.
    private static void Campo(Transform root, int layer)
    {
        var zonaRossa = Figlio("Zona Rossa", root, new Vector3(0f, -1f, -11.5f));
        DisegnaSteso(zonaRossa, A.zonaRossa, OrdineZone);
        var zonaBlu = Figlio("Zona Blu", root, new Vector3(0f, -1f, 11.5f));
        DisegnaSteso(zonaBlu, A.zonaBlu, OrdineZone);

        var tavolo = Figlio("Tavolo", root, Vector3.Zero);
        tavolo.Layer = layer;
        var box = tavolo.AddComponent<BoxCollider>();
        box.Size = new Vector3(MezzaLarghezzaTavolo * 2f, 1f, MezzaLunghezzaTavolo * 2f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        tavolo.AddComponent<Collisore>().tipoCollisore = TipoCollisore.Tavolo;
        DisegnaSteso(Figlio("Ombra", tavolo.Transform, new Vector3(0.35f, -0.5f, -0.45f)), A.ombraTavolo, OrdineOmbraTavolo);
        // The table's front side shows under its top: it reads as a thick board seen from above.
        DisegnaSteso(Figlio("Fianco", tavolo.Transform, new Vector3(0f, -0.2f, -0.45f)), A.fianco, OrdineTavolo - 1);
        DisegnaSteso(Figlio("Piano", tavolo.Transform, Vector3.Zero), A.piano, OrdineTavolo);
        DisegnaSteso(Figlio("Linea Centrale", tavolo.Transform, Vector3.Zero), A.lineaCentrale, OrdineLinee);
        DisegnaSteso(Figlio("Ombra Rete", tavolo.Transform, new Vector3(0f, 0f, -0.25f)), A.ombraRete, OrdineLinee);
        DisegnaSteso(Figlio("Rete", tavolo.Transform, Vector3.Zero), A.rete, OrdineRete);
        for (int lato = -1; lato <= 1; lato += 2)
            DisegnaSteso(Figlio("Paletto", tavolo.Transform, new Vector3(lato * (MezzaLarghezzaTavolo + 0.6f), 0f, 0f)), A.paletto, OrdineRete + 1);
    }

    private static Racchetta Racchetta(Transform root, Giocatore giocatore, Vector3 partenza, ControllerPingPong controller,
        Pallina pallina, int layer)
    {
        bool blu = giocatore == Giocatore.BLU;
        float versoRete = blu ? -1f : 1f;
        var o = Figlio(blu ? "Racchetta Blu" : "Racchetta Rossa", root, partenza);
        var racchetta = o.AddComponent<Racchetta>();
        racchetta.giocatore = giocatore;
        racchetta.difficolta = 0.1f;
        racchetta.controllerLivello = controller;
        racchetta.altezzaRacchetta = 0f;
        racchetta.pallina = pallina;

        // The paddle reaches toward the net, so the finger dragging the hand never hides it.
        var paletta = Figlio("Paletta", o.Transform, new Vector3(0f, 0f, versoRete * SportoPaletta));
        paletta.Layer = layer;
        var box = paletta.AddComponent<BoxCollider>();
        // Above the table's surface: a ball that touches the table never touches a paddle in the same step.
        box.Size = new Vector3(4.4f, 11f, 4f);
        box.Center = new Vector3(0f, 6.5f, 0f);
        paletta.AddComponent<Collisore>().tipoCollisore = blu ? TipoCollisore.RacchettaNord : TipoCollisore.RacchettaSud;

        var grafica = Figlio("Grafica", paletta.Transform, Vector3.Zero);
        DisegnaSteso(Figlio("Ombra", grafica.Transform, new Vector3(0.35f, -0.1f, -0.45f)), A.ombraPaletta, OrdineOmbraRacchetta);
        DisegnaSteso(Figlio("Manico", grafica.Transform, new Vector3(0f, 0f, -versoRete * 2.2f)), blu ? A.manicoBlu : A.manicoRosso, OrdineManico);
        DisegnaSteso(Figlio("Paletta", grafica.Transform, Vector3.Zero), blu ? A.palettaBlu : A.palettaRossa, OrdinePaletta);
        racchetta.grafica = grafica;
        return racchetta;
    }

    // A touch area over one half of the screen: one finger drives the racket; fingers on the other half are free.
    private static SceneObject AreaTocco(Transform root, string nome, float verso, Racchetta racchetta, Camera camera, int layer)
    {
        var area = Figlio(nome, root, new Vector3(0f, -3f, verso * 11.5f));
        area.Layer = layer;
        area.AddComponent<BoxCollider>().Size = new Vector3(40f, 0.5f, 23f);
        var tocco = ZonaTocco(area, 1 << layer, dita: 1, camera);
        tocco.eventiTocco.onKeep.AddPersistentListener(racchetta.OnKeep);
        tocco.eventiTocco.onRelease.AddPersistentListener(racchetta.OnRelease);
        return area;
    }

    // Art and sounds, drawn once and shared by every opening of the game.
    private sealed class Arte
    {
        public readonly Sprite piano, fianco, paletto, lineaCentrale, rete, ombraRete, ombraTavolo, zonaRossa, zonaBlu;
        public readonly Sprite palettaRossa, palettaBlu, manicoRosso, manicoBlu, ombraPaletta;
        public readonly Sprite pallinaBordo, pallinaInterno, ombraPallina;

        public Arte()
        {
            int w = (int)(MezzaLarghezzaTavolo * 2f * Ppu), h = (int)(MezzaLunghezzaTavolo * 2f * Ppu);
            piano = Shapes.RoundedRect(w, h, 28f, Palette.Green, 12f, Color.White, Ppu);
            fianco = Shapes.RoundedRect(w, h, 28f, Color.Hex("#3C8A48"), pixelsPerUnit: Ppu);
            paletto = Shapes.Circle(40, Palette.Ink, pixelsPerUnit: Ppu);
            // At this camera's scale a texture pixel is about nine tenths of a unit: no line here is under six units.
            lineaCentrale = Shapes.RoundedRect(10, h - 24, 5f, new Color(1f, 1f, 1f, 0.85f), pixelsPerUnit: Ppu);
            rete = Shapes.RoundedRect(w + 60, 34, 17f, Color.White, 8f, Palette.InkSoft, Ppu);
            ombraRete = Shapes.SoftShadow(w + 60, 48, 20f, pixelsPerUnit: Ppu);
            ombraTavolo = Shapes.SoftShadow(w + 40, h + 40, 40f, pixelsPerUnit: Ppu);
            zonaRossa = Shapes.RoundedRect(1100, 1000, 60f, Palette.RedPlayer with { A = 0.22f }, pixelsPerUnit: Ppu);
            zonaBlu = Shapes.RoundedRect(1100, 1000, 60f, Palette.BluePlayer with { A = 0.22f }, pixelsPerUnit: Ppu);
            palettaRossa = Shapes.Circle(190, Palette.RedPlayer, 12f, Palette.RedDeep, Ppu);
            palettaBlu = Shapes.Circle(190, Palette.BluePlayer, 12f, Palette.BlueDeep, Ppu);
            manicoRosso = Shapes.RoundedRect(46, 130, 20f, Palette.RedDeep, pixelsPerUnit: Ppu);
            manicoBlu = Shapes.RoundedRect(46, 130, 20f, Palette.BlueDeep, pixelsPerUnit: Ppu);
            ombraPaletta = Shapes.SoftShadow(200, 200, 100f, pixelsPerUnit: Ppu);
            // The ball is drawn well over its contact radius, so it reads at a glance on the green top and its white lines.
            pallinaBordo = Shapes.Circle(92, Palette.Ink, pixelsPerUnit: Ppu);
            pallinaInterno = Shapes.Circle(72, Color.White, pixelsPerUnit: Ppu);
            ombraPallina = Shapes.Circle(84, new Color(0f, 0f, 0f, 0.24f), pixelsPerUnit: Ppu);
        }
    }
}
