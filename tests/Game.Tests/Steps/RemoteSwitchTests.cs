/*
 * Pins a named switch on, then releases it by forcing null, and checks that it reads false both
 * before the pin and after the release.
 */
using Game.Steps;
using Platform.Hosting;

namespace Game.Tests.Steps;

public sealed class RemoteSwitchTests
{
    [Fact]
    public void A_pinned_switch_reads_as_pinned_until_it_is_let_go_and_reads_off_before_the_kit_runs()
    {
        using var host = new HeadlessHost();
        Assert.False(RemoteSwitch.Read("enable_stage"));
        RemoteSwitch.Force("enable_stage", true);
        Assert.True(RemoteSwitch.Read("enable_stage"));
        RemoteSwitch.Force("enable_stage", null);
        Assert.False(RemoteSwitch.Read("enable_stage"));
    }
}
