/*
 * Builds the home screen's objects and attaches the components that give them behaviour, then
 * returns the screen's root. It works in two steps: Build runs first and leaves the settings
 * button without an action, and WireSettings completes that button once the shared settings popup
 * exists. The two steps are joined only by object names, so those names are part of the contract.
 */
using System.Globalization;
using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Screens;

/// <summary>Home: title at the top, the client in the middle, a big Play, settings top right, the level list below.</summary>
public static class HomeScreen
{
    public static GameObject Build(Transform root)
    {
        var screen = Fill("UIHome", root);
        Picture(Fill("Background", screen), Art.Background(BackgroundTheme.Blush), raycast: true);
        GameScreens.Title(screen, "Makeover Salon", new Vector2(0f, -350f));
        var client = GameScreens.Portrait(screen, new Vector2(0f, 130f), 620);
        // The component sits on the portrait's own object and is handed its Image, so it can
        // change the picture in place.
        client.gameObject.AddComponent<NextClientPortrait>().image = client;
        var play = TextButton("PlayButton", screen, "PLAY", Bottom, new Vector2(620f, 200f), new Vector2(0f, 520f), ButtonStyle.Primary, 80);
        play.gameObject.AddComponent<ButtonPlay>();
        var level = Label("PlayLevel", play.transform, "", 40, Bottom, new Vector2(500f, 60f), new Vector2(0f, -40f), Palette.Text);
        play.gameObject.AddComponent<TextButtonLevel>().txtBtnLevel = level;
        // WireSettings looks this button up by name, so a rename must be made in both places. The
        // offset is a margin of 48 across and 64 down plus half the 150 icon: 123 in, 139 down.
        IconButton("HomeSettingsButton", screen, IconGlyph.Settings, TopRight, 150, new Vector2(-48f - 75f, -64f - 75f));
        var levels = IconButton("HomeLevelsButton", screen, IconGlyph.Levels, Bottom, 190, new Vector2(-300f, 230f), ButtonStyle.Secondary);
        levels.gameObject.AddComponent<ButtonListLevel>();
        Label("LevelsLabel", levels.transform, "Levels", 36, Bottom, new Vector2(260f, 50f), new Vector2(0f, -30f));
        var stars = IconButton("HomeStarsBadge", screen, IconGlyph.Star, Bottom, 190, new Vector2(300f, 230f), ButtonStyle.Reward);
        // Not interactable, so it does not act as a button; the refusal below gives its reason
        // through a callback, which reads the star count when asked and not when the screen is
        // built.
        stars.interactable = false;
        // The badge only counts; a tap on it says where stars come from rather than doing nothing.
        stars.gameObject.AddComponent<TapRefusal>().reason = () =>
            string.Create(CultureInfo.InvariantCulture, $"{UserData.NumStar} stars: every treated client brings more");
        var starCount = Label("StarsLabel", stars.transform, "", 36, Bottom, new Vector2(260f, 50f), new Vector2(0f, -30f));
        screen.gameObject.AddComponent<StarLabel>().label = starCount;
        return screen.gameObject;
    }

    /// <summary>
    /// Call once per home screen, after both objects are built: each call adds another
    /// ButtonSettings. The popup must have a direct child named Content for the button to receive
    /// it.
    /// </summary>
    public static void WireSettings(GameObject home, GameObject settings)
    {
        var button = home.transform.Find("HomeSettingsButton")!.gameObject.AddComponent<ButtonSettings>();
        button.UISettings = settings;
        button.Content = settings.transform.Find("Content");
    }
}
