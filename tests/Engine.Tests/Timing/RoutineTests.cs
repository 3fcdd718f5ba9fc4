/*
 * Pins down on which frame routines start, resume and stop. The iterators append their name and
 * the frame count to a shared trace, and the tests compare that trace with an exact list.
 * StartRoutine runs a body up to its first yield at once, at the current frame count; later parts
 * run as the host steps frames of 0.1 seconds. Since xUnit makes a new instance for every test,
 * the trace and the body counter start out empty, while the engine's global state needs the reset
 * before and after.
 */
using System.Collections;

namespace Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly List<string> trace = new();

    public RoutineTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    public sealed class Owner : Component { }

    /// <summary>
    /// Logs one entry per round before waiting, and an end entry once the last wait is over; the
    /// end entry therefore tells when the wait finished.
    /// </summary>
    private IEnumerator Steps(string name, object? wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            trace.Add(name + i + "@" + Time.FrameCount);
            yield return wait;
        }
        trace.Add(name + ".end@" + Time.FrameCount);
    }

    /// <summary>
    /// Yields a bare iterator first and a started routine second, to show the two kinds of waiting
    /// side by side.
    /// </summary>
    private IEnumerator Outer(Owner owner)
    {
        trace.Add("outer@" + Time.FrameCount);
        yield return Steps("nested", null, 2);
        trace.Add("after nested@" + Time.FrameCount);
        yield return owner.StartRoutine(Steps("other", Wait.Seconds(0.25f), 1));
        trace.Add("after other@" + Time.FrameCount);
    }

    /// <summary>
    /// The nested iterator's end and the line after it share frame 2. The started routine waits
    /// 0.25 seconds, which takes three frames of 0.1, from 2 to 5, and its waiter goes on one frame
    /// later, at 6.
    /// </summary>
    [Fact]
    public void Null_waits_a_frame_nested_iterators_run_inline_and_a_yielded_routine_is_waited_for()
    {
        var owner = new SceneObject("o").AddComponent<Owner>();
        owner.StartRoutine(Outer(owner));
        host.RunFrames(8);
        Assert.Equal(new[]
        {
            "outer@0", "nested0@0", "nested1@1", "nested.end@2", "after nested@2",
            "other0@2", "other.end@5", "after other@6",
        }, trace);
    }

    /// <summary>
    /// Every way to stop a routine, paired with a label that names the failing case.
    /// </summary>
    public static IEnumerable<object[]> Stoppers() => new[]
    {
        new object[] { "owner disabled", (Action<Owner, Routine>)((o, _) => o.Enabled = false) },
        new object[] { "object switched off", (Action<Owner, Routine>)((o, _) => o.SceneObject.SetActive(false)) },
        new object[] { "parent switched off", (Action<Owner, Routine>)((o, _) => o.Transform.Parent!.SceneObject.SetActive(false)) },
        new object[] { "owner destroyed", (Action<Owner, Routine>)((o, _) => EngineObject.Destroy(o)) },
        new object[] { "object destroyed", (Action<Owner, Routine>)((o, _) => EngineObject.Destroy(o.SceneObject)) },
        new object[] { "stopped by handle", (Action<Owner, Routine>)((o, r) => o.StopRoutine(r)) },
        new object[] { "all stopped", (Action<Owner, Routine>)((o, _) => o.StopAllRoutines()) },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_stopped_routine_never_resumes_even_when_its_owner_comes_back(string how, Action<Owner, Routine> stop)
    {
        var parent = new SceneObject("parent");
        var owner = new SceneObject("o", parent: parent.Transform).AddComponent<Owner>();
        var routine = owner.StartRoutine(Steps("r", Wait.Seconds(0.3f), 3));
        host.Step();
        stop(owner, routine);
        // Undoes whichever switch the case used, so that a routine merely paused would get its
        // chance to resume; an owner no longer alive is left alone.
        if (owner.IsAlive()) { owner.Enabled = true; owner.SceneObject.SetActive(true); parent.SetActive(true); }
        // Twenty frames are 2 seconds, far beyond the 0.3-second wait, so a surviving routine
        // would have logged r1.
        host.RunFrames(20);
        Assert.False(routine.IsRunning, how);
        Assert.Equal(new[] { "r0@0" }, trace);
    }

    /// <summary>
    /// Starting on an inactive owner still returns a routine, but one that is not running, and it
    /// logs a warning: one for the plain routine and one for the kept one.
    /// </summary>
    [Fact]
    public void A_routine_cannot_start_on_an_inactive_owner()
    {
        using var log = new LogRecorder();
        var owner = new SceneObject("o", active: false).AddComponent<Owner>();
        var routine = owner.StartRoutine(Steps("r", null, 1));
        var kept = new KeptRoutine(owner, () => Looping("k", null));
        kept.Start();
        Assert.False(routine.IsRunning);
        Assert.False(kept.IsRunning);
        Assert.Equal(0, bodiesMade);
        Assert.Empty(trace);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Counts bodies that have begun to run, not calls of the factory: an iterator's code does not
    /// execute until it is first advanced.
    /// </summary>
    private int bodiesMade;

    private IEnumerator Looping(string name, object? wait)
    {
        bodiesMade++;
        while (true)
        {
            trace.Add(name + "@" + Time.FrameCount);
            yield return wait;
            trace.Add(name + ".end@" + Time.FrameCount);
            // Marks the end of a run while keeping the iterator alive; the next start continues
            // here and loops back to the top, so no new body is needed.
            yield return Wait.ForNextStart;
        }
    }

    [Fact]
    public void A_kept_routine_runs_from_its_top_on_every_start_timed_like_a_new_one_with_one_body()
    {
        var owner = new SceneObject("o").AddComponent<Owner>();
        var kept = new KeptRoutine(owner, () => Looping("k", Wait.Seconds(0.25f)));
        // A run takes frames 0 to 3 for its 0.25-second wait, and the next begins at 4. The plain
        // routine beside it gives the timing to match.
        for (int run = 0; run < 3; run++)
        {
            kept.Start();
            owner.StartRoutine(Steps("new", Wait.Seconds(0.25f), 1));
            host.RunFrames(4);
            Assert.False(kept.IsRunning);
        }
        Assert.Equal(new[]
        {
            "k@0", "new0@0", "k.end@3", "new.end@3", "k@4", "new0@4", "k.end@7", "new.end@7", "k@8", "new0@8", "k.end@11", "new.end@11",
        }, trace);
        Assert.Equal(1, bodiesMade);
    }

    public static IEnumerable<object[]> KeptStoppers() => new[]
    {
        new object[] { "stopped", (Action<Owner, KeptRoutine>)((_, k) => k.Stop()) },
        new object[] { "started again while running", (Action<Owner, KeptRoutine>)((_, _) => { }) },
        new object[] { "owner disabled and enabled", (Action<Owner, KeptRoutine>)((o, _) => { o.Enabled = false; o.Enabled = true; }) },
        new object[] { "all the owner's routines stopped", (Action<Owner, KeptRoutine>)((o, _) => o.StopAllRoutines()) },
    };

    /// <summary>
    /// The old run would have ended at frame 3, so the lack of an entry there proves it is dead. A
    /// body suspended midway cannot be taken back to its top, which is why a second one is made.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeptStoppers))]
    public void A_kept_routine_cut_off_midway_begins_afresh_and_its_old_run_never_resumes(string how, Action<Owner, KeptRoutine> stop)
    {
        var owner = new SceneObject("o").AddComponent<Owner>();
        var kept = new KeptRoutine(owner, () => Looping("k", Wait.Seconds(0.25f)));
        kept.Start();
        host.Step();
        stop(owner, kept);
        // Started after this routine, the new run resumes after it, as a new routine would.
        owner.StartRoutine(Steps("p", Wait.Seconds(0.25f), 1));
        kept.Start();
        host.RunFrames(10);
        Assert.Equal(new[] { "k@0", "p0@1", "k@1", "p.end@4", "k.end@4" }, trace);
        Assert.Equal(2, bodiesMade);
        Assert.False(kept.IsRunning, how);
    }

    /// <summary>
    /// The condition turns true after frame 3, so both waits notice it at frame 4, the next one to
    /// run.
    /// </summary>
    [Fact]
    public void Until_and_while_waits_check_their_condition_once_a_frame()
    {
        var owner = new SceneObject("o").AddComponent<Owner>();
        bool open = false;
        owner.StartRoutine(Steps("u", Wait.Until(() => open), 1));
        owner.StartRoutine(Steps("w", Wait.While(() => !open), 1));
        host.RunFrames(3);
        open = true;
        host.RunFrames(2);
        Assert.Equal(new[] { "u0@0", "w0@0", "u.end@4", "w.end@4" }, trace);
    }

    [Fact]
    public void A_scaled_wait_is_frozen_at_time_scale_zero_while_a_real_wait_runs()
    {
        var owner = new SceneObject("o").AddComponent<Owner>();
        Time.TimeScale = 0f;
        owner.StartRoutine(Steps("scaled", Wait.Seconds(0.5f), 1));
        owner.StartRoutine(Steps("real", Wait.RealSeconds(0.5f), 1));
        host.RunFrames(20);
        // The real wait ends after five frames of 0.1 seconds although scaled time stands still;
        // the scaled one begins counting only after frame 20 and ends at 25.
        Assert.Equal(new[] { "scaled0@0", "real0@0", "real.end@5" }, trace);
        Time.TimeScale = 1f;
        host.RunFrames(6);
        Assert.Equal("scaled.end@25", trace[^1]);
    }

    [Fact]
    public void A_failing_routine_logs_an_error_and_stops_alone()
    {
        using var log = new LogRecorder();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var bad = owner.StartRoutine(Failing());
        var good = owner.StartRoutine(Steps("g", null, 3));
        host.RunFrames(4);
        Assert.False(bad.IsRunning);
        Assert.Equal("g.end@3", trace[^1]);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Gets past its first yield before throwing, so the failure happens while the host steps a
    /// frame and not inside StartRoutine.
    /// </summary>
    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }
}
