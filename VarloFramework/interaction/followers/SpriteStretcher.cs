using Engine;

namespace Varlo;

/// <summary>Stretches a sprite's width to span two points, keeping its height.</summary>
public class SpriteStretcher : Component
{
    public bool onStart = true;
    public bool onUpdate;
    public float modificatoreScala = 1f;
    public float offset;
    public Transform? vincoloA;
    public Transform? vincoloB;
    public SpriteRenderer? spriteRenderer;

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (onStart) Stira();
    }

    protected override void Update()
    {
        if (onUpdate) Stira();
    }

    /// <summary>The sprite's drawn width becomes the points' distance times the factor, less the offset.</summary>
    public void Stira()
    {
        if (!spriteRenderer.IsAlive() || spriteRenderer.Sprite is null || !vincoloA.IsAlive() || !vincoloB.IsAlive()) return;
        float larghezza = System.Numerics.Vector3.Distance(vincoloA.Position, vincoloB.Position) * modificatoreScala - offset;
        float base_ = spriteRenderer.Sprite.Size.X;
        if (base_ <= 0f) return;
        var t = spriteRenderer.Transform;
        var s = t.LocalScale;
        t.LocalScale = s with { X = larghezza / base_ };
    }
}
