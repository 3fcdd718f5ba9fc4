/*
 * Plays against the computer with one finger held down throughout, until a ball from the far
 * racket has bounced and gone past red's end. The finger brings the racket to the middle only when
 * red has to serve, since play would otherwise stall. The frame that meets the condition is
 * captured at once, with no further step.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Ping-pong against the computer: red stands aside and the computer's ball, after its bounce, carries on past red's end.</summary>
[Collection("Gpu")]
public sealed class PingPongScreenshotTests
{
    private readonly GpuFixture gpu;

    public PingPongScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Ping_pong_an_unreturned_ball_carries_on_past_the_tables_end()
    {
        using var app = new AppDriver();
        GlobalRandom.SeedForTests(3);
        app.ReachMenu();
        var controller = app.Start<ControllerPingPong>(PingPongTemplate.Id, cpu: true);
        var game = controller.SceneObject;
        var pallina = game.GetComponentInChildren<Pallina>()!;
        var camera = game.GetComponentInChildren<Camera>()!;
        // Red serves when it must, then keeps its racket off to the side.
        var mano = new Vector3(0f, 0f, -15f);
        InputInjection.FingerDown(1, Viewport(mano, camera));
        bool oltre = false;
        // At most 1200 frames, so a match that never gives such a ball fails at the assertion.
        for (int i = 0; i < 1200 && !oltre; i++)
        {
            bool servo = pallina.isServing && pallina.giocatoreCheServe == Giocatore.ROSSO;
            // Serving, the hand moves 0.3 a frame up to Z = -7, about 27 frames from -15;
            // otherwise it covers a tenth of the remaining way to the side each frame.
            mano = servo ? mano with { X = 0f, Z = Math.Min(mano.Z + 0.3f, -7f) } : Vector3.Lerp(mano, new Vector3(-13f, 0f, -12f), 0.1f);
            InputInjection.FingerMove(1, Viewport(mano, camera));
            app.Host.Step();
            var palla = pallina.Transform.Position;
            // The last racket to hit is the north one, the last thing touched is the table, and
            // the ball is over a unit past the end but still above zero height.
            oltre = pallina.racchettaCheHaColpito == pallina.racchettaNord && pallina.ultimoCollisoreToccato == TipoCollisore.Tavolo
                && palla.Z < -PingPongTemplate.MezzaLunghezzaTavolo - 1f && palla.Y > 0f;
        }
        Assert.True(oltre, "no ball carried past red's end");
        Texture2D? picture = null;
        gpu.Run(() => picture = gpu.Backend.Capture(RenderSystem.Gather()));
        InputInjection.FingerUp(1, Viewport(mano, camera));
        app.Host.Step();
        Artifacts.Write("game-PingPong-bounce-past.png", picture!.EncodeToPng());
    }
}
