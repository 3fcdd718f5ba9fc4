using Engine;

namespace Quendle.Giochi;

/// <summary>One piece on the plate: each time it is laid out it may turn out an onigiri, worth three.</summary>
public sealed class Sashimi : Component
{
    public float percentualeOnigiri = 0.2f;
    public bool isOnigiri;
    public SpriteRenderer? spriteRenderer;
    public Sprite? spriteOnigiri;

    protected override void OnEnable()
    {
        if (GlobalRandom.Value >= percentualeOnigiri) return;
        isOnigiri = true;
        if (spriteRenderer is not null && spriteOnigiri is not null) spriteRenderer.Sprite = spriteOnigiri;
    }
}
