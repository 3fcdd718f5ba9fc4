using System.Numerics;

namespace Varlo;

/// <summary>A remembered tap: the next tap near it, while it lives, is a double tap.</summary>
public sealed class IstanzaTap
{
    public Touchable scriptManager;
    public Vector2 posizioneScreen;
    public float tempoVita;

    public IstanzaTap(Touchable scriptManager, Vector2 posizione)
    {
        this.scriptManager = scriptManager;
        posizioneScreen = posizione;
    }

    /// <summary>Ages by the owner's pass time; past the double-tap time the owner forgets it.</summary>
    internal void Aggiorna()
    {
        tempoVita += scriptManager.deltaTime;
        if (tempoVita > scriptManager.sogliaTempoDoubleTap) scriptManager.DistruggiIstanzaTap(this);
    }
}
