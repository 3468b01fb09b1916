namespace Game.Shell;

/// <summary>How many level positions are played before the content ends.</summary>
public sealed class LevelInfor
{
    public int TotalLevel = 11;
}
