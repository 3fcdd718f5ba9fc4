/*
 * Checks how a text field gains and loses focus, takes typed text, enforces its length limit and
 * shows its placeholder and caret. Build wires a field to two labels and records its two events in
 * the lists changes and ended. Type and Press inject input and run the frames that deliver it. A
 * field takes typing only while focused, so a test taps it before typing.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly EventSystem events;
    private readonly List<string> changes = new();
    private readonly List<string> ended = new();

    public InputFieldTests()
    {
        EngineRuntime.Reset();
        Screen.SetSize(540, 960);
        // Only the read matters, the value is dropped. The labels need a font for the text widths
        // that the caret test measures.
        _ = Render.RenderFixture.Font;
        events = UIFixture.Events();
    }

    public void Dispose() => EngineRuntime.Reset();

    private (Canvas canvas, InputField field) Build(int limit = 0)
    {
        var canvas = Canvas.Create();
        // Spans 900 to 1020 up, so a tap at (540, 960) hits its middle. The label inside is 40
        // narrower and 20 lower than the box.
        var box = UIFixture.Box("Field", canvas.Transform, 90, 900, 900, 120);
        var textRt = UIFixture.Panel("Text", box.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20));
        var label = textRt.SceneObject.AddComponent<Label>();
        label.Alignment = TextAlignment.MiddleLeft;
        var hintRt = UIFixture.Panel("Hint", box.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20));
        var hint = hintRt.SceneObject.AddComponent<Label>();
        hint.Text = "Scrivi qui";
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);
        // A second target, away from the field, for the press at (540, 200) that ends an edit.
        UIFixture.Box("Elsewhere", canvas.Transform, 90, 100, 900, 200);
        host.Step();
        return (canvas, field);
    }

    private void Type(string text)
    {
        // The whole string arrives within one frame, so the field reports one change per call, not
        // one per character.
        InputInjection.Text(text);
        host.Step();
    }

    private void Press(Key key)
    {
        InputInjection.KeyPress(key);
        host.Step();
        host.Step();
    }

    [Fact]
    public void A_click_focuses_the_field_and_typing_fills_it()
    {
        var (canvas, field) = Build();
        // Nothing has focus yet, so this text must be lost and not saved up for the later tap.
        Type("ignored");
        Assert.Equal("", field.Text);

        UIFixture.Tap(host, UIFixture.Pixel(canvas, 540, 960));
        Assert.True(field.IsFocused);
        Assert.Same(field.SceneObject, events.SelectedObject);
        Type("Città ");
        Type("già più");

        Assert.Equal("Città già più", field.Text);
        Assert.Equal("Città già più", field.TextComponent!.Text);
        Assert.Equal(["Città ", "Città già più"], changes);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void Backspace_deletes_whole_characters_and_the_limit_never_splits_a_pair()
    {
        var (canvas, field) = Build(limit: 5);
        UIFixture.Tap(host, UIFixture.Pixel(canvas, 540, 960));

        Type("ab\u0007c😀d");       // the bell is dropped, the emoji is two UTF-16 units
        // The limit counts UTF-16 units: "abc" takes 3 and the emoji 2, which fills all 5 and
        // shuts out "d".
        Assert.Equal("abc😀", field.Text);
        Type("e");                  // full
        Assert.Equal("abc😀", field.Text);

        Press(Key.Backspace);
        // One backspace removes both halves of the emoji.
        Assert.Equal("abc", field.Text);
        Press(Key.Backspace);
        Assert.Equal("ab", field.Text);

        field.CharacterLimit = 1;
        // Lowering the limit cuts the present text at once, without a frame: "ab" becomes "a".
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_and_typing_stops()
    {
        var (canvas, field) = Build();
        UIFixture.Tap(host, UIFixture.Pixel(canvas, 540, 960));
        Type("ciao");
        Press(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["ciao"], ended);

        UIFixture.Tap(host, UIFixture.Pixel(canvas, 540, 960));
        Assert.True(field.IsFocused);
        UIFixture.Tap(host, UIFixture.Pixel(canvas, 540, 200));
        Assert.False(field.IsFocused);
        Type("x");
        Assert.Equal("ciao", field.Text);
        // The second edit changed nothing, yet losing focus still reports its end with the
        // unchanged text.
        Assert.Equal(["ciao", "ciao"], ended);
    }

    [Fact]
    public void Clear_empties_the_field_and_shows_the_placeholder()
    {
        var (_, field) = Build();
        field.Text = "qualcosa";
        host.Step();
        Assert.False(field.Placeholder!.Enabled);

        field.Clear();
        host.Step();

        Assert.Equal("", field.Text);
        // Setting the text from code raises the change event just as typing does, and Clear
        // reports an empty string.
        Assert.Equal(["qualcosa", ""], changes);
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void The_caret_blinks_after_the_last_character_while_focused()
    {
        var (canvas, field) = Build();
        UIFixture.Tap(host, UIFixture.Pixel(canvas, 540, 960));
        Type("Città");
        var caret = field.TextComponent!.Transform.Find("Caret")!;
        Assert.True(caret.SceneObject.ActiveSelf);

        // The caret stands just after the text, whose width the real font gives.
        var label = field.TextComponent;
        // The label is left-aligned, so its text starts at the left edge of the rect. Caret and
        // edge are both measured from the label's pivot, and compared in whole units.
        float textEnd = label.RectTransform!.Rect.XMin + label.PreferredSize.X;
        Assert.Equal(textEnd, ((RectTransform)caret).LocalPosition.X, 0);

        bool seenOff = false;
        // Stops at the first frame with the caret hidden and gives up after 60.
        for (int i = 0; i < 60 && !seenOff; i++) { host.Step(); seenOff = !caret.SceneObject.ActiveSelf; }
        Assert.True(seenOff, "the caret blinks");

        field.DeactivateInputField();
        host.RunFrames(60);
        Assert.False(caret.SceneObject.ActiveSelf);
    }
}
