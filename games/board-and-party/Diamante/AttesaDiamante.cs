using Engine;

namespace Quendle.Giochi;

/// <summary>A real-time wait kept for reuse while its length stays the same, so a round's waits allocate nothing.</summary>
internal struct AttesaDiamante
{
    private WaitRealSeconds? attesa;

    public WaitRealSeconds Di(float secondi)
    {
        if (attesa is null || attesa.Duration != secondi) attesa = Wait.RealSeconds(secondi);
        return attesa;
    }
}
