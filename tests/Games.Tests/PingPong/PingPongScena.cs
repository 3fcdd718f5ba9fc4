using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.PingPong;

/// <summary>
/// A bare stage for the game's rules: main camera as the main scene places it, audio manager, hit effects, an
/// application controller with its countdown, and one ping-pong instance on the headless host.
/// </summary>
internal sealed class PingPongScena : PalcoDiGioco
{
    public readonly ControllerPingPong PingPong;
    public readonly Pallina Pallina;
    public readonly Racchetta Rossa, Blu;
    public readonly Camera Telecamera;

    public override Camera Camera => Telecamera;

    /// <summary>Opens the game; with <paramref name="countdown"/> runs until play may begin.</summary>
    public PingPongScena(bool cpu, int seed = 1, bool countdown = true)
    {
        var root = Apri(PingPongTemplate.Prefab, cpu, seed, effetti: true);
        PingPong = root.GetComponent<ControllerPingPong>()!;
        Pallina = root.GetComponentInChildren<Pallina>()!;
        Rossa = Pallina.racchettaSud!;
        Blu = Pallina.racchettaNord!;
        Telecamera = root.GetComponentInChildren<Camera>()!;
        if (countdown) FinoAlVia(PingPong);
        if (!countdown) Host.Step();
        Log.Clear();
    }

    /// <summary>Runs whole physics steps: the fixed step is 0.02 s.</summary>
    public void Passi(int passi) => Host.RunFor(passi * Time.FixedDeltaTime);
}
