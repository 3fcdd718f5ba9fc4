using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>The tanks in a two-player match: both sides driving and firing, blue hit a few times, drawn mid-fight.</summary>
[Collection("Gpu")]
public sealed class TankScreenshotTests
{
    private readonly GpuFixture gpu;

    public TankScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_mid_fight()
    {
        using var app = new AppDriver();
        app.ReachMenu();
        var gioco = app.Start<ControllerTank>(TankTemplate.Id, cpu: false);
        var blu = gioco.tankBlu!;
        var rosso = gioco.SceneObject.GetComponentsInChildren<Quendle.Giochi.Tank>().Single(t => t != blu);
        blu.vita = 4;

        // Each thumb pair: a drive stick that weaves and an aim stick held toward the other tank.
        var dita = new (Quendle.Joystick stick, int dito)[] { (rosso.joystick!, 1), (rosso.joystickSparo!, 2), (blu.joystick!, 3), (blu.joystickSparo!, 4) };
        foreach (var (stick, dito) in dita) InputInjection.FingerDown(dito, Viewport(stick.Transform.Position));
        float inizio = Time.Elapsed;
        bool InVolo(Quendle.Giochi.Tank t) => t.poolProiettili!.oggettiPool.Any(o => o.ActiveSelf && o.Transform.Position.Y is > -5f and < 5f);
        // Four seconds of play, then the first moment both sides have a shell mid-field.
        while (Time.Elapsed - inizio < 4f || (Time.Elapsed - inizio < 8f && !(InVolo(rosso) && InVolo(blu))))
        {
            float t = Time.Elapsed - inizio;
            InputInjection.FingerMove(1, Viewport(rosso.joystick!.Transform.Position + new Vector3(MathF.Sin(t * 0.9f), 0.6f, 0f)));
            InputInjection.FingerMove(3, Viewport(blu.joystick!.Transform.Position + new Vector3(MathF.Cos(t * 0.8f), -0.5f, 0f)));
            InputInjection.FingerMove(2, Viewport(rosso.joystickSparo!.Transform.Position + Vector3.Normalize(blu.Transform.Position - rosso.Transform.Position)));
            InputInjection.FingerMove(4, Viewport(blu.joystickSparo!.Transform.Position + Vector3.Normalize(rosso.Transform.Position - blu.Transform.Position + new Vector3(1.5f, 0f, 0f))));
            app.Host.Step();
        }
        // The fresh shells finish popping in.
        app.Host.RunFor(0.18f);
        Assert.NotNull(AppDriver.Controller.scenaAttiva);
        gpu.Foto("game-Tank-two-players.png");
        foreach (var (_, dito) in dita) InputInjection.FingerUp(dito, Vector2.Zero);
    }
}
