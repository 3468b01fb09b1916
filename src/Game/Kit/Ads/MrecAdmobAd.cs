using Game.Kit.Services;
using Game.Shell;
using Platform.Core;
using Platform.Services.Ads;

namespace Game.Kit.Ads;

/// <summary>
/// The primary network's medium rectangle (300 × 250), outside the facade's lists: made on the first show with
/// internet and kept, shown and hidden but never destroyed by hiding. It reports through the banner events with
/// its own note, and its revenue counts as banner revenue.
/// </summary>
public sealed class MrecAdmobAd : MonoBehaviour
{
    public const string Note = "Mrec Banner Admob";
    public const float Width = 300f;
    public const float Height = 250f;

    private static readonly WorldLocal<MrecAdmobAd> Registered = new();

    public SimulatedBanner? _bannerView;
    public string? mrecAdmobId;
    public string adSourceName = "";
    public bool debug;
    /// <summary>Top-left corner of the view in density-independent units.</summary>
    public (int x, int y) position;

    /// <summary>The one view, kept on the facade's object.</summary>
    public static MrecAdmobAd instance
    {
        get
        {
            if (Registered.Value is { } existing && existing) return existing;
            var made = Advertisements.Instance.gameObject.AddComponent<MrecAdmobAd>();
            Registered.Value = made;
            return made;
        }
    }

    /// <summary>The view is loaded and showing (false before the first show, without creating the view).</summary>
    public static bool onScreen => Registered.Value is { } m && m && m._bannerView is { IsVisible: true };

    protected override void Start() => debug = !KeloCommonConst.EnableProductBuild && !KeloCommonConst.DisableAllDebugLog;

    private AdEventData Record(string action) => new()
    {
        AdPlatForm = CustomAdmob.NetworkName,
        AdSource = adSourceName,
        AdUnitName = mrecAdmobId ?? "",
        AdAction = action,
        AdNote = Note,
    };

    public string MrecAdmobID() => Advertisements.Instance.GetPlatformSettings(SupportedAdvertisers.Admob)?.idMrec.id ?? "";

    public void ShowMrecAdmob()
    {
        if (!Advertisements.Instance.allowShowAds || MainController.instance?.gameData.enableMrecAds != true) return;
        if (_bannerView is not null) _bannerView.Show();
        else LoadMrecAdmob();
    }

    public void HideMrecAdmob()
    {
        if (_bannerView is null)
        {
            Debug.Log("Hiding Mrec Admob view false cause no Mrec Admob view.");
            return;
        }
        Debug.Log("Hiding Mrec Admob view.");
        _bannerView.Hide();
    }

    // A view that failed to load is loaded again on the next show rather than shown empty.
    public void LoadMrecAdmob()
    {
        mrecAdmobId ??= MrecAdmobID();
        if (mrecAdmobId.Length == 0 || !KeloCommon.IsInternetAvailability()) return;
        if (_bannerView is null) CreateMrecAdmob();
        var facade = Advertisements.Instance;
        facade.HandleBannerCallLoad(Record(nameof(AdsTrackingEvent.load)));
        facade.HandleBannerRequest(Record(nameof(AdsTrackingEvent.create)));
        // The view follows the player's answer like every other request of the network.
        var adapter = facade.GetComponent<CustomAdmob>();
        _bannerView!.Load(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["npa"] = adapter?.consent ?? "1",
            ["rdp"] = adapter?.ccpaConsent ?? "1",
        });
    }

    /// <summary>
    /// Where the view goes, in density-independent units truncated to whole numbers: centred across the safe area,
    /// 400 above its bottom on a tablet, else 350 on a tall phone (width ÷ height below 0.5) and 320 otherwise.
    /// </summary>
    public static (int x, int y) Position(float safeWidth, float safeHeight, float density, bool tablet, float screenWidth, float screenHeight)
    {
        var x = (int)((safeWidth / density - Width) * 0.5f);
        var lift = tablet ? 400f : screenWidth / screenHeight < 0.5f ? 350f : 320f;
        var y = (int)(safeHeight / density - lift);
        return (x, y);
    }

    public void CreateMrecAdmob()
    {
        DestroyAd();
        var density = Math.Max(0.5f, Screen.dpi / 160f);
        position = Position(Screen.width, Screen.height, density, MainController.instance?.IsTablet == true, Screen.width, Screen.height);
        var facade = Advertisements.Instance;
        var view = SimulatedAdNetwork.For(CustomAdmob.NetworkName)
            .CreateBanner(mrecAdmobId ?? "", new BannerFrame(position.x, position.y, Width, Height, density));
        _bannerView = view;
        ListenToAdEvents(view, facade);
    }

    public void ListenToAdEvents(SimulatedBanner view, Advertisements facade)
    {
        view.Loaded += () =>
        {
            if (view.SourceName.Length > 0) adSourceName = view.SourceName;
            facade.HandleBannerLoaded(Record(nameof(AdsTrackingEvent.loaded)));
        };
        view.LoadFailed += error =>
        {
            if (debug)
            {
                Debug.Log("Mrec Admob Failed To Load ");
                Debug.Log("Mrec Admob -> Load error string: " + error);
                Debug.Log("Mrec Admob -> Response info: " + error.ResponseInfo);
            }
            var data = Record(nameof(AdsTrackingEvent.load_failed));
            data.AdErrorMessage = Advertisements.ConvertErrorMessage(error.Message);
            facade.HandleBannerLoadFailed(data);
            DestroyAd();
        };
        view.Paid += (micros, currency, precision) =>
        {
            if (debug) Debug.Log($"Mrec Admob received a paid event. (currency: {currency}, value: {micros}");
            var paid = AdPaidData.FromMicros(micros, currency, precision, mrecAdmobId ?? "", adSourceName);
            facade.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.Banner, paid);
            var data = Record(nameof(AdsTrackingEvent.paid));
            data.AdPaidValue = paid.Value;
            facade.HandleBannerPaid(data);
        };
        view.Impression += () => { if (debug) Debug.Log("Mrec Admob view recorded an impression."); };
        view.Clicked += () =>
        {
            if (debug) Debug.Log("Mrec Admob view was clicked.");
            facade.HandleBannerClicked(Record(nameof(AdsTrackingEvent.clicked)));
        };
        view.FullScreenOpened += () =>
        {
            if (debug) Debug.Log("Mrec Admob view full screen content opened.");
            facade.HandleBannerOpen(Record(nameof(AdsTrackingEvent.opened)));
        };
        view.FullScreenClosed += () => { if (debug) Debug.Log("Mrec Admob view full screen content closed."); };
    }

    public void DestroyAd()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }
}
