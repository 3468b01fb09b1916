using Platform.Rendering;

namespace Game.Steps.Stages;

/// <summary>The stage cell frames: entry 0 for done and coming stages, entry 1 for the running one.</summary>
public sealed class _FrameSpriteSO
{
    public Sprite?[] _frameSprite = [];

    public Sprite? At(int index) => index >= 0 && index < _frameSprite.Length ? _frameSprite[index] : null;
}
