namespace Game.Content.Art;

/// <summary>The button colours of the game: primary (Play, Next), secondary (Replay, Home), reward and plain.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Reward,
    Plain,
    Disabled,
}
