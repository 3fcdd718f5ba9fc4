using Games.Harness;
using Quendle.Giochi;

namespace Bench;

/// <summary>Swords in steady play: taps, holds, grabs, throws and breaks in a match that never ends.</summary>
public class SpadeSteadyBenchmark : SteadyPlayBenchmark
{
    protected override int FingerSeed => 23;

    protected override void OpenEndlessMatch(AppDriver app) =>
        app.Start<ControllerSpade>("Spade", cpu: true).punteggioPerVincere = int.MaxValue;
}
