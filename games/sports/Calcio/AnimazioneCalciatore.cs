using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>
/// A footballer's steps: the idle clip breathes; the run clip swings the two shoes back and forth and bobs the shirt,
/// at the clip's speed.
/// </summary>
public sealed class AnimazioneCalciatore : AnimazioneAPassi
{
    public Transform? scarpaDX, scarpaSX, busto;

    private Vector3 riposoDX, riposoSX;

    protected override void PrendiRiposo()
    {
        if (scarpaDX is not null) riposoDX = scarpaDX.LocalPosition;
        if (scarpaSX is not null) riposoSX = scarpaSX.LocalPosition;
    }

    protected override void Posa(float fase, float ampiezza)
    {
        float passo = MathF.Sin(fase) * ampiezza;
        if (scarpaDX is not null) scarpaDX.LocalPosition = riposoDX + new Vector3(0f, passo, 0f);
        if (scarpaSX is not null) scarpaSX.LocalPosition = riposoSX - new Vector3(0f, passo, 0f);
        if (busto is not null)
        {
            float respiro = 1f + 0.03f * MathF.Sin(fase * 2f) * (0.3f + ampiezza);
            busto.LocalScale = new Vector3(respiro, 1f, 1f);
        }
    }
}
