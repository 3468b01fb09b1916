using Game.Kit.Services;
using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>The loading screen's native ad loader: no internet check and no retry.</summary>
public sealed class NativeAdLoadingController : NativeAdLoader
{
    private static readonly WorldLocal<NativeAdLoadingController> Registered = new();

    public static NativeAdLoadingController? instance => Registered.Value is { } c && c ? c : null;

    protected override void Awake() => Registered.Value = this;

    protected override string ConfiguredId(GameData data) => data.nativeLoadingID;
}
