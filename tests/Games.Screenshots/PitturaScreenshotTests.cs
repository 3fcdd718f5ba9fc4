using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Screenshots;

/// <summary>Painting in a two-player match: both rollers drawn each frame through the real backend, so their paint stays on the floor.</summary>
[Collection("Gpu")]
public sealed class PitturaScreenshotTests
{
    private readonly GpuFixture gpu;

    public PitturaScreenshotTests(GpuFixture gpu) => this.gpu = gpu;

    [Fact]
    public void Two_players_mid_match()
    {
        // The painter clears, copies and reads back textures during play: every frame runs on the GPU's thread.
        gpu.Run(() =>
        {
            using var app = new AppDriver();
            app.ReachMenu();
            var gioco = app.Start<ControllerPittura>(PitturaTemplate.Id, cpu: false);
            var rosso = gioco.rulloRosso!.SceneObject.GetComponent<RulloPittura>()!;
            var blu = gioco.rulloBlu!.SceneObject.GetComponent<RulloPittura>()!;
            InputInjection.FingerDown(1, Viewport(rosso.joystick!.Transform.Position));
            InputInjection.FingerDown(2, Viewport(blu.joystick!.Transform.Position));
            float inizio = Time.Elapsed;
            while (Time.Elapsed - inizio < 9f)
            {
                float t = Time.Elapsed - inizio;
                InputInjection.FingerMove(1, Viewport(rosso.joystick.Transform.Position + new Vector3(MathF.Sin(t * 1.1f), MathF.Cos(t * 0.7f), 0f) * 0.8f));
                InputInjection.FingerMove(2, Viewport(blu.joystick.Transform.Position + new Vector3(MathF.Cos(t * 0.9f), -MathF.Sin(t * 0.6f), 0f) * 0.8f));
                app.Host.Step();
                RenderSystem.Render();
            }
            if (!gioco.powerUpInCampo) gioco.CompariPowerUp();
            app.Host.RunFor(0.4f);
            Texture2D? picture = null;
            picture = gpu.Backend.Capture(RenderSystem.Gather());
            Artifacts.Write("game-Pittura-two-players.png", picture!.EncodeToPng());
            InputInjection.FingerUp(1, Vector2.Zero);
            InputInjection.FingerUp(2, Vector2.Zero);
            Assert.True(gioco.punteggioRosso > 0 && gioco.punteggioBlu > 0, $"scores {gioco.punteggioRosso} {gioco.punteggioBlu}");
            // Every painted texel is one of the two paints: no see-through rims that darken the paint under them or
            // that the measure would not count.
            Assert.Equal(0, TexelFuoriDaiColori(gioco));
        });
    }

    private static int TexelFuoriDaiColori(ControllerPittura gioco)
    {
        var tela = gioco.scriptCheDisegna!.renderTextureOutput!;
        var copia = new Texture2D(tela.Width, tela.Height) { Filter = FilterMode.Point };
        copia.ReadPixels(tela, new Rect(0, 0, tela.Width, tela.Height), 0, 0);
        copia.Apply();
        var pixel = copia.Pixels;
        int fuori = 0;
        for (int i = 0; i < pixel.Length; i++)
        {
            var c = Varlo.VarloFramework.ToColor(pixel[i]);
            if (c.A == 0f) continue;
            if (!Varlo.VarloFramework.IsUguale(gioco.coloreRosso, c, 0.01f, true) && !Varlo.VarloFramework.IsUguale(gioco.coloreBlu, c, 0.01f, true)) fuori++;
        }
        return fuori;
    }
}
