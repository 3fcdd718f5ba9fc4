using System.Collections;
using Engine;
using Varlo;

namespace Quendle;

/// <summary>Scene helper: an object that hides itself through its transition a while after it is shown.</summary>
public sealed class NascondiDopo : Component
{
    public float secondi = 2f;

    private Routine? attesa;

    protected override void OnEnable()
    {
        StopRoutine(attesa);
        attesa = StartRoutine(Attendi());
    }

    private IEnumerator Attendi()
    {
        yield return Wait.RealSeconds(secondi);
        attesa = null;
        SceneObject.Scompari(true);
    }
}
