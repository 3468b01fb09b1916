/*
 * Feeds start-up with remote values of the wrong type, format or range and checks that each one
 * falls back to its default while its neighbours and start-up itself carry on. Most tests use
 * StartWith, which returns a run already past fetch done, and then read through GameData or
 * KeloRemoteConfig.Instance. The registration test builds its own run because it needs special
 * settings and a call between Start and Run.
 */
using Game.Kit.Services;
using Platform.Core;
using Platform.Net;

namespace Game.Tests.Kit;

public class MalformedRemoteValueTests
{
    /// <summary>
    /// The caller owns the returned run and has to dispose it. The count check inside means that
    /// each test using this helper also proves that its values neither block fetch done nor raise
    /// it twice.
    /// </summary>
    private static KitRun StartWith(string serverJson, List<string>? log = null)
    {
        var run = new KitRun();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Server.ServeJson(serverJson);
        run.Start();
        run.Run(2f);
        Assert.Equal(1, run.FetchDoneCount);
        return run;
    }

    [Fact]
    public void Values_that_do_not_parse_fall_back_to_their_defaults_and_start_up_goes_on()
    {
        var lines = new List<string>();
        void Sink(LogLevel _, string line) { lock (lines) lines.Add(line); }
        // Added before the run starts, because the lines about bad values are logged while
        // start-up reads them.
        Debug.AddSink(Sink);
        try
        {
            using var run = StartWith("""
            {
              "aoa_rate": "lots",
              "ask_age_show_time": "7,5",
              "button_close_native_size": "1.5",
              "use_popup_ask_age": "1",
              "interval_between_native_inter": "12.5",
              "enable_stage": "yes",
              "level_config": "{broken",
              "interval_between_interstitial": "3.5",
              "max_retry_load_ad": "7",
              "admob_key": "{bad json",
              "applovin_key": "{\"banner_id\": \"b1\"}",
              "interval_check_internet_connection": "99999999999"
            }
            """);
            var g = run.GameData;
            var remote = KeloRemoteConfig.Instance;

            Assert.Equal(0, g.aoaRate);
            // A decimal comma is not accepted: "7,5" becomes neither 7.5 nor 75 but leaves the
            // default of 10.
            Assert.Equal(10f, g.askAgeShowTime);
            Assert.Equal(1.5f, g.buttonCloseNativeSize);
            Assert.True(g.usePopupAskAge);
            // This setting takes whole numbers only, so "12.5" is refused although "1.5" was
            // accepted for the close button size. The interstitial interval below treats "3.5" the
            // same way.
            Assert.Equal(10f, g.intervalBetweenNativeInter);
            Assert.True(remote.GetBoolCustomConfig("enable_stage"));
            Assert.Equal("Level3", g.GetLevelConfig(3));
            Assert.Equal(30f, remote.IntervalBetweenInterstitial);
            Assert.Equal(7, remote.MaxRetryLoadAd);
            // A broken JSON object reads as null, and the well-formed applovin_key beside it is
            // still parsed.
            Assert.Null(remote.AdmobKey);
            Assert.Equal("b1", remote.ApplovinKey!.banner_id);
            // 99999999999 is above the int maximum of 2147483647, so the default of 30 stays.
            Assert.Equal(30, KeloCommonConfig.IntervalCheckInternetConnection);

            // Nine of the twelve served keys. The other three, button_close_native_size,
            // max_retry_load_ad and applovin_key, hold usable values and so are not listed.
            string[] named = ["aoa_rate", "ask_age_show_time", "use_popup_ask_age", "interval_between_native_inter", "enable_stage",
                "level_config", "interval_between_interstitial", "admob_key", "interval_check_internet_connection"];
            // Assert.Single asks for exactly one line a key, so reading a bad value again must not
            // log it again.
            lock (lines)
                foreach (var key in named)
                    Assert.Single(lines, l => l.StartsWith($"Remote config: \"{key}\"", StringComparison.Ordinal));
        }
        finally
        {
            Debug.RemoveSink(Sink);
        }
    }

    [Fact]
    public void Remote_level_table_takes_only_known_template_names()
    {
        // Registering the prefab is what makes this name a known template; otherwise it would be
        // refused like NoSuchLevel.
        Resources.RegisterPrefab("Level/KitTestLevelA", () => new GameObject("KitTestLevelA"));
        using var run = StartWith("""
        {"level_config": {"LevelData": {"Level_3": "KitTestLevelA", "Level_4": "../../etc/passwd", "Level_5": "NoSuchLevel", "Level_6": 42, "Level_19": "KitTestLevelA"}}}
        """);

        var g = run.GameData;
        // Levels 4, 5 and 6 are served a path, an unknown name and a number, and each falls back
        // to its own "Level" name without spoiling level 3. The table arrives here as a nested
        // object, not as a string.
        Assert.Equal(["Level1", "Level2", "KitTestLevelA", "Level4", "Level5", "Level6", "Level7"], Enumerable.Range(1, 7).Select(g.GetLevelConfig));
        Assert.Equal(("Level18", "KitTestLevelA"), (g.GetLevelConfig(18), g.GetLevelConfig(19)));
        Assert.Contains("KitTestLevelA", run.Host.World.Store.GetString("level_config"));
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData(" false ", false)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]      // not a bool: the registered default (true) stands
    [InlineData("", true)]
    public void Bool_getter_reads_true_or_false_in_any_case_and_falls_back_otherwise(string served, bool expected)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay part
        // of the JSON. The value is quoted and reaches the getter as text.
        using var run = StartWith($$"""{"use_popup_ask_age": "{{served}}"}""");
        Assert.Equal(expected, KeloRemoteConfig.Instance.GetBoolCustomConfig("use_popup_ask_age"));
    }

    [Fact]
    public void Keys_nobody_listed_read_as_nothing_even_when_the_server_has_them()
    {
        using var run = StartWith("""{"server_only": "5"}""");
        var remote = KeloRemoteConfig.Instance;
        // The server does send "5", but a key without a registered default gives 0, false or null.
        Assert.Equal(0, remote.GetIntCustomConfig("server_only"));
        Assert.False(remote.GetBoolCustomConfig("server_only"));
        Assert.Null(remote.GetStringCustomConfig("server_only"));
    }

    [Fact]
    public void Game_registration_wins_over_the_authored_entry_and_a_second_registration_is_refused()
    {
        var settings = KitRun.QuietSettings();
        settings.CustomRemoteConfigs.Add(new CustomRemoteConfig("aoa_rate", "33"));
        using var run = new KitRun(settings: settings);
        run.Start();
        // The game has registered aoa_rate by the time Start returns, so this second attempt is
        // refused.
        Assert.False(KeloRemoteConfig.Instance.SetDefault("aoa_rate", 77));
        run.Run(2f);

        // No probe answer is scripted, so no remote value arrives and the default is read: the
        // game's 0, neither the authored 33 nor the refused 77. The list below holds one entry for
        // the key, not two.
        Assert.Equal(0, KeloRemoteConfig.Instance.GetIntCustomConfig("aoa_rate"));
        Assert.Single(KeloRemoteConfig.Instance.customRemoteConfigs, c => c.key == "aoa_rate");
    }
}
