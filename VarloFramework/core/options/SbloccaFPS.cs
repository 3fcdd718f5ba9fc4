using System.Collections;
using Engine;

namespace Varlo;

/// <summary>Sets the target frame rate once, shortly after start.</summary>
public class SbloccaFPS : Component
{
    /// <summary>-1 asks the platform's own default frame rate.</summary>
    public int maxFPS = -1;

    protected override void Start() => StartRoutine(Sblocca());

    private IEnumerator Sblocca()
    {
        yield return Wait.RealSeconds(0.1f);
        ApplicaFPS();
    }

    public void ApplicaFPS() => Time.TargetFrameRate = maxFPS;
}
