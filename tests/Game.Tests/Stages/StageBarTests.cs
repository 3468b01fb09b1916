/*
 * Tests the stage bar, its cells and the popup that closes each group of stages, together with the
 * level runner that has to wait for that popup. Most tests use StageFixture with a level number
 * and groups written as (stars, step numbers), finish steps, let simulated time pass, and then
 * compare the row, the popup and UserData. When a group's last stage is done the popup opens, and
 * Next pays the stars and lets the runner go on. Changes to stage data, templates or switches are
 * made before Start.
 */
using Game.Shell;
using Game.Steps;
using Game.Steps.Stages;
using Game.Tests.Shell;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Stages;

public class StageBarTests
{
    /// <summary>
    /// 1.85 simulated seconds, after which the row is expected to have come in completely.
    /// </summary>
    private const float ShowSeconds = 1f + 0.5f + 0.15f + 0.2f;

    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 300f, 300f)]
    [InlineData(3, 250f, 500f)]
    [InlineData(4, 200f, 600f)]
    [InlineData(5, 150f, 600f)]
    [InlineData(6, 120f, 600f)]
    public void Row_spreads_its_cells_centred_by_their_number(int n, float spacing, float width)
    {
        // All n steps go into a single group, so the row has exactly n cells.
        using var f = new StageFixture(4, [(10, Enumerable.Range(1, n).ToArray())]).Start();
        f.H.RunSeconds(ShowSeconds);
        Assert.True(f.Bar.isRowShown);
        Assert.Equal(width, f.Bar.barWidth);
        Assert.Equal(width, f.Bar._imageBar!.sizeDelta.X, 2);
        var xs = f.Bar.row.Select(c => c._trf.localPosition.X).ToList();
        // Cells are centred on 0: four cells with spacing 200 stand at -300, -100, 100 and 300.
        // The bar is as long as the gaps between them, 3 x 200 = 600.
        var expected = Enumerable.Range(0, n).Select(i => (1 - n) * 0.5f * spacing + spacing * i).ToList();
        Assert.Equal(expected.Count, xs.Count);
        for (var i = 0; i < n; i++) Assert.Equal(expected[i], xs[i], 2);
        Assert.True(f.Bar.row.All(c => c.IsActive));
        Assert.True(f.Game.Host.IsUiTappable("SkipButton"));
    }

    [Theory]
    // stored step → (stage index, group index)
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(4, 1, 1)]
    [InlineData(9, 1, 1)]   // no stage names it: the last stage of the last group
    public void Stored_step_picks_the_first_stage_that_names_it(int stored, int index, int group)
    {
        // Level 1 is entry 0 of the list. Stored step 3 is the first stage of the second group,
        // hence (0, 1); stored 0 lies before every stage number and still gives the first stage.
        var level = StageFixture.Data(1, [(10, [1, 2]), (20, [3, 4])])._listData[0];
        var (i, g) = level.CurrentDataStep(stored);
        Assert.Equal(index, i);
        Assert.Same(level._listDataStep[group], g);
    }

    [Fact]
    public void Running_mark_follows_the_switched_on_makeovers()
    {
        using var f = new StageFixture(4, [(10, [1, 2, 3]), (5, [4])]).Start();
        Assert.Equal(1, f.RunningStepId());
        Assert.Equal([_StateStageEnum.Doing, _StateStageEnum.Todo, _StateStageEnum.Todo], f.States());
        f.FinishStep();
        // Passes the runner's half-second pause, after which the next makeover is on and the mark
        // can move.
        f.H.RunSeconds(0.6f);
        Assert.Equal(2, f.RunningStepId());
        Assert.Equal([_StateStageEnum.Complete, _StateStageEnum.Doing, _StateStageEnum.Todo], f.States());
        f.FinishStep();
        f.H.RunSeconds(0.6f);
        Assert.Equal([_StateStageEnum.Complete, _StateStageEnum.Complete, _StateStageEnum.Doing], f.States());
        // The third stage is only running, not finished, so its group is not complete and no popup
        // may open yet.
        Assert.False(f.PopupUp);
    }

    [Fact]
    public void Resumed_level_marks_the_stored_steps_stage_as_running()
    {
        using var f = new StageFixture(4, [(10, [1, 2, 3]), (5, [4])], storedStep: 2).Start();
        Assert.Equal(2, f.RunningStepId());
        // Stages before the stored step show as complete although they were not played in this
        // session.
        Assert.Equal([_StateStageEnum.Complete, _StateStageEnum.Doing, _StateStageEnum.Todo], f.States());
    }

    [Fact]
    public void Group_of_three_opens_the_popup_at_the_fourth_makeover_and_the_runner_waits_for_its_Next()
    {
        using var f = new StageFixture(4, [(10, [1, 2, 3]), (5, [4])]).Start();
        // Noted before the buttons slide away, to check at the end that Skip returns to the same
        // place.
        var skipAt = f.Game.Host.UiCenter("SkipButton");
        for (var i = 0; i < 3; i++) f.FinishStep();
        f.WaitForPopup();
        Assert.True(f.Bar.IsWaitConfirmPopupCompleteStage);
        Assert.Equal("10", f.Popup._textStar!.text);
        // The in-game buttons are slid away while the popup is up.
        f.H.RunSeconds(0.35f + 0.05f);
        Assert.Null(GameObject.Find("SkipButton"));
        // Each button rose 300 from its place before it was hidden.
        var row = _UiInGame.Instance!;
        // Assert.All passes on an empty list, so the list has to be shown to hold buttons first.
        Assert.NotEmpty(row._listBtn);
        Assert.All(row._listBtn.Zip(row._listY), b => Assert.Equal(b.Second + 300f, ((RectTransform)b.First).anchoredPosition.Y, 1));
        // Far longer than the usual half-second pause, so an empty list proves that the popup is
        // holding the runner.
        f.H.RunSeconds(3f);
        Assert.Empty(f.Game.RunningSteps());

        var before = UserData.NumStar;
        f.Game.Tap("StageNextButton");
        // The stars are stored on the tap itself, before the popup has finished closing; the last
        // check makes sure that nothing more is added later.
        Assert.Equal(before + 10, UserData.NumStar);
        Assert.True(f.H.RunUntil(() => f.Game.RunningSteps().Count > 0, 5f));
        Assert.False(f.Bar.IsWaitConfirmPopupCompleteStage);
        // Step 4 belongs to the second group, so the runner has gone on across the group border.
        Assert.Equal(4, f.RunningStepId());
        Assert.Equal(skipAt, f.Game.Host.UiCenter("SkipButton"));
        Assert.Contains("button_next_complete_stage", f.Placements);
        // The next group's row is built with its stage running.
        Assert.Equal([_StateStageEnum.Doing], f.States());
        Assert.Equal(before + 10, UserData.NumStar);
    }

    [Fact]
    public void Next_pressed_twice_pays_once()
    {
        using var f = new StageFixture(4, [(10, [1, 2, 3]), (5, [4])]).Start();
        for (var i = 0; i < 3; i++) f.FinishStep();
        f.WaitForPopup();
        var before = UserData.NumStar;
        f.Game.Tap("StageNextButton");
        // The second tap must neither pay another 10 stars nor ask for the ad placement again.
        f.Game.Tap("StageNextButton");
        f.H.RunSeconds(2f);
        Assert.Equal(before + 10, UserData.NumStar);
        Assert.Single(f.Placements, p => p == "button_next_complete_stage");
    }

    // The count goes down by a fifth of the stars per flying star sprite, however many sprites the popup has.
    [Theory]
    [InlineData(5, new[] { "8", "6", "4", "2", "0" }, new[] { "40", "42", "44", "46", "48", "50" })]
    [InlineData(3, new[] { "8", "6", "4", "0" }, null)]
    public void Ten_stars_count_down_by_two_per_star_that_flies_into_the_total(int sprites, string[] expectedCounts, string[]? expectedTotals)
    {
        using var f = new StageFixture(4, [(10, [1, 2, 3]), (5, [4])]).Start();
        // Set before the popup opens, because the popup shows the total as it was on opening.
        UserData.NumStar = 40;
        for (var i = 0; i < 3; i++) f.FinishStep();
        f.WaitForPopup();
        Assert.Equal("40", f.Popup._textStarUser!.text);
        var counts = new List<string>();
        var totals = new List<string>();
        Assert.Equal(5, f.Popup._listStar.Count);
        // Shortens the popup's own list of sprites before Next starts the flight.
        f.Popup._listStar.RemoveRange(sprites, 5 - sprites);
        f.Game.Tap("StageNextButton");
        // The store holds the full 50 at once; only the texts on screen count towards it.
        Assert.Equal(50, UserData.NumStar);
        // Samples each frame and keeps a text only when it differs from the last, so the lists
        // hold the sequence without depending on exact timing.
        for (var frame = 0; frame < 90; frame++)
        {
            if (counts.Count == 0 || counts[^1] != f.Popup._textStar!.text) counts.Add(f.Popup._textStar!.text);
            if (totals.Count == 0 || totals[^1] != f.Popup._textStarUser!.text) totals.Add(f.Popup._textStarUser!.text);
            f.H.Frame();
        }
        // Each landing takes 10 / 5 = 2. With three sprites the count reaches 4 by single steps
        // and then drops straight to 0, so the remainder is not left on screen.
        Assert.Equal(expectedCounts, counts);
        if (expectedTotals is not null) Assert.Equal(expectedTotals, totals);
    }

    [Fact]
    public void Without_mini_games_no_stars_are_paid_and_the_star_areas_stay_hidden()
    {
        // The popup still opens and still holds the runner with mini games off; only the star part
        // is dropped.
        using var f = new StageFixture(4, [(10, [1, 2, 3]), (5, [4])], miniGames: false).Start();
        UserData.NumStar = 40;
        for (var i = 0; i < 3; i++) f.FinishStep();
        f.WaitForPopup();
        Assert.Null(GameObject.Find("StarsEarned"));
        // Gives the star counter time to slide in, so finding it at its hidden marker means that
        // it never came.
        f.H.RunSeconds(0.5f);
        var counter = f.Popup.ContentStar!;
        Assert.Equal(counter._posHide!.position, counter.transform.position);
        f.Game.Tap("StageNextButton");
        // Next goes on to the following group even though there is nothing to pay.
        Assert.True(f.H.RunUntil(() => f.Game.RunningSteps().Count > 0, 5f));
        Assert.Equal(40, UserData.NumStar);
    }

    [Fact]
    public void Level_end_waits_for_the_popups_Next_without_an_ad_or_a_new_row()
    {
        using var f = new StageFixture(4, [(10, [1, 2, 3]), (5, [4])]).Start();
        for (var i = 0; i < 3; i++) f.FinishStep();
        f.WaitForPopup();
        f.Game.Tap("StageNextButton");
        // Step 4 is the only stage of the last group, so finishing it completes both the group and
        // the level.
        f.FinishStep();
        f.WaitForPopup();
        Assert.True(f.Bar.IsCompleteLevel);
        Assert.Null(GameObject.Find("NextStage"));
        Assert.Equal("5", f.Popup._textStar!.text);
        f.H.RunSeconds(3f);
        // The level's end is held by the popup as well, and the stored level stays 4 until Next is
        // pressed.
        Assert.False(f.Game.Runner!.isEndLevel);
        Assert.Equal(4, UserData.CurrentLevel);

        // The first group's Next has already asked for this placement, so the count is compared
        // before and after instead of being expected to be zero.
        var placements = f.Placements.Count(p => p == "button_next_complete_stage");
        var before = UserData.NumStar;
        f.Game.Tap("StageNextButton");
        Assert.Equal(before + 5, UserData.NumStar);
        Assert.True(f.H.RunUntil(() => f.Game.Runner!.isEndLevel, 3f));
        Assert.Equal(placements, f.Placements.Count(p => p == "button_next_complete_stage"));
        // No group is left, so no new row may come in after the last Next.
        Assert.False(f.Bar.isRowShown);
        Assert.Equal(5, UserData.CurrentLevel);
        Assert.True(f.H.RunUntil(() => f.Game.Shown(s => s.UILevelComplete), 5f));
    }

    [Fact]
    public void Level_without_stage_data_groups_its_own_steps_and_plays_to_the_end()
    {
        // The packaged data covers the first positions only.
        using var f = new StageFixture(7, null).Start();
        // With no stage data for level 7 the bar still has a group and cells, built from the
        // level's own steps.
        Assert.NotNull(f.Bar.currentGroup);
        Assert.NotEmpty(f.Bar.row);
        f.Game.FinishLevel();
        // Finishing moves the stored level on, which shows that no popup was left holding the
        // runner.
        Assert.Equal(8, UserData.CurrentLevel);
    }

    [Fact]
    public void Stage_bar_stays_hidden_while_the_level_waits_for_its_intro()
    {
        using var f = new StageFixture(1, [(10, [1, 2, 3])]);
        // Replaces the template before Start, so that the level opens with an intro to wait for.
        f.Game.Main.gameData.levelConfig.LevelData.Level_1 = GameFixture.RegisterIntroTemplate(1);
        f.Game.Start();
        f.H.RunSeconds(3f);
        Assert.True(f.Game.Runner!.IsWaitIntro);
        // Asks for the canvas outright; the waiting intro has to win over that request.
        f.Bar.SetActiveCanvas(true);
        f.H.RunSeconds(1f);
        Assert.False(f.Bar._canvas!.enabled);
        Assert.False(f.Bar.isRowShown);
    }

    [Fact]
    public void Stages_off_keep_the_bar_canvas_disabled_and_never_hold_the_runner()
    {
        using var f = new StageFixture(4, [(10, [1, 2, 3]), (5, [4])]);
        // Forced between construction and Start, so the level opens with stages already off.
        RemoteSwitch.Force("enable_stage", false);
        f.Start();
        f.H.RunSeconds(ShowSeconds);
        Assert.False(f.Bar._canvas!.enabled);
        // These three steps complete the first group, which would open the popup if stages were
        // on.
        for (var i = 0; i < 3; i++) f.FinishStep();
        f.H.RunSeconds(0.6f);
        Assert.False(f.PopupUp);
        Assert.Equal(4, f.RunningStepId());
    }

    [Fact]
    public void Stages_made_from_a_levels_steps_show_each_makeovers_picture()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        // Each object takes its picture by another route: Towel by its name, Brush from its own
        // sprite renderer, Pick from its first item, and the bare one falls back to the star.
        var towel = new GameObject("Towel");
        var own = new GameObject("Brush");
        var ownSprite = Game.Content.Art.Art.Dot(40);
        own.AddComponent<Platform.Rendering.SpriteRenderer>().sprite = ownSprite;
        var selection = new GameObject("Pick").AddComponent<Game.Steps.Selection.SelectionController>();
        var itemSprite = Game.Content.Art.Art.Heart(50);
        selection.itemSelections.Add(new Game.Steps.Selection.ItemSelection(null, itemSprite));
        var bare = new GameObject("Step3_0");

        // Steps of 1, 2, 1 and 3 makeovers: a step is never split across groups.
        var level = _DataProcessStageAllLevelSO.FromSteps([[towel], [own, selection.gameObject], [bare], [bare, bare, bare]]);
        // Steps 1 and 2 fill a group with three makeovers. Step 3 stays alone, because step 4
        // would bring its group to four. Each makeover gets its own stage, so a step's number
        // repeats.
        Assert.Equal([[1, 2, 2], [3], [4, 4, 4]], level._listDataStep.Select(g => g._listStage.Select(s => s._numStepUserData).ToArray()).ToArray());
        var icons = level._listDataStep[0]._listStage.Select(s => s._iconTool).ToList();
        Assert.Same(Game.Content.Art.ToolArt.Sprite(Game.Content.Art.ToolKind.Towel), icons[0]);
        Assert.Same(ownSprite, icons[1]);
        Assert.Same(itemSprite, icons[2]);
        Assert.Same(StageIcons.Of("star"), level._listDataStep[1]._listStage[0]._iconTool);
        // Groups made this way are each worth 10 stars.
        Assert.All(level._listDataStep, g => Assert.Equal(10, g._numStarCompleteStep));
    }
    [Fact]
    public void A_stage_shows_its_steps_own_tool_or_its_picks_first_item_where_the_data_names_only_a_mark()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        var runner = new GameObject("Level90").AddComponent<LevelController>();
        var selection = new GameObject("Pick").AddComponent<Game.Steps.Selection.SelectionController>();
        var itemSprite = Game.Content.Art.Art.Heart(50);
        selection.itemSelections.Add(new Game.Steps.Selection.ItemSelection(null, itemSprite));
        var tool = new GameObject("Brush");
        var wand = new GameObject("LashBrush");
        var opening = new GameObject("Opening").AddComponent<Game.Levels.IntroBrenna>();
        var sceneSprite = Game.Content.Art.Art.Hand(60);
        opening.stageIcon = sceneSprite;
        // The order sets the step numbers used below, counted from 1: pick, Brush, pick, LashBrush
        // and opening scene.
        foreach (var makeover in new[] { selection.gameObject, tool, selection.gameObject, wand, opening.gameObject })
        {
            var step = new LevelStepData();
            step.TypeMakover.Add(new SetUpTypeMakeup(makeover));
            runner.ListLevelStepData.Add(step);
        }
        // Builds a stage as the data would, with the picture that belongs to its icon name already
        // filled in, so each check shows whether ForStage keeps or replaces it.
        _ProcessDataStage Stage(int step, string icon) => new() { _numStepUserData = step, _icon = icon, _iconTool = StageIcons.Of(icon) };

        Assert.Same(itemSprite, StageIcons.ForStage(Stage(1, "Heart"), runner));
        Assert.Same(itemSprite, StageIcons.ForStage(Stage(3, "Star"), runner));
        // A mark over a step that is no pick, a step past the level's end, and a named tool keep the data's picture.
        Assert.Same(StageIcons.Of("Star"), StageIcons.ForStage(Stage(2, "Star"), runner));
        Assert.Same(StageIcons.Of("Gift"), StageIcons.ForStage(Stage(9, "Gift"), runner));
        Assert.Same(Game.Content.Art.ToolArt.Sprite(Game.Content.Art.ToolKind.Towel), StageIcons.ForStage(Stage(1, "Towel"), runner));
        // A step whose one tool is named after its kind shows that tool over the data's guess.
        Assert.Same(Game.Content.Art.ToolArt.Sprite(Game.Content.Art.ToolKind.LashBrush), StageIcons.ForStage(Stage(4, "MakeupBrush"), runner));
        // An opening scene marked with a bare star shows its key object.
        Assert.Same(sceneSprite, StageIcons.ForStage(Stage(5, "Star"), runner));
    }

    [Fact]
    public void Each_cell_shows_its_stages_tool_and_the_row_hides_at_once_and_comes_back_with_the_bar()
    {
        using var f = new StageFixture(4, [(10, [1, 2, 3])]);
        var icons = new[] { Game.Content.Art.Art.Dot(40), Game.Content.Art.Art.Heart(50), Game.Content.Art.Art.Hand(60) };
        // Level 4 is entry 3 of the zero-based list.
        var stages = f.Bar._data!._listData[3]._listDataStep[0]._listStage;
        // Given before Start so that the cells are built with these three distinct pictures, which
        // makes their order checkable.
        for (var i = 0; i < 3; i++) stages[i]._iconTool = icons[i];
        f.Start();
        f.H.RunSeconds(ShowSeconds);
        Assert.Equal(icons, f.Bar.row.Select(c => c._icon!.sprite));
        Assert.True(f.Bar._canvas!.enabled);
        Assert.True(f.Bar.row.All(c => c._trf.localScale.X == 1f));

        f.Bar.SetActiveCanvas(false);
        Assert.False(f.Bar._canvas.enabled);
        // No frame runs between the call and these checks, so hiding has to take effect
        // immediately and not through a tween.
        Assert.False(f.Bar.isRowShown);
        // Folded cells have no width and sit at the centre, which is where the row spreads from
        // when it returns.
        Assert.True(f.Bar.row.All(c => c._trf.localScale.X == 0f && c._trf.localPosition.X == 0f));

        f.Bar.SetActiveCanvas(true);
        Assert.True(f.Bar._canvas.enabled);
        f.H.RunSeconds(ShowSeconds);
        Assert.True(f.Bar.isRowShown);
        // Three cells are spaced 250 apart, and the bar spans both gaps, 500.
        Assert.Equal([-250f, 0f, 250f], f.Bar.row.Select(c => c._trf.localPosition.X));
        Assert.Equal(500f, f.Bar._imageBar!.sizeDelta.X, 2);
    }

    [Fact]
    public void Leaving_the_level_folds_the_row_away()
    {
        using var f = new StageFixture(4, [(10, [1, 2, 3])]).Start();
        f.H.RunSeconds(ShowSeconds);
        Assert.True(f.Bar.isRowShown);
        f.Game.GoHomeFromLevel();
        f.H.RunSeconds(1f);
        Assert.False(f.Bar.isRowShown);
        // The bar behind the cells has to shrink to nothing too, not just the cells.
        Assert.Equal(0f, f.Bar._imageBar!.sizeDelta.X, 2);
    }

    [Fact]
    public void A_shorter_next_row_comes_in_on_a_reused_cell_and_puts_the_others_away()
    {
        using var f = new StageFixture(4, [(10, [1, 2, 3]), (5, [4])]).Start();
        for (var i = 0; i < 3; i++) f.FinishStep();
        f.WaitForPopup();
        f.H.RunSeconds(1f);
        f.Game.Tap("StageNextButton");
        // The extra second leaves time for the popup to close before the new row comes in.
        f.H.RunSeconds(ShowSeconds + 1f);
        var cells = f.Bar._parentStage!;
        // The three cells of the first row remain as children; the next row has one stage, so one
        // is reused and two are switched off.
        Assert.Equal(3, cells.childCount);
        Assert.Single(Enumerable.Range(0, cells.childCount), i => cells.GetChild(i).gameObject.activeSelf);
        Assert.Single(f.Bar.row);
        Assert.True(f.Bar.isRowShown);
    }

    [Fact]
    public void The_bar_is_found_in_the_scene_only_while_it_is_active()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        var screen = new GameObject("InGame");
        screen.SetActive(false);
        screen.AddComponent<_ProcessStepUI>();
        // A bar on an inactive screen is not found, so callers of Instance have to expect null.
        Assert.Null(_ProcessStepUI.Instance);
        screen.SetActive(true);
        // The lookup made while the screen was off must not stick: once the screen is active the
        // same property finds the bar.
        Assert.Same(screen.GetComponent<_ProcessStepUI>(), _ProcessStepUI.Instance);
    }
}
