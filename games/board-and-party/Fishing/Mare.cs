/*
 * Sali and Scendi start each other through their completion callbacks, each tweening
 * valoreBlendShape, which Update copies to the mesh.
 */
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>The sea's mesh breathing between its two shapes: up in <see cref="velocitaMare"/> seconds, down again, for ever.</summary>
public sealed class Mare : Component
{
    public MeshRenderer? meshRenderer;
    public float velocitaMare = 5f;
    public float valoreBlendShape;

    private Mesh? mesh;
    /// <summary>
    /// Made once in the constructor, so restarting a tween every half cycle allocates no new
    /// delegates.
    /// </summary>
    private readonly Action sali, scendi;
    private readonly Action<float> scrivi;

    public Mare()
    {
        sali = Sali;
        scendi = Scendi;
        scrivi = v => valoreBlendShape = v;
    }

    protected override void Start()
    {
        mesh = meshRenderer?.GetComponent<MeshFilter>()?.Mesh;
        Sali();
    }

    public void Sali() => VarloTween.Valore(SceneObject, 0f, 1f, velocitaMare).SetOnUpdate(scrivi).SetOnComplete(scendi);

    public void Scendi() => VarloTween.Valore(SceneObject, 1f, 0f, velocitaMare).SetOnUpdate(scrivi).SetOnComplete(sali);

    protected override void Update()
    {
        // The tweened 0 to 1 becomes a percentage, so 0.25 gives weight 25; with no mesh found in
        // Start, nothing is written.
        if (mesh is not null) mesh.BlendShapeWeight = valoreBlendShape * 100f;
    }
}
