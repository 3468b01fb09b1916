/*
 * Checks the data behind the mini-game offers: which entry follows a level, where its template
 * lies, when it counts as played, how a level list is parsed, and the remote switch. List builds
 * small lists in code, while Parse reads them from JSON. Each test that touches stored or
 * registered state opens its own host first, and played flags are kept in PlayerPrefs under the
 * kind's name and the number.
 */
using Game.MiniGames;
using Game.Steps;
using Platform.Hosting;
using Platform.Storage;
using Game.Content.MiniGames;

namespace Game.Tests.MiniGames;

public class MiniGameDataTests
{
    private static _DataLevelMiniGameSO List(params (_TypeMiniGameEnum type, int level)[] entries) =>
        new(entries.Select(e => new _DataLevelMimiGame(e.type, e.level)));

    /// <summary>
    /// The index is the level minus one, held at 0 from below: level 3 gives entry 2, while levels
    /// 1, 0 and -3 all give entry 0.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void Offer_after_a_level_is_the_entry_authored_for_it(int level, int index)
    {
        using var host = new HeadlessHost();
        var data = List((_TypeMiniGameEnum.MatchBox, 1), (_TypeMiniGameEnum.Organization, 1), (_TypeMiniGameEnum.Organization, 2));
        Assert.Same(data.ListDataLevel[index], data.GetData(level));
    }

    [Fact]
    public void Past_the_end_of_the_list_each_choice_is_drawn_from_the_whole_list()
    {
        using var host = new HeadlessHost();
        var data = List((_TypeMiniGameEnum.MatchBox, 1), (_TypeMiniGameEnum.Organization, 1), (_TypeMiniGameEnum.Organization, 2));
        // Level 9 lies past the three entries, so each call draws anew; with equal chances, sixty
        // draws of one same entry are practically impossible.
        var drawn = Enumerable.Range(0, 60).Select(_ => data.GetData(9)).ToList();
        Assert.All(drawn, d => Assert.Contains(d, data.ListDataLevel));
        Assert.True(drawn.Distinct().Count() > 1);
    }

    [Fact]
    public void Loading_a_template_marks_it_played_before_it_is_played_and_kinds_keep_separate_flags()
    {
        using var host = new HeadlessHost();
        MiniGameContent.Register();
        var data = List((_TypeMiniGameEnum.MatchBox, 2));
        Assert.False(data.IsPlayed(_TypeMiniGameEnum.MatchBox, 2));

        // GetLevel stores the played flag as it loads the template, so a mini-game left unfinished
        // still counts as played.
        var template = data.GetLevel(_TypeMiniGameEnum.MatchBox, 2);

        Assert.NotNull(template);
        Assert.Equal(1, PlayerPrefs.GetInt("MatchBox2", 0));
        Assert.True(data.IsPlayed(_TypeMiniGameEnum.MatchBox, 2));
        Assert.False(data.IsPlayed(_TypeMiniGameEnum.Organization, 2));
        Assert.Equal(0, PlayerPrefs.GetInt("Organization2", 0));
        // Only the value 1 means played; another number, such as 2, does not.
        PlayerPrefs.SetInt("Organization2", 2);
        Assert.False(data.IsPlayed(_TypeMiniGameEnum.Organization, 2));
    }

    /// <summary>
    /// The folder for MatchBox is Match, unlike its PlayerPrefs key, which uses the full enum name.
    /// </summary>
    [Theory]
    [InlineData(_TypeMiniGameEnum.Organization, 3, "LevelMiniGame/Organization/Level_3")]
    [InlineData(_TypeMiniGameEnum.MatchBox, 12, "LevelMiniGame/Match/Level_12")]
    public void Templates_live_under_their_kind_and_number(_TypeMiniGameEnum type, int level, string path) =>
        Assert.Equal(path, _DataLevelMiniGameSO.TemplatePath(type, level));

    [Fact]
    public void Every_authored_entry_has_its_template()
    {
        using var host = new HeadlessHost();
        MiniGameContent.Register();
        var data = _DataLevelMiniGameSO.Parse(MiniGameContent.LevelList);
        // Parse falls back to a single entry when nothing is usable, so two or more show that the
        // authored list itself was read.
        Assert.True(data.ListDataLevel.Count >= 2);
        Assert.All(data.ListDataLevel, d => Assert.True(Platform.Core.Resources.HasPrefab(_DataLevelMiniGameSO.TemplatePath(d.Type, d.NumLevel)), d.ToString()));
    }

    /// <summary>
    /// The first three inputs hold no usable entry and yield the single fallback. The fourth mixes
    /// an unknown kind, level 0, a number as kind and a word as level with one good entry, and ends
    /// with a count of 1. The last keeps both entries.
    /// </summary>
    [Theory]
    [InlineData("not json", 1)]
    [InlineData("""{"other": []}""", 1)]
    [InlineData("""{"levels": []}""", 1)]
    [InlineData("""{"levels": [{"type": "Puzzle", "level": 1}, {"type": "MatchBox", "level": 0}, {"type": "1", "level": 2}, {"type": "MatchBox", "level": "two"}, {"type": "MatchBox", "level": 2}]}""", 1)]
    [InlineData("""{"levels": [{"type": "MatchBox", "level": 2}, {"type": "Organization", "level": 4}]}""", 2)]
    public void A_broken_level_list_keeps_its_good_entries_or_falls_back_to_one(string json, int count)
    {
        using var host = new HeadlessHost();
        var data = _DataLevelMiniGameSO.Parse(json);
        Assert.Equal(count, data.ListDataLevel.Count);
        // Holds for the fallback entry too: its level number is at least 1.
        Assert.All(data.ListDataLevel, d => Assert.True(d.NumLevel >= 1));
    }

    [Fact]
    public void Switch_reads_false_until_the_remote_value_turns_it_on()
    {
        using var host = new HeadlessHost();
        Assert.False(_RemoteMiniGame.IsEnableMiniGame());
        RemoteSwitch.Force("enable_minigame", true);
        Assert.True(_RemoteMiniGame.IsEnableMiniGame());
    }
}
