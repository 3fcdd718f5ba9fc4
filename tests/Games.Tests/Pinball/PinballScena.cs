using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Pinball;

/// <summary>
/// A bare stage for the pinball: the common game stage with the hit effects and the two score texts and one pinball
/// instance on the headless host; the countdown runs unless asked not to. Fingers are placed in world coordinates.
/// </summary>
internal sealed class PinballScena : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessHost Host = new(Frame);
    public readonly Camera Camera;
    public readonly Controller Controller;
    public readonly ControllerPinball Gioco;
    public readonly LogRecorder Log = new();

    public PinballScena(bool cpu, int seed = 3, bool conCountdown = true)
    {
        var root = PalcoGioco.Apri(PinballTemplate.Prefab, cpu, seed, out Camera, out Controller, effetti: true);
        Controller.scrittaPuntiROSSO = new SceneObject("PuntiRosso").AddComponent<Label>();
        Controller.scrittaPuntiBLU = new SceneObject("PuntiBlu").AddComponent<Label>();
        Controller.scrittaPuntiROSSO.Text = Controller.scrittaPuntiBLU.Text = "0";
        Gioco = root.GetComponent<ControllerPinball>()!;
        Host.Step();
        if (conCountdown && !Host.RunUntil(() => Gioco.inizializzato, 5f)) throw new InvalidOperationException("countdown never ended");
        Log.Clear();
    }

    public Rigidbody2D Palla => Gioco.pallina!;

    public BraccioPinball Braccio(int n) => Gioco.bracciPinball[n];

    /// <summary>Puts the ball somewhere at rest or moving, as if it had got there in play.</summary>
    public void MettiPalla(Vector2 posizione, Vector2 velocita = default)
    {
        Palla.Position = posizione;
        Palla.Velocity = velocita;
    }

    public Vector2 Viewport(Vector2 mondo)
    {
        var v = Camera.WorldToViewportPoint(new Vector3(mondo, 0f));
        return new Vector2(v.X, v.Y);
    }

    public void Premi(int dito, Vector2 mondo)
    {
        InputInjection.FingerDown(dito, Viewport(mondo));
        Host.Step();
    }

    public void Lascia(int dito, Vector2 mondo)
    {
        InputInjection.FingerUp(dito, Viewport(mondo));
        Host.Step();
    }

    /// <summary>Channels playing the clip now.</summary>
    public static int Suona(AudioClip? clip)
    {
        int n = 0;
        foreach (var c in AudioManager.Instance.canali)
            if (c.IsPlaying && c.Clip == clip) n++;
        return n;
    }

    public (string, string) Punteggi => (Controller.scrittaPuntiROSSO!.Text, Controller.scrittaPuntiBLU!.Text);

    public void Attendi(float secondi) => Host.RunFor(secondi);

    public void Dispose()
    {
        Log.Dispose();
        EngineRuntime.Reset();
    }
}
