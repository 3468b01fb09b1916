/*
 * Takes the connection away from a running game and gives it back, checking the blocking popup and
 * the touch gate. Run puts a SimulatedNetwork under the game and a single probe address in the
 * configuration; tests then change Reachability, tap OK and move simulated time on. The last test
 * leaves the game out and drives CheckingInternet alone on a bare host with hand-made panels.
 * Network, probe list, user setting and gate are reached through static members, so the setup code
 * writes the values it relies on.
 */
using Game.Kit.Services;
using Game.Shell;
using Game.Shell.Popups;
using Game.Steps.Drag;
using Game.Tests.Shell;
using Platform.Core;
using Platform.Hosting;
using Platform.Net;
using Platform.UI;

namespace Game.Tests.Popups;

public class InternetPopupTests
{
    private const string Probe = "https://probe.test/";

    /// <summary>The game started on a simulated network that answers the test's probe address.</summary>
    private sealed class Run : IDisposable
    {
        public GameFixture F { get; }
        public SimulatedNetwork Net { get; } = new();

        public Run(bool checkInternet = true)
        {
            // The simulated network goes in before boot, so the game starts on it and not on
            // whatever was installed earlier.
            F = new GameFixture(beforeBoot: () => Network.Use(Net));
            F.Start();
            // The list is static, so it is emptied first; otherwise addresses left from
            // configuration would be probed as well.
            KeloCommonConfig.DomainsCheckInternet.Clear();
            KeloCommonConfig.DomainsCheckInternet.Add(Probe);
            UserData.check_internet = checkInternet;
        }

        public bool Message => GameObject.Find("InternetMessage") is not null;
        public bool Loading => GameObject.Find("InternetLoading") is not null;
        public bool GateOpen => TouchInput.instance!.isCanTouch;

        public void GoOffline()
        {
            Net.Reachability = NetworkReachability.NotReachable;
            // The game notices the loss with a delay, so this waits up to 3 s. The result is
            // dropped here, which leaves it to the caller's own asserts to show that the loss was
            // seen.
            F.Host.RunUntil(() => !KeloCommon.IsInternetAvailability(), 3f);
            F.Host.RunSeconds(0.2f);
        }

        public void Dispose() => F.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_connection_during_play_covers_the_game_and_closes_the_touch_gate_only_while_the_check_is_on(bool checkInternet)
    {
        using var run = new Run(checkInternet);
        Assert.False(run.Message);
        run.GoOffline();
        Assert.False(KeloCommon.IsInternetAvailability());
        Assert.Equal(checkInternet, run.Message);
        Assert.Equal(!checkInternet, run.GateOpen);
        if (checkInternet) Assert.True(run.F.Host.IsUiTappable("InternetOkButton"));
    }

    [Fact]
    public void Ok_while_still_offline_shows_the_check_for_four_real_seconds_and_then_the_message_again_even_when_paused()
    {
        using var run = new Run();
        run.GoOffline();
        // With game time frozen, the four seconds can pass only if the popup counts unscaled time.
        run.F.Host.World.Time.timeScale = 0f;
        run.F.Tap("InternetOkButton");
        Assert.True(run.Loading);
        Assert.False(run.Message);
        // Checks at 3.8 s and 4.1 s enclose the four-second wait from both sides.
        run.F.Host.RunSeconds(3.8f);
        Assert.True(run.Loading);
        run.F.Host.RunSeconds(0.3f);
        Assert.False(run.Loading);
        Assert.True(run.Message);
        Assert.False(run.GateOpen);
    }

    [Fact]
    public void Ok_after_the_connection_came_back_removes_the_popup_after_four_seconds_and_opens_the_gate()
    {
        using var run = new Run();
        run.GoOffline();
        run.F.Host.RunSeconds(6f);
        run.Net.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        run.F.Tap("InternetOkButton");
        run.F.Host.RunSeconds(3.8f);
        Assert.True(run.Loading);
        run.F.Host.RunSeconds(0.3f);
        Assert.False(run.Loading);
        Assert.False(run.Message);
        Assert.True(run.GateOpen);
        // Contains is used because the game may have probed more than once by now.
        Assert.Contains(Probe, run.Net.Requests);
        run.F.Host.RunSeconds(2f);
        Assert.False(run.Message);
    }

    [Fact]
    public void A_gate_held_closed_by_the_settings_panel_stays_closed_when_the_connection_returns()
    {
        using var run = new Run();
        // Closed before the connection drops, so the popup finds the gate already shut. Reopening
        // it on recovery would let touches through under whatever had closed it.
        TouchInput.instance!.isCanTouch = false;
        run.GoOffline();
        Assert.True(run.Message);
        run.F.Host.RunSeconds(6f);
        run.Net.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        run.F.Tap("InternetOkButton");
        run.F.Host.RunSeconds(4.2f);
        Assert.False(run.Message);
        Assert.False(run.GateOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_checking_panel_asks_the_probe_address_and_opens_or_keeps_closed_the_gate(bool online)
    {
        using var host = new HeadlessHost();
        var net = new SimulatedNetwork { Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable };
        Network.Use(net);
        KeloCommonConfig.DomainsCheckInternet.Clear();
        KeloCommonConfig.DomainsCheckInternet.Add(Probe);
        var gate = GameObject.Create<RectTransform>("Gate").AddComponent<TouchInput>();
        var popup = new GameObject("NoInternet");
        var failed = new GameObject("StillOffline");
        failed.SetActive(false);
        var checking = new GameObject("Checking");
        // Stays inactive until its two fields are set, because switching it on below is what
        // starts the check.
        checking.SetActive(false);
        var checker = checking.AddComponent<CheckingInternet>();
        checker.PopupInternet = popup;
        checker.PanelChecking = failed;
        host.World.Time.timeScale = 0f;

        checking.SetActive(true);
        // Nothing is asked at 1.4 s and the answer has been handled by 1.9 s, all with game time
        // stopped, so this delay is unscaled too.
        host.RunSeconds(1.4f);
        Assert.Empty(net.Requests);
        host.RunSeconds(0.5f);

        // The probe is sent in both cases, and its outcome decides the rest. Online, the gate
        // opens and the popup goes; offline, the checking panel gives way to the failure panel.
        Assert.Equal([Probe], net.Requests);
        Assert.Equal(online, gate.isCanTouch);
        Assert.Equal(!online, popup.activeSelf);
        Assert.Equal(!online, failed.activeSelf);
        Assert.Equal(online, checking.activeSelf);
    }
}
