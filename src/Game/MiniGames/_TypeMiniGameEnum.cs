namespace Game.MiniGames;

/// <summary>The two mini-game kinds; the value names are part of the stored played keys ("Organization3").</summary>
public enum _TypeMiniGameEnum
{
    Organization = 0,
    MatchBox = 1,
}
