/*
 * Assembles the mini-game screens in code and wires their components to each other. Offer has to
 * run first, because Build looks the offer up by name under the level-complete screen to give it
 * the data and the interface. Build creates the running game's interface before the home road,
 * since the entry button, the cells and the confirm popup all hold a reference to it. One loaded
 * data object is shared by all of them. The popups and the interface are left inactive, and the
 * texts that depend on stars, price, kind or level start empty for their components to fill.
 */
using System.Globalization;
using System.Numerics;
using Game.Content.Art;
using Game.Content.MiniGames;
using Game.Shell;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.MiniGames.Screens;

/// <summary>
/// Builds the mini-game screens on the game's canvas: the interface over a running mini-game with its completion
/// popup, the offer on the level-complete screen, and the home road (entry button, kind chooser, level grid and
/// its confirm popup).
/// </summary>
public static class MiniGameScreens
{
    /// <summary>
    /// Used both to name the popup and to find it again in Build, so the two steps must share this
    /// constant.
    /// </summary>
    public const string OfferName = "MiniGameOffer";

    /// <summary>When each grid cell unlocks: playable once the highest unlocked main-game level is above it.</summary>
    public static readonly int[] OrganizationUnlock = [1, 3, 5];
    /// <summary>
    /// The two tables interleave: a total of 1 opens the first match-box cell, 2 the first
    /// organization cell, 3 the second match-box cell, and so on up to 6. Their lengths also set
    /// how many cells the grid builds.
    /// </summary>
    public static readonly int[] MatchBoxUnlock = [0, 2, 4];

    /// <summary>
    /// The order matters: KindDisplay takes index 1 for MatchBox and index 0 for anything else.
    /// </summary>
    private static List<Sprite> KindSprites() => [MiniGameArt.OrganizationIcon(300), MiniGameArt.MatchIcon(300)];

    /// <summary>The offer popup on the level-complete screen; hidden until the screen opens it.</summary>
    public static GameObject Offer(Transform levelComplete)
    {
        var popup = KindPopup(levelComplete, OfferName, "MINI GAME", custom: false);
        popup.gameObject.SetActive(false);
        return popup.gameObject;
    }

    /// <summary>
    /// The mini-game interface and the home road, wired to the scene's screens; built after the other screens and
    /// before the loading screen, so loading covers them.
    /// </summary>
    public static GameObject Build(Transform root, SceneController scene)
    {
        var data = _DataLevelMiniGameSO.Load();
        var ui = BuildUi(root, data);
        // The offer was built before the data and the interface existed, so it gets them here. If
        // the screen or the popup is not found, the rest is still built.
        if (scene.UILevelComplete?.transform.Find(OfferName)?.GetComponent<_MiniGamePopup>() is { } offer)
        {
            offer._data = data;
            offer._popupMiniGame = ui;
        }
        if (scene.UIHome is { } home) BuildHomeRoad(home.transform, data, ui);
        return ui;
    }

    private static GameObject BuildUi(Transform root, _DataLevelMiniGameSO data)
    {
        var screen = Fill("UIMiniGame", root);
        var ui = screen.gameObject.AddComponent<_UIMiniGame>();
        // The offsets add half of the button's 150 to margins of 48 and 64, which gives 123 and
        // -139.
        var home = IconButton("MiniGameHomeButton", screen, IconGlyph.Home, TopLeft, 150, new Vector2(48f + 75f, -64f - 75f));
        home.gameObject.AddComponent<ButtonHome>();
        var ribbon = Picture("MiniGameTitleBanner", screen, Art.Banner(640, 170, Palette.Teal), Top, new Vector2(640f, 170f), new Vector2(40f, -140f));
        ui._textTitle = Label("MiniGameTitle", ribbon.rectTransform, "", 60, Center, new Vector2(540f, 110f), new Vector2(0f, 14f), Palette.TextOnButton);

        var complete = Fill("PopupCompleteMiniGame", screen);
        Dim(complete);
        var panel = Picture("Content", complete, Art.Panel(860, 1060), Center, new Vector2(860f, 1060f));
        var banner = Picture("CompleteMiniGameBanner", panel.rectTransform, Art.Banner(820, 220), Top, new Vector2(820f, 220f), new Vector2(0f, 60f));
        Label("CompleteMiniGameTitle", banner.rectTransform, "WELL DONE!", 80, Center, new Vector2(640f, 130f), new Vector2(0f, 20f), Palette.TextOnButton);
        // The middle star is larger and sits 20 lower than its neighbours; the three stand at x
        // -170, 0 and 170.
        for (var i = 0; i < 3; i++)
            Picture($"CompleteMiniGameStar{i}", panel.rectTransform, Art.Star(i == 1 ? 150 : 120), Top, new Vector2(i == 1 ? 150 : 120, i == 1 ? 150 : 120), new Vector2((i - 1) * 170f, i == 1 ? -250f : -230f));
        var popup = complete.gameObject.AddComponent<_PopupCompleteMiniGame>();
        popup._data = data;
        popup._spritesTypeGame = KindSprites();
        popup._imageTypeGame = Picture("CompleteMiniGameKind", panel.rectTransform, popup._spritesTypeGame[0], Center, new Vector2(300f, 300f), new Vector2(0f, -20f));
        popup._textTypeGame = Label("CompleteMiniGameKindText", panel.rectTransform, "", 56, Center, new Vector2(700f, 90f), new Vector2(0f, -220f));
        popup._btnNextLevel = TextButton("MiniGameNextButton", panel.rectTransform, "NEXT", Bottom, new Vector2(460f, 170f), new Vector2(0f, 140f), ButtonStyle.Primary);
        // Hidden separately from its parent, so that switching the interface on for a new game
        // does not bring the completion popup up with it.
        complete.gameObject.SetActive(false);
        ui._uiComplete = complete.gameObject;

        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    /// <summary>The offer and the confirm: the kind, the price badge, Play (dimmed without the stars) and a close button.</summary>
    private static _MiniGamePopup KindPopup(Transform parent, string name, string title, bool custom)
    {
        var screen = Fill(name, parent);
        Dim(screen);
        var panel = Picture("Content", screen, Art.Panel(860, 1000), Center, new Vector2(860f, 1000f));
        Label("MiniGamePopupTitle", panel.rectTransform, title, 80, Top, new Vector2(700f, 130f), new Vector2(0f, -100f));
        var popup = screen.gameObject.AddComponent<_MiniGamePopup>();
        // False for the offer. True for the confirm popup, whose kind and level arrive through
        // SetCustomData when a cell is tapped.
        popup._isCustomData = custom;
        popup._spritesTypeGame = KindSprites();
        popup._imageTypeGame = Picture("MiniGameKind", panel.rectTransform, popup._spritesTypeGame[0], Center, new Vector2(320f, 320f), new Vector2(0f, 130f));
        popup._textTypeGame = Label("MiniGameKindText", panel.rectTransform, "", 56, Center, new Vector2(700f, 90f), new Vector2(0f, -80f));
        var badge = Picture("MiniGamePrice", panel.rectTransform, Art.Button(300, 110, ButtonStyle.Reward), Center, new Vector2(300f, 110f), new Vector2(0f, -200f));
        Picture("MiniGamePriceStar", badge.rectTransform, Art.Star(80), Center, new Vector2(80f, 80f), new Vector2(-80f, 4f));
        popup._textNumConditionStar = Label("MiniGamePriceText", badge.rectTransform, "", 52, Center, new Vector2(160f, 90f), new Vector2(40f, 4f), Palette.TextOnButton);
        // The whole badge is handed over, so the price text and its star can be shown or hidden as
        // one.
        popup._minusStar = badge.gameObject;
        var play = TextButton(custom ? "MiniGameConfirmPlayButton" : "MiniGamePlayButton", panel.rectTransform, "PLAY", Bottom, new Vector2(460f, 170f), new Vector2(0f, 130f), ButtonStyle.Primary);
        play.onClick.AddListener(popup.BtnOnClickPlay);
        popup._btnPlay = play.gameObject.AddComponent<CanvasGroup>();
        // The reason is worked out when it is asked for, so it uses the current star count. With a
        // price of 5 and 3 stars it reads "Play needs 5 stars: you have 3"; while Play is
        // interactable it is null, meaning there is nothing to refuse.
        play.gameObject.AddComponent<TapRefusal>().reason = () => popup._btnPlay is { interactable: false }
            ? string.Create(CultureInfo.InvariantCulture, $"Play needs {MiniGameRoads.Price} stars: you have {UserData.NumStar}")
            : null;
        var close = IconButton(custom ? "MiniGameConfirmCloseButton" : "MiniGameCloseButton", panel.rectTransform, IconGlyph.Close, TopRight, 120, new Vector2(-40f, -40f), ButtonStyle.Primary);
        close.onClick.AddListener(popup.BtnOnClickClose);
        return popup;
    }

    /// <summary>
    /// The chooser is created before the grid, so the grid lies above it when both are open, and
    /// the chooser can only be given its link to the grid afterwards.
    /// </summary>
    private static void BuildHomeRoad(Transform home, _DataLevelMiniGameSO data, GameObject ui)
    {
        var entry = IconButton("HomeMiniGameButton", home, IconGlyph.Puzzle, Bottom, 190, new Vector2(0f, 230f), ButtonStyle.Reward);
        Label("MiniGameLabel", entry.transform, "Mini games", 36, Bottom, new Vector2(300f, 50f), new Vector2(0f, -30f));
        var chooser = Chooser(home);
        var grid = LevelGrid(home, data, ui);
        chooser._popupSelectLevelMiniGame = grid.gameObject;
        var button = entry.gameObject.AddComponent<_ButtonMiniGame>();
        button._data = data;
        button._uiMiniGamePopup = ui;
        button._popupSelectMiniGame = chooser.gameObject;
        button._popupSelectLevelMiniGame = grid.gameObject;
        // The switch goes on the home object and not on the button, because a component on an
        // inactive button would get no OnEnable when home shows.
        home.gameObject.AddComponent<MiniGameButtonSwitch>().button = entry.gameObject;
    }

    /// <summary>
    /// Returns two transforms with different uses: the screen carries the component and is switched
    /// on and off, while the panel is the parent for the content.
    /// </summary>
    private static (RectTransform screen, RectTransform panel) Frame(Transform parent, string name, string title, Vector2 size)
    {
        var screen = Fill(name, parent);
        Dim(screen);
        var panel = Picture("Content", screen, Art.Panel((int)size.X, (int)size.Y), Center, size);
        // Lets the panel itself catch taps, so those that miss its buttons do not fall through to
        // what lies behind.
        panel.raycastTarget = true;
        Label(name + "Title", panel.rectTransform, title, 80, Top, new Vector2(size.X - 200f, 130f), new Vector2(0f, -100f));
        return (screen, panel.rectTransform);
    }

    /// <summary>
    /// Only the text is returned, because the badge and its star never change; the calling popup
    /// keeps it to write the star count.
    /// </summary>
    private static Text StarTotal(RectTransform panel, string name, float y)
    {
        var badge = Picture(name, panel, Art.Button(300, 100, ButtonStyle.Plain), Top, new Vector2(300f, 100f), new Vector2(0f, y));
        Picture(name + "Star", badge.rectTransform, Art.Star(76), Center, new Vector2(76f, 76f), new Vector2(-90f, 4f));
        return Label(name + "Text", badge.rectTransform, "", 48, Center, new Vector2(180f, 80f), new Vector2(30f, 4f));
    }

    private static _PopupSelectMiniGame Chooser(Transform home)
    {
        var (screen, panel) = Frame(home, "PopupSelectMiniGame", "MINI GAMES", new Vector2(900f, 1100f));
        var chooser = screen.gameObject.AddComponent<_PopupSelectMiniGame>();
        chooser._textStar = StarTotal(panel, "SelectMiniGameStars", -230f);
        // The choices are 300 high with centres at 60 and -300, which leaves a gap of 60 between
        // them.
        KindChoice(panel, "SelectOrganizationButton", MiniGameArt.OrganizationIcon(220), MiniGameTexts.Organization, 60f, chooser.OnclickBtnSelectOrganization);
        KindChoice(panel, "SelectMatchBoxButton", MiniGameArt.MatchIcon(220), MiniGameTexts.MatchBox, -300f, chooser.OnclickBtnSelectMatchBox);
        IconButton("SelectMiniGameCloseButton", panel, IconGlyph.Close, TopRight, 120, new Vector2(-40f, -40f), ButtonStyle.Primary).onClick.AddListener(chooser.OnClickBtnClose);
        screen.gameObject.SetActive(false);
        return chooser;
    }

    private static void KindChoice(RectTransform panel, string name, Sprite icon, string text, float y, Action onClick)
    {
        // The button's own caption stays empty, since the icon on the left and a label shifted
        // right take its place.
        var button = TextButton(name, panel, "", Center, new Vector2(720f, 300f), new Vector2(0f, y), ButtonStyle.Secondary);
        Picture(name + "Icon", button.transform, icon, Center, new Vector2(220f, 220f), new Vector2(-220f, 6f));
        Label(name + "Text", button.transform, text, 56, Center, new Vector2(420f, 100f), new Vector2(110f, 6f), Palette.TextOnButton);
        button.onClick.AddListener(onClick);
    }

    private static _PopupSelectLevelMiniGame LevelGrid(Transform home, _DataLevelMiniGameSO data, GameObject ui)
    {
        var (screen, panel) = Frame(home, "PopupSelectLevelMiniGame", "CHOOSE A LEVEL", new Vector2(960f, 1360f));
        var grid = screen.gameObject.AddComponent<_PopupSelectLevelMiniGame>();
        grid._textStar = StarTotal(panel, "SelectLevelStars", -230f);
        var rule = Label("SelectLevelRule", panel, "New level:", 40, Top, new Vector2(360f, 60f), new Vector2(-120f, -330f));
        rule.fontStyle = FontStyle.Normal;
        grid._textConditionNumStar = Label("SelectLevelPrice", panel, "", 44, Top, new Vector2(160f, 60f), new Vector2(110f, -330f));
        Picture("SelectLevelPriceStar", panel, Art.Star(56), Top, new Vector2(56f, 56f), new Vector2(210f, -330f));

        // Both containers cover the same 900 by 900 area, so their cells would overlap if both
        // were active. The popup holds each as a separate object, and neither is hidden here.
        var organization = Rect("OrganizationGrid", panel, Center, new Vector2(900f, 900f), new Vector2(0f, -160f));
        for (var i = 0; i < OrganizationUnlock.Length; i++) OrganizationCell(organization, data, ui, i);
        var match = Rect("MatchBoxGrid", panel, Center, new Vector2(900f, 900f), new Vector2(0f, -160f));
        for (var i = 0; i < MatchBoxUnlock.Length; i++) MatchBoxCell(match, data, ui, i);
        grid._contentSelectOrganization = organization.gameObject;
        grid._contentSelectMatchBox = match.gameObject;

        IconButton("SelectLevelCloseButton", panel, IconGlyph.Close, TopRight, 120, new Vector2(-40f, -40f), ButtonStyle.Primary).onClick.AddListener(grid.OnClickBtnClose);
        // The confirm popup is a child of the grid screen, so it disappears with it, and it is
        // added after the panel so that it lies on top. Build wires only the offer, which is why
        // this popup gets its data and interface here.
        grid._popupConfirm = KindPopup(screen, "PopupConfirmMiniGame", "PLAY?", custom: true).gameObject;
        grid._popupConfirm.GetComponent<_MiniGamePopup>()!._data = data;
        grid._popupConfirm.GetComponent<_MiniGamePopup>()!._popupMiniGame = ui;
        grid._popupConfirm.SetActive(false);
        screen.gameObject.SetActive(false);
        return grid;
    }

    /// <summary>
    /// Turns a zero-based index into the one-based number used in object names, matching the level
    /// numbers the cells hold.
    /// </summary>
    private static string N(int i) => (i + 1).ToString(CultureInfo.InvariantCulture);

    private static void OrganizationCell(RectTransform grid, _DataLevelMiniGameSO data, GameObject ui, int i)
    {
        // Cells are 270 high and 290 apart, so they start at -150, -440 and -730 with gaps of 20.
        var cell = Picture("OrganizationCell" + N(i), grid, Art.Panel(840, 270), Top, new Vector2(840f, 270f), new Vector2(0f, -150f - i * 290f));
        var item = cell.gameObject.AddComponent<_ItemSelectLevelOrganization>();
        item._data = data;
        item._uiMiniGamePopup = ui;
        item._level = i + 1;
        // The level counts from 1 but the unlock table from 0: cell 0 is level 1 and opens once
        // the total passes 1.
        item._levelUnlock = OrganizationUnlock[i];
        item._screenShoot = Picture("OrganizationShot" + N(i), cell.rectTransform, MiniGameArt.OrganizationIcon(220), Center, new Vector2(220f, 220f), new Vector2(-290f, 4f));
        item._textLevel = Label("OrganizationLevel" + N(i), cell.rectTransform, "", 52, Center, new Vector2(300f, 90f), new Vector2(-20f, 4f));
        var play = TextButton("OrganizationPlay" + N(i), cell.rectTransform, "PLAY", Center, new Vector2(250f, 130f), new Vector2(255f, 4f), ButtonStyle.Primary, 52);
        play.onClick.AddListener(item.OnClickBtnPlay);
        // The item keeps the button object as well as being its listener, so it can control
        // whether Play is there to tap.
        item._btnPlay = play.gameObject;
    }

    private static void MatchBoxCell(RectTransform grid, _DataLevelMiniGameSO data, GameObject ui, int i)
    {
        // Centred for exactly three tiles, at x -280, 0 and 280 with gaps of 40. A fourth would
        // land at 560, outside the 900-wide container, so a longer unlock table needs a new
        // layout.
        var rt = Rect("MatchBoxCell" + N(i), grid, Top, new Vector2(240f, 240f), new Vector2((i - 1) * 280f, -160f));
        // The index wraps round, so the faces repeat when there are more cells than faces. Raycast
        // is on because the whole tile is the button and its face has to receive the tap.
        var face = Picture(rt, MiniGameArt.Tile(240, MiniGameArt.TileFaces[i % MiniGameArt.TileFaces.Length]), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Selectable.Transition.Scale;
        var item = rt.gameObject.AddComponent<_ItemSelectLevelMatchBox>();
        item._data = data;
        item._uiMiniGamePopup = ui;
        item._numLevel = i + 1;
        item._levelUnlock = MatchBoxUnlock[i];
        item._textLevel = Label("MatchBoxLevel" + N(i), rt, "", 96, Center, new Vector2(200f, 140f), new Vector2(0f, 8f));
        // The lock and the level number share the same centre, so the item needs both references
        // to show one in place of the other.
        item._iconLock = Picture("MatchBoxLock" + N(i), rt, Art.Icon(IconGlyph.Lock, 120, Palette.Lilac), Center, new Vector2(120f, 120f), new Vector2(0f, 8f)).gameObject;
    }
}
