/*
 * Starts the game on store files with damaged or out-of-range values and checks both the value it
 * goes on with and the log line that says so. Each test hands one JSON text to BadDataRun, which
 * writes it as store.json before booting. The first two tests stop once a level is live, while the
 * last lets the bot finish it, since a bad step could start a level and still leave it
 * unfinishable.
 */
namespace Game.Tests.BadData;

/// <summary>Stored values that drive play, out of range or in another form: the game starts a playable level and says what it used.</summary>
public class StoredDataRangeTests
{
    /// <summary>
    /// A whole number outside 1 to 19 moves to the nearest end, so 25 gives 19 and -7 gives 1. Text
    /// or a decimal that stands for a whole number is converted, and the later of two equal keys
    /// wins. What cannot be read as a whole number, such as 5.5, null or an object, starts level 1,
    /// as does the last row, whose JSON lacks its closing brace.
    /// </summary>
    [Theory]
    [InlineData("""{"CurrentLevel": 0}""", 1, "\"CurrentLevel\" = 0 is outside 1 to 19; using 1")]
    [InlineData("""{"CurrentLevel": -7}""", 1, "\"CurrentLevel\" = -7 is outside 1 to 19; using 1")]
    [InlineData("""{"CurrentLevel": 25}""", 19, "\"CurrentLevel\" = 25 is outside 1 to 19; using 19")]
    [InlineData("""{"CurrentLevel": 2147483647}""", 19, "\"CurrentLevel\" = 2147483647 is outside 1 to 19; using 19")]
    [InlineData("""{"CurrentLevel": 3, "CurrentLevel": 5}""", 5, "'CurrentLevel' appears more than once")]
    [InlineData("""{"CurrentLevel": "5"}""", 5, "'CurrentLevel' holds the text \"5\"; read as the number 5")]
    [InlineData("""{"CurrentLevel": 5.0}""", 5, "'CurrentLevel' holds 5.0; read as 5")]
    [InlineData("""{"CurrentLevel": 5.5}""", 1, "'CurrentLevel' holds 5.5, which is neither")]
    [InlineData("""{"CurrentLevel": null}""", 1, "'CurrentLevel' holds null, which is neither")]
    [InlineData("""{"CurrentLevel": {"n": 5}}""", 1, "'CurrentLevel' holds {\"n\": 5}, which is neither")]
    [InlineData("""{"CurrentLevel": 99999999999999999999}""", 1, "'CurrentLevel' holds 99999999999999999999, which is neither")]
    [InlineData("""{"CurrentLevel": 4""", 1, "could not be read")]
    public void The_game_starts_a_level_in_range_and_logs_what_it_used(string store, int level, string logged)
    {
        using var run = new BadDataRun(store);
        // A null result, meaning no level started in time, fails here too, because it never equals
        // the expected number.
        Assert.Equal(level, run.RunToLevelStart());
        Assert.True(run.Logged(logged), "missing log line: " + logged);
    }

    /// <summary>
    /// Unlike the remote settings, these values move to the nearest bound: 40 completed levels
    /// become 19, and -40 stars become 0.
    /// </summary>
    [Theory]
    [InlineData("""{"Star": -40}""", "Star", 0, "\"Star\" = -40 is outside 0 to 1000000; using 0")]
    [InlineData("""{"Star": 2147483647}""", "Star", 1000000, "\"Star\" = 2147483647 is outside 0 to 1000000; using 1000000")]
    [InlineData("""{"TotalLevelComplete": 0}""", "TotalLevelComplete", 1, "\"TotalLevelComplete\" = 0 is outside 1 to 19; using 1")]
    [InlineData("""{"TotalLevelComplete": 40}""", "TotalLevelComplete", 19, "\"TotalLevelComplete\" = 40 is outside 1 to 19; using 19")]
    [InlineData("""{"CountGapLevelRate": -3}""", "CountGapLevelRate", 0, "\"CountGapLevelRate\" = -3 is outside 0 to 1000000; using 0")]
    [InlineData("""{"SettingSound": 7}""", "SettingSound", 1, "\"SettingSound\" = 7 is outside 0 to 1; using 1")]
    [InlineData("""{"TutorialCompleted": -1}""", "TutorialCompleted", 0, "\"TutorialCompleted\" = -1 is outside 0 to 1; using 0")]
    public void Counters_and_switches_out_of_range_are_clamped_at_start(string store, string key, int used, string logged)
    {
        using var run = new BadDataRun(store);
        run.RunToLevelStart();
        // Reads the value back through the store of the running game. A missing key would return
        // int.MinValue, so dropping the entry does not pass for clamping it.
        Assert.Equal(used, run.Stored(key));
        Assert.True(run.Logged(logged), "missing log line: " + logged);
    }

    /// <summary>
    /// The step key ends in the level number, so CurrentLevel and the key's suffix must agree in
    /// each row for the bad step to belong to the level being played.
    /// </summary>
    [Theory]
    [InlineData("""{"CurrentLevel": 4, "CurrentStep4": -3}""", 4, "\"CurrentStep4\" = -3 is outside 0 to")]
    [InlineData("""{"CurrentLevel": 2, "CurrentStep2": 99}""", 2, "\"CurrentStep2\" = 99 is outside 0 to")]
    [InlineData("""{"CurrentLevel": 1, "CurrentStep1": -2147483648}""", 1, "\"CurrentStep1\" = -2147483648 is outside 0 to")]
    // Objects of this template hide themselves when the stored step is past theirs, as they are made.
    [InlineData("""{"CurrentLevel": 17, "CurrentStep17": 2147483647}""", 17, "\"CurrentStep17\" = 2147483647 is outside 0 to")]
    public void A_stored_step_outside_the_level_restarts_it_and_the_level_plays_to_its_end(string store, int level, string logged)
    {
        using var run = new BadDataRun(store);
        Assert.True(run.PlayOneLevel(), "the level did not finish");
        // PlayOneLevel stops at the first completion, so the list must hold exactly the level the
        // store named.
        Assert.Equal([level], run.LevelsCompleted);
        // Finishing moves the stored position on by one, for example from 4 to 5. The rows stay
        // below 19, where a next level still exists.
        Assert.Equal(level + 1, run.Stored("CurrentLevel"));
        // The upper bound is one past the level's step count, which belongs to the level's content.
        Assert.True(run.Logged(logged), "missing log line: " + logged);
        // A bad step goes back to 1 instead of to the nearest bound: 99 does not become the upper
        // limit, and -3 does not become 0.
        Assert.True(run.Logged("for this level; using 1."));
    }
}
