namespace Game.Shell;

/// <summary>The template name of each level position; position n defaults to "Level" followed by n.</summary>
public sealed class LevelData
{
    public string Level_1 = "Level1";
    public string Level_2 = "Level2";
    public string Level_3 = "Level3";
    public string Level_4 = "Level4";
    public string Level_5 = "Level5";
    public string Level_6 = "Level6";
    public string Level_7 = "Level7";
    public string Level_8 = "Level8";
    public string Level_9 = "Level9";
    public string Level_10 = "Level10";
    public string Level_11 = "Level11";
    public string Level_12 = "Level12";
    public string Level_13 = "Level13";
    public string Level_14 = "Level14";
    public string Level_15 = "Level15";
    public string Level_16 = "Level16";
    public string Level_17 = "Level17";
    public string Level_18 = "Level18";
    public string Level_19 = "Level19";

    public const int Positions = 19;

    /// <summary>The name at a position from 1 to 19; any other position has none (empty text).</summary>
    public string NameAt(int position) => position switch
    {
        1 => Level_1, 2 => Level_2, 3 => Level_3, 4 => Level_4, 5 => Level_5, 6 => Level_6, 7 => Level_7,
        8 => Level_8, 9 => Level_9, 10 => Level_10, 11 => Level_11, 12 => Level_12, 13 => Level_13,
        14 => Level_14, 15 => Level_15, 16 => Level_16, 17 => Level_17, 18 => Level_18, 19 => Level_19,
        _ => "",
    } ?? "";
}
