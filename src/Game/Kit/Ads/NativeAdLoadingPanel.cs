/*
 * Shows the loading loader's ad each time the panel is enabled: it fetches a record, fills the
 * views, registers the container and then reveals it. Full-screen ads hide the container while
 * they are up.
 */
using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>The loading screen's native ad panel, fed by its own loader.</summary>
public sealed class NativeAdLoadingPanel : MonoBehaviour
{
    public NativeAdViews views = new();
    public NativeAdData? currentData;

    protected override void Start()
    {
        Advertisements.Instance.OnAdShow += _ => Hide();
        Advertisements.Instance.OnAdHide += _ => OnShow();
    }

    protected override void OnEnable()
    {
        Hide();
        // With nothing handed out, the record from an earlier opening stays and is shown again.
        if (NativeAdLoadingController.instance?.GetNativeAdData() is { } data) currentData = data;
        if (currentData is not null) Init();
    }

    protected override void OnDisable() => Hide();

    public void Init()
    {
        // A failed fill returns before registration, so no component kind is used up.
        if (currentData is not { } data || !views.Fill(data, disableMissingIcon: false)) return;
        if (views.ContainerObj is not null) NativeAdLoadingController.instance?.NativeAdRegisterGameObject(views.ContainerObj);
        OnShow();
    }

    public void Hide() => views.ContainerObj?.SetActive(false);

    public void OnShow()
    {
        if (currentData is not null) views.ContainerObj?.SetActive(true);
    }

    public void OnHide() => Hide();
}
