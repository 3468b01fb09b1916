/*
 * Fills and reveals the native interstitial and freezes the game through the time scale. OnEnable
 * fetches an ad or falls back on the one it holds, and Init pauses, fills, registers the container
 * and shows it. If neither is available, the facade's loaded event runs Init later. OnDisable
 * hides the container, stops listening and releases the game.
 */
using System.Numerics;
using Game.Kit.Services;
using Game.Shell;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Kit.Ads;

/// <summary>
/// The native interstitial's panel: fills itself from the facade's native ad and holds the game still while it is
/// shown, giving back the time scale it found.
/// </summary>
public sealed class NativeInterPanel : MonoBehaviour
{
    public string AdsPosition = "native_inter";
    public GameObject? ContainerObj;
    public RawImage? ContentImage, IconLogoImage, IconAdChoicesImage;
    public Text? HeadLineText, CallToActionText, AdvertiserText;
    public Button? btnClose;
    public NativeAdData? currentData;
    /// <summary>
    /// Whether the time scale was already 0 when the panel took hold; it decides between 0 and 1 on
    /// release.
    /// </summary>
    public bool isPausing;
    public Vector2 originSize;
    /// <summary>
    /// True while this panel holds the game, which pairs each release with one earlier pause.
    /// </summary>
    private bool _paused;

    protected override void Awake()
    {
        // Read in Awake, before the first fill resizes the picture.
        if (ContentImage is not null) originSize = ((RectTransform)ContentImage.transform).sizeDelta;
        if (btnClose is not null && MainController.instance is { } main)
            btnClose.transform.localScale = Vector3.One * main.gameData.buttonCloseNativeSize;
    }

    protected override void Start()
    {
        Advertisements.Instance.OnAdShow += _ => Hide();
        Advertisements.Instance.OnAdHide += _ => OnShow();
    }

    protected override void OnEnable()
    {
        Hide();
        if (Advertisements.Instance.GetNativeData(AdsPosition) is { } data)
        {
            currentData = data;
            Init();
        }
        else if (currentData is not null)
        {
            // No new ad was handed out, so the one from an earlier opening is shown again.
            Init();
        }
        Advertisements.Instance.OnNativeLoaded += HandleNativeAdLoaded;
    }

    protected override void OnDisable()
    {
        Hide();
        if (Advertisements.Existing is { } ads) ads.OnNativeLoaded -= HandleNativeAdLoaded;
        ResumeGame();
    }

    public void HandleNativeAdLoaded(AdEventData adEventData)
    {
        // Only a panel still waiting for its first ad takes one from the event.
        if (currentData is not null) return;
        if (Advertisements.Instance.GetNativeData(AdsPosition) is not { } data) return;
        currentData = data;
        Init();
    }

    public void Init()
    {
        if (currentData is not { } data) return;
        PauseGame();
        // The panel's own fields are wrapped so that the shared fill rules apply; no rating text
        // is passed, so the rating step is skipped.
        var views = new NativeAdViews
        {
            ContainerObj = ContainerObj,
            ContentImage = ContentImage,
            IconLogoImage = IconLogoImage,
            IconAdChoicesImage = IconAdChoicesImage,
            HeadLineText = HeadLineText,
            CallToActionText = CallToActionText,
            AdvertiserText = AdvertiserText,
        };
        if (!views.Fill(data, disableMissingIcon: false, fitPicture: true)) return;
        // Registration comes before the reveal, so if it throws, the container stays hidden and
        // the failure is only logged.
        try
        {
            if (ContainerObj is not null) Advertisements.Instance.NativeAdRegisterGameObject(ContainerObj);
            OnShow();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Native interstitial: the ad could not be laid out: " + e.Message);
        }
    }

    /// <summary>The picture's size on screen (see <see cref="NativeAdViews.FitPicture"/>).</summary>
    public static Vector2 FitPicture(Vector2 native, bool tablet, float screenWidth, float screenHeight) =>
        NativeAdViews.FitPicture(native, tablet, screenWidth, screenHeight);

    public void Hide() => ContainerObj?.SetActive(false);

    public void OnShow()
    {
        // The facade's hide event can arrive while the panel is disabled, so the container is
        // switched on only when the object is active.
        if (currentData is not null && gameObject.activeInHierarchy) ContainerObj?.SetActive(true);
    }

    public void OnHide() => Hide();

    public void PauseGame()
    {
        // Init can run again while the game is held. Without this guard a second pass would read
        // the 0 set by the first, mark the game as already paused and leave it frozen after
        // release.
        if (_paused) return;
        _paused = true;
        Advertisements.Instance.allowShowAppOpenWhenAppPause = false;
        isPausing = Time.timeScale == 0f;
        Time.timeScale = 0f;
    }

    public void ResumeGame()
    {
        // Does nothing if the panel never paused, as when it is disabled before any ad came, so
        // another holder's time scale is left alone.
        if (!_paused || !World.HasActive) return;
        _paused = false;
        // A game that was at 0 before the panel stays at 0; otherwise the scale becomes 1.
        Time.timeScale = isPausing ? 0f : 1f;
        if (Advertisements.Existing is { } ads) ads.allowShowAppOpenWhenAppPause = true;
    }
}
