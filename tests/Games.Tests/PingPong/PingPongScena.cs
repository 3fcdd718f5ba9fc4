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
internal sealed class PingPongScena : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessHost Host = new(Frame);
    public readonly Controller Controller;
    public readonly ControllerPingPong PingPong;
    public readonly Pallina Pallina;
    public readonly Racchetta Rossa, Blu;
    public readonly Camera Telecamera;
    public readonly LogRecorder Log = new();

    /// <summary>Opens the game; with <paramref name="countdown"/> runs until play may begin.</summary>
    public PingPongScena(bool cpu, int seed = 1, bool countdown = true)
    {
        var root = PalcoGioco.Apri(PingPongTemplate.Prefab, cpu, seed, out _, out Controller, effetti: true);
        PingPong = root.GetComponent<ControllerPingPong>()!;
        Pallina = root.GetComponentInChildren<Pallina>()!;
        Rossa = Pallina.racchettaSud!;
        Blu = Pallina.racchettaNord!;
        Telecamera = root.GetComponentInChildren<Camera>()!;
        if (countdown && !Host.RunUntil(() => PingPong.inizializzato, 5f)) throw new InvalidOperationException("countdown never ended");
        if (!countdown) Host.Step();
        Log.Clear();
    }

    /// <summary>The viewport point over a world point of the table.</summary>
    public Vector2 Viewport(Vector3 world)
    {
        var v = Telecamera.WorldToViewportPoint(world);
        return new Vector2(v.X, v.Y);
    }

    public void Attendi(float secondi) => Host.RunFor(secondi);

    /// <summary>Runs whole physics steps: the fixed step is 0.02 s.</summary>
    public void Passi(int passi) => Host.RunFor(passi * Time.FixedDeltaTime);

    public void Dispose()
    {
        Log.Dispose();
        EngineRuntime.Reset();
    }
}
