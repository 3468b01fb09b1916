/*
 * Builds the demo canvas in code and hands its changing parts to a DemoUi component, which
 * animates them and answers the button. Box makes a rectangle placed from its parent's bottom-left
 * corner, and Label puts a Text inside such a box. Coordinates are therefore local to the parent:
 * top-level items use the canvas, while captions and the ring's fill use the rectangle that holds
 * them.
 */
using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.UI;

namespace Game.Content.Demo;

/// <summary>The demo's canvas: a rich-text title, a button that counts taps, a filling ring and a fading badge.</summary>
internal static class DemoUiBuilder
{
    public static DemoUi Build()
    {
        var canvasObject = GameObject.Create<RectTransform>("Demo Canvas");
        canvasObject.AddComponent<Canvas>().sortingOrder = 10;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        // Halfway between 0 (width) and 1 (height), so both dimensions weigh equally in the scale.
        scaler.matchWidthOrHeight = 0.5f;
        var root = canvasObject.transform;

        // The colour tags override the default colour that Label sets.
        var title = Label(root, "Title", "<color=#FF7BAC>Make</color><color=#38C6C6>over</color>", 96, new Vector2(540, 1040), new Vector2(1000, 130));
        title.fontStyle = FontStyle.Bold;
        Label(root, "Subtitle", "a tiny scene drawn by the engine", 40, new Vector2(540, 960), new Vector2(1000, 60)).color = Palette.Text;

        var buttonRt = Box(root, "Button", new Vector2(540, 190), new Vector2(520, 160));
        var face = buttonRt.gameObject.AddComponent<Image>();
        face.sprite = Art.Art.Button(520, 160);
        var button = buttonRt.gameObject.AddComponent<Button>();
        // Measured inside the 520 × 160 button: 260 is its middle, and 88 sits 8 units above its
        // mid-height of 80.
        var caption = Label(buttonRt, "Caption", "Tap me!", 60, new Vector2(260, 88), new Vector2(520, 100));
        caption.fontStyle = FontStyle.Bold;
        caption.color = Palette.TextOnButton;

        var counter = Label(root, "Counter", "Taps: <b>0</b>", 44, new Vector2(540, 320), new Vector2(600, 64));
        counter.color = Palette.Text;

        var ringRt = Box(root, "Ring", new Vector2(940, 190), new Vector2(150, 150));
        var ringBack = ringRt.gameObject.AddComponent<Image>();
        ringBack.sprite = Art.Art.Dot(150, Color.Hex("#FFFFFF"), 0.95f);
        ringBack.color = Color.white.WithAlpha(0.6f);
        // Centred in the 150-unit ring, so the 130-unit fill leaves a 10-unit rim of the backing
        // visible all round.
        var fillRt = Box(ringRt, "Fill", new Vector2(75, 75), new Vector2(130, 130));
        var fill = fillRt.gameObject.AddComponent<Image>();
        fill.sprite = Art.Art.Dot(130, Palette.Teal, 0.95f);
        // DemoUi drives fillAmount, which only shows on a Filled image; here it sweeps round from
        // the top.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;

        var badgeRt = Box(root, "Badge", new Vector2(140, 190), new Vector2(170, 170));
        // The group's alpha covers the star and its text child, so one value fades both.
        var group = badgeRt.gameObject.AddComponent<CanvasGroup>();
        badgeRt.gameObject.AddComponent<Image>().sprite = Art.Art.Star(170);
        var star = Label(badgeRt, "Badge Text", "x3", 48, new Vector2(85, 80), new Vector2(170, 70));
        star.fontStyle = FontStyle.Bold;
        star.color = Palette.Text;

        var ui = canvasObject.AddComponent<DemoUi>();
        // DemoUi.Start attaches the click handler only if button is already set, so these
        // assignments must come before it runs.
        ui.ring = fill;
        ui.badge = group;
        ui.counter = counter;
        ui.button = button;
        return ui;
    }

    /// <summary>A rectangle centred at <paramref name="centre"/> of its parent (reference units, origin bottom-left).</summary>
    private static RectTransform Box(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        // With both anchors on one corner the rectangle doesn't stretch, so sizeDelta is its
        // actual size and anchoredPosition the offset from that corner.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Sets the shared look, centred in Palette.Text; callers override the colour or style on the
    /// returned Text.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, Vector2 centre, Vector2 box)
    {
        var t = Box(parent, name, centre, box).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Palette.Text;
        return t;
    }
}
