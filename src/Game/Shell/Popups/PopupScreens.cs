/*
 * Popup hierarchies are built here in code: each public builder lays out its art and labels, adds
 * the component that runs the popup, and fills that component's public fields with the widgets.
 * Frame supplies the shared screen, panel and ribbon, and GrowIn adds the entrance animation where
 * one is wanted. Nothing is kept between calls, so calling a builder twice makes two independent
 * popups, and the returned object is the caller's handle for showing it. PopupAge and
 * PopupInternet attach button listeners in Awake, so their fields have to be filled by the time
 * Awake runs.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Kit.Services;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Popups;

/// <summary>
/// Builds the rating, age and no-internet popups on the game canvas: a white panel over the dim background, drawn
/// with the game's art. Each popup starts hidden.
/// </summary>
public static class PopupScreens
{
    public const int StarCount = 5;
    /// <summary>
    /// Used both for the star art and for its rectangle. Stars stand 150 apart, so 140 leaves a gap
    /// of 10; a size above 150 would make neighbours overlap and compete for taps.
    /// </summary>
    private const int StarSize = 140;

    /// <summary>
    /// Returns the pieces callers need separately: screen is the object to show and hide and
    /// carries the popup's component, content is the panel that widgets are placed on, and dim goes
    /// to GrowIn.
    /// </summary>
    private static (RectTransform screen, RectTransform content, Image dim) Frame(Transform root, string name, string title, Vector2 size)
    {
        var screen = Fill(name, root);
        var dim = Dim(screen);
        var content = Rect(name + "Content", screen, Center, size);
        // The panel art is drawn at whole-number size, so a fractional size would be cut down for
        // the art but not for the rectangle. Taking raycasts lets the panel's blank areas catch
        // taps instead of passing them to whatever lies behind.
        Picture(content, Art.Panel((int)size.X, (int)size.Y), raycast: true);
        // Anchored to the panel's top edge and raised by 60, so the ribbon keeps its place
        // whatever height the caller asks for.
        var ribbon = Picture(name + "Ribbon", content, Art.Banner(760, 200), Top, new Vector2(760f, 200f), new Vector2(0f, 60f));
        Label(name + "Title", ribbon.rectTransform, title, 64, Center, new Vector2(640f, 110f), new Vector2(0f, 18f), Palette.TextOnButton);
        return (screen, content, dim);
    }

    /// <summary>The content grows in over the fading dim each time the popup is shown.</summary>
    private static void GrowIn(GameObject popup, RectTransform content, Image dim)
    {
        // The animation has to sit on the object that is switched on and off. That is the screen
        // for the age popups, but the inner message for the no-internet popup, whose root stays
        // active.
        var anim = popup.AddComponent<AnimationPopup>();
        anim.animationType = PopupAnimationType.scale;
        anim.content = content;
        anim.background = dim;
        anim.backgroundEndAlpha = 1f;
    }

    /// <summary>The rating popup; its offer logic sits on <paramref name="owner"/>, which stays active.</summary>
    public static GameObject Rate(Transform root, GameObject owner)
    {
        var (screen, content, dim) = Frame(root, "PopupRate", "RATE US", new Vector2(900f, 860f));
        var popup = screen.gameObject.AddComponent<PopupRate>();
        // PopupRate.ShowRatedStar swaps these two sprites as the rating changes, so both must be
        // set before the first tap.
        popup.sprtEnable = Art.Star(StarSize, earned: true);
        popup.sprtDisable = Art.Star(StarSize, earned: false);
        Label("RateText", content, "Enjoying the salon?\nTap a star to rate your visit!", 46, Center, new Vector2(760f, 160f), new Vector2(0f, 170f));
        for (var i = 0; i < StarCount; i++)
        {
            // A fresh local for each pass, because the click handler captures the variable and not
            // its value. Capturing the loop counter would leave every star reading its final
            // value, 5, and reporting i + 1 = 6.
            var index = i + 1;
            // The 2 is the middle index of five stars, giving x = -300, -150, 0, 150 and 300.
            // Changing StarCount alone would push the row off centre.
            var rt = Rect("RateStar" + index, content, Center, new Vector2(StarSize, StarSize), new Vector2((i - 2) * 150f, 0f));
            var img = Picture(rt, popup.sprtDisable, raycast: true);
            var star = rt.gameObject.AddComponent<Button>();
            star.targetGraphic = img;
            star.transition = Selectable.Transition.Scale;
            star.onClick.AddListener(() => popup.ShowRatedStar(index));
            // List order must follow the row from left to right, since ShowRatedStar lights by
            // position: tapping the third star passes 3 and lights entries 0, 1 and 2.
            popup.listButtons.Add(star);
        }
        TextButton("RateSubmitButton", content, "RATE", Bottom, new Vector2(360f, 150f), new Vector2(-190f, 110f), ButtonStyle.Primary).onClick.AddListener(popup.TapRate);
        TextButton("RateNotNowButton", content, "NOT NOW", Bottom, new Vector2(360f, 150f), new Vector2(190f, 110f), ButtonStyle.Secondary, 56).onClick.AddListener(popup.OnCloseTapped);
        // Both buttons close the popup through CheckRate.instance, and PopupRate.HidePopup does
        // nothing when there is no instance. The component goes on the owner because the popup's
        // own object is switched off below.
        var check = owner.AddComponent<CheckRate>();
        check.Content = content.gameObject;
        check.RatePopup = screen.gameObject;
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    /// <summary>The kit's over-or-under age question.</summary>
    public static GameObject AskAge(Transform root)
    {
        var (screen, content, dim) = Frame(root, "PopupAskAge", "YOUR AGE", new Vector2(900f, 1080f));
        GrowIn(screen.gameObject, content, dim);
        var popup = screen.gameObject.AddComponent<PopupAskAge>();
        popup.colorTextDefault = Palette.Text;
        popup.sprEnable = Art.Button(600, 140, ButtonStyle.Primary);
        popup.sprDisable = Art.Button(600, 140, ButtonStyle.Plain);
        // Both answers below start with the plain face and the default text colour, so neither
        // looks chosen beforehand.
        Label("AskAgeText", content, "How old are you?", 50, Center, new Vector2(760f, 90f), new Vector2(0f, 300f));
        (popup.btnOver, popup.txtOver) = Answer(content, "AskAgeOverButton", "16 OR OLDER", 160f, popup.sprDisable);
        (popup.btnUnder, popup.txtUnder) = Answer(content, "AskAgeUnderButton", "UNDER 16", -10f, popup.sprDisable);
        popup.acceptPolicyToggle = PolicyRow(content, "AskAge", -170f, out var link);
        popup.btnPolicy = link;
        var go = TextButton("AskAgeContinueButton", content, "CONTINUE", Bottom, new Vector2(460f, 150f), new Vector2(0f, 150f), ButtonStyle.Reward);
        // Hidden on its own account as well as with the screen, so that showing the popup does not
        // bring the button up with it.
        go.gameObject.SetActive(false);
        popup.btnContinue = go;
        popup.autoShowAdDuration = Label("AskAgeCountdown", content, "", 36, Bottom, new Vector2(800f, 60f), new Vector2(0f, 60f), Palette.Shade(Palette.Text, 1.4f), bold: false);
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    /// <summary>
    /// Builds one answer and returns its button and label together, so the caller can assign both
    /// fields in one step. No click handler is attached here.
    /// </summary>
    private static (Button, Text) Answer(RectTransform parent, string name, string text, float y, Platform.Rendering.Sprite? face)
    {
        var rt = Rect(name, parent, Center, new Vector2(600f, 140f), new Vector2(0f, y));
        var img = Picture(rt, face, raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.transition = Selectable.Transition.Scale;
        var label = Label("Label", rt, text, 52, Center, new Vector2(560f, 110f), new Vector2(0f, 6f), Palette.Text);
        return (button, label);
    }

    /// <summary>A tick box with "I accept the Privacy Policy", the policy words opening the link.</summary>
    private static Toggle PolicyRow(RectTransform parent, string prefix, float y, out Button link)
    {
        // The box, the label and the link share y, so the row moves as one. The prefix keeps
        // object names distinct between the popups that use it.
        var box = Rect(prefix + "PolicyToggle", parent, Center, new Vector2(96f, 96f), new Vector2(-300f, y));
        var boxImage = Picture(box, Art.RoundButton(96, ButtonStyle.Plain), raycast: true);
        var mark = Picture("Check", box, Art.Icon(IconGlyph.Check, 72, Palette.Teal), Center, new Vector2(72f, 72f));
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        toggle.transition = Selectable.Transition.Scale;
        toggle.graphic = mark;
        // The tick starts off without raising a change event. PopupAge reads this state for its OK
        // button, which therefore cannot be pressed until the toggle is turned on.
        toggle.SetIsOnWithoutNotify(false);
        Label(prefix + "PolicyLabel", parent, "I accept the", 40, Center, new Vector2(260f, 70f), new Vector2(-110f, y), bold: false);
        var rt = Rect(prefix + "PolicyButton", parent, Center, new Vector2(300f, 80f), new Vector2(170f, y));
        // A clear image draws nothing but gives the link a touch area of 300 by 80 around its
        // words.
        var hit = Picture(rt, Art.White(), Color.clear, raycast: true);
        link = rt.gameObject.AddComponent<Button>();
        link.targetGraphic = hit;
        link.transition = Selectable.Transition.None;
        Label("Label", rt, "Privacy Policy", 40, Center, new Vector2(300f, 70f), default, Palette.Pink);
        return toggle;
    }

    /// <summary>The year-of-birth wheel: years roll past a highlighted band, with arrows either side.</summary>
    public static GameObject YearOfBirth(Transform root)
    {
        var (screen, content, dim) = Frame(root, "PopupYearOfBirth", "YEAR OF BIRTH", new Vector2(900f, 1240f));
        GrowIn(screen.gameObject, content, dim);
        Label("YearText", content, "When were you born?", 50, Center, new Vector2(760f, 90f), new Vector2(0f, 430f));
        // Three rows show: the chosen year on its band with one neighbour either side.
        var wheel = Rect("YearWheel", content, Center, new Vector2(520f, 420f), new Vector2(0f, 120f));
        Picture(wheel, Art.Panel(520, 420), raycast: true);
        Picture("YearBand", wheel, Art.Button(480, 120, ButtonStyle.Plain), Center, new Vector2(480f, 120f), new Vector2(0f, 6f));
        var view = Rect("YearList", wheel, Center, new Vector2(480f, 360f), new Vector2(0f, 6f));
        Picture(view, Art.White(), Color.clear, raycast: true);
        view.gameObject.AddComponent<RectMask2D>();
        var list = view.gameObject.AddComponent<SnapScrollList>();
        // Must equal the row height set in YearCell, and the band is drawn to the same 120. The
        // view is 360 high, which is exactly three rows; changing one of these means changing the
        // others.
        list.cellSize = 120f;
        // The list gets a factory method instead of a finished object. PopupAge.Start supplies the
        // row data, so the wheel has no years until then.
        list.cellPrefab = new Prefab("YearCell", YearCell);
        var popup = screen.gameObject.AddComponent<PopupAge>();
        popup.scroller = list;
        // Earlier years lie above: the previous arrow points up, the next one down.
        popup.btnPrevious = ArrowButton("YearPreviousButton", content, IconGlyph.Back, new Vector2(-350f, 120f));
        popup.btnNext = ArrowButton("YearNextButton", content, IconGlyph.Next, new Vector2(350f, 120f));
        popup.togglePolicy = PolicyRow(content, "Year", -210f, out var link);
        popup.btnPolicy = link;
        popup.btnOk = TextButton("YearOkButton", content, "OK", Bottom, new Vector2(400f, 150f), new Vector2(0f, 170f), ButtonStyle.Primary);
        popup.txtTimeOut = Label("YearCountdown", content, "", 36, Bottom, new Vector2(820f, 60f), new Vector2(0f, 90f), Palette.Shade(Palette.Text, 1.4f), bold: false);
        // PopupAge counts down and rewrites this text from its first Update even while the label
        // is hidden. The label appears once the player touches the wheel, an arrow or the policy
        // toggle.
        popup.txtTimeOut.gameObject.SetActive(false);
        popup.txtVersion = Label("YearVersion", content, "", 28, Bottom, new Vector2(400f, 40f), new Vector2(0f, 36f), Palette.Shade(Palette.Text, 1.8f), bold: false);
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    /// <summary>A round button whose sideways arrow is turned to point up or down; the face itself stays upright.</summary>
    private static Button ArrowButton(string name, RectTransform parent, IconGlyph glyph, Vector2 position)
    {
        var rt = Rect(name, parent, Center, new Vector2(130f, 130f), position);
        var face = Picture(rt, Art.RoundButton(130, ButtonStyle.Secondary), raycast: true);
        var arrow = Picture("Arrow", rt, Art.Icon(glyph, 76, Palette.TextOnButton, Palette.TealLip), Center, new Vector2(76f, 76f), new Vector2(0f, 5f));
        // A negative z angle turns clockwise, so a quarter turn takes a left-pointing arrow to up
        // and a right-pointing one to down. Only the icon's own rectangle is turned, which leaves
        // the button's face and its shading alone.
        arrow.rectTransform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Selectable.Transition.Scale;
        return button;
    }

    /// <summary>
    /// Makes one blank row. MyDemoSnapCell fills the label in OnSetData and recolours it on
    /// selection, and skips both when text is null, so the label must be assigned here. Its button
    /// field stays null, which its Start allows for.
    /// </summary>
    private static GameObject YearCell()
    {
        var go = GameObject.Create<RectTransform>("YearCell");
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(480f, 120f);
        var cell = go.AddComponent<MyDemoSnapCell>();
        cell.text = Label("Year", rt, "", 64, Center, new Vector2(460f, 110f), default, MyDemoSnapCell.DefaultColor);
        return go;
    }

    /// <summary>The no-internet message and its checking state; the popup's root stays active to watch the connection.</summary>
    public static GameObject Internet(Transform root)
    {
        var screen = Fill("PopupInternet", root);
        // The component sits on the root and not on the message, because its Update is what
        // notices a lost connection and has to keep running while the message is hidden.
        var popup = screen.gameObject.AddComponent<PopupInternet>();

        var (message, content, dim) = Frame(screen, "InternetMessage", "NO INTERNET", new Vector2(880f, 760f));
        GrowIn(message.gameObject, content, dim);
        Picture("InternetIcon", content, Art.Icon(IconGlyph.Heart, 150, Palette.Lilac), Center, new Vector2(150f, 150f), new Vector2(0f, 150f));
        Label("InternetText", content, "Your connection seems to be off.\nCheck it and try again!", 46, Center, new Vector2(760f, 160f), new Vector2(0f, -20f));
        popup.btnOk = TextButton("InternetOkButton", content, "OK", Bottom, new Vector2(400f, 150f), new Vector2(0f, 110f), ButtonStyle.Primary);
        popup.contentPopup = message.gameObject;

        var loading = Fill("InternetLoading", screen);
        Dim(loading);
        var spinner = Picture("InternetSpinner", loading, Art.Icon(IconGlyph.Replay, 200, Palette.TextOnButton), Center, new Vector2(200f, 200f), new Vector2(0f, 80f));
        // At LoopingLoad's default of -250 degrees a second, the icon makes a full clockwise turn
        // in 360 / 250 = 1.44 seconds.
        spinner.gameObject.AddComponent<LoopingLoad>().rectComponent = spinner.rectTransform;
        Label("InternetLoadingText", loading, "Checking connection…", 50, Center, new Vector2(800f, 90f), new Vector2(0f, -120f), Palette.TextOnButton);
        popup.contentLoading = loading.gameObject;

        // A checking panel of its own: shown, it asks the probe address itself and opens or keeps shut the touch gate.
        // Nothing in the game shows it; it waits here for a screen that wants that check.
        var checking = Fill("InternetChecking", screen);
        var failed = Label("InternetCheckFailed", checking, "Still no connection.", 46, Center, new Vector2(760f, 90f), new Vector2(0f, -260f));
        var check = checking.gameObject.AddComponent<CheckingInternet>();
        check.PopupInternet = screen.gameObject;
        check.PanelChecking = failed.gameObject;
        failed.gameObject.SetActive(false);
        // CheckingInternet starts its request from OnEnable, so switching this panel on is what
        // runs the check.
        checking.gameObject.SetActive(false);

        // Only the children are hidden and the root is returned active. PopupInternet then shows
        // the message when the connection drops, and swaps it for the loading state while a check
        // runs.
        message.gameObject.SetActive(false);
        loading.gameObject.SetActive(false);
        return screen.gameObject;
    }
}
