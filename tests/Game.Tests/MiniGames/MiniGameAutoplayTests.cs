/*
 * Boots the whole game with the bot at a given level and checks that it finishes the level,
 * accepts the mini-game offered, wins it and arrives in the next level. Progress is set before the
 * boot, the remote switch and the bot's options after it but before the first RunUntil frame, so
 * they hold from the start of play.
 */
using Game.Autoplay;
using Game.Boot;
using Game.MiniGames;
using Game.Shell;
using Game.Steps;
using Platform.Hosting;

namespace Game.Tests.MiniGames;

public class MiniGameAutoplayTests
{
    [Theory]
    [InlineData(1, _TypeMiniGameEnum.MatchBox)]
    [InlineData(2, _TypeMiniGameEnum.Organization)]
    [InlineData(5, _TypeMiniGameEnum.MatchBox)]
    [InlineData(6, _TypeMiniGameEnum.Organization)]
    public void Bot_takes_the_offer_wins_the_mini_game_and_plays_on_at_the_next_level(int level, _TypeMiniGameEnum kind)
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = level;
        UserData.NumStar = 300;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        RemoteSwitch.Force("enable_minigame", true);
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        bot.visitHomeOnce = false;
        bot.playMiniGames = true;
        _BaseMiniGame? seen = null;
        var won = false;

        var done = host.RunUntil(() =>
        {
            // Keeps the first mini-game found, even after its object is destroyed; the wait below
            // needs that reference to see it go.
            seen ??= (_BaseMiniGame?)_MiniGameMatch.Instance ?? _MiniGameSort.Instance;
            // Latched, because the instance and its win flag are gone by the time the next level
            // has loaded.
            won |= _MiniGameMatch.Instance is { isWon: true } || _MiniGameSort.Instance is { isWon: true };
            // A reference that is not null but tests false is a destroyed object, so this waits
            // until the won mini-game is gone and a level runs with loading over.
            return won && seen is not null && !seen && LevelController.instance is not null && LoadingController.instance is { isLoading: false };
        }, AutoplayRun.LevelLimitSeconds + 120f);

        Assert.True(done, $"the bot did not get through the mini-game after level {level}");
        Assert.Equal(level + 1, UserData.CurrentLevel);
        var offered = _DataLevelMiniGameSO.Parse(Game.Content.MiniGames.MiniGameContent.LevelList).GetData(level);
        Assert.Equal(kind, offered.Type);
        Assert.Equal(kind, seen!.TypeMiniGame);
        Assert.True(new _DataLevelMiniGameSO([offered]).IsPlayed(kind, offered.NumLevel));
        Assert.True(SceneController.instance!.UIIngame!.activeSelf);
    }
}
