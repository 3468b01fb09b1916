namespace Game.Shell;

/// <summary>The level table: the template of each position and the number of positions played.</summary>
public sealed class LevelConfig
{
    public LevelData LevelData = new();
    public LevelInfor LevelInfor = new();
}
