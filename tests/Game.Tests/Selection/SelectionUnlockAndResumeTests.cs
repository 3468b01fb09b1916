/*
 * Drives a selection step through SelectionFixture to check when a video-locked item is granted
 * and what a stored choice restores on a resumed level. The resume tests build the fixture, write
 * the UserData records, and only then call Start, because starting the level is what reads them.
 * Presses go through TapCell, ad results through f.Ads, and time through Host.RunSeconds. Results
 * are read from the worn items, the marked cells, the requested ad placements and the stored tool
 * option.
 */
using Game.Kit.Services;
using Game.Shell;
using Game.Steps.Selection;
using Platform.Core;

namespace Game.Tests.Selection;

public class SelectionUnlockAndResumeTests
{
    /// <summary>
    /// The index goes unused: each item gets the same component type, so the tests tell items apart
    /// only by cell number.
    /// </summary>
    private static SelectionOption Accessory(GameObject go, int i) => go.AddComponent<AccessoryOption>();

    /// <summary>
    /// Reads the icon's own active flag, so the answer does not depend on whether the panel around
    /// it is showing.
    /// </summary>
    private static bool BadgeShown(SelectionFixture f, int cell) => f.Popup.ListItems[cell].iconAds!.activeSelf;

    [Fact]
    public void Locked_item_is_granted_only_when_the_video_is_watched_to_the_end()
    {
        using var f = new SelectionFixture(3, Accessory, video: [false, true, false], kind: KeyData.ToolOption.Hair).Start();
        Assert.True(BadgeShown(f, 1));
        Assert.False(BadgeShown(f, 0));
        UserData.CurrentLevel = 1;

        f.TapCell(1);
        // The placement carries the level, the kind with the cell index, and the stage, so cell 1
        // of a Hair step ends in "Hair_1_" plus the current stage.
        Assert.Equal(["popup_selectitem|level_1|Normal|Hair_1_" + LevelController.instance!.CurrentStage()], f.Ads.rewardedPlacements);
        Assert.Empty(f.WornItems());
        Assert.Empty(f.MarkedCells());
        // With no choice stored the read gives 10000 and not 0, because 0 is a real item index.
        Assert.Equal(10000, UserData.GetToolOption(KeyData.ToolOption.Hair));

        // Closed early: nothing is granted and the item stays locked.
        f.Ads.CloseEarly();
        // The second of waiting gives a late grant the chance to show up before the checks.
        f.Host.RunSeconds(1f);
        Assert.Empty(f.WornItems());
        Assert.True(BadgeShown(f, 1));

        // Pressed again and watched: the item is worn, stored and unlocked for this showing.
        f.TapCell(1);
        // Closing early does not use up the offer: the second press makes a second request.
        Assert.Equal(2, f.Ads.rewardedPlacements.Count);
        f.Ads.Reward();
        Assert.Equal([1], f.WornItems());
        Assert.Equal([1], f.MarkedCells());
        Assert.False(BadgeShown(f, 1));
        Assert.Equal(1, UserData.GetToolOption(KeyData.ToolOption.Hair));
        // Once unlocked, a second press asks for nothing.
        f.Host.RunSeconds(SelectionFixture.OptionSeconds);
        // The wait before this press lets the worn option run its time; the request count must
        // then stay at 2.
        f.TapCell(1);
        Assert.Equal(2, f.Ads.rewardedPlacements.Count);
    }

    [Fact]
    public void Locked_item_without_a_ready_video_shows_the_toast_on_the_second_press()
    {
        using var f = new SelectionFixture(3, Accessory, video: [true, false, false]).Start();
        f.Ads.videoReady = false;
        var toast = KeloCommon.UI.goToastNoVideo!;
        f.TapCell(0);
        Assert.Single(f.Ads.rewardedPlacements);
        Assert.Empty(f.WornItems());
        // The first press was already recorded as a request although no video was ready. This one
        // adds none, so the count stays at 1 and the toast answers instead.
        f.TapCell(0);
        Assert.Single(f.Ads.rewardedPlacements);
        Assert.True(toast.gameObject.activeSelf);
        Assert.Equal("Video is not ready yet", toast.text!.text);
        Assert.True(BadgeShown(f, 0));
        Assert.Empty(f.WornItems());
    }

    [Fact]
    public void Debug_no_ads_grants_a_locked_item_at_once()
    {
        using var f = new SelectionFixture(3, Accessory, video: [false, true, false]).Start();
        UserData.DebugNoAds = true;
        f.TapCell(1);
        Assert.Empty(f.Ads.rewardedPlacements);
        Assert.Equal([1], f.WornItems());
        Assert.False(BadgeShown(f, 1));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]     // above the restored range
    [InlineData(-1, false)]    // a broken record
    [InlineData(10000, false)]
    public void Resumed_level_puts_back_a_stored_choice_from_0_to_4_without_the_list_or_an_extra_advance(int stored, bool restored)
    {
        // Six items make index 5 a real item, so 5 is refused by the 0 to 4 range and not for want
        // of a cell.
        using var f = new SelectionFixture(6, Accessory, storedLevelStep: 2);
        UserData.SetToolOption(KeyData.ToolOption.Accessory, stored);
        UserData.SetStepComplete(1, 1);
        f.Start();
        Assert.Equal(restored ? [stored] : [], f.WornItems());
        Assert.Equal(2, Assert.Single(f.Game.RunningSteps()).levelStepConfig.id);
        // The restored option re-stores its choice but neither brings the list back nor hands over again.
        f.Host.RunSeconds(3f);
        Assert.False(f.PanelShown);
        Assert.False(f.NextShown);
        Assert.Equal(2, Assert.Single(f.Game.RunningSteps()).levelStepConfig.id);
        // A second hand-over would have moved the stored step on from 2.
        Assert.Equal(2, UserData.CurrentStep);
        Assert.True(f.Step.isCompleted);
    }

    [Fact]
    public void Resumed_one_accessory_step_does_not_hand_over_a_second_time()
    {
        // With one item, index 0 is the only choice that can be restored.
        using var f = new SelectionFixture(1, Accessory, storedLevelStep: 2);
        UserData.SetToolOption(KeyData.ToolOption.Accessory, 0);
        UserData.SetStepComplete(1, 1);
        f.Start();
        Assert.Equal([0], f.WornItems());
        f.Host.RunSeconds(2f);
        Assert.Equal(2, Assert.Single(f.Game.RunningSteps()).levelStepConfig.id);
        Assert.Equal(2, UserData.CurrentStep);
    }

    [Fact]
    public void Choice_is_kept_under_its_own_steps_kind()
    {
        using var f = new SelectionFixture(3, Accessory, kind: KeyData.ToolOption.Accessory);
        f.Start();
        // A different value under the other kind: if the tap on cell 1 wrote to Hair as well, this
        // 2 would turn into 1.
        UserData.SetToolOption(KeyData.ToolOption.Hair, 2);
        f.TapCell(1);
        f.Host.RunSeconds(SelectionFixture.OptionSeconds);
        Assert.Equal(1, UserData.GetToolOption(KeyData.ToolOption.Accessory));
        Assert.Equal(2, UserData.GetToolOption(KeyData.ToolOption.Hair));
    }

    [Fact]
    public void Single_step_mode_starts_its_one_tool_without_the_list()
    {
        using var f = new SelectionFixture(2, Accessory, configure: step =>
        {
            step.isSingleStep = true;
            step.itemSelections.Clear();
        }).Start();
        // In this mode the tool is the step's first child, not an entry of the cleared item list.
        Assert.True(f.Step.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(f.PanelShown);
        Assert.Empty(f.ShownCells());
    }

    [Fact]
    public void Resumed_option_marks_its_step_done_again_and_a_choice_past_the_steps_items_restores_nothing()
    {
        // The block disposes this fixture before the next is built, so the two never overlap on
        // the static game state.
        using (var f = new SelectionFixture(3, Accessory, storedLevelStep: 2))
        {
            UserData.SetToolOption(KeyData.ToolOption.Accessory, 2);
            f.Start();
            Assert.Equal([2], f.WornItems());
            // The test never marks step 1 complete itself, so the 1 read here comes from the
            // restored option.
            Assert.Equal(1, UserData.GetStepComplete(1));
        }
        using (var f = new SelectionFixture(3, Accessory, storedLevelStep: 2))
        {
            // 3 lies inside the 0 to 4 range, but three items end at index 2.
            UserData.SetToolOption(KeyData.ToolOption.Accessory, 3);
            f.Start();
            Assert.Empty(f.WornItems());
            Assert.Equal(2, Assert.Single(f.Game.RunningSteps()).levelStepConfig.id);
        }
    }

    [Fact]
    public void Single_step_mode_without_a_tool_opens_no_list()
    {
        using var f = new SelectionFixture(2, Accessory, configure: step =>
        {
            step.isSingleStep = true;
            // Emptying the list is not enough here, as the tool is found among the children. The
            // loop below always takes child 0 because each move shortens the child list; a rising
            // index would skip every other child.
            step.itemSelections.Clear();
            while (step.transform.childCount > 0) step.transform.GetChild(0).SetParent(step.transform.parent, false);
        }).Start();
        Assert.False(f.PanelShown);
        Assert.Empty(f.ShownCells());
    }
}
