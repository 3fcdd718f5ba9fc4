using Engine;

namespace Varlo;

/// <summary>
/// Relays the trigger and collision notifications of its object to editor events, filtered by the other object's
/// tag and, for collisions, by the impact speed. The events run also when only code added listeners.
/// </summary>
public class TriggerCollisionCallback : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public enum Dimensioni { TreDimensioni3D = 0, Bidimensionale2D = 1 }

    [Serializable]
    public class TagDaComparare
    {
        public List<string> listaTag = new();
        public void AggiungiElemento() => listaTag.Add("");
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
    public float sogliaImpatto;
    public bool usaTag;
    public TagDaComparare compareTag = new();
    public EventiTrigger2D eventiTrigger2D = new();
    public EventiCollisione2D eventiCollisione2D = new();

    public bool Is3D() => dimensione == Dimensioni.TreDimensioni3D;
    public bool Is2D() => dimensione == Dimensioni.Bidimensionale2D;

    /// <summary>The editor's reset: an object with 2D physics shows the 2D groups.</summary>
    public void Reset()
    {
        if (GetComponent<Collider2D>() is not null || GetComponent<Rigidbody2D>() is not null) dimensione = Dimensioni.Bidimensionale2D;
    }

    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other) => Trigger2D(other, eventiTrigger2D.eventoTriggerEnter2D, "Trigger Enter 2D");
    void ITriggerHandler2D.OnTriggerStay2D(Collider2D other) => Trigger2D(other, eventiTrigger2D.eventoTriggerStay2D, "Trigger Stay 2D");
    void ITriggerHandler2D.OnTriggerExit2D(Collider2D other) => Trigger2D(other, eventiTrigger2D.eventoTriggerExit2D, "Trigger Exit 2D");

    void ICollisionHandler2D.OnCollisionEnter2D(Collision2D collision) => Collisione2D(collision, eventiCollisione2D.eventoCollisionEnter2D, "Collision Enter");
    void ICollisionHandler2D.OnCollisionStay2D(Collision2D collision) => Collisione2D(collision, eventiCollisione2D.eventoCollisionStay2D, "Collision Stay");
    void ICollisionHandler2D.OnCollisionExit2D(Collision2D collision) => Collisione2D(collision, eventiCollisione2D.eventoCollisionExit2D, "Collision Exit");

    public void Trigger2D(Collider2D collider, VantelEventTrigger2D? evento, string testoDebug)
    {
        if (usaTag && !TagConsentita(collider.SceneObject)) return;
        evento?.Invoke(collider);
        DebugPrint(testoDebug);
    }

    public void Collisione2D(Collision2D collisione, VantelEventCollisione2D? evento, string testoDebug)
    {
        if (usaTag && !TagConsentita(collisione.SceneObject)) return;
        if (usaSogliaImpatto && collisione.RelativeVelocity.Length() < sogliaImpatto) return;
        evento?.Invoke(collisione);
        DebugPrint(testoDebug);
    }

    private bool TagConsentita(SceneObject altro)
    {
        var tags = compareTag.listaTag;
        for (int i = 0; i < tags.Count; i++)
            if (altro.CompareTag(tags[i])) return true;
        return false;
    }

    public void DebugPrint(string testo)
    {
        if (debugLog) Log.Info(testo);
    }
}

[Serializable] public class VantelEventTrigger2D : EventoEditor<Collider2D> { }
[Serializable] public class VantelEventCollisione2D : EventoEditor<Collision2D> { }
