/*
 * Pins down the generated sprites by reading single pixels for fill, outline, transparency and
 * colour, and by checking size, pivot and sharing. Make and Later turn a short name from the
 * theory data into a factory call with fixed arguments, so asking twice for one name must return
 * the same sprite. Pixel rows count upwards, so a larger y is nearer the top. The icon test also
 * writes the contact sheet.
 */
using System.Numerics;
using Content;
using Engine;

namespace Framework.Tests.Content;

public sealed class ShapesTests
{
    /// <summary>
    /// The assertion doubles as the cast, so a sprite with another texture type fails here rather
    /// than in a later pixel read.
    /// </summary>
    private static Texture2D Tex(Sprite s) => Assert.IsType<Texture2D>(s.Texture);

    /// <summary>
    /// Each name needs an arm in Make, which throws otherwise. The shadow is 32 larger both ways,
    /// 16 a side for its blur, and a digit 100 high comes out 62 wide.
    /// </summary>
    public static TheoryData<string, int, int> Sizes => new()
    {
        { "rrect", 300, 140 },
        { "circle", 120, 120 },
        { "ring", 90, 90 },
        { "star", 100, 100 },
        { "arrow", 160, 80 },
        { "gradient", 10, 64 },
        { "shadow", 300 + 32, 140 + 32 },
        { "digit", 62, 100 },
        { "icon", 128, 128 },
    };

    private static Sprite Make(string kind) => kind switch
    {
        "rrect" => Shapes.RoundedRect(300, 140, 32, Palette.RedPlayer, 8, Palette.RedDeep),
        "circle" => Shapes.Circle(120, Palette.BluePlayer),
        "ring" => Shapes.Ring(90, 10, Palette.Ink),
        "star" => Shapes.Star(100, Palette.Gold),
        "arrow" => Shapes.Arrow(160, 80, Palette.Ink),
        "gradient" => Shapes.Gradient(10, 64, Palette.BackgroundCool, Palette.BackgroundWarm),
        "shadow" => Shapes.SoftShadow(300, 140, 32),
        "digit" => Shapes.Digit(8, 100, Palette.Ink),
        "icon" => Shapes.Icon(IconKind.Gear, 128, Palette.Ink),
        _ => throw new ArgumentException(kind),
    };

    public static TheoryData<string> PaintedWhenSeen => new() { "ring", "star", "digit" };

    /// <summary>
    /// The arguments must repeat those in Make apart from whenSeen, because the two pictures are
    /// compared pixel for pixel.
    /// </summary>
    private static Sprite Later(string kind) => kind switch
    {
        "ring" => Shapes.Ring(90, 10, Palette.Ink, whenSeen: true),
        "star" => Shapes.Star(100, Palette.Gold, whenSeen: true),
        "digit" => Shapes.Digit(8, 100, Palette.Ink, whenSeen: true),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(PaintedWhenSeen))]
    public void Art_painted_when_seen_is_its_own_sprite_with_the_same_picture(string kind)
    {
        var later = Later(kind);
        // The deferred sprite must not share a texture with the ordinary one, yet repeated
        // deferred requests must share theirs.
        Assert.NotSame(Make(kind).Texture, later.Texture);
        Assert.Same(later, Later(kind));
        // The painting has to be forced before the comparison, as nothing in this test puts the
        // sprite on screen.
        Tex(later).PrepareToShow();
        Assert.True(Tex(later).IsPainted);
        Assert.Equal(Tex(Make(kind)).GetPixels32(), Tex(later).GetPixels32());
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Sprites_have_their_pixel_size_a_centred_pivot_and_are_shared(string kind, int width, int height)
    {
        var sprite = Make(kind);
        Assert.Equal(width, sprite.Texture.Width);
        Assert.Equal(height, sprite.Texture.Height);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Same(sprite, Make(kind));
    }

    [Fact]
    public void A_rounded_rectangle_is_fill_inside_outline_at_the_edge_and_clear_beyond_its_corners()
    {
        var sprite = Shapes.RoundedRect(300, 140, 32, Palette.RedPlayer, 8, Palette.RedDeep);
        var t = Tex(sprite);
        Assert.Equal((Color32)Palette.RedPlayer, t.GetPixel32(150, 70));
        // x = 3 lies within the 8 pixel outline on the left, and y = 136 is 4 pixels below the top
        // of 140.
        Assert.Equal((Color32)Palette.RedDeep, t.GetPixel32(3, 70));
        Assert.Equal((Color32)Palette.RedDeep, t.GetPixel32(150, 136));
        Assert.Equal(0, t.GetPixel32(1, 1).A);
        Assert.Equal(0, t.GetPixel32(298, 138).A);
        // The stretch border covers the corner radius plus the outline, 32 + 8 = 40 on each side.
        Assert.Equal(new Vector4(40, 40, 40, 40), sprite.Border);
    }

    [Fact]
    public void Edges_are_anti_aliased_not_stepped()
    {
        var t = Tex(Shapes.Circle(101, Palette.Ink));
        // Along a row above the middle, alpha climbs through in-between values where the curved edge crosses it.
        var alphas = Enumerable.Range(0, 40).Select(x => (int)t.GetPixel32(x, 85).A).ToArray();
        Assert.Contains(alphas, a => a is > 20 and < 235);
        // Equality with its own sorted copy means alpha never drops on the way from the left edge
        // into the disc.
        Assert.Equal(alphas.OrderBy(a => a), alphas);
        Assert.Equal(255, t.GetPixel32(50, 50).A);
    }

    [Fact]
    public void A_ring_is_hollow_and_a_star_is_filled_at_its_heart()
    {
        var ring = Tex(Shapes.Ring(90, 10, Palette.Ink));
        Assert.Equal(0, ring.GetPixel32(45, 45).A);
        // y = 85 is 40 above the centre, inside the 10 pixel band that runs from radius 35 to 45.
        Assert.Equal(255, ring.GetPixel32(45, 85).A);

        var star = Tex(Shapes.Star(100, Palette.Gold));
        Assert.Equal(255, star.GetPixel32(50, 50).A);
        Assert.Equal(255, star.GetPixel32(50, 96).A); // the top point
        Assert.Equal(0, star.GetPixel32(2, 97).A);
    }

    [Fact]
    public void Gradients_run_from_their_first_colour_to_their_second()
    {
        var t = Tex(Shapes.Gradient(4, 64, Color.Black, Color.White));
        Assert.Equal(0, t.GetPixel32(0, 0).R);
        Assert.Equal(255, t.GetPixel32(0, 63).R);
        // The ends are exact, so row 32 of 64 sits at 32 / 63 of the way, about 129.5; the range
        // leaves room for rounding.
        Assert.InRange(t.GetPixel32(0, 32).R, 125, 133);

        var h = Tex(Shapes.Gradient(64, 4, Color.Black, Color.White, vertical: false));
        Assert.Equal(255, h.GetPixel32(63, 0).R);
    }

    [Fact]
    public void The_soft_shadow_is_18_percent_black_inside_and_fades_to_nothing_at_its_border()
    {
        var t = Tex(Shapes.SoftShadow(200, 100, 24, 16));
        // The texture is 232 by 132 with its 16 pixel margin, so (116, 66) is its middle.
        var centre = t.GetPixel32(116, 66);
        Assert.Equal(0, centre.R);
        Assert.Equal(46, centre.A); // 0.18 of 255
        Assert.Equal(0, t.GetPixel32(0, 66).A);
        // Half of the full 46 is 23, and x = 16 is where the margin ends and the unblurred shape
        // would begin.
        Assert.InRange(t.GetPixel32(16, 66).A, 18, 28); // half way down at the shape's edge
    }

    [Fact]
    public void Digits_are_told_apart_by_their_strokes()
    {
        // The middle of an 8 is inked; the middle of a 0 is not; a 1 leaves its left side empty.
        Assert.True(Tex(Shapes.Digit(8, 100, Palette.Ink)).GetPixel32(31, 52).A > 200);
        Assert.Equal(0, Tex(Shapes.Digit(0, 100, Palette.Ink)).GetPixel32(31, 50).A);
        Assert.Equal(0, Tex(Shapes.Digit(1, 100, Palette.Ink)).GetPixel32(6, 30).A);
        Assert.Throws<ArgumentOutOfRangeException>(() => Shapes.Digit(10, 100, Palette.Ink));
    }

    [Fact]
    public void Every_icon_inks_some_but_not_all_of_its_square_and_the_sheet_goes_to_artifacts()
    {
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var t = Tex(Shapes.Icon(kind, 96, Palette.Ink));
            int inked = 0;
            // Only pixels more than half opaque count as ink, so faint edge pixels do not inflate
            // the share. Of 9216 pixels, about 738 to 6451 must be inked, which catches both blank
            // and solid icons.
            foreach (var p in t.Pixels) if (p.A > 128) inked++;
            Assert.InRange(inked / (96f * 96f), 0.08f, 0.7f);
        }
        ContactSheet.Write("content-shapes.png");
    }

    [Fact]
    public void A_destroyed_texture_is_drawn_again()
    {
        var a = Shapes.Circle(33, Palette.Green);
        // Sprites are shared, so this uses a size and colour no other test here asks for;
        // destroying a common one could disturb them. The next request must notice the dead
        // texture and build a new sprite.
        EngineObject.DestroyImmediate(a.Texture);
        var b = Shapes.Circle(33, Palette.Green);
        Assert.NotSame(a, b);
        Assert.True(b.Texture.IsAlive());
    }
}
