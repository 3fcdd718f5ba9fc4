/*
 * Drives VarloFramework's scene loading through a headless host that advances frames on demand. An
 * asynchronous load is requested on behalf of a component, starts a frame later, then waits near
 * completion until AttivaScena is called, unless activation on completion was requested. The
 * remaining tests cover the immediate load and the unload warnings. Each test begins from a reset
 * engine with "Gioco" registered and a launcher already stepped once.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Scene;

public sealed class CaricatoreSceneAsyncTests : IDisposable
{
    private sealed class Lanciatore : Component { }

    private readonly HeadlessHost host = new();
    private readonly LogRecorder log = new();
    private readonly Lanciatore lanciatore;

    public CaricatoreSceneAsyncTests()
    {
        EngineRuntime.Reset();
        // The factory's "menu" object is the marker that shows the new scene was really built.
        SceneManager.Register("Gioco", () => new SceneObject("menu"));
        lanciatore = new SceneObject("lanciatore").AddComponent<Lanciatore>();
        host.Step();
    }

    public void Dispose()
    {
        log.Dispose();
        EngineRuntime.Reset();
    }

    /// <summary>
    /// Progress passed to the callback starts at 0, never decreases and stays below 0.9, although
    /// the loader's own progresso ends at 0.9. Code waiting for 0.9 in the callback would wait
    /// forever; the completion callback is the signal to use.
    /// </summary>
    [Fact]
    public void The_load_reports_last_frames_progress_and_holds_at_nine_tenths_until_activated()
    {
        var progressi = new List<float>();
        int caricata = 0;
        var caricatore = VarloFramework.CaricaScenaAsync("Gioco", lanciatore, false, false, () => caricata++, progressi.Add)!;

        host.RunFrames(10);
        Assert.True(caricatore.ScenaCaricata);
        Assert.Equal(1, caricata);
        Assert.Equal(0.9f, caricatore.progresso, 5);
        Assert.Equal(0f, progressi[0]);
        Assert.Equal(progressi.Order(), progressi);
        Assert.All(progressi, p => Assert.True(p < 0.9f));
        // The launcher still exists here, so a finished load has not yet replaced the old scene.
        Assert.NotNull(SceneObject.Find("lanciatore"));

        bool riuscita = false;
        caricatore.AttivaScena(() => riuscita = true);
        Assert.True(riuscita);
        // The success callback runs inside AttivaScena itself, but the scene switch is checked
        // only after further frames.
        host.RunFrames(2);
        Assert.Equal("Gioco", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("menu"));
        Assert.Null(SceneObject.Find("lanciatore"));
    }

    [Fact]
    public void Activation_on_completion_replaces_the_scene_without_being_asked()
    {
        VarloFramework.CaricaScenaAsync("Gioco", lanciatore, attivaScenaAlCompletamento: true);
        host.RunFrames(10);
        Assert.Equal("Gioco", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Activating_before_the_load_is_ready_logs_and_calls_the_failure()
    {
        var caricatore = VarloFramework.CaricaScenaAsync("Gioco", lanciatore)!;
        int fallimenti = 0, successi = 0;
        caricatore.AttivaScena(() => successi++, () => fallimenti++);
        // Without callbacks the early call must still log, which makes two messages against one
        // failure.
        caricatore.AttivaScena();

        Assert.Equal((0, 1), (successi, fallimenti));
        Assert.Equal(2, log.Messages(LogLevel.Info).Count(m => m == "Scene Loader: scena non ancora caricata!"));
        host.RunFrames(10);
        // A refused activation is not remembered: the load finishes later and still does not
        // switch scene.
        Assert.NotEqual("Gioco", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_load_starts_one_frame_after_it_is_asked()
    {
        var caricatore = VarloFramework.CaricaScenaAsync("Gioco", lanciatore)!;
        Assert.Null(caricatore.operazioneAsincrona);
        host.Step();
        Assert.NotNull(caricatore.operazioneAsincrona);
    }

    /// <summary>
    /// After the reset "Untitled" is the only loaded scene, so it reaches the second refusal, while
    /// "Gioco" is registered but not loaded.
    /// </summary>
    [Theory]
    [InlineData("Gioco", "SceneManager: non posso eliminare una scena non caricata!")]
    [InlineData("Untitled", "SceneManager: cannot unload the only loaded scene")]
    public void Unloading_warns_for_a_scene_not_loaded_and_for_the_only_one(string nome, string avviso)
    {
        VarloFramework.UnloadScena(nome);
        Assert.Equal(new[] { avviso }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_plain_load_replaces_the_scene_at_once()
    {
        VarloFramework.CaricaScena("Gioco");
        Assert.Equal("Gioco", SceneManager.ActiveScene.Name);
        VarloFramework.CaricaScena("Gioco", additiva: true);
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
