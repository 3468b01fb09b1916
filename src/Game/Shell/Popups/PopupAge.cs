using System.Collections;
using System.Globalization;
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Core;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>
/// The year-of-birth popup: a snapping wheel of years, previous and next buttons, the privacy-policy toggle and link,
/// and OK. OK (or the countdown running out) reports "user_age", shows the popup's interstitial and closes, handing
/// over to whatever start-up left in <see cref="MainController.actionLoadScene"/>.
/// </summary>
public class PopupAge : MonoBehaviour
{
    private static readonly WorldLocal<PopupAge> Registered = new();

    public static PopupAge? instance => Registered.Value is { } p && p ? p : null;

    public const int PlaceholderRow = 89;
    public const string Placeholder = "----";
    public const float OkDelay = 5f;
    public const string AdPlacement = "popup_age|||";
    public const string TimeOutPrefix = "AUTO CLOSE AND SHOW ADS IN ";

    public ListDataManager manager = new();
    public SnapScrollList? scroller;
    public Button? btnOk;
    public Button? btnPrevious;
    public Button? btnNext;
    public Button? btnPolicy;
    public Toggle? togglePolicy;
    public const int DATACOUNT_DEFAULT = 100;
    public int DATACOUNT = DATACOUNT_DEFAULT;
    public Text? txtVersion;
    public Text? txtTimeOut;
    public float timeOut = 10f;
    public bool isTimeOut;
    public int currentAge;
    public int currentYear;
    public bool isClick;
    public bool isSubmit;
    public bool isChanged;

    private bool _okDelayOver;
    private bool _closed;

    protected override void Awake()
    {
        Registered.Value = this;
        if (btnOk is not null) btnOk.interactable = togglePolicy?.isOn == true;
        btnOk?.onClick.AddListener(OnSubmit);
        togglePolicy?.onValueChanged.AddListener(OnTouchPolicy);
        btnPolicy?.onClick.AddListener(() => Application.OpenURL(KeloCommonConst.PolicyLink));
        btnPrevious?.onClick.AddListener(Previous);
        btnNext?.onClick.AddListener(Next);
        currentYear = CurrentYear();
        if (txtVersion is not null) txtVersion.text = "VERSION " + Application.version;
    }

    protected override void Start()
    {
        if (scroller is not null)
        {
            scroller.manager = manager;
            manager.Clear();
            for (var i = 0; i < DATACOUNT; i++)
                manager.Add(new MyDemoSnapData { text = i == PlaceholderRow ? Placeholder : YearOfRow(i).ToString(CultureInfo.InvariantCulture) });
            scroller.previousButton = btnPrevious;
            scroller.nextButton = btnNext;
            scroller.Refresh();
            scroller.ScrollTo(PlaceholderRow);
            currentAge = AgeValueOfRow(scroller.selectedIndex);
            scroller.onValueChanged.AddListener(index =>
            {
                if (!scroller.isAutoScrolling) OnClick();
                currentAge = AgeValueOfRow(index);
            });
        }
        StartCoroutine(DelayOk());
    }

    private IEnumerator DelayOk()
    {
        btnOk?.gameObject.SetActive(false);
        yield return new WaitForSeconds(OkDelay);
        _okDelayOver = true;
        // Shown at the end of the delay whatever the toggle says; with the toggle off it cannot be pressed yet.
        if (btnOk is null) yield break;
        btnOk.gameObject.SetActive(true);
        btnOk.interactable = togglePolicy?.isOn == true;
    }

    // OK stays away for its first seconds even when the picker is touched early; after that a touch of the toggle
    // shows it with the toggle on and hides it with the toggle off.
    private void ShowOk(bool isOn)
    {
        if (btnOk is null) return;
        btnOk.interactable = isOn;
        btnOk.gameObject.SetActive(isOn && _okDelayOver);
    }

    /// <summary>The calendar year of the device's local date, less three.</summary>
    public int CurrentYear() =>
        int.Parse(World.Active.Time.now.ToString("yyyy", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) - 3;

    /// <summary>The year row <paramref name="index"/> stands for.</summary>
    public int YearOfRow(int index) => index + currentYear - DATACOUNT + 1;

    private int AgeValueOfRow(int index) => index + currentYear - DATACOUNT - 2;

    public void OnClick()
    {
        isClick = true;
        txtTimeOut?.gameObject.SetActive(true);
        if (togglePolicy is not null) togglePolicy.isOn = true;
        ShowOk(togglePolicy?.isOn == true);
    }

    public void Previous()
    {
        OnClick();
        scroller?.Previous();
    }

    public void Next()
    {
        OnClick();
        scroller?.Next();
    }

    public void OnTouchPolicy(bool isOn)
    {
        ShowOk(isOn);
        txtTimeOut?.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (isTimeOut) return;
        if (timeOut > 0f) timeOut -= Time.deltaTime;
        else
        {
            isTimeOut = true;
            timeOut = 0f;
            LogEvent();
            Advertisements.Instance.ShowInterstitialWithPlacement(AdPlacement, Closing, true);
        }
        if (txtTimeOut is not null) txtTimeOut.text = TimeOutPrefix + ((int)Math.Max(0f, timeOut)).ToString(CultureInfo.InvariantCulture) + "s";
    }

    public void OnSubmit()
    {
        // After the countdown has run out its interstitial is already on its way; a late OK must not report
        // and close a second time.
        if (isTimeOut) return;
        isSubmit = true;
        isTimeOut = true;
        UserData.is_submitted_age = true;
        UserData.age_popup_reopen = true;
        LogEvent();
        Advertisements.Instance.ShowInterstitialWithPlacement(AdPlacement, Closing, true);
    }

    private void Closing()
    {
        if (_closed) return;
        _closed = true;
        if (MainController.instance is { } main)
        {
            main.isShowInterInPopupage = true;
            main.actionLoadScene?.Invoke();
        }
        if (this) gameObject.SetActive(false);
    }

    public bool CanClick()
    {
        if (isChanged) return true;
        if (!isClick) return false;
        isChanged = true;
        return true;
    }

    /// <summary>−1 unless the player touched the picker and pressed OK; otherwise the age, at least 3.</summary>
    public int UserAge()
    {
        if (!isClick || !isSubmit) return -1;
        var age = currentYear - currentAge;
        return age <= 3 ? 3 : age;
    }

    public void LogEvent()
    {
        if (KeloFirebase.initialized) KeloFirebase.Analytics.UserAge(UserAge(), UserData.is_submitted_age);
    }
}
