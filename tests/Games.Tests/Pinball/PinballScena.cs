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
internal sealed class PinballScena : PalcoDiGioco
{
    public readonly ControllerPinball Gioco;

    public PinballScena(bool cpu, int seed = 3, bool conCountdown = true)
    {
        var root = Apri(PinballTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Controller.scrittaPuntiROSSO!.Text = Controller.scrittaPuntiBLU!.Text = "0";
        Gioco = root.GetComponent<ControllerPinball>()!;
        Host.Step();
        if (conCountdown) FinoAlVia(Gioco);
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
}
