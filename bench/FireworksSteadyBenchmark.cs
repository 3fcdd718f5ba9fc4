using Games.Harness;
using Quendle.Giochi;

namespace Bench;

/// <summary>
/// Fireworks in steady play, with lives enough never to end, so rockets fly, burst and are rebuilt, power-ups come
/// and dragons cross. A first hit ends a real match inside the games table's settling frames, so that table sees
/// only its road to the menu; this one sees play.
/// </summary>
public class FireworksSteadyBenchmark : SteadyPlayBenchmark
{
    protected override int FingerSeed => 29;

    protected override void OpenEndlessMatch(AppDriver app)
    {
        var gioco = app.Start<ControllerFireworks>(FireworksTemplate.Id, cpu: true);
        gioco.punteggioRosso = gioco.punteggioBlu = int.MaxValue;
    }
}
