/*
 * Checks the buttons laid over a running level (skip, settings, home) and the debug panel's step
 * and speed controls. The button tests boot the whole game with GameFixture, let some time pass so
 * that a step is running, then tap by object name and look at the running steps. The debug tests
 * only need a RunnerFixture and call the DebugGame methods directly.
 */
using Game.Shell;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Shell;

public class InGameButtonsTests
{
    [Fact]
    public void Skip_finishes_the_running_step_and_the_next_one_follows()
    {
        using var f = new GameFixture().Start();
        f.Host.RunSeconds(0.6f);
        Assert.Equal(1, Assert.Single(f.RunningSteps()).levelStepConfig.id);
        f.Tap("SkipButton");
        // No step runs straight after the skip; the next one starts only after a delay, hence the
        // second wait of 0.6 s below.
        Assert.Empty(f.RunningSteps());
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.RunSeconds(0.6f);
        Assert.Equal(2, Assert.Single(f.RunningSteps()).levelStepConfig.id);
        Assert.Equal(2, UserData.CurrentStep);
    }

    [Fact]
    public void Skip_is_greyed_out_and_takes_no_tap_on_a_step_that_cannot_be_skipped()
    {
        using var f = new GameFixture().Start();
        f.Host.RunSeconds(1.2f);
        var skip = f.Host.FindUi("SkipButton");
        Assert.True(skip.GetComponent<Button>()!.interactable);
        Assert.Equal(1f, skip.GetComponent<CanvasGroup>()!.alpha);

        // A step that never offers a finish-at-once action, like the lashes.
        f.Runner!.actionSkipLevel = null;
        // The button picks up the missing action as frames run, not at the moment the field is
        // cleared.
        f.Host.RunSeconds(0.5f);
        Assert.False(skip.GetComponent<Button>()!.interactable);
        Assert.Equal(0.35f, skip.GetComponent<CanvasGroup>()!.alpha, 3);
        f.Tap("SkipButton");
        // The running step surviving the tap shows that the grey look also blocks the skip.
        Assert.Single(f.RunningSteps());
    }

    [Fact]
    public void A_bottom_banner_lifts_the_skip_button_and_its_label_above_it_and_lets_them_down_when_it_goes()
    {
        using var f = new GameFixture().Start();
        f.Host.RunSeconds(0.6f);
        // Taken before any banner exists, as the height the label must return to at the end.
        var labelBottom = f.Host.FindUi("SkipLabel").worldRect.yMin;
        var network = Platform.Services.Ads.SimulatedAdNetwork.For("LayoutTest");
        network.fill = true;
        // With no latency and a sure fill, a few frames are enough for the banner to show.
        network.loadLatency = 0f;
        var banner = network.CreateBanner("unit-layout", top: false, height: 160f);
        banner.Load(null);
        f.Host.Frames(3);
        // The layout has to be brought up to date before world rectangles are read, or they could
        // still hold the old positions.
        Canvas.ForceUpdateCanvases();

        var stripTop = GameObject.Find("BannerStrip")!.transform.Find("Strip")!.GetComponent<RectTransform>()!.worldRect.yMax;
        Assert.True(f.Host.FindUi("SkipLabel").worldRect.yMin >= stripTop, "the Skip label sits under the banner");
        Assert.True(f.Host.IsUiTappable("SkipButton"));

        banner.Hide();
        f.Host.Frames(3);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(labelBottom, f.Host.FindUi("SkipLabel").worldRect.yMin, 1);
    }

    [Fact]
    public void Settings_panel_over_a_level_takes_the_taps_until_it_is_closed()
    {
        using var f = new GameFixture().Start();
        f.Host.RunSeconds(0.6f);
        f.Tap("IngameSettingsButton");
        f.Host.RunSeconds(0.4f);
        Assert.True(f.Host.IsUiTappable("SettingsCloseButton"));
        // A tap on the panel does not reach the client underneath.
        f.Host.Tap(GameFixture.GameArea);
        Assert.Single(f.RunningSteps());

        f.Tap("SettingsCloseButton");
        f.Host.RunSeconds(0.3f);
        Assert.Null(GameObject.Find("UISettings"));
        f.Host.Tap(GameFixture.GameArea);
        Assert.Empty(f.RunningSteps());
    }

    [Fact]
    public void Back_home_popup_keeps_the_level_when_closed()
    {
        using var f = new GameFixture().Start();
        f.Host.RunSeconds(0.6f);
        f.Tap("IngameHomeButton");
        Assert.NotNull(GameObject.Find("PopupBackHome"));
        f.Tap("BackHomeStayButton");
        Assert.Null(GameObject.Find("PopupBackHome"));
        Assert.True(f.Scene.isLoadHome);
        Assert.Single(f.RunningSteps());
        // Staying in the level also requests an ad placement, under a name of its own.
        Assert.Contains("inter_exit_close", Game.Kit.Ads.Advertisements.Instance.requestedPlacements);
    }

    [Theory]
    [InlineData("4", 4)]
    [InlineData("0", 2)]
    [InlineData("four", 2)]
    [InlineData("", 2)]
    public void Debug_step_field_stores_only_a_non_zero_whole_number(string typed, int stored)
    {
        using var f = new RunnerFixture([1]);
        // Starting from 2 makes a refused entry visible: "0", "four" and "" leave 2 in place,
        // while "4" replaces it.
        UserData.CurrentStep = 2;
        var go = GameObject.Create<RectTransform>("Debug");
        var debug = go.AddComponent<DebugGame>();
        debug.inputField = go.AddComponent<InputField>();
        debug.inputField.text = typed;
        debug.SubmitStep();
        Assert.Equal(stored, UserData.CurrentStep);
    }

    [Fact]
    public void Pressing_five_times_speed_twice_leaves_the_time_scale_at_five()
    {
        using var f = new RunnerFixture([1]);
        var debug = new GameObject("Debug").AddComponent<DebugGame>();
        debug.OnClickBtnX5Speed();
        // The button sets the scale and does not multiply it, so two presses give 5 and not 25.
        debug.OnClickBtnX5Speed();
        Assert.Equal(5f, Time.timeScale);
    }
}
