using Platform.Core;

namespace Game.MiniGames;

/// <summary>The level-complete screen's offer of the mini-game of the level just won.</summary>
public class _MiniGamePopup : MonoBehaviour
{
}
