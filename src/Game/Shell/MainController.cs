using System.Globalization;
using System.Text.Json.Nodes;
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Core;

namespace Game.Shell;

/// <summary>
/// The root object of the game: alive for the whole run, it starts the kit, creates the ad controller, hands over to
/// the loading screen, watches the back key and carries the flags through which screens and ads coordinate.
/// </summary>
public class MainController : MonoBehaviour
{
    private static readonly WorldLocal<MainController> Root = new();

    public static MainController? instance => Root.Value is { } m && m ? m : null;

    public GameData gameData = new();
    private TamuMobileAdImplement? _adsController;
    public bool IsTablet;

    /// <summary>The back key may open the quit popup (never inside a level).</summary>
    public bool isCanShowPopupQuit = true;
    public bool inOnCompleted;
    public bool isLoadingDone;
    public GameObject? popupQuitGame;
    public bool isShowInterInPopupage;
    public bool isShowingMrec;
    public GameObject? _inGameDebugObj;
    public GameObject? debugLog;

    /// <summary>Run by the year-of-birth popup as it closes; start-up sets it to the scene activation.</summary>
    public Action? actionLoadScene;

    public TamuMobileAdImplement? adsController => _adsController;

    /// <summary>How many times the remote values were applied (the kit announces fetch done once per run).</summary>
    public int remoteFetchesHandled { get; private set; }

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        Root.Value = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Root.Value, this)) Root.Value = null;
    }

    protected override void Start()
    {
        Debug.Log("Init Main Controller");
        StoredDataCheck.Run(ListLevelController.TotalLevel);
        World.Active.Application.vSyncCount = 0;
        Application.targetFrameRate = 60;
        Screen.sleepTimeout = 0;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        KeloFirebase.Initialize();
        gameData.SetDefaultConfigs(KeloFirebase.RemoteConfig);
        KeloFirebase.OnFirebaseInitializedEvent += HandleFirebaseInitDone;
        KeloFirebase.OnRemoteFetchDoneEvent += InitPluginsAfterRemoteFetchDone;
        var debugOn = !KeloCommonConst.DisableInGameDebug;
        _inGameDebugObj?.SetActive(debugOn);
        debugLog?.SetActive(debugOn);
        // No ad network client here to ask; a wide screen is what makes a tablet for the layout.
        IsTablet = CanvasMatch.IsIpad();
    }

    private void HandleFirebaseInitDone(bool isSuccess)
    {
        if (isSuccess && KeloFirebase.Instance.userActiveData.UserActiveSession == 1) SetUserPropertiesData("level", "level_0");
    }

    private void InitPluginsAfterRemoteFetchDone()
    {
        remoteFetchesHandled++;
        gameData.UpdateConfigsFromRemote(KeloFirebase.RemoteConfig);
        InitAds();
        SceneController.instance?.DoActionLoading();
    }

    /// <summary>Creates the ad controller and makes the game's fade overlay the ads' loading display.</summary>
    public void InitAds()
    {
        _adsController ??= new TamuMobileAdImplement();
        if (KeloCommon.UI.PopupLoading is not { } loading) return;
        loading.actionCustomAdLoading = ActionShowloading;
        loading.actionHideCustomLoading = HideFadeLoading;
    }

    public void ActionShowloading() => FadeEffect.instance?.ShowFadeLoading(null);

    public void HideFadeLoading() => FadeEffect.instance?.HideFadeLoading();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || !isCanShowPopupQuit) return;
        UserData.countTapExit++;
        isCanShowPopupQuit = false;
        popupQuitGame?.SetActive(true);
    }

    // ------------------------------------------------------------------ step events

    public const string StepStartEvent = "step_start";
    public const string StepEndEvent = "step_end";

    public void StepStart(int levelName, int stepNumber) => LogStep(StepStartEvent, levelName, stepNumber);

    public void StepEnd(int levelName, int stepNumber) => LogStep(StepEndEvent, levelName, stepNumber);

    private static void LogStep(string eventName, int level, int step)
    {
        if (!KeloFirebase.initialized) return;
        var day = KeloFirebase.Instance.userActiveData.UserActiveDay;
        KeloFirebase.Analytics.LogEvent(eventName, new Dictionary<string, string>
        {
            ["level_name"] = level.ToString(CultureInfo.InvariantCulture),
            ["step_number"] = step.ToString(CultureInfo.InvariantCulture),
            [nameof(ParamEventTracking.day)] = day.ToString(CultureInfo.InvariantCulture),
        });
    }

    // ------------------------------------------------------------------ level table and level flags

    /// <summary>The template name at a level position from 1 to 19; empty for any other position.</summary>
    public string GetLevelConfig(int idLevel) => gameData.GetLevelConfig(idLevel);

    /// <summary>The number in the current level's template name, or 0 when the name is not "Level" + a number.</summary>
    public int LevelConvert()
    {
        var name = GetLevelConfig(UserData.CurrentLevel);
        return int.TryParse(name.Replace("Level", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    public bool LevelAdsBoolCheck(string state, LevelAdsParam param)
    {
        var value = gameData.LevelAdsConfig?[state]?[param.ToString()];
        if (value is not JsonValue v || !v.TryGetValue<string>(out var text) || string.IsNullOrEmpty(text)) return false;
        return bool.TryParse(text, out var b) && b;
    }

    /// <summary>Opens the game's store page (nothing in the game calls it).</summary>
    public void OpenAppInStore() => Application.OpenURL("https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(Application.identifier));

    /// <summary>The session count has reached the remote first session for app-open ads (nothing in the game calls it).</summary>
    public bool SessionAvailableShowAppOpen() =>
        KeloFirebase.initialized && KeloFirebase.Instance.userActiveData.UserActiveSession >= UserData.session_start_show_appopen;

    public void SetPropertyLevel()
    {
        if (UserData.property_currentLevel >= UserData.CurrentLevel) return;
        UserData.property_currentLevel = UserData.CurrentLevel;
        SetUserPropertiesData("level", "level_" + UserData.CurrentLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void SetUserPropertiesData(string Properties, string value)
    {
        try
        {
            if (!KeloFirebase.initialized || !KeloFirebase.Instance.IsFirebaseInitialized) return;
            KeloFirebase.Analytics.SetUserPropertiesData(Properties, value);
            Debug.Log($"Set user property {Properties} = {value}");
        }
        catch (Exception e)
        {
            Debug.LogWarning($"User property {Properties} not set: {e.Message}");
        }
    }
}
