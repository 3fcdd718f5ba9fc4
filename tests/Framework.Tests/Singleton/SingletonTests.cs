/*
 * Tests two singleton bases for components. Singleton only registers a component that a scene
 * creates, while SingletonIstanziabile finds or creates one when Instance is first read. Both keep
 * their object across scene loads, so state held in it survives. Scenes are registered as
 * factories, and loading one twice is how a duplicate manager arises; destruction takes effect
 * only after a host step.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Singleton;

public sealed class SingletonTests : IDisposable
{
    private sealed class GestoreProva : Singleton<GestoreProva>
    {
        public int Stato;
        public bool DopoBase;

        /// <summary>
        /// DopoBase records that OnCreate continues past the base call, so derived managers cannot
        /// assume they are the surviving instance there.
        /// </summary>
        protected override void OnCreate()
        {
            base.OnCreate();
            DopoBase = true; // code after the base step still runs on a duplicate
        }
    }

    private sealed class GestoreSuRichiesta : SingletonIstanziabile<GestoreSuRichiesta>
    {
        public int Stato;
    }

    private readonly HeadlessHost host = new();

    public SingletonTests()
    {
        // Reset comes first so that each test begins without managers left by another and
        // registers its scenes on a fresh engine.
        EngineRuntime.Reset();
        SceneManager.Register("Principale", () => new SceneObject("gestore").AddComponent<GestoreProva>());
        SceneManager.Register("Vuota", () => { });
    }

    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void Loading_the_scene_again_destroys_the_new_manager_and_keeps_the_first_with_its_state()
    {
        SceneManager.LoadScene("Principale");
        var first = GestoreProva.Instance;
        first.Stato = 42;
        host.Step();

        SceneManager.LoadScene("Principale");
        // The duplicate can still be found until the next step, so for a moment two managers exist
        // while Instance stays with the first.
        var duplicate = SceneObject.FindObjectsOfType<GestoreProva>().Single(g => g != first);
        Assert.True(duplicate.DopoBase);
        host.Step();

        Assert.True(duplicate.SceneObject.IsDestroyed);
        Assert.Same(first, GestoreProva.Instance);
        Assert.Equal(42, GestoreProva.Instance.Stato);
        Assert.Single(SceneObject.FindObjectsOfType<GestoreProva>());
    }

    /// <summary>
    /// Persistence covers the whole hierarchy: the parent and the sibling, which has no manager of
    /// its own, outlive the load, and the manager is not detached from them.
    /// </summary>
    [Fact]
    public void A_manager_under_a_parent_keeps_the_parent_and_its_children_across_loads()
    {
        SceneManager.Register("ConGenitore", () =>
        {
            var parent = new SceneObject("gestori");
            new SceneObject("fratello", parent: parent.Transform);
            new SceneObject("gestore", parent: parent.Transform).AddComponent<GestoreProva>();
        });
        SceneManager.LoadScene("ConGenitore");
        SceneManager.LoadScene("Vuota");
        host.Step();

        var parent = SceneObject.Find("gestori");
        Assert.NotNull(parent);
        Assert.Equal(2, parent!.Transform.ChildCount);
        Assert.True(GestoreProva.IsCreato);
    }

    [Fact]
    public void Instance_before_creation_and_after_destruction_warns_and_is_null_while_IsCreato_stays_silent()
    {
        using var log = new LogRecorder();
        Assert.False(GestoreProva.IsCreato);
        Assert.Null(GestoreProva.Instance);

        var o = new SceneObject("gestore");
        o.AddComponent<GestoreProva>();
        Assert.True(GestoreProva.IsCreato);
        EngineObject.Destroy(o);
        host.Step();
        // Drops the warning from the earlier Instance read, so the empty log below proves that
        // IsCreato writes nothing.
        log.Clear();

        Assert.False(GestoreProva.IsCreato);
        Assert.Empty(log.Entries);
        // Reading Instance after destruction yields null with a warning instead of throwing, so
        // callers must be ready for null.
        Assert.Null(GestoreProva.Instance);
        Assert.Equal(new[] { "Singleton non trovato! Proseguo comunque." }, log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The second read returns the same component without another log line. The new object takes
    /// the type's name and lives in the persistent scene.
    /// </summary>
    [Fact]
    public void Instantiable_instance_is_created_once_on_first_use_with_one_log_line()
    {
        using var log = new LogRecorder();
        var a = GestoreSuRichiesta.Instance;
        var b = GestoreSuRichiesta.Instance;

        Assert.Same(a, b);
        Assert.Equal("GestoreSuRichiesta", a.SceneObject.Name);
        Assert.Single(log.Messages(LogLevel.Info), "SINGLETON: GestoreSuRichiesta creato!");
        Assert.Single(SceneObject.FindObjectsOfType<GestoreSuRichiesta>());
        Assert.Same(SceneManager.PersistentScene, a.SceneObject.Scene);
    }

    [Fact]
    public void Instantiable_instance_adopts_a_component_already_in_the_scene()
    {
        var existing = new SceneObject("posato").AddComponent<GestoreSuRichiesta>();
        existing.Stato = 7;
        int objects = SceneManager.AllObjects(true).Count();

        Assert.Same(existing, GestoreSuRichiesta.Instance);
        // An unchanged object count shows that the placed component was adopted and no extra
        // object was made.
        Assert.Equal(objects, SceneManager.AllObjects(true).Count());
    }

    [Fact]
    public void Instantiable_instance_survives_a_scene_change()
    {
        var a = GestoreSuRichiesta.Instance;
        a.Stato = 3;
        SceneManager.LoadScene("Vuota");
        // The step lets any destruction left pending by the load happen before the state is
        // checked.
        host.Step();
        Assert.True(GestoreSuRichiesta.IsCreato);
        Assert.Equal(3, GestoreSuRichiesta.Instance.Stato);
    }
}
