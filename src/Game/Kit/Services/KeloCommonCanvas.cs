/*
 * Builds the kit canvas in code: a root with the loading overlay and the toast as two full-size
 * children. EnsureRegistered has to run before KeloCommon instantiates PrefabPath, since it ties
 * that path to Build. Build creates the tree through the small layout helpers, wires the parts
 * into their components and leaves both children inactive. Afterwards the overlay and the toast
 * are reached through the two fields here.
 */
using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.UI;

namespace Game.Kit.Services;

/// <summary>
/// The kit's own canvas, drawn over the game: the ad-loading overlay and the no-video toast. It is packaged as the
/// prefab "KeloCommonCanvas"; the common services make one instance.
/// </summary>
public sealed class KeloCommonCanvas : MonoBehaviour
{
    public const string PrefabPath = "KeloCommonCanvas";
    /// <summary>Above every game canvas and popup.</summary>
    public const int SortingOrder = 1000;

    public KeloCommonPopupLoading? PopupLoading;
    public ToastNoVideo? goToastNoVideo;

    /// <summary>Registers the packaged canvas unless content already did.</summary>
    public static void EnsureRegistered()
    {
        // Testing first makes repeated calls harmless and lets a prefab already registered under
        // this path win.
        if (!Resources.HasPrefab(PrefabPath)) Resources.RegisterPrefab(PrefabPath, Build);
    }

    private static GameObject Build()
    {
        var root = GameObject.Create<RectTransform>(PrefabPath);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        // The sizes and positions below are in units of this 1080 by 1920 portrait layout, not in
        // device pixels.
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        var kit = root.AddComponent<KeloCommonCanvas>();

        // Loading overlay: a dim that swallows every touch, a spinner, a label and the ad badge.
        var overlay = Fill("PopupLoading", root.transform);
        var dim = overlay.gameObject.AddComponent<Image>();
        dim.sprite = Art.Dim();
        dim.color = new Color(1f, 1f, 1f, 0.85f);
        // Picture switches touch handling off for the images it makes, so the dim has to take the
        // touches itself.
        dim.raycastTarget = true;
        var panel = Rect("Panel", overlay, new Vector2(520f, 420f), Vector2.Zero);
        Picture(panel, Art.Panel(520, 420));
        var spinner = Rect("Spinner", panel, new Vector2(150f, 150f), new Vector2(0f, 60f));
        Picture(spinner, Art.Icon(IconGlyph.Replay, 150, Palette.Pink));
        spinner.gameObject.AddComponent<RotateLoop>();
        Label("Label", panel, "Loading...", 56, new Vector2(460f, 90f), new Vector2(0f, -90f), Palette.Text);
        // Placed over the panel's top right corner: the badge reaches 190 + 75 = 265 across, 5
        // past the panel's half width of 260, and 170 + 40 = 210 up, level with its top edge.
        var badge = Rect("IconAds", panel, new Vector2(150f, 80f), new Vector2(190f, 170f));
        Picture(badge, Art.Banner(150, 80, Palette.Pink));
        Label("Text", badge, "AD", 44, new Vector2(140f, 70f), new Vector2(0f, 4f), Color.white);
        var loading = overlay.gameObject.AddComponent<KeloCommonPopupLoading>();
        // Lets ShowLoading turn the badge on or off for each call.
        loading.IconAds = badge.gameObject;
        // Starts hidden; ShowLoading activates the object before it starts its time-out coroutine.
        overlay.gameObject.SetActive(false);
        kit.PopupLoading = loading;

        // Toast: a dark rounded strip with its message as a child, so the text rises with it.
        var toastRoot = Fill("ToastNoVideo", root.transform);
        var strip = Rect("Bg", toastRoot, new Vector2(760f, 140f), new Vector2(0f, ToastNoVideo.StartY));
        var bg = Picture(strip, Art.Panel(760, 140));
        // Strip and text both start at alpha 0, so activating the toast shows nothing until their
        // alpha is raised.
        bg.color = new Color(0f, 0f, 0f, 0f);
        var text = Label("Text", strip, "", 48, new Vector2(700f, 110f), new Vector2(0f, 6f), new Color(1f, 1f, 1f, 0f));
        var toast = toastRoot.gameObject.AddComponent<ToastNoVideo>();
        toast.bg = bg;
        toast.text = text;
        toast.duration = 3f;
        toastRoot.gameObject.SetActive(false);
        kit.goToastNoVideo = toast;
        return root;
    }

    /// <summary>
    /// Anchors on the parent's opposite corners with a zero size delta make the child exactly as
    /// large as its parent, also after a resize.
    /// </summary>
    private static RectTransform Fill(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// With anchors and pivot in the centre, size is absolute and position is the offset between
    /// the two centres: the spinner's (0, 60) puts it 60 units above the panel's middle.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static Image Picture(RectTransform rt, Platform.Rendering.Sprite sprite)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        // Decoration must not catch touches meant for what lies behind it.
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Returns the component so that a caller can keep it, as the toast does to change its message
    /// later.
    /// </summary>
    private static Text Label(string name, Transform parent, string value, int size, Vector2 box, Vector2 position, Color color)
    {
        var label = Rect(name, parent, box, position).gameObject.AddComponent<Text>();
        label.text = value;
        label.fontSize = size;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color;
        return label;
    }
}
