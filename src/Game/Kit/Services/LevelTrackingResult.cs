namespace Game.Kit.Services;

/// <summary>How a tracked level ended; the number goes on the wire (one star counts as a win).</summary>
public enum LevelTrackingResult
{
    lose = 0,
    win = 1,
    one_star = 1,
    two_star = 2,
    three_star = 3,
}
