/*
 * Compares lines before and after Log.WithoutRichText: color, b, i and size tags go, in capitals
 * too, while loose angle brackets, similar names such as bold and a tag without its closing
 * bracket stay.
 */
using Engine;

namespace Engine.Tests.Platform;

public sealed class LogTests
{
    [Theory]
    [InlineData("plain line", "plain line")]
    [InlineData("<color='red'>Giocatore Catturato</color>", "Giocatore Catturato")]
    [InlineData("<color=#FF0000>a</color> and <b>b</b> <i>c</i> <size=40>d</size>", "a and b c d")]
    [InlineData("<COLOR=red>x</Color>", "x")]
    [InlineData("3 < 4 and 5 > 2", "3 < 4 and 5 > 2")]
    [InlineData("<bold> <colour=red> <br>", "<bold> <colour=red> <br>")]
    [InlineData("unclosed <color=red", "unclosed <color=red")]
    public void The_console_shows_lines_without_rich_text_tags(string line, string shown) =>
        Assert.Equal(shown, Log.WithoutRichText(line));
}
