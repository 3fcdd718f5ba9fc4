/*
 * Turns the movement of two Tocco records into pinch, pan and rotation events of the owning
 * Touchable. Avvia clears the record and measures the starting distance, midpoint and angle; each
 * Aggiorna then refreshes the current values and their change since the last pass. A movement is
 * recognised by comparing current with starting values against the owner's thresholds, which sets
 * its has flag and raises its Begin event; later passes raise Changed from the per-pass change.
 * Distruggi or Cancella stamps the end time and raises the closing event.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>
/// Follows the first two touches of a <see cref="Touchable"/> and recognises pinch, pan and rotation on them.
/// <para>Like its touches, a gesture's record is reused by its owner once the gesture is over: code that keeps one
/// between frames keeps its <see cref="numeroGesture"/> too.</para>
/// </summary>
public sealed class Gesture
{
    /// <summary>
    /// Compared with a squared length, so it stands for a midpoint movement of 0.00001 in viewport
    /// units.
    /// </summary>
    private const float SogliaDeltaNullo = 1e-10f;

    /// <summary>
    /// Shared by all gestures and incremented before use: the first gets 1, and 0 marks a record
    /// that Avvia has not yet numbered.
    /// </summary>
    private static long ultimoNumero;

    /// <summary>This gesture's own number: unique in the run, changed whenever the record is given to another gesture.</summary>
    public long numeroGesture { get; private set; }

    public Touchable manager;
    public Tocco tocco_1;
    public Tocco tocco_2;
    public SceneObject gameObject;

    /// <summary>
    /// Sums the owner's deltaTime per pass, whereas the start and end times below are readings of
    /// the unscaled clock.
    /// </summary>
    public float tempoGesture;
    public float tempoInizioGesture;
    public float tempoFineGesture;

    public Vector3 posizioneMediaInizialeScreen;
    public Vector3 posizioneMediaInizialeWorld;
    public Vector3 posizioneMediaScreen;
    public Vector3 posizioneMediaWorld;
    public Vector3 deltaPosizioneScreen;
    public Vector3 deltaPosizioneWorld;

    /// <summary>
    /// The Screen values derive from viewport positions whose X and Y are clamped to 0..1, not from
    /// pixels, and the owner's thresholds are compared in the same units.
    /// </summary>
    public float distanzaTocchiInizialeScreen;
    public float distanzaTocchiScreen;
    public float deltaDistanzaTocchiScreen;
    public float distanzaTocchiInizialeWorld;
    public float distanzaTocchiWorld;
    public float deltaDistanzaTocchiWorld;

    public float rotazioneIniziale;
    public float rotazione;
    public float deltaRotazione;

    /// <summary>
    /// Once set, these stay set until the next Avvia, even if the fingers return to where they
    /// began.
    /// </summary>
    public bool hasPinched;
    public bool hasPanned;
    public bool hasRotated;

    // The last angle of the finger line as measured (-180..180); the rotation above is unwrapped from it.
    private float angoloMisurato;

    /// <summary>Made only by its <see cref="Touchable"/>, blank; <see cref="Avvia"/> starts a gesture on it.</summary>
    internal Gesture(Touchable owner)
    {
        manager = owner;
        gameObject = owner.SceneObject;
        // No touches exist before Avvia, so the methods that read finger positions must not be
        // called earlier.
        tocco_1 = tocco_2 = null!;
    }

    /// <summary>Starts a new gesture on the record, as a fresh one would: it raises the begin event.</summary>
    internal void Avvia(Tocco tocco1, Tocco tocco2)
    {
        // Numbered before the begin event is raised, so its handlers already see the new number.
        numeroGesture = ++ultimoNumero;
        gameObject = manager.SceneObject;
        tocco_1 = tocco1;
        tocco_2 = tocco2;
        tempoGesture = tempoInizioGesture = tempoFineGesture = 0f;
        posizioneMediaInizialeScreen = posizioneMediaInizialeWorld = posizioneMediaScreen = posizioneMediaWorld = default;
        deltaPosizioneScreen = deltaPosizioneWorld = default;
        distanzaTocchiInizialeScreen = distanzaTocchiScreen = deltaDistanzaTocchiScreen = 0f;
        distanzaTocchiInizialeWorld = distanzaTocchiWorld = deltaDistanzaTocchiWorld = 0f;
        rotazioneIniziale = rotazione = deltaRotazione = angoloMisurato = 0f;
        hasPinched = hasPanned = hasRotated = false;
        // Must come last: it raises the begin event, and handlers should find nothing left from
        // the previous gesture.
        Inizializza();
    }

    private void Inizializza()
    {
        tempoInizioGesture = Time.UnscaledElapsed;
        // Current values start equal to the initial ones, so the first Aggiorna measures its
        // change from the start of the gesture.
        distanzaTocchiInizialeScreen = distanzaTocchiScreen = Vector3.Distance(tocco_1.posizioneScreen, tocco_2.posizioneScreen);
        distanzaTocchiInizialeWorld = distanzaTocchiWorld = Vector3.Distance(tocco_1.posizioneWorld, tocco_2.posizioneWorld);
        posizioneMediaInizialeScreen = posizioneMediaScreen = (tocco_1.posizioneScreen + tocco_2.posizioneScreen) * 0.5f;
        posizioneMediaInizialeWorld = posizioneMediaWorld = (tocco_1.posizioneWorld + tocco_2.posizioneWorld) * 0.5f;
        angoloMisurato = GetRotation();
        rotazioneIniziale = rotazione = angoloMisurato;
        OnGestureBegin();
    }

    /// <summary>One polling pass, after the owner's touches advanced.</summary>
    internal void Aggiorna()
    {
        float distanzaScreen = Vector3.Distance(tocco_1.posizioneScreen, tocco_2.posizioneScreen);
        deltaDistanzaTocchiScreen = distanzaScreen - distanzaTocchiScreen;
        distanzaTocchiScreen = distanzaScreen;

        float distanzaWorld = Vector3.Distance(tocco_1.posizioneWorld, tocco_2.posizioneWorld);
        deltaDistanzaTocchiWorld = distanzaWorld - distanzaTocchiWorld;
        distanzaTocchiWorld = distanzaWorld;

        var mediaScreen = (tocco_1.posizioneScreen + tocco_2.posizioneScreen) * 0.5f;
        deltaPosizioneScreen = mediaScreen - posizioneMediaScreen;
        posizioneMediaScreen = mediaScreen;

        var mediaWorld = (tocco_1.posizioneWorld + tocco_2.posizioneWorld) * 0.5f;
        deltaPosizioneWorld = mediaWorld - posizioneMediaWorld;
        posizioneMediaWorld = mediaWorld;

        // Unwrapped: a finger line turning through the camera's down direction goes on past 180 degrees.
        float angolo = GetRotation();
        // From 175 to -175 degrees the change is 10, not -350, so rotazione goes on to 185.
        deltaRotazione = MathUtil.DeltaAngle(angoloMisurato, angolo);
        angoloMisurato = angolo;
        rotazione += deltaRotazione;

        tempoGesture += manager.deltaTime;
        // Raised after the measurements but before recognition, so handlers see fresh distances
        // and angles with the has flags of the previous pass.
        OnGestureKeep();

        bool unoAllaVolta = manager.permettiSoloUnGestureAllaVolta;

        // With one gesture at a time, the first flag set locks out the other two until the next
        // Avvia. The blocks run in a fixed order, so if several thresholds are crossed in one
        // pass, pinch wins over pan and pan over rotation.
        if (!unoAllaVolta || (!hasPanned && !hasRotated))
        {
            if (hasPinched)
            {
                if (deltaDistanzaTocchiScreen != 0f) OnPinchChanged();
            }
            else if (MathF.Abs(distanzaTocchiScreen - distanzaTocchiInizialeScreen) >= manager.sogliaDistanzaPinch)
            {
                // Set before the event so its handlers read it as true; Changed can follow from
                // the next pass on.
                hasPinched = true;
                OnPinchBegin();
            }
        }

        if (!unoAllaVolta || (!hasPinched && !hasRotated))
        {
            // Beginning a pan also needs a nearly constant finger distance: with a limit of 0.05,
            // fingers spread from 0.30 to 0.40 do not start one however far the midpoint moved.
            // Once begun, only midpoint movement counts.
            if (hasPanned)
            {
                if (deltaPosizioneScreen.LengthSquared() >= SogliaDeltaNullo) OnPanChanged();
            }
            else if (Vector3.Distance(posizioneMediaInizialeScreen, posizioneMediaScreen) >= manager.sogliaDistanzaPan
                     && MathF.Abs(distanzaTocchiInizialeScreen - distanzaTocchiScreen) < manager.sogliaDistanzaTocchiPan)
            {
                hasPanned = true;
                OnPanBegin();
            }
        }

        if (!unoAllaVolta || (!hasPinched && !hasPanned))
        {
            // Uses the unwrapped angle, so the threshold may lie beyond 180 degrees. The
            // comparison is strict, unlike the pinch one: an angle change equal to the threshold
            // is not enough.
            if (hasRotated)
            {
                if (deltaRotazione != 0f) OnRotateChanged();
            }
            else if (MathF.Abs(rotazione - rotazioneIniziale) > manager.sogliaRotazione)
            {
                hasRotated = true;
                OnRotateBegin();
            }
        }
    }

    /// <summary>Angle in degrees of the line from the second finger to the first, against the camera's up.</summary>
    public float GetRotation()
    {
        var telecamera = manager.telecamera;
        // Without a camera the angle stays 0, so no rotation builds up.
        if (telecamera is null) return 0f;
        var d = MathUtil.SafeNormalize(tocco_1.posizioneWorld - tocco_2.posizioneWorld);
        var vista = telecamera.Transform;
        var u = vista.Up;
        var a = -vista.Forward;
        float angolo = MathUtil.Angle(d, u);
        // The angle itself has no sign; the cross product's side relative to the viewing direction
        // supplies it. A finger line along the view's right and one along its left both measure
        // 90, with opposite signs.
        return Vector3.Dot(a, Vector3.Cross(d, u)) < 0f ? -angolo : angolo;
    }

    public void Distruggi()
    {
        // Stamped first so that end handlers can read it. Flags, touches and measurements stay as
        // they were until the record is started again.
        tempoFineGesture = Time.UnscaledElapsed;
        OnGestureEnd();
    }

    public void Cancella()
    {
        tempoFineGesture = Time.UnscaledElapsed;
        OnGestureCancel();
    }

    public Touchable GetTouchable() => manager;

    /// <summary>
    /// These methods only log and raise their event; calling one from outside changes no flag or
    /// measurement.
    /// </summary>
    public void OnGestureBegin() => Alza(manager.eventiGestures.onGestureBegin, "OnGestureBegin");
    public void OnGestureKeep() => Alza(manager.eventiGestures.onGestureKeep, "OnGestureKeep");
    public void OnPinchBegin() => Alza(manager.eventiGestures.onPinchBegin, "OnPinchBegin");
    public void OnPinchChanged() => Alza(manager.eventiGestures.onPinchChanged, "OnPinchChanged");
    public void OnPanBegin() => Alza(manager.eventiGestures.onPanBegin, "OnPanBegin");
    public void OnPanChanged() => Alza(manager.eventiGestures.onPanChanged, "OnPanChanged");
    public void OnRotateBegin() => Alza(manager.eventiGestures.onRotateBegin, "OnRotateBegin");
    public void OnRotateChanged() => Alza(manager.eventiGestures.onRotateChanged, "OnRotateChanged");
    public void OnGestureEnd() => Alza(manager.eventiGestures.onGestureEnd, "OnGestureEnd");
    public void OnGestureCancel() => Alza(manager.eventiGestures.onGestureCancel, "OnGestureCancel");

    private void Alza(EventoGesture? evento, string testoLog)
    {
        // Logged before the event and regardless of listeners, so the log shows recognised steps
        // that nobody handles.
        if (manager.debug_log) Log.Info(testoLog);
        evento?.InvokeSeLegatoInEditor(this);
    }
}
