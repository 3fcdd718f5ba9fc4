using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Varlo;

/// <summary>
/// Gives a scene object touch input: polls every finger, mouse button and scripted finger once per pass, keeps one
/// <see cref="Tocco"/> per tracked finger and raises its touch and two-finger gesture events.
/// </summary>
public class Touchable : Component
{
    public const int PrimoIdVirtuale = -11;
    public const int UltimoIdVirtuale = -1000;

    public Camera? telecamera;
    public int layerMask;
    public float lunghezzaRaycast = 100f;
    public int tocchiMassimiConsentiti = 2;
    public int tocchiMassimiConsentitiSuQuestoTouchable = 2;
    public bool onEnterContaComePremuto;
    public bool onPressNonChiamaOnEnter;
    public bool canPassThroughUI;
    public bool runOnFixedUpdate;
    public bool permettiSoloTocchiVirtuali;
    public float sogliaDistanzaDrag = 0.01f;
    public float sogliaTempoTap = 0.26f;
    public float sogliaTempoLongPress = 0.5f;
    public float sogliaTempoSwipe = 0.3f;
    public float sogliaDistanzaSwipe = 0.03f;
    public float sogliaVelocitaSwipe = 0.2f;
    public float sogliaTempoDoubleTap = 0.5f;
    public float sogliaDistanzaDoubleTap = 0.03f;
    public bool permettiSoloUnGestureAllaVolta;
    public float sogliaDistanzaPinch = 0.03f;
    public float sogliaDistanzaPan = 0.02f;
    public float sogliaDistanzaTocchiPan = 1f;
    public float sogliaRotazione = 4f;
    public bool debug_log;
    /// <summary>
    /// Cancelled touches that had pressed the object are reused too. Only for objects whose every listener lets go of a
    /// record on cancel as well as on release: a listener that keeps a cancelled record would otherwise meet it again
    /// as a later touch. Touches that never pressed, and ended ones, are always reused.
    /// </summary>
    public bool riciclaTocchiAnnullati;

    public readonly List<Tocco> listaTocchi = new(4);
    public readonly List<Gesture> listaGestures = new(1);
    public readonly List<IstanzaTap> listaIstanzeTap = new(4);
    public Gesture? gestureAttiva;
    public EventiTocco eventiTocco = new();
    public EventiGesture eventiGestures = new();

    /// <summary>Unscaled time of the last pass; every touch, gesture and remembered tap advances by it.</summary>
    public float deltaTime;

    public Transform? myTrans;
    public bool is2dCollider;
    public EventSystem? eventSystem;

    // The snapshot's downs and ups are taken once per frame, however many physics steps it has.
    private int ultimoFrameInput = -1;
    private readonly List<Tocco> daAggiornare = new(4);
    private readonly List<long> numeriDaAggiornare = new(4);
    // Records whose touches are over, ready for the next finger, the last to come back on top.
    private readonly List<Tocco> tocchiLiberi = new(4);
    private Gesture? gestureLibera;
    // Free records lent by touchables switched off or gone, for any other.
    private const int MassimoTocchiCeduti = 64;
    private static readonly Stack<Tocco> tocchiCeduti = new(MassimoTocchiCeduti);

    static Touchable() => EngineRuntime.Resetting += tocchiCeduti.Clear;

    // The lists grow once, when the object is made, to as many fingers as it may track.
    protected override void OnCreate()
    {
        int dita = Math.Clamp(tocchiMassimiConsentiti, 1, MassimoTocchiCeduti);
        listaTocchi.EnsureCapacity(dita);
        daAggiornare.EnsureCapacity(dita);
        numeriDaAggiornare.EnsureCapacity(dita);
        tocchiLiberi.EnsureCapacity(dita);
    }

    // Every finger it may follow at once has a record from the moment it is in play (lent ones first), and so has the
    // gesture of two of them, so no count of fingers makes one mid-match. The records go under those already waiting,
    // which are still given out first.
    protected override void OnEnable()
    {
        if (tocchiMassimiConsentiti >= 2 && gestureAttiva is null) gestureLibera ??= new Gesture(this);
        int dita = Math.Clamp(tocchiMassimiConsentiti, 1, MassimoTocchiCeduti);
        for (int n = listaTocchi.Count + tocchiLiberi.Count; n < dita; n++)
        {
            var tocco = RecordNuovoOCeduto();
            tocco.libero = true;
            tocchiLiberi.Insert(0, tocco);
        }
    }

    protected override void Start() => PrendiReference();

    protected override void Update()
    {
        if (!runOnFixedUpdate) UpdateLoop();
        else if (ultimoFrameInput != Time.FrameCount)
        {
            // A frame without a physics step still takes its downs and ups; the next step advances them.
            ultimoFrameInput = Time.FrameCount;
            LeggiInput();
        }
    }

    protected override void FixedUpdate()
    {
        if (runOnFixedUpdate) UpdateLoop();
    }

    protected override void OnDisable()
    {
        CancellaTuttiTocchi();
        CancellaGesture();
        for (int i = listaIstanzeTap.Count - 1; i >= 0; i--) DistruggiIstanzaTap(listaIstanzeTap[i]);
        CediTocchiLiberi();
    }

    // Gone: its free records, and those it lent that nobody has taken yet, are cut from it so they keep nothing of it.
    protected override void OnDestroy()
    {
        CediTocchiLiberi();
        foreach (var tocco in tocchiCeduti)
            if (ReferenceEquals(tocco.manager, this)) tocco.Stacca();
    }

    // Switched off or gone, the object lends its free records to the touchables still in play: sleeping copies (a
    // pool's reserve) share the few records their fingers need instead of keeping one set each.
    private void CediTocchiLiberi()
    {
        // In their order, so the last to come back is the first another takes; past the cap the oldest are let go.
        int primo = Math.Max(0, tocchiLiberi.Count - (MassimoTocchiCeduti - tocchiCeduti.Count));
        for (int i = primo; i < tocchiLiberi.Count; i++) tocchiCeduti.Push(tocchiLiberi[i]);
        tocchiLiberi.Clear();
    }

    public void PrendiReference()
    {
        telecamera ??= Camera.Main;
        myTrans ??= Transform;
        eventSystem ??= EventSystem.Current;
        if (GetComponent<Collider2D>() is not null) is2dCollider = true;
    }

    /// <summary>One polling pass: new and ended fingers, then every tracked touch, the gesture and the remembered taps.</summary>
    public void UpdateLoop()
    {
        deltaTime = Time.UnscaledDeltaTime;
        if (ultimoFrameInput != Time.FrameCount)
        {
            ultimoFrameInput = Time.FrameCount;
            LeggiInput();
        }
        AggiornaTocchi();
    }

    // With only scripted fingers allowed no real finger starts a touch, but one already held still ends when it lifts.
    // A handler that switches the object off stops the pass: fingers after it in the pass are not taken, or the
    // sleeping object would keep touches it never ends.
    private void LeggiInput()
    {
        bool nuovi = !permettiSoloTocchiVirtuali;
        var dita = InputSystem.Touches;
        if (dita.Length > 0)
        {
            for (int i = 0; i < dita.Length && IsActiveAndEnabled; i++)
            {
                var dito = dita[i];
                if (dito.Phase == TouchPhase.Began) { if (nuovi) CreaTocco(dito.Id, Tocco.TipoTocco.Touch, Vector3.Zero); }
                else if (dito.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                    Termina(TrovaToccoConFingerId(dito.Id), dito.Phase == TouchPhase.Canceled);
            }
            return;
        }

        for (int bottone = 0; bottone < 3 && IsActiveAndEnabled; bottone++)
        {
            int id = -1 - bottone;
            if (InputSystem.GetMouseButtonDown(bottone)) { if (nuovi) CreaTocco(id, Tocco.TipoTocco.Mouse, Vector3.Zero); }
            else if (InputSystem.GetMouseButtonUp(bottone))
                Termina(TrovaToccoConFingerId(id), InputSystem.TryGetPointer(id, out var mouse) && mouse.Phase == TouchPhase.Canceled);
        }
    }

    // A finger the system took away still ends with its release, but as no tap.
    private void Termina(Tocco? tocco, bool dalSistema)
    {
        if (tocco is null) return;
        tocco.isTerminatoDalSistema = dalSistema;
        DistruggiTocco(tocco);
    }

    public Tocco? CreaTocco(int fingerId, Tocco.TipoTocco tipo, Vector3 posizioneVirtualeIniziale)
    {
        if (listaTocchi.Count >= tocchiMassimiConsentiti) return null;
        if (numeroTocchi >= tocchiMassimiConsentitiSuQuestoTouchable) return null;
        var stesso = TrovaToccoConFingerId(fingerId);
        if (stesso is not null) DistruggiTocco(stesso);

        var tocco = PrendiRecord();
        tocco.Avvia(fingerId, tipo, posizioneVirtualeIniziale);
        listaTocchi.Add(tocco);
        if (listaTocchi.Count == 2) CreaGesture(listaTocchi[0], listaTocchi[1]);
        return tocco;
    }

    private Tocco PrendiRecord() => tocchiLiberi.Count > 0 ? UltimoLibero() : RecordNuovoOCeduto();

    private Tocco UltimoLibero()
    {
        var tocco = tocchiLiberi[^1];
        tocchiLiberi.RemoveAt(tocchiLiberi.Count - 1);
        return tocco;
    }

    private Tocco RecordNuovoOCeduto()
    {
        if (tocchiCeduti.Count == 0) return new Tocco(this);
        var ceduto = tocchiCeduti.Pop();
        ceduto.Adotta(this);
        return ceduto;
    }

    /// <summary>A scripted touch at a pixel (or world) position, with the first free scripted id.</summary>
    public Tocco? CreaToccoVirtuale(Vector3 posizioneVirtualePixelIniziale, bool usaPosizioneWorld)
    {
        PrendiReference();
        int id = TrovaFingerIdPerToccoVirtuale();
        var pixel = usaPosizioneWorld ? WorldToPixel(posizioneVirtualePixelIniziale) : posizioneVirtualePixelIniziale;
        return CreaTocco(id, Tocco.TipoTocco.Virtuale, pixel);
    }

    public int TrovaFingerIdPerToccoVirtuale()
    {
        for (int id = PrimoIdVirtuale; id >= UltimoIdVirtuale; id--)
            if (TrovaToccoConFingerId(id) is null) return id;
        return UltimoIdVirtuale;
    }

    public Tocco? TrovaToccoConFingerId(int fingerId)
    {
        for (int i = 0; i < listaTocchi.Count; i++)
            if (listaTocchi[i].fingerId == fingerId) return listaTocchi[i];
        return null;
    }

    /// <summary>Whether this component still tracks the record (it has been neither ended nor cancelled).</summary>
    public bool StaTracciando(Tocco? tocco) => tocco is not null && listaTocchi.Contains(tocco);

    public void DistruggiTocco(Tocco? tocco)
    {
        if (tocco is null) return;
        bool tracciato = listaTocchi.Contains(tocco);
        tocco.terminazioniInCorso++;
        tocco.Distruggi();
        listaTocchi.Remove(tocco);
        if (listaGestures.Count > 0 && listaTocchi.Count <= 1) DistruggiGesture();
        tocco.terminazioniInCorso--;
        if (tracciato) Restituisci(tocco, annullato: false);
    }

    public void CancellaTocco(Tocco? tocco)
    {
        if (tocco is null) return;
        bool tracciato = listaTocchi.Contains(tocco);
        tocco.terminazioniInCorso++;
        tocco.Cancella();
        listaTocchi.Remove(tocco);
        if (listaGestures.Count > 0 && listaTocchi.Count <= 1) DistruggiGesture();
        tocco.terminazioniInCorso--;
        if (tracciato) Restituisci(tocco, annullato: true);
    }

    // A tracked record that has just ended comes back once: when no end step on it is still running (a release
    // handler may switch the object off, which cancels the very record being released).
    private void Restituisci(Tocco tocco, bool annullato)
    {
        if (tocco.libero || tocco.terminazioniInCorso > 0 || !ReferenceEquals(tocco.manager, this) || listaTocchi.Contains(tocco)) return;
        if (annullato && tocco.oggettoPremuto && !riciclaTocchiAnnullati) return;
        tocco.libero = true;
        tocco.terminazioniInCorso = 0;
        tocchiLiberi.Add(tocco);
    }

    public void CancellaTuttiTocchi()
    {
        for (int i = listaTocchi.Count - 1; i >= 0; i--)
            if (i < listaTocchi.Count) CancellaTocco(listaTocchi[i]);
    }

    public void DistruggiTuttiTocchi()
    {
        for (int i = listaTocchi.Count - 1; i >= 0; i--)
            if (i < listaTocchi.Count) DistruggiTocco(listaTocchi[i]);
    }

    public void AggiornaTocchi()
    {
        // Handlers may end or cancel touches while the pass runs: walk a copy, skip what has left the list or has
        // already passed to a touch begun during the pass.
        daAggiornare.Clear();
        numeriDaAggiornare.Clear();
        for (int i = 0; i < listaTocchi.Count; i++)
        {
            daAggiornare.Add(listaTocchi[i]);
            numeriDaAggiornare.Add(listaTocchi[i].numeroTocco);
        }
        for (int i = 0; i < daAggiornare.Count; i++)
        {
            var tocco = daAggiornare[i];
            if (tocco.numeroTocco == numeriDaAggiornare[i] && listaTocchi.Contains(tocco)) tocco.Aggiorna();
        }
        daAggiornare.Clear();

        if (listaGestures.Count > 0) gestureAttiva?.Aggiorna();

        for (int i = 0; i < listaIstanzeTap.Count; i++)
        {
            var istanza = listaIstanzeTap[i];
            istanza.Aggiorna();
            if (i >= listaIstanzeTap.Count || listaIstanzeTap[i] != istanza) i--;
        }
    }

    public void CreaGesture(Tocco tocco1, Tocco tocco2)
    {
        var gesture = gestureLibera ?? new Gesture(this);
        gestureLibera = null;
        gesture.Avvia(tocco1, tocco2);
        gestureAttiva = gesture;
        listaGestures.Add(gesture);
        DebugPrint("Gesture creata!");
    }

    public void DistruggiGesture()
    {
        if (gestureAttiva is null) return;
        var gesture = gestureAttiva;
        gesture.Distruggi();
        listaGestures.Remove(gesture);
        gestureAttiva = null;
        Restituisci(gesture);
    }

    public void CancellaGesture()
    {
        if (gestureAttiva is null) return;
        var gesture = gestureAttiva;
        gesture.Cancella();
        listaGestures.Remove(gesture);
        gestureAttiva = null;
        Restituisci(gesture);
    }

    // An ended gesture's record waits for the next pair of fingers, unless an end handler has already started another.
    private void Restituisci(Gesture gesture)
    {
        if (!ReferenceEquals(gestureAttiva, gesture) && !listaGestures.Contains(gesture)) gestureLibera = gesture;
    }

    public void CreaIstanzaTap(IstanzaTap istanza) => listaIstanzeTap.Add(istanza);

    public void DistruggiIstanzaTap(IstanzaTap istanza) => listaIstanzeTap.Remove(istanza);

    /// <summary>Taps are remembered only when a double tap is listened to in the editor (the debug log plays no part).</summary>
    internal bool RicordaTap => eventiTocco.onDoubleTap is { } evento && evento.GetPersistentEventCount() > 0;

    public int numeroTocchi
    {
        get
        {
            int n = 0;
            for (int i = 0; i < listaTocchi.Count; i++)
                if (listaTocchi[i].isOnSceneObject) n++;
            return n;
        }
    }

    public int numeroGestures => listaGestures.Count;

    public bool CheckMouseInput() => InputSystem.MousePresent;

    public void DebugPrint(string messaggio)
    {
        if (debug_log) Log.Info(messaggio);
    }

    // Platform reads and camera conversions the records share.

    internal bool PosizioneDito(int fingerId, out Vector3 pixel)
    {
        if (InputSystem.TryGetTouch(fingerId, out var dito))
        {
            pixel = new Vector3(dito.Position, 0f);
            return true;
        }
        pixel = Vector3.Zero;
        return false;
    }

    internal Vector3 PosizioneMouse() => new(InputSystem.MousePosition, 0f);

    internal Vector3 PixelToViewport(Vector3 pixel) => telecamera is null ? Vector3.Zero : telecamera.ScreenToViewportPoint(pixel);

    internal Vector3 WorldToViewport(Vector3 world) => telecamera is null ? Vector3.Zero : telecamera.WorldToViewportPoint(world);

    internal Vector3 WorldToPixel(Vector3 world) => telecamera is null ? Vector3.Zero : telecamera.WorldToScreenPoint(world);
}
