/*
 * Exercises asynchronous scene loading by stepping a headless host one frame at a time and reading
 * the operation between steps. The constructor resets the engine and registers two scenes by
 * factory, and each test then asks for loads by name. Progress rises while the load is prepared,
 * stops at 0.9 until activation is allowed, and becomes 1 when the new scene replaces the old one.
 * Loader drives the same sequence from inside a routine, while Marker counts starts in the scene
 * being loaded.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly LogRecorder log = new();
    private readonly HeadlessHost host = new();

    public SceneLoadTests()
    {
        // Field initialisers run before this body, so the log recorder and the host already exist
        // when the engine is reset.
        EngineRuntime.Reset();
        SceneManager.Register("Primissima", () => new SceneObject("launcher"));
        SceneManager.Register("Gioco", () => new SceneObject("menu").AddComponent<Marker>());
    }

    public void Dispose()
    {
        log.Dispose();
        EngineRuntime.Reset();
    }

    private sealed class Marker : Component
    {
        /// <summary>
        /// Static, so the count outlives a single test; a test that reads it must set it to zero
        /// first.
        /// </summary>
        public static int Starts;
        protected internal override void Start() => Starts++;
    }

    /// <summary>Loads the way the framework's loader does: one frame later, then reads progress each frame.</summary>
    private sealed class Loader : Component
    {
        public readonly List<float> Seen = new();
        public SceneLoadOperation? Operation;

        public IEnumerator Load(string scene)
        {
            yield return null;
            Operation = SceneManager.LoadSceneAsync(scene);
            Operation.AllowSceneActivation = false;
            // The first reading is taken in the same frame as the request, so it is 0. After 0.9
            // is seen and activation allowed, the next frame replaces the scene this component
            // lives in, so Seen never receives 1.
            while (!Operation.IsDone)
            {
                Seen.Add(Operation.Progress);
                if (Operation.Progress >= 0.9f) Operation.AllowSceneActivation = true;
                yield return null;
            }
        }
    }

    [Fact]
    public void Progress_climbs_to_point_nine_over_a_few_frames_and_holds_there_until_activation_is_allowed()
    {
        var old = new SceneObject("old");
        var operation = SceneManager.LoadSceneAsync("Gioco");
        operation.AllowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { host.Step(); seen.Add(operation.Progress); }

        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 4)));
        // The rounded comparison above would also accept 0.89999, so the raw value is checked
        // against the threshold that Loader itself uses.
        Assert.True(operation.Progress >= 0.9f);
        Assert.False(operation.IsDone);
        Assert.True(old.IsAlive());
        Assert.Null(SceneObject.Find("menu"));

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        // The variable still holds a reference; the equality operator reports a destroyed object
        // as null, which Assert.Null would not do.
        Assert.True(old == null);
        Assert.Equal("Gioco", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("menu"));
    }

    [Fact]
    public void The_launcher_routine_sees_the_progress_then_its_own_scene_is_replaced_and_persistent_objects_survive()
    {
        Marker.Starts = 0;
        SceneManager.LoadScene("Primissima");
        var keeper = new SceneObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var loader = SceneObject.Find("launcher")!.AddComponent<Loader>();
        Scene? loaded = null;
        SceneManager.SceneLoaded += s => loaded = s;
        loader.StartRoutine(loader.Load("Gioco"));

        // The pattern also covers the first frames, when the routine has not yet made its request
        // and Operation is null.
        Assert.True(host.RunUntil(() => loader.Operation is { IsDone: true }, 1f));
        Assert.Equal(new[] { 0f, 0.3f, 0.6f, 0.9f }, loader.Seen.Select(p => MathF.Round(p, 4)));
        Assert.True(loader == null); // it lived in the replaced scene
        Assert.True(keeper.IsAlive());
        Assert.Same(SceneManager.ActiveScene, loaded);
        // One more frame is stepped before the count is read, to give Start on the new scene's
        // Marker time to run.
        host.Step();
        Assert.Equal(1, Marker.Starts);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Allowed_from_the_start_the_load_activates_as_soon_as_it_is_prepared()
    {
        var operation = SceneManager.LoadSceneAsync("Gioco");
        int frames = 0;
        bool completedEvent = false;
        operation.Completed += _ => completedEvent = true;
        while (!operation.IsDone) { host.Step(); frames++; }
        // Equality shows that activation happens within the step that finishes preparation, with
        // no extra frame spent waiting for permission.
        Assert.Equal(SceneManager.AsyncPrepareFrames, frames);
        Assert.True(completedEvent);
    }

    [Fact]
    public void Loads_run_in_the_order_asked()
    {
        var first = SceneManager.LoadSceneAsync("Primissima");
        var second = SceneManager.LoadSceneAsync("Gioco");
        host.RunUntil(() => first.IsDone);
        Assert.False(second.IsDone);
        Assert.Equal("Primissima", SceneManager.ActiveScene.Name);
        host.RunUntil(() => second.IsDone);
        Assert.Equal("Gioco", SceneManager.ActiveScene.Name);
        Assert.Null(SceneObject.Find("launcher"));
    }

    [Fact]
    public void An_unknown_scene_is_an_error_and_a_failed_operation_that_changes_nothing()
    {
        var here = new SceneObject("here");
        var operation = SceneManager.LoadSceneAsync("Nessuna");
        Assert.True(operation.IsDone);
        Assert.True(operation.Failed);
        // Five frames outlast the three a load needs to reach 0.9, so a load wrongly queued would
        // have replaced the scene by now.
        host.RunFrames(5);
        Assert.True(here.IsAlive());
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_engine_reset_drops_pending_loads()
    {
        var operation = SceneManager.LoadSceneAsync("Gioco");
        host.Step();
        EngineRuntime.Reset();
        host.RunFrames(5);
        // A dropped operation never turns done, so a loop waiting only on IsDone would not end
        // after a reset.
        Assert.False(operation.IsDone);
        Assert.Null(SceneObject.Find("menu"));
    }
}
