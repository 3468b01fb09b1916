/*
 * Checks the level table and the settings around it: the template name at each position, a remote
 * table that replaces one entry, ad flags read from JSON, and the conditions for scene activation
 * and the mini-game offer. Table and flag lookups need no more than a RunnerFixture or a bare
 * LevelData. Tests of the running game use GameFixture, where beforeBoot prepares what start-up
 * reads and Start brings the game to a loaded level.
 */
using Game.Kit.Ads;
using Game.MiniGames;
using Game.Shell;
using Game.Steps;
using Platform.Services;

namespace Game.Tests.Shell;

public class LevelTableTests
{
    [Fact]
    public void Remote_table_moves_a_template_while_the_authored_level_count_stays()
    {
        using var f = new GameFixture(beforeBoot: () =>
        {
            // The value of level_config is itself a JSON text, hence the escaped quotes inside it.
            // It names Level_3 alone and gives no level count, so the count must stay at 19.
            AnalyticsClient.Current.RemoteConfig.Server.ServeJson("""{"level_config": "{\"LevelData\": {\"Level_3\": \"Level5\"}}"}""");
            UserData.CurrentLevel = 3;
        });
        f.Start();
        Assert.Equal("Level5", f.Level!.name);
        Assert.Equal("Level5", f.Main.GetLevelConfig(3));
        Assert.Equal(19, ListLevelController.TotalLevel);
    }

    [Fact]
    public void The_authored_table_plays_the_template_of_the_same_number_at_each_position()
    {
        var table = new LevelData();
        Assert.Equal(
        [
            "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9", "Level10",
            "Level11", "Level12", "Level13", "Level14", "Level15", "Level16", "Level17", "Level18", "Level19",
        ], Enumerable.Range(1, 19).Select(table.NameAt));
    }

    // The level list's thumbnail comes from the number in the template name, 1 to 19.
    [Theory]
    [InlineData("Level1", 1)]
    [InlineData("Level19", 19)]
    [InlineData("Level0", null)]
    [InlineData("Level20", null)]
    [InlineData("Level-3", null)]
    [InlineData("Lvl3", null)]
    [InlineData("ShellPlaceholder4", null)]
    [InlineData(null, null)]
    public void A_template_name_gives_its_level_number_only_for_level_1_to_19(string? name, int? number) =>
        Assert.Equal(number, LevelTemplates.NumberOf(name));

    /// <summary>
    /// Positions 0 and 20 lie just outside the two ends of the table and give an empty name, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Level1")]
    [InlineData(19, "Level19")]
    [InlineData(20, "")]
    public void Level_table_names_positions_one_to_nineteen_only(int position, string name)
    {
        using var f = new RunnerFixture([1]);
        Assert.Equal(name, f.Main.GetLevelConfig(position));
    }

    /// <summary>
    /// The flag is the text "true", not a JSON boolean; a missing config, an empty text and "yes"
    /// all read as false. In the last row the flag is set for Level1, which must not carry over to
    /// the Level2 key.
    /// </summary>
    [Theory]
    [InlineData(null, "Level1_stage1_step1", false)]
    [InlineData("""{"Level1_stage1_step1": {"useInter": "true"}}""", "Level1_stage1_step1", true)]
    [InlineData("""{"Level1_stage1_step1": {"useInter": "false"}}""", "Level1_stage1_step1", false)]
    [InlineData("""{"Level1_stage1_step1": {"useInter": ""}}""", "Level1_stage1_step1", false)]
    [InlineData("""{"Level1_stage1_step1": {"useInter": "yes"}}""", "Level1_stage1_step1", false)]
    [InlineData("""{"Level1_stage1_step1": {"useInter": "true"}}""", "Level2_stage1_step1", false)]
    public void Per_level_ad_flags_read_false_unless_set_to_true(string? json, string key, bool expected)
    {
        using var f = new RunnerFixture([1]);
        f.Main.gameData.LevelAdsConfig = json is null ? null : System.Text.Json.Nodes.JsonNode.Parse(json);
        Assert.Equal(expected, f.Main.LevelAdsBoolCheck(key, LevelAdsParam.useInter));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Every_start_up_ad_road_activates_the_scene_once(bool adsAllowed, bool appOpenDraw)
    {
        using var f = new GameFixture(beforeBoot: () => Advertisements.Instance.allowShowAds = adsAllowed);
        f.Host.Frame();
        // Waits up to 30 simulated seconds for the remote fetch to be handled, so the app-open
        // setting is written after it and before Start.
        Assert.True(f.Host.RunUntil(() => f.Main.remoteFetchesHandled == 1, 30f));
        f.Main.gameData.AoaRateIvailable = appOpenDraw;
        f.Start();
        // The extra two seconds give a second activation time to show itself as another manual
        // load or another LevelController.
        f.Host.RunSeconds(2f);
        Assert.Equal(1, Advertisements.Instance.manualLoads);
        Assert.Single(Platform.Core.EngineObject.FindObjectsOfType<LevelController>());
        Assert.True(f.Main.isLoadingDone);
        Assert.True(Advertisements.Instance.allowShowAppOpenWhenAppPause);
    }

    [Theory]
    [InlineData(true, 100, true)]
    [InlineData(true, 99, false)]
    [InlineData(false, 500, false)]
    public void Level_complete_offers_a_mini_game_from_one_hundred_stars_when_enabled(bool enabled, int stars, bool offered)
    {
        using var f = new GameFixture().Start();
        RemoteSwitch.Force("enable_minigame", enabled);
        // With stages on, the stage popups would pay this level's stars before the panel counts them.
        RemoteSwitch.Force("enable_stage", false);
        // The offer starts at exactly 100 stars. The row with 99 also shows that the win adds no
        // star before the count is made, since one more would reach 100.
        UserData.NumStar = stars;
        f.FinishLevel();
        Assert.Equal(offered, Platform.Core.GameObject.Find("MiniGameOffer") is not null);
        Assert.True(f.Main.inOnCompleted);
    }
}
