using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Diamond grab: after a random wait the glass case slides away and the background changes; the first hand to
/// reach the diamond while the case is up takes the point. A hand sent too early bangs on the glass and comes back
/// slowly. Against the computer blue grabs a random time after each lift, sooner while red is ahead.
/// </summary>
public sealed class ControllerDiamante : ControllerLivello
{
    /// <summary>
    /// The computer's delay after a lift while red is not ahead, and while red leads. Level, it ranges around a quick
    /// player's reaction so either side can take the lead; behind, it is quicker than most.
    /// </summary>
    public const float RitardoCPUMinimo = 0.05f, RitardoCPUMassimo = 1f, RitardoCPUInSvantaggioMassimo = 0.35f;
    public const float AttesaReset = 1f, TempoScalaDiamante = 0.5f, MargineMettiTeca = 0.1f;

    public float velocitaTogliTeca = 0.3f;
    public KeyframeCurve? curvaAnimazioneTogliTeca;
    public float velocitaMettiTeca = 2f;
    public KeyframeCurve? curvaAnimazioneMettiTeca;
    public Color coloreTecaMessa, coloreTecaTolta;
    public float sogliaMinimaAlzaTeca = 1f, sogliaMassimaAlzaTeca = 5f;
    public ManoDiamante? manoRossa, manoBlu;
    public SceneObject? teca;
    public Transform? posizioneTecaAlzata;
    public Camera? telecamera;
    public Transform? diamante;
    public Transform[] raggi = [];
    public AudioClip? suonoDiamantePreso;
    public bool isTecaAlzata;
    public bool diamantePreso;
    public bool isTogliendoTeca, isMettendoTeca;
    public float timerAlzaTeca, sogliaAlzaTeca;
    public Vector3 posizioneTecaIniziale, posizioneDiamanteIniziale;
    public float scalaDiamanteIniziale;
    public float scalaRaggiIniziale;

    private readonly Action<Color> setColore;
    private readonly Action prendiCPU;
    private readonly KeptRoutine togli, metti, reset;
    private AttesaDiamante attesaTogli, attesaMetti, attesaReset, attesaInput;

    public ControllerDiamante()
    {
        setColore = SetColoreTelecamera;
        prendiCPU = () => manoBlu?.Prendi();
        togli = new KeptRoutine(this, RoutineTogliTeca);
        metti = new KeptRoutine(this, RoutineMettiTeca);
        reset = new KeptRoutine(this, RoutineReset);
    }

    /// <summary>The start step: the base step, then where the case and the diamond rest and the first wait.</summary>
    protected override void Start()
    {
        base.Start();
        // The camera belongs to the main scene, so the template cannot point at it.
        telecamera ??= Camera.Main;
        if (diamante is not null)
        {
            posizioneDiamanteIniziale = diamante.Position;
            scalaDiamanteIniziale = diamante.LocalScale.Y;
        }
        if (teca is not null) posizioneTecaIniziale = teca.Transform.Position;
        if (raggi.Length > 0 && raggi[0] is not null) scalaRaggiIniziale = raggi[0].LocalScale.X;
        sogliaAlzaTeca = NuovaSoglia();
        SetColoreTelecamera(coloreTecaMessa);
        // The round's waits are made now rather than on the first lift and point.
        attesaTogli.Di(velocitaTogliTeca);
        attesaMetti.Di(velocitaMettiTeca);
        attesaReset.Di(AttesaReset);
        attesaInput.Di(velocitaMettiTeca + MargineMettiTeca);
        VarloTween.Riserva(TweenInGioco);
    }

    /// <summary>Tween records kept ready for the busiest moment of a point: the case going back while both hands return.</summary>
    public const int TweenInGioco = 16;

    /// <summary>The lift clock: it runs only while the case is fully down.</summary>
    protected override void Update()
    {
        if (!inizializzato || isTecaAlzata) return;
        timerAlzaTeca += Time.DeltaTime;
        if (timerAlzaTeca < sogliaAlzaTeca) return;
        TogliTeca();
        timerAlzaTeca = 0f;
        sogliaAlzaTeca = NuovaSoglia();
    }

    private float NuovaSoglia() => GlobalRandom.Range(sogliaMinimaAlzaTeca, sogliaMassimaAlzaTeca);

    public void TogliTeca()
    {
        if (isTogliendoTeca || isMettendoTeca) return;
        togli.Start();
    }

    public void MettiTeca()
    {
        canTap = false;
        if (isTogliendoTeca || isMettendoTeca) return;
        metti.Start();
    }

    /// <summary>The computer's delay after a lift: quick while red leads, else a race with a quick player.</summary>
    public float RitardoCPU() => GetDifferenzaPunteggi() <= 0
        ? GlobalRandom.Range(RitardoCPUMinimo, RitardoCPUMassimo)
        : GlobalRandom.Range(0f, RitardoCPUInSvantaggioMassimo);

    // The case's lift, its return and the reset after a point are kept routines, each run once a point.
    private IEnumerator RoutineTogliTeca()
    {
        while (true)
        {
            isTecaAlzata = true;
            isTogliendoTeca = true;
            if (CPU && manoBlu is not null) VarloTween.DelayedCall(manoBlu.SceneObject, prendiCPU, RitardoCPU());
            Anima(coloreTecaTolta, posizioneTecaAlzata?.Position.X ?? posizioneTecaIniziale.X, 0f, velocitaTogliTeca, curvaAnimazioneTogliTeca);
            yield return attesaTogli.Di(velocitaTogliTeca);
            isTogliendoTeca = false;
            yield return Wait.ForNextStart;
        }
    }

    private IEnumerator RoutineMettiTeca()
    {
        while (true)
        {
            isMettendoTeca = true;
            Anima(coloreTecaMessa, posizioneTecaIniziale.X, scalaRaggiIniziale, velocitaMettiTeca, curvaAnimazioneMettiTeca);
            yield return attesaMetti.Di(velocitaMettiTeca);
            isMettendoTeca = false;
            isTecaAlzata = false;
            yield return Wait.ForNextStart;
        }
    }

    /// <summary>Background, case and rays together, over one time and curve.</summary>
    private void Anima(Color sfondo, float xTeca, float scalaRaggi, float tempo, KeyframeCurve? curva)
    {
        var da = telecamera.IsAlive() ? telecamera!.BackgroundColor : sfondo;
        VarloTween.Colore(SceneObject, da, sfondo, tempo).SetCurvaAnimazione(curva).SetOnUpdate(setColore).SetIgnoreTimeScale();
        if (teca is not null) VarloTween.MuoviX(teca, xTeca, tempo).SetCurvaAnimazione(curva).SetIgnoreTimeScale();
        for (int i = 0; i < raggi.Length && i < 2; i++)
            if (raggi[i] is { } raggio) VarloTween.ScalaX(raggio.SceneObject, scalaRaggi, tempo).SetCurvaAnimazione(curva).SetIgnoreTimeScale();
    }

    public void DiamantePreso(ManoDiamante mano) => diamantePreso = true;

    /// <summary>The point: the diamond vanishes in the taker's hand; the next round, or the match.</summary>
    public void DiamanteScompari(ManoDiamante mano)
    {
        suonoDiamantePreso?.Play();
        if (diamante is not null)
            VarloTween.Scala(diamante.SceneObject, 0f, TempoScalaDiamante).SetCurvaAnimazione(TipoCurvaAnimazione.BackIn).SetIgnoreTimeScale();
        MomentoPunto.Segna(mano.giocatore, diamante?.Position ?? mano.Transform.Position);
        AumentaPunteggioGiocatore(mano.giocatore, 1);
        if (GetPunteggioGiocatore(mano.giocatore) < punteggioPerVincere) reset.Start();
        else Vittoria(mano.giocatore);
    }

    private IEnumerator RoutineReset()
    {
        while (true)
        {
            yield return attesaReset.Di(AttesaReset);
            if (diamante is not null)
            {
                diamante.Position = posizioneDiamanteIniziale;
                VarloTween.Scala(diamante.SceneObject, scalaDiamanteIniziale, TempoScalaDiamante).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut)
                    .SetIgnoreTimeScale();
            }
            MettiTeca();
            yield return attesaInput.Di(velocitaMettiTeca + MargineMettiTeca);
            canTap = true;
            diamantePreso = false;
            yield return Wait.ForNextStart;
        }
    }

    public void Vittoria(Giocatore giocatore)
    {
        canTap = false;
        Principale?.Vittoria(giocatore);
    }

    public void SetColoreTelecamera(Color colore)
    {
        if (telecamera.IsAlive()) telecamera!.BackgroundColor = colore;
    }
}
