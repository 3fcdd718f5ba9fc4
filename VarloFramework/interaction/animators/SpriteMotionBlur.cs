/*
 * Start builds a fixed set of sprite renderers, and Update reuses them as a ring in which prossimo
 * marks the next one to overwrite. The container is created without the object as parent, so the
 * copies stay where they were placed; for the same reason OnEnable, OnDisable and OnDestroy have
 * to pass the object's state on to it.
 */
using Engine;

namespace Varlo;

/// <summary>
/// A sprite trail: trailing copies of the object's sprite, kept in a container named after the object with
/// "_MotionBlur", refreshed every <see cref="frequenzaSampling"/> seconds; older copies are fainter.
/// </summary>
public class SpriteMotionBlur : Component
{
    public int numeroSamples = 5;
    public float frequenzaSampling = 0.05f;
    public float alphaMassima = 0.5f;
    public SpriteRenderer? spriteRenderer;
    public SceneObject? container;
    public SpriteRenderer[] samples = [];
    private float timer;
    private int prossimo;

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        container = new SceneObject(Name + "_MotionBlur");
        // The count is read only here, so later changes to numeroSamples have no effect; a
        // negative count gives an empty array, which makes Update return early.
        samples = new SpriteRenderer[Math.Max(0, numeroSamples)];
        for (int i = 0; i < samples.Length; i++)
        {
            var o = new SceneObject(Name + "_MotionBlur_" + i, true, container.Transform);
            samples[i] = o.AddComponent<SpriteRenderer>();
            // A copy stays hidden until Update first gives it a pose.
            samples[i].Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        if (container.IsAlive()) container.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (container.IsAlive()) container.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (container.IsAlive()) Destroy(container);
    }

    protected override void Update()
    {
        if (!spriteRenderer.IsAlive() || samples.Length == 0) return;
        timer += Time.DeltaTime;
        if (timer < frequenzaSampling) return;
        // Drops any excess time, so a long frame yields one copy, not several.
        timer = 0f;
        // The oldest copy takes the current pose; the rest fade by age.
        var s = samples[prossimo];
        var t = spriteRenderer.Transform;
        s.Transform.SetPositionAndRotation(t.Position, t.Rotation);
        // The copy does not sit under the object, so it takes the world scale as its local scale.
        s.Transform.LocalScale = t.LossyScale;
        s.Sprite = spriteRenderer.Sprite;
        s.FlipX = spriteRenderer.FlipX;
        s.FlipY = spriteRenderer.FlipY;
        s.SortingLayerId = spriteRenderer.SortingLayerId;
        s.SortingOrder = spriteRenderer.SortingOrder - 1;
        s.Enabled = true;
        for (int eta = 0; eta < samples.Length; eta++)
        {
            // Age 0 is the copy just written; adding the length keeps the index from going
            // negative: with 5 copies, prossimo 1 and age 3 give index 3.
            var c = samples[(prossimo - eta + samples.Length) % samples.Length];
            // With 5 copies and alphaMassima 0.5, the factors by age are 0.5, 0.4, 0.3, 0.2 and
            // 0.1, multiplied by the sprite's own alpha. The float cast prevents an integer
            // division that would always give 0.
            c.Color = spriteRenderer.Color.WithAlpha(spriteRenderer.Color.A * alphaMassima * (1f - (float)eta / samples.Length));
        }
        prossimo = (prossimo + 1) % samples.Length;
    }
}
