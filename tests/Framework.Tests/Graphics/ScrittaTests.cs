/*
 * Checks Scritta, a handle that writes text and font size to the labels and 3D text of one object
 * and reads the text back from one of them. Unlike a handle that picks a single winner, it keeps
 * each kind it finds, so writes reach them together while reads follow a fixed order. Tests build
 * an object, wrap it and compare the components with the handle. Engine state is reset around each
 * case.
 */
using Engine;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Graphics;

public sealed class ScrittaTests : IDisposable
{
    private readonly LogRecorder log = new();

    public ScrittaTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        log.Dispose();
        EngineRuntime.Reset();
    }

    [Fact]
    public void A_label_and_a_3D_text_both_take_the_text_and_size_and_the_label_is_read()
    {
        var o = new SceneObject("testi");
        var label = o.AddComponent<Label>();
        label.RichText = false;
        var mesh = o.AddComponent<TextMesh>();
        mesh.Text = "vecchio";
        var s = new Scritta(o);

        s.SetText("Città");
        s.SetSize(30);
        Assert.Equal(("Città", "Città"), (label.Text, mesh.Text));
        Assert.Equal((30f, 30), (label.FontSize, mesh.FontSize));
        // After SetText both components hold the same string, so a read could not show its source.
        // Changing the label alone reveals that it is read before the 3D text.
        label.Text = "solo label";
        Assert.Equal("solo label", s.text);
        Assert.True(s.IsInizializzata);
    }

    /// <summary>
    /// The rich-text flag decides whether a label is kept as text or as TMP. In the third row the
    /// rich label is added first, yet the plain one is read, so the order of adding does not
    /// matter.
    /// </summary>
    public static TheoryData<bool[], bool, string, string> Letture => new()
    {
        // labels (rich-text flag of each), with 3D text, kept as, text read
        { [false], false, "text", "plain" },
        { [true], false, "TMP", "rich" },
        { [true, false], true, "text+TMP+textMesh", "plain" },
        { [], true, "textMesh", "mesh" },
    };

    [Theory]
    [MemberData(nameof(Letture))]
    public void Every_kind_found_is_kept_and_reads_come_in_label_rich_label_3D_text_order(
        bool[] labels, bool conMesh, string tenuti, string letto)
    {
        var o = new SceneObject("testi");
        foreach (bool ricco in labels)
        {
            var l = o.AddComponent<Label>();
            l.RichText = ricco;
            l.Text = ricco ? "rich" : "plain";
        }
        if (conMesh) o.AddComponent<TextMesh>().Text = "mesh";

        var s = new Scritta(o);
        var nomi = new List<string>();
        if (s.componenti.text is not null) nomi.Add("text");
        if (s.componenti.TMP is not null) nomi.Add("TMP");
        if (s.componenti.textMesh is not null) nomi.Add("textMesh");
        Assert.Equal(tenuti, string.Join("+", nomi));
        Assert.Equal(letto, s.GetText());
    }

    [Fact]
    public void An_object_without_text_warns_and_gives_the_empty_text()
    {
        var s = new Scritta(new SceneObject("vuoto"));
        Assert.Equal(new[] { "SCRITTA: Non trovo una scritta sull'oggetto!" }, log.Messages(LogLevel.Warning));
        Assert.Null(s.gameObject);
        Assert.False(s);
        // With nothing found, writes are ignored without an exception.
        s.SetText("niente");
        s.SetSize(12);
        Assert.Equal("", s.text);
    }

    [Fact]
    public void A_component_handle_holds_only_that_component_without_looking_up()
    {
        var o = new SceneObject("testi");
        var label = o.AddComponent<Label>();
        var mesh = o.AddComponent<TextMesh>();
        // Passing the component skips the search, so the label on the same object keeps its text
        // and nothing is logged.
        var s = new Scritta(mesh);
        s.SetText("solo mesh");

        Assert.Equal("solo mesh", mesh.Text);
        Assert.Equal("", label.Text);
        Assert.Same(o, s.gameObject);
        Assert.Empty(log.Entries);
    }
}
