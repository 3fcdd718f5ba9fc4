/*
 * Exercises the event wrappers, which keep template bindings apart from listeners added in code,
 * and the trigger component that fires such an event. The wrapper tests invoke events directly and
 * compare counts and calls. The trigger tests configure a component on an inactive object,
 * activate it, then step a headless host so its lifecycle runs. The engine state is reset around
 * each test.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Events;

public sealed class EventoWrappedTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this and Dispose wrap every one in a fresh
    /// engine state.
    /// </summary>
    public EventoWrappedTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void Two_template_bindings_and_one_code_listener_count_two_one_three_and_all_run()
    {
        var calls = new List<string>();
        var e = new EventoWrapped();
        e.AddPersistentListener(() => calls.Add("a"));
        e.AddPersistentListener(() => calls.Add("b"));
        e.AddRuntimeListener(() => calls.Add("c"));

        Assert.Equal((2, 1, 3), (e.GetPersistentEventCount(), e.GetRuntimeEventCount(), e.GetEventCount()));
        e.Invoke();
        // The order matters too: template bindings run first, in the order added, then code
        // listeners.
        Assert.Equal(new[] { "a", "b", "c" }, calls);
    }

    [Fact]
    public void Removing_a_listener_never_added_keeps_the_count_at_zero()
    {
        var e = new EventoWrapped();
        e.RemoveRuntimeListener(() => { });
        Assert.Equal(0, e.GetRuntimeEventCount());

        // The delegate is kept in a variable so that removal can match it. The second removal
        // finds nothing and must not push the count below zero.
        Action handler = () => { };
        e.AddRuntimeListener(handler);
        e.RemoveRuntimeListener(handler);
        e.RemoveRuntimeListener(handler);
        Assert.Equal(0, e.GetEventCount());
    }

    [Fact]
    public void The_editor_bound_gate_opens_only_for_template_bindings()
    {
        int runtimeCalls = 0, boundCalls = 0;
        var e = new EventoWrapped<float>();
        e.AddRuntimeListener(_ => runtimeCalls++);
        // With only a code listener the gate stays shut, and the call does nothing at all.
        e.InvokeSeLegatoInEditor(1f);
        Assert.Equal(0, runtimeCalls);
        Assert.False(e.IsLegatoInEditor);

        float received = 0;
        e.AddPersistentListener(v => { boundCalls++; received = v; });
        // One template binding opens the gate for the whole event, so the code listener now runs
        // as well.
        e.InvokeSeLegatoInEditor(2.5f);
        Assert.Equal((1, 1, 2.5f), (runtimeCalls, boundCalls, received));
        Assert.Equal((1, 1, 2), (e.GetPersistentEventCount(), e.GetRuntimeEventCount(), e.GetEventCount()));
    }

    [Fact]
    public void A_parameterless_template_binding_on_a_one_argument_event_opens_the_gate_and_runs()
    {
        int calls = 0;
        var e = new EventoWrapped<float>();
        // The binding takes no argument, yet it must count as a template binding and run whatever
        // value is passed.
        e.AddPersistentListener(() => calls++);

        Assert.True(e.IsLegatoInEditor);
        e.InvokeSeLegatoInEditor(1f);
        e.Invoke(2f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_handler_that_adds_a_listener_while_invoked_does_not_run_it_until_the_next_invoke()
    {
        var e = new EventoEditor();
        int late = 0;
        // Each invoke adds one more late listener. The second invoke runs the one added by the
        // first, while the one it adds itself waits, so late is 1.
        e.AddListener(() => e.AddListener(() => late++));
        e.Invoke();
        Assert.Equal(0, late);
        e.Invoke();
        Assert.Equal(1, late);
    }

    private sealed class Bersaglio : Component
    {
        /// <summary>
        /// The trigger reaches this component by name, so a static counter is enough to see the
        /// call. It outlives a test and must be zeroed first.
        /// </summary>
        public static int Chiamate;
        public void Scatta() => Chiamate++;
    }

    [Fact]
    public void Evento_trigger_ignores_code_listeners_but_still_runs_its_member_call()
    {
        Bersaglio.Chiamate = 0;
        new SceneObject("bersaglio").AddComponent<Bersaglio>();
        // Created inactive so that the fields are set before activation can fire anything.
        var o = new SceneObject("trigger", active: false);
        var trigger = o.AddComponent<EventoTrigger>();
        int codeCalls = 0;
        trigger.evento.AddListener(() => codeCalls++);
        trigger.usaSendMessage = true;
        trigger.sendMessage = "Bersaglio.Scatta";
        o.SetActive(true);
        new HeadlessHost().Step();

        Assert.Equal(0, codeCalls);
        Assert.Equal(1, Bersaglio.Chiamate);
    }

    [Fact]
    public void Evento_trigger_with_start_and_enable_fires_twice_on_its_first_activation()
    {
        var o = new SceneObject("trigger", active: false);
        var trigger = o.AddComponent<EventoTrigger>();
        // Only the enable option is switched on here; firing at start is already on by default.
        trigger.onEnable = true;
        int calls = 0;
        trigger.evento.AddPersistentListener(() => calls++);
        o.SetActive(true);
        // Activation fires the enable call at once, and the start call follows in the first step.
        // Activating again repeats only the enable call, which makes 3 and not 4.
        Assert.Equal(1, calls);
        var host = new HeadlessHost();
        host.Step();
        Assert.Equal(2, calls);
        o.SetActive(false);
        o.SetActive(true);
        host.Step();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Debug_callback_logs_its_text()
    {
        // The recorder must exist before the call, or the message would be missed.
        using var log = new LogRecorder();
        new SceneObject("d").AddComponent<DebugCallback>().ZZZ_DebugTest("ciao");
        Assert.Contains("ciao", log.Messages(LogLevel.Info));
    }
}
