/*
 * Tests keyboard state as seen frame by frame: injected key and text events wait until host.Step,
 * after which InputSystem answers for that frame only. Key queries, the raw and smoothed axes and
 * typed text are covered. The engine is reset around each test because the input state is static.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class KeyboardTests : IDisposable
{
    /// <summary>
    /// The frame length feeds the expected smoothed values, so changing it means working out the
    /// axis table again.
    /// </summary>
    private readonly HeadlessHost host = new(0.1f);

    public KeyboardTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void Held_down_and_up_are_per_frame_and_a_quick_press_is_never_lost()
    {
        // Down and up are queued together, yet the release is held back one step; otherwise
        // polling code could miss the press.
        InputInjection.KeyPress(Key.Escape);
        host.Step();
        Assert.True(InputSystem.GetKeyDown(Key.Escape));
        Assert.True(InputSystem.BackPressed);
        Assert.True(InputSystem.GetKey(Key.Escape));
        Assert.False(InputSystem.GetKeyUp(Key.Escape));

        host.Step();
        Assert.False(InputSystem.GetKeyDown(Key.Escape));
        Assert.False(InputSystem.BackPressed);
        Assert.False(InputSystem.GetKey(Key.Escape));
        Assert.True(InputSystem.GetKeyUp(Key.Escape));

        host.Step();
        Assert.False(InputSystem.GetKeyUp(Key.Escape));
        Assert.False(InputSystem.AnyKey);
    }

    [Fact]
    public void Repeats_count_as_presses_for_editing_but_not_as_downs()
    {
        InputInjection.KeyDown(Key.Backspace);
        host.Step();
        Assert.True(InputSystem.GetKeyDownOrRepeat(Key.Backspace));
        host.Step();
        Assert.False(InputSystem.GetKeyDownOrRepeat(Key.Backspace));
        InputInjection.KeyDown(Key.Backspace, repeat: true);
        host.Step();
        Assert.False(InputSystem.GetKeyDown(Key.Backspace));
        Assert.True(InputSystem.GetKeyDownOrRepeat(Key.Backspace));
    }

    // dt 0.1 s, sensitivity and gravity 3 units/s: 0.3 per frame toward the raw value.
    public static TheoryData<string, string[], float[], float[]> AxisSequences => new()
    {
        { "Horizontal", new[] { "+Right", "", "", "", "-Right", "", "", "", "" }, new[] { 1f, 1, 1, 1, 0, 0, 0, 0, 0 }, new[] { 0.3f, 0.6f, 0.9f, 1f, 0.7f, 0.4f, 0.1f, 0f, 0f } },
        { "Horizontal", new[] { "+D", "", "+A", "", "-D", "" }, new[] { 1f, 1, 0, 0, -1, -1 }, new[] { 0.3f, 0.6f, 0.3f, 0f, -0.3f, -0.6f } },
        { "Horizontal", new[] { "+Right", "", "-Right +Left", "" }, new[] { 1f, 1, -1, -1 }, new[] { 0.3f, 0.6f, -0.3f, -0.6f } },
        { "Vertical", new[] { "+W", "-W +S", "" }, new[] { 1f, -1, -1 }, new[] { 0.3f, -0.3f, -0.6f } },
        { "Vertical", new[] { "+Up +Down", "-Up" }, new[] { 0f, -1 }, new[] { 0f, -0.3f } },
    };

    /// <summary>
    /// The smoothed value stops exactly at its target: 0.9 goes to 1, not 1.2. A direct reversal
    /// drops to zero first, so 0.6 becomes -0.3 in one frame. Holding both keys gives raw 0, and
    /// the value only glides back, 0.6 to 0.3 to 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(AxisSequences))]
    public void Axes_raw_and_smoothed(string axis, string[] frames, float[] raw, float[] smooth)
    {
        for (int i = 0; i < frames.Length; i++)
        {
            foreach (var t in frames[i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var key = Enum.Parse<Key>(t[1..]);
                if (t[0] == '+') InputInjection.KeyDown(key); else InputInjection.KeyUp(key);
            }
            host.Step();
            Assert.Equal(raw[i], InputSystem.GetAxisRaw(axis));
            // Compared to four decimals, because repeated steps of 0.3 gather rounding error.
            Assert.Equal(smooth[i], InputSystem.GetAxis(axis), 4);
        }
    }

    [Fact]
    public void Unknown_axis_is_refused()
    {
        Assert.Throws<ArgumentException>(() => InputSystem.GetAxis("Jump"));
    }

    [Fact]
    public void Typed_text_belongs_to_one_frame()
    {
        // Two pieces sent before one step are joined in the order they arrived.
        InputInjection.Text("Cit");
        InputInjection.Text("tà");
        host.Step();
        Assert.Equal("Città", InputSystem.TypedText);
        host.Step();
        Assert.Equal("", InputSystem.TypedText);
    }
}
