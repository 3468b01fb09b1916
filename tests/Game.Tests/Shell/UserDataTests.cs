/*
 * Pins down what UserData returns on an empty store, which keys it writes, and when they reach the
 * disk. Each test opens its own HeadlessHost, whose store backs the static UserData properties for
 * the length of the test. Values kept per level use the current level's number in their key, so
 * CurrentLevel has to be set before they are read or written.
 */
using Game.Shell;
using Platform.Hosting;
using Platform.Storage;

namespace Game.Tests.Shell;

public class UserDataTests
{
    [Fact]
    public void A_first_run_reads_the_defaults()
    {
        using var host = new HeadlessHost();
        Assert.Equal(1, UserData.CurrentLevel);
        Assert.Equal(1, UserData.CurrentStep);
        Assert.Equal(1, UserData.TotalLevelComplete);
        Assert.Equal(0, UserData.NumStar);
        Assert.Equal((1, 1, 1), (UserData.SettingSound, UserData.SettingMusic, UserData.SettingVibrate));
        Assert.Equal(-1, UserData.property_currentLevel);
        // 10000 is what an unset step mark or tool option reads as, so it must not be taken for a
        // stored choice.
        Assert.Equal(10000, UserData.GetStepComplete(3));
        Assert.Equal(10000, UserData.GetToolOption(KeyData.ToolOption.Hair));
        Assert.True(UserData.check_internet);
        Assert.True(UserData.age_popup);
        Assert.False(UserData.isRated);
        Assert.Equal("", UserData.level_config);
        // Reading the defaults must not write them: the store is still empty after all the reads
        // above.
        Assert.Empty(host.World.Store.Snapshot());
    }

    [Fact]
    public void Per_level_keys_follow_the_current_level_at_every_call()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 4;
        UserData.CurrentStep = 3;
        UserData.SetStepComplete(7, 7);
        UserData.SetToolOption(KeyData.ToolOption.Hair, 2);
        var keys = host.World.Store.Snapshot();
        Assert.Equal(3, keys["CurrentStep4"]);
        Assert.Equal(7, keys["StepID4_7"]);
        Assert.Equal(2, keys["Hair4"]);

        // Changing the level alone switches to another set of keys, so the values written for
        // level 4 no longer show.
        UserData.CurrentLevel = 5;
        Assert.Equal(1, UserData.CurrentStep);
        Assert.Equal(10000, UserData.GetStepComplete(7));
        Assert.Equal(10000, UserData.GetToolOption(KeyData.ToolOption.Hair));
    }

    [Fact]
    public void Step_marks_of_level_one_step_twelve_and_level_eleven_step_two_are_kept_apart()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 11;
        UserData.SetStepComplete(2, 2);
        UserData.CurrentLevel = 1;
        // Without the separator both marks would share the digits 112; with it the keys are
        // StepID1_12 and StepID11_2. Storing 100 here makes an overwrite of the 2 visible.
        UserData.SetStepComplete(12, 100);
        UserData.CurrentLevel = 11;
        Assert.Equal(2, UserData.GetStepComplete(2));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_flag_reads_set_only_when_stored_as_one(int stored, bool set)
    {
        using var host = new HeadlessHost();
        // Written through PlayerPrefs because the bool property could not store values such as 2
        // or -1.
        PlayerPrefs.SetInt("isRated", stored);
        Assert.Equal(set, UserData.isRated);
    }

    [Fact]
    public void Stars_reach_the_disk_at_once()
    {
        var dir = Directory.CreateTempSubdirectory("makeover-stars").FullName;
        try
        {
            using var host = new HeadlessHost(dir);
            // With the frame save off, only a save made by the NumStar setter itself can put the
            // value in the file.
            host.World.Store.AutoSaveEachFrame = false;
            UserData.NumStar = 40;
            var saved = File.ReadAllText(Path.Combine(dir, "store.json"));
            Assert.Contains("\"Star\": 40", saved);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
