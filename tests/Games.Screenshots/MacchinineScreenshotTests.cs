/*
 * Steers both cars round the track by their on-screen sticks and saves a picture after 3.6
 * seconds. Every frame, each car's position goes through Mira to get a point further along the
 * track, and the direction to it becomes that finger's offset from its stick.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>The race for two players: both thumbs steering round the ring, drawn a few seconds into the first lap.</summary>
[Collection("Gpu")]
public sealed class MacchinineScreenshotTests
{
    private readonly GpuFixture gpu;

    public MacchinineScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    /// <summary>A point ahead of the car along the middle line, nudged to the inside.</summary>
    private static Vector2 Mira(Vector2 qui, float avanti, float dentro)
    {
        // Scans the whole lap in steps of 0.1 for the nearest point of the middle line; on a tie
        // the earlier distance wins.
        float migliore = 0f, distanza = float.MaxValue;
        for (float d = 0f; d < PercorsoPista.Lunghezza; d += 0.1f)
        {
            float q = Vector2.DistanceSquared(PercorsoPista.Lungo(d).Punto, qui);
            if (q < distanza) (distanza, migliore) = (q, d);
        }
        // Near the end of the lap this sum can exceed Lunghezza, so Lungo has to accept distances
        // past it.
        var (p, _, fuori) = PercorsoPista.Lungo(migliore + avanti);
        return p - fuori * dentro;
    }

    [Fact]
    public void Two_players_on_the_first_lap()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerMacchinine>(MacchinineTemplate.Id, cpu: false);
        // Red aims 0.6 inside the middle line and blue right on it, which gives the cars different
        // lines.
        var piloti = new (Macchinina auto, int dito, float dentro)[] { (gioco.macchininaRossa!, 1, 0.6f), (gioco.macchininaBlu!, 2, 0f) };
        foreach (var (auto, dito, _) in piloti) InputInjection.FingerDown(dito, Viewport(auto.joystick!.Transform.Position));
        float inizio = Time.Elapsed;
        while (Time.Elapsed - inizio < 3.6f)
        {
            foreach (var (auto, dito, dentro) in piloti)
            {
                var qui = auto.myRigid!.Position;
                var verso = Vector2.Normalize(Mira(qui, 2.5f, dentro) - qui);
                // The direction has length 1, so the thumb stays 0.9 units from the stick's centre
                // whatever the distance to the target.
                InputInjection.FingerMove(dito, Viewport(auto.joystick!.Transform.Position + new Vector3(verso * 0.9f, 0f)));
            }
            app.Host.Step();
        }
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto("game-Macchinine-two-players.png");
        foreach (var (_, dito, _) in piloti) InputInjection.FingerUp(dito, Vector2.Zero);
    }
}
