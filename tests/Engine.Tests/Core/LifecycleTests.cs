using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private static readonly List<string> calls = new();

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
            if (Spawned is null) { Spawned = SceneObject.AddComponent<Probe>(); Spawned.Label = "late"; }
        }
    }

    private sealed class Waiter : Component
    {
        public int Resumes;
        public IEnumerator Body(Wait wait)
        {
            yield return wait;
            Resumes++;
        }
    }

    public LifecycleTests()
    {
        EngineRuntime.Reset();
        calls.Clear();
    }

    public void Dispose() => EngineRuntime.Reset();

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
        Assert.Equal(new[] { "c.create", "c.enable" }, calls);
        host.Step();
        host.Step();
        Assert.Equal(new[] { "c.create", "c.enable", "c.start", "c.update", "c.update" }, calls);

        calls.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step();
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
        Assert.False(o == null);
        Assert.NotNull(SceneObject.Find("child"));
        host.Step();
        Assert.True(o == null);
        Assert.True(probe == null);
        Assert.False(probe.IsAlive());
        Assert.Null(SceneObject.Find("child"));
        Assert.Equal("p.destroy", calls[^1]);
        Assert.Equal("p.disable", calls[^2]);
    }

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
        w.Enabled = true;
        host.RunFor(0.5f);
        Assert.Equal(0, w.Resumes);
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
        Assert.True(Vector3.Distance(new Vector3(-1, -2, -1.5f), b.Transform.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, a.Transform.Right) < 1e-5f);

        foreach (var e in new[] { new Vector3(10, 20, 30), new Vector3(80, 200, 300), new Vector3(0, 90, 0), new Vector3(350, 10, 45) })
        {
            var q = MathUtil.Euler(e);
            var back = MathUtil.ToEuler(q);
            var q2 = MathUtil.Euler(back);
            Assert.True(MathUtil.QuaternionAngle(q, q2) < 0.01f, $"{e} -> {back}");
        }
    }
}
