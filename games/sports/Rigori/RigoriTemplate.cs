using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The penalties template: a pitch seen from the penalty spot, the goal up the screen with the five targets, the
/// keeper and its three places in front of the goal, the ball on the spot, the crowd behind the goal, and two swipe
/// areas: the bottom half for the shooter, the top half for the keeper. The camera turns, not the pitch, so each area
/// always lies on the edge of the side that uses it. The goal and the keeper stand high, clear of the score band on
/// the right of the screen and the exit button on the left, whichever way the camera has turned. One world unit is
/// 100 reference units.
/// </summary>
public static partial class RigoriTemplate
{
    public const string Id = "Rigori";

    public const string LayerSwipe = "RigoriSwipe";

    /// <summary>The penalty spot.</summary>
    public static readonly Vector3 Dischetto = new(0f, -5.2f, 0f);

    /// <summary>Height of the three targets inside the goal, and their distance from the middle.</summary>
    public const float YBersagli = 6.3f, XBersaglio = 2.5f;

    /// <summary>The two wide targets, beside the posts.</summary>
    public static readonly Vector3 FuoriDestra = new(4.75f, 6.1f, 0f), FuoriSinistra = new(-4.75f, 6.1f, 0f);

    /// <summary>Height of the keeper's places and their distance from the middle.</summary>
    public const float YPortiere = 3.95f, XPortiere = 2.5f;

    public const int GoalPerVincere = 5;

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        int swipe = Layers.Ensure(LayerSwipe);
        // The swipe areas only take fingers: the ball's trigger never needs to test them.
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.IgnoreLayerCollision(swipe, layer);

        var c = root.AddComponent<ControllerRigori>();
        // The goal, the box and the spot, at either end as the kicks take turns; each score fits in the strip beyond.
        c.campo = [new Bounds(Vector3.Zero, new Vector3(10.4f, 16.4f, 0f))];
        c.scalaPunteggio = 0.5f;
        c.posizionePunteggio = ControllerLivello.InAngolo(c.scalaPunteggio);
        c.punteggioPerVincere = GoalPerVincere;
        c.difficolta = 0.35f;
        c.velocitaTiro = 0.65f;
        c.curvaAnimazionePalla = CurvaAnimazione.Smooth();
        c.velocitaTuffo = 0.35f;
        c.curvaAnimazioneTuffo = CurvaAnimazione.Smooth();
        // The ball rises to its highest a little past halfway and comes down into the net at its size on the ground.
        c.curvaIngrandimentoPalla = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 0.45f), new Keyframe(1f, 0f));
        c.suonoOvazione = Synth.Swoosh(1.1f, 350f, 1600f);
        c.suonoFischio = Synth.Whistle();
        c.suonoPalla = [Synth.Thud(700f, 0.12f), Synth.Thud(900f, 0.1f), Synth.Pop(1400f, 0.09f)];
        c.suonoTuffo = Synth.Swoosh(0.3f, 400f, 1800f);

        var folla = root.AddComponent<AudioSource>();
        folla.Clip = Synth.Ambience(2f, 250f, 650f);
        folla.Loop = true;
        folla.Volume = 0f;
        c.MyAudioSource = folla;

        Campo(root.Transform);
        Porta(root.Transform, c);
        Portiere(root.Transform, c);
        Palla(root.Transform, c);
        AreeSwipe(root.Transform, c, swipe);
    }

    /// <summary>The two swipe areas; every finger on the screen may swipe either, so neither side can lock the other out.</summary>
    private static void AreeSwipe(Transform root, ControllerRigori c, int layer)
    {
        Area(root, "AreaTiratore", false, layer).eventiTocco.onSwipe.AddPersistentListener(c.OnSwipeTiratore);
        Area(root, "AreaPortiere", true, layer).eventiTocco.onSwipe.AddPersistentListener(c.OnSwipePortiere);
    }

    private static Touchable Area(Transform root, string nome, bool blu, int layer)
    {
        var tocco = MetaSchermo(root, nome, blu, layer);
        // A flick of the thumb: up to half a second, a few percent of the screen.
        tocco.sogliaTempoSwipe = 0.5f;
        tocco.sogliaDistanzaSwipe = 0.04f;
        tocco.sogliaVelocitaSwipe = 0.2f;
        return tocco;
    }
}
