using System.Globalization;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;
using Platform.Storage;

namespace Game.Autoplay;

/// <summary>
/// The bot's run on the headless host: plays <c>levels</c> levels from the current one, reports each as it completes,
/// saves the store and tells whether every level finished within the simulated time limit.
/// </summary>
public static class AutoplayRun
{
    /// <summary>Generous: a level of this game takes well under a minute of play.</summary>
    public const float LevelLimitSeconds = 300f;

    /// <summary>0 when all levels completed; 1 when one did not finish in time.</summary>
    public static int Run(HeadlessHost host, Autoplayer bot, int levels, Action<string> report, float levelLimitSeconds = LevelLimitSeconds)
    {
        bot.visitHomeOnce = false;
        var started = host.Seconds;
        var levelStart = started;
        bot.LevelCompleted += level =>
        {
            var now = host.Seconds;
            report(string.Format(CultureInfo.InvariantCulture, "autoplay: level {0} complete in {1:F1} s (next level {2})",
                level, now - levelStart, UserData.CurrentLevel));
            levelStart = now;
        };
        var ok = true;
        while (bot.levelsCompleted < levels)
        {
            if (host.Seconds - levelStart > levelLimitSeconds)
            {
                report(string.Format(CultureInfo.InvariantCulture, "autoplay: level {0} did not finish within {1:F0} s of play",
                    UserData.CurrentLevel, levelLimitSeconds));
                ok = false;
                break;
            }
            host.Frame();
        }
        PlayerPrefs.Save();
        report(string.Format(CultureInfo.InvariantCulture, "autoplay: {0} of {1} level(s) in {2:F1} s of game time",
            bot.levelsCompleted, levels, host.Seconds - started));
        return ok ? 0 : 1;
    }

    /// <summary>The bot's object in the active world.</summary>
    public static Autoplayer Start()
    {
        var go = new GameObject("Autoplayer");
        return go.AddComponent<Autoplayer>();
    }
}
