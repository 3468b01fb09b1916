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
        app.ReportFocus(true);
        app.ReportFocus(false);
        app.ReportFocus(false);
        app.ReportFocus(true);
        Assert.Equal(["pause True", "focus False", "pause False", "focus True"], heard);
        Assert.True(app.isFocused);
    }
}
