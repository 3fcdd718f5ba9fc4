using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Macchinine;

/// <summary>A bare stage for the race: the common game stage with the two score texts and one race started on the headless host.</summary>
internal sealed class MacchinineScena : PalcoDiGioco
{
    public readonly ControllerMacchinine Gioco;
    public readonly Macchinina Rossa, Blu;

    /// <param name="cpu">The computer drives blue.</param>
    /// <param name="countdown">Runs the countdown, so the race is on when the constructor returns.</param>
    public MacchinineScena(bool cpu, bool countdown = true)
    {
        var root = Apri(MacchinineTemplate.Prefab, cpu, 3, punteggi: true);
        Gioco = root.GetComponent<ControllerMacchinine>()!;
        Rossa = Gioco.macchininaRossa!;
        Blu = Gioco.macchininaBlu!;
        Host.Step();
        if (countdown) FinoAlVia(Gioco);
        Log.Clear();
    }

    /// <summary>A finger held on the car's stick at an offset from its centre.</summary>
    public void Premi(Macchinina auto, Vector2 offset, int dito) =>
        InputInjection.FingerDown(dito, Viewport(auto.joystick!.Transform.Position + new Vector3(offset, 0f)));

    public void Muovi(Macchinina auto, Vector2 offset, int dito) =>
        InputInjection.FingerMove(dito, Viewport(auto.joystick!.Transform.Position + new Vector3(offset, 0f)));

    /// <summary>Puts a car's body at the point at once, standing still.</summary>
    public static void Sposta(Macchinina auto, Vector2 punto)
    {
        auto.myRigid!.Position = punto;
        auto.myRigid.Velocity = Vector2.Zero;
    }

    public static Vector2 Piano(Vector3 p) => new(p.X, p.Y);
}
