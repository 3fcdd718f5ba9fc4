using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One player's hand: a press sends it at the diamond. Arriving while the case is up and the diamond still there, it
/// carries the diamond home; otherwise it hits glass or an empty pedestal and comes back slowly.
/// </summary>
public sealed class ManoDiamante : Component
{
    public const float ScuotiTempo = 0.2f, ScuotiForza = 0.2f;
    public const float PitchCasualeTeca = 0.02f;
    public const int OrdineImpatto = 200;
    public static readonly Vector3 RiposoTelecamera = new(0f, 0f, -10f);

    public Giocatore giocatore;
    public float velocitaPrendi = 0.1f;
    public KeyframeCurve? curvaAnimazionePrendi;
    public float velocitaRitorna = 1f;
    public KeyframeCurve? curvaAnimazioneRitorna;
    public float velocitaRitornaPiano = 1f;
    public KeyframeCurve? curvaAnimazioneRitornaPiano;
    public ControllerDiamante? controllerDiamante;
    public Transform? mano;
    public Transform? posizioneDiamante;
    public Transform? posizioneImpatto;
    public Transform? posizioneRiportoDiamante;
    public AudioClip[] suonoTeca = [];
    public AudioClip? suonoPreso;
    public bool isPrendendo, isRitornando;
    // Carrying the diamond home until it is scored.
    private bool isRiportando;
    private float arrivoAl, riportoAl, ritornoAl;
    public Vector3 posizioneManoIniziale;

    protected override void Start()
    {
        if (mano is not null) posizioneManoIniziale = mano.Position;
    }

    /// <summary>Bound to the press of the side's touch area.</summary>
    public void OnPress(Tocco tocco)
    {
        if (controllerDiamante is { canTap: true }) Prendi();
    }

    /// <summary>Sends the hand at the diamond; the computer calls it directly.</summary>
    public void Prendi()
    {
        if (isPrendendo || isRitornando) return;
        isPrendendo = true;
        isRiportando = false;
        if (mano is not null && posizioneDiamante is not null)
            VarloTween.MuoviY(mano.SceneObject, posizioneDiamante.Position.Y, velocitaPrendi).SetCurvaAnimazione(curvaAnimazionePrendi).SetIgnoreTimeScale();
        arrivoAl = Time.UnscaledElapsed + velocitaPrendi;
    }

    public void Ritorna(bool piano)
    {
        if (isPrendendo || isRitornando) return;
        isRitornando = true;
        float tempo = piano ? velocitaRitornaPiano : velocitaRitorna;
        var curva = piano ? curvaAnimazioneRitornaPiano : curvaAnimazioneRitorna;
        if (mano is not null) VarloTween.MuoviY(mano.SceneObject, posizioneManoIniziale.Y, tempo).SetCurvaAnimazione(curva).SetIgnoreTimeScale();
        ritornoAl = Time.UnscaledElapsed + tempo;
    }

    public void FermaAzione() { }

    // The reach, the carry home and the return end on their real-time clocks; the carry ends before the return.
    protected override void Update()
    {
        float ora = Time.UnscaledElapsed;
        if (isPrendendo && ora >= arrivoAl) Arriva();
        if (isRiportando && ora >= riportoAl)
        {
            isRiportando = false;
            controllerDiamante?.DiamanteScompari(this);
        }
        if (isRitornando && ora >= ritornoAl) isRitornando = false;
    }

    private void Arriva()
    {
        isPrendendo = false;
        var c = controllerDiamante;
        if (c is null) return;
        if (c.isTecaAlzata && !c.diamantePreso)
        {
            c.DiamantePreso(this);
            suonoPreso?.Play();
            if (c.diamante is not null && posizioneRiportoDiamante is not null)
                VarloTween.MuoviY(c.diamante.SceneObject, posizioneRiportoDiamante.Position.Y, velocitaRitorna)
                    .SetCurvaAnimazione(curvaAnimazioneRitorna).SetIgnoreTimeScale();
            Ritorna(false);
            isRiportando = true;
            riportoAl = Time.UnscaledElapsed + velocitaRitorna;
            return;
        }

        if (!c.isTecaAlzata)
        {
            suonoTeca.Play(1f, PitchCasualeTeca, 1f, 0, false, true);
            if (c.telecamera.IsAlive()) VarloTween.Shake(c.telecamera!.SceneObject, ScuotiTempo, ScuotiForza, RiposoTelecamera);
        }
        Colpo();
        Ritorna(true);
    }

    /// <summary>The hit at the impact point, pointing back towards the hand's side.</summary>
    private void Colpo()
    {
        if (!VFXManager.IsCreato || posizioneImpatto is null || posizioneDiamante is null) return;
        float dy = posizioneManoIniziale.Y - posizioneDiamante.Position.Y;
        var avanti = MathUtil.SafeNormalize(new Vector3(0f, dy, 0f));
        VFXManager.Instance.Esplosione(TipoImpatto.Direzione, posizioneImpatto.Position, Vector3.UnitZ, avanti, Color.Black, 1f, OrdineImpatto);
    }
}
