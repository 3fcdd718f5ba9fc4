/*
 * Gives callers a small value with which to configure, steer and question a tween whose data lives
 * in a recycled TweenStato. Reads and writes of that data go through Stato, which yields the
 * record only while its generation number still matches the one taken by the constructor. Setters
 * just write fields on the record and return the same handle for chaining; TweenStato acts on them
 * later, in its steps. What Inizializza reads, such as the start value, the coordinate space and
 * the children flag, must therefore be set before the first step or Play.
 */
using System.Numerics;
using Engine;
using Engine.Audio;

namespace Varlo;

/// <summary>
/// One animation or timed call, made by the factories of <see cref="VarloTween"/> and configured by chained setters.
/// A <see cref="Tween"/> is a handle: once its tween has left the manager's list (completed, cancelled or removed)
/// the handle is spent: setters and cancellation do nothing, queries answer as for an ended tween. The default
/// handle (<see cref="Nessuno"/>) refers to no tween.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    public enum TipoTween
    {
        /// <summary>
        /// In SetIgnoraSeIsTweening this value stands for the tween's own kind.
        /// </summary>
        Default = 0,
        Muovi = 1,
        Scala = 2,
        Ruota = 3,
        ValoreFloat = 4,
        Alfa = 5,
        /// <summary>
        /// Interpolates nothing: once the delay has passed, the step invokes the call and completes
        /// the tween in the same pass.
        /// </summary>
        DelayedCall = 6,
        /// <summary>
        /// The target is a factor on the scale read at the start: scale 2 with target 1.5 heads for
        /// 3. A curve that ends at 0 brings the scale back to where it began.
        /// </summary>
        Punch = 7,
        Colore = 8,
        ValoreVector3 = 9,
        ValoreVector2 = 10,
        /// <summary>
        /// The target is an offset from the position read at the start, not a place.
        /// </summary>
        Salto = 11,
        Audio = 12,
    }

    private readonly TweenStato? stato;
    private readonly int generazione;

    internal Tween(TweenStato stato)
    {
        this.stato = stato;
        generazione = stato.generazione;
    }

    /// <summary>No tween.</summary>
    public static Tween Nessuno => default;

    /// <summary>
    /// The check that makes a kept handle harmless: one made at generation 4 gets null as soon as
    /// the record's number is 5, even if the record already serves another tween. Fetch it once per
    /// operation and test for null, as the members below do.
    /// </summary>
    internal TweenStato? Stato => stato is not null && stato.generazione == generazione ? stato : null;

    /// <summary>True while the tween is in the manager's list (running, paused, waiting, or kept after completion).</summary>
    public bool IsValido => Stato is not null;

    // Chained setters

    public Tween SetCurvaAnimazione(KeyframeCurve? curva) { var s = Stato; if (s is not null) s.curvaAnimazione = curva; return this; }
    /// <summary>
    /// The record keeps a reference to the curve, which may be the manager's shared one, so its
    /// keys must stay unchanged afterwards.
    /// </summary>
    public Tween SetCurvaAnimazione(TipoCurvaAnimazione tipo) => SetCurvaAnimazione(CurvaAnimazione.TipoCurva(tipo));
    /// <summary>
    /// Takes precedence over SetIgnoreTimeScale in the step: delay and progress then advance by the
    /// physics-step length, whichever time scale was asked for.
    /// </summary>
    public Tween SetRunOnFixedUpdate(bool valore = true) { var s = Stato; if (s is not null) s.runOnFixedUpdate = valore; return this; }
    /// <summary>
    /// Called once, after the delay has run out and before the first value is applied. Set on a
    /// tween already under way, it is called at its next progressing step.
    /// </summary>
    public Tween SetOnStart(Action? azione) { var s = Stato; if (s is not null) s.eventoOnStart = azione; return this; }
    public Tween SetOnComplete(Action? azione) { var s = Stato; if (s is not null) s.eventoOnComplete = azione; return this; }
    public Tween SetOnCancel(Action? azione) { var s = Stato; if (s is not null) s.eventoOnCancel = azione; return this; }
    /// <summary>
    /// The delay is compared with the time already waited at each step, so raising it halfway holds
    /// the tween again. With nothing waited so far, SetDelay(1) in mid-run stops progress for about
    /// one second.
    /// </summary>
    public Tween SetDelay(float secondi) { var s = Stato; if (s is not null) s.delay = secondi; return this; }
    public Tween SetIgnoreTimeScale(bool ignoraTimeScale = true) { var s = Stato; if (s is not null) s.usaUnscaledTimeScale = ignoraTimeScale; return this; }
    public Tween SetOnUpdate(Action? azione) { var s = Stato; if (s is not null) s.eventoOnUpdate = azione; return this; }
    /// <summary>
    /// The overloads that take a value are each called for one kind only: float for ValoreFloat,
    /// Vector3 for ValoreVector3, Vector2 for ValoreVector2 and Color for Colore. On another kind
    /// the callback is stored but not invoked; the overload without a value serves the
    /// interpolating kinds alike.
    /// </summary>
    public Tween SetOnUpdate(Action<float>? azione) { var s = Stato; if (s is not null) s.eventoOnUpdateFloat = azione; return this; }
    public Tween SetOnUpdate(Action<Vector3>? azione) { var s = Stato; if (s is not null) s.eventoOnUpdateVector3 = azione; return this; }
    public Tween SetOnUpdate(Action<Vector2>? azione) { var s = Stato; if (s is not null) s.eventoOnUpdateVector2 = azione; return this; }
    public Tween SetOnUpdate(Action<Color>? azione) { var s = Stato; if (s is not null) s.eventoOnUpdateColor = azione; return this; }
    /// <summary>
    /// Acted on in Inizializza, so the other tweens go on until this one's first unpaused step or
    /// Play.
    /// </summary>
    public Tween SetCancellaTweenSimili(bool cancella = true) { var s = Stato; if (s is not null) s.cancellaTweenDelloStessoTipo = cancella; return this; }

    /// <summary>
    /// Pick the overload that fits the kind: float for alpha, audio, float values and one-axis
    /// moves, Vector3 for full moves and scale, Quaternion for rotation, Color for colour. Setting
    /// hasSetFrom stops Inizializza from reading the start off the object, so a value of the wrong
    /// type leaves the real start field as it was.
    /// </summary>
    public Tween SetFrom(float valore) { var s = Stato; if (s is not null) { s.valoreFloatIniziale = valore; s.hasSetFrom = true; } return this; }
    public Tween SetFrom(Vector3 valore) { var s = Stato; if (s is not null) { s.valoreVector3Iniziale = valore; s.hasSetFrom = true; } return this; }
    public Tween SetFrom(Quaternion valore) { var s = Stato; if (s is not null) { s.valoreQuaternioneIniziale = valore; s.hasSetFrom = true; } return this; }
    public Tween SetFrom(Color valore) { var s = Stato; if (s is not null) { s.valoreColoreIniziale = valore; s.hasSetFrom = true; } return this; }

    public Tween SetLocalCoordinate(bool localCoordinate = true) { var s = Stato; if (s is not null) s.localCoordinate = localCoordinate; return this; }
    public Tween SetAdditivo(bool isAdditivo = true) { var s = Stato; if (s is not null) s.isAdditivo = isAdditivo; return this; }

    /// <summary>At the first step, a tween whose object already has another tween of the given kind (its own kind by default) cancels itself.</summary>
    public Tween SetIgnoraSeIsTweening(TipoTween tipoTweenDaControllare = TipoTween.Default, bool ignora = true)
    {
        var s = Stato;
        if (s is not null) { s.tipoTweenDaControllare = tipoTweenDaControllare; s.ignoraSeIsTweening = ignora; }
        return this;
    }

    /// <summary>
    /// Blocks Cancella, including the self-cancellation asked for by SetIgnoraSeIsTweening. The
    /// tween still ends when its object is destroyed.
    /// </summary>
    public Tween SetNonCancellabile(bool nonCancellabile = true) { var s = Stato; if (s is not null) s.nonCancellabile = nonCancellabile; return this; }
    public Tween SetSharedMaterial(bool cambiaShaderMaterial = true) { var s = Stato; if (s is not null) s.usaSharedMaterial = cambiaShaderMaterial; return this; }
    public Tween SetAgisceSuiChildren(bool agisceSuiChildren = true) { var s = Stato; if (s is not null) s.agisceSuiChildren = agisceSuiChildren; return this; }
    /// <summary>
    /// A paused step returns before the preparation, so the start values are read only after
    /// Riprendi, unless Play takes them earlier.
    /// </summary>
    public Tween SetIniziaInPausa(bool inPausa = true) { var s = Stato; if (s is not null) s.inPausa = inPausa; return this; }

    /// <summary>With the default the completed tween stays in the list, marked ready for removal.</summary>
    public Tween SetNonEliminareOnComplete(bool eliminaOnComplete = false) { var s = Stato; if (s is not null) s.eliminaOnComplete = eliminaOnComplete; return this; }

    // Other operations

    /// <summary>First step done, not paused, not completed.</summary>
    public bool isPlaying { get { var s = Stato; return s is not null && s.inizializzato && !s.inPausa && !s.completato; } }

    /// <summary>Progress 0..1; a spent handle reads 1.</summary>
    public float GetPercentualeProgresso() => Stato?.percentualeProgresso ?? 1f;

    public float GetDeltaTime()
    {
        var s = Stato;
        if (s is null) return 0f;
        return s.usaUnscaledTimeScale ? s.varloTween.unscaledDeltaTime : s.varloTween.deltaTime;
    }

    /// <summary>Takes the start values now instead of at the first step.</summary>
    public Tween Play()
    {
        var s = Stato;
        // Does not lift a pause. Passo sees inizializzato and skips the preparation, so options
        // read there have no further effect once this has run.
        if (s is not null && !s.inizializzato && s.gameObject.IsAlive()) s.Inizializza();
        return this;
    }

    /// <summary>
    /// Holds the delay count as well as the progress, since the step tests the pause before either.
    /// </summary>
    public void Pausa() { var s = Stato; if (s is not null) s.inPausa = true; }
    public void Riprendi() { var s = Stato; if (s is not null) s.inPausa = false; }
    public void PlayTween() => Riprendi();

    /// <summary>
    /// Ignored for a non-cancellable tween, and for one already being cancelled, for example when
    /// its own cancel callback calls this.
    /// </summary>
    public void Cancella(bool chiamaEventoOnCancel = true) => Stato?.Cancella(chiamaEventoOnCancel);

    /// <summary>Calls the cancel callback only.</summary>
    public void Cancellato() => Stato?.eventoOnCancel?.Invoke();

    /// <summary>Cancels every tween of the same object and kind, this one included.</summary>
    public void RimuoviTweenUguali()
    {
        var s = Stato;
        if (s is null || !s.gameObject.IsAlive()) return;
        s.varloTween.CancellaUguali(s.gameObject, s.tipoTween);
    }

    public void Reset() { }

    // Fields other components read (a spent handle reads defaults)

    public int id => Stato?.id ?? -1;
    public TipoTween tipoTween => Stato?.tipoTween ?? TipoTween.Default;
    public SceneObject? gameObject => Stato?.gameObject;
    public Transform? transform => Stato?.transform;
    /// <summary>
    /// Progress is stored as a fraction, so a change affects only the part still to run: going from
    /// 2 to 4 seconds at progress 0.5 leaves 2 seconds. Zero or less ends the tween at its next
    /// progressing step.
    /// </summary>
    public float tempo { get => Stato?.tempo ?? 0f; set { var s = Stato; if (s is not null) s.tempo = value; } }
    public float tempoCreazione => Stato?.tempoCreazione ?? 0f;
    public float delay => Stato?.delay ?? 0f;
    public float delayTrascorso => Stato?.delayTrascorso ?? 0f;
    public float percentualeProgresso => GetPercentualeProgresso();
    /// <summary>
    /// True for a spent handle and for Nessuno, so code that waits for the end does not hang on a
    /// tween that was cancelled or removed.
    /// </summary>
    public bool completato => Stato?.completato ?? true;
    public bool inizializzato => Stato?.inizializzato ?? false;
    public bool inPausa => Stato?.inPausa ?? false;
    public bool prontoPerEssereEliminato => Stato?.prontoPerEssereEliminato ?? false;
    public bool nonCancellabile => Stato?.nonCancellabile ?? false;
    public bool runOnFixedUpdate => Stato?.runOnFixedUpdate ?? false;
    public bool localCoordinate => Stato?.localCoordinate ?? false;
    public bool usaUnscaledTimeScale => Stato?.usaUnscaledTimeScale ?? false;
    public bool eliminaOnComplete => Stato?.eliminaOnComplete ?? true;
    public KeyframeCurve? curvaAnimazione => Stato?.curvaAnimazione;
    public IElementoColorabile? elementoGrafico => Stato?.elementoGrafico;
    public AudioSource? audioSource => Stato?.audioSource;
    public CurvaBezier? curvaBezierMovimento { get => Stato?.curvaBezierMovimento; set { var s = Stato; if (s is not null) s.curvaBezierMovimento = value; } }

    /// <summary>
    /// Unlike SetFrom, the setters of the start values do not raise hasSetFrom: written before the
    /// first step, the value is overwritten for kinds that read their start from the object.
    /// Written later, it is the starting point of the next interpolation.
    /// </summary>
    public Vector3 valoreVector3Iniziale { get => Stato?.valoreVector3Iniziale ?? default; set { var s = Stato; if (s is not null) s.valoreVector3Iniziale = value; } }
    public Vector3 valoreVector3Tweening => Stato?.valoreVector3Tweening ?? default;
    /// <summary>
    /// Before the preparation this may still be relative (a factor for Punch, an offset for Salto
    /// or an additive tween); afterwards it holds the absolute target, and a new value is used from
    /// the next step.
    /// </summary>
    public Vector3 valoreVector3DaRaggiungere { get => Stato?.valoreVector3DaRaggiungere ?? default; set { var s = Stato; if (s is not null) s.valoreVector3DaRaggiungere = value; } }
    public Vector2 valoreVector2Iniziale { get => Stato?.valoreVector2Iniziale ?? default; set { var s = Stato; if (s is not null) s.valoreVector2Iniziale = value; } }
    public Vector2 valoreVector2Tweening => Stato?.valoreVector2Tweening ?? default;
    public Vector2 valoreVector2DaRaggiungere { get => Stato?.valoreVector2DaRaggiungere ?? default; set { var s = Stato; if (s is not null) s.valoreVector2DaRaggiungere = value; } }
    public float valoreFloatIniziale { get => Stato?.valoreFloatIniziale ?? 0f; set { var s = Stato; if (s is not null) s.valoreFloatIniziale = value; } }
    public float valoreFloatTweening => Stato?.valoreFloatTweening ?? 0f;
    public float valoreFloatDaRaggiungere { get => Stato?.valoreFloatDaRaggiungere ?? 0f; set { var s = Stato; if (s is not null) s.valoreFloatDaRaggiungere = value; } }
    public Quaternion valoreQuaternioneIniziale { get => Stato?.valoreQuaternioneIniziale ?? default; set { var s = Stato; if (s is not null) s.valoreQuaternioneIniziale = value; } }
    public Quaternion valoreQuaternioneTweening => Stato?.valoreQuaternioneTweening ?? default;
    public Quaternion valoreQuaternioneDaRaggiungere { get => Stato?.valoreQuaternioneDaRaggiungere ?? default; set { var s = Stato; if (s is not null) s.valoreQuaternioneDaRaggiungere = value; } }
    public Color valoreColoreIniziale { get => Stato?.valoreColoreIniziale ?? default; set { var s = Stato; if (s is not null) s.valoreColoreIniziale = value; } }
    public Color valoreColoreTweening => Stato?.valoreColoreTweening ?? default;
    public Color valoreColoreDaRaggiungere { get => Stato?.valoreColoreDaRaggiungere ?? default; set { var s = Stato; if (s is not null) s.valoreColoreDaRaggiungere = value; } }

    /// <summary>
    /// Compares the stored fields and not Stato, so copies of a handle stay equal after the tween
    /// has ended. A spent handle is not equal to Nessuno; use IsValido to test for an ended tween.
    /// </summary>
    public bool Equals(Tween other) => ReferenceEquals(stato, other.stato) && (stato is null || generazione == other.generazione);
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    /// <summary>
    /// Built from the record's identity and the stored generation, neither of which changes for a
    /// given handle, so a handle stays findable as a dictionary key after its tween ends.
    /// </summary>
    public override int GetHashCode() => stato is null ? 0 : HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(stato), generazione);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    public override string ToString() => Stato is { } s ? $"Tween {s.id} {s.tipoTween} on {s.gameObject?.Name}" : "Tween (ended)";
}
