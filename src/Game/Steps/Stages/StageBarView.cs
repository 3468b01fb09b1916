/*
 * Creates the objects of the stage bar and its popup in code and hands the references to the
 * components that use them later. BuildBar runs first, because BuildPopup takes its result and
 * fills in the popup, the native card and the star counter on it. BuildButtonRow stands apart from
 * those two, but it finds its buttons by path, so they must already be on the screen. The bar and
 * the button row announce themselves with MakeCurrent, while the popup is reached through the
 * stage or the return value.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Shell.Screens;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Steps.Stages;

/// <summary>
/// Builds the stage bar under the in-game top bar ("StageBar", its own canvas, off until stages are in use), and
/// the stage-complete popup ("PopupCompleteStage" with "StageNextButton") with the star counter that the stars
/// fly into.
/// </summary>
public static class StageBarView
{
    /// <summary>
    /// The number of star pictures built, not the number of stars paid: a group worth 10 or 15
    /// stars still has five pictures to fly.
    /// </summary>
    public const int FlyingStars = 5;
    private static readonly Vector2 PopupSize = new(820f, 860f);
    /// <summary>
    /// Lifts the popup's body: at 860 high and centred on 120, it reaches from -310 to 550 around
    /// the middle of the screen. The native card's offset uses the same number, so the two move
    /// together.
    /// </summary>
    private const float ContentRise = 120f;

    /// <summary>
    /// Gathers the canvas, the bar, the cell parent and the cell template into one component. Its
    /// popup, native card and star counter fields are left for BuildPopup to fill.
    /// </summary>
    public static _ProcessStepUI BuildBar(RectTransform screen)
    {
        var barRoot = Rect("StageBar", screen, Top, new Vector2(1000f, 180f), new Vector2(0f, -310f));
        var canvas = barRoot.gameObject.AddComponent<Canvas>();
        // Switching off the canvas hides the bar while its object stays active, so the component
        // added next can still run.
        canvas.enabled = false;
        var stage = barRoot.gameObject.AddComponent<_ProcessStepUI>();
        var track = Rect("StageTrack", barRoot, Center, new Vector2(1000f, 180f));
        // The bar is created before the cells so that they draw over it. Its width starts at 0 and
        // only the height is fixed here; the sliced type keeps the sprite's 20-unit left and right
        // borders (BarHeight / 2) unstretched when the bar is widened.
        var bar = Picture("Bar", track, StageArt.Bar(), Center, new Vector2(0f, StageArt.BarHeight));
        bar.type = Image.Type.Sliced;
        var cells = Rect("Stages", track, Center, new Vector2(1000f, 180f));

        stage._canvas = canvas;
        stage._imageBar = bar.rectTransform;
        stage._parentStage = cells;
        stage._frameSprite = StageArt.Frames;
        // The frames are read from the stage when a cell is made, not when the template is, so
        // frames swapped on the stage later show up in the cells made after that.
        stage._stageTemplate = new Prefab("Stage", () => Cell(stage._frameSprite));
        stage._uiInGame = screen.gameObject;
        // Comes after the fields above are filled, so code that reaches the bar as the current one
        // does not find them empty.
        stage.MakeCurrent();
        return stage;
    }

    /// <summary>
    /// Makes a new cell in its neutral state: the plain frame (entry 0, where entry 1 is the
    /// running one), an icon without a picture and a tick that is switched off.
    /// </summary>
    private static GameObject Cell(_FrameSpriteSO frames)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>("Stage").transform;
        rt.sizeDelta = new Vector2(StageArt.FrameSize, StageArt.FrameSize);
        Picture(rt, frames.At(0));
        var icon = Picture("Icon", rt, null, Center, new Vector2(92f, 92f));
        icon.preserveAspect = true;
        var check = Picture("Check", rt, StageArt.Check(), BottomRight, new Vector2(60f, 60f), new Vector2(-18f, 18f));
        check.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>The popup and the star counter; built late so they draw over the rest of the in-game screen.</summary>
    public static _PopupCompleteStage BuildPopup(RectTransform screen, _ProcessStepUI stage)
    {
        // The holder carries the component and stays active, while the panel inside it is switched
        // off at the end. This lets the popup's code and the flying stars work without the panel
        // being visible.
        var holder = Fill("StageCompletePopup", screen);
        var popup = holder.gameObject.AddComponent<_PopupCompleteStage>();
        var panel = Fill("PopupCompleteStage", holder);
        Dim(panel);
        // The body sits above the middle, leaving room under it for the native card above the in-game ad strip.
        var content = Rect("Content", panel, Center, PopupSize, new Vector2(0f, ContentRise));
        Picture(content, Art.Panel((int)PopupSize.X, (int)PopupSize.Y), raycast: true);
        Label("StageTitle", content, "STAGE CLEAR!", 88, Top, new Vector2(700f, 130f), new Vector2(0f, -100f), Palette.Pink);

        var starArea = Rect("StarsEarned", content, Center, new Vector2(600f, 260f), new Vector2(0f, 150f));
        var bigStar = Picture("BigStar", starArea, Art.Star(200), Center, new Vector2(200f, 200f), new Vector2(-90f, 0f));
        var earned = Label("StarsEarnedText", starArea, "0", 96, Center, new Vector2(260f, 140f), new Vector2(130f, 0f), Palette.GoldOutline);

        var nextArea = Rect("NextStage", content, Center, new Vector2(600f, 200f), new Vector2(0f, -90f));
        Label("NextStageLabel", nextArea, "Next up", 48, Center, new Vector2(260f, 80f), new Vector2(-120f, 0f));
        Picture("NextStageFrame", nextArea, StageArt.RunningFrame(), Center, new Vector2(StageArt.RunningFrameSize, StageArt.RunningFrameSize), new Vector2(120f, 0f));
        // Shares the frame's offset of 120 and is created after it, so the icon lies centred on
        // top of the frame. It has no picture yet; the popup receives it as _iconNextStage.
        var nextIcon = Picture("NextStageIcon", nextArea, null, Center, new Vector2(100f, 100f), new Vector2(120f, 0f));
        nextIcon.preserveAspect = true;

        var next = TextButton("StageNextButton", content, "NEXT", Bottom, new Vector2(420f, 160f), new Vector2(0f, 110f), ButtonStyle.Primary);
        next.onClick.AddListener(popup.OnClickBtnNext);
        // Places the card just under the body: the body's lower edge is 120 - 430 = -310, a gap of
        // 10 gives -320 for the card's top, and half the card's height more gives its middle.
        var native = NativeAdCards.StagePopup(panel, new Vector2(0f, ContentRise - PopupSize.Y / 2f - 10f - NativeAdCards.WideCardSize.Y / 2f));
        popup.popupNativeIngame = native;
        stage.nativePopupIngame = native;

        // Zero-size objects that only carry a position. They hang on the screen and not in the
        // panel, so moving the popup's content does not move its own targets.
        var showMark = Rect("StagePopupShown", screen, Center, Vector2.Zero);
        var hideMark = Rect("StagePopupHidden", screen, Center, Vector2.Zero, new Vector2(0f, -2200f));

        // The star counter: a pill at the top left that slides in from the side with the popup.
        var pillShown = Rect("StarCounterShown", screen, TopLeft, Vector2.Zero, new Vector2(48f + 160f, -470f));
        // Half of the pill's 320 width is 160, so the shown marker leaves a margin of 48 at the
        // left, and the hidden one puts the pill's right edge at -260 + 160 = -100, off the
        // screen.
        var pillHidden = Rect("StarCounterHidden", screen, TopLeft, Vector2.Zero, new Vector2(-260f, -470f));
        var pill = Rect("StarCounter", screen, TopLeft, new Vector2(320f, 120f), new Vector2(-260f, -470f));
        Picture(pill, StageArt.Pill(320, 120));
        var pillStar = Picture("StarCounterIcon", pill, Art.Star(96), Center, new Vector2(96f, 96f), new Vector2(-90f, 4f));
        var total = Label("StarCounterText", pill, "0", 60, Center, new Vector2(180f, 90f), new Vector2(50f, 4f), Palette.Text);
        // The markers can only be set after the component is added, so an Awake that runs at once
        // finds no hidden marker to move to. The pill is therefore created at the hidden marker's
        // offset and starts off the screen in either case.
        var counter = pill.gameObject.AddComponent<_ContentShowHide>();
        counter._posShow = pillShown;
        counter._posHide = pillHidden;

        // The stars are children of the holder, created after the panel, so they draw over it and
        // are not hidden with it. All of them start stacked at the centre.
        for (var i = 0; i < FlyingStars; i++)
        {
            var star = Picture("FlyingStar" + i, holder, Art.Star(110), Center, new Vector2(110f, 110f));
            popup._listStar.Add(star.transform);
        }

        popup._textStar = earned;
        popup._posShow = showMark;
        popup._posHide = hideMark;
        popup._iconNextStage = nextIcon;
        popup._contentStar = counter;
        popup._textStarUser = total;
        // These two stars sit under different parents, and the upper one travels with the counter,
        // so only their world positions can be compared.
        popup._starBottom = bigStar.transform;
        popup._starTop = pillStar.transform;
        popup._panel = panel.gameObject;
        popup._contentNextStage = nextArea.gameObject;
        popup._contentStarInPopup = starArea.gameObject;
        stage._popupCompleteStage = popup;
        // The stage and the popup share this one counter, so a slide started by either of them
        // changes what isShown tells the other.
        stage._contentStarUser = counter;
        // Switching off the panel hides everything built inside it, but the stars lie outside it
        // and need the loop below.
        panel.gameObject.SetActive(false);
        foreach (var s in popup._listStar) s.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The in-game buttons that the popup slides away: Home, Settings and Skip.</summary>
    public static _UiInGame BuildButtonRow(RectTransform screen)
    {
        var row = screen.gameObject.AddComponent<_UiInGame>();
        // A button missing from the screen is skipped without an error, so the list can be shorter
        // than three, and a place in it does not tell which button it holds.
        foreach (var path in new[] { "TopBar/IngameHomeButton", "TopBar/IngameSettingsButton", "SkipButton" })
            if (screen.Find(path) is { } button) row._listBtn.Add(button);
        row.MakeCurrent();
        return row;
    }
}
