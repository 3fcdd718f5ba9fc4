/*
 * Renders a held joystick on the graphics backend and checks both the knob's position and the
 * pixel drawn there. All engine work, from building the stick to capturing the picture, runs
 * inside one gpu.Run call, which hands its results out through captured locals. The assertions
 * follow outside, on those copied values.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Interaction.Joystick;

/// <summary>A held stick drawn through the real backend: the knob sits off the base's centre toward the finger.</summary>
[Collection("Gpu")]
public sealed class JoystickGpuTests : GpuTest
{
    public JoystickGpuTests(GpuFixture gpu) : base(gpu) { }

    [Fact]
    public void The_knob_is_drawn_toward_the_finger_within_the_travel()
    {
        Texture2D? foto = null;
        Vector3 base_ = default, manopolaPos = default;
        gpu.Run(() =>
        {
            var host = new HeadlessHost(1f / 60f);
            new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = Canvas.Create();
            // The root stays inactive until the hierarchy and the references are complete, so the
            // joystick starts with everything assigned.
            var root = RectTransform.Create("Joystick", canvas.Transform, active: false);
            root.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(300, 300), new Vector2(600, 600));
            var trigger = RectTransform.Create("Trigger", root);
            trigger.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            // Almost transparent, but still the surface that receives the press. Base and knob
            // have raycasts switched off so that they do not cover it.
            trigger.SceneObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.05f);
            var b = RectTransform.Create("Base", root);
            b.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
            var baseImg = b.SceneObject.AddComponent<Image>();
            baseImg.Color = new Color(0.25f, 0.49f, 0.67f, 1f);
            baseImg.RaycastTarget = false;
            var k = RectTransform.Create("Manopola", b);
            k.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(120, 120));
            var knobImg = k.SceneObject.AddComponent<Image>();
            knobImg.Color = new Color(0.87f, 0.56f, 0.43f, 1f);
            knobImg.RaycastTarget = false;
            var marker = RectTransform.Create("Limite", b);
            // The marker lies 150 units above the base's centre, the same length as
            // distanzaMassima below; keep the two equal.
            marker.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 150), new Vector2(1, 1));
            var j = root.SceneObject.AddComponent<JoystickMobile>();
            // Called before the fields are assigned, so nothing it sets can overwrite them.
            j.Reset();
            j.distanzaMassima = 150f;
            j.triggerJoystick = trigger.SceneObject;
            j.graficaJoystick = b.SceneObject;
            j.manopola = k;
            j.limitatoreDistanzaMassima = marker;
            root.SceneObject.SetActive(true);
            host.Step();
            var centro = new Vector2(b.Position.X, b.Position.Y);
            // Finger input takes viewport fractions, so the pixel position is divided by the
            // screen size.
            var vp = new Vector2(centro.X / Screen.Width, centro.Y / Screen.Height);
            InputInjection.FingerDown(1, vp);
            host.Step();
            // 400 pixels right and 400 up is about 566 pixels away, far past the travel, so the
            // knob has to stop at its limit on the diagonal.
            InputInjection.FingerMove(1, vp + new Vector2(400f / Screen.Width, 400f / Screen.Height));
            // The knob needs several frames to reach its limit; one second lets it settle before
            // the positions are read.
            host.RunFrames(60);
            base_ = b.Position;
            manopolaPos = k.Position;
            foto = ((MonoGameBackend)RenderSystem.Backend).Capture(RenderSystem.Gather());
        });
        // Written before the assertions, so the picture is there to look at when one of them
        // fails.
        Artifacts.Write("joystick-held.png", foto!.EncodeToPng());
        var offset = manopolaPos - base_;
        // Converts canvas units to pixels for a canvas 1920 units high: on a 960 pixel screen, 150
        // units become 75 pixels. The comparison below rounds to whole pixels.
        float travel = 150f * Screen.Height / 1920f;
        Assert.Equal(travel, offset.Length(), 0);
        var p = foto.GetPixel((int)manopolaPos.X, (int)manopolaPos.Y);
        // The knob's red of 0.87 and blue of 0.43 pass, while the base's 0.25 and 0.67 fail both
        // limits, so a knob that is missing or drawn elsewhere is noticed.
        Assert.True(p.R > 0.8f && p.B < 0.5f, "knob colour under the knob: " + p.ToHex());
    }
}
