using System.Collections;
using Engine;
using Varlo;

namespace Quendle;

/// <summary>The first scene's launcher: after a short splash it loads the main scene in its place.</summary>
public sealed class PrimissimaScena : Component
{
    public const string ScenaPrincipale = "Gioco";

    protected override void Start() => StartRoutine(Avvia());

    private IEnumerator Avvia()
    {
        yield return Wait.RealSeconds(0.1f);
        VarloFramework.CaricaScenaAsync(ScenaPrincipale, this, true, false);
    }
}
