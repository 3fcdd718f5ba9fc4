using Engine;

namespace Quendle.Giochi;

/// <summary>
/// One piece on the plate: each time it is laid out it is a plain sashimi on the plate again and may turn out an
/// onigiri, worth three.
/// </summary>
public sealed class Sashimi : Component
{
    public float percentualeOnigiri = 0.2f;
    public bool isOnigiri;
    public SpriteRenderer? spriteRenderer;
    public Sprite? spriteOnigiri;

    private Sprite? spriteSashimi;
    private Collider2D? collider;
    private BacchetteSushi? presoDa;
    private readonly Action arrivato;

    public Sashimi() => arrivato = () => presoDa?.Mangiato(this);

    protected override void OnEnable()
    {
        // The first time it shows, its picture is the plain one; a piece laid out again starts from that.
        spriteSashimi ??= spriteRenderer?.Sprite;
        collider ??= GetComponent<Collider2D>();
        if (collider is not null) collider.Enabled = true;
        presoDa = null;
        isOnigiri = false;
        if (spriteRenderer is not null && spriteSashimi is not null) spriteRenderer.Sprite = spriteSashimi;
        if (GlobalRandom.Value >= percentualeOnigiri) return;
        isOnigiri = true;
        if (spriteRenderer is not null && spriteOnigiri is not null) spriteRenderer.Sprite = spriteOnigiri;
    }

    /// <summary>
    /// Taken by <paramref name="bacchette"/>: off the plate at once, so no one else can catch it on its way; the
    /// action returned tells them when it reaches their mouth.
    /// </summary>
    public Action PresoDa(BacchetteSushi bacchette)
    {
        presoDa = bacchette;
        if (collider is not null) collider.Enabled = false;
        return arrivato;
    }
}
