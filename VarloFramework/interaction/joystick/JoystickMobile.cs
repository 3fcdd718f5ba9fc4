/*
 * Turns a finger or the keyboard axes into `direzione`, a vector no longer than 1, and raises
 * press, begin-drag, keep and release events on the way. OnPointerDown stores the pointer and sets
 * `isPremuto`; from then on UpdateLoop, driven by Update or FixedUpdate according to
 * `onFixedUpdate`, reads the direction from the knob, moves the knob, then applies curve and dead
 * zone. OnPointerUp raises the release event and clears the press through CancellaTocco, after
 * which the loop eases the knob back. With `muoviDaTastiera` on, LoopTastiera replaces the pointer
 * path. `direzioneRaw` holds the unshaped input from which both shaping steps work.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Varlo;

/// <summary>
/// A virtual thumb stick on the UI: the touch area takes the press, the knob follows the finger within a fixed
/// travel, and the knob's offset becomes a direction in the unit circle, shaped by a dead zone and a sensitivity
/// curve. A static stick is always shown; a dynamic one shows its base where the finger lands.
/// UI world positions are window pixels, so pointer positions and knob positions compare directly.
/// </summary>
public class JoystickMobile : Component, IPointerDownHandler, IPointerUpHandler
{
    public enum TipoJoystick { Statico = 0, Dinamico = 1 }

    public TipoJoystick tipoJoystick = TipoJoystick.Statico;
    public bool onFixedUpdate;
    public bool muoviDaTastiera;
    public bool interactable = true;
    /// <summary>
    /// Travel in the knob's anchored units, used when the knob is placed from a direction. The
    /// pointer path uses `distanzaMassimaWorld` instead, which MisuraCorsa measures in window
    /// pixels.
    /// </summary>
    public float distanzaMassima = 50f;
    public float velocitaLerp = 35f;
    public float velocitaRitorno = 10f;
    /// <summary>
    /// A share of the travel, not a distance: 0.05 means the first 5% around the centre.
    /// </summary>
    public float deadzone = 0.05f;
    public KeyframeCurve curvaSensibilita = new();
    public Vector2 direzione;
    public Vector2 direzioneRaw;
    public bool isPremuto;
    public float tempoPressione;
    public bool isVisibile = true;
    public bool isInDeadzone = true;
    /// <summary>
    /// False arms `eventoOnBeginDrag`; ApplicaDeadzone sets it to true the first time the stick
    /// leaves the dead zone, so the event runs once per pointer press.
    /// </summary>
    public bool hasDragged = true;
    public Canvas? canvas;
    public SceneObject? triggerJoystick;
    public SceneObject? graficaJoystick;
    public RectTransform? limitatoreDistanzaMassima;
    public RectTransform? manopola;
    public bool debug;
    public EventoEditor eventoOnPress = new();
    public VantelEventVector2 eventoOnBeginDrag = new();
    public VantelEventVector2 eventoOnKeep = new();
    public EventoEditor eventoOnRelease = new();
    public bool isPressingTastiera;
    public bool wasPressingTastiera;
    public float distanzaMassimaWorld;
    public RectTransform? rectTransformGraficaJoystick;
    public RectTransform? triggerJoystickRectTransform;
    public PointerEventData? pointer;
    public Vector2 posizionePointerIniziale;
    public Vector2 screenResolution;

    /// <summary>
    /// Fallback shared by the sticks whose own curve has no keys, built on first use.
    /// </summary>
    private static KeyframeCurve? curvaLineare;

    /// <summary>The editor's reset: the curve 1 - (1 - t)^3, ping-pong wrapped.</summary>
    public void Reset()
    {
        curvaSensibilita = new KeyframeCurve(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(1f, 1f, 0f, 0f))
        {
            PreWrap = CurveWrap.PingPong,
            PostWrap = CurveWrap.PingPong,
        };
    }

    public bool IsStatico() => tipoJoystick == TipoJoystick.Statico;
    public bool IsDinamico() => tipoJoystick == TipoJoystick.Dinamico;
    public bool IsInteractable() => interactable;
    public bool IsVisibile() => isVisibile;
    public bool IsPlaying() => Application.IsPlaying;

    /// <summary>
    /// Keyboard control is switched off here whatever value was set before, so code that wants it
    /// must turn it on after Start. If the graphic is missing or has no RectTransform, the cast
    /// leaves null and CalcolaDirezione returns zero.
    /// </summary>
    protected override void Start()
    {
        screenResolution = new Vector2(Screen.Width, Screen.Height);
        canvas = GetComponentInParent<Canvas>(true);
        muoviDaTastiera = false;
        rectTransformGraficaJoystick = graficaJoystick?.Transform as RectTransform;
        triggerJoystickRectTransform = triggerJoystick?.Transform as RectTransform;
        if (IsDinamico() && graficaJoystick.IsAlive()) graficaJoystick.SetActive(false);
    }

    /// <summary>
    /// Ends a press in progress, so the stick is not still held when it is enabled again. The
    /// release event does not run on this path.
    /// </summary>
    protected override void OnDisable() => CancellaTocco();

    protected override void Update()
    {
        if (!onFixedUpdate) UpdateLoop();
    }

    protected override void FixedUpdate()
    {
        if (onFixedUpdate) UpdateLoop();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (muoviDaTastiera) return;
        screenResolution = new Vector2(Screen.Width, Screen.Height);
        posizionePointerIniziale = GetPosizioneInCoordinateUI(eventData.Position);
        // The loop rereads Position from this stored object on each pass; there is no drag
        // handler.
        pointer = eventData;
        tempoPressione = 0f;
        isPremuto = true;
        hasDragged = false;
        if (IsDinamico())
        {
            if (graficaJoystick.IsAlive())
            {
                graficaJoystick.Appari();
                // The base moves to the finger but keeps its own depth. Centring the knob below
                // then makes the press start from a zero offset.
                graficaJoystick.Transform.Position = new Vector3(eventData.Position, graficaJoystick.Transform.Position.Z);
            }
            if (manopola.IsAlive()) manopola.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            // The travel must be measured before the knob moves: PosizionaManopolaPointer clamps
            // to `distanzaMassimaWorld`, and a travel still at 0 would pin the knob to the centre.
            MisuraCorsa();
            PosizionaManopolaPointer(eventData.Position, velocitaLerp);
        }
        eventoOnPress.Invoke();
        if (debug) Log.Info("Joystick: OnPress");
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Listeners run before the press is cleared, so they can still read the last `direzione`
        // and `tempoPressione`.
        eventoOnRelease.Invoke();
        if (debug) Log.Info("Joystick: OnRelease");
        CancellaTocco();
    }

    /// <summary>
    /// Zeroing `direzione` is also what brings the knob home, as the idle branch of UpdateLoop
    /// eases it toward that value. The ActiveSelf test keeps a graphic already hidden from starting
    /// its hide transition again.
    /// </summary>
    public void CancellaTocco()
    {
        isPremuto = false;
        tempoPressione = 0f;
        hasDragged = false;
        pointer = null;
        direzione = Vector2.Zero;
        if (IsDinamico() && graficaJoystick.IsAlive() && graficaJoystick.ActiveSelf) graficaJoystick.Scompari();
    }

    public void SetInteractable(bool valore)
    {
        interactable = valore;
        if (triggerJoystick.IsAlive()) triggerJoystick.SetActive(valore);
    }

    public void AttivaInterazione() => SetInteractable(true);

    public void DisattivaInterazione()
    {
        // SetInteractable changes neither `isPremuto` nor `pointer`, so the press has to be ended
        // separately.
        CancellaTocco();
        SetInteractable(false);
    }

    public void AttivaCompletamente()
    {
        SetInteractable(true);
        // A dynamic stick stays hidden here, since its graphic appears only on a press.
        if (IsStatico()) Appari();
    }

    public void DisattivaCompletamente()
    {
        CancellaTocco();
        SetInteractable(false);
        Scompari();
    }

    /// <summary>
    /// Sets the output directly, without curve or dead zone; (3, 4) becomes (0.6, 0.8). With no
    /// press and no keyboard control the value stays and the knob eases to it, otherwise the next
    /// pass of the loop overwrites it.
    /// </summary>
    public void SetDirezione(Vector2 valore) => direzione = MathUtil.ClampMagnitude(valore, 1f);
    public void SetDirezione(Vector3 valore) => SetDirezione(new Vector2(valore.X, valore.Y));
    public void SetDirezioneRaw(Vector2 valore) => direzioneRaw = MathUtil.ClampMagnitude(valore, 1f);
    public void SetDirezioneRaw(Vector3 valore) => SetDirezioneRaw(new Vector2(valore.X, valore.Y));

    public void Appari(Action? callback = null)
    {
        if (graficaJoystick.IsAlive()) graficaJoystick.Appari(callback);
    }

    public void Scompari(Action? callback = null)
    {
        if (graficaJoystick.IsAlive()) graficaJoystick.Scompari(callback);
    }

    /// <summary>A window pixel in the touch area's own coordinates.</summary>
    public Vector2 GetPosizioneInCoordinateUI(Vector2 posizioneScreen) =>
        triggerJoystickRectTransform is { } rt && rt.SceneObject.IsAlive() ? rt.WorldToLocalPoint(posizioneScreen) : posizioneScreen;

    public void UpdateLoop()
    {
        if (muoviDaTastiera)
        {
            LoopTastiera();
            return;
        }
        if (!isPremuto)
        {
            PosizionaManopolaAnchored(direzione * distanzaMassima, velocitaRitorno);
            return;
        }
        if (pointer is null) return;
        tempoPressione += Time.DeltaTime;
        // The direction comes from where the knob stands before this pass moves it, not from the
        // finger, so the output inherits the knob's easing.
        direzione = direzioneRaw = CalcolaDirezione();
        PosizionaManopolaPointer(pointer.Position, velocitaLerp);
        // The curve goes first because ApplicaDeadzone has the last word: it may zero the shaped
        // value, or hand it to the begin-drag listeners. Its test uses `direzioneRaw`, so the
        // curve cannot shift the dead zone's edge.
        ApplicaCurvaSensibilita();
        ApplicaDeadzone();
        eventoOnKeep.Invoke(direzione);
        if (debug) Log.Info("Joystick: OnKeep");
    }

    private void LoopTastiera()
    {
        if (InputSystem.GetAxisRaw("Horizontal") != 0f || InputSystem.GetAxisRaw("Vertical") != 0f)
        {
            isPressingTastiera = true;
            if (!wasPressingTastiera) eventoOnPress.Invoke();
            // The raw axes only decide whether there is input; the value comes from GetAxis. With
            // the factor 5 and the clamp, an axis at 0.2 already gives full deflection.
            var asse = new Vector2(InputSystem.GetAxis("Horizontal") * 5f, InputSystem.GetAxis("Vertical") * 5f);
            direzione = direzioneRaw = MathUtil.ClampMagnitude(asse, 1f);
            ApplicaCurvaSensibilita();
            ApplicaDeadzone();
            PosizionaManopolaAnchored(direzione * distanzaMassima, velocitaLerp);
            eventoOnKeep.Invoke(direzione);
        }
        else
        {
            isPressingTastiera = false;
            if (wasPressingTastiera) eventoOnRelease.Invoke();
            direzione = direzioneRaw = Vector2.Zero;
            PosizionaManopolaAnchored(Vector2.Zero, velocitaRitorno);
        }
        // Must come after both branches, which compare it with the current state to raise press
        // and release only on a change.
        wasPressingTastiera = isPressingTastiera;
    }

    /// <summary>
    /// Measured anew for each direction, so the travel follows changes in the size of the UI. If
    /// either transform is missing, the last measure stays.
    /// </summary>
    private void MisuraCorsa()
    {
        if (rectTransformGraficaJoystick.IsAlive() && limitatoreDistanzaMassima.IsAlive())
            distanzaMassimaWorld = Vector3.Distance(rectTransformGraficaJoystick.Position, limitatoreDistanzaMassima.Position);
    }

    /// <summary>The knob's offset over the travel, from its current position (zero for a zero travel).</summary>
    public Vector2 CalcolaDirezione()
    {
        MisuraCorsa();
        if (!manopola.IsAlive() || !rectTransformGraficaJoystick.IsAlive() || distanzaMassimaWorld <= 0f) return Vector2.Zero;
        var d = manopola.Position - rectTransformGraficaJoystick.Position;
        // With a travel of 80 pixels, an offset of (40, 0) gives (0.5, 0) and one of (100, 0) is
        // cut to (1, 0).
        var v = MathUtil.ClampMagnitude(new Vector2(d.X, d.Y), distanzaMassimaWorld) / distanzaMassimaWorld;
        return float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero;
    }

    /// <summary>Moves the knob toward a window pixel, within the travel, by a share of the remaining gap.</summary>
    public void PosizionaManopolaPointer(Vector2 punto, float rate)
    {
        if (!manopola.IsAlive() || !rectTransformGraficaJoystick.IsAlive()) return;
        var centro = rectTransformGraficaJoystick.Position;
        var offset = MathUtil.ClampMagnitude(new Vector3(punto, centro.Z) - centro, distanzaMassimaWorld);
        var voluta = centro + offset;
        // At rate 35 and 60 frames per second the knob covers about 58% of the gap per frame.
        // Clamp01 stops it from overshooting on frames longer than 1/35 s, and unscaled time keeps
        // it moving when the game's time scale is zero.
        manopola.Position = Vector3.Lerp(manopola.Position, voluta, MathUtil.Clamp01(rate * Time.UnscaledDeltaTime));
    }

    public void PosizionaManopolaPointer(Vector2 punto) => PosizionaManopolaPointer(punto, velocitaLerp);

    /// <summary>Moves the knob's anchored position toward a point within the travel.</summary>
    public void PosizionaManopolaAnchored(Vector2 posizione, float rate)
    {
        if (!manopola.IsAlive()) return;
        var voluta = MathUtil.ClampMagnitude(posizione, distanzaMassima);
        manopola.AnchoredPosition = Vector2.Lerp(manopola.AnchoredPosition, voluta, MathUtil.Clamp01(rate * Time.UnscaledDeltaTime));
    }

    public void PosizionaManopolaAnchored(Vector2 posizione) => PosizionaManopolaAnchored(posizione, velocitaLerp);

    /// <summary>Shapes the length of the raw offset beyond the dead zone; a stick without curve keys is linear.</summary>
    public void ApplicaCurvaSensibilita()
    {
        var curva = curvaSensibilita is { Length: > 0 } c ? c : curvaLineare ??= KeyframeCurve.Linear(0f, 0f, 1f, 1f);
        float lunghezza = direzioneRaw.Length();
        // Rescales the length so the curve starts at the dead zone's edge: with a dead zone of
        // 0.05, a length of 0.525 gives t = 0.5, which the curve set by Reset turns into 0.875.
        // Inside the dead zone t is negative, but ApplicaDeadzone then zeroes the result. A dead
        // zone of 1 or more would divide by zero or flip the sign, hence the fixed 0.
        float t = deadzone < 1f ? (lunghezza - deadzone) / (1f - deadzone) : 0f;
        direzione = MathUtil.ClampMagnitude(MathUtil.SafeNormalize(direzioneRaw) * curva.Evaluate(t), 1f);
    }

    public void ApplicaDeadzone()
    {
        // A length equal to the dead zone counts as outside, so with a dead zone of 0 even a
        // centred stick begins a drag.
        if (direzioneRaw.Length() < deadzone)
        {
            direzione = Vector2.Zero;
            isInDeadzone = true;
            return;
        }
        isInDeadzone = false;
        if (!hasDragged)
        {
            hasDragged = true;
            eventoOnBeginDrag.Invoke(direzione);
            if (debug) Log.Info("Joystick: OnBeginDrag");
        }
    }
}
