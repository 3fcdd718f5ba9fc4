using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The crab beach volley template: a sand court seen from above with the net across the middle, red's crab in the
/// south half and blue's in the north, each half a touch area for its crab, the ball on a serve spot, the flight's
/// four markers, the wave that washes the beach after a point, and the umbrella and palms that slide away at the start.
/// </summary>
public static partial class CrabbyVolleyTemplate
{
    public const string Id = "CrabbyVolley";
    public const string LayerTocco = "CrabbyVolleyTocco";
    public const int PuntiPerVincere = 5;
    public const float DifficoltaIniziale = 0.6f;

    /// <summary>Where the ball lands may be anywhere in these bounds of the receiving half (x, then y from the net).</summary>
    public const float XCampo = 4.2f, YCampoVicino = 0.8f, YCampoLontano = 8.2f;
    /// <summary>Where a crab may run in its own half.</summary>
    public const float XGranchio = 4.5f, YGranchioVicino = 0.6f, YGranchioLontano = 8.5f;
    public const float YPartenzaGranchio = 6.8f, YBattuta = 3.6f;
    public const float RaggioGranchio = 0.85f, RaggioPalla = 0.3f;
    /// <summary>The flight's handles above its start and its landing: they give the arc, high after the hit and steep at the end.</summary>
    public const float AltezzaManigliaLancio = 3f, AltezzaManigliaArrivo = 0.4f;
    /// <summary>
    /// A crab's step per frame at full stick: on this beach, ten units wide, a crab crosses its half in about three
    /// quarters of a second, so a well-steered shot can beat a slow computer crab and a wild one can beat red.
    /// </summary>
    public const float VelocitaGranchio = 0.2f;
    /// <summary>The spin is the travelled distance times this, in degrees per second.</summary>
    public const float VelocitaRotazionePalla = 2400f;

    public static readonly Vector3 OffsetOmbra = new(0.05f, -0.08f, 0f);
    public static readonly Vector3 PartenzaRosso = new(0f, -YPartenzaGranchio, 0f), PartenzaBlu = new(0f, YPartenzaGranchio, 0f);
    public static readonly Vector3 BattutaSud = new(0f, -YBattuta, 0f), BattutaNord = new(0f, YBattuta, 0f);

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        int tocco = Layers.Ensure(LayerTocco);
        // The touch areas are for fingers only: nothing physical meets them.
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.IgnoreLayerCollision(tocco, layer);

        var gioco = root.AddComponent<ControllerCrabbyVolley>();
        // Where the crabs may run fills the shared camera's screen: it shows a little more, so each end keeps a strip for its score.
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(2f * (XGranchio + RaggioGranchio), 2f * (YGranchioLontano + RaggioGranchio), 0f))];
        gioco.dimensioneTelecamera = 11f;
        gioco.scalaPunteggio = 0.5f;
        gioco.posizionePunteggio = ControllerLivello.InAngolo(gioco.scalaPunteggio);
        gioco.punteggioPerVincere = PuntiPerVincere;
        gioco.difficolta = DifficoltaIniziale;
        gioco.curvaAnimazioneTraiettoria = CurvaAnimazione.Smooth();
        gioco.campoSud = new Box(-XCampo, XCampo, -YCampoLontano, -YCampoVicino);
        gioco.campoNord = new Box(-XCampo, XCampo, YCampoVicino, YCampoLontano);
        gioco.suonoRimbalzo = [Synth.Pop(1800f, 0.08f), Synth.Pop(1400f, 0.09f), Synth.Thud(800f, 0.1f)];
        gioco.suonoFallo = Synth.Thud(260f, 0.25f);

        Spiaggia(root.Transform);
        gioco.scriptOmbrellone = Ombrellone(root.Transform);
        gioco.scriptPalme = Palme(root.Transform);

        var posti = Figlio("Posti", root.Transform, Vector3.Zero).Transform;
        gioco.posizionePallaSud = Figlio("Battuta Sud", posti, BattutaSud).Transform;
        gioco.posizionePallaNord = Figlio("Battuta Nord", posti, BattutaNord).Transform;
        Disegna(Figlio("Segno Sud", gioco.posizionePallaSud, Vector3.Zero), Shapes.Ring(80, 6f, Color.White.WithAlpha(0.7f)), OrdineSegni);
        Disegna(Figlio("Segno Nord", gioco.posizionePallaNord, Vector3.Zero), Shapes.Ring(80, 6f, Color.White.WithAlpha(0.7f)), OrdineSegni);

        var volo = Figlio("Volo", root.Transform, Vector3.Zero).Transform;
        gioco.posizioneLancio = Figlio("Lancio", volo, Vector3.Zero).Transform;
        gioco.manigliaLancio = Figlio("Maniglia Lancio", gioco.posizioneLancio, new Vector3(0f, 0f, -AltezzaManigliaLancio)).Transform;
        gioco.posizioneArrivo = Figlio("Arrivo", volo, Vector3.Zero).Transform;
        gioco.manigliaArrivo = Figlio("Maniglia Arrivo", gioco.posizioneArrivo, new Vector3(0f, 0f, -AltezzaManigliaArrivo)).Transform;
        gioco.segnoArrivo = SegnoArrivo(gioco.posizioneArrivo);

        gioco.granchioRosso = NuovoGranchio(root.Transform, Giocatore.ROSSO, gioco);
        gioco.granchioBlu = NuovoGranchio(root.Transform, Giocatore.BLU, gioco);
        gioco.touchableRosso = Area(root.Transform, gioco.granchioRosso, tocco);
        gioco.touchableBlu = Area(root.Transform, gioco.granchioBlu, tocco);
        gioco.controlliGiocatoreCPU = gioco.touchableBlu.SceneObject;

        gioco.scriptPalla = Palla(root.Transform, gioco);
        gioco.palla = gioco.scriptPalla.SceneObject;
        gioco.onda = Onda(root.Transform);
    }

    /// <summary>
    /// The side's half of the screen as one touch area, bound to its crab. Every finger on the screen is counted but
    /// none locks the area, so neither side can shut the other out.
    /// </summary>
    private static Touchable Area(Transform root, Granchio granchio, int layer)
    {
        bool blu = granchio.giocatore.IsBlu();
        var t = MetaSchermo(root, blu ? "Area Blu" : "Area Rosso", blu, layer);
        t.eventiTocco.onKeep.AddPersistentListener(granchio.OnKeep);
        t.eventiTocco.onRelease.AddPersistentListener(granchio.OnRelease);
        // A cancelled touch stops the crab as a lifted finger does.
        t.eventiTocco.onCancel.AddPersistentListener(granchio.OnRelease);
        return t;
    }

    private static Granchio NuovoGranchio(Transform root, Giocatore g, ControllerCrabbyVolley gioco)
    {
        bool blu = g.IsBlu();
        var o = Figlio(blu ? "Granchio Blu" : "Granchio Rosso", root, blu ? PartenzaBlu : PartenzaRosso);
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioGranchio;
        cerchio.IsTrigger = true;

        var granchio = o.AddComponent<Granchio>();
        granchio.giocatore = g;
        granchio.controller = gioco;
        granchio.velocita = VelocitaGranchio;
        granchio.coloreRosso = Palette.RedPlayer;
        granchio.coloreBlu = Palette.BluePlayer;
        float verso = blu ? -1f : 1f;
        granchio.boxMovimento = blu
            ? new Box(-XGranchio, XGranchio, YGranchioVicino, YGranchioLontano)
            : new Box(-XGranchio, XGranchio, -YGranchioLontano, -YGranchioVicino);
        DisegnaGranchio(o.Transform, granchio, (int)g, verso);
        return granchio;
    }

    private static PallaVolley Palla(Transform root, ControllerCrabbyVolley gioco)
    {
        var o = Figlio("Palla", root, BattutaSud);
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioPalla;
        cerchio.IsTrigger = true;
        var palla = o.AddComponent<PallaVolley>();
        palla.controller = gioco;
        palla.velocitaRotazione = VelocitaRotazionePalla;
        palla.offsetOmbraDaApplicare = OffsetOmbra;

        var scia = Figlio("Scia", o.Transform, Vector3.Zero).AddComponent<TrailRenderer>();
        scia.Time = 0.2f;
        scia.MinVertexDistance = 0.08f;
        scia.StartWidth = RaggioPalla * 0.9f;
        scia.EndWidth = 0f;
        scia.StartColor = Color.White.WithAlpha(0.45f);
        scia.EndColor = Color.White.WithAlpha(0f);
        scia.SortingOrder = OrdineScia;

        var ombra = Figlio("Ombra Palla", root, BattutaSud + OffsetOmbra);
        Disegna(ombra, Shapes.Circle(56, Palette.Ink.WithAlpha(0.22f)), OrdineOmbraPalla);
        palla.ombraPalla = ombra.Transform;

        // The drawing grows as the ball rises, so its height reads from above.
        var grafica = Figlio("Grafica", o.Transform, Vector3.Zero);
        DisegnaPalla(grafica.Transform);
        var scala = grafica.AddComponent<ScalaInBaseAdAltezza>();
        scala.asse = Asse.Z;
        scala.intervalli.Add(new ScalaInBaseAdAltezza.IntervalloScala { coordinataA = 0f, scalaA = 1f, coordinataB = -AltezzaManigliaLancio, scalaB = 1.9f });
        return palla;
    }

    /// <summary>A band of sea with its foam edge that sweeps across the beach from the left, then on off the right.</summary>
    private static Transizione Onda(Transform root)
    {
        var o = Figlio("Onda", root, Vector3.Zero, attivo: false);
        DisegnaOnda(o.Transform);
        var t = o.AddComponent<Transizione>();
        t.animazioneEntrata.MOVIMENTO = true;
        t.animazioneEntrata.movimento.vettoreMovimento = new Vector3(-LarghezzaOnda - 6f, 0f, 0f);
        t.animazioneEntrata.movimento.parametri = new ParametriAnimazione(0f, 0.5f, CurvaAnimazione.Smooth());
        t.animazioneUscita.MOVIMENTO = true;
        t.animazioneUscita.movimento.vettoreMovimento = new Vector3(LarghezzaOnda + 6f, 0f, 0f);
        t.animazioneUscita.movimento.parametri = new ParametriAnimazione(0f, 0.6f, CurvaAnimazione.Smooth());
        t.animazioneEntrata.eventoAnimazioneFinita = new EventoWrapped();
        t.animazioneEntrata.eventoAnimazioneFinita.AddPersistentListener(() => o.Scompari());
        return t;
    }
}
