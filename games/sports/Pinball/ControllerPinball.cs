using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Two-ended pinball: the ball falls toward the end it is nearer to, each side flips it back with its two flippers,
/// and a ball past a side's goal line is a point for the other side; the ball restarts from the centre at once.
/// A bumper comes onto the table after a while. Against the computer blue's flippers are worked by code.
/// </summary>
public sealed partial class ControllerPinball : ControllerLivello
{
    public const float ScalaGravita = 2f;
    public const float AttesaScia = 0.1f;
    /// <summary>How far the shadow slides along y between the two ends of the table.</summary>
    public const float OmbraMin = -0.2f, OmbraMax = 0.2f, YOmbraMin = -5f, YOmbraMax = 5f;

    /// <summary>The flippers by index: 0 and 1 red's, 2 (x ≤ 0) and 3 (x > 0) blue's.</summary>
    public BraccioPinball[] bracciPinball = [];
    /// <summary>The ball, kinematic until play starts.</summary>
    public Rigidbody2D? pallina;
    public Transform? ombraPallina;
    /// <summary>Its y is blue's goal line; red's is at minus that y.</summary>
    public Transform? limitePorta;
    public SceneObject? bumper;
    /// <summary>The computer's chance per frame to flip while the ball is in range.</summary>
    public float difficolta = 1f;
    public float sogliaTimerBumper;
    public AudioClip? suonoPerso;
    /// <summary>Its y is where the computer starts to flip.</summary>
    public Transform? limiteCPU;
    public Vector2 posizionePallina;
    public TrailRenderer? sciaPallina;

    /// <summary>The match has its winner.</summary>
    public bool vinto;

    private readonly Action appariBumper, mostraBumper, riaccendiScia;
    private SceneObject? telecamera;

    public ControllerPinball()
    {
        appariBumper = AppariBumper;
        mostraBumper = MostraBumper;
        riaccendiScia = RiaccendiScia;
    }

    protected override void Start()
    {
        base.Start();
        if (Camera.Main is { } principale) telecamera = principale.SceneObject;
        Prepara(bumper, bumper?.GetComponent<BumperPinball>()?.trigger);
        AppariBumper();
    }

    /// <summary>
    /// The countdown's end: the ball comes to life, off diagonally as after every goal. Dropped straight from the
    /// centre it would fall through the gap between red's flippers, a point no one could save.
    /// </summary>
    public override void Inizializza()
    {
        base.Inizializza();
        if (pallina is null) return;
        pallina.BodyType = RigidbodyType2D.Dynamic;
        Lancia();
    }

    protected override void Update()
    {
        if (pallina is null) return;
        posizionePallina = pallina.Position;
        float scala = posizionePallina.Y > 0f ? -ScalaGravita : ScalaGravita;
        if (pallina.GravityScale != scala) pallina.GravityScale = scala;
        if (ombraPallina is not null)
        {
            float t = Math.Clamp(VarloFramework.Remap(posizionePallina.Y, YOmbraMin, YOmbraMax, 0f, 1f), 0f, 1f);
            ombraPallina.LocalPosition = ombraPallina.LocalPosition with { Y = float.Lerp(OmbraMin, OmbraMax, t) };
        }
        if (!canTap) return;
        if (CPU) MuoviCPU();
        if (limitePorta is null) return;
        float linea = limitePorta.Position.Y;
        if (posizionePallina.Y > linea) Punto(Giocatore.ROSSO);
        else if (posizionePallina.Y < -linea) Punto(Giocatore.BLU);
    }

    /// <summary>Bound to the press of flipper n's touch zone; answers even before play starts.</summary>
    public void PremiBraccio(int numeroBraccio)
    {
        if ((uint)numeroBraccio < (uint)bracciPinball.Length) bracciPinball[numeroBraccio]?.AlzaBraccio();
    }

    /// <summary>Bound to the release of flipper n's touch zone.</summary>
    public void LasciaBraccio(int numeroBraccio)
    {
        if ((uint)numeroBraccio < (uint)bracciPinball.Length) bracciPinball[numeroBraccio]?.AbbassaBraccio();
    }

    /// <summary>The bumper shows itself after its wait.</summary>
    public void AppariBumper() => VarloTween.DelayedCall(SceneObject, mostraBumper, sogliaTimerBumper);

    private void MostraBumper()
    {
        if (bumper.IsAlive() && !bumper!.ActiveSelf) bumper.Appari();
    }

    /// <summary>A point for the side: shown, then the ball restarts, or the side has won and goals stop counting.</summary>
    public void Punto(Giocatore giocatore)
    {
        if (vinto) return;
        int punti = giocatore.IsRosso() ? ++punteggioRosso : ++punteggioBlu;
        controller?.Punto(giocatore, punti, true);
        MomentoPunto.Segna(giocatore, pallina?.Transform.Position ?? Vector3.Zero);
        if (punteggioRosso < punteggioPerVincere && punteggioBlu < punteggioPerVincere)
        {
            ResettaPallina();
            return;
        }
        vinto = true;
        canTap = false;
        controller?.Vittoria(giocatore);
    }

    /// <summary>The lost-ball sound; the ball back at the centre, off diagonally at speed √2, its trail cut.</summary>
    public void ResettaPallina()
    {
        suonoPerso?.Play();
        if (sciaPallina is not null)
        {
            sciaPallina.Emitting = false;
            sciaPallina.Clear();
            VarloTween.DelayedCall(SceneObject, riaccendiScia, AttesaScia);
        }
        if (pallina is null) return;
        pallina.Position = Vector2.Zero;
        posizionePallina = Vector2.Zero;
        Lancia();
    }

    // Velocity (±1, ±1), each sign drawn 50/50.
    private void Lancia()
    {
        pallina!.AngularVelocity = 0f;
        pallina.Velocity = new Vector2(GlobalRandom.Value < 0.5f ? -1f : 1f, GlobalRandom.Value < 0.5f ? -1f : 1f);
    }

    private void RiaccendiScia()
    {
        if (sciaPallina is not null) sciaPallina.Emitting = true;
    }
}
