using Game.Steps;

namespace Game.MiniGames;

/// <summary>The remote switch of the mini-games, read anew at every call; false when the key is not configured.</summary>
public static class _RemoteMiniGame
{
    public const string ENABLE_MINI_GAME = "enable_minigame";

    public static bool IsEnableMiniGame() => RemoteSwitch.Read(ENABLE_MINI_GAME);
}
