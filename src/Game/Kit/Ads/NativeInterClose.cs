/*
 * Keeps the close button unusable until a countdown has run out, then lets a tap hide the native
 * interstitial. Enabling the object resets the state and starts the countdown coroutine, which
 * updates the text, reveals the information line and finally the button. Pause and UnPause steer
 * the running coroutine through a shared flag, while Stop ends it.
 */
using System.Collections;
using System.Globalization;
using Game.Shell;
using Platform.Core;
using Platform.UI;

namespace Game.Kit.Ads;

/// <summary>
/// The native interstitial's close button: hidden for a countdown that starts 1 s after the panel opens and then
/// takes a fixed 0.02 per frame (5 lasts 250 frames); an information line appears from 3 on.
/// </summary>
public sealed class NativeInterClose : MonoBehaviour
{
    public const string CloseButtonName = "NativeInterClose";
    public const float StepPerFrame = 0.02f;

    public Text? countDownText;
    public GameObject? countDownObj;
    public GameObject? groupInfor;
    public Button? btnClose;
    public bool stopCountdown;
    public float _countdown;
    private Coroutine? _countdownRoutine;
    public bool isShowGroupInfor;
    private Image? _image;
    private bool _listening;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        btnClose?.onClick.AddListener(Close);
        _listening = true;
    }

    /// <summary>
    /// The time of closing is recorded before the hide call, which goes through the ads controller
    /// when there is one and directly otherwise.
    /// </summary>
    private void Close()
    {
        if (!_listening) return;
        countDownObj?.SetActive(false);
        SetCloseVisible(false);
        CustomNativeInter.timeShowNativeInter = Time.time;
        if (MainController.instance?.adsController is { } ads) ads.HideNativeInter();
        else CustomNativeInter.HideNativeInter();
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => groupInfor?.SetActive(false);

    public void Show()
    {
        isShowGroupInfor = false;
        Reset();
        stopCountdown = false;
        SetCloseVisible(false);
        _countdownRoutine = StartCoroutine(StartCountdown());
    }

    public void Reset()
    {
        stopCountdown = false;
        // Without a main controller the countdown starts at 5.
        _countdown = MainController.instance?.gameData.nativeInterCountDown ?? 5f;
        if (countDownText is not null) countDownText.text = _countdown.ToString(CultureInfo.InvariantCulture);
    }

    public IEnumerator StartCountdown()
    {
        // Waits in real time because the interstitial's panel sets the time scale to 0, under
        // which a scaled wait would not end.
        yield return new WaitForSecondsRealtime(1f);
        countDownObj?.SetActive(true);
        while (true)
        {
            yield return null;
            // A pause only skips the subtraction; the loop still runs each frame, so the countdown
            // goes on from the same value.
            if (!stopCountdown)
            {
                _countdown -= StepPerFrame;
                // Rounded up, so 4.98 still reads 5 and 0.02 reads 1; zero appears only when the
                // count is over.
                if (countDownText is not null) countDownText.text = ((int)MathF.Ceiling(_countdown)).ToString(CultureInfo.InvariantCulture);
            }
            // From 5 this takes about 100 frames; a start of 3 or less passes on the first one.
            // The flag limits it to one reveal per Show.
            if (_countdown <= 3f && !isShowGroupInfor)
            {
                isShowGroupInfor = true;
                ShowPopupGroupInfor();
            }
            if (_countdown > 0f) continue;
            stopCountdown = true;
            countDownObj?.SetActive(false);
            SetCloseVisible(true);
            // The coroutine ends here, so a later UnPause does not restart the count; Show does.
            yield break;
        }
    }

    // The button stays on its object so its countdown keeps running; hidden means not drawn and not clickable.
    private void SetCloseVisible(bool visible)
    {
        if (_image is not null) _image.enabled = visible;
        if (btnClose is not null) btnClose.enabled = visible;
    }

    /// <summary>
    /// False also when no button is assigned.
    /// </summary>
    public bool closeVisible => btnClose is { enabled: true };

    public void Pause() => stopCountdown = true;

    public void UnPause() => stopCountdown = false;

    /// <summary>
    /// Ends the countdown where it stands, without revealing the button.
    /// </summary>
    public void Stop()
    {
        if (_countdownRoutine is not null) StopCoroutine(_countdownRoutine);
    }

    public void ShowPopupGroupInfor() => groupInfor?.SetActive(true);
}
