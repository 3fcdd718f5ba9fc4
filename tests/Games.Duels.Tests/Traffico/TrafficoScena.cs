using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Traffico;

/// <summary>A bare stage for the road: the common game stage with one match on the headless host.</summary>
internal sealed class TrafficoScena : PalcoDiGioco
{
    public readonly ControllerTraffico Gioco;
    public readonly MacchininaTraffico Rossa, Blu;

    /// <param name="countdown">Runs the countdown, so the cars can be driven when the constructor returns.</param>
    public TrafficoScena(bool cpu, bool countdown = true)
    {
        var root = Apri(TrafficoTemplate.Prefab, cpu, 7);
        Gioco = root.GetComponent<ControllerTraffico>()!;
        Rossa = Gioco.macchinine[0]!;
        Blu = Gioco.macchinine[1]!;
        Host.Step();
        if (countdown) FinoAlVia(Gioco);
        Log.Clear();
    }

    /// <summary>Puts a car's body at the point at once, standing still.</summary>
    public static void Sposta(MacchininaTraffico auto, Vector2 punto)
    {
        auto.myRigid!.Position = punto;
        auto.myRigid.Velocity = Vector2.Zero;
    }

    /// <summary>Parks every vehicle far off screen and stops the road, so nothing but the test's own moves.</summary>
    public void SgomberaStrada()
    {
        Gioco.velocitaCorsa = 0f;
        for (int i = 0; i < Gioco.ostacoli.Length; i++)
            Gioco.ostacoli[i]!.Transform.Position = new Vector3(-30f - 10f * i, 30f, 0f);
    }
}
