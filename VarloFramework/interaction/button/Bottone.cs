using Engine;
using Engine.UI;

namespace Varlo;

/// <summary>
/// The one button behaviour: pointer input (UI pointer notifications, plain calls, or a <see cref="Touchable"/>'s
/// touch records) becomes press, keep, long press, tap, release, cancel, drag, activate and deactivate, each with its
/// animation of the button's parts and its sound; inside a scroll list, drags go over to the list.
/// </summary>
public partial class Bottone : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerExitHandler
{
    public enum TipoAnimazione
    {
        Premi = 0,
        Rilascia = 1,
        Cancella = 2,
        Attiva = 3,
        Disattiva = 4,
    }

    public bool attivo = true;
    public Touchable? touchable;
    public bool interactable = true;
    public bool debug;
    public bool SUONO;
    public Suono suono = new();
    public float sogliaLongPress = 0.5f;
    public Callback callback = new();
    public List<Elemento> elementi = new();
    public bool premuto;
    public float timerPremuto;
    public bool hasLongPressed;
    public bool hasExit;
    public ScrollView? scrollRect;
    public bool isInsideScrollRect;
    public bool hasDragged;
    public bool hasCanceled;
    public bool isApplicationQuitting;

    // The UI pointer whose press is in progress: other pointers neither end nor cancel it.
    private int puntatorePremuto = NessunPuntatore;
    private const int NessunPuntatore = int.MinValue;

    protected override void OnCreate()
    {
        for (int i = 0; i < elementi.Count; i++) elementi[i].PrendiValoriIniziali(false);
    }

    protected override void Start()
    {
        scrollRect = GetComponentInParent<ScrollView>();
        isInsideScrollRect = scrollRect is not null;
    }

    protected override void Update()
    {
        if (!premuto) return;
        OnKeep();
        timerPremuto += Time.UnscaledDeltaTime;
        if (timerPremuto > sogliaLongPress && !hasExit && !hasCanceled && !hasLongPressed
            && callback.onLongPress is { } evento && evento.GetPersistentEventCount() > 0)
            OnLongPress();
    }

    protected override void OnDisable()
    {
        if (Application.IsQuitting) isApplicationQuitting = true;
        if (isApplicationQuitting) return;
        // Without a press in progress there is nothing to undo: no cancel sound or animation.
        if (premuto) OnCancel();
        else AnnullaSenzaEffetti();
    }

    // Pointer input from the UI toolkit.

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!DiAltroPuntatore(eventData))
        {
            OnPointerDown();
            if (premuto) puntatorePremuto = eventData.PointerId;
        }
        if (isInsideScrollRect && scrollRect.IsAlive()) scrollRect.OnInitializePotentialDrag(eventData);
    }

    /// <summary>A pointer taken away (focus lost, a touch the system cancelled) ends the press as a cancel, never a tap.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (DiAltroPuntatore(eventData)) return;
        puntatorePremuto = NessunPuntatore;
        if (eventData.Cancelled && premuto && !hasCanceled) OnCancel();
        OnPointerUp();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (DiAltroPuntatore(eventData)) return;
        OnBeginDrag();
        if (isInsideScrollRect && scrollRect.IsAlive())
        {
            scrollRect.OnBeginDrag(eventData);
            OnCancel();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        OnDrag();
        if (isInsideScrollRect && scrollRect.IsAlive()) scrollRect.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (isInsideScrollRect && scrollRect.IsAlive()) scrollRect.OnEndDrag(eventData);
        OnEndDrag();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!DiAltroPuntatore(eventData)) OnPointerExit();
    }

    // While a UI pointer holds the button, another one (a resting mouse, a second finger) only passes over it.
    private bool DiAltroPuntatore(PointerEventData eventData) =>
        premuto && puntatorePremuto != NessunPuntatore && eventData.PointerId != puntatorePremuto;

    // The same inputs for editor wiring: without an argument, and from a touch record.

    public void OnPointerDown()
    {
        if (!interactable) return;
        hasExit = false;
        hasLongPressed = false;
        hasCanceled = false;
        premuto = true;
        timerPremuto = 0f;
        OnPress();
    }

    /// <summary>Ends the press: a tap unless it left, long-pressed, was cancelled or was dragged; then the release.</summary>
    public void OnPointerUp()
    {
        if (!premuto) return;
        if (!hasExit && !hasLongPressed && !hasCanceled)
        {
            if (!hasDragged) OnTap();
            // A drag took the tap away: nothing is raised, but the button goes back to rest.
            else Anima(TipoAnimazione.Rilascia, false);
        }
        OnRelease();
    }

    public void OnBeginDrag()
    {
        Scrivi("OnBeginDrag");
        callback.onBeginDrag?.Invoke();
        hasDragged = true;
    }

    public void OnDrag()
    {
        Scrivi("OnDrag");
        if (!isInsideScrollRect) callback.onDrag?.Invoke();
    }

    public void OnEndDrag()
    {
        if (!isInsideScrollRect) callback.onEndDrag?.Invoke();
    }

    public void OnPointerExit()
    {
        if (!premuto) return;
        hasExit = true;
        OnCancel();
    }

    public void OnPointerDown(Tocco tocco) => OnPointerDown();
    /// <summary>A touch the system took away ends the press as a cancel, never a tap.</summary>
    public void OnPointerUp(Tocco tocco)
    {
        if (tocco.isTerminatoDalSistema && premuto && !hasCanceled) OnCancel();
        OnPointerUp();
    }
    public void OnBeginDrag(Tocco tocco) => OnBeginDrag();
    public void OnDrag(Tocco tocco) => OnDrag();
    public void OnEndDrag(Tocco tocco) => OnEndDrag();
    public void OnPointerExit(Tocco tocco) => OnPointerExit();

    // Button events.

    public void OnPress()
    {
        Anima(TipoAnimazione.Premi, false);
        Scrivi("OnPress");
        Suona(Suono.TipoSuono.OnPress);
        callback.onPress?.Invoke();
    }

    public void OnKeep()
    {
        Scrivi("OnKeep");
        callback.onKeep?.Invoke();
    }

    public void OnLongPress()
    {
        hasLongPressed = true;
        Scrivi("OnLongPress");
        callback.onLongPress?.Invoke();
        Suona(Suono.TipoSuono.OnLongPress);
        Anima(TipoAnimazione.Rilascia, false);
    }

    public void OnTap()
    {
        Scrivi("OnTap");
        callback.onTap?.Invoke();
        Suona(Suono.TipoSuono.OnTap);
        Anima(TipoAnimazione.Rilascia, false);
    }

    public void OnRelease()
    {
        Scrivi("OnRelease");
        callback.onRelease?.Invoke();
        premuto = false;
        puntatorePremuto = NessunPuntatore;
        hasExit = false;
        hasLongPressed = false;
        hasDragged = false;
        hasCanceled = false;
    }

    public void OnCancel()
    {
        AnnullaSenzaEffetti();
        Suona(Suono.TipoSuono.OnCancel);
        Anima(TipoAnimazione.Cancella, false);
    }

    private void AnnullaSenzaEffetti()
    {
        hasCanceled = true;
        Scrivi("OnExit");
        callback.onExit?.Invoke();
    }

    // Activation and interaction.

    public void Attiva() => Attiva(false);

    public void Attiva(bool animazioneIstantantea)
    {
        interactable = true;
        attivo = true;
        Anima(TipoAnimazione.Attiva, animazioneIstantantea);
        Suona(Suono.TipoSuono.OnActivate);
        Scrivi("OnAttiva");
        callback.onAttiva?.Invoke();
    }

    public void Disattiva() => Disattiva(false);

    public void Disattiva(bool animazioneIstantantea)
    {
        interactable = false;
        attivo = false;
        Anima(TipoAnimazione.Disattiva, animazioneIstantantea);
        Suona(Suono.TipoSuono.OnDeactivate);
        Scrivi("OnDisattiva");
        callback.onDisattiva?.Invoke();
    }

    public void AttivaInterazione() => interactable = true;

    public void DisattivaInterazione() => interactable = false;

    public bool IsAttivo() => attivo;
    public bool IsInteractable() => interactable;
    public bool HasDragged() => hasDragged;
    public bool HasTouchable() => touchable is not null;

    /// <summary>Whether anybody listens to the long press, bound in the editor or added at run time.</summary>
    public bool HasLongPress() => callback.onLongPress is { } evento && evento.GetEventCount() > 0;

    public void SetTouchable(Touchable valore) => touchable = valore;
    public void RimuoviTouchable() => touchable = null;
    public void ImpostaTouchable() { }

    public void AggiungiElementoRuntime(Elemento elemento) => elementi.Add(elemento);

    /// <summary>Plays one animation step on every part; a new step replaces the one in progress.</summary>
    public void Anima(TipoAnimazione tipo, bool istantaneo)
    {
        for (int i = 0; i < elementi.Count; i++) elementi[i].Anima(tipo, istantaneo);
    }

    public void Suona(Suono.TipoSuono tipo)
    {
        if (!SUONO) return;
        var parametri = suono.PrendiParametriInBaseAlTipoSuono(tipo);
        if (parametri?.suono is null || !Singleton<AudioManager>.IsCreato) return;
        parametri.suono.Play(parametri.pitch, parametri.randomPitch, parametri.volume, 0, false, true);
    }

    private void Scrivi(string testo)
    {
        if (debug) Log.Info(testo);
    }
}
