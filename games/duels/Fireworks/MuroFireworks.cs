using Engine;

namespace Quendle.Giochi;

/// <summary>A player's wall: any rocket that reaches it bursts and costs the wall's owner a life, whoever fired it.</summary>
public sealed class MuroFireworks : Component, ITriggerHandler2D
{
    public GirandolaRazzi? girandolaDiAppartenenza;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var razzo = other.GetComponent<Razzo>() ?? other.AttachedRigidbody?.GetComponent<Razzo>();
        if (razzo is null) return;
        razzo.Esplodi();
        girandolaDiAppartenenza?.MuroColpito();
    }
}
