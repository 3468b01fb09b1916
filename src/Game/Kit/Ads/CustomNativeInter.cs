namespace Game.Kit.Ads;

/// <summary>The native interstitial that the loading screen falls back to.</summary>
public static class CustomNativeInter
{
    /// <summary>With no native ad loaded there is nothing to show, so the close action runs (once) at once.</summary>
    public static void ShowNativeInter(Action? actionClose, bool showLoading) => actionClose?.Invoke();
}
