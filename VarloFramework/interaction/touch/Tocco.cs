using System.Numerics;
using Engine;
using Engine.Physics3D;

namespace Varlo;

/// <summary>
/// One finger (real, mouse button or scripted) as one <see cref="Touchable"/> sees it: where it is in pixel, viewport
/// and world terms, whether it is on the component's object, how far and how long it has gone; it raises the owner's
/// touch events as it advances.
/// <para>Records are reused: once a touch has ended or been cancelled, its owner (or, once the owner is switched off,
/// another touchable) may give the same record to a later touch. Code that keeps a record between frames keeps its
/// <see cref="numeroTocco"/> with it (or a <see cref="ToccoTenuto"/>) and treats a record whose number has changed as
/// gone.</para>
/// </summary>
public sealed class Tocco
{
    public enum TipoTocco
    {
        Touch = 0,
        Mouse = 1,
        Virtuale = 2,
    }

    private const float SogliaDeltaNullo = 1e-10f;

    // Every touch of the run gets the next number, so a reused record never looks like the touch it was before.
    private static long ultimoNumero;

    /// <summary>This touch's own number: unique in the run, changed whenever the record is given to another touch.</summary>
    public long numeroTocco { get; private set; }

    public int fingerId;
    public TipoTocco tipoTocco;
    public Touchable manager;
    public SceneObject gameObject;

    public Vector3 posizioneInizialeWorld;
    public Vector3 posizioneWorld;
    public Vector3 deltaPosizioneWorld;
    public Vector3 deltaPosizioneWorldSmooth;
    public Vector3 deltaPosizioneWorldFramePrecedente;
    public Vector3 offsetToccoInizialeWorld;
    public RaycastHit informazioniRaycast;

    public Vector3 posizioneInizialeScreen;
    public Vector3 posizioneScreen;
    public Vector3 deltaPosizioneScreen;
    public Vector3 deltaPosizioneScreenSmooth;
    public Vector3 deltaPosizioneScreenFramePrecedente;
    public Vector3 offsetToccoInizialeScreen;

    public Vector3 posizioneInizialePixel;
    public Vector3 posizionePixel;
    public Vector3 posizioneVirtuale;

    public bool isOnSceneObject;
    public bool oggettoPremuto;
    public bool hasDragged;
    public bool hasLongPressed;
    public bool isDistrutto;
    /// <summary>
    /// The system took the finger away (the window lost focus, the touch was cancelled): the touch ends with its
    /// release, so whoever holds it lets go, but it is no tap, double tap or swipe.
    /// </summary>
    public bool isTerminatoDalSistema;

    public Transform transformOggetto;

    public float tempoTocco;
    public float tempoInizioTocco;
    public float tempoFineTocco;
    public float distanzaPercorsaWorld;
    public float distanzaPercorsaScreen;

    public Vector3 direzioneSwipeScreen;
    public Vector3 direzioneSwipeWorld;

    public bool inizializziato;
    public bool valoreIsOnSceneObjectDaSettare;
    private RaycastHit2D ultimoHit2D;
    private RaycastHit2D[]? hits;

    /// <summary>The last 2D hit test in a one-slot array, made on first read: a press allocates only its record.</summary>
    public RaycastHit2D[] hits2D
    {
        get => hits ??= [ultimoHit2D];
        set => hits = value;
    }

    /// <summary>Made only by its <see cref="Touchable"/>, blank; <see cref="Avvia"/> gives it a touch.</summary>
    internal Tocco(Touchable owner)
    {
        manager = owner;
        gameObject = owner.SceneObject;
        transformOggetto = owner.Transform;
    }

    /// <summary>A record another touchable lent: it now belongs to <paramref name="owner"/>.</summary>
    internal void Adotta(Touchable owner)
    {
        manager = owner;
        gameObject = owner.SceneObject;
        transformOggetto = owner.Transform;
    }

    /// <summary>
    /// Cut from a destroyed owner, so that a record waiting for another keeps nothing of it alive; its touch number goes
    /// too, so code that kept the record knows it for gone.
    /// </summary>
    internal void Stacca()
    {
        numeroTocco = 0;
        manager = null!;
        gameObject = null!;
        transformOggetto = null!;
    }

    /// <summary>Whether the owner has given the record back for reuse (it belongs to no touch).</summary>
    internal bool libero;

    // How many end steps (release or cancel) are running on it: the record is given back only when the last is done.
    internal int terminazioniInCorso;

    /// <summary>Starts a new touch on the record, as a fresh one would: it raises enter and press.</summary>
    internal void Avvia(int id, TipoTocco tipo, Vector3 posizioneVirtualeIniziale)
    {
        Azzera();
        numeroTocco = ++ultimoNumero;
        fingerId = id;
        tipoTocco = tipo;
        if (tipo == TipoTocco.Virtuale) posizioneVirtuale = posizioneVirtualeIniziale;
        Inizializza();
    }

    // Everything a previous touch left, back to a fresh record's values.
    private void Azzera()
    {
        libero = false;
        terminazioniInCorso = 0;
        gameObject = manager.SceneObject;
        transformOggetto = manager.Transform;
        posizioneInizialeWorld = posizioneWorld = deltaPosizioneWorld = deltaPosizioneWorldSmooth = default;
        deltaPosizioneWorldFramePrecedente = offsetToccoInizialeWorld = default;
        informazioniRaycast = default;
        posizioneInizialeScreen = posizioneScreen = deltaPosizioneScreen = deltaPosizioneScreenSmooth = default;
        deltaPosizioneScreenFramePrecedente = offsetToccoInizialeScreen = default;
        posizioneInizialePixel = posizionePixel = posizioneVirtuale = default;
        isOnSceneObject = oggettoPremuto = hasDragged = hasLongPressed = isDistrutto = isTerminatoDalSistema = false;
        tempoTocco = tempoInizioTocco = tempoFineTocco = 0f;
        distanzaPercorsaWorld = distanzaPercorsaScreen = 0f;
        direzioneSwipeScreen = direzioneSwipeWorld = default;
        inizializziato = valoreIsOnSceneObjectDaSettare = false;
        ultimoHit2D = default;
        if (hits is { Length: 1 }) hits[0] = default;
        else hits = null;
    }

    private void Inizializza()
    {
        tempoInizioTocco = Time.UnscaledElapsed;
        posizioneInizialePixel = posizionePixel = GetPixelPosition();
        posizioneInizialeWorld = posizioneWorld = GetWorldPosition(true, true);
        offsetToccoInizialeWorld = transformOggetto.Position - posizioneInizialeWorld;
        posizioneInizialeScreen = posizioneScreen = GetScreenPosition(true);

        var posizioneOggetto = transformOggetto.Position;
        var oggettoViewport = manager.WorldToViewport(posizioneOggetto);
        oggettoViewport.Z = posizioneOggetto.Z;
        offsetToccoInizialeScreen = oggettoViewport - posizioneInizialeScreen;

        SetIsOnSceneObject(valoreIsOnSceneObjectDaSettare);
        if (isOnSceneObject)
        {
            oggettoPremuto = true;
            OnPress();
        }
        inizializziato = true;
    }

    /// <summary>Advances the record by one polling pass of its owner.</summary>
    internal void Aggiorna()
    {
        posizionePixel = GetPixelPosition();

        deltaPosizioneWorldFramePrecedente = deltaPosizioneWorld;
        var w = GetWorldPosition(true, true);
        deltaPosizioneWorld = w - posizioneWorld;
        deltaPosizioneWorldSmooth = (deltaPosizioneWorldFramePrecedente + deltaPosizioneWorld) * 0.5f;
        posizioneWorld = w;
        distanzaPercorsaWorld += deltaPosizioneWorld.Length();

        deltaPosizioneScreenFramePrecedente = deltaPosizioneScreen;
        var v = GetScreenPosition(true);
        deltaPosizioneScreen = v - posizioneScreen;
        deltaPosizioneScreenSmooth = (deltaPosizioneScreenFramePrecedente + deltaPosizioneScreen) * 0.5f;
        posizioneScreen = v;
        distanzaPercorsaScreen += deltaPosizioneScreen.Length();

        SetIsOnSceneObject(valoreIsOnSceneObjectDaSettare);
        tempoTocco += manager.deltaTime;
        OnKeep();

        if (!oggettoPremuto) return;

        if (!hasLongPressed && !hasDragged && tempoTocco >= manager.sogliaTempoLongPress)
        {
            OnLongPress();
            hasLongPressed = true;
        }

        if (deltaPosizioneScreen.LengthSquared() < SogliaDeltaNullo) return;

        if (Vector3.Distance(posizioneInizialeScreen, posizioneScreen) > manager.sogliaDistanzaDrag)
        {
            if (!hasDragged)
            {
                OnBeginDrag();
                hasDragged = true;
            }
            OnDrag();
        }
    }

    public Vector3 GetPixelPosition()
    {
        switch (tipoTocco)
        {
            case TipoTocco.Virtuale:
                return posizioneVirtuale;
            case TipoTocco.Mouse:
                return manager.PosizioneMouse();
            default:
                // A finger the platform no longer reports keeps its last known place.
                return manager.PosizioneDito(fingerId, out var pixel) ? pixel : posizionePixel;
        }
    }

    /// <summary>The hit test: the point on the own object under the pointer, or the last such point when off it.</summary>
    public Vector3 GetWorldPosition(bool usaPosizionePixelInCache, bool controllaSeIsOnSceneObject)
    {
        var pixel = usaPosizionePixelInCache ? posizionePixel : GetPixelPosition();
        var risultato = posizioneWorld;
        bool sopra = false;
        var telecamera = manager.telecamera;
        if (telecamera is not null)
        {
            var raggio = telecamera.ScreenPointToRay(pixel);
            sopra = manager.is2dCollider ? Colpisci2D(raggio, ref risultato) : Colpisci3D(raggio, ref risultato);
        }
        if (controllaSeIsOnSceneObject) valoreIsOnSceneObjectDaSettare = sopra;
        return risultato;
    }

    // The 2D test does not look at the UI; a hit counts only on the owner's own object.
    private bool Colpisci2D(Ray raggio, ref Vector3 risultato)
    {
        var hit = ultimoHit2D = Physics2D.GetRayIntersection(raggio, manager.lunghezzaRaycast, manager.layerMask);
        if (hits is not null) hits[0] = hit;
        if (!hit || hit.Transform != manager.myTrans) return false;
        risultato = new Vector3(hit.Point.X, hit.Point.Y, transformOggetto.Position.Z);
        return true;
    }

    // Over a UI element the finger does not reach the 3D scene, unless the owner lets it pass.
    private bool Colpisci3D(Ray raggio, ref Vector3 risultato)
    {
        if (!manager.canPassThroughUI && IsOverUI()) return false;
        if (!Physics.Raycast(raggio, out var hit, manager.lunghezzaRaycast, manager.layerMask) || hit.Transform != manager.myTrans) return false;
        informazioniRaycast = hit;
        risultato = hit.Point;
        return true;
    }

    public Vector3 GetScreenPosition(bool usaPosizionePixelInCache)
    {
        var pixel = usaPosizionePixelInCache ? posizionePixel : GetPixelPosition();
        var v = manager.PixelToViewport(pixel);
        v.X = MathUtil.Clamp01(v.X);
        v.Y = MathUtil.Clamp01(v.Y);
        return v;
    }

    public bool isOverUI => IsOverUI();

    public bool IsOverUI()
    {
        var sistema = manager.eventSystem;
        if (sistema is null) return false;
        return tipoTocco switch
        {
            TipoTocco.Mouse => sistema.IsPointerOverUI(fingerId),
            TipoTocco.Touch => manager.PosizioneDito(fingerId, out _) && sistema.IsPointerOverUI(fingerId),
            _ => false,
        };
    }

    public void SetIsOnSceneObject(bool valore)
    {
        if (valore && !isOnSceneObject)
        {
            if (inizializziato || !manager.onPressNonChiamaOnEnter) OnEnter();
        }
        else if (!valore && isOnSceneObject)
        {
            OnExit();
        }
        isOnSceneObject = valore;
    }

    public void SetIsOnSceneObjectInCache(bool valore) => valoreIsOnSceneObjectDaSettare = valore;

    public void CheckIsOnSceneObject() => SetIsOnSceneObject(valoreIsOnSceneObjectDaSettare);

    /// <summary>Moves a scripted finger, in pixels or from a world point; the next pass reads it.</summary>
    public void SetPosizioneVirtuale(Vector3 posizione, bool usaPosizioneWorld)
    {
        posizioneVirtuale = usaPosizioneWorld ? manager.WorldToPixel(posizione) : posizione;
    }

    /// <summary>Normal end: swipe, release, then tap or double tap for a pressed touch.</summary>
    public void Distruggi()
    {
        tempoFineTocco = Time.UnscaledElapsed;
        if (oggettoPremuto)
        {
            OnRelease();
            if (!hasDragged && !isTerminatoDalSistema && tempoTocco < manager.sogliaTempoTap)
            {
                var precedente = GetIstanzaTap();
                if (precedente is not null)
                {
                    OnDoubleTap();
                    manager.DistruggiIstanzaTap(precedente);
                }
                else
                {
                    OnTap();
                    if (manager.RicordaTap)
                        manager.CreaIstanzaTap(new IstanzaTap(manager, new Vector2(posizioneScreen.X, posizioneScreen.Y)));
                }
            }
        }
        isDistrutto = true;
    }

    public void Cancella()
    {
        tempoFineTocco = Time.UnscaledElapsed;
        OnCancel();
    }

    public IstanzaTap? GetIstanzaTap()
    {
        var qui = new Vector2(posizioneScreen.X, posizioneScreen.Y);
        var lista = manager.listaIstanzeTap;
        for (int i = 0; i < lista.Count; i++)
            if (Vector2.Distance(lista[i].posizioneScreen, qui) < manager.sogliaDistanzaDoubleTap) return lista[i];
        return null;
    }

    public bool CheckDoubleTap() => GetIstanzaTap() is not null;

    public float VelocitaMediaScreen() => distanzaPercorsaScreen / tempoTocco;

    public float VelocitaMediaWorld() => distanzaPercorsaWorld / tempoTocco;

    public Touchable GetTouchable() => manager;

    private bool IsSwipe() =>
        tempoTocco < manager.sogliaTempoSwipe
        && distanzaPercorsaScreen > manager.sogliaDistanzaSwipe
        && distanzaPercorsaScreen / tempoTocco > manager.sogliaVelocitaSwipe;

    // Event raising: the gate lives in the event type; the debug line goes first.

    public void OnPress() => Alza(manager.eventiTocco.onPress, " onPress");

    public void OnEnter()
    {
        var evento = manager.eventiTocco.onEnter;
        if (manager.onEnterContaComePremuto && evento is not null) oggettoPremuto = true;
        Alza(evento, " onEnter");
    }

    public void OnKeep() => Alza(manager.eventiTocco.onKeep, " onKeep");

    public void OnExit() => Alza(manager.eventiTocco.onExit, " onExit");

    /// <summary>Swipe test, then the release event; the debug line comes before the swipe.</summary>
    public void OnRelease()
    {
        if (manager.debug_log) Log.Info(fingerId + " onRelease");
        if (!isTerminatoDalSistema && IsSwipe())
        {
            direzioneSwipeScreen = posizioneScreen - posizioneInizialeScreen;
            direzioneSwipeWorld = posizioneWorld - posizioneInizialeWorld;
            OnSwipe();
        }
        manager.eventiTocco.onRelease?.InvokeSeLegatoInEditor(this);
    }

    public void OnBeginDrag() => AlzaSeVincolato(manager.eventiTocco.onBeginDrag, " onBeginDrag");

    public void OnDrag() => AlzaSeVincolato(manager.eventiTocco.onDrag, " onDrag");

    public void OnTap() => AlzaSeVincolato(manager.eventiTocco.onTap, " onTap");

    public void OnLongPress() => AlzaSeVincolato(manager.eventiTocco.onLongPress, " onLongPress");

    public void OnSwipe() => AlzaSeVincolato(manager.eventiTocco.onSwipe, " onSwipe");

    public void OnDoubleTap() => AlzaSeVincolato(manager.eventiTocco.onDoubleTap, " onDoubleTap");

    public void OnCancel() => AlzaSeVincolato(manager.eventiTocco.onCancel, " onCancel");

    private void Alza(EventoTocco? evento, string testoLog)
    {
        if (manager.debug_log) Log.Info(fingerId + testoLog);
        evento?.Invoke(this);
    }

    private void AlzaSeVincolato(EventoTocco? evento, string testoLog)
    {
        if (manager.debug_log) Log.Info(fingerId + testoLog);
        evento?.InvokeSeLegatoInEditor(this);
    }
}
