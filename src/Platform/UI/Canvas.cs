using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A screen-overlay canvas: a root rect transform that covers the screen, so its world units are screen pixels
/// (origin bottom-left, y up). A <see cref="CanvasScaler"/> on the same object sets <see cref="scaleFactor"/>; the
/// canvas's own rectangle is the screen size divided by it. Canvases draw in ascending <see cref="sortingOrder"/>
/// (equal orders by hierarchy), and inside a canvas in hierarchy order, later siblings on top. A nested canvas with
/// <see cref="overrideSorting"/> sorts its subtree by its own order. A disabled canvas draws nothing and takes no pointer.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _manualScale = 1f;

    public int sortingOrder { get; set; }
    /// <summary>The sorting layer the canvas is put on. Canvases share one layer here, so only the order ranks them.</summary>
    public string sortingLayerName { get; set; } = "Default";
    public bool overrideSorting { get; set; }
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Canvas units to screen pixels. Set by the canvas scaler when there is one.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? rectTransform.localScale.X : rootCanvas.scaleFactor;
        set { _manualScale = value; Refresh(); }
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas {name} needs a rect transform; create it with GameObject.Create<RectTransform>.");

    public bool isRootCanvas => parentCanvas is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = parentCanvas; p is not null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    private Canvas? parentCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    /// <summary>The order this canvas's graphics sort by: its own when it is a root or overrides, else its parent's.</summary>
    public int effectiveSortingOrder => isRootCanvas || overrideSorting ? sortingOrder : parentCanvas!.effectiveSortingOrder;

    protected override void OnEnable()
    {
        EventSystem.ForWorld(gameObject.world).Register(this);
        Refresh();
    }

    protected override void OnDisable() => EventSystem.ForWorld(gameObject.world).Unregister(this);

    /// <summary>Fits a root canvas to the screen at the current scale factor.</summary>
    internal void Refresh()
    {
        if (IsDestroyed || !isRootCanvas || transform is not RectTransform rt) return;
        var screen = gameObject.world.Screen;
        var scaler = GetComponent<CanvasScaler>();
        var s = scaler is { isActiveAndEnabled: true } ? scaler.ComputeScaleFactor(screen.width, screen.height) : _manualScale;
        if (!(s > 0f)) s = 1f;
        var size = new Vector2(screen.width / s, screen.height / s);
        if (rt.localScale != new Vector3(s, s, 1f)) rt.localScale = new Vector3(s, s, 1f);
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero) { rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.Zero; }
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var centre = new Vector3(screen.width / 2f, screen.height / 2f, rt.position.Z);
        if (rt.position != centre) rt.position = centre;
    }

    /// <summary>Fits every canvas to the screen and runs pending layout now.</summary>
    public static void ForceUpdateCanvases() => EventSystem.current.Refresh();

    /// <summary>
    /// Every visible graphic of the active world in draw order (back to front). A renderer draws each item's
    /// <see cref="Graphic"/> with <see cref="UiDrawItem.color"/>: an <see cref="Image"/> through
    /// <see cref="Image.PopulateMesh"/> (screen-pixel triangles with texture coordinates), a <see cref="RawImage"/>
    /// over its world corners with its uv rectangle, a <see cref="Text"/> through <see cref="Text.GetLayout"/>.
    /// </summary>
    public static void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        EventSystem.current.CollectDrawList(into);
    }
}
