/*
 * Creates the game's canvas object, puts the scene's controllers on it, then builds the screens
 * and popups as its children and hands the controllers their references. Build opens a build scope
 * and BuildScreens does the work inside it, in an order that matters twice: later children draw
 * over earlier ones, and a popup must exist before the buttons that open it are wired. The private
 * builders each make one overlay or screen, while Title, Portrait and LevelLabel are shared
 * helpers for the rest of the assembly. The result is the SceneController, which afterwards
 * switches the screens on and off.
 */
using System.Globalization;
using System.Numerics;
using Game.Content.Art;
using Game.Steps;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Screens;

/// <summary>
/// Builds the one canvas of the game with every screen (loading, home, level list, in-game, level complete, end of
/// content, the before picture) and the popups (settings, back home, quit, stage complete), and wires them to the
/// scene's controllers. Screens start hidden; start-up shows the loading screen.
/// </summary>
public static class GameScreens
{
    public const string CanvasName = "GameUICanvas";
    /// <summary>
    /// The layout's reference size: positions and sizes in the builders are in these units, and the
    /// canvas scaler turns them into screen pixels.
    /// </summary>
    private static readonly Vector2 Ref = new(1080f, 1920f);

    /// <summary>Builds like a prefab: every component is wired before any of them wakes.</summary>
    public static SceneController Build(MainController main)
    {
        // The return value is computed before the scope is disposed, so the whole tree is built
        // inside it.
        using (Platform.Core.World.Active.BeginBuild()) return BuildScreens(main);
    }

    /// <summary>
    /// Needs main.gameData and its levelConfig filled in beforehand, because the level list is
    /// built for the total number of levels read from there.
    /// </summary>
    private static SceneController BuildScreens(MainController main)
    {
        var canvasGo = GameObject.Create<RectTransform>(CanvasName);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.referenceResolution = Ref;
        canvasGo.AddComponent<CanvasMatch>();
        var root = canvasGo.transform;

        // The controllers sit on the canvas object itself, which is not switched off with the
        // screens, so they stay active while the screens come and go.
        var scene = canvasGo.AddComponent<SceneController>();
        scene.GameUICanvas = root;
        var loading = canvasGo.AddComponent<LoadingController>();
        var list = canvasGo.AddComponent<ListLevelController>();
        var fade = canvasGo.AddComponent<FadeEffect>();
        canvasGo.AddComponent<GamePlayController>();

        scene.UIIngame = IngameScreen.Build(root);
        NativeAdCards.Collapsible(scene.UIIngame.transform);
        // The list controller goes in as well, because this builder gives it the callback that
        // changes the picture.
        scene.CharacterBeforeImage = BuildBeforePicture(root, list);
        scene.UILevelComplete = LevelCompleteScreen.Build(root);
        scene.UIHome = HomeScreen.Build(root);
        scene.UIListLevel = LevelListScreen.Build(root, main.gameData.levelConfig.LevelInfor.TotalLevel);
        NativeAdCards.ListStrip(scene.UIListLevel.transform);
        scene.UICompleteContent = BuildEndContent(root);
        Game.MiniGames.Screens.MiniGameScreens.Build(root, scene);
        // One settings popup serves both home and in-game. It is built after the two screens, so
        // it draws over them, and their buttons are wired to it only now.
        var settings = Popups.Settings(root);
        HomeScreen.WireSettings(scene.UIHome, settings);
        IngameScreen.WireSettings(scene.UIIngame, settings);
        main.popupQuitGame = Popups.QuitGame(root);
        Shell.Popups.PopupScreens.Rate(root, canvasGo);
        // The age question shown at the end of loading is the kit's; the year-of-birth wheel is built beside it.
        scene.PopupAge = Shell.Popups.PopupScreens.AskAge(root);
        Shell.Popups.PopupScreens.YearOfBirth(root);
        // Built after the screens above, so that the loading screen covers them while it is up.
        scene.UILoading = BuildLoading(root, loading);
        fade.fadePanel = BuildFade(root);
        // The kit's spare fade overlay, over the same panel; the game itself fades through FadeEffect.
        var spare = new GameObject("FadeController").AddComponent<Game.Kit.Ads.FadeController>();
        // Both fade components share one panel, so a change made through either shows on the same
        // CanvasGroup and Image.
        spare.fadePanel = fade.fadePanel;
        spare.fadingImage = fade.fadePanel.GetComponent<Image>();
        Shell.Popups.PopupScreens.Internet(root);

        // Screens are switched off only after everything is wired. The loading screen is left out
        // because start-up shows it; the fade panel is left out because BuildFade already hides
        // it.
        foreach (var screen in new[] { scene.UIIngame, scene.CharacterBeforeImage, scene.UILevelComplete, scene.UIHome, scene.UIListLevel, scene.UICompleteContent, settings, main.popupQuitGame })
            screen!.SetActive(false);
        return scene;
    }

    private static GameObject BuildLoading(Transform root, LoadingController loading)
    {
        var screen = Fill("UILoading", root);
        Picture(Fill("Background", screen), Art.Background(BackgroundTheme.Blush), raycast: true);
        Title(screen, "Makeover Salon", new Vector2(0f, -330f));
        Label("Subtitle", screen, "Clean · Treat · Glow up", 48, Top, new Vector2(900f, 80f), new Vector2(0f, -470f), Palette.Shade(Palette.Pink, 0.85f));
        Portrait(screen, new Vector2(0f, 120f), 560);
        var track = Picture("BarTrack", screen, Art.BarTrack(800, 72), Bottom, new Vector2(800f, 72f), new Vector2(0f, 330f));
        // The fill is 20 units smaller than its track both ways, which leaves a rim of 10 all
        // round. It is revealed from the left by fillAmount, starting empty at 0, and the loading
        // controller gets the image so that it can move the bar.
        var fill = Picture("BarFill", track.rectTransform, Art.BarFill(780, 52), Center, new Vector2(780f, 52f));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        loading.loadingProcess = fill;
        Label("LoadingText", screen, "Loading…", 44, Bottom, new Vector2(600f, 70f), new Vector2(0f, 240f));
        NativeAdCards.Loading(screen);
        return screen.gameObject;
    }

    private static GameObject BuildBeforePicture(Transform root, ListLevelController list)
    {
        var screen = Fill("CharacterBeforeImage", root);
        var frame = Picture("BeforeFrame", screen, Art.Panel(380, 500), Center, new Vector2(380f, 500f), new Vector2(-300f, 60f));
        // 320 by 384 is the same 1 to 1.2 shape that Portrait uses, and preserveAspect keeps a
        // picture of another shape from being stretched.
        var picture = Picture("BeforePicture", frame.rectTransform, null, Center, new Vector2(320f, 384f), new Vector2(0f, 30f));
        picture.preserveAspect = true;
        Label("BeforeLabel", frame.rectTransform, "BEFORE", 44, Bottom, new Vector2(380f, 70f), new Vector2(0f, 50f), Palette.Text);
        // An Image without a sprite draws as a plain rectangle, so a null sprite also turns the
        // colour clear, and a real one turns it back to white.
        list.imgCharacterBefore = sprite =>
        {
            picture.sprite = sprite;
            picture.color = sprite is null ? Color.clear : Color.white;
        };
        var after = Picture("AfterTag", screen, Art.Button(300, 100, ButtonStyle.Reward), Center, new Vector2(300f, 100f), new Vector2(330f, -260f));
        Label("AfterLabel", after.rectTransform, "AFTER", 48, Center, new Vector2(280f, 80f), new Vector2(0f, 4f), Palette.TextOnButton);
        return screen.gameObject;
    }

    private static GameObject BuildEndContent(Transform root)
    {
        var screen = Fill("UICompleteContent", root);
        Picture(Fill("Background", screen), Art.Background(BackgroundTheme.Lilac), raycast: true);
        var banner = Picture("Banner", screen, Art.Banner(900, 240, Palette.Lilac), Top, new Vector2(900f, 240f), new Vector2(0f, -300f));
        Label("BannerText", banner.rectTransform, "YOU DID IT!", 84, Center, new Vector2(700f, 140f), new Vector2(0f, 20f), Palette.TextOnButton);
        // The middle star (i = 1) is 220 wide at x 0, y 330; the outer two are 170 wide at x -230
        // and 230, y 290, so the row forms a low arch.
        for (var i = 0; i < 3; i++)
            Picture($"Star{i}", screen, Art.Star(i == 1 ? 220 : 170), Center, new Vector2(i == 1 ? 220 : 170, i == 1 ? 220 : 170), new Vector2((i - 1) * 230f, i == 1 ? 330f : 290f));
        Portrait(screen, new Vector2(0f, -40f), 440);
        var endText = Label("EndText", screen, "Every makeover is done!\nNew clients are on their way.", 50, Center, new Vector2(900f, 180f), new Vector2(0f, -390f));
        // The text grows in when this screen is first switched on, since Start waits until the
        // object is active. Start runs once, so later visits show the text at full size.
        endText.gameObject.AddComponent<Shell.Popups.StoryBox>();
        var home = IconButton("EndHomeButton", screen, IconGlyph.Home, Bottom, 200, new Vector2(-160f, 230f), ButtonStyle.Secondary);
        home.gameObject.AddComponent<ButtonHome>().isForConfetti = true;
        var levels = IconButton("EndLevelsButton", screen, IconGlyph.Levels, Bottom, 200, new Vector2(160f, 230f), ButtonStyle.Primary);
        levels.gameObject.AddComponent<ButtonListLevel>().isForConfetti = true;
        return screen.gameObject;
    }

    private static CanvasGroup BuildFade(Transform root)
    {
        var panel = Fill("FadePanel", root);
        Picture(panel, Art.White(), Palette.Text, raycast: true);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // Being transparent is not enough: the picture takes raycasts, so an active panel would
        // still catch taps at alpha 0. Whoever fades must activate it first.
        panel.gameObject.SetActive(false);
        return group;
    }

    /// <summary>A title in the top fifth, large and white on a pink ribbon.</summary>
    internal static void Title(Transform parent, string text, Vector2 position)
    {
        // On a 960 wide ribbon each tail takes 160, which leaves a flat middle of 640; the 600
        // wide label fits with 20 to spare on each side.
        var banner = Picture("TitleBanner", parent, Art.Banner(960, 260), Top, new Vector2(960f, 260f), position);
        // Sized to the ribbon's flat middle (its tails take a sixth of the width each side).
        Label("Title", banner.rectTransform, text, 76, Center, new Vector2(600f, 150f), new Vector2(0f, 24f), Palette.TextOnButton);
    }

    /// <summary>The salon's client as a friendly bust (the placeholder levels' picture), its shoulders fading out.</summary>
    internal static Image Portrait(Transform parent, Vector2 position, int size)
    {
        // Height is 1.2 times the width, so a size of 560 gives a box of 560 by 672.
        var img = Picture("Portrait", parent, Content.Levels.PlaceholderArt.ScreenBust(size), Center, new Vector2(size, size * 1.2f), position);
        img.preserveAspect = true;
        return img;
    }

    /// <summary>
    /// Invariant formatting keeps the number the same whatever the device's language.
    /// </summary>
    internal static string LevelLabel(int level) => "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
}
