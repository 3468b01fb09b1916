/*
 * Checks how the application object passes on focus changes and quitting: repeated focus reports
 * raise no events, and quit handlers wait for the host to shut down.
 */
using Platform.Core;
using Platform.Hosting;

namespace Platform.Tests.Core;

public class AppFocusTests
{
    [Fact]
    public void A_focus_change_is_told_once_as_pause_then_focus_and_a_repeated_report_is_ignored()
    {
        using var host = new HeadlessHost();
        var app = host.World.Application;
        var heard = new List<string>();
        app.pauseChanged += paused => heard.Add("pause " + paused);
        app.focusChanged += focused => heard.Add("focus " + focused);
        // The application starts out focused, so this report changes nothing and raises no event.
        app.ReportFocus(true);
        app.ReportFocus(false);
        app.ReportFocus(false);
        app.ReportFocus(true);
        Assert.Equal(["pause True", "focus False", "pause False", "focus True"], heard);
        Assert.True(app.isFocused);
    }

    [Fact]
    public void Quit_handlers_run_once_when_the_program_ends_after_quit_while_the_scene_still_stands()
    {
        var host = new HeadlessHost();
        var seen = new List<bool>();
        var marker = new GameObject("Marker");
        // A GameObject converts to true only while it is alive, so the list shows whether the
        // scene still stood.
        host.World.Application.quitting += () => seen.Add(marker);
        Platform.Core.Application.Quit();
        Assert.Empty(seen);

        host.Dispose();
        // A further quit report after disposal must not add a second entry.
        host.World.Application.ReportQuit();

        Assert.Equal([true], seen);
    }
}
