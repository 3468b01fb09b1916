/*
 * Builds the settings, leave-game and go-home popups, all on the same base from Frame. Frame gives
 * back two transforms: the full-screen one, whose object each builder returns, and the panel
 * inside it that holds the title and controls. Behaviour sits in components added to the screen,
 * the panel or the buttons, and a component must exist before a button's click can be bound to its
 * method. The go-home popup is returned switched off, while the other two are returned without
 * being switched off here.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Steps;
using Game.Steps.Sound;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Screens;

/// <summary>The shell's popups: a white panel over the dim background, a title and their buttons.</summary>
public static class Popups
{
    /// <summary>
    /// The dim is added before the panel so the panel draws over it. The panel takes presses
    /// itself, so a tap between its buttons does not fall through to the dim.
    /// </summary>
    private static (RectTransform screen, RectTransform content) Frame(Transform root, string name, string title, Vector2 size)
    {
        var screen = Fill(name, root);
        Dim(screen);
        var content = Rect("Content", screen, Center, size);
        Picture(content, Art.Panel((int)size.X, (int)size.Y), raycast: true);
        Label("PopupTitle", content, title, 80, Top, new Vector2(size.X - 160f, 130f), new Vector2(0f, -100f));
        return (screen, content);
    }

    public static GameObject Settings(Transform root)
    {
        var (screen, content) = Frame(root, "UISettings", "SETTINGS", new Vector2(860f, 760f));
        Toggle<ButtonSound>(content, "SoundToggle", IconGlyph.Sound, IconGlyph.SoundOff, "Sound", -250f);
        Toggle<ButtonMusic>(content, "MusicToggle", IconGlyph.Music, IconGlyph.MusicOff, "Music", 0f);
        Toggle<ButtonVibration>(content, "VibrationToggle", IconGlyph.Vibration, IconGlyph.VibrationOff, "Vibration", 250f);
        var close = IconButton("SettingsCloseButton", content, IconGlyph.Close, TopRight, 120, new Vector2(-40f, -40f), ButtonStyle.Primary);
        var closer = close.gameObject.AddComponent<ButtonCloseSettings>();
        // The closer gets both levels of the popup: the whole screen with its dim, and the panel
        // alone.
        closer.UISettings = screen.gameObject;
        closer.Content = content;
        // The privacy link under the switches; the button sounds its click through its own helper.
        var links = content.gameObject.AddComponent<Shell.Popups.URLController>();
        var policy = TextButton("PrivacyPolicyButton", content, "Privacy policy", Bottom, new Vector2(420f, 96f), new Vector2(0f, 100f), ButtonStyle.Secondary, 40);
        policy.gameObject.AddComponent<Shell.Popups.ButtonClick>();
        policy.onClick.AddListener(links.PrivacyPolicy);
        return screen.gameObject;
    }

    /// <summary>A settings switch: a round button whose on and off faces are two pictures the switch shows in turn.</summary>
    private static void Toggle<T>(RectTransform parent, string name, IconGlyph on, IconGlyph off, string label, float x) where T : SettingButton, new()
    {
        // The button's own picture lies under the two faces added next, which have the same 180
        // size and cover it.
        var button = IconButton(name, parent, on, Center, 180, new Vector2(x, -10f), ButtonStyle.Primary);
        var onFace = Picture("On", button.transform, Art.IconButton(on, 180, ButtonStyle.Primary), Center, new Vector2(180f, 180f));
        var offFace = Picture("Off", button.transform, Art.IconButton(off, 180, ButtonStyle.Disabled), Center, new Vector2(180f, 180f));
        var toggle = button.gameObject.AddComponent<T>();
        toggle.OnIcon = onFace.gameObject;
        toggle.OffIcon = offFace.gameObject;
        // Must follow both assignments. Until it runs both faces are active, and Off, added later,
        // covers On whatever the setting is.
        toggle.RefreshIcons();
        Label(name + "Label", parent, label, 44, Center, new Vector2(240f, 60f), new Vector2(x, -150f));
    }

    /// <summary>
    /// The two answers sit 180 to either side of the centre and are 330 wide, which leaves 30
    /// between them.
    /// </summary>
    public static GameObject QuitGame(Transform root)
    {
        var (screen, content) = Frame(root, "PopupQuitGame", "LEAVE?", new Vector2(820f, 620f));
        // Sits on the screen object rather than the panel, and is made before the buttons because
        // both click listeners bind to its methods.
        var popup = screen.gameObject.AddComponent<PopupQuitGame>();
        Label("QuitText", content, "Your clients will miss you!", 46, Center, new Vector2(700f, 120f), new Vector2(0f, 40f));
        TextButton("QuitStayButton", content, "STAY", Bottom, new Vector2(330f, 150f), new Vector2(-180f, 120f), ButtonStyle.Primary).onClick.AddListener(popup.OnCloseTapped);
        TextButton("QuitLeaveButton", content, "QUIT", Bottom, new Vector2(330f, 150f), new Vector2(180f, 120f), ButtonStyle.Secondary).onClick.AddListener(popup.OnQuitGameTapped);
        return screen.gameObject;
    }

    /// <summary>
    /// Keeps Primary for the answer that stays, as the quit popup does, but here that button is on
    /// the right. PLAY ON and the corner cross share one handler, so both ways of staying act
    /// alike.
    /// </summary>
    public static GameObject BackHome(Transform parent)
    {
        var (screen, content) = Frame(parent, "PopupBackHome", "GO HOME?", new Vector2(820f, 620f));
        var popup = screen.gameObject.AddComponent<PopupBackHome>();
        Label("BackHomeText", content, "Your progress in this level is kept.", 44, Center, new Vector2(700f, 120f), new Vector2(0f, 40f));
        var home = TextButton("BackHomeConfirmButton", content, "HOME", Bottom, new Vector2(330f, 150f), new Vector2(-180f, 120f), ButtonStyle.Secondary);
        // ButtonHome also serves the level-complete screen, where this field is left unset, so the
        // component has to work with and without a popup.
        home.gameObject.AddComponent<ButtonHome>()._popupBackHome = popup;
        TextButton("BackHomeStayButton", content, "PLAY ON", Bottom, new Vector2(330f, 150f), new Vector2(180f, 120f), ButtonStyle.Primary).onClick.AddListener(popup.OnCloseTapped);
        IconButton("BackHomeCloseButton", content, IconGlyph.Close, TopRight, 120, new Vector2(-40f, -40f), ButtonStyle.Primary).onClick.AddListener(popup.OnCloseTapped);
        // Switched off once everything is attached, so the caller has to activate the returned
        // object to show the popup.
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }
}
