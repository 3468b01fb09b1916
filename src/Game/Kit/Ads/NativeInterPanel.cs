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
    public bool isPausing;
    public Vector2 originSize;
    private bool _paused;

    protected override void Awake()
    {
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
        if (currentData is not null) return;
        if (Advertisements.Instance.GetNativeData(AdsPosition) is not { } data) return;
        currentData = data;
        Init();
    }

    public void Init()
    {
        if (currentData is not { } data) return;
        PauseGame();
        try
        {
            if (data.ImageTextures.FirstOrDefault() is Texture2D picture && ContentImage is not null)
            {
                ContentImage.texture = picture;
                ((RectTransform)ContentImage.transform).sizeDelta = FitPicture(new Vector2(picture.width, picture.height),
                    MainController.instance?.IsTablet == true, Screen.width, Screen.height);
                ContentImage.color = Color.white;
            }
            SetIcon(IconLogoImage, data.IconTexture as Texture2D);
            SetIcon(IconAdChoicesImage, data.IconAdChoicesTexture as Texture2D);
            if (HeadLineText is not null) HeadLineText.text = data.HeadlineText;
            if (AdvertiserText is not null) AdvertiserText.text = data.AdvertiserText;
            if (CallToActionText is not null) CallToActionText.text = string.IsNullOrEmpty(data.CallToActionText) ? "INSTALL" : data.CallToActionText;
            if (ContainerObj is not null) Advertisements.Instance.NativeAdRegisterGameObject(ContainerObj);
            OnShow();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Native interstitial: the ad could not be laid out: " + e.Message);
        }
    }

    /// <summary>
    /// The picture's size: a portrait picture fills the screen height less 200 at the reference width (1440 on a
    /// tablet, else 1080); a landscape one takes the reference width.
    /// </summary>
    public static Vector2 FitPicture(Vector2 native, bool tablet, float screenWidth, float screenHeight)
    {
        var w = tablet ? 1440f : 1080f;
        if (native.X < native.Y)
        {
            var height = w * screenHeight / screenWidth - 200f;
            return new Vector2(native.X * height / native.Y, height);
        }
        return new Vector2(w, native.Y * w / native.X);
    }

    private static void SetIcon(RawImage? image, Texture2D? texture)
    {
        if (image is null) return;
        image.gameObject.SetActive(texture is not null);
        if (texture is null) return;
        image.texture = texture;
        image.color = Color.white;
    }

    public void Hide() => ContainerObj?.SetActive(false);

    public void OnShow()
    {
        if (currentData is not null && gameObject.activeInHierarchy) ContainerObj?.SetActive(true);
    }

    public void OnHide() => Hide();

    public void PauseGame()
    {
        if (_paused) return;
        _paused = true;
        Advertisements.Instance.allowShowAppOpenWhenAppPause = false;
        isPausing = Time.timeScale == 0f;
        Time.timeScale = 0f;
    }

    public void ResumeGame()
    {
        if (!_paused || !World.HasActive) return;
        _paused = false;
        Time.timeScale = isPausing ? 0f : 1f;
        if (Advertisements.Existing is { } ads) ads.allowShowAppOpenWhenAppPause = true;
    }
}
