/*
 * Checks the decision whether a window can be opened, where null means yes and text is the message
 * to show. The environment lookup and the display probe are passed in as functions, so no real
 * display is needed. A probe that answers null does not block the window.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, "no display: run with --headless, or under a desktop")]
    [InlineData(true, "", true, "no display: run with --headless, or under a desktop")]
    [InlineData(true, ":77", false, "no display: run with --headless, or under a desktop")]
    [InlineData(true, ":0", true, null)]
    [InlineData(true, ":0", null, null)]
    [InlineData(false, null, null, null)]
    public void Window_is_tried_only_where_a_display_answers(bool isLinux, string? display, bool? opens, string? expected)
    {
        var asked = new List<string>();
        var problem = DisplayCheck.Problem(isLinux, n => n == "DISPLAY" ? display : null, d => { asked.Add(d); return opens; });

        Assert.Equal(expected, problem);
        // Without a display name there is nothing to probe.
        if (string.IsNullOrWhiteSpace(display)) Assert.Empty(asked);
    }
}
