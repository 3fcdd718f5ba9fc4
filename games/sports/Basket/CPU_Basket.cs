using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The computer's hand: it takes the ball once it has waited a moment free (or blue's) in the north half, carries
/// it with a scripted finger and throws it at red's hoop, more accurately the further blue is behind.
/// </summary>
public sealed class CPU_Basket : Component
{
    public float velocitaConCuiPrendePalla = 0.5f;
    public float difficolta = 1f;
    public ControllerBasket? controller;
    public Touchable? touchablePalla;
    public Transform? canestroRosso;
    public Transform? myTrans;
    public Tocco? tocco;
    public float timerCanPrenderePalla;
    public Vector3 posizioneIniziale;
    public bool pallaPresa;

    /// <summary>The hand's carry from the ball to its throwing spot.</summary>
    public const float TempoCarica = 1f;

    private long numeroTocco;
    private Action? lancia;

    protected override void Start()
    {
        myTrans = Transform;
        posizioneIniziale = myTrans.Position;
    }

    protected override void Update()
    {
        if (controller is null || touchablePalla is null || myTrans is null) return;
        if (tocco is not null && TieneTocco())
        {
            tocco.SetPosizioneVirtuale(myTrans.Position, true);
            return;
        }
        var palla = controller.pallaRigid;
        bool prendibile = controller.canTap && palla is not null && !palla.IsKinematic && controller.PallaInCampoNord() && !pallaPresa
            && (controller.possessoPalla == ControllerBasket.PossessoPalla.Nessuno
                || (controller.possessoPalla == ControllerBasket.PossessoPalla.Blu && !controller.pallaInMano));
        if (!prendibile)
        {
            timerCanPrenderePalla = 0f;
            return;
        }
        timerCanPrenderePalla += Time.DeltaTime;
        if (timerCanPrenderePalla >= velocitaConCuiPrendePalla) PrendiPalla();
    }

    // The record is reused once its touch is over: it is still ours only while it keeps our touch's number.
    private bool TieneTocco() => tocco is not null && tocco.numeroTocco == numeroTocco && touchablePalla!.StaTracciando(tocco);

    public void PrendiPalla()
    {
        if (controller is null || touchablePalla is null || myTrans is null || controller.pallaTrans is null) return;
        var palla = controller.pallaTrans.Position;
        myTrans.Position = palla;
        controller.draggablePalla?.DistruggiTuttiVincoli();
        touchablePalla.CancellaTuttiTocchi();
        pallaPresa = true;
        timerCanPrenderePalla = 0f;
        tocco = touchablePalla.CreaToccoVirtuale(palla, true);
        numeroTocco = tocco?.numeroTocco ?? 0;
        VarloTween.Cancella(SceneObject);
        var meta = posizioneIniziale + Vector3.UnitX * GlobalRandom.Range(-5f, 5f);
        VarloTween.Muovi(SceneObject, meta, TempoCarica).SetOnComplete(lancia ??= Lancia);
    }

    public void Lancia()
    {
        if (controller is null || touchablePalla is null || myTrans is null) return;
        int differenza = controller.punteggioBlu - controller.punteggioRosso;
        float d = differenza > 0 ? GlobalRandom.Range(0f, 0.2f)
            : differenza < 0 ? GlobalRandom.Range(0.5f, 1f)
            : GlobalRandom.Range(0f, 0.5f);
        difficolta = d;
        bool teneva = TieneTocco();
        if (teneva) touchablePalla.DistruggiTocco(tocco);
        tocco = null;
        pallaPresa = false;
        var corpo = controller.pallaRigid;
        // A hand that lost the ball on the way (a basket, a cancelled touch) throws nothing.
        if (!teneva || corpo is null || corpo.IsKinematic || canestroRosso is null) return;
        var mira = canestroRosso.Position;
        mira.X += GlobalRandom.Range(-6f, 6f) * (1f - d);
        var verso = MathUtil.SafeNormalize(mira - myTrans.Position);
        corpo.Velocity = verso * (27f + GlobalRandom.Range(-8f, 8f) * (1f - d)) + Vector3.UnitY * controller.potenzaLancioAlto;
    }
}
