/*
 * Checks a selection step from filling its list to handing over to the next step. A pick puts the
 * item on, stores the choice and, for option items, hides the list while the item settles; the
 * step is then marked done and the list returns with Next, which ends the step. Tests build a
 * SelectionFixture, start it, and step simulated time to just before and just after the waits. The
 * stored step mark, the worn items, the analytics records and the id of the running step show how
 * far it has come.
 */
using Game.Shell;
using Game.Steps.Selection;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Selection;

public class SelectionStepTests
{
    /// <summary>
    /// The default item kind for these tests; the index goes unused because the fixture assigns the
    /// id.
    /// </summary>
    private static SelectionOption Accessory(GameObject go, int i) => go.AddComponent<AccessoryOption>();

    [Theory]
    [InlineData(3, ContentSizeFitter.FitMode.Unconstrained)]
    [InlineData(4, ContentSizeFitter.FitMode.PreferredSize)]
    [InlineData(6, ContentSizeFitter.FitMode.PreferredSize)]
    public void Step_fills_one_cell_per_item_and_scrolls_only_from_four_items(int items, ContentSizeFitter.FitMode fit)
    {
        using var f = new SelectionFixture(items, Accessory).Start();
        Assert.True(f.PanelShown);
        Assert.Equal(Enumerable.Range(0, items), f.ShownCells());
        Assert.Equal(fit, f.Popup.contentSizeFitter!.horizontalFit);
        // Below four items the fitter is off and the content keeps a fixed size. From four on the
        // fitter sets the width, so layout is forced before the width is read.
        if (items < 4) Assert.Equal(new System.Numerics.Vector2(0f, 300f), f.Popup.contentScroll!.sizeDelta);
        else
        {
            Canvas.ForceUpdateCanvases();
            var viewport = (RectTransform)f.Popup.contentScroll!.parent!;
            // Four items may still fit the viewport, so wider content is demanded only of longer
            // lists.
            Assert.True(f.Popup.contentScroll.rect.width > viewport.rect.width || items == 4);
        }
        Assert.Empty(f.MarkedCells());
        Assert.False(f.NextShown);
    }

    [Fact]
    public void Step_offers_no_more_items_than_the_list_has_cells()
    {
        // The list has six cells, so items 6 and 7 get none and the first six keep their order.
        using var f = new SelectionFixture(8, Accessory).Start();
        Assert.Equal(Enumerable.Range(0, 6), f.ShownCells());
    }

    [Fact]
    public void Picking_puts_the_item_on_and_another_pick_swaps_it_at_once_while_a_second_press_changes_nothing()
    {
        using var f = new SelectionFixture(3, Accessory).Start();
        // No time is run between the tap and the asserts, so the item, its mark and the stored
        // choice must change within the press itself.
        f.TapCell(1);
        Assert.Equal([1], f.WornItems());
        Assert.Equal([1], f.MarkedCells());
        Assert.Equal(1, UserData.GetToolOption(KeyData.ToolOption.Accessory));
        // The option hides the list while the item settles on the character; the list comes back with Next.
        Assert.False(f.PanelShown);
        f.Host.RunSeconds(SelectionFixture.OptionSeconds);
        Assert.True(f.PanelShown);
        Assert.True(f.NextShown);

        // Pressing the worn item again leaves the panel up, whereas a new pick of an option hides
        // it; the settling wait is not restarted.
        f.TapCell(1);
        Assert.True(f.PanelShown);
        Assert.Equal([1], f.WornItems());

        f.TapCell(2);
        Assert.Equal([2], f.WornItems());
        Assert.Equal([2], f.MarkedCells());
        Assert.Equal(2, UserData.GetToolOption(KeyData.ToolOption.Accessory));
    }

    [Fact]
    public void Option_marks_the_step_done_after_its_wait_and_Next_ends_the_step_once()
    {
        using var f = new SelectionFixture(3, Accessory).Start();
        // This is the reading while the step is not yet marked done; the mark itself reads 1,
        // whichever item was picked.
        Assert.Equal(10000, UserData.GetStepComplete(1));
        f.TapCell(0);
        // Checks at 1.4 s and 1.6 s enclose the option's 1.5 s wait.
        f.Host.RunSeconds(1.4f);
        Assert.NotEqual(1, UserData.GetStepComplete(1));
        f.Host.RunSeconds(0.2f);
        Assert.Equal(1, UserData.GetStepComplete(1));

        f.TapNext();
        Assert.False(f.PanelShown);
        Assert.False(f.NextShown);
        Assert.Empty(f.ShownCells());
        // The fake ad closes at once here, so Next carries straight on.
        Assert.Equal(["inter_gameplay_skip"], f.Ads.interstitialPlacements);
        // The chosen look stays on the character.
        Assert.Equal([0], f.WornItems());
        f.Host.RunSeconds(0.6f);
        Assert.Equal(2, Assert.Single(f.Game.RunningSteps()).levelStepConfig.id);
        Assert.Equal(2, UserData.CurrentStep);
        // Extra time for a second advance to show itself; there must still be exactly one running
        // step.
        f.Host.RunSeconds(2f);
        Assert.Single(f.Game.RunningSteps());
    }

    [Fact]
    public void Next_without_a_choice_switches_the_step_off_and_advances()
    {
        using var f = new SelectionFixture(3, Accessory, showNext: true).Start();
        Assert.True(f.NextShown);
        f.TapNext();
        // With nothing chosen the whole step can go. After a choice it has to stay active, because
        // the worn item is its child and would vanish with it.
        Assert.False(f.Step.gameObject.activeSelf);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(2, Assert.Single(f.Game.RunningSteps()).levelStepConfig.id);
    }

    [Fact]
    public void One_accessory_step_ends_by_itself_after_one_second()
    {
        using var f = new SelectionFixture(1, Accessory).Start();
        f.TapCell(0);
        // A lone accessory leaves nothing to compare, so the step needs no Next and its wait is 1
        // s, not 1.5 s: still on step 1 at 0.9 s, marked done at 1.1 s.
        f.Host.RunSeconds(0.9f);
        Assert.Equal(1, UserData.CurrentStep);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(1, UserData.GetStepComplete(1));
        Assert.False(f.NextShown);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(2, Assert.Single(f.Game.RunningSteps()).levelStepConfig.id);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Outfit_is_stored_before_its_wait_and_other_options_after_it(bool outfit)
    {
        using var f = new SelectionFixture(2, (go, _) => outfit ? go.AddComponent<ZellOutfit>() : go.AddComponent<HairZellOption>(),
            kind: outfit ? KeyData.ToolOption.OutFit : KeyData.ToolOption.Hair).Start();
        // The cell's own store is immediate; the option's mark of the step shows when the option stored.
        f.TapCell(1);
        // One frame separates the two kinds: the outfit has marked the step already, while hair
        // still reads 10000 until its wait is over.
        f.Host.Frame();
        Assert.Equal(outfit ? 1 : 10000, UserData.GetStepComplete(1));
        f.Host.RunSeconds(SelectionFixture.OptionSeconds);
        Assert.Equal(1, UserData.GetStepComplete(1));
        Assert.Equal(1, UserData.GetToolOption(outfit ? KeyData.ToolOption.OutFit : KeyData.ToolOption.Hair));
    }

    [Fact]
    public void Worn_item_hides_the_characters_own_look_the_first_time()
    {
        GameObject? own = null;
        using var f = new SelectionFixture(2, (go, _) => go.AddComponent<HairZellOption>(), kind: KeyData.ToolOption.Hair, configure: step =>
        {
            // Placed beside the step under the level, so a change in its state comes from the
            // option and not from the step being switched.
            own = new GameObject("OwnHair");
            own.transform.SetParent(step.transform.parent, false);
            foreach (var s in step.itemSelections) s.ItemObjetc!.GetComponent<HairZellOption>()!.OriHair = own;
        }).Start();
        // Looked up in the running level, so the assert reads the object that is actually in play.
        var ownHair = f.Game.Level!.transform.Find("OwnHair")!.gameObject;
        Assert.True(ownHair.activeSelf);
        f.TapCell(0);
        Assert.False(ownHair.activeSelf);
    }

    /// <summary>
    /// Turns each record into text such as step_start(level_name=1, day=0) and keeps those whose
    /// name begins with step_. Quotes are trimmed, so numbers and strings read alike, and a record
    /// without parameters gets empty brackets.
    /// </summary>
    private static List<string> StepRecords() => Platform.Services.AnalyticsClient.Current.Records
        .Select(r => $"{r["name"]}({string.Join(", ", (r["params"]?.AsArray() ?? []).Select(p => $"{p!["name"]}={p["value"]!.ToJsonString().Trim('"')}"))})")
        .Where(l => l.StartsWith("step_", StringComparison.Ordinal))
        .ToList();

    [Fact]
    public void Step_logs_its_start_once_picks_and_Next_click_and_Next_logs_its_end()
    {
        using var f = new SelectionFixture(3, Accessory).Start();
        Assert.Equal(["step_start(level_name=1, step_number=1, day=0)"], StepRecords());
        var sound = Game.Steps.Sound.SoundManager.instance!;

        // Silenced before the tap so that the clip found afterwards can be put down to that tap.
        sound.StopSoundFx();
        f.TapCell(2);
        Assert.Equal("sfxButtonClick", sound.currentClip?.name);
        f.Host.RunSeconds(SelectionFixture.OptionSeconds);
        // Picking and settling add no step record; the start is still the single one.
        Assert.Single(StepRecords());

        sound.StopSoundFx();
        f.TapNext();
        Assert.Equal("sfxButtonClick", sound.currentClip?.name);
        // Compares the first two records, since the following step may log a start of its own.
        Assert.Equal(["step_start(level_name=1, step_number=1, day=0)", "step_end(level_name=1, step_number=1, day=0)"], StepRecords().Take(2));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Step_moves_the_camera_to_its_set_up_unless_it_is_being_restored(int storedLevelStep, bool moved)
    {
        // The move takes 0.5 s, which the time run below outlasts, so a camera that moves has
        // arrived when it is read.
        using var f = new SelectionFixture(3, Accessory, storedLevelStep: storedLevelStep, configure: step =>
            step.levelStepConfig.cameraSetup = new CameraSetup { OrthoSize = 7f, cameraPos = new System.Numerics.Vector3(1f, 2f, -10f), TimeSetup = 0.5f });
        // Resuming at step 2 implies that step 1 was finished, so its mark is stored before the
        // game starts.
        if (storedLevelStep > 1) UserData.SetStepComplete(1, 1);
        f.Start();
        f.Host.RunSeconds(0.6f);
        var cam = Platform.Rendering.Camera.main!;
        // Compares two truths: in the restored case the size must differ from 7, whatever it is.
        Assert.Equal(moved, cam.orthographicSize == 7f);
        Assert.Equal(moved, cam.transform.position == new System.Numerics.Vector3(1f, 2f, -10f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_waits_for_its_interstitial_only_when_the_remote_asks_for_one_and_a_second_press_meanwhile_changes_nothing(bool withAd)
    {
        using var f = new SelectionFixture(3, Accessory, showNext: true).Start();
        // Set after the start and before the tap, so Next has to read the setting when it is
        // pressed.
        f.Game.Main.gameData.interNextPopupSelectItems = withAd;
        f.Ads.holdInterstitial = true;
        f.TapNext();
        if (withAd)
        {
            // Next stays on screen while the ad is up, which is what makes a second press
            // possible. That press must neither ask for another ad nor end the step.
            Assert.True(f.NextShown);
            f.Host.TapUi("ButtonNextStep");
            Assert.Single(f.Ads.interstitialPlacements);
            // The step end hangs on the ad's closing callback, not on time: 0.6 s would have been
            // enough to advance without an ad.
            f.Host.RunSeconds(0.6f);
            Assert.DoesNotContain(StepRecords(), r => r.StartsWith("step_end", StringComparison.Ordinal));
            f.Ads.CloseInterstitial();
        }
        f.Host.RunSeconds(0.6f);
        Assert.Equal(withAd ? ["inter_gameplay_skip"] : [], f.Ads.interstitialPlacements);
        // Exactly one end record, even though Next was pressed twice in the ad case.
        Assert.Single(StepRecords(), r => r.StartsWith("step_end", StringComparison.Ordinal));
        Assert.Equal(2, Assert.Single(f.Game.RunningSteps()).levelStepConfig.id);
    }

    [Fact]
    public void Next_comes_back_faded_out_and_takes_presses_only_once_its_fade_is_over()
    {
        using var f = new SelectionFixture(3, Accessory).Start();
        f.TapCell(1);
        // Just past the option's 1.5 s wait, when Next has returned but its own delay has barely
        // begun.
        f.Host.RunSeconds(1.5f + 0.05f);
        Assert.True(f.NextShown);
        var button = f.Popup.ButtonNextStep!.GetComponent<Button>()!;
        var image = f.Popup.ButtonNextStep.GetComponent<Image>()!;
        Assert.False(button.interactable);
        Assert.Equal(0f, image.color.a);
        // It waits 1.5 s, then fades in over 1 s.
        f.Host.RunSeconds(1.3f);
        Assert.Equal(0f, image.color.a);
        // Counted from Next's return: 1.35 s is still inside the delay, 1.95 s is about 0.45 into
        // the fade, and 2.55 s is past its end at 2.5 s. The wide range allows for frame timing.
        f.Host.RunSeconds(0.6f);
        Assert.InRange(image.color.a, 0.2f, 0.8f);
        Assert.False(button.interactable);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(1f, image.color.a, 3);
        Assert.True(button.interactable);
    }

    [Theory]
    [InlineData(true, "win")]
    [InlineData(false, null)]
    public void An_outfit_with_the_win_flag_makes_the_character_celebrate_as_it_is_put_on(bool useWinState, string? playing)
    {
        // The smallest skeleton that can celebrate: one bone and one animation under the name
        // given to the character below.
        var data = new Platform.Skeleton.SkeletonDataBuilder("girl")
            .Bone("root")
            .Animation("win", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 10f))
            .Build();
        using var f = new SelectionFixture(2, (go, _) => go.AddComponent<ZellOutfit>(), kind: KeyData.ToolOption.OutFit, configure: step =>
        {
            var character = new GameObject("Character");
            character.transform.SetParent(step.transform.parent, false);
            character.AddComponent<Platform.Skeleton.SkeletonAnimation>().skeletonData = data;
            character.AddComponent<Game.Steps.Character.CharacterController>().CharacterIDLEWin = "win";
            // The flag is set on both items, so the result does not depend on which one is tapped.
            foreach (var item in step.itemSelections) item.ItemObjetc!.GetComponent<ZellOutfit>()!.useWinState = useWinState;
        }).Start();
        f.TapCell(1);
        var rig = Game.Steps.Character.CharacterController.instance!;
        // Read without running time after the tap, so the celebration must start with the pick.
        // With the flag off, the track is empty and the name is null.
        Assert.Equal(playing, rig.animationState!.GetCurrent(0)?.Animation.Name);
    }

    [Fact]
    public void A_pick_hides_the_list_and_a_Next_shown_from_the_start_while_the_item_settles()
    {
        using var f = new SelectionFixture(3, Accessory, showNext: true).Start();
        Assert.True(f.NextShown);
        // Next was visible before the pick, so it has to be hidden along with the list; otherwise
        // the step could be ended while the item is still settling.
        f.TapCell(0);
        Assert.False(f.PanelShown);
        Assert.False(f.NextShown);
        f.Host.RunSeconds(SelectionFixture.OptionSeconds);
        Assert.True(f.PanelShown);
        Assert.True(f.NextShown);
    }

    [Fact]
    public void Each_cell_shows_its_items_picture_at_the_pictures_own_size()
    {
        // Swaps one picture for a 120-pixel one, unlike the fixture's 180-pixel icons, so a cell
        // that kept a fixed size would fail.
        using var f = new SelectionFixture(2, Accessory, configure: step =>
            step.itemSelections[1] = new ItemSelection(step.itemSelections[1].ItemObjetc, Game.Content.Art.Art.Heart(120))).Start();
        var image = f.Popup.ListItems[1].MainImage!;
        Assert.Equal(new System.Numerics.Vector2(120f, 120f), image.rectTransform.sizeDelta);
    }

    [Fact]
    public void A_long_list_scrolls_sideways_under_the_finger_and_never_up_or_down()
    {
        using var f = new SelectionFixture(6, Accessory).Start();
        var content = f.Popup.contentScroll!;
        var from = f.Host.UiCenter("SelectItem2");
        f.Host.Drag(from, from + new System.Numerics.Vector2(-300f, 0f), frames: 20);
        var x = content.anchoredPosition.X;
        // The bound is well short of the 300 units dragged, so it proves movement without fixing
        // the exact distance.
        Assert.True(x < -100f, $"the list stayed at {x}");
        var y = content.anchoredPosition.Y;
        // The finger stays down while the height is read, so a vertical shift that would spring
        // back on release is still caught.
        f.Host.Drag(from, from + new System.Numerics.Vector2(0f, 200f), frames: 20, release: false);
        Assert.Equal(y, content.anchoredPosition.Y, 2);
        f.Host.Release();
        f.Host.Frame();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Picking_an_item_that_starts_a_tool_keeps_the_list_up_only_once_a_tool_has_finished_the_step(bool finished, bool listShown)
    {
        using var f = new SelectionFixture(2, Accessory, configure: step =>
        {
            // Replaces the items with plain objects that have no option component, so no option's
            // wait brings the list back and its visibility rests on the step's completed flag.
            for (var i = 0; i < step.itemSelections.Count; i++)
            {
                var tool = new GameObject("Tool" + i);
                tool.transform.SetParent(step.transform, false);
                tool.SetActive(false);
                step.itemSelections[i] = new ItemSelection(tool, step.itemSelections[i].ItemSprite);
            }
        });
        f.Start();
        // What a selection-driven tool does when it has laid its item.
        f.Step.isCompleted = finished;
        // The flag is set before the pick because the pick reads it: false hides the list so the
        // tool can be used, true leaves it up for another choice.
        f.TapCell(1);
        Assert.Equal([1], f.WornItems());
        Assert.Equal(listShown, f.PanelShown);
    }
}
