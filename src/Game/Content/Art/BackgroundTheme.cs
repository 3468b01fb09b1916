namespace Game.Content.Art;

/// <summary>The background gradients of the palette.</summary>
public enum BackgroundTheme
{
    Blush,
    Mint,
    Lilac,
    Christmas,
}
