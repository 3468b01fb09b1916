using System.Collections;
using Game.Kit.Services;
using Game.Steps.Drag;
using Platform.Core;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>
/// Covers the game with a no-internet message once start-up is over and the kit reports no connection (while the
/// remote switch "check_internet" is on). OK asks the kit to check at once, shows a loading state for four real
/// seconds, then removes the popup if the connection is back or shows the message again. While the popup is up the
/// tools' touch gate is closed; it is given back as it was when the popup goes.
/// </summary>
public class PopupInternet : MonoBehaviour
{
    public const float CheckSeconds = 4f;

    public bool isCheckingInternet;
    public bool isChecking;
    public GameObject? contentPopup;
    public GameObject? contentLoading;
    public Button? btnOk;

    private bool _closedGate;

    protected override void Awake()
    {
        ReFresh();
        btnOk?.onClick.AddListener(ShowLoading);
    }

    public void ReFresh()
    {
        contentPopup?.SetActive(false);
        contentLoading?.SetActive(false);
    }

    protected override void Update()
    {
        if (MainController.instance is not { isLoadingDone: true }) return;
        if (isChecking || isCheckingInternet || !UserData.check_internet) return;
        if (KeloCommon.IsInternetAvailability()) return;
        isCheckingInternet = true;
        contentPopup?.SetActive(true);
        CloseGate();
    }

    public void ShowLoading()
    {
        if (isChecking) return;
        isChecking = true;
        contentPopup?.SetActive(false);
        contentLoading?.SetActive(true);
        KeloCommon.ForceCheckInternetConnection();
        StartCoroutine(DelayTimeOut());
    }

    private IEnumerator DelayTimeOut()
    {
        yield return new WaitForSecondsRealtime(CheckSeconds);
        if (KeloCommon.IsInternetAvailability())
        {
            isCheckingInternet = false;
            ReFresh();
            OpenGate();
        }
        else
        {
            contentPopup?.SetActive(true);
            contentLoading?.SetActive(false);
        }
        isChecking = false;
    }

    // Only a gate this popup closed is opened again, so a settings panel that holds it closed keeps it closed.
    private void CloseGate()
    {
        if (TouchInput.instance is not { isCanTouch: true } gate) return;
        gate.isCanTouch = false;
        _closedGate = true;
    }

    private void OpenGate()
    {
        if (!_closedGate) return;
        _closedGate = false;
        if (TouchInput.instance is { } gate) gate.isCanTouch = true;
    }
}
