/*
 * Pins down when component hooks run, when destruction takes effect, how routines wait, and how
 * transforms find children and keep their pose. Small components append their hook names to one
 * static list, a HeadlessHost steps the frames, and the tests compare the list with the expected
 * order. Scenarios and their expected lists sit in two dictionaries joined by name. Engine state
 * and the list are both static, so the constructor resets the first and empties the second before
 * each test.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private static readonly List<string> calls = new();

    /// <summary>
    /// Leaves out the fixed and late hooks, which keeps the expected lists short. The label is read
    /// when a hook runs, so hooks that run before it is set log an empty prefix.
    /// </summary>
    private sealed class Probe : Component
    {
        public string Label = "";
        protected internal override void OnCreate() => calls.Add(Label + ".create");
        protected internal override void OnEnable() => calls.Add(Label + ".enable");
        protected internal override void Start() => calls.Add(Label + ".start");
        protected internal override void Update() => calls.Add(Label + ".update");
        protected internal override void OnDisable() => calls.Add(Label + ".disable");
        protected internal override void OnDestroy() => calls.Add(Label + ".destroy");
    }

    private sealed class Spawner : Component
    {
        public Probe? Spawned;
        protected internal override void Update()
        {
            // The null check limits this to one spawn. The object is active, so create and enable
            // run inside AddComponent, before the label is assigned.
            if (Spawned is null) { Spawned = SceneObject.AddComponent<Probe>(); Spawned.Label = "late"; }
        }
    }

    private sealed class Waiter : Component
    {
        public int Resumes;
        public IEnumerator Body(Wait wait)
        {
            yield return wait;
            // Reached only once the wait is over, so the count tells whether and when the routine
            // resumed.
            Resumes++;
        }
    }

    public LifecycleTests()
    {
        EngineRuntime.Reset();
        // Clearing comes after the reset, so anything hooks might log during the reset is dropped
        // too.
        calls.Clear();
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>Logs every hook, the fixed and late ones too.</summary>
    private sealed class Full : Component
    {
        public string Label = "";
        /// <summary>
        /// Lets a scenario act in the middle of a frame, just after this component has logged its
        /// update.
        /// </summary>
        public Action<Full>? OnUpdate;
        protected internal override void OnCreate() => calls.Add(Label + ".create");
        protected internal override void OnEnable() => calls.Add(Label + ".enable");
        protected internal override void Start() => calls.Add(Label + ".start");
        protected internal override void FixedUpdate() => calls.Add(Label + ".fixed");
        protected internal override void Update() { calls.Add(Label + ".update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => calls.Add(Label + ".late");
        protected internal override void OnDisable() => calls.Add(Label + ".disable");
        protected internal override void OnDestroy() => calls.Add(Label + ".destroy");
    }

    /// <summary>
    /// On an active object, create and enable have been logged by the time this returns; on an
    /// inactive one nothing has. Switching the object off and on would also log disable and enable
    /// for components already there, so a scenario with two components on one object starts it
    /// inactive.
    /// </summary>
    private static Full Add(SceneObject o, string label)
    {
        // Components are authored on inactive objects here, so the label is set before any hook runs.
        bool was = o.ActiveSelf;
        if (was) o.SetActive(false);
        var c = o.AddComponent<Full>();
        c.Label = label;
        if (was) o.SetActive(true);
        return c;
    }

    /// <summary>Each scenario builds a small tree, runs frames of 0.02 s (one fixed step each) and lists the hooks.</summary>
    private static readonly Dictionary<string, Action<HeadlessHost>> scenarios = new()
    {
        ["one frame runs start, fixed, update, late in that order"] = host =>
        {
            Add(new SceneObject("o"), "a");
            host.Step();
        },
        ["an inactive object's components wait for its first activation"] = host =>
        {
            var o = new SceneObject("o", active: false);
            Add(o, "a");
            host.Step();
            // The bar marks a moment in the list. Nothing before it proves that a frame leaves the
            // inactive object alone.
            calls.Add("|");
            o.SetActive(true);
        },
        ["activating a parent creates and enables parent then children, in order"] = host =>
        {
            var parent = new SceneObject("p", active: false);
            // The child is active itself but sits under an inactive parent, so adding its
            // component runs no hook yet. The other child is inactive in its own right, and its
            // label must stay out of the list even after the parent is activated.
            var child = new SceneObject("c", parent: parent.Transform);
            var inactiveChild = new SceneObject("i", active: false, parent: parent.Transform);
            Add(parent, "p"); Add(child, "c"); Add(inactiveChild, "i");
            parent.SetActive(true);
        },
        ["two components of one object are each created and enabled in turn"] = host =>
        {
            var o = new SceneObject("o", active: false);
            // The expected list shows two groupings: activation finishes a before it begins b,
            // whereas a frame runs each phase over both components before the next phase.
            Add(o, "a"); Add(o, "b");
            o.SetActive(true);
            host.Step();
        },
        ["deactivating a parent disables its children; reactivating does not create or start them again"] = host =>
        {
            var parent = new SceneObject("p");
            var child = new SceneObject("c", parent: parent.Transform);
            Add(child, "c");
            host.Step();
            // Drops the hooks of the first frame, so the list begins at the deactivation. The step
            // taken while the parent is inactive must add nothing.
            calls.Clear();
            parent.SetActive(false);
            host.Step();
            parent.SetActive(true);
            host.Step();
        },
        ["a component disabled before its start starts only when enabled again"] = host =>
        {
            var a = Add(new SceneObject("o"), "a");
            // Add has already logged create and enable, so this logs only disable. The start stays
            // pending through the next step and runs in the first frame after enabling.
            a.Enabled = false;
            host.Step();
            calls.Add("|");
            a.Enabled = true;
            host.Step();
        },
        ["a component added during fixed update starts before its update in the same frame"] = host =>
        {
            var o = new SceneObject("o");
            var spawner = o.AddComponent<FixedSpawner>();
            host.Step();
        },
        ["destroy runs after the frame's late update: disable, then destroy"] = host =>
        {
            var a = Add(new SceneObject("o"), "a");
            host.Step();
            calls.Clear();
            // The request is made during update, yet late update still runs before disable and
            // destroy. The second step shows that no hook runs afterwards.
            a.OnUpdate = self => EngineObject.Destroy(self);
            host.Step();
            host.Step();
        },
        ["an object destroyed before its first frame lives through that frame, then goes"] = host =>
        {
            var o = new SceneObject("o");
            Add(o, "a");
            // Destroying before the first step does not cancel the pending start: the object gets
            // one full frame and is removed at its end.
            EngineObject.Destroy(o);
            host.Step();
        },
    };

    /// <summary>
    /// Uses the same keys as the scenarios. A new or renamed scenario needs its entry here as well,
    /// or the lookup in the test throws.
    /// </summary>
    private static readonly Dictionary<string, string[]> expectedCalls = new()
    {
        ["one frame runs start, fixed, update, late in that order"] =
            new[] { "a.create", "a.enable", "a.start", "a.fixed", "a.update", "a.late" },
        ["an inactive object's components wait for its first activation"] =
            new[] { "|", "a.create", "a.enable" },
        ["activating a parent creates and enables parent then children, in order"] =
            new[] { "p.create", "p.enable", "c.create", "c.enable" },
        ["two components of one object are each created and enabled in turn"] =
            new[] { "a.create", "a.enable", "b.create", "b.enable", "a.start", "b.start", "a.fixed", "b.fixed", "a.update", "b.update", "a.late", "b.late" },
        ["deactivating a parent disables its children; reactivating does not create or start them again"] =
            new[] { "c.disable", "c.enable", "c.fixed", "c.update", "c.late" },
        ["a component disabled before its start starts only when enabled again"] =
            new[] { "a.create", "a.enable", "a.disable", "|", "a.enable", "a.start", "a.fixed", "a.update", "a.late" },
        ["a component added during fixed update starts before its update in the same frame"] =
            new[] { "spawned.create", "spawned.enable", "spawned.start", "spawned.update", "spawned.late" },
        ["destroy runs after the frame's late update: disable, then destroy"] =
            new[] { "a.fixed", "a.update", "a.late", "a.disable", "a.destroy" },
        ["an object destroyed before its first frame lives through that frame, then goes"] =
            new[] { "a.create", "a.enable", "a.start", "a.fixed", "a.update", "a.late", "a.disable", "a.destroy" },
    };

    /// <summary>
    /// Adds a Full while fixed update is running. The expected list has no spawned.fixed, since the
    /// newcomer misses that pass, but its start still comes before update in the same frame.
    /// </summary>
    private sealed class FixedSpawner : Component
    {
        protected internal override void FixedUpdate()
        {
            // Keeps later fixed steps from adding another component.
            if (GetComponent<Full>() is not null) return;
            var o = SceneObject;
            // Activity is switched off so that the label is in place before create and enable are
            // logged.
            o.SetActive(false);
            o.AddComponent<Full>().Label = "spawned";
            o.SetActive(true);
        }
    }

    /// <summary>
    /// Hands xunit only the names; the test looks up the action and the expected list by them.
    /// </summary>
    public static IEnumerable<object[]> Scenarios() => scenarios.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_the_documented_order(string scenario)
    {
        var host = new HeadlessHost(0.02f);
        scenarios[scenario](host);
        // Compares the whole list, so an extra hook fails the test just as a missing or misplaced
        // one does.
        Assert.Equal(expectedCalls[scenario], calls);
    }

    [Fact]
    public void Activating_a_parent_creates_enables_and_starts_children_once_before_their_first_update()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent", active: false);
        var child = new SceneObject("child", parent: parent.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Label = "c";
        Assert.Empty(calls);

        parent.SetActive(true);
        // Create and enable run inside SetActive itself, while start waits for the next frame.
        Assert.Equal(new[] { "c.create", "c.enable" }, calls);
        host.Step();
        host.Step();
        Assert.Equal(new[] { "c.create", "c.enable", "c.start", "c.update", "c.update" }, calls);

        calls.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step();
        // Switching off and on between frames gives disable and enable, but no second create or
        // start.
        Assert.Equal(new[] { "c.disable", "c.enable", "c.update" }, calls);
    }

    [Fact]
    public void A_component_added_during_update_starts_before_its_own_first_update()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.AddComponent<Spawner>();
        host.Step();
        host.Step();
        // Created and enabled at once (before its label was set), started next frame before its first update.
        Assert.Equal(new[] { ".create", ".enable", "late.start", "late.update" }, calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_compares_as_null()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("o");
        var child = new SceneObject("child", parent: o.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Label = "p";
        host.Step();
        EngineObject.Destroy(o);
        // The variable keeps its reference throughout, so it is the engine's own == that must
        // change its answer, from false before the frame ends to true after it.
        Assert.False(o == null);
        Assert.NotNull(SceneObject.Find("child"));
        host.Step();
        Assert.True(o == null);
        Assert.True(probe == null);
        Assert.False(probe.IsAlive());
        Assert.Null(SceneObject.Find("child"));
        // Indexing from the end checks only the last two calls, with disable just before destroy,
        // and ignores the ordinary frame hooks ahead of them.
        Assert.Equal("p.destroy", calls[^1]);
        Assert.Equal("p.disable", calls[^2]);
    }

    /// <summary>
    /// At half speed a scaled wait of 1 s takes 2 s of unscaled time, while a real wait still takes
    /// 1 s.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1.0f)]
    [InlineData(0.5f, false, 2.0f)]
    [InlineData(0.5f, true, 1.0f)]
    public void Waits_follow_the_time_scale_only_when_scaled(float timeScale, bool real, float expectedSeconds)
    {
        var host = new HeadlessHost(0.01f);
        var w = new SceneObject("w").AddComponent<Waiter>();
        Time.TimeScale = timeScale;
        w.StartRoutine(w.Body(real ? Wait.RealSeconds(1f) : Wait.Seconds(1f)));
        host.RunUntil(() => w.Resumes > 0, 5f);
        // The tolerance is one and a half frames of 0.01 s, because a routine can resume only on a
        // frame.
        Assert.InRange(Time.UnscaledElapsed, expectedSeconds - 0.015f, expectedSeconds + 0.015f);
    }

    [Fact]
    public void A_routine_on_a_disabled_owner_never_resumes()
    {
        var host = new HeadlessHost();
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Body(Wait.Seconds(0.1f)));
        w.Enabled = false;
        host.RunFor(0.5f);
        // Enabling again and running well past the 0.1 s wait shows that the routine was dropped
        // for good, not merely paused.
        w.Enabled = true;
        host.RunFor(0.5f);
        Assert.Equal(0, w.Resumes);
    }

    [Theory]
    [InlineData("Goal", "Goal")]
    [InlineData("Goal/Post", "Post")]
    [InlineData("Goal/Net/Knot", "Knot")]
    [InlineData("Post", null)]          // only children, not deeper descendants, answer a one-name path
    [InlineData("Goal/Knot", null)]
    [InlineData("Goal/", null)]        // an empty name matches no named child
    [InlineData("", null)]
    [InlineData("Goa", null)]
    [InlineData("Goal/Post/", null)]
    public void Find_walks_a_path_of_child_names(string path, string? expected)
    {
        // Paths are relative to the root, whose own name is not part of them. Names must match
        // whole, so Goa does not find Goal.
        var root = new SceneObject("root");
        var goal = new SceneObject("Goal", parent: root.Transform);
        _ = new SceneObject("Post", parent: goal.Transform);
        var net = new SceneObject("Net", parent: goal.Transform);
        _ = new SceneObject("Knot", parent: net.Transform);
        Assert.Equal(expected, root.Transform.Find(path)?.SceneObject.Name);
    }

    [Fact]
    public void World_pose_survives_reparenting_and_euler_angles_round_trip()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.EulerAngles = new Vector3(0, 0, 90);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(5, 0, 0);
        b.Transform.SetParent(a.Transform);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), b.Transform.Position) < 1e-4f);
        // The offset from a is (4, -2, -3). Undoing the 90 degree turn about Z gives (-2, -4, -3),
        // and dividing by the scale of 2 gives (-1, -2, -1.5).
        Assert.True(Vector3.Distance(new Vector3(-1, -2, -1.5f), b.Transform.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, a.Transform.Right) < 1e-5f);

        foreach (var e in new[] { new Vector3(10, 20, 30), new Vector3(80, 200, 300), new Vector3(0, 90, 0), new Vector3(350, 10, 45) })
        {
            var q = MathUtil.Euler(e);
            var back = MathUtil.ToEuler(q);
            var q2 = MathUtil.Euler(back);
            // Compares the rotations, not the angles, because different Euler angles can describe
            // the same rotation.
            Assert.True(MathUtil.QuaternionAngle(q, q2) < 0.01f, $"{e} -> {back}");
        }
    }
}
