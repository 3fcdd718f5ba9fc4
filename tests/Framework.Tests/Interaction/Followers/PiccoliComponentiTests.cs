/*
 * Checks four small components: the frame rate counter, the sprite motion blur, the mesh breaker
 * and the invisible image. Most tests build a component, advance the headless host and read the
 * resulting state; the rate calculation is called directly as a static method. The engine's state
 * is static, so it is reset before and after every test, and xUnit creates a new instance of the
 * class per case. The host advances 0.05 seconds per step, and the interval and sampling tests
 * depend on that number.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Interaction.Followers;

public sealed class PiccoliComponentiTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);

    /// <summary>
    /// The field initialiser has already built the host when this reset runs.
    /// </summary>
    public PiccoliComponentiTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// The rate is rounded up: 1/58.5 s gives 58.5 and so 59, and 2 s gives 0.5 and so 1. With
    /// normalisation, both 58.5 and 60.5 end at 60. A zero frame time has no rate and yields 9999.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, false, 60)]
    [InlineData(1f / 59.5f, false, 60)]
    [InlineData(1f / 58.5f, false, 59)]
    [InlineData(1f / 58.5f, true, 60)]
    [InlineData(1f / 60.5f, true, 60)]
    [InlineData(0f, false, 9999)]
    [InlineData(2f, false, 1)]
    public void Fps_counter_counts_up_to_the_next_whole_rate(float tempo, bool normalizza, int atteso) =>
        Assert.Equal(atteso, FpsCounter.Conta(tempo, normalizza));

    [Fact]
    public void Fps_counter_passes_its_text_on_every_interval()
    {
        var testi = new List<string>();
        Autore.Crea<FpsCounter>(f => f.eventoAggiornaScritta.AddPersistentListener(t => testi.Add(t)));
        // One second is 20 steps of 0.05 s and must produce exactly two texts, so the expected
        // count depends on both the host step and the counter's default interval.
        host.RunFor(1.0f);
        Assert.Equal(2, testi.Count);
        Assert.EndsWith(" ms", testi[^1]);
    }

    [Fact]
    public void Sprite_motion_blur_leaves_fading_copies_behind_in_its_container()
    {
        var s = Autore.Crea<SpriteMotionBlur>(m =>
        {
            var r = m.SceneObject.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White), 4f);
            // Equal to the host step, so one copy is taken per step. Four positions against three
            // samples push out the copy at x = 0 and leave 1, 2 and 3.
            m.frequenzaSampling = 0.05f;
            m.numeroSamples = 3;
        });
        for (int i = 0; i < 4; i++)
        {
            s.Transform.Position = new Vector3(i, 0, 0);
            host.Step();
        }
        Assert.Equal("oggetto_MotionBlur", s.container!.Name);
        var xs = s.samples.Select(c => c.Transform.Position.X).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 1f, 2f, 3f }, xs);
        var nuovo = s.samples.First(c => c.Transform.Position.X == 3f);
        var vecchio = s.samples.First(c => c.Transform.Position.X == 1f);
        Assert.True(nuovo.Color.A > vecchio.Color.A);
    }

    [Fact]
    public void Rompi_mesh_hands_pose_and_motion_to_the_pieces()
    {
        // Gravity is static and would pull the intact body away from (1, 2, 3) during the step
        // below, so it is switched off here and restored in the finally block.
        Physics.Gravity = Vector3.Zero;
        try
        {
            var integro = new SceneObject("integro");
            integro.Transform.Position = new Vector3(1, 2, 3);
            integro.AddComponent<SphereCollider>();
            var corpo = integro.AddComponent<Rigidbody>();
            var rotto = new SceneObject("rotto", active: false);
            var pezzo = new SceneObject("pezzo", true, rotto.Transform);
            pezzo.AddComponent<SphereCollider>();
            var rbPezzo = pezzo.AddComponent<Rigidbody>();
            var r = Autore.Crea<RompiMesh>(r => { r.oggettoIntegro = integro; r.oggettoRotto = rotto; r.pezziRigidbody = [rbPezzo]; });
            host.Step();
            // Set after the step, so the body has not yet moved when it breaks. No step follows
            // Rompi either: the pose and the speed must be handed over inside the call.
            corpo.Velocity = new Vector3(4, 0, 0);
            r.Rompi();
            Assert.False(integro.ActiveSelf);
            Assert.True(rotto.ActiveSelf);
            Assert.Equal(new Vector3(1, 2, 3), rotto.Transform.Position);
            Assert.Equal(4f, rbPezzo.Velocity.X, 3);
        }
        finally { Physics.Gravity = Physics.DefaultGravity; }
    }

    [Fact]
    public void Rompi_mesh_without_a_broken_version_warns_and_keeps_the_object()
    {
        using var log = new LogRecorder();
        var r = Autore.Crea<RompiMesh>();
        r.Rompi();
        Assert.True(r.SceneObject.ActiveSelf);
        Assert.Contains("DISTRUGGI MESH: non hai messo l'oggetto rotto", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Non_drawing_image_is_an_invisible_pointer_target()
    {
        var canvas = Canvas.Create();
        // Created inactive and activated once the component is attached, so startup runs on a
        // complete object.
        var rt = RectTransform.Create("area", canvas.Transform, active: false);
        var n = rt.SceneObject.AddComponent<NonDrawingImage>();
        rt.SceneObject.SetActive(true);
        Assert.Equal(0f, n.image!.Color.A);
        Assert.True(n.image.RaycastTarget);
    }
}
