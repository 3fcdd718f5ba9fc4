using Engine;

namespace Quendle.Giochi;

/// <summary>Widens the ball's trail from its authored start width by a given amount.</summary>
public sealed class CambiaTrailWidth : Component
{
    public TrailRenderer? trail;
    public float larghezzaFinale = 2f;
    public float larghezzaIniziale;

    protected override void Start()
    {
        trail ??= GetComponent<TrailRenderer>();
        if (trail is not null) larghezzaIniziale = trail.StartWidth;
    }

    public void CambiaWidth(float width)
    {
        if (trail is not null) trail.StartWidth = larghezzaIniziale + larghezzaFinale * width;
    }
}
