using Game.Kit.Ads;
using Game.Kit.Services;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Shell;

/// <summary>The screens of the one scene, switched on and off, and the last part of start-up.</summary>
public class SceneController : MonoBehaviour
{
    private static readonly WorldLocal<SceneController> Registered = new();

    public static SceneController? instance => Registered.Value is { } s && s ? s : null;

    public Transform? GameUICanvas;
    public GameObject? UILoading;
    public GameObject? UILevelComplete;
    public GameObject? UIFadeStep;
    public GameObject? UIHome;
    public GameObject? UIIngame;
    public GameObject? UICompleteContent;
    public GameObject? UIListLevel;
    public GameObject? CharacterBeforeImage;
    public GameObject? PopupAge;
    public bool isLoadingComplete;
    public bool isLoadHome;

    private bool _loadCompleted;
    private bool _sceneActivated;

    public const float StartupBarSeconds = 5f;

    protected override void Awake() => Registered.Value = this;

    /// <summary>Start-up's loading screen: a 5 s bar, then the start-up ad.</summary>
    public void DoActionLoading()
    {
        isLoadHome = false;
        LoadingController.instance?.Loading(OfferStartupAd, () => Debug.Log("Loading: start-up bar running."), 0f, StartupBarSeconds);
    }

    // Each road of the choice ends in LoadCompleted exactly once.
    private void OfferStartupAd()
    {
        UILoading?.SetActive(true);
        var ads = Advertisements.Instance;
        var gameData = MainController.instance?.gameData;
        if (!ads.allowShowAds)
        {
            LoadCompleted();
        }
        else if (gameData?.AoaRateIvailable == true)
        {
            ads.ShowAppOpenWhenLoading(LoadCompleted, () => CustomNativeInter.ShowNativeInter(LoadCompleted, false));
        }
        else
        {
            ads.ShowInterstitialWhenLoadingWithPlacementAndSupportedAdvertisers(SupportedAdvertisers.Admob, LoadCompleted, () =>
            {
                var controller = MainController.instance?.adsController;
                if (controller?.IsNativeAdReady() == true) CustomNativeInter.ShowNativeInter(LoadCompleted, false);
                else if (controller is not null) controller.ShowAppOpen(Advertisements.LoadingPlacement, LoadCompleted);
                else LoadCompleted();
            });
        }
    }

    /// <summary>The end of loading: logged once, then the age question when configured, else the scene at once.</summary>
    public void LoadCompleted()
    {
        // An ad network that reports both a close and a failure must not start the scene twice.
        if (_loadCompleted)
        {
            Debug.LogWarning("SceneController: loading already completed; ignoring a second completion.");
            return;
        }
        _loadCompleted = true;
        UILoading?.SetActive(false);
        if (KeloFirebase.initialized) KeloFirebase.Analytics.LoadingEnd();
        var askAge = MainController.instance?.gameData.usePopupAskAge == true && PopupAge is not null;
        if (MainController.instance is { } main) main.actionLoadScene = ActionActiveScene;
        if (askAge) PopupAge!.SetActive(true);
        else ActionActiveScene();
    }

    /// <summary>Opens the game on the stored level; the home screen is reached through the home button.</summary>
    public void ActionActiveScene()
    {
        if (_sceneActivated) return;
        _sceneActivated = true;
        var ads = Advertisements.Instance;
        ads.LoadAdsManual();
        if (MainController.instance is { } main)
        {
            main.isLoadingDone = true;
            main.isCanShowPopupQuit = true;
        }
        ads.allowShowAppOpenWhenAppPause = true;
        isLoadingComplete = true;
        UIHome?.SetActive(true);
        UIHome?.SetActive(false);
        CharacterBeforeImage?.SetActive(false);
        SoundManager.instance?.PlaySoundFx(SoundType.sfxButtonClick, false);
        UIIngame?.SetActive(true);
        UIListLevel?.SetActive(false);
        ListLevelController.instance?.SpawnLevel();
        ShellRoads.StartSpawnedLevel();
    }
}
