using System.Collections;
using Engine;

namespace Varlo;

/// <summary>
/// The cycle engine the curve-driven animators share: a progress from 0 to 1 advanced by time and speed, a pause
/// before each cycle, a curve offset, progress events and a one-shot play that runs one cycle and stops on the
/// curve's start pose. Members say how a curve value becomes a pose.
/// </summary>
public abstract class AnimatoreCiclico : Component
{
    public bool isPlaying = true;
    public float velocita = 1f;
    public bool timeIndipendent = true;
    public KeyframeCurve? curva;
    public float pausaTraAnimazioni;
    public float offsetAnimazione;
    public float percentualeProgresso;
    public EventoAnimazione[] eventiAnimazione = [];
    public float deltaTime;
    public float timerPausaTraAnimazioni;
    public float valoreParametro;
    public bool animazioneOneShotConclusa;
    public float oldPercentualeProgresso = -1f;

    /// <summary>The name the editor's play button warns with outside play.</summary>
    protected virtual string NomeAvviso => GetType().Name;

    protected override void OnCreate() => PreparaCurva();

    /// <summary>The curve loops before and after its keys; a missing curve is the linear one.</summary>
    protected void PreparaCurva()
    {
        if (curva is null) curva = CurvaAnimazione.NuovaLineare();
        else if (curva.PreWrap != CurveWrap.Loop || curva.PostWrap != CurveWrap.Loop) curva = curva.Clone();
        curva.PreWrap = CurveWrap.Loop;
        curva.PostWrap = CurveWrap.Loop;
    }

    protected float ValutaCurva(float t)
    {
        if (curva is null) PreparaCurva();
        return curva!.Evaluate(t);
    }

    protected float TempoFrame() => timeIndipendent ? Time.UnscaledDeltaTime : Time.DeltaTime;

    public void SetIsPlaying(bool valore) => isPlaying = valore;

    /// <summary>One step of the cycle over <paramref name="dt"/> seconds.</summary>
    protected void PassoCiclo(float dt)
    {
        deltaTime = dt;
        if (timerPausaTraAnimazioni < pausaTraAnimazioni)
        {
            timerPausaTraAnimazioni += dt;
            return;
        }
        percentualeProgresso += dt * velocita;
        var eventi = eventiAnimazione;
        for (int i = 0; i < eventi.Length; i++)
        {
            var e = eventi[i];
            if (e is null) continue;
            if (percentualeProgresso > e.percentualeProgresso && e.percentualeProgresso >= oldPercentualeProgresso
                && e.evento.GetPersistentEventCount() > 0)
                e.evento.Invoke();
        }
        if (percentualeProgresso > 1f)
        {
            animazioneOneShotConclusa = true;
            percentualeProgresso = 0f;
            timerPausaTraAnimazioni = 0f;
        }
        valoreParametro = ValutaCurva(percentualeProgresso - offsetAnimazione);
        ApplicaPosa(valoreParametro);
        oldPercentualeProgresso = percentualeProgresso;
    }

    /// <summary>Puts the object in the pose of curve value <paramref name="v"/>.</summary>
    protected abstract void ApplicaPosa(float v);

    /// <summary>The pose a one-shot ends on: the pose of the curve's start.</summary>
    protected virtual void ApplicaPosaFinale(float v) => ApplicaPosa(v);

    public virtual void PlayOneShot()
    {
        if (!IsActiveAndEnabled) return;
        IniziaOneShot();
        frameOneShot = Time.FrameCount;
        PreparaOneShot();
        if (!oneShot!.IsRunning) oneShot.Start();
    }

    /// <summary>Makes the one-shots' kept routine now, when the piece comes into play, rather than at its first one-shot.</summary>
    public void PreparaOneShot() => oneShot ??= new KeptRoutine(this, CicloOneShot);

    /// <summary>The one-shot routine, not started: one cycle from 0, then the start pose and a stop.</summary>
    public IEnumerator AnimazioneOneShot()
    {
        IniziaOneShot();
        while (!animazioneOneShotConclusa) yield return null;
        ConcludiOneShot();
    }

    // The one-shots this component plays itself share one kept routine: a later one-shot needs no new routine, and one
    // asked while another plays restarts the cycle and ends where a routine of its own would, at the first routine pass
    // after the frame it was asked in, once its cycle is over.
    private KeptRoutine? oneShot;
    private int frameOneShot;

    private IEnumerator CicloOneShot()
    {
        while (true)
        {
            while (!animazioneOneShotConclusa || Time.FrameCount <= frameOneShot) yield return null;
            ConcludiOneShot();
            yield return Wait.ForNextStart;
        }
    }

    private void IniziaOneShot()
    {
        animazioneOneShotConclusa = false;
        isPlaying = true;
        valoreParametro = 0f;
        percentualeProgresso = 0f;
        oldPercentualeProgresso = -1f;
    }

    private void ConcludiOneShot()
    {
        percentualeProgresso = 0f;
        valoreParametro = ValutaCurva(0f);
        ApplicaPosaFinale(valoreParametro);
        isPlaying = false;
    }

    /// <summary>The editor's play button.</summary>
    public void BottonePlayOneShot()
    {
        if (Application.IsPlaying) PlayOneShot();
        else Log.Warning(NomeAvviso + ": Vai in Play mode!");
    }

    public void AggiungiEvento() => eventiAnimazione = [.. eventiAnimazione, new EventoAnimazione()];

    /// <summary>The one-period wave the editor gives a freshly added swing, move or squash.</summary>
    public static KeyframeCurve CurvaOnda() => new(
        new Keyframe(0f, 0f, 7.305895f, 7.305895f),
        new Keyframe(0.25f, 1f, 0f, 0f),
        new Keyframe(0.5f, 0f, -6.919f, -6.919f),
        new Keyframe(0.75f, -1f, 0f, 0f),
        new Keyframe(1f, 0f, 7.27f, 7.27f))
    { PreWrap = CurveWrap.Loop, PostWrap = CurveWrap.Loop };
}
