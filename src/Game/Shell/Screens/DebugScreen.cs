/*
 * Assembles the debug console in code under a given root and returns the component that answers
 * its unlock, step and speed buttons. Build lays out the notice, the frame-rate label, the panel
 * with its controls and the toggle, and leaves the panel hidden until the toggle is clicked.
 * KitDoor makes the similar buttons that lead to the kits' panels. OriginMarker stands apart: it
 * creates its own world object and needs no earlier call to Build.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Shell.Popups;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Screens;

/// <summary>
/// The developer console of a debug run: a small gear-side button opens a panel to unlock every level, store a step
/// to jump to, play five times faster, or open the kits' own test panels, and a frame-rate readout stays in the corner.
/// </summary>
public static class DebugScreen
{
    public const string Name = "DebugGame";
    public const float NoticeSeconds = 4f;

    public static DebugGame Build(Transform root)
    {
        var holder = Fill(Name, root);
        // Created before the controls because the buttons below bind to its methods; its
        // inputField and switchUI are filled in once those objects exist.
        var debug = holder.gameObject.AddComponent<DebugGame>();

        holder.gameObject.AddComponent<Kit.Services.ScreenWriter>();
        // A short notice that this run is a debug run, gone after a few seconds.
        var notice = Label("DebugNotice", holder, "DEBUG RUN", 40, Top, new Vector2(400f, 60f), new Vector2(0f, -250f), Palette.Teal);
        // Taps pass through the notice, as they do through the readout below, to whatever lies
        // under them.
        notice.raycastTarget = false;
        notice.gameObject.AddComponent<Kit.Services.DelayedObjectDisabler>().delay = NoticeSeconds;

        var fps = Label("FpsText", holder, "", 30, BottomLeft, new Vector2(200f, 50f), new Vector2(110f, 40f), Palette.Text, bold: false);
        fps.raycastTarget = false;
        fps.gameObject.AddComponent<TestFPS>().FpsText = fps;

        var panel = Picture("DebugPanel", holder, Art.Panel(460, 940), BottomLeft, new Vector2(460f, 940f), new Vector2(250f, 610f));
        // The panel does take raycasts, so a tap between its controls stops here instead of
        // reaching the screen beneath.
        panel.raycastTarget = true;
        var p = panel.rectTransform;
        var unlock = TextButton("UnlockAllLevel", p, "Unlock all", Top, new Vector2(380f, 100f), new Vector2(0f, -90f), ButtonStyle.Secondary, 44);
        unlock.onClick.AddListener(debug.UnlockAllLevel);

        var field = Rect("StepInput", p, Top, new Vector2(200f, 100f), new Vector2(-90f, -210f));
        Picture(field, Art.White(), Color.white, raycast: true);
        var input = field.gameObject.AddComponent<InputField>();
        input.contentType = InputField.ContentType.IntegerNumber;
        // Three characters at most, so the largest step that can be typed is 999.
        input.characterLimit = 3;
        input.textComponent = Label("Text", field, "", 44, Center, new Vector2(180f, 90f), default, Palette.Text);
        input.placeholder = Label("Placeholder", field, "step", 40, Center, new Vector2(180f, 90f), default, Palette.Text.WithAlpha(0.45f), bold: false);
        debug.inputField = input;
        var submit = TextButton("SubmitStep", p, "Go", Top, new Vector2(160f, 100f), new Vector2(110f, -210f), ButtonStyle.Primary, 44);
        submit.onClick.AddListener(debug.SubmitStep);

        var speed = TextButton("X5Speed", p, "×5 speed", Top, new Vector2(380f, 100f), new Vector2(0f, -330f), ButtonStyle.Reward, 44);
        speed.onClick.AddListener(debug.OnClickBtnX5Speed);

        KitDoor(p, "OpenTestAds", "Ad test panel", KitTestPanels.TestAdsName, -470f);
        KitDoor(p, "OpenAdsSample", "Ads sample", KitTestPanels.AdsSampleName, -590f);
        KitDoor(p, "OpenAnalyticsSample", "Analytics sample", KitTestPanels.AnalyticsSampleName, -710f);
        KitDoor(p, "OpenConsent", "Consent question", KitTestPanels.ConsentName, -830f);
        debug.switchUI = panel.gameObject;
        panel.gameObject.SetActive(false);

        var open = TextButton("DebugToggle", holder, "DBG", BottomLeft, new Vector2(150f, 80f), new Vector2(95f, 110f), ButtonStyle.Secondary, 36);
        // The toggle hangs on the holder, not on the panel, so it stays usable while the panel is
        // hidden. A click inverts the panel's own active flag; the panel starts inactive, so the
        // first click opens it.
        open.onClick.AddListener(() => panel.gameObject.SetActive(!panel.gameObject.activeSelf));
        // Must run after the buttons are built, and must include inactive ones: the panel is
        // already switched off, so its buttons would otherwise be passed over.
        foreach (var button in holder.GetComponentsInChildren<Button>(includeInactive: true)) button.gameObject.AddComponent<ButtonClick>();
        return debug;
    }

    /// <summary>
    /// Makes one row whose door component is given the kit panel's name. Callers step y by 120
    /// (-470, -590 and so on) against a height of 100, which leaves a gap of 20 between rows.
    /// </summary>
    private static void KitDoor(RectTransform panel, string name, string label, string kitPanel, float y)
    {
        var button = TextButton(name, panel, label, Top, new Vector2(380f, 100f), new Vector2(0f, y), ButtonStyle.Secondary, 40);
        button.transition = Selectable.Transition.ColorTint;
        button.gameObject.AddComponent<KitPanelDoor>().panel = kitPanel;
    }

    /// <summary>A hexagon round the world's origin, so a debug run shows where the camera's centre of the level lies.</summary>
    public static Polygon OriginMarker()
    {
        var go = new GameObject("DebugOrigin");
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.06f;
        line.startColor = line.endColor = Palette.Teal;
        line.sortingOrder = 900;
        var polygon = go.AddComponent<Polygon>();
        polygon.radius = 0.4f;
        return polygon;
    }
}
