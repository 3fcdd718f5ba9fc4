using System.Numerics;
using Engine;

namespace Quendle.Giochi;

public sealed partial class ControllerRigori
{
    // The computer's next shot, chosen when its turn begins.
    private Transform? bersaglioCPU;

    /// <summary>
    /// The computer's shot from two draws: one in ten is wide (right when the second draw is above one half), the rest
    /// go right below 0.33, left above 0.66, else to the centre.
    /// </summary>
    public Transform? ScegliTiroCPU(float primo, float secondo)
    {
        if (primo < 0.1f) return secondo > 0.5f ? traiettoriaTiroDestraFuori : traiettoriaTiroSinistraFuori;
        if (secondo < 0.33f) return traiettoriaTiroDestra;
        if (secondo > 0.66f) return traiettoriaTiroSinistra;
        return traiettoriaTiroCentro;
    }

    private void TiroCPU()
    {
        if (!TiraCPU || !canTap || pallaLanciata || bersaglioCPU is null) return;
        Tira(bersaglioCPU.Position);
    }

    /// <summary>The computer keeps: it reads the shot with chance <see cref="difficolta"/>, else guesses, and dives there at once.</summary>
    public void TuffoCPU(Vector3 bersaglio)
    {
        bool indovina = difficolta <= 0f || GlobalRandom.Value > difficolta;
        var posto = indovina ? PostoIndovinato(GlobalRandom.Value) : PostoLetto(bersaglio);
        posizionePortiere = posto;
        var luogo = Luogo(posto);
        if (luogo is not null) Tuffo(luogo.Position);
    }

    /// <summary>A guess from one draw: right three times in ten, else left or centre alike.</summary>
    public static PosizionePortiere PostoIndovinato(float r) =>
        r < 0.3f ? PosizionePortiere.Destra : r < 0.65f ? PosizionePortiere.Sinistra : PosizionePortiere.Centro;

    /// <summary>The place that covers the target: right or left when the target is theirs, the centre otherwise (wide shots too).</summary>
    public PosizionePortiere PostoLetto(Vector3 bersaglio)
    {
        if (Vicino(bersaglio, traiettoriaTiroDestra)) return PosizionePortiere.Destra;
        if (Vicino(bersaglio, traiettoriaTiroSinistra)) return PosizionePortiere.Sinistra;
        return PosizionePortiere.Centro;
    }
}
