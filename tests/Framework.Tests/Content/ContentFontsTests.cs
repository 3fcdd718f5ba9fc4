/*
 * Checks that the content fonts can be registered repeatedly, that the regular face links to the
 * bold one, and that both measure accented text.
 */
using Content;
using Engine;

namespace Framework.Tests.Content;

public sealed class ContentFontsTests
{
    [Fact]
    public void Both_faces_register_once_from_the_shipped_files_and_measure_accented_text()
    {
        ContentFonts.Register();
        ContentFonts.Register();
        var regular = Fonts.Get(ContentFonts.Regular);
        Assert.NotNull(regular);
        Assert.Equal(ContentFonts.Bold, regular.Bold.Name);

        var plain = regular.Measure("Città già più", 44);
        var bold = regular.Bold.Measure("Città già più", 44);
        // Thirteen characters at size 44 should average roughly 15 to 31 units each.
        Assert.InRange(plain.X, 200, 400);
        Assert.True(bold.X > plain.X);
    }
}
