using Engine;
using Varlo;

namespace Quendle;

/// <summary>Scene helper: an object that hides itself through its transition a while after it is shown.</summary>
public sealed class NascondiDopo : Component
{
    public float secondi = 2f;

    // When the object hides (unscaled seconds), counted from each time it is shown; a clock, not a routine, so a
    // showing allocates nothing.
    private float scadenza;
    private bool inAttesa;

    protected override void OnEnable()
    {
        scadenza = Time.UnscaledElapsed + secondi;
        inAttesa = true;
    }

    protected override void OnDisable() => inAttesa = false;

    protected override void Update()
    {
        if (!inAttesa || Time.UnscaledElapsed < scadenza) return;
        inAttesa = false;
        SceneObject.Scompari(true);
    }
}
