using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The frogs template: a pond filling the screen with lily pads laid out the same for both sides (each point's
/// mirror through the centre is a pad too), the insect spots between them, the two frogs with their hidden spots
/// just past their own edge (red's below, blue's above, each with its home pad straight ahead), the insect pools
/// and each side's tap area over its own half of the screen.
/// </summary>
public static partial class RaneTemplate
{
    public const string Id = "Rane";
    public const int PuntiPerVincere = 10;
    public const string LayerNinfee = "RaneNinfee", LayerInsetti = "RaneInsetti", LayerRane = "RaneRane", LayerTocco = "RaneTocco";

    public const float RaggioNinfea = 0.5f, RaggioInsetto = 0.45f, RaggioCorpoRana = 0.5f, DistanzaBocca = 0.45f;
    /// <summary>The spin in degrees per hundredth of a second: about a turn every three seconds.</summary>
    public const float Spin = 1.2f;
    /// <summary>
    /// How often the computer looks along its line. It jumps at the first look that finds a pad or an insect, so a
    /// short look catches insects that a human is aiming for; this range makes a fair fight for a player who aims.
    /// </summary>
    public const float SogliaCPUMinima = 0.35f, SogliaCPUMassima = 1.1f;
    // One more insect than the controller's limit may be out at once, all of one kind now and then: each pool holds
    // that many, so none grows in play.
    public const int CopieMosche = 7, CopieLibellule = 6;

    /// <summary>
    /// Red's half of the pads; blue's half is their mirror through the centre, and one pad sits in the middle. Pads
    /// near the middle stay clear of the score badges on the right and the exit button on the left.
    /// </summary>
    private static readonly Vector2[] MetaNinfee = [new(0f, -6.6f), new(-3.3f, -5f), new(3.3f, -5f), new(-1.5f, -3.2f), new(1.5f, -3.2f)];
    /// <summary>Red's half of the insect spots, clear of the pads, the exit button and the score badges; mirrored for blue.</summary>
    private static readonly Vector2[] MetaInsetti = [new(0f, -3.8f), new(-1.8f, -0.9f), new(-3.6f, -7.4f), new(2f, -5.6f), new(-4.2f, -3.4f)];

    public static readonly Vector3 NascostaRosso = new(0f, -10.4f, 0f), NascostaBlu = new(0f, 10.4f, 0f);
    /// <summary>Each tap area covers its side's half, clear of the middle band where the exit button sits.</summary>
    public const float YAreaInizio = 0.8f, YAreaFine = MezzaAltezzaMondo;

    public static IEnumerable<Vector2> Ninfee()
    {
        yield return Vector2.Zero;
        foreach (var p in MetaNinfee)
        {
            yield return p;
            yield return -p;
        }
    }

    public static IEnumerable<Vector2> PostiInsetti()
    {
        foreach (var p in MetaInsetti)
        {
            yield return p;
            yield return -p;
        }
    }

    public static readonly Prefab Prefab = new(Id, Autore);
    public static readonly Prefab Mosca = new("Mosca", o => CreaInsetto(o, libellula: false));
    public static readonly Prefab Libellula = new("Libellula", o => CreaInsetto(o, libellula: true));

    private static void Autore(SceneObject root)
    {
        int ninfee = Layers.Ensure(LayerNinfee), insetti = Layers.Ensure(LayerInsetti), rane = Layers.Ensure(LayerRane), tocco = Layers.Ensure(LayerTocco);
        // Frogs meet insects and each other; pads are only looked for; the tap areas are for fingers only.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics2D.IgnoreLayerCollision(tocco, layer);
            Physics2D.IgnoreLayerCollision(ninfee, layer);
        }
        Physics2D.IgnoreLayerCollision(insetti, insetti);

        var gioco = root.AddComponent<ControllerRane>();
        // The pads and the flies over them; the cards fit under the last pads, a little smaller.
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(9.3f, 15.7f, 0f))];
        gioco.scalaPunteggio = 0.55f;
        gioco.posizionePunteggio = ControllerLivello.InAngolo(gioco.scalaPunteggio);
        gioco.punteggioPerVincere = PuntiPerVincere;

        Stagno(root.Transform);
        var contenitoreNinfee = Figlio("Ninfee", root.Transform, Vector3.Zero).Transform;
        int n = 0;
        foreach (var p in Ninfee()) CreaNinfea(contenitoreNinfee, new Vector3(p, 0f), ninfee, n++);

        var posti = Figlio("Posizioni insetti", root.Transform, Vector3.Zero).Transform;
        var marcatori = new List<Transform>();
        foreach (var p in PostiInsetti()) marcatori.Add(Figlio("Posto " + marcatori.Count, posti, new Vector3(p, 0f)).Transform);
        gioco.posizioniSpawnMosca = [.. marcatori];
        gioco.poolMosche = Pool("Pool mosche", root.Transform, Mosca, CopieMosche);
        gioco.poolLibellule = Pool("Pool libellule", root.Transform, Libellula, CopieLibellule);

        var rossa = CreaRana(root.Transform, Giocatore.ROSSO, gioco, ninfee, insetti, rane);
        var blu = CreaRana(root.Transform, Giocatore.BLU, gioco, ninfee, insetti, rane);
        gioco.ranaBlu = blu;
        AreaTocco(root.Transform, rossa, tocco);
        gioco.controlliGiocatoreCPU = AreaTocco(root.Transform, blu, tocco);
    }

    /// <summary>
    /// The side's tap area over its own half. Every finger on the screen is counted but none locks the area, so
    /// neither side can shut the other out.
    /// </summary>
    private static SceneObject AreaTocco(Transform root, Rana rana, int layer)
    {
        bool blu = rana.giocatore.IsBlu();
        var t = Striscia(root, blu ? "Area Blu" : "Area Rosso", blu, YAreaInizio, YAreaFine, layer);
        t.eventiTocco.onPress.AddPersistentListener(rana.Salta);
        return t.SceneObject;
    }

    private static Rana CreaRana(Transform root, Giocatore g, ControllerRane gioco, int ninfee, int insetti, int layer)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var nascosta = Figlio(blu ? "Nascosta Blu" : "Nascosta Rosso", root, blu ? NascostaBlu : NascostaRosso).Transform;
        var o = Figlio(blu ? "Rana Blu" : "Rana Rosso", root, nascosta.Position);
        o.Tag = Quendle.Giochi.Rana.TagRana;
        o.Layer = layer;
        if (blu) o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioCorpoRana;
        cerchio.IsTrigger = true;

        var rotazione = o.AddComponent<Rotazione>();
        rotazione.rotazione = new Vector3(0f, 0f, blu ? -Spin : Spin);
        rotazione.timeIndipendent = false;
        rotazione.coordinateLocali = true;

        var r = o.AddComponent<Rana>();
        r.giocatore = g;
        r.controller = gioco;
        r.coloreRosso = Palette.RedPlayer;
        r.coloreBlu = Palette.BluePlayer;
        r.layerMaskNinfee = 1 << ninfee;
        r.layerMaskInsetti = 1 << insetti;
        r.sogliaAzioneCPUMinima = SogliaCPUMinima;
        r.sogliaAzioneCPUMassima = SogliaCPUMassima;
        r.curvaSalto = CurvaAnimazione.Smooth();
        r.myCollider = cerchio;
        r.scriptRotazione = rotazione;
        r.posizioneNascostaSpawn = nascosta;
        r.posizioneBocca = Figlio("Bocca", o.Transform, new Vector3(0f, DistanzaBocca, 0f)).Transform;
        r.suoni = [Synth.Swoosh(0.18f, 600f, 1800f), Synth.Swoosh(0.2f, 500f, 1500f)];
        r.suonoSplash = [Synth.Thud(500f, 0.35f), Synth.Swoosh(0.35f, 2500f, 400f)];
        r.suoniSlurp = [Synth.Pop(1800f, 0.09f), Synth.Pop(1400f, 0.1f)];
        r.suonoCapocciata = Synth.Thud(300f, 0.2f);
        r.splashAcqua = CreaSchizzo(root, lato);
        DisegnaRana(o, r, lato);
        return r;
    }
}
