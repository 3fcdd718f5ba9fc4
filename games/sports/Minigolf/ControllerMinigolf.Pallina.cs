using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>The ball's roll: bounces, braking, the hole and the end of a shot.</summary>
public sealed partial class ControllerMinigolf
{
    public const float DragFrenata = 10f;
    public const int OrdineEffettoBuca = 100;

    /// <summary>A shot is rolling: from the launch to its one end.</summary>
    public bool tiroInCorso { get; private set; }

    /// <summary>The shot in play has found the hole: it ends through the hole alone.</summary>
    public bool inBuca { get; private set; }

    /// <summary>The ball hit something: after enough bounces it is braked to a stop.</summary>
    public void Collisione()
    {
        if (!tiroInCorso || inBuca) return;
        rimbalzi++;
        if (rimbalzi >= rimbalziPrimaDiFermarsi) Frena();
    }

    /// <summary>The ball's drag rises over the braking time, then the shot ends; once a shot, and never once holed.</summary>
    public void Frena()
    {
        if (!tiroInCorso || inBuca || isFrenando || pallinaRigid is null) return;
        isFrenando = true;
        tweenFrenata = VarloTween.Valore(pallinaRigid.SceneObject, pallinaRigid.Drag, DragFrenata, tempoFrenata)
            .SetOnUpdate(scriviDrag).SetOnComplete(pallaFerma);
    }

    /// <summary>The ball dropped: the puff, the sound, the ball sinking into the hole, one point to the shooter.</summary>
    public void PallaInBuca()
    {
        if (!tiroInCorso || inBuca) return;
        inBuca = true;
        var posizioneBuca = buca?.Transform.Position ?? Vector3.Zero;
        if (Singleton<VFXManager>.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.RadialePiccolo, posizioneBuca with { Z = -5f }, Vector3.UnitZ, Vector3.UnitY,
                Color.Black, 0.5f, OrdineEffettoBuca);
        FermaFrenata();
        suonoPallaInBuca?.Play(1f, 0f, 1f, 0, false, true);
        BloccaPalla();
        MomentoPunto.Segna(turno, posizioneBuca);
        AumentaPunteggioGiocatore(turno);
        if (pallinaTrans is not null) VarloTween.Muovi(pallinaTrans.SceneObject, posizioneBuca with { Z = pallinaTrans.Position.Z }, 0.2f);
        if (graficaPallina is not null) VarloTween.Scala(graficaPallina, 0f, 0.2f).SetDelay(0.2f).SetOnComplete(pallaFerma);
        else PallaFerma();
    }

    /// <summary>
    /// The end of the shot in play, once: the ball stops; after both players have shot a lead of the margin wins,
    /// otherwise the turn passes.
    /// </summary>
    public void PallaFerma()
    {
        if (!tiroInCorso) return;
        tiroInCorso = false;
        FermaFrenata();
        isFrenando = false;
        BloccaPalla();
        if (pallinaRigid is not null) pallinaRigid.Drag = 0f;
        if (numeroTurno % 2 == 1 && ControllaVittoria()) Vittoria();
        else CambiaTurno();
    }

    public void BloccaPalla()
    {
        if (pallinaRigid is null) return;
        pallinaRigid.Velocity = Vector2.Zero;
        pallinaRigid.BodyType = RigidbodyType2D.Kinematic;
    }

    public void SbloccaPalla()
    {
        if (pallinaRigid is not null) pallinaRigid.BodyType = RigidbodyType2D.Dynamic;
    }

    // The braking's end never comes once the shot has ended another way.
    private void FermaFrenata()
    {
        VarloTween.Cancella(tweenFrenata);
        tweenFrenata = Tween.Nessuno;
    }

    private void ScriviDrag(float drag)
    {
        if (pallinaRigid is not null) pallinaRigid.Drag = drag;
    }
}
