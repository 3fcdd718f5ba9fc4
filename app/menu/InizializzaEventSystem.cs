/*
 * Waits a short real-time delay after start, then sends one button a simulated enter, submit, down
 * and up.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Quendle;

/// <summary>Nudges the UI event system at start-up with one simulated press of a button.</summary>
public sealed class InizializzaEventSystem : Component
{
    public SceneObject? bottone;
    public float delayInizializzazione = 0.1f;

    protected override void Start() => StartRoutine(Spinta());

    private IEnumerator Spinta()
    {
        yield return Wait.RealSeconds(delayInizializzazione);
        var sistema = EventSystem.Current;
        // The event system is looked up only after the wait; if it or the button is missing,
        // nothing is sent.
        if (bottone is null || sistema is null) yield break;
        var dati = new PointerEventData(sistema);
        UIEvents.Execute(bottone, dati, UIEvents.PointerEnter);
        // Submit reaches the button's real handlers, so an action bound to it does run here.
        UIEvents.Execute(bottone, dati, UIEvents.Submit);
        UIEvents.Execute(bottone, dati, UIEvents.PointerDown);
        UIEvents.Execute(bottone, dati, UIEvents.PointerUp);
    }
}
