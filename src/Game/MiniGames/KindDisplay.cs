using Platform.Rendering;
using Platform.UI;

namespace Game.MiniGames;

/// <summary>Shows a mini-game's kind: its picture ([0] Organization, [1] MatchBox) and its name.</summary>
internal static class KindDisplay
{
    public static void SetUI(_DataLevelMimiGame entry, Image? image, IReadOnlyList<Sprite> sprites, Text? text)
    {
        var index = entry.Type == _TypeMiniGameEnum.MatchBox ? 1 : 0;
        if (image is not null && index < sprites.Count) image.sprite = sprites[index];
        if (text is not null) text.text = MiniGameTexts.Of(entry.Type);
    }
}
