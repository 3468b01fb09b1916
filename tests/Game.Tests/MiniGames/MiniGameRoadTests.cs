/*
 * Plays the ways into and out of the mini-games on a headless run of the whole game, tapping
 * buttons by object name and letting the host run frames in between. A mini-game is entered from
 * the offer on the level-complete screen or from the grid behind the home button, and left by its
 * next button to a level or by its home button. Game and OpenGrid prepare the start, and Win plays
 * a mini-game to its finished popup. Stars, played flags and the current level live in UserData
 * and PlayerPrefs, so the tests set them before the screen that reads them opens.
 */
using Game.Kit.Ads;
using Game.MiniGames;
using Game.Shell;
using Game.Steps;
using Game.Tests.Shell;
using Platform.Core;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.MiniGames;

/// <summary>The roads into and out of the mini-games, walked through the game's own screens.</summary>
public class MiniGameRoadTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The star count is only the
    /// starting balance: finishing a level can add to it, so tests that do so read the balance
    /// again before comparing.
    /// </summary>
    private static GameFixture Game(int stars, bool stages = true)
    {
        var f = new GameFixture().Start();
        RemoteSwitch.Force("enable_minigame", true);
        RemoteSwitch.Force("enable_stage", stages);
        // The first match-box level's tutorial is played in its own tests.
        PlayerPrefs.SetInt("tut_mini_game_match_box", 1);
        UserData.NumStar = stars;
        return f;
    }

    private static bool Active(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    /// <summary>
    /// Works for both kinds of mini-game: it waits for either instance to exist, lets the rig play
    /// it, then waits for the next button. On return that button is ready to be tapped.
    /// </summary>
    private static void Win(GameFixture f)
    {
        Assert.True(f.Host.RunUntil(() => _MiniGameMatch.Instance is not null || _MiniGameSort.Instance is not null, 2f));
        f.Host.RunSeconds(0.3f);
        MiniGameRig.Win(f.Host);
        Assert.True(f.Host.RunUntil(() => Active("MiniGameNextButton"), 5f));
        f.Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Needs a level on screen and the mini-game switch on, since the way leads home and through
    /// the home button. The flag picks the kind, and the last two checks make sure that only the
    /// chosen grid is active.
    /// </summary>
    private static void OpenGrid(GameFixture f, bool organization)
    {
        f.GoHomeFromLevel();
        f.Tap("HomeMiniGameButton");
        Assert.True(Active("PopupSelectMiniGame"));
        f.Tap(organization ? "SelectOrganizationButton" : "SelectMatchBoxButton");
        Assert.True(Active("PopupSelectLevelMiniGame"));
        Assert.Equal(organization, Active("OrganizationGrid"));
        Assert.Equal(!organization, Active("MatchBoxGrid"));
    }

    [Fact]
    public void The_offer_takes_one_hundred_stars_once_and_next_leads_through_the_loading_bar_to_the_next_level()
    {
        using var f = Game(stars: 150);
        f.FinishLevel();
        Assert.True(Active(global::Game.MiniGames.Screens.MiniGameScreens.OfferName));
        Assert.Equal("MATCH BOX", GameObject.Find("MiniGameKindText")!.GetComponent<Text>()!.text);
        Assert.True(Active("MiniGamePrice"));
        f.Host.RunSeconds(0.5f);
        // The stage-complete popup has paid the level's stars in by now.
        var stars = UserData.NumStar;
        Assert.True(stars >= 150);

        f.Tap("MiniGamePlayButton");
        // The price is taken off the balance read just before, not off 150, because the level's
        // own reward is already in it.
        Assert.Equal(stars - 100, UserData.NumStar);
        // This stored flag is what makes the level count as played, and so free, the next time.
        Assert.Equal(1, PlayerPrefs.GetInt("MatchBox1", 0));
        Assert.NotNull(_MiniGameMatch.Instance);
        Assert.True(Active("UIMiniGame"));
        Assert.False(f.Shown(s => s.UILevelComplete));
        Assert.All(global::Game.Steps.Effects.FxController.instance!.ListConfettiEnd, c => Assert.False(c.isPlaying));
        // The old level and its runner are looked up one frame after the tap, so their removal
        // need not finish inside the tap itself.
        f.Host.Frame();
        Assert.Null(f.Level);
        Assert.Null(f.Runner);

        Win(f);
        Assert.Equal("MATCH BOX", GameObject.Find("CompleteMiniGameKindText")!.GetComponent<Text>()!.text);
        // Read before the tap, so that the wait below can tell the one new load from those that
        // came before.
        var loads = LoadingController.instance!.loadsStarted;
        f.Tap("MiniGameNextButton");
        Assert.Contains("inter_complete_minigame", Advertisements.Instance.requestedPlacements);
        Assert.True(f.Host.RunUntil(() => LoadingController.instance.loadsStarted == loads + 1, 5f));
        Assert.True(f.Shown(s => s.UILoading));
        f.WaitLoad();
        Assert.Null(_MiniGameMatch.Instance);
        Assert.False(Active("UIMiniGame"));
        Assert.True(f.Shown(s => s.UIIngame));
        Assert.Equal(2, UserData.CurrentLevel);
        Assert.Equal(LevelTemplates.DefaultName(2), f.Level!.name);
        Assert.True(f.Host.RunUntil(() => f.RunningSteps().Count > 0, 3f), "the next level's first step did not start");
        // Same balance as right after paying: neither the win nor the way back gives or takes
        // stars.
        Assert.Equal(stars - 100, UserData.NumStar);
    }

    [Fact]
    public void Closing_the_offer_asks_for_an_interstitial_and_leaves_the_level_complete_screen()
    {
        using var f = Game(stars: 100);
        f.FinishLevel();
        var stars = UserData.NumStar;
        f.Tap("MiniGameCloseButton");
        f.Host.RunSeconds(0.5f);
        Assert.Contains("inter_minigame_later", Advertisements.Instance.requestedPlacements);
        Assert.False(Active(global::Game.MiniGames.Screens.MiniGameScreens.OfferName));
        Assert.True(f.Shown(s => s.UILevelComplete));
        // Turning the offer down costs nothing.
        Assert.Equal(stars, UserData.NumStar);
        Assert.Null(_MiniGameMatch.Instance);
    }

    /// <summary>
    /// The badge and the charge follow different rules. The badge needs an unplayed level and
    /// stages on, while the charge depends on the played flag alone: in the third case no price
    /// shows, yet 100 stars are still taken.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_price_shows_only_for_an_unplayed_level_while_stages_are_on(bool played, bool stages, bool badge)
    {
        using var f = Game(stars: 120, stages);
        if (played) PlayerPrefs.SetInt("MatchBox1", 1);
        f.FinishLevel();
        Assert.Equal(badge, Active("MiniGamePrice"));
        f.Host.RunSeconds(0.5f);
        var stars = UserData.NumStar;
        f.Tap("MiniGamePlayButton");
        Assert.Equal(played ? stars : stars - 100, UserData.NumStar);
    }

    [Fact]
    public void With_ninety_nine_stars_the_confirm_opens_dimmed_and_play_does_nothing()
    {
        // One star short of the price. The grid is reached without finishing a level, so no reward
        // lifts the balance over 100.
        using var f = Game(stars: 99);
        OpenGrid(f, organization: false);
        f.Tap("MatchBoxCell1");
        Assert.True(Active("PopupConfirmMiniGame"));
        var play = GameObject.Find("MiniGameConfirmPlayButton")!;
        Assert.Equal(0.5f, play.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(play.GetComponent<Button>()!.IsInteractable());
        f.Host.RunSeconds(0.5f);
        f.Tap("MiniGameConfirmPlayButton");
        f.Host.RunSeconds(0.5f);
        // The dimmed button says why it does nothing.
        Assert.Equal("Play needs 100 stars: you have 99", global::Game.Kit.Services.KeloCommon.UI.goToastNoVideo!.text!.text);
        Assert.True(global::Game.Kit.Services.KeloCommon.UI.goToastNoVideo.gameObject.activeInHierarchy);
        // A refused tap must leave no trace: no stars taken, no mini-game, no played flag, and the
        // popup still open.
        Assert.Equal(99, UserData.NumStar);
        Assert.Null(_MiniGameMatch.Instance);
        Assert.Equal(0, PlayerPrefs.GetInt("MatchBox1", 0));
        Assert.True(Active("PopupConfirmMiniGame"));
    }

    [Fact]
    public void A_played_level_starts_straight_from_the_grid_for_free_and_home_removes_it()
    {
        // With no stars at all, only the played flag can let this level start. The mini-game must
        // exist right after the cell is tapped, with no confirm popup in between.
        using var f = Game(stars: 0);
        PlayerPrefs.SetInt("MatchBox1", 1);
        OpenGrid(f, organization: false);
        f.Tap("MatchBoxCell1");
        Assert.NotNull(_MiniGameMatch.Instance);
        Assert.False(f.Shown(s => s.UIHome));
        Assert.True(Active("UIMiniGame"));
        Assert.Equal(0, UserData.NumStar);

        f.Host.RunSeconds(0.5f);
        f.Tap("MiniGameHomeButton");
        f.WaitLoad();
        Assert.Null(_MiniGameMatch.Instance);
        Assert.False(Active("UIMiniGame"));
        Assert.True(f.Shown(s => s.UIHome));
    }

    [Fact]
    public void An_unplayed_level_from_the_grid_is_paid_through_the_confirm_and_its_win_leads_to_the_stored_level()
    {
        using var f = Game(stars: 230);
        OpenGrid(f, organization: false);
        f.Tap("MatchBoxCell1");
        f.Host.RunSeconds(0.5f);
        f.Tap("MiniGameConfirmPlayButton");
        // 230 - 100 = 130, exact here because no level was finished on the way.
        Assert.Equal(130, UserData.NumStar);
        Assert.False(f.Shown(s => s.UIHome));
        Win(f);
        f.Tap("MiniGameNextButton");
        // The load starts some time after the tap, so the game runs a little before WaitLoad is
        // called.
        f.Host.RunSeconds(0.2f);
        f.WaitLoad();
        Assert.True(f.Shown(s => s.UIIngame));
        // The first level was left for home and not finished, so the way back opens level 1 again
        // and does not move on to 2.
        Assert.Equal(1, UserData.CurrentLevel);
        Assert.NotNull(f.Runner);
    }

    /// <summary>
    /// The cell's unlock level is 3, and the count of completed levels must be above it: 3 keeps it
    /// locked with a faded picture, 4 opens it.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_cell_unlocks_once_the_level_after_its_unlock_level_is_reached(int totalLevelComplete, bool playable)
    {
        using var f = Game(stars: 0);
        // Set before the grid opens, because the cell's state is checked as soon as it is shown.
        UserData.TotalLevelComplete = totalLevelComplete;
        OpenGrid(f, organization: true);
        var cell = GameObject.Find("OrganizationCell2")!.GetComponent<_ItemSelectLevelOrganization>()!;
        Assert.Equal(3, cell._levelUnlock);
        Assert.Equal(playable, cell._isPlay);
        Assert.Equal(playable, Active("OrganizationPlay2"));
        Assert.Equal(playable ? 1f : 0.3f, cell._screenShoot!.color.a);
    }

    [Fact]
    public void Closing_the_grid_asks_for_an_interstitial()
    {
        using var f = Game(stars: 0);
        OpenGrid(f, organization: true);
        f.Tap("SelectLevelCloseButton");
        f.Host.RunSeconds(0.2f);
        Assert.Contains("inter_select_level_minigame_back", Advertisements.Instance.requestedPlacements);
        Assert.False(Active("PopupSelectLevelMiniGame"));
    }

    [Fact]
    public void After_the_last_level_the_road_goes_on_at_a_finished_level()
    {
        using var f = Game(stars: 500);
        var last = ListLevelController.TotalLevel;
        f.GoHomeFromLevel();
        // Both values are stored while at home, so that the play button loads the last level with
        // all levels counted as done.
        UserData.CurrentLevel = last;
        UserData.TotalLevelComplete = last;
        f.Tap("PlayButton");
        f.WaitLoad();
        f.FinishLevel();
        Assert.Equal(last, UserData.CurrentLevel);
        f.Tap("MiniGamePlayButton");
        Win(f);
        f.Tap("MiniGameNextButton");
        f.Host.RunSeconds(0.2f);
        f.WaitLoad();
        // There is no level after the last, so the current level stays put on finishing and an
        // earlier one is chosen on the way back. Which one is left open; only the last itself is
        // ruled out.
        Assert.InRange(UserData.CurrentLevel, 1, last - 1);
        Assert.NotNull(f.Level);
    }

    [Fact]
    public void A_next_level_that_opens_with_an_intro_is_not_started_by_the_road_back()
    {
        // Built by hand and not through Game, because the intro template has to be in the level
        // config before the fixture starts.
        using var f = new GameFixture();
        f.Main.gameData.levelConfig.LevelData.Level_2 = GameFixture.RegisterIntroTemplate(2);
        f.Start();
        RemoteSwitch.Force("enable_minigame", true);
        PlayerPrefs.SetInt("tut_mini_game_match_box", 1);
        UserData.NumStar = 100;
        f.FinishLevel();
        f.Host.RunSeconds(0.5f);
        f.Tap("MiniGamePlayButton");
        Win(f);
        f.Tap("MiniGameNextButton");
        f.Host.RunSeconds(0.2f);
        f.WaitLoad();
        // The extra second gives a step that was started by mistake time to show up before the
        // checks.
        f.Host.RunSeconds(1f);
        Assert.True(f.Runner!.IsWaitIntro);
        Assert.Equal(0, UserData.CurrentStep);
        Assert.Empty(f.RunningSteps());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_home_entry_follows_the_remote_switch(bool enabled)
    {
        using var f = new GameFixture().Start();
        RemoteSwitch.Force("enable_minigame", enabled);
        f.GoHomeFromLevel();
        Assert.Equal(enabled, Active("HomeMiniGameButton"));
        // The switch is flipped while home is open, then home is left and entered again. The
        // second visit must show the new value, so the button cannot depend on the value seen
        // first.
        RemoteSwitch.Force("enable_minigame", !enabled);
        f.Tap("PlayButton");
        f.WaitLoad();
        f.GoHomeFromLevel();
        Assert.Equal(!enabled, Active("HomeMiniGameButton"));
    }
}
