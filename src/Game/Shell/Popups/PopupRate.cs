using Game.Kit.Services;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>
/// The rating popup: a row of stars, Rate (reports the stars, opens the store page and closes; acts once a showing)
/// and Not now. Four or five stars stop further offers.
/// </summary>
public class PopupRate : MonoBehaviour
{
    public const string RatePosition = "popup_rate";
    public const int RatedThreshold = 4;

    public List<Button> listButtons = [];
    public Sprite? sprtEnable;
    public Sprite? sprtDisable;
    public int ratedStar;
    public bool RateOnceAtime;

    protected override void OnEnable()
    {
        ShowRatedStar(0);
        ratedStar = 0;
        RateOnceAtime = false;
        if (KeloFirebase.initialized) KeloFirebase.Analytics.RateShow(RatePosition);
    }

    /// <summary>Lights the first <paramref name="index"/> stars.</summary>
    public void ShowRatedStar(int index)
    {
        ratedStar = index;
        if (index != 0) ShellRoads.Click();
        for (var i = 0; i < listButtons.Count; i++)
            if (listButtons[i].image is { } image) image.sprite = i < index ? sprtEnable : sprtDisable;
    }

    public void TapRate()
    {
        if (RateOnceAtime) return;
        RateOnceAtime = true;
        ShellRoads.Click();
        if (ratedStar >= RatedThreshold) UserData.isRated = true;
        OnOkTapped();
    }

    public void OnOkTapped()
    {
        ShellRoads.Click();
        if (KeloFirebase.initialized) KeloFirebase.Analytics.RateSubmit(ratedStar);
        OpenAppInStore();
        HidePopup();
    }

    public void OnCloseTapped()
    {
        ShellRoads.Click();
        if (KeloFirebase.initialized) KeloFirebase.Analytics.RateNotNow();
        HidePopup();
    }

    public void HidePopup() => CheckRate.instance?.CloseRatePanel(true);

    /// <summary>The store's page of this application, whatever the rating.</summary>
    public void OpenAppInStore() => Application.OpenURL(StoreLink(Application.identifier));

    public static string StoreLink(string identifier) => "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(identifier);
}
