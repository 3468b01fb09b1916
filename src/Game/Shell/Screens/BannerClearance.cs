using System.Numerics;
using Game.Kit.Ads;
using Platform.Core;
using Platform.Rendering;
using Platform.Services.Ads;
using Platform.UI;

namespace Game.Shell.Screens;

/// <summary>
/// Keeps a screen's bottom edge above what covers the foot of the window (a bottom banner, or the native ad shown in
/// its place), so the buttons and labels laid out from that edge (Skip and its label, the hint, the item tray) stay
/// visible above it; the tools' homes rise above the native ad the same way (<see cref="ToolLift"/>).
/// </summary>
public sealed class BannerClearance : MonoBehaviour
{
    private static readonly WorldLocal<BannerClearance> Current = new();

    /// <summary>The native ad that takes the banner's place at the foot of this screen, if it has one.</summary>
    public NativeCollapPanel? nativePanel;

    /// <summary>The full-screen layer holding <see cref="nativePanel"/>: it stays on the window's edge while the screen's edge rises.</summary>
    public RectTransform? nativeLayer;

    private RectTransform? _rect;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _rect = transform as RectTransform;
        _canvas = GetComponentInParent<Canvas>();
        Current.Value = this;
    }

    private float Scale => _canvas is { } c && c ? c.rootCanvas.scaleFactor : 1f;

    protected override void LateUpdate()
    {
        if (_rect is null) return;
        var scale = Scale;
        var inset = scale > 0f ? MathF.Max(BannerStrip.BottomScreenHeight(), NativeCover(resting: false)) / scale : 0f;
        if (MathF.Abs(_rect.offsetMin.Y - inset) > 0.5f) _rect.offsetMin = new Vector2(_rect.offsetMin.X, inset);
        if (nativeLayer is not null && MathF.Abs(nativeLayer.offsetMin.Y + inset) > 0.5f)
            nativeLayer.offsetMin = new Vector2(nativeLayer.offsetMin.X, -inset);
    }

    /// <summary>
    /// Screen pixels the native ad covers above the window's bottom edge: where it is now (the row follows its
    /// slides), or, <paramref name="resting"/>, where it comes to rest (0 once the player has closed it).
    /// </summary>
    private float NativeCover(bool resting)
    {
        if (nativePanel is not { } panel || !panel || panel.transform is not RectTransform holder) return 0f;
        if (panel.views.ContainerObj is not { } container || !container.activeInHierarchy) return 0f;
        if (resting)
            return panel.isCollap ? 0f : (panel.originPos.Y + holder.rect.height * (1f - holder.pivot.Y)) * Scale;
        var foot = nativeLayer is { } layer ? layer.worldRect.yMin : 0f;
        return MathF.Max(0f, holder.worldRect.yMax - foot);
    }

    /// <summary>
    /// World units of <paramref name="camera"/> by which a tool's home rises so that the tool rests above the native
    /// ad at the foot of the in-game screen, as the bottom row does; 0 while no such ad is up.
    /// </summary>
    public static float ToolLift(Camera? camera)
    {
        if (Current.Value is not { } clearance || !clearance || !clearance.isActiveAndEnabled) return 0f;
        if (camera is null || !camera.orthographic || Screen.height <= 0) return 0f;
        var cover = clearance.NativeCover(resting: true);
        return cover <= 0f ? 0f : cover / Screen.height * 2f * camera.orthographicSize;
    }
}
