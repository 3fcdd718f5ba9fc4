/*
 * Checks the order, the removal and the error handling of UIEvent listeners by writing each call
 * into a list and comparing it after Invoke. Bound and run-time listeners are kept apart, and a
 * failing listener is reported through the log, which LogRecorder captures.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIEventTests
{
    [Fact]
    public void Bound_listeners_run_before_run_time_ones_and_are_counted_apart()
    {
        var calls = new List<string>();
        var e = new UIEvent<int>();
        Action<int> runtime = v => calls.Add("runtime " + v);
        e.AddListener(runtime);
        e.AddBoundListener(v => calls.Add("bound " + v));

        e.Invoke(3);
        Assert.Equal(["bound 3", "runtime 3"], calls);
        Assert.Equal(1, e.GetPersistentEventCount());
        Assert.Equal(1, e.RuntimeListenerCount);

        e.RemoveListener(runtime);
        // RemoveAllListeners clears run-time listeners; the bound one must survive it.
        e.RemoveAllListeners();
        calls.Clear();
        e.Invoke(4);
        Assert.Equal(["bound 4"], calls);
    }

    [Fact]
    public void A_listener_that_removes_itself_or_throws_does_not_disturb_the_others()
    {
        var calls = new List<string>();
        var e = new UIEvent();
        Action? once = null;
        // Declared as null first so that the lambda can name itself for removal.
        once = () => { calls.Add("once"); e.RemoveListener(once!); };
        e.AddListener(once);
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => calls.Add("last"));
        using var log = new LogRecorder();

        e.Invoke();
        e.Invoke();

        // Round one runs all three listeners, round two the remaining two, so the throwing one
        // logs twice.
        Assert.Equal(["once", "last", "last"], calls);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
    }
}
