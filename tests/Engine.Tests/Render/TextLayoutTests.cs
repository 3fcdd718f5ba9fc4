/*
 * Checks text measuring and layout on the CPU, with no host or window. The tests get their font
 * from RenderFixture, and the layout tests go through Build, then read the resulting runs, plain
 * text and content size. Positions are in pixels from the top left, with Y growing downwards.
 */
using System.Numerics;

namespace Engine.Tests.Render;

public sealed class TextLayoutTests
{
    /// <summary>
    /// A wrap width of zero leaves lines unbroken, and without a box there is nothing to align
    /// against.
    /// </summary>
    private static TextLayout Build(string text, TextAlignment alignment = TextAlignment.UpperLeft, float wrap = 0, Vector2? box = null)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextStyle(RenderFixture.Font, 40, Color.White, alignment) { WrapWidth = wrap }, box);
        return layout;
    }

    [Fact]
    public void Measuring_works_without_a_GPU_and_grows_with_the_text()
    {
        var font = RenderFixture.Font;
        var short_ = font.Measure("Città", 40);
        var long_ = font.Measure("Città già più", 40);
        Assert.True(short_.X > 40 && long_.X > short_.X * 2, $"{short_} {long_}");
        Assert.True(font.LineHeight(40) >= 40);
        Assert.True(font.Measure("M", 80).X > font.Measure("M", 40).X * 1.8f);
    }

    /// <summary>
    /// The last two cases yield one run with the input unchanged: neither an unsupported tag nor a
    /// closing tag with no opening is swallowed.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Rosso</color> e blu", "Rosso e blu", 2)]
    [InlineData("<color='#3F7CAC'>blu</color>", "blu", 1)]
    [InlineData("<b>Forte</b><size=20>piccolo</size>", "Fortepiccolo", 2)]
    [InlineData("a < b and <i>kept</i>", "a < b and <i>kept</i>", 1)]
    [InlineData("</color>unbalanced", "</color>unbalanced", 1)]
    public void Rich_text_tags_become_runs_and_unknown_tags_stay_text(string text, string plain, int runs)
    {
        var layout = Build(text);
        Assert.Equal(plain, layout.PlainText);
        Assert.Equal(runs, layout.Runs.Count);
    }

    [Fact]
    public void Tags_set_colour_size_and_bold_face()
    {
        var layout = Build("<color=#FF0000>r</color><size=20>s</size><b>b</b>");
        Assert.Equal(Color.Red, layout.Runs[0].Color);
        Assert.Equal(20, layout.Runs[1].Size);
        // Bold is another registered font, not a flag on the run, hence the check for the same
        // instance.
        Assert.Same(Fonts.Get("DejaVu Sans Bold"), layout.Runs[2].Font);
        Assert.True(layout.Runs[1].Position.X > layout.Runs[0].Position.X);
    }

    [Fact]
    public void Lines_align_in_their_box_and_wrap_at_spaces()
    {
        var box = new Vector2(1000, 500);
        var left = Build("ciao", TextAlignment.UpperLeft, box: box).Runs[0];
        var center = Build("ciao", TextAlignment.MiddleCenter, box: box).Runs[0];
        var right = Build("ciao", TextAlignment.LowerRight, box: box).Runs[0];
        Assert.Equal(0, left.Position.X);
        Assert.Equal(0, left.Position.Y);
        // A run's position is its left edge and top, so half its width, or half the line height,
        // is added to reach the middle of the 1000 x 500 box.
        Assert.Equal(500, center.Position.X + center.Width / 2, 0.5);
        Assert.Equal(250, center.Position.Y + RenderFixture.Font.LineHeight(40) / 2, 0.5);
        Assert.Equal(1000, right.Position.X + right.Width, 0.5);
        Assert.True(right.Position.Y > 400);

        var wrapped = Build("uno due tre quattro cinque", wrap: 200);
        Assert.True(wrapped.Runs.Count >= 3);
        // A line may exceed the 200-pixel wrap width by up to 15 pixels here.
        Assert.All(wrapped.Runs, r => Assert.True(r.Width <= 200 + 15, r.Text));
        Assert.True(wrapped.ContentSize.Y >= 3 * RenderFixture.Font.LineHeight(40) - 1);

        var lines = Build("a\nb\nc");
        Assert.Equal(3, lines.Runs.Count);
        Assert.True(lines.Runs[2].Position.Y > lines.Runs[1].Position.Y);
    }
}
