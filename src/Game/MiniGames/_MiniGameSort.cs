using Platform.Core;

namespace Game.MiniGames;

/// <summary>The running sort mini-game, if one was spawned; going home removes it.</summary>
public class _MiniGameSort : MonoBehaviour
{
    private static readonly WorldLocal<_MiniGameSort> Registered = new();

    public static _MiniGameSort? Instance => Registered.Value is { } m && m ? m : null;

    protected override void Awake() => Registered.Value = this;
}
