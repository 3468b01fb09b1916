using Platform.Core;

namespace Game.MiniGames;

/// <summary>The running match-box mini-game, if one was spawned; going home removes it.</summary>
public class _MiniGameMatch : MonoBehaviour
{
    private static readonly WorldLocal<_MiniGameMatch> Registered = new();

    public static _MiniGameMatch? Instance => Registered.Value is { } m && m ? m : null;

    protected override void Awake() => Registered.Value = this;
}
