/*
 * Covers small scene helpers: calls deferred to the next frame, activation only when the state
 * differs, layer lookup and curve printing. The deferred calls belong to a component, so their
 * fate follows that component's object. Tests step the headless host to let frames pass, and the
 * engine is reset around each one.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Scene;

public sealed class ScenaHelpersTests : IDisposable
{
    private sealed class Chiamante : Component
    {
        public Action? nelProssimoUpdate;

        protected override void Update()
        {
            // The field is cleared before the call, so the action runs in one Update only and
            // could set a successor without losing it.
            var azione = nelProssimoUpdate;
            nelProssimoUpdate = null;
            azione?.Invoke();
        }
    }

    private readonly HeadlessHost host = new();

    public ScenaHelpersTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void A_next_frame_call_runs_once_on_the_next_frame()
    {
        var chiamante = new SceneObject("c").AddComponent<Chiamante>();
        host.Step();
        int chiamate = 0;
        int frame = Time.FrameCount;
        // The callback checks the frame number itself, which pins the call to exactly the next
        // frame rather than merely some later one.
        VarloFramework.InvokeNextFrame(chiamante, () => { chiamate++; Assert.Equal(frame + 1, Time.FrameCount); });

        Assert.Equal(0, chiamate);
        host.RunFrames(3);
        Assert.Equal(1, chiamate);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_next_frame_call_never_runs_when_its_caller_goes_away_in_the_same_frame(bool distruggi)
    {
        var chiamante = new SceneObject("c").AddComponent<Chiamante>();
        host.Step();
        bool chiamata = false;
        // Scheduling from inside Update puts the request and the caller's disappearance in the
        // same frame, before the deferred call can run.
        chiamante.nelProssimoUpdate = () =>
        {
            VarloFramework.InvokeNextFrame(chiamante, () => chiamata = true);
            if (distruggi) VarloFramework.Destroy(chiamante.SceneObject);
            else chiamante.SceneObject.SetActive(false);
        };

        host.RunFrames(3);
        // Switching the object on again must not revive the dropped call. The destroyed case goes
        // through the same line, so SetActive has to tolerate it.
        chiamante.SceneObject.SetActive(true);
        host.RunFrames(3);
        Assert.False(chiamata);
    }

    [Fact]
    public void Set_active_if_needed_leaves_an_object_already_in_that_state_alone()
    {
        var oggetto = new SceneObject("o");
        var chiamante = oggetto.AddComponent<Chiamante>();
        host.Step();
        bool chiamata = false;
        // The pending call acts as a probe: turning the object off cancels such calls, so its
        // survival shows the helper did not toggle an active object.
        VarloFramework.InvokeNextFrame(chiamante, () => chiamata = true);

        VarloFramework.SetActiveSeNecessario(oggetto, true);
        host.Step();
        Assert.True(chiamata);

        VarloFramework.SetActiveSeNecessario(oggetto, false);
        Assert.False(oggetto.ActiveSelf);
    }

    [Fact]
    public void Layers_are_known_by_name()
    {
        Layers.Ensure("CollideSoloConUno");
        Assert.True(VarloFramework.LayerEsiste("CollideSoloConUno"));
        Assert.False(VarloFramework.LayerEsiste("Inesistente"));
    }

    /// <summary>
    /// The text goes to the log, two Info lines per key, and the return value is empty. A key built
    /// from time and value alone prints weights of one third and mode None; giving both weights
    /// prints Both.
    /// </summary>
    [Fact]
    public void A_curve_prints_two_lines_a_key()
    {
        using var log = new LogRecorder();
        var curva = new KeyframeCurve(new Keyframe(0, 0), new Keyframe(1, 0.5f, 2, 2, 0.25f, 0.75f));

        Assert.Equal("", VarloFramework.StampaCurvaAnimazione(curva));
        Assert.Equal(new[]
        {
            "Keyframe 0 : ",
            "Time: 0 ♦ Value: 0 ♦ InTangent: 0 ♦ OutTangent: 0 ♦ InWeight: 0.33333334 ♦ OutWeight: 0.33333334 ♦ Weighted Mode: None",
            "Keyframe 1 : ",
            "Time: 1 ♦ Value: 0.5 ♦ InTangent: 2 ♦ OutTangent: 2 ♦ InWeight: 0.25 ♦ OutWeight: 0.75 ♦ Weighted Mode: Both",
        }, log.Messages(LogLevel.Info));
    }
}
