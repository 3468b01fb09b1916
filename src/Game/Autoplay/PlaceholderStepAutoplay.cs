/*
 * Taps the spot of the first running step that has one, then holds the bot for a few frames before
 * another step can begin.
 */
using Game.Content.Levels;
using Platform.Core;

namespace Game.Autoplay;

/// <summary>Stand-in steps of positions not authored yet: one tap on their spot.</summary>
public sealed class PlaceholderStepAutoplay : IStepAutoplay
{
    private int _framesLeft;

    public bool Begin(Autoplayer bot)
    {
        foreach (var step in World.Active.FindObjectsOfType<PlaceholderStep>(false))
        {
            if (!step.isRunning || step.spot is null) continue;
            bot.Tap(bot.ToScreen(step.spot.transform.position));
            _framesLeft = 3;
            return true;
        }
        return false;
    }

    /// <summary>
    /// From 3, two calls return true and the third ends it.
    /// </summary>
    public bool Continue(Autoplayer bot) => --_framesLeft > 0;
}
