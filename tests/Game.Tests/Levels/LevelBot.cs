using Game.Autoplay;
using Game.Boot;
using Game.Shell;
using Platform.Hosting;

namespace Game.Tests.Levels;

/// <summary>The game booted at a level position with the bot playing, run until that level's complete screen.</summary>
public static class LevelBot
{
    /// <summary>True when the level reached its complete screen within the bot's limit; <paramref name="everyFrame"/> watches along.</summary>
    public static bool Play(HeadlessHost host, int level, Action? everyFrame = null)
    {
        UserData.CurrentLevel = level;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        return host.RunUntil(() =>
        {
            everyFrame?.Invoke();
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);
    }
}
