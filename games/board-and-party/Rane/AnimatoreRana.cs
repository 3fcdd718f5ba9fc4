using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>
/// The frog's jump and landing poses, played by the triggers "Salta" and "Atterra": in a jump the body rises (it
/// grows and its shadow drifts off) and the hind legs stretch out; a landing squashes it briefly. One jump clip
/// lasts a second at speed 1.
/// </summary>
public sealed class AnimatoreRana : Component
{
    public const float DurataAtterraggio = 0.18f;

    public float speed = 1f;
    public Transform? corpo, zampeDietro, ombra;
    public float crescitaSalto = 0.35f, allungamentoZampe = 0.9f;
    public Vector3 scostamentoOmbra = new(0.35f, -0.45f, 0f);

    private float salto = -1f, atterraggio = -1f;
    private bool fermo = true;

    public void SetTrigger(string nome)
    {
        if (nome == Rana.TriggerSalta) salto = 0f;
        else if (nome == Rana.TriggerAtterra) atterraggio = 0f;
        fermo = false;
    }

    /// <summary>Back to the resting pose at once.</summary>
    public void Resetta()
    {
        salto = atterraggio = -1f;
        speed = 1f;
        Applica(0f, 0f);
        fermo = true;
    }

    protected override void Update()
    {
        if (fermo) return;
        float dt = Time.DeltaTime;
        float alza = 0f, schiaccia = 0f;
        if (salto >= 0f)
        {
            salto += dt * speed;
            if (salto >= 1f) salto = -1f;
            else alza = MathF.Sin(MathF.PI * salto);
        }
        if (atterraggio >= 0f)
        {
            atterraggio += dt;
            if (atterraggio >= DurataAtterraggio) atterraggio = -1f;
            else schiaccia = MathF.Sin(MathF.PI * atterraggio / DurataAtterraggio);
        }
        Applica(alza, schiaccia);
        fermo = salto < 0f && atterraggio < 0f;
    }

    private void Applica(float alza, float schiaccia)
    {
        float s = 1f + crescitaSalto * alza;
        if (corpo is not null) corpo.LocalScale = new Vector3(s * (1f + 0.15f * schiaccia), s * (1f - 0.12f * schiaccia), 1f);
        if (zampeDietro is not null) zampeDietro.LocalScale = new Vector3(1f, 1f + allungamentoZampe * alza, 1f);
        // The shadow stays on the water, below and to the side in world terms whichever way the frog faces.
        if (ombra is not null) ombra.Position = Transform.Position + scostamentoOmbra * (0.25f + alza);
    }
}
