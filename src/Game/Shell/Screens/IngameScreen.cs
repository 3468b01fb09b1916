/*
 * Builds the in-game screen from the back to the front: the pointer gate first, then the top bar,
 * stage bar, item view and Skip button, and the popups after them. Build returns the screen's
 * root, and WireSettings must follow once the shared settings popup exists. Several child names
 * are looked up elsewhere by path, so they cannot be changed on their own.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Steps;
using Game.Steps.Drag;
using Game.Steps.Stages;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Screens;

/// <summary>In game: Home left, the level title in the centre, Settings right, the stage bar below, Skip at the bottom right.</summary>
public static class IngameScreen
{
    public static GameObject Build(Transform root)
    {
        var screen = Fill("UIIngame", root);
        // Sits on the screen's root because it raises that rectangle's lower edge: whatever is
        // anchored to the bottom, such as Skip, rises with it, while the top bar stays put.
        screen.gameObject.AddComponent<BannerClearance>();
        // The pointer gate lies under everything else of the in-game screen: a press reaches it only on bare game area.
        var gate = Fill("TouchInput", screen);
        // Fully transparent yet still a raycast target, so it catches presses without being seen.
        // It must remain the first child, or it would take presses meant for the controls.
        Picture(gate, null, Color.white.WithAlpha(0f), raycast: true);
        gate.gameObject.AddComponent<TouchInput>();
        // IngameRowCover finds TopBar and SkipButton by these names to hide them under another
        // screen; after a rename it would silently skip them.
        var bar = Rect("TopBar", screen, Top, new Vector2(1080f, 220f), new Vector2(0f, -110f));
        var home = IconButton("IngameHomeButton", bar, IconGlyph.Home, new Vector2(0f, 0.5f), 150, new Vector2(48f + 75f, 0f));
        var titlePlate = Picture("LevelPlate", bar, Art.Button(440, 130, ButtonStyle.Plain), Center, new Vector2(440f, 130f));
        var title = Label("LevelTitle", titlePlate.rectTransform, "LEVEL 1", 64, Center, new Vector2(420f, 110f), new Vector2(0f, 4f), Palette.Text);
        titlePlate.gameObject.AddComponent<LevelText>().txtLevel = title;
        IconButton("IngameSettingsButton", bar, IconGlyph.Settings, new Vector2(1f, 0.5f), 150, new Vector2(-48f - 75f, 0f));

        var stage = StageBarView.BuildBar(screen);
        Game.Steps.Selection.PopupGroupItemsView.Build(screen);

        var skip = IconButton("SkipButton", screen, IconGlyph.Skip, BottomRight, 170, new Vector2(-48f - 85f, 64f + 85f), ButtonStyle.Secondary);
        skip.gameObject.AddComponent<SkipStep>();
        skip.gameObject.AddComponent<ButtonSkipStep>();
        Label("SkipLabel", skip.transform, "Skip", 34, Bottom, new Vector2(200f, 46f), new Vector2(0f, -26f));

        var backHome = Popups.BackHome(screen);
        // Takes the bar built above, so BuildBar has to come first.
        StageBarView.BuildPopup(screen, stage);
        StageBarView.BuildButtonRow(screen);
        // Home does not leave the level at once: it opens the back-home popup, and hides the
        // step's canvas only if a step UI exists and is active.
        home.onClick.AddListener(() =>
        {
            ShellRoads.Click();
            backHome.SetActive(true);
            if (_ProcessStepUI.Instance is { } s && s.gameObject.activeInHierarchy) s.SetActiveCanvas(false);
        });
        // Where floating texts would rise from: the middle of the screen, under the top bar.
        var effects = Fill("PopupTextEffect", screen);
        var textEffect = effects.gameObject.AddComponent<Shell.Popups.PopupTextEffect>();
        textEffect.popupEffect = effects;
        textEffect.spawnPopup = Rect("SpawnPopup", effects, Center, new Vector2(600f, 120f), new Vector2(0f, 200f));
        return screen.gameObject;
    }

    public static void WireSettings(GameObject ingame, GameObject settings)
    {
        // The path goes through TopBar because Find does not search deeper levels for a bare name.
        // A missing button fails here, during the build.
        var button = ingame.transform.Find("TopBar/IngameSettingsButton")!.gameObject.AddComponent<ButtonSettings>();
        button.UISettings = settings;
        button.Content = settings.transform.Find("Content");
    }
}
