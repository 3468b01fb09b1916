/*
 * Builds the screen that follows a finished level under the given root and returns its object. No
 * press is handled here: Replay, Next and Home each carry a component of their own that does it.
 * The order at the end matters, because the animation component is added after the buttons and the
 * mini-game offer and is then handed references to Replay, Next and the offer.
 */
using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Screens;

/// <summary>Level complete: a banner, stars, the before picture beside the finished client, Next and Replay.</summary>
public static class LevelCompleteScreen
{
    public static GameObject Build(Transform root)
    {
        var screen = Fill("UILevelComplete", root);
        var banner = Picture("CompleteBanner", screen, Art.Banner(940, 250), Top, new Vector2(940f, 250f), new Vector2(0f, -330f));
        Label("CompleteText", banner.rectTransform, "LEVEL COMPLETE!", 76, Center, new Vector2(720f, 140f), new Vector2(0f, 22f), Palette.TextOnButton);
        for (var i = 0; i < 3; i++)
        {
            // The middle star is 190 against 150 and its centre sits 20 lower, which brings the
            // top edges level: -560 + 95 and -540 + 75 both give -465.
            var size = i == 1 ? 190 : 150;
            Picture($"CompleteStar{i}", screen, Art.Star(size), Top, new Vector2(size, size), new Vector2((i - 1) * 200f, i == 1 ? -560f : -540f));
        }
        var panel = Picture("ButtonPanel", screen, Art.Panel(980, 330), Bottom, new Vector2(980f, 330f), new Vector2(0f, 230f));
        var replay = TextButton("ReplayButton", panel.rectTransform, "REPLAY", Center, new Vector2(400f, 170f), new Vector2(-220f, 10f), ButtonStyle.Secondary, 60);
        replay.gameObject.AddComponent<ButtonReplay>();
        var next = TextButton("NextButton", panel.rectTransform, "NEXT", Center, new Vector2(400f, 170f), new Vector2(220f, 10f), ButtonStyle.Primary, 64);
        next.gameObject.AddComponent<ButtonNextLevel>();
        // A position places the button's centre, so half of its 150 is added to the margins of 48
        // and 64.
        var home = IconButton("CompleteHomeButton", screen, IconGlyph.Home, TopLeft, 150, new Vector2(48f + 75f, -64f - 75f));
        home.gameObject.AddComponent<ButtonHome>();
        var offer = Game.MiniGames.Screens.MiniGameScreens.Offer(screen);
        screen.gameObject.AddComponent<IngameRowCover>();
        // Last, so its activation comes after the buttons' own and their slide-in wins.
        var anim = Rect("PanelAnimation", screen, Center, Vector2.Zero).gameObject.AddComponent<LevelCompleteAnim>();
        anim.rectBtnReplay = (RectTransform)replay.transform;
        anim.rectBtnNext = (RectTransform)next.transform;
        anim._popupMiniGame = offer;
        return screen.gameObject;
    }
}
