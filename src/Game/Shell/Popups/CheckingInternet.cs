using System.Collections;
using Game.Kit.Services;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Net;

namespace Game.Shell.Popups;

/// <summary>
/// A checking panel: a moment after it appears it asks the kit's first probe address whether the internet answers.
/// On an answer the touch gate it closed opens and the no-internet popup goes; without one the gate stays closed and
/// <see cref="PanelChecking"/> is shown. The request has a time-out, so a silent network cannot block input forever.
/// </summary>
public class CheckingInternet : MonoBehaviour
{
    public const float StartDelay = 1.5f;
    public const float RequestTimeout = 10f;

    public GameObject? PopupInternet;
    public GameObject? PanelChecking;

    private bool _closedGate;

    protected override void OnEnable() => StartCoroutine(DelayTimeout());

    private IEnumerator DelayTimeout()
    {
        yield return new WaitForSecondsRealtime(StartDelay);
        var ok = false;
        yield return CheckInternetConnection(result => ok = result);
        CheckInternetShowing(ok);
    }

    public IEnumerator CheckInternetConnection(Action<bool> action)
    {
        var address = KeloCommonConfig.DomainsCheckInternet.FirstOrDefault();
        if (string.IsNullOrEmpty(address))
        {
            Debug.LogWarning("CheckingInternet: no probe address is configured; counting the check as failed.");
            action(false);
            yield break;
        }
        var request = HttpRequest.Get(address);
        request.timeout = RequestTimeout;
        yield return request.SendWebRequest();
        action(request.result == HttpResult.Success && request.error is null);
    }

    private void CheckInternetShowing(bool ok)
    {
        if (ok)
        {
            if (_closedGate && TouchInput.instance is { } gate) gate.isCanTouch = true;
            _closedGate = false;
            PopupInternet?.SetActive(false);
            return;
        }
        if (TouchInput.instance is { isCanTouch: true } open)
        {
            open.isCanTouch = false;
            _closedGate = true;
        }
        gameObject.SetActive(false);
        PanelChecking?.SetActive(true);
    }
}
