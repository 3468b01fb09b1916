/*
 * Checks both treatments of colour tags in console lines: ToAnsi turns them into terminal escape
 * codes, and Strip removes them.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class ConsoleRichTextTests
{
    /// <summary>
    /// Closing a nested tag resets the terminal and then restores the outer colour, so red (31)
    /// returns after blue (34). Hex colours become decimal RGB: FF0000 gives 255;0;0.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=yellow>a</color>", "\u001b[33ma\u001b[0m")]
    [InlineData("[<color=green>x</color>] <color=white>y</color>", "[\u001b[32mx\u001b[0m] \u001b[37my\u001b[0m")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "\u001b[31ma\u001b[34mb\u001b[0m\u001b[31mc\u001b[0m")]
    [InlineData("<color=#FF0000>r</color>", "\u001b[38;2;255;0;0mr\u001b[0m")]
    public void Colour_tags_become_terminal_colours(string line, string expected) =>
        Assert.Equal(expected, ConsoleRichText.ToAnsi(line));

    /// <summary>
    /// Only colour tags go; other markup such as a stray &lt;/b&gt; stays.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("[<color=orange>Ads</color>] <color=yellow>no fill : timeout</color>", "[Ads] no fill : timeout")]
    [InlineData("<color=#FF7BAC>Make</color><color=#38C6C6>over</color>", "Makeover")]
    [InlineData("a colorful </b> line", "a colorful </b> line")]
    public void Colour_tags_are_dropped_for_files_and_pipes(string line, string expected) =>
        Assert.Equal(expected, ConsoleRichText.Strip(line));
}
