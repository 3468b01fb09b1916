using System.Collections;
using System.Numerics;
using Game.Kit.Services;
using Game.Shell;
using Platform.Core;
using Platform.Net;
using Platform.Storage;
using Platform.UI;

namespace Game.Kit.Ads;

// The player's privacy answer: stored once, asked before any network starts, handed to every network.
public sealed partial class Advertisements
{
    public const float InternetProbeTimeout = 3f;

    public void SetUserConsent(bool accept)
    {
        PlayerPrefs.SetInt(nameof(MobileAdsConstants.UserConsent), accept ? (int)UserConsent.Accept : (int)UserConsent.Deny);
        if (initialized) UpdateUserConsent();
    }

    public void SetCCPAConsent(bool accept)
    {
        PlayerPrefs.SetInt(nameof(MobileAdsConstants.CcpaConsent), accept ? (int)UserConsent.Accept : (int)UserConsent.Deny);
        if (initialized) UpdateUserConsent();
    }

    public void UpdateUserConsent()
    {
        foreach (var a in allAdvertisers) a.advertiserScript.UpdateConsent((UserConsent)GetUserConsent(), (UserConsent)GetCCPAConsent());
    }

    public bool UserConsentWasSet() => PlayerPrefs.HasKey(nameof(MobileAdsConstants.UserConsent));

    public bool CCPAConsentWasSet() => PlayerPrefs.HasKey(nameof(MobileAdsConstants.CcpaConsent));

    public int GetUserConsent() => GetConsent(nameof(MobileAdsConstants.UserConsent));

    public int GetCCPAConsent() => GetConsent(nameof(MobileAdsConstants.CcpaConsent));

    /// <summary>A stored value outside the three answers (a broken store) reads as no answer.</summary>
    public int GetConsent(string fileName)
    {
        var value = PlayerPrefs.GetInt(fileName, 0);
        return value is >= 0 and <= 2 ? value : (int)UserConsent.Unset;
    }

    public bool ConsentWasSet(string fileName) => PlayerPrefs.HasKey(fileName);

    public static int IncreaseSortingOrder(int oldLayer) => oldLayer >= 32766 ? 32767 : oldLayer + 1;

    private void RunConsentStep(Action onConsentDone)
    {
        if (UserConsentWasSet() || !KeloCommon.IsInternetAvailability())
        {
            LogDebugGameProces("Mobile Ads", "GDPR was consent and auto pass");
            onConsentDone();
            return;
        }
        if (MainController.instance?.gameData.showEeaGdpr == true)
        {
            var admob = allAdvertisers.FirstOrDefault(a => a.useGDPR && a.advertiser == SupportedAdvertisers.Admob);
            if (admob is not null)
            {
                LogDebugGameProces("Mobile Ads", "Show GDPR");
                isGDPRAvailable = true;
                admob.advertiserScript.ShowBuiltInConsentWindow(onConsentDone);
                return;
            }
        }
        else if (allAdvertisers.Any(a => a.useGDPR))
        {
            isGDPRAvailable = true;
            OpenConsentPopup(onConsentDone);
            return;
        }
        onConsentDone();
    }

    // Without its templates the popup cannot ask; the networks then start with no answer stored, which they treat
    // as no consent to personalised ads, rather than never starting at all.
    private void OpenConsentPopup(Action onConsentDone)
    {
        if (CreateConsentPopup(onConsentDone) is null)
        {
            Debug.LogWarning("Ads: starting the networks without a consent answer.");
            onConsentDone();
        }
    }

    /// <summary>
    /// Creates the consent canvas from the settings' template, above every canvas of the scene, with the popup under
    /// it, and starts the popup with <paramref name="onClosed"/>; the canvas, or null (logged) without the templates.
    /// </summary>
    internal GameObject? CreateConsentPopup(Action? onClosed)
    {
        ConsentPopup.EnsureRegistered();
        var canvasPath = adSettings?.consentCanvas;
        var popupPath = adSettings?.consentPopup;
        if (string.IsNullOrEmpty(canvasPath) || string.IsNullOrEmpty(popupPath) || !Resources.HasPrefab(canvasPath) || !Resources.HasPrefab(popupPath))
        {
            Debug.LogWarning("Ads: the consent popup is not configured.");
            return null;
        }
        var canvases = FindObjectsOfType<Canvas>();
        var order = canvases.Count == 0 ? 2 : IncreaseSortingOrder(canvases.Max(c => c.sortingOrder));
        var canvasObject = Resources.Instantiate(canvasPath);
        var popupObject = canvasObject is null ? null : Resources.Instantiate(popupPath, canvasObject.transform);
        if (canvasObject?.GetComponent<Canvas>() is not { } canvas || popupObject?.GetComponent<ConsentPopup>() is not { } popup)
        {
            Debug.LogWarning("Ads: the consent popup could not be created.");
            return null;
        }
        canvas.sortingOrder = order;
        if (canvasObject.GetComponent<CanvasScaler>() is { } scaler)
            scaler.referenceResolution = Screen.width > Screen.height ? new Vector2(1920f, 1080f) : new Vector2(1080f, 1920f);
        popup.Initialize(onClosed);
        return canvasObject;
    }

    /// <summary>Probes the first internet-check address; exactly one of the two callbacks runs when the probe ends.</summary>
    public void CheckInternetAvailability(Action? completeMethodSuccess, Action? completeMethodFail) =>
        StartCoroutine(ProbeInternet(completeMethodSuccess, completeMethodFail));

    private static IEnumerator ProbeInternet(Action? success, Action? fail)
    {
        var addresses = KeloCommonConfig.DomainsCheckInternet;
        if (addresses.Count == 0)
        {
            fail?.Invoke();
            yield break;
        }
        var request = HttpRequest.Get(addresses[0]);
        request.timeout = InternetProbeTimeout;
        yield return request.SendWebRequest();
        if (request.result == HttpResult.Success) success?.Invoke();
        else fail?.Invoke();
    }
}
