using Engine;

namespace Quendle.Giochi;

/// <summary>A rod's hook: touching the jellyfish shocks its rod, then it stays immune for two seconds from the shock.</summary>
public sealed class AmoCannaDaPesca : Component, ITriggerHandler2D
{
    public const float DurataImmunita = 2f;

    public CannaDaPesca? canna;
    public float timerImmunita;
    public bool immune;

    public void OnTriggerEnter2D(Collider2D other) => Contatto(other);

    public void OnTriggerStay2D(Collider2D other) => Contatto(other);

    private void Contatto(Collider2D other)
    {
        if (other.SceneObject.GetComponent<Medusa>() is not null) Scossa();
    }

    /// <summary>A shock, unless the rod is casting or the hook is still immune from the last one.</summary>
    public void Scossa()
    {
        if (canna is null || canna.isLanciando || immune) return;
        timerImmunita = 0f;
        immune = true;
        canna.Scossa();
    }

    protected override void Update()
    {
        if (!immune) return;
        timerImmunita += Time.DeltaTime;
        if (timerImmunita < DurataImmunita) return;
        immune = false;
        timerImmunita = 0f;
    }
}
