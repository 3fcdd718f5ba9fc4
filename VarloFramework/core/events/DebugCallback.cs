using Engine;

namespace Varlo;

/// <summary>A logging target for checking event wiring.</summary>
public class DebugCallback : Component
{
    public void ZZZ_DebugTest(string stringa) => Log.Info(stringa);
}
