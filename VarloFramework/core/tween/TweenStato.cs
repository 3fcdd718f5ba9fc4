/*
 * Advances one tween by one step each time Passo is called, from the wait through the preparation
 * to the last value and the removal. Passo calls Inizializza once to fix start and target, counts
 * the delay, turns progress into an eased factor and lets Applica write the result to the object
 * or hand it to a callback. Completato and Cancella end the tween through the manager's
 * RimuoviTween. User callbacks may remove the tween while a step is running, so the code compares
 * generazione before and after them and stops when it has changed. Start values sit in arrays with
 * one entry per material slot when a visual has several.
 */
using System.Numerics;
using Engine;
using Engine.Audio;

namespace Varlo;

/// <summary>
/// The data and the step of one tween. The manager recycles these records; callers hold a <see cref="Tween"/>
/// handle, which stops answering once its record has left the list, so a kept handle never reaches a reused record.
/// </summary>
internal sealed class TweenStato
{
    /// <summary>
    /// Identifies the present use of this record; handles and running steps compare against it to
    /// find out that the tween they knew has left the list.
    /// </summary>
    internal int generazione;
    internal bool inLista;
    /// <summary>
    /// Set before the cancel callback runs, so that a callback which cancels the same tween does
    /// not start a second cancellation.
    /// </summary>
    private bool cancellando;

    public int id;
    public Tween.TipoTween tipoTween;
    public SceneObject? gameObject;
    public Transform? transform;
    public float tempo;
    public float tempoCreazione;
    public CurvaBezier? curvaBezierMovimento;
    /// <summary>
    /// One-axis moves: the target coordinate is in valoreFloatDaRaggiungere, and Inizializza builds
    /// the full vector from it. When several are set, X wins over Y and Y over Z.
    /// </summary>
    public bool muoviX, muoviY, muoviZ;
    public Vector3 valoreVector3Iniziale, valoreVector3Tweening, valoreVector3DaRaggiungere;
    public Vector2 valoreVector2Iniziale, valoreVector2Tweening, valoreVector2DaRaggiungere;
    public float valoreFloatIniziale, valoreFloatTweening, valoreFloatDaRaggiungere;
    /// <summary>
    /// One entry per material slot of elementoGrafico, filled only for an alpha tween on a
    /// renderer; otherwise empty, so loops over them do nothing.
    /// </summary>
    public float[] listaValoriFloatIniziali = Array.Empty<float>(), listaValoriFloatTweening = Array.Empty<float>();
    /// <summary>
    /// First index the visual, in the order of listaElementiGraficiChildren; second index its
    /// material slot.
    /// </summary>
    public float[][] listaValoriFloatInizialiChildren = Array.Empty<float[]>(), listaValoriFloatTweeningChildren = Array.Empty<float[]>();
    public Quaternion valoreQuaternioneIniziale, valoreQuaternioneTweening, valoreQuaternioneDaRaggiungere;
    public Color valoreColoreIniziale, valoreColoreTweening, valoreColoreDaRaggiungere;
    public Color[] listaValoriColoriIniziali = Array.Empty<Color>(), listaValoriColoriTweening = Array.Empty<Color>();
    public Color[][] listaValoriColoriInizialiChildren = Array.Empty<Color[]>(), listaValoriColoriTweeningChildren = Array.Empty<Color[]>();
    public IElementoColorabile? elementoGrafico;
    /// <summary>
    /// Driven directly and in addition to elementoGrafico; either may be null.
    /// </summary>
    public Material? myMaterial;
    public string? nomeProprietaColore;
    public IElementoColorabile[] listaElementiGraficiChildren = Array.Empty<IElementoColorabile>();
    public AudioSource? audioSource;
    public Action? delayedCall;
    public bool nonCancellabile;
    public bool eliminaOnComplete = true;
    public float delay;
    public KeyframeCurve? curvaAnimazione;
    public bool usaUnscaledTimeScale;
    public Action? eventoOnStart, eventoOnComplete, eventoOnUpdate;
    public Action<float>? eventoOnUpdateFloat;
    public Action<Vector2>? eventoOnUpdateVector2;
    public Action<Vector3>? eventoOnUpdateVector3;
    public Action<Color>? eventoOnUpdateColor;
    public Action? eventoOnCancel;
    public bool runOnFixedUpdate;
    public bool cancellaTweenDelloStessoTipo;
    public bool localCoordinate;
    public bool isAdditivo;
    public bool ignoraSeIsTweening;
    public Tween.TipoTween tipoTweenDaControllare;
    public bool usaSharedMaterial;
    public bool agisceSuiChildren;
    public bool hasSetFrom;
    public float delayTrascorso;
    public float percentualeProgresso;
    public bool prontoPerEssereEliminato;
    public float fixedDeltaTime;
    public float deltaTime;
    public bool eventoOnStartInvocato;
    public VarloTween varloTween = null!;
    public bool inizializzato;
    public bool inPausa;
    public bool completato;

    /// <summary>
    /// Scratch list shared by all records. Inizializza fills, copies and clears it in one go, so it
    /// must not be used from two threads or kept between calls.
    /// </summary>
    private static readonly List<IElementoColorabile> raccolta = new();

    // The record's own buffers, kept when it is recycled so that a fade of the same shape allocates nothing.
    private Color[] bufColoriIniziali = Array.Empty<Color>(), bufColoriTweening = Array.Empty<Color>();
    private float[] bufFloatIniziali = Array.Empty<float>(), bufFloatTweening = Array.Empty<float>();
    private IElementoColorabile[] bufElementiChildren = Array.Empty<IElementoColorabile>();
    private Color[][] bufColoriInizialiChildren = Array.Empty<Color[]>(), bufColoriTweeningChildren = Array.Empty<Color[]>();
    private float[][] bufFloatInizialiChildren = Array.Empty<float[]>(), bufFloatTweeningChildren = Array.Empty<float[]>();

    private static T[] Buffer<T>(ref T[] buffer, int n)
    {
        // The length must be exactly n and not merely large enough, because later loops take the
        // array's length as the number of slots or visuals. Clearing a reused array removes the
        // values of the previous tween.
        if (buffer.Length != n) buffer = new T[n];
        else Array.Clear(buffer);
        return buffer;
    }

    // The rows keep their own buffers: only the count may change.
    private static T[][] Righe<T>(ref T[][] righe, int n)
    {
        // A new outer array holds null rows until Buffer creates each one.
        if (righe.Length != n) righe = new T[n][];
        return righe;
    }

    private static T[] Buffer<T>(T[][] buffers, int i, int n)
    {
        // Taken by reference so that a new row is stored in the outer array, where the next tween
        // of the same shape finds it again.
        ref var b = ref buffers[i];
        if (b is null || b.Length != n) b = new T[n];
        else Array.Clear(b);
        return b;
    }

    /// <summary>Puts the record back to its constructed state and drops every reference it held.</summary>
    internal void Pulisci()
    {
        // generazione and inLista are left alone on purpose of the handle check: a generation put
        // back to zero could match an old handle again.
        cancellando = false;
        id = 0; tipoTween = default; gameObject = null; transform = null; tempo = tempoCreazione = 0;
        curvaBezierMovimento = null; muoviX = muoviY = muoviZ = false;
        valoreVector3Iniziale = valoreVector3Tweening = valoreVector3DaRaggiungere = default;
        valoreVector2Iniziale = valoreVector2Tweening = valoreVector2DaRaggiungere = default;
        valoreFloatIniziale = valoreFloatTweening = valoreFloatDaRaggiungere = 0;
        listaValoriFloatIniziali = listaValoriFloatTweening = Array.Empty<float>();
        listaValoriFloatInizialiChildren = listaValoriFloatTweeningChildren = Array.Empty<float[]>();
        valoreQuaternioneIniziale = valoreQuaternioneTweening = valoreQuaternioneDaRaggiungere = default;
        valoreColoreIniziale = valoreColoreTweening = valoreColoreDaRaggiungere = default;
        listaValoriColoriIniziali = listaValoriColoriTweening = Array.Empty<Color>();
        listaValoriColoriInizialiChildren = listaValoriColoriTweeningChildren = Array.Empty<Color[]>();
        elementoGrafico = null; myMaterial = null; nomeProprietaColore = null;
        // The buffer survives recycling, so its entries are emptied here; otherwise an idle record
        // would keep visuals of past objects in memory.
        Array.Clear(bufElementiChildren);
        listaElementiGraficiChildren = Array.Empty<IElementoColorabile>();
        audioSource = null; delayedCall = null;
        nonCancellabile = false; eliminaOnComplete = true; delay = 0; curvaAnimazione = null; usaUnscaledTimeScale = false;
        eventoOnStart = eventoOnComplete = eventoOnUpdate = eventoOnCancel = null;
        eventoOnUpdateFloat = null; eventoOnUpdateVector2 = null; eventoOnUpdateVector3 = null; eventoOnUpdateColor = null;
        runOnFixedUpdate = cancellaTweenDelloStessoTipo = localCoordinate = isAdditivo = ignoraSeIsTweening = false;
        tipoTweenDaControllare = default; usaSharedMaterial = agisceSuiChildren = hasSetFrom = false;
        delayTrascorso = percentualeProgresso = 0; prontoPerEssereEliminato = false;
        fixedDeltaTime = deltaTime = 0; eventoOnStartInvocato = false; varloTween = null!;
        inizializzato = inPausa = completato = false;
    }

    /// <summary>One step of the manager's pass.</summary>
    internal void Passo()
    {
        // A completed tween that is kept in the list stops here, so its completion callback is not
        // repeated.
        if (prontoPerEssereEliminato) return;
        if (!gameObject.IsAlive())
        {
            // Its object is gone: it ends here even when it may not be cancelled, or it would never leave.
            TerminaPerOggettoDistrutto();
            return;
        }
        // Tested after the object check, so that a paused tween still leaves the list when its
        // object is destroyed.
        if (inPausa) return;

        // Remembered because the preparation and each callback below can end this tween and free
        // the record for another one; going on would then step the wrong tween.
        int gen = generazione;
        if (!inizializzato)
        {
            Inizializza();
            if (gen != generazione) return;
        }

        // Physics-step tweens count delay and progress in physics-step lengths.
        deltaTime = runOnFixedUpdate ? fixedDeltaTime : usaUnscaledTimeScale ? varloTween.unscaledDeltaTime : varloTween.deltaTime;

        // Whole steps are waited and the excess is not carried into the progress. With a delay of
        // 0.5 and steps of 0.2 the count goes 0.2, 0.4, 0.6, and the fourth step is the first to
        // animate.
        if (delay > delayTrascorso)
        {
            delayTrascorso += deltaTime;
            return;
        }

        if (tipoTween == Tween.TipoTween.DelayedCall)
        {
            delayedCall?.Invoke();
            if (gen != generazione) return;
            // Marked before eraCompletato is taken below, so a delayed call reaches Completato in
            // this same step.
            completato = true;
        }

        if (eventoOnStart is not null && !eventoOnStartInvocato)
        {
            // Raised before the call, so the callback is not repeated even if it leads to another
            // step of this tween.
            eventoOnStartInvocato = true;
            eventoOnStart();
            if (gen != generazione) return;
        }

        // Holds whether the end was reached before this step. An interpolating tween writes its
        // last value in one step and completes in the next: with a duration of 1 and steps of
        // 0.25, the fourth step applies progress 1 and the fifth calls Completato.
        bool eraCompletato = completato;
        // A duration of zero (or less) reaches the end at the first progressing step.
        percentualeProgresso = tempo > 0f ? percentualeProgresso + deltaTime / tempo : 1f;
        if (eraCompletato)
        {
            Completato();
            return;
        }
        if (percentualeProgresso >= 1f)
        {
            completato = true;
            // Cuts off the overshoot, so the last value is taken exactly at the curve's end: 0.9
            // plus 0.2 is applied as 1, not 1.1.
            percentualeProgresso = 1f;
        }

        // Without a curve the progress is used as it is. A curve may give factors outside 0..1 or
        // finish at 0, as Pulse does, in which case the last step returns to the start value.
        float e = curvaAnimazione is null ? percentualeProgresso : curvaAnimazione.Evaluate(percentualeProgresso);
        Applica(e);
        // The value callbacks run inside Applica and may have removed the tween.
        if (gen != generazione) return;
        eventoOnUpdate?.Invoke();
    }

    private void TerminaPerOggettoDistrutto()
    {
        // The cancel callback may be what is running now, and it must not be called twice.
        if (cancellando) return;
        cancellando = true;
        eventoOnCancel?.Invoke();
        varloTween.RimuoviTween(this);
    }

    /// <summary>The first-step preparation: start values, visuals, relative targets.</summary>
    internal void Inizializza()
    {
        int gen = generazione;
        var o = gameObject!;
        // Runs before the check below, so tweens of the same kind cancelled here no longer count
        // as a reason for this one to give up.
        if (cancellaTweenDelloStessoTipo) VarloTween.CancellaTranne(o, new Tween(this), tipoTween);

        if (ignoraSeIsTweening)
        {
            var tipo = tipoTweenDaControllare == Tween.TipoTween.Default ? tipoTween : tipoTweenDaControllare;
            if (varloTween.HaAltroTween(o, tipo, this))
            {
                Cancella(false);
                // Cancella does nothing on a non-cancellable tween; the generation is then
                // unchanged and the preparation carries on.
                if (gen != generazione) return;
            }
        }

        // Read once here, so a physics-step length changed later does not reach a tween that has
        // already been prepared.
        fixedDeltaTime = Time.FixedDeltaTime;
        transform = o.Transform;

        bool colore = tipoTween == Tween.TipoTween.Colore, alfa = tipoTween == Tween.TipoTween.Alfa;
        if (elementoGrafico is not null && elementoGrafico.IsRenderer)
        {
            int n = elementoGrafico.numeroMaterialiApplicati;
            // Sized before the start values are taken, because PartenzaData and PartenzaLetta fill
            // these arrays according to their length.
            if (colore) { listaValoriColoriIniziali = Buffer(ref bufColoriIniziali, n); listaValoriColoriTweening = Buffer(ref bufColoriTweening, n); }
            if (alfa) { listaValoriFloatIniziali = Buffer(ref bufFloatIniziali, n); listaValoriFloatTweening = Buffer(ref bufFloatTweening, n); }
        }

        if (agisceSuiChildren)
        {
            raccolta.Clear();
            ElementiColorabili.RaccogliConFigli(o, raccolta);
            int count = raccolta.Count;
            // A copy of the list as it is now: visuals added below the object later are not driven
            // by this tween.
            listaElementiGraficiChildren = Buffer(ref bufElementiChildren, count);
            raccolta.CopyTo(listaElementiGraficiChildren);
            raccolta.Clear();
            if (colore) { listaValoriColoriInizialiChildren = Righe(ref bufColoriInizialiChildren, count); listaValoriColoriTweeningChildren = Righe(ref bufColoriTweeningChildren, count); }
            if (alfa) { listaValoriFloatInizialiChildren = Righe(ref bufFloatInizialiChildren, count); listaValoriFloatTweeningChildren = Righe(ref bufFloatTweeningChildren, count); }
            for (int i = 0; i < count; i++)
            {
                // The count is fixed here for the whole tween and is 1 for a visual that is not a
                // renderer, so both sorts share one layout.
                int slots = listaElementiGraficiChildren[i].numeroMaterialiApplicati;
                if (colore) { Buffer(listaValoriColoriInizialiChildren, i, slots); Buffer(listaValoriColoriTweeningChildren, i, slots); }
                if (alfa) { Buffer(listaValoriFloatInizialiChildren, i, slots); Buffer(listaValoriFloatTweeningChildren, i, slots); }
            }
        }

        // Must come before the targets below, which are worked out from the start value.
        if (hasSetFrom) PartenzaData();
        else PartenzaLetta();

        // The other two coordinates are those of the start: from (1, 2, 3), a move of X to 5 aims
        // at (5, 2, 3).
        if (muoviX) valoreVector3DaRaggiungere = VarloFramework.ModificaX(valoreVector3Iniziale, valoreFloatDaRaggiungere);
        else if (muoviY) valoreVector3DaRaggiungere = VarloFramework.ModificaY(valoreVector3Iniziale, valoreFloatDaRaggiungere);
        else if (muoviZ) valoreVector3DaRaggiungere = VarloFramework.ModificaZ(valoreVector3Iniziale, valoreFloatDaRaggiungere);

        if (isAdditivo)
        {
            // Turns a relative target into an absolute one, for vectors and rotations only. A
            // start of (1, 0, 0) with a target of (2, 0, 0) ends at (3, 0, 0).
            valoreVector3DaRaggiungere = valoreVector3Iniziale + valoreVector3DaRaggiungere;
            // The order matters: start times turn rotates about the object's own starting axes,
            // while the reverse would rotate about those of the outer space.
            valoreQuaternioneDaRaggiungere = valoreQuaternioneIniziale * valoreQuaternioneDaRaggiungere;
        }
        // Set last, when start and target are both ready, since Passo interpolates as soon as it
        // sees this flag.
        inizializzato = true;
    }

    private Vector3 PosizioneCorrente() => localCoordinate ? transform!.LocalPosition : transform!.Position;

    private void PartenzaData()
    {
        // Kinds without a case need no work, as SetFrom has already stored their start in the
        // field that Applica reads.
        switch (tipoTween)
        {
            case Tween.TipoTween.Colore:
                if (elementoGrafico is not null && elementoGrafico.IsRenderer)
                    for (int i = 0; i < listaValoriColoriIniziali.Length; i++)
                    {
                        listaValoriColoriIniziali[i] = valoreColoreIniziale;
                        // Written at once and not at the first progressing step, so that the slots
                        // show the given start while a delay is still running.
                        elementoGrafico.SetColoreMateriale(i, valoreColoreIniziale, usaSharedMaterial);
                    }
                if (agisceSuiChildren)
                    for (int c = 0; c < listaElementiGraficiChildren.Length; c++)
                    {
                        // Every slot of the visual begins from the same given colour, whatever it
                        // had before.
                        Array.Fill(listaValoriColoriInizialiChildren[c], valoreColoreIniziale);
                        listaElementiGraficiChildren[c].SetColore(valoreColoreIniziale, !usaSharedMaterial);
                    }
                break;
            case Tween.TipoTween.Alfa:
                if (elementoGrafico is not null && elementoGrafico.IsRenderer)
                    for (int i = 0; i < listaValoriFloatIniziali.Length; i++)
                    {
                        listaValoriFloatIniziali[i] = valoreFloatIniziale;
                        elementoGrafico.SetAlphaMateriale(i, valoreFloatIniziale, usaSharedMaterial, nomeProprietaColore);
                    }
                if (agisceSuiChildren)
                    for (int c = 0; c < listaElementiGraficiChildren.Length; c++)
                    {
                        Array.Fill(listaValoriFloatInizialiChildren[c], valoreFloatIniziale);
                        listaElementiGraficiChildren[c].SetAlpha(valoreFloatIniziale, !usaSharedMaterial, nomeProprietaColore);
                    }
                break;
            case Tween.TipoTween.Muovi when muoviX || muoviY || muoviZ:
                var p = PosizioneCorrente();
                // Only the moving coordinate is given; the others come from where the object is
                // now. At (1, 2, 3), a start of 0 on X gives (0, 2, 3).
                valoreVector3Iniziale = muoviX ? p with { X = valoreFloatIniziale } : muoviY ? p with { Y = valoreFloatIniziale } : p with { Z = valoreFloatIniziale };
                break;
        }
    }

    private void PartenzaLetta()
    {
        // The value kinds have no case here: they have no object property to read and keep the
        // start stored in the record.
        switch (tipoTween)
        {
            case Tween.TipoTween.Muovi:
                valoreVector3Iniziale = PosizioneCorrente();
                break;
            case Tween.TipoTween.Scala:
                valoreVector3Iniziale = transform!.LocalScale;
                break;
            case Tween.TipoTween.Audio:
                // A missing or destroyed source counts as silent, so the fade can still run to its
                // end and complete.
                valoreFloatIniziale = audioSource.IsAlive() ? audioSource.Volume : 0f;
                break;
            case Tween.TipoTween.Punch:
                valoreVector3Iniziale = transform!.LocalScale;
                // The factor becomes an absolute scale, component by component: (2, 2, 2) times
                // (1.5, 1, 1) gives (3, 2, 2).
                valoreVector3DaRaggiungere = valoreVector3Iniziale * valoreVector3DaRaggiungere;
                break;
            case Tween.TipoTween.Ruota:
                valoreQuaternioneIniziale = localCoordinate ? transform!.LocalRotation : transform!.Rotation;
                break;
            case Tween.TipoTween.Salto:
                valoreVector3Iniziale = PosizioneCorrente();
                // The offset becomes an absolute position: from (0, 1, 0), an offset of (0, 2, 0)
                // aims at (0, 3, 0).
                valoreVector3DaRaggiungere = valoreVector3Iniziale + valoreVector3DaRaggiungere;
                break;
            case Tween.TipoTween.Colore:
                if (myMaterial is not null) valoreColoreIniziale = VarloFramework.GetColore(myMaterial);
                if (elementoGrafico is not null)
                {
                    // A renderer's slots may differ in colour, so each keeps its own start; other
                    // visuals use the single field.
                    if (elementoGrafico.IsRenderer) LeggiColori(elementoGrafico, listaValoriColoriIniziali, null);
                    else valoreColoreIniziale = elementoGrafico.GetColore();
                }
                if (agisceSuiChildren)
                    for (int c = 0; c < listaElementiGraficiChildren.Length; c++)
                        LeggiColori(listaElementiGraficiChildren[c], listaValoriColoriInizialiChildren[c], null);
                break;
            case Tween.TipoTween.Alfa:
                if (myMaterial is not null) valoreFloatIniziale = VarloFramework.GetAlpha(myMaterial, nomeProprietaColore);
                if (elementoGrafico is not null)
                {
                    if (elementoGrafico.IsRenderer) LeggiAlphas(elementoGrafico, listaValoriFloatIniziali, nomeProprietaColore);
                    else valoreFloatIniziale = elementoGrafico.GetAlpha(nomeProprietaColore);
                }
                if (agisceSuiChildren)
                    for (int c = 0; c < listaElementiGraficiChildren.Length; c++)
                        LeggiAlphas(listaElementiGraficiChildren[c], listaValoriFloatInizialiChildren[c], nomeProprietaColore);
                break;
        }
    }

    /// <summary>
    /// Copies only as many entries as both arrays have: two values read for three slots leave the
    /// third at its cleared default.
    /// </summary>
    private static void CopiaIn<T>(T[] from, T[] into) => Array.Copy(from, into, Math.Min(from.Length, into.Length));

    // The framework's own handle reads straight into the buffer; other visuals hand over their arrays.
    private static void LeggiColori(IElementoColorabile e, Color[] into, string? nome)
    {
        if (e is ElementoGrafico g) g.LeggiColori(into, nome);
        else CopiaIn(e.GetColori(nome), into);
    }

    private static void LeggiAlphas(IElementoColorabile e, float[] into, string? nome)
    {
        if (e is ElementoGrafico g) g.LeggiAlphas(into, nome);
        else CopiaIn(e.GetAlphas(nome), into);
    }

    private void Applica(float e)
    {
        switch (tipoTween)
        {
            case Tween.TipoTween.Muovi:
                // With a path the eased factor is the place along it, and the start and target
                // vectors play no part.
                valoreVector3Tweening = curvaBezierMovimento is not null
                    ? curvaBezierMovimento.GetPosizione(e)
                    : Vector3.Lerp(valoreVector3Iniziale, valoreVector3DaRaggiungere, e);
                ScriviPosizione();
                break;
            case Tween.TipoTween.Salto:
                // This Lerp does not clamp, so a curve above 1 overshoots: from 0 to 10, a factor
                // of 1.1 gives 11.
                valoreVector3Tweening = Vector3.Lerp(valoreVector3Iniziale, valoreVector3DaRaggiungere, e);
                ScriviPosizione();
                break;
            case Tween.TipoTween.Scala:
            case Tween.TipoTween.Punch:
                valoreVector3Tweening = Vector3.Lerp(valoreVector3Iniziale, valoreVector3DaRaggiungere, e);
                transform!.LocalScale = valoreVector3Tweening;
                break;
            case Tween.TipoTween.Ruota:
                valoreQuaternioneTweening = Quaternion.Slerp(valoreQuaternioneIniziale, valoreQuaternioneDaRaggiungere, e);
                if (localCoordinate) transform!.LocalRotation = valoreQuaternioneTweening;
                else transform!.Rotation = valoreQuaternioneTweening;
                break;
            case Tween.TipoTween.ValoreFloat:
                // The unclamped form lets a curve carry the value beyond its start or target
                // before the callback receives it.
                valoreFloatTweening = MathUtil.LerpUnclamped(valoreFloatIniziale, valoreFloatDaRaggiungere, e);
                eventoOnUpdateFloat?.Invoke(valoreFloatTweening);
                break;
            case Tween.TipoTween.ValoreVector3:
                valoreVector3Tweening = Vector3.Lerp(valoreVector3Iniziale, valoreVector3DaRaggiungere, e);
                eventoOnUpdateVector3?.Invoke(valoreVector3Tweening);
                break;
            case Tween.TipoTween.ValoreVector2:
                valoreVector2Tweening = Vector2.Lerp(valoreVector2Iniziale, valoreVector2DaRaggiungere, e);
                eventoOnUpdateVector2?.Invoke(valoreVector2Tweening);
                break;
            case Tween.TipoTween.Colore:
                ApplicaColore(e);
                eventoOnUpdateColor?.Invoke(valoreColoreTweening);
                break;
            case Tween.TipoTween.Alfa:
                ApplicaAlfa(e);
                break;
            case Tween.TipoTween.Audio:
                valoreFloatTweening = MathUtil.Lerp(valoreFloatIniziale, valoreFloatDaRaggiungere, e);
                // Tested at each step, because the source can be destroyed while the tween's own
                // object lives on.
                if (audioSource.IsAlive()) audioSource.Volume = valoreFloatTweening;
                break;
        }
    }

    private void ScriviPosizione()
    {
        if (localCoordinate) transform!.LocalPosition = valoreVector3Tweening;
        else transform!.Position = valoreVector3Tweening;
    }

    private void ApplicaColore(float e)
    {
        var target = valoreColoreDaRaggiungere;
        // Worked out even when no single visual uses it, since Applica passes it to the colour
        // callback.
        valoreColoreTweening = Color.Lerp(valoreColoreIniziale, target, e);
        if (myMaterial is not null) VarloFramework.SetColore(myMaterial, valoreColoreTweening);
        if (elementoGrafico is not null)
        {
            if (!elementoGrafico.IsRenderer) elementoGrafico.SetColore(valoreColoreTweening);
            else
                for (int i = 0; i < listaValoriColoriIniziali.Length; i++)
                {
                    // Slots set out from their own colours towards one shared target, so
                    // differences between them shrink as the factor nears 1.
                    listaValoriColoriTweening[i] = Color.Lerp(listaValoriColoriIniziali[i], target, e);
                    elementoGrafico.SetColoreMateriale(i, listaValoriColoriTweening[i], usaSharedMaterial);
                }
        }
        if (!agisceSuiChildren) return;
        for (int c = 0; c < listaElementiGraficiChildren.Length; c++)
        {
            var child = listaElementiGraficiChildren[c];
            var starts = listaValoriColoriInizialiChildren[c];
            var current = listaValoriColoriTweeningChildren[c];
            // A renderer without materials has empty rows, and reading index 0 below would throw.
            if (starts.Length == 0) continue;
            if (!child.IsRenderer)
            {
                current[0] = Color.Lerp(starts[0], target, e);
                child.SetColore(current[0]);
            }
            else
                for (int j = 0; j < starts.Length; j++)
                {
                    current[j] = Color.Lerp(starts[j], target, e);
                    child.SetColoreMateriale(j, current[j], usaSharedMaterial);
                }
        }
    }

    private void ApplicaAlfa(float e)
    {
        float target = valoreFloatDaRaggiungere;
        valoreFloatTweening = MathUtil.Lerp(valoreFloatIniziale, target, e);
        if (myMaterial is not null) VarloFramework.SetAlpha(myMaterial, valoreFloatTweening);
        if (elementoGrafico is not null)
        {
            if (!elementoGrafico.IsRenderer) elementoGrafico.SetAlpha(valoreFloatTweening);
            else
                for (int i = 0; i < listaValoriFloatIniziali.Length; i++)
                {
                    // Interpolated from the stored start and not from the present alpha, so
                    // rounding does not build up from step to step.
                    listaValoriFloatTweening[i] = MathUtil.Lerp(listaValoriFloatIniziali[i], target, e);
                    elementoGrafico.SetAlphaMateriale(i, listaValoriFloatTweening[i], usaSharedMaterial, nomeProprietaColore);
                }
        }
        if (!agisceSuiChildren) return;
        for (int c = 0; c < listaElementiGraficiChildren.Length; c++)
        {
            var child = listaElementiGraficiChildren[c];
            var starts = listaValoriFloatInizialiChildren[c];
            var current = listaValoriFloatTweeningChildren[c];
            // Skips visuals that reported no slots, for which current[0] would be out of range.
            if (starts.Length == 0) continue;
            if (!child.IsRenderer)
            {
                current[0] = MathUtil.Lerp(starts[0], target, e);
                child.SetAlpha(current[0]);
            }
            else
                for (int j = 0; j < starts.Length; j++)
                {
                    current[j] = MathUtil.Lerp(starts[j], target, e);
                    child.SetAlphaMateriale(j, current[j], usaSharedMaterial, nomeProprietaColore);
                }
        }
    }

    /// <summary>Completion: the callback, then out of the list (or kept, marked ready for removal).</summary>
    internal void Completato()
    {
        int gen = generazione;
        // Called while the tween is still in the list, so its handle can still be read inside the
        // callback.
        eventoOnComplete?.Invoke();
        // The callback may have cancelled this tween already; removing it again would act on a
        // record that is no longer its own.
        if (gen != generazione) return;
        if (eliminaOnComplete) varloTween.RimuoviTween(this);
        else prontoPerEssereEliminato = true;
    }

    /// <summary>Leaves the list, with the cancel callback when asked; a tween that may not be cancelled stays.</summary>
    internal void Cancella(bool chiamaEventoOnCancel)
    {
        // inLista keeps a record that has already left the list from being removed twice.
        if (nonCancellabile || cancellando || !inLista) return;
        cancellando = true;
        // The callback comes before the removal, so the handle still answers while it runs.
        if (chiamaEventoOnCancel) eventoOnCancel?.Invoke();
        varloTween.RimuoviTween(this);
    }
}
