using System.Numerics;
using Platform.Core;
using Platform.Services.Ads;
using Platform.UI;

namespace Game.Shell.Screens;

/// <summary>
/// Keeps a screen's bottom edge above a banner shown along the bottom of the window, so the buttons and labels
/// laid out from that edge (Skip and its label, the hint, the item tray) stay visible above the banner.
/// </summary>
public sealed class BannerClearance : MonoBehaviour
{
    private RectTransform? _rect;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _rect = transform as RectTransform;
        _canvas = GetComponentInParent<Canvas>();
    }

    protected override void LateUpdate()
    {
        if (_rect is null) return;
        var scale = _canvas is { } c && c ? c.rootCanvas.scaleFactor : 1f;
        var inset = scale > 0f ? BannerStrip.BottomScreenHeight() / scale : 0f;
        if (MathF.Abs(_rect.offsetMin.Y - inset) > 0.5f) _rect.offsetMin = new Vector2(_rect.offsetMin.X, inset);
    }
}
