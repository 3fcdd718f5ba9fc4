using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>The plate's speed blur: it fades in as the spin rises through its range and holds outside it.</summary>
public sealed class BlurRadialeSushi : Component
{
    public Rotazione? scriptRotazione;
    public SpriteRenderer? spriteEffettoVelocita;
    public float rotazioneMinimaPerEffetto, rotazioneMassimaPerEffetto;

    protected override void Update()
    {
        if (scriptRotazione is null || spriteEffettoVelocita is null) return;
        float giro = MathF.Abs(scriptRotazione.rotazione.Z);
        if (!VarloFramework.IsCompreso(giro, rotazioneMinimaPerEffetto, rotazioneMassimaPerEffetto)) return;
        var c = spriteEffettoVelocita.Color;
        spriteEffettoVelocita.Color = c.WithAlpha(VarloFramework.Remap(giro, rotazioneMinimaPerEffetto, rotazioneMassimaPerEffetto, 0f, 1f));
    }
}
