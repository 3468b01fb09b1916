/*
 * Plays the game through its screens with simulated taps and time, and checks which level, step
 * and screen each button leads to. A test starts GameFixture, gets to a screen with FinishLevel or
 * GoHomeFromLevel, taps an object by its name and usually calls WaitLoad before looking at the new
 * level, because the tap merely begins a load and the level is swapped part way through it.
 * LoadingController counts the loads started, so a count taken before a tap tells how many that
 * tap caused. Progress lives in the static UserData, and changes to the level table are made
 * before Start.
 */
using Game.Shell;
using Platform.UI;

namespace Game.Tests.Shell;

public class NavigationTests
{
    /// <summary>
    /// The ways into a level: Play on home, Next and Replay on the level-complete screen, and a
    /// cell of the level list. A new value needs its own case in Walk, which otherwise does
    /// nothing, and a check of Target, which gives 1 for everything but Next.
    /// </summary>
    public enum Road { Play, Next, Replay, Cell }

    // Which position each road ends in, and which one the intro template is put at for the intro rows.
    private static int Target(Road road) => road == Road.Next ? 2 : 1;

    /// <summary>
    /// Does nothing unless a runner exists and is waiting for its intro, so it can be called on
    /// plain levels too.
    /// </summary>
    private static void CompleteIntroIfWaiting(GameFixture f)
    {
        f.Host.Frame();
        if (f.Runner is { IsWaitIntro: true } runner)
        {
            // Goes through the component that sits beside the runner on the level, so the
            // template's own wiring is tested as well as the runner.
            runner.GetComponent<Game.Levels._CompleteIntro>()!.CompleteIntro();
            f.Host.Frames(2);
        }
    }

    /// <summary>
    /// Taps its way from the started level to the button of the given road and returns with the
    /// last load still running; the caller has to wait for it.
    /// </summary>
    private static void Walk(GameFixture f, Road road)
    {
        switch (road)
        {
            case Road.Play:
                f.GoHomeFromLevel();
                Assert.True(f.Shown(s => s.UIHome));
                f.Tap("PlayButton");
                break;
            case Road.Next:
                f.FinishLevel();
                f.Tap("NextButton");
                break;
            case Road.Replay:
                // On this road the intro template is level 1, the very level that must be won
                // first, and its steps do not run until the intro is completed. Next has its intro
                // at position 2, so level 1 is won as usual there.
                CompleteIntroIfWaiting(f);
                f.FinishLevel();
                f.Tap("ReplayButton");
                break;
            case Road.Cell:
                f.GoHomeFromLevel();
                f.Tap("HomeLevelsButton");
                Assert.True(f.Shown(s => s.UIListLevel));
                f.Tap("Cell1");
                break;
        }
    }

    [Theory]
    [InlineData(Road.Play, false)]
    [InlineData(Road.Play, true)]
    [InlineData(Road.Next, false)]
    [InlineData(Road.Next, true)]
    [InlineData(Road.Replay, false)]
    [InlineData(Road.Replay, true)]
    [InlineData(Road.Cell, false)]
    [InlineData(Road.Cell, true)]
    public void Every_road_into_a_level_starts_its_first_step_unless_an_intro_is_awaited(Road road, bool intro)
    {
        using var f = new GameFixture();
        var position = Target(road);
        string expectedTemplate = Game.Shell.LevelTemplates.DefaultName(position);
        if (intro)
        {
            expectedTemplate = GameFixture.RegisterIntroTemplate(position);
            // The table is changed before Start because for position 1 the first level loaded is
            // already the intro template.
            if (position == 1) f.Main.gameData.levelConfig.LevelData.Level_1 = expectedTemplate;
            else f.Main.gameData.levelConfig.LevelData.Level_2 = expectedTemplate;
        }
        f.Start();
        var loadsBefore = LoadingController.instance!.loadsStarted;

        Walk(f, road);
        // Play and Cell first leave the level for home, which is a load of its own, and then load
        // the level: two in all. Next and Replay go straight from the level-complete screen with
        // one.
        Assert.Equal(loadsBefore + (road is Road.Play or Road.Cell ? 2 : 1), LoadingController.instance.loadsStarted);
        f.WaitLoad();

        Assert.True(f.Shown(s => s.UIIngame));
        Assert.False(f.Shown(s => s.UIHome));
        Assert.False(f.Shown(s => s.UILevelComplete));
        Assert.False(f.Shown(s => s.UIListLevel));
        Assert.False(f.Shown(s => s.CharacterBeforeImage));
        // Next and Replay count a level towards the rating offer; the home and list roads do not.
        Assert.Equal(road is Road.Next or Road.Replay ? 1 : 0, UserData.CountGapLevelRate);
        Assert.Equal(expectedTemplate, f.Level!.name);
        Assert.Equal(position, UserData.CurrentLevel);
        Assert.Equal(position == 1 ? "LEVEL 1" : "LEVEL 2", LevelText.instance!.txtLevel!.text);
        // The stored step stays 0 while an intro is awaited; without one the runner has already
        // stored step 1 by the time the load ends.
        Assert.Equal(intro ? 0 : 1, UserData.CurrentStep);

        // 0.6 s outlasts the pause before a makeover starts, so finding no running step in the
        // intro rows means the runner is really waiting.
        f.Host.RunSeconds(0.6f);
        Assert.Equal(intro ? 0 : 1, f.RunningSteps().Count);
        if (!intro) return;

        CompleteIntroIfWaiting(f);
        f.Host.RunSeconds(0.6f);
        var running = Assert.Single(f.RunningSteps());
        Assert.Equal(1, running.levelStepConfig.id);
        Assert.Equal(1, UserData.CurrentStep);
    }

    [Fact]
    public void Replay_stores_the_won_level_at_its_first_step_and_plays_it_from_the_start()
    {
        using var f = new GameFixture().Start();
        f.FinishLevel();
        // Winning has already moved progress on to level 2, so Replay has to step back to level 1.
        Assert.Equal(2, UserData.CurrentLevel);
        f.Tap("ReplayButton");
        // Checked before WaitLoad: the level and step are stored at the tap, not when the loaded
        // level starts.
        Assert.Equal(1, UserData.CurrentLevel);
        Assert.Equal(1, UserData.CurrentStep);
        f.WaitLoad();
        f.Host.RunSeconds(0.6f);
        Assert.Equal(1, Assert.Single(f.RunningSteps()).levelStepConfig.id);
        // Replaying level 1 must not lock level 2 again.
        Assert.Equal(2, UserData.TotalLevelComplete);
    }

    [Fact]
    public void Home_from_the_level_complete_screen_removes_the_level_and_shows_home()
    {
        using var f = new GameFixture().Start();
        f.FinishLevel();
        f.Tap("CompleteHomeButton");
        // The level is gone right after the tap, while the loading screen is still up.
        Assert.Null(f.Level);
        f.WaitLoad();
        Assert.True(f.Shown(s => s.UIHome));
        Assert.False(f.Shown(s => s.UIIngame));
        Assert.False(f.Shown(s => s.UILevelComplete));
        Assert.True(f.Main.isCanShowPopupQuit);
        Assert.Null(f.Runner);
        Assert.Contains("inter_exit_home", Game.Kit.Ads.Advertisements.Instance.requestedPlacements);
    }

    [Theory]
    [InlineData("NextButton")]
    [InlineData("ReplayButton")]
    public void A_double_tap_on_the_level_complete_buttons_starts_one_load(string button)
    {
        using var f = new GameFixture().Start();
        f.FinishLevel();
        var before = LoadingController.instance!.loadsStarted;
        // The position is taken once, before the first tap, so the second tap lands on the same
        // spot even if the button is hidden or covered by then.
        var point = f.Host.UiCenter(button);
        f.Host.Tap(point);
        f.Host.Tap(point);
        f.WaitLoad();
        Assert.Equal(before + 1, LoadingController.instance.loadsStarted);
        Assert.Single(Platform.Core.EngineObject.FindObjectsOfType<LevelController>());
    }

    [Fact]
    public void A_double_tap_on_a_level_list_cell_starts_one_load()
    {
        using var f = new GameFixture().Start();
        f.GoHomeFromLevel();
        f.Tap("HomeLevelsButton");
        // Counted after the trip home, so that the load it needed is left out and the cell
        // accounts for exactly one.
        var before = LoadingController.instance!.loadsStarted;
        var point = f.Host.UiCenter("Cell1");
        f.Host.Tap(point);
        // The loading screen covers the list at once, so the second tap lands on it.
        f.Host.Tap(point);
        f.WaitLoad();
        Assert.Equal(before + 1, LoadingController.instance.loadsStarted);
    }

    [Fact]
    public void The_level_list_opens_on_the_current_level_and_a_picked_level_plays_with_the_sound_unpaused()
    {
        using var f = new GameFixture().Start();
        f.GoHomeFromLevel();
        // Unlocks the cells up to 19, so that 17 can be picked; the list must open at 17 because
        // that is the current level.
        UserData.TotalLevelComplete = 19;
        UserData.CurrentLevel = 17;
        f.Tap("HomeLevelsButton");
        f.Host.Frames(5);

        Assert.True(f.Host.IsUiTappable("Cell17"));
        // Cell1 being out of reach shows that the list has scrolled, and not merely that it is
        // long enough to show both cells.
        Assert.False(f.Host.IsUiTappable("Cell1"));

        // Starts the pick with the sound paused, so the unpaused state at the end has to come from
        // entering the level.
        Platform.Audio.AudioListener.pause = true;
        f.Tap("Cell17");
        f.WaitLoad();
        Assert.False(Platform.Audio.AudioListener.pause);
    }

    /// <summary>
    /// Gives the text of the message on screen, or null when there is none or it is hidden, so a
    /// missing message fails a comparison instead of throwing.
    /// </summary>
    private static string? Toast() =>
        Game.Kit.Services.KeloCommon.UI.goToastNoVideo is { gameObject.activeInHierarchy: true } toast ? toast.text!.text : null;

    [Fact]
    public void Home_shows_the_client_that_Play_starts()
    {
        using var f = new GameFixture().Start();
        f.GoHomeFromLevel();
        var portrait = f.Host.FindUi("Portrait").GetComponent<Image>()!;
        Assert.Equal("char:Ivy:bust:600x720", portrait.sprite!.name);

        UserData.CurrentLevel = 3;
        // Hiding and showing home again makes the portrait choose its client anew, this time for
        // level 3.
        f.Scene.UIHome!.SetActive(false);
        f.Scene.UIHome.SetActive(true);
        Assert.Equal("char:Nella:bust:600x720", portrait.sprite!.name);
    }

    [Fact]
    public void The_home_star_badge_answers_a_tap_with_a_shake_and_where_stars_come_from()
    {
        using var f = new GameFixture().Start();
        f.GoHomeFromLevel();
        UserData.NumStar = 42;
        var badge = f.Host.FindUi("HomeStarsBadge");
        var rest = badge.anchoredPosition;
        f.Tap("HomeStarsBadge");
        // Keeps the widest sideways offset over 12 frames, because the shake swings both ways and
        // a single frame could catch the badge close to its resting place.
        var swing = 0f;
        for (var i = 0; i < 12; i++)
        {
            f.Host.Frame();
            swing = MathF.Max(swing, MathF.Abs(badge.anchoredPosition.X - rest.X));
        }

        Assert.Equal("42 stars: every treated client brings more", Toast());
        Assert.InRange(swing, 5f, 18f);
        f.Host.RunSeconds(0.4f);
        // The badge must end exactly where it began; a leftover offset would add up over repeated
        // taps.
        Assert.Equal(rest, badge.anchoredPosition);
    }

    [Theory]
    [InlineData("PlayButton")]
    [InlineData("HomeLevelsButton")]
    [InlineData("NextButton")]
    [InlineData("ReplayButton")]
    [InlineData("IngameHomeButton")]
    public void Each_screen_button_answers_with_the_click_sound(string button)
    {
        using var f = new GameFixture().Start();
        // Next and Replay are on the level-complete screen, the in-game home button is on the
        // level that Start leaves open, and the other two are on home.
        if (button is "NextButton" or "ReplayButton") f.FinishLevel();
        else if (button is not "IngameHomeButton") f.GoHomeFromLevel();
        var sound = Game.Steps.Sound.SoundManager.instance!;
        // Stops the effects left over from getting to the screen, so that the clip read below
        // belongs to the tap.
        sound.StopSoundFx();

        f.Tap(button);

        Assert.Equal("sfxButtonClick", sound.currentClip?.name);
    }

    [Fact]
    public void Next_shows_the_loading_screen_and_swaps_the_level_part_way_through_the_bar()
    {
        using var f = new GameFixture().Start();
        f.FinishLevel();
        // Held to compare by identity: the same object means the swap has not happened yet.
        var won = f.Level!;
        f.Tap("NextButton");
        Assert.True(f.Shown(s => s.UILoading));
        Assert.InRange(LoadingController.instance!.fill, 0f, 0.05f);

        // The won level is still there at 0.6 s and replaced by 0.8 s with the load still running;
        // by 1.6 s the loading screen is gone. The swap thus stays hidden behind the bar.
        f.Host.RunSeconds(0.6f);
        Assert.Same(won, f.Level);
        f.Host.RunSeconds(0.2f);
        Assert.NotSame(won, f.Level);
        Assert.True(LoadingController.instance.isLoading);
        f.Host.RunSeconds(0.8f);
        Assert.False(LoadingController.instance.isLoading);
        Assert.False(f.Shown(s => s.UILoading));
    }

    [Fact]
    public void Next_and_Replay_rise_150_into_place_over_two_seconds_and_take_taps_only_then()
    {
        using var f = new GameFixture().Start();
        // Plays the level by hand instead of with FinishLevel, because the slide has to be watched
        // from its first moment; after FinishLevel the buttons can be tapped straight away, so
        // their slide is over by then.
        while (!f.Shown(s => s.UILevelComplete))
        {
            Assert.True(f.Host.RunUntil(() => f.RunningSteps().Count > 0 || f.StagePopupShown || f.Shown(s => s.UILevelComplete), 5f), "the level stalled");
            // The wait may have ended because the level-complete screen came up; leaving here
            // avoids one more tap on the game area.
            if (f.Shown(s => s.UILevelComplete)) break;
            if (f.StagePopupShown) f.Tap("StageNextButton");
            else f.Host.Tap(GameFixture.GameArea);
        }
        var buttons = new[] { "NextButton", "ReplayButton" }.Select(n => Platform.Core.GameObject.Find(n)!).ToList();
        var start = buttons.Select(b => b.GetComponent<RectTransform>()!.anchoredPosition.Y).ToList();
        Assert.All(buttons, b => Assert.False(b.GetComponent<Button>()!.interactable));

        // The waits sit on either side of two seconds: the buttons are still dead at 1.9 s and
        // answer at 2.1 s.
        f.Host.RunSeconds(1.9f);
        Assert.All(buttons, b => Assert.False(b.GetComponent<Button>()!.interactable));
        f.Host.RunSeconds(0.2f);

        Assert.All(buttons, b => Assert.True(b.GetComponent<Button>()!.interactable));
        // The first frame of the slide has already run when the screen is first seen.
        Assert.All(buttons.Select((b, i) => b.GetComponent<RectTransform>()!.anchoredPosition.Y - start[i]), rise => Assert.InRange(rise, 140f, 150f));
        Assert.True(f.Shown(s => s.CharacterBeforeImage));
    }

    [Fact]
    public void Locked_cells_ignore_taps_and_a_picked_level_forgets_its_finished_steps()
    {
        using var f = new GameFixture().Start();
        // Finishes step 1 so that a finished mark exists, which picking the level must clear later
        // on; 1 means done here and 100 means not done.
        f.FinishStep();
        f.Host.RunSeconds(0.6f);
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.GoHomeFromLevel();
        f.Tap("HomeLevelsButton");
        Assert.False(Platform.Core.GameObject.Find("Cell2")!.GetComponent<CellTest>()!.isUnlocked);
        var loads = LoadingController.instance!.loadsStarted;
        f.Tap("Cell2");
        // A locked cell starts no load and leaves the list open; the message names the level that
        // has to be won first.
        Assert.Equal(loads, LoadingController.instance.loadsStarted);
        Assert.True(f.Shown(s => s.UIListLevel));
        Assert.Equal("Finish level 1 to open level 2", Toast());

        var cell1 = Platform.Core.GameObject.Find("Cell1")!.GetComponent<CellTest>()!;
        var cell2 = Platform.Core.GameObject.Find("Cell2")!.GetComponent<CellTest>()!;
        Assert.Equal(("LEVEL 1", "LEVEL 2"), (cell1.textLevel!.text, cell2.textLevel!.text));
        // The unlocked frame and the lock picture are opposites: one of them is shown on a cell,
        // never both, in either state.
        Assert.Equal((true, false), (cell1.FrameUnlock!.activeSelf, cell1.ImgLock!.activeSelf));
        Assert.Equal((false, true), (cell2.FrameUnlock!.activeSelf, cell2.ImgLock!.activeSelf));

        f.Tap("Cell1");
        // The marks for ids 0 to 20 are cleared at the tap, before the load has finished,
        // including the one set for step 1 above.
        Assert.All(Enumerable.Range(0, 21), id => Assert.Equal(100, UserData.GetStepComplete(id)));
        Assert.Equal(1, UserData.CurrentStep);
    }

    [Fact]
    public void An_unlocked_cell_opens_its_level_from_the_first_step()
    {
        // Set before boot, so that level 3 is already open when the list is first shown.
        using var f = new GameFixture(beforeBoot: () => UserData.TotalLevelComplete = 3).Start();
        f.GoHomeFromLevel();
        f.Tap("HomeLevelsButton");
        f.Tap("Cell3");
        f.WaitLoad();
        Assert.Equal("Level3", f.Level!.name);
        Assert.Equal(3, UserData.CurrentLevel);
        f.Host.RunSeconds(0.6f);
        // Whatever the template holds, the runner is on its first step and that step's first makeover is out.
        var runner = f.Level.GetComponent<LevelController>()!;
        Assert.Equal(1, runner.currentStep);
        // Steps count from 1 but the list counts from 0, so the current step 1 is found at index
        // 0.
        Assert.True(runner.ListLevelStepData[0].TypeMakover[0].TypeMakeup!.activeInHierarchy);
    }

    [Fact]
    public void Next_after_the_last_level_shows_the_end_of_content_and_play_restarts_at_level_one()
    {
        using var f = new GameFixture();
        // Shortens the game to two levels, so that the end of the content is reached after two
        // wins.
        f.Main.gameData.levelConfig.LevelInfor.TotalLevel = 2;
        f.Start();
        f.FinishLevel();
        f.Tap("NextButton");
        f.WaitLoad();
        f.FinishLevel();
        // Winning the last level leaves CurrentLevel where it is; the return to 1 comes from Next,
        // as checked below.
        Assert.Equal(2, UserData.CurrentLevel);
        f.Tap("NextButton");

        Assert.True(f.Shown(s => s.UICompleteContent));
        Assert.False(f.Shown(s => s.UIIngame));
        Assert.Null(f.Level);
        Assert.Equal(25f, Platform.Rendering.Camera.main!.orthographicSize);
        Assert.Equal(1, UserData.CurrentLevel);

        f.Tap("EndHomeButton");
        f.WaitLoad();
        f.Tap("PlayButton");
        f.WaitLoad();
        Assert.Equal("Level1", f.Level!.name);
        f.Host.RunSeconds(0.6f);
        Assert.Single(f.RunningSteps());
    }

    [Fact]
    public void After_the_last_level_the_end_screen_and_home_have_their_art_painted_before_they_show()
    {
        var asked = new List<(Platform.Rendering.Texture2D texture, bool endShown, bool homeShown)>();
        using var f = new GameFixture();
        // The hook notes each texture it is handed and whether the two screens were visible at
        // that moment, which lets the order of painting and showing be checked afterwards.
        Platform.Rendering.Texture2D.paintAhead = t =>
        {
            // The list is locked here and at both reads, so the hook may also be called from
            // another thread.
            lock (asked) asked.Add((t, f.Shown(s => s.UICompleteContent), f.Shown(s => s.UIHome)));
        };
        try
        {
            f.Main.gameData.levelConfig.LevelInfor.TotalLevel = 2;
            f.Start();
            f.FinishLevel();
            f.Tap("NextButton");
            f.WaitLoad();
            f.FinishLevel();
            f.Tap("NextButton");
            Assert.True(f.Shown(s => s.UICompleteContent));
            var endArt = ArtOf(f.Scene.UICompleteContent!);
            // Assert.All passes on an empty list, so without this check a screen with no art would
            // count as painted in time.
            Assert.NotEmpty(endArt);
            // A request made once the screen is visible does not count: every texture needs at
            // least one made while the screen was still hidden.
            lock (asked) Assert.All(endArt, t => Assert.Contains(asked, a => a.texture == t && !a.endShown));

            f.Tap("EndHomeButton");
            f.WaitLoad();
            Assert.True(f.Shown(s => s.UIHome));
            // The bust in the middle of home is the client Play starts: the first one again.
            var bust = f.Scene.UIHome!.GetComponentInChildren<Game.Shell.Screens.NextClientPortrait>()!.image!;
            Assert.True(bust.gameObject.activeInHierarchy);
            Assert.Equal("char:Ivy:bust:600x720", bust.sprite!.texture.name);
            var homeArt = ArtOf(f.Scene.UIHome!);
            Assert.Contains(bust.sprite.texture, homeArt);
            lock (asked) Assert.All(homeArt, t => Assert.Contains(asked, a => a.texture == t && !a.homeShown));
        }
        finally
        {
            // The hook is static and would go on writing to this test's list during later tests,
            // so it is removed even when an assertion fails.
            Platform.Rendering.Texture2D.paintAhead = null;
        }
    }

    /// <summary>
    /// Lists the textures behind a screen's images, skipping images with no sprite and naming a
    /// texture shared by several images once.
    /// </summary>
    private static List<Platform.Rendering.Texture2D> ArtOf(Platform.Core.GameObject screen) =>
        screen.GetComponentsInChildren<Platform.UI.Image>().Where(i => i.sprite is not null).Select(i => i.sprite!.texture).Distinct().ToList();
}
