using Game.Kit.Ads;
using Game.Shell;
using Platform.Core;

namespace Game.Steps.Selection;

/// <summary>
/// The ad calls of the selection list and the stage popup, in one place: the rewarded unlock of an item and the
/// interstitial before a Next. A world may put its own <see cref="IAdRoad"/> in front (tests, the debug panel).
/// </summary>
public static class SelectionAds
{
    /// <summary>What the list asks of the ad layer.</summary>
    public interface IAdRoad
    {
        bool IsRewardVideoAvailable();
        void ShowRewardedVideo(string placement, Action completed);
        void ShowInterstitial(string placement, Action closed);
    }

    private static readonly WorldLocal<Holder> Road = new(_ => new Holder());

    private sealed class Holder
    {
        public IAdRoad? road;
    }

    public static void Use(IAdRoad? road) => Road.Get().road = road;

    public static bool IsRewardVideoAvailable() =>
        Road.Get().road is { } r ? r.IsRewardVideoAvailable() : Advertisements.Instance.IsRewardVideoAvailable();

    /// <summary><paramref name="completed"/> runs only when the reward was earned.</summary>
    public static void ShowRewardedVideo(string placement, Action completed)
    {
        if (Road.Get().road is { } r) r.ShowRewardedVideo(placement, completed);
        else if (MainController.instance?.adsController is { } ads) ads.ShowRewardedVideo(placement, completed);
        else Debug.Log("Ads: no ad controller yet; the item stays locked.");
    }

    /// <summary><paramref name="closed"/> runs exactly once, also when no ad is shown.</summary>
    public static void ShowInterstitial(string placement, Action closed)
    {
        if (Road.Get().road is { } r) r.ShowInterstitial(placement, closed);
        else if (MainController.instance?.adsController is { } ads) ads.ShowInterstitial(placement, closed);
        else closed();
    }
}
