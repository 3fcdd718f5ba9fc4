using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>A hovering insect: its drawing bobs and its wings beat; the collider on its own object stays on the spot.</summary>
public sealed class Insetto : Component
{
    public Transform? corpo, alaSinistra, alaDestra;
    public float battito = 28f, ondeggio = 3f, altezzaOndeggio = 0.08f;

    private float fase;

    protected override void OnEnable() => fase = GlobalRandom.Range(0f, MathF.Tau);

    protected override void Update()
    {
        fase += Time.DeltaTime;
        float ali = 0.55f + 0.45f * MathF.Abs(MathF.Sin(fase * battito));
        if (alaSinistra is not null) alaSinistra.LocalScale = new Vector3(ali, 1f, 1f);
        if (alaDestra is not null) alaDestra.LocalScale = new Vector3(ali, 1f, 1f);
        if (corpo is not null) corpo.LocalPosition = new Vector3(0f, altezzaOndeggio * MathF.Sin(fase * ondeggio), 0f);
    }
}
