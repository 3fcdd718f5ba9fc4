/*
 * Checks that InputFromKeyboard turns a key press into one callback invocation per press, not one
 * per frame. Tests inject key events, step the headless host so the component sees them, then
 * count calls. Escape is the key it answers to until tasto is changed.
 */
using Engine;
using Engine.Input;
using Varlo;

namespace Framework.Tests.Scene;

public sealed class InputFromKeyboardTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public InputFromKeyboardTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void A_key_held_for_several_frames_fires_once_on_the_frame_it_went_down()
    {
        int chiamate = 0;
        var relay = new SceneObject("indietro").AddComponent<InputFromKeyboard>();
        relay.callback!.AddPersistentListener(() => chiamate++);
        host.Step();

        InputInjection.KeyDown(Key.Escape);
        host.Step();
        Assert.Equal(1, chiamate);
        // Neither the injected repeat nor five more frames with the key down may count as a new
        // press.
        InputInjection.KeyDown(Key.Escape, repeat: true);
        host.RunFrames(5);
        Assert.Equal(1, chiamate);

        // The release gets its own frame, so the next key-down is a fresh press and the count
        // reaches 2.
        InputInjection.KeyUp(Key.Escape);
        host.Step();
        InputInjection.KeyDown(Key.Escape);
        host.Step();
        Assert.Equal(2, chiamate);
    }

    [Fact]
    public void Other_keys_and_a_missing_callback_do_nothing()
    {
        int chiamate = 0;
        var relay = new SceneObject("indietro").AddComponent<InputFromKeyboard>();
        relay.callback!.AddPersistentListener(() => chiamate++);
        var senza = new SceneObject("vuoto").AddComponent<InputFromKeyboard>();
        senza.callback = null;
        InputInjection.KeyDown(Key.Space);
        host.Step();
        Assert.Equal(0, chiamate);

        relay.tasto = Key.Space;
        // Space is still down from the first half, so it must be released before it can fire for
        // the new tasto.
        InputInjection.KeyUp(Key.Space);
        host.Step();
        InputInjection.KeyDown(Key.Space);
        host.Step();
        Assert.Equal(1, chiamate);
        Assert.NotNull(senza);
    }
}
