using Platform.Core;
using Platform.Services;
using Platform.Storage;

namespace Game.Kit.Services;

/// <summary>
/// The social-network wrapper: starts and activates the SDK and sends app events. Advertiser tracking follows the
/// player's stored consent, never on without it. SDK failures are swallowed.
/// </summary>
public sealed class KeloFacebook : MonoBehaviour
{
    /// <summary>The consent step's stored answer; 1 means the player accepted.</summary>
    public const string ConsentKey = "UserConsent";
    public const int ConsentAccepted = 1;

    private static readonly WorldLocal<KeloFacebook> Shared = new();
    private float _timeScaleBeforeHide = 1f;

    public static KeloFacebook? instance => Shared.Value is { } f && !f.IsDestroyed ? f : null;

    /// <summary>Makes the wrapper's persistent object when the scene has none.</summary>
    public static KeloFacebook EnsureCreated() => instance ?? new GameObject("KeloFacebook").AddComponent<KeloFacebook>();

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Shared.Value = this;
        DontDestroyOnLoad(gameObject);
        Guard(() =>
        {
            var sdk = SocialSdk.Current;
            if (sdk.IsInitialized) sdk.ActivateApp();
            else sdk.Init(InitCallback, OnHideGame);
            RefreshAdvertiserTracking();
        });
    }

    /// <summary>Applies the stored consent to the advertiser-tracking flag; call again when the consent changes.</summary>
    public void RefreshAdvertiserTracking() =>
        Guard(() => SocialSdk.Current.SetAdvertiserTrackingEnabled(PlayerPrefs.GetInt(ConsentKey, 0) == ConsentAccepted));

    public void InitCallback()
    {
        Guard(() =>
        {
            if (SocialSdk.Current.IsInitialized) SocialSdk.Current.ActivateApp();
            else Debug.Log("Failed to Initialize the Facebook SDK");
        });
    }

    /// <summary>Pauses the game while the SDK covers it, and gives back the time scale it had (a paused game stays paused).</summary>
    public void OnHideGame(bool isGameShown)
    {
        if (!isGameShown)
        {
            _timeScaleBeforeHide = Time.timeScale;
            Time.timeScale = 0f;
        }
        else
        {
            Time.timeScale = _timeScaleBeforeHide;
        }
    }

    public void LogEvent(string eventName, string name1, string value1, string name2, string value2) =>
        Guard(() =>
        {
            if (name1 == name2) throw new ArgumentException("duplicate parameter name");
            SocialSdk.Current.LogAppEvent(eventName, null, [new(name1, value1), new(name2, value2)]);
        });

    public void LogEvent(string eventName, string name, string value) =>
        Guard(() => SocialSdk.Current.LogAppEvent(eventName, null, [new(name, value)]));

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) =>
        Guard(() => SocialSdk.Current.LogAppEvent(eventName, null, parameters));

    public void LogEvent(string eventName) => Guard(() => SocialSdk.Current.LogAppEvent(eventName, null, null));

    private static void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }
}
