/*
 * Passes physics notifications on to events that can be wired in the editor or from code. The
 * engine calls the explicit interface handlers; each picks the event for its phase and hands it to
 * Trigger, Collisione or their 2D twins, which apply the filters, invoke the event and log. The
 * filters share one tag list and one speed threshold between 3D and 2D. No state is kept between
 * notifications, so each one is judged by itself.
 */
using Engine;
using Engine.Physics3D;

namespace Varlo;

/// <summary>
/// Relays the trigger and collision notifications of its object to editor events, filtered by the other object's
/// tag and, for collisions, by the impact speed. The events run also when only code added listeners.
/// </summary>
public class TriggerCollisionCallback : Component, ITriggerHandler, ICollisionHandler, ITriggerHandler2D, ICollisionHandler2D
{
    /// <summary>
    /// Describes which event groups matter for the object. The handlers do not consult it: 3D and
    /// 2D notifications are both relayed whatever the value.
    /// </summary>
    public enum Dimensioni { TreDimensioni3D = 0, Bidimensionale2D = 1 }

    [Serializable]
    public class TagDaComparare
    {
        public List<string> listaTag = new();
        public void AggiungiElemento() => listaTag.Add("");
    }

    /// <summary>
    /// The events in these groups may be null, as the relay methods invoke them with a null check;
    /// a null event simply has no listeners.
    /// </summary>
    [Serializable]
    public class EventiTrigger3D
    {
        public VantelEventTrigger? eventoTriggerEnter = new();
        public VantelEventTrigger? eventoTriggerStay = new();
        public VantelEventTrigger? eventoTriggerExit = new();
    }

    [Serializable]
    public class EventiCollisione3D
    {
        public VantelEventCollisione? eventoCollisionEnter = new();
        public VantelEventCollisione? eventoCollisionStay = new();
        public VantelEventCollisione? eventoCollisionExit = new();
    }

    [Serializable]
    public class EventiTrigger2D
    {
        public VantelEventTrigger2D? eventoTriggerEnter2D = new();
        public VantelEventTrigger2D? eventoTriggerStay2D = new();
        public VantelEventTrigger2D? eventoTriggerExit2D = new();
    }

    [Serializable]
    public class EventiCollisione2D
    {
        public VantelEventCollisione2D? eventoCollisionEnter2D = new();
        public VantelEventCollisione2D? eventoCollisionStay2D = new();
        public VantelEventCollisione2D? eventoCollisionExit2D = new();
    }

    public Dimensioni dimensione = Dimensioni.TreDimensioni3D;
    public bool debugLog;
    public bool usaSogliaImpatto;
    /// <summary>
    /// Minimum length of the relative velocity, read only when `usaSogliaImpatto` is on. Triggers
    /// carry no impact speed here and ignore it.
    /// </summary>
    public float sogliaImpatto;
    public bool usaTag;
    public TagDaComparare compareTag = new();
    public EventiTrigger3D eventiTrigger3D = new();
    public EventiCollisione3D eventiCollisione3D = new();
    public EventiTrigger2D eventiTrigger2D = new();
    public EventiCollisione2D eventiCollisione2D = new();

    public bool Is3D() => dimensione == Dimensioni.TreDimensioni3D;
    public bool Is2D() => dimensione == Dimensioni.Bidimensionale2D;

    /// <summary>The editor's reset: an object with 2D physics shows the 2D groups.</summary>
    public void Reset()
    {
        // Either component is enough, so a 2D collider without a body of its own also selects the
        // 2D groups.
        dimensione = GetComponent<Collider2D>() is not null || GetComponent<Rigidbody2D>() is not null
            ? Dimensioni.Bidimensionale2D
            : Dimensioni.TreDimensioni3D;
    }

    /// <summary>
    /// Being explicit implementations, the handlers are reachable only through their interfaces.
    /// The event is read from its group at each notification, so one replaced at run time is used
    /// from the next call.
    /// </summary>
    void ITriggerHandler.OnTriggerEnter(Collider other) => Trigger(other, eventiTrigger3D.eventoTriggerEnter, "Trigger Enter");
    void ITriggerHandler.OnTriggerStay(Collider other) => Trigger(other, eventiTrigger3D.eventoTriggerStay, "Trigger Stay");
    void ITriggerHandler.OnTriggerExit(Collider other) => Trigger(other, eventiTrigger3D.eventoTriggerExit, "Trigger Exit");

    /// <summary>
    /// Stay and Exit pass through the same speed test as Enter, each with its own relative
    /// velocity, so listeners must not count on one Exit for every Enter when the threshold is on.
    /// </summary>
    void ICollisionHandler.OnCollisionEnter(Collision collision) => Collisione(collision, eventiCollisione3D.eventoCollisionEnter, "Collision Enter");
    void ICollisionHandler.OnCollisionStay(Collision collision) => Collisione(collision, eventiCollisione3D.eventoCollisionStay, "Collision Stay");
    void ICollisionHandler.OnCollisionExit(Collision collision) => Collisione(collision, eventiCollisione3D.eventoCollisionExit, "Collision Exit");

    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other) => Trigger2D(other, eventiTrigger2D.eventoTriggerEnter2D, "Trigger Enter 2D");
    void ITriggerHandler2D.OnTriggerStay2D(Collider2D other) => Trigger2D(other, eventiTrigger2D.eventoTriggerStay2D, "Trigger Stay 2D");
    void ITriggerHandler2D.OnTriggerExit2D(Collider2D other) => Trigger2D(other, eventiTrigger2D.eventoTriggerExit2D, "Trigger Exit 2D");

    void ICollisionHandler2D.OnCollisionEnter2D(Collision2D collision) => Collisione2D(collision, eventiCollisione2D.eventoCollisionEnter2D, "Collision Enter");
    void ICollisionHandler2D.OnCollisionStay2D(Collision2D collision) => Collisione2D(collision, eventiCollisione2D.eventoCollisionStay2D, "Collision Stay");
    void ICollisionHandler2D.OnCollisionExit2D(Collision2D collision) => Collisione2D(collision, eventiCollisione2D.eventoCollisionExit2D, "Collision Exit");

    /// <summary>
    /// Public, so code can push a collider through the same tag filter with an event of its choice.
    /// The log line comes after the listeners and appears even when the event is null, but not for
    /// a notification the filter rejects.
    /// </summary>
    public void Trigger(Collider collider, VantelEventTrigger? evento, string testoDebug)
    {
        if (usaTag && !TagConsentita(collider.SceneObject)) return;
        evento?.Invoke(collider);
        DebugPrint(testoDebug);
    }

    public void Collisione(Collision collisione, VantelEventCollisione? evento, string testoDebug)
    {
        if (usaTag && !TagConsentita(collisione.SceneObject)) return;
        // Only slower impacts are dropped; a speed equal to the threshold passes. With a threshold
        // of 5, a relative velocity of (0, 3, 4) has length 5 and is relayed.
        if (usaSogliaImpatto && collisione.RelativeVelocity.Length() < sogliaImpatto) return;
        evento?.Invoke(collisione);
        DebugPrint(testoDebug);
    }

    public void Trigger2D(Collider2D collider, VantelEventTrigger2D? evento, string testoDebug)
    {
        if (usaTag && !TagConsentita(collider.SceneObject)) return;
        evento?.Invoke(collider);
        DebugPrint(testoDebug);
    }

    /// <summary>
    /// Same order as the 3D version: tag first, then speed, then event and log. A change to one
    /// filter has to be repeated in the other.
    /// </summary>
    public void Collisione2D(Collision2D collisione, VantelEventCollisione2D? evento, string testoDebug)
    {
        if (usaTag && !TagConsentita(collisione.SceneObject)) return;
        if (usaSogliaImpatto && collisione.RelativeVelocity.Length() < sogliaImpatto) return;
        evento?.Invoke(collisione);
        DebugPrint(testoDebug);
    }

    /// <summary>
    /// One matching tag is enough. With an empty list nothing matches, so turning on `usaTag`
    /// without entries silences every event.
    /// </summary>
    private bool TagConsentita(SceneObject altro)
    {
        var tags = compareTag.listaTag;
        for (int i = 0; i < tags.Count; i++)
            if (altro.CompareTag(tags[i])) return true;
        return false;
    }

    public void DebugPrint(string testo)
    {
        // The text arrives already chosen by the handler; the switch affects only the log, not the
        // events.
        if (debugLog) Log.Info(testo);
    }
}

/// <summary>
/// Non-generic forms of EventoEditor, one for each kind of physics argument, which let the groups
/// above and the relay methods name an event type with its argument fixed.
/// </summary>
[Serializable] public class VantelEventTrigger : EventoEditor<Collider> { }
[Serializable] public class VantelEventCollisione : EventoEditor<Collision> { }
[Serializable] public class VantelEventTrigger2D : EventoEditor<Collider2D> { }
[Serializable] public class VantelEventCollisione2D : EventoEditor<Collision2D> { }
