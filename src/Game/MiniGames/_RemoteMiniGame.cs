namespace Game.MiniGames;

/// <summary>The remote switch of the mini-games, read anew at every call.</summary>
public static class _RemoteMiniGame
{
    public const string ENABLE_MINIGAME = "enable_minigame";

    public static bool IsEnableMiniGame() => Game.Steps.RemoteSwitch.Read(ENABLE_MINIGAME);
}
