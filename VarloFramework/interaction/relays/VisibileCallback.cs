using Engine;

namespace Varlo;

/// <summary>Relays its object becoming visible to a camera, or invisible to all, to editor-bound events.</summary>
public class VisibileCallback : Component, IVisibilityHandler
{
    public EventoEditor eventoOnVisible = new();
    public EventoEditor eventoOnInvisible = new();

    public void OnBecameVisible()
    {
        if (eventoOnVisible.GetPersistentEventCount() > 0) eventoOnVisible.Invoke();
    }

    public void OnBecameInvisible()
    {
        if (eventoOnInvisible.GetPersistentEventCount() > 0) eventoOnInvisible.Invoke();
    }
}
