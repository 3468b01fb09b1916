using Game.Kit.Services;
using Platform.Core;
using Platform.Services.Ads;

namespace Game.Kit.Ads;

/// <summary>
/// The primary network's medium rectangle, outside the facade's lists: made on the first show with internet and
/// kept, shown and hidden but never destroyed by hiding. It reports through the banner events with its own note,
/// and its revenue counts as banner revenue.
/// </summary>
public sealed class MrecAdmobAd : MonoBehaviour
{
    public const string Note = "Mrec Banner Admob";

    private static readonly WorldLocal<MrecAdmobAd> Registered = new();

    public SimulatedBanner? mrecView;
    public string mrecId = "";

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

    private AdEventData Record(string action) => new()
    {
        AdPlatForm = CustomAdmob.NetworkName,
        AdUnitName = mrecId,
        AdAction = action,
        AdNote = Note,
    };

    public void ShowMrecAdmob()
    {
        if (mrecView is not null)
        {
            mrecView.Show();
            return;
        }
        CreateMrecAdmob();
    }

    public void CreateMrecAdmob()
    {
        mrecId = Advertisements.Instance.GetPlatformSettings(SupportedAdvertisers.Admob)?.idMrec.id ?? "";
        if (mrecId.Length == 0 || !KeloCommon.IsInternetAvailability()) return;
        mrecView?.Destroy();
        var facade = Advertisements.Instance;
        var view = SimulatedAdNetwork.For(CustomAdmob.NetworkName).CreateBanner(mrecId, top: false, height: 250f * Screen.dpi / 160f);
        mrecView = view;
        view.Loaded += () => facade.HandleBannerLoaded(Record(nameof(AdsTrackingEvent.loaded)));
        view.LoadFailed += error =>
        {
            var data = Record(nameof(AdsTrackingEvent.load_failed));
            data.AdErrorMessage = Advertisements.ConvertErrorMessage(error);
            facade.HandleBannerLoadFailed(data);
        };
        view.Clicked += () => facade.HandleBannerClicked(Record(nameof(AdsTrackingEvent.clicked)));
        view.Paid += (micros, currency, precision) =>
        {
            var paid = AdPaidData.FromMicros(micros, currency, precision, mrecId, CustomAdmob.NetworkName);
            facade.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.Banner, paid);
            var data = Record(nameof(AdsTrackingEvent.paid));
            data.AdPaidValue = paid.Value;
            facade.HandleBannerPaid(data);
        };
        facade.HandleBannerCallLoad(Record(nameof(AdsTrackingEvent.load)));
        view.Load(null);
    }

    public void HideMrecAdmob()
    {
        if (mrecView is null)
        {
            Debug.Log("Mrec: nothing to hide.");
            return;
        }
        mrecView.Hide();
    }
}
