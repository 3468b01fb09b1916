namespace Game.MiniGames;

/// <summary>The texts the mini-game screens show for each kind.</summary>
public static class MiniGameTexts
{
    public const string MatchBox = "MATCH BOX";
    public const string Organization = "ORGANIZATION";

    public static string Of(_TypeMiniGameEnum type) => type == _TypeMiniGameEnum.MatchBox ? MatchBox : Organization;
}
