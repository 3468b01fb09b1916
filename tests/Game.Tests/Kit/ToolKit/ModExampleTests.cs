/*
 * Builds the demo panel, waits until the kit is initialised and has sent a record, then taps two
 * buttons and checks that only the tutorial step is recorded.
 */
using Game.Kit.Services;
using Platform.UI;

namespace Game.Tests.Kit.ToolKit;

public sealed class ModExampleTests
{
    [Fact]
    public void The_demo_panel_starts_the_kit_and_its_tutorial_step_button_sends_step_two()
    {
        using var run = new KitRun();
        ModExamplePanel.Build();
        Assert.True(run.Host.RunUntil(() => KeloFirebase.initialized && run.Client.Records.Count > 0, 10f));
        run.Host.RunSeconds(3f);
        // Counted after three further seconds, which keeps startup records out of the comparison.
        var before = run.Client.Records.Count;
        run.Host.TapUi("BtnLogTutorialStep");
        run.Host.TapUi("BtnLogLevelStart"); // wired to nothing
        Assert.Equal(["tutorial_step_2"], run.Client.Records.Skip(before).Select(r => (string)r["name"]!));
    }
}
