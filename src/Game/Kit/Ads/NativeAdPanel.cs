/*
 * Fetches the facade's native ad when enabled, fills the views, registers the container and
 * reveals it. If no ad is there yet, the loaded event leads to the same fill later. The held
 * record survives disabling and is reused when the next fetch brings nothing.
 */
using Game.Kit.Services;
using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>A native ad panel on a screen, showing the facade's native ad; it fills itself when an ad loads later.</summary>
public sealed class NativeAdPanel : MonoBehaviour
{
    public string AdsPosition = "native_panel";
    public NativeAdViews views = new();
    public NativeAdData? currentData;
    /// <summary>
    /// True between OnEnable and OnDisable, so the handler is removed only after it was added.
    /// </summary>
    private bool _listening;

    protected override void Start()
    {
        Advertisements.Instance.OnAdShow += _ => Hide();
        Advertisements.Instance.OnAdHide += _ => OnShow();
    }

    protected override void OnEnable()
    {
        Hide();
        if (Advertisements.Instance.GetNativeData(AdsPosition) is { } data) currentData = data;
        if (currentData is not null) Init();
        Advertisements.Instance.OnNativeLoaded += HandleNativeAdLoaded;
        _listening = true;
    }

    protected override void OnDisable()
    {
        Hide();
        if (_listening && Advertisements.Existing is { } ads) ads.OnNativeLoaded -= HandleNativeAdLoaded;
        _listening = false;
    }

    public void HandleNativeAdLoaded(AdEventData adEventData)
    {
        // A panel that already holds an ad keeps it; later loads do not swap the content under the
        // player.
        if (currentData is not null) return;
        if (Advertisements.Instance.GetNativeData(AdsPosition) is not { } data) return;
        currentData = data;
        Init();
    }

    public void Init()
    {
        if (currentData is not { } data || !views.Fill(data, disableMissingIcon: false)) return;
        if (views.ContainerObj is not null) Advertisements.Instance.NativeAdRegisterGameObject(views.ContainerObj);
        OnShow();
    }

    public void Hide() => views.ContainerObj?.SetActive(false);

    public void OnShow()
    {
        // The facade's hide event also ends here, so a panel without an ad must stay hidden.
        if (currentData is not null) views.ContainerObj?.SetActive(true);
    }

    public void OnHide() => Hide();
}
