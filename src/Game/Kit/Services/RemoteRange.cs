using System.Globalization;
using Platform.Core;

namespace Game.Kit.Services;

/// <summary>
/// The sane range of a remote duration (seconds) or count. A remote value outside it would hold a screen or an ad
/// for hours, or retry without end, so it gives way to the local default with one log line naming the key, the
/// value, the range and the default.
/// </summary>
public readonly record struct RemoteRange(float Min, float Max)
{
    /// <summary>Gaps between ads and delays from the start: up to an hour.</summary>
    public static readonly RemoteRange Interval = new(0f, 3600f);

    /// <summary>The loading overlay before an interstitial: a few seconds.</summary>
    public static readonly RemoteRange LoadingOverlay = new(0f, 5f);

    /// <summary>Extra wait added per failed ad load.</summary>
    public static readonly RemoteRange RetryWait = new(0f, 300f);

    /// <summary>Retries of a failed ad load.</summary>
    public static readonly RemoteRange Retries = new(0f, 20f);

    /// <summary>How long the age question stays up before it closes by itself.</summary>
    public static readonly RemoteRange AgeQuestion = new(1f, 60f);

    /// <summary>The scale of the native ads' close button: always there to be tapped, never over the whole panel.</summary>
    public static readonly RemoteRange CloseButtonScale = new(0.25f, 4f);

    public float Apply(string key, double value, float fallback)
    {
        if (value >= Min && value <= Max) return (float)value;
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture,
            "Remote config: \"{0}\" = {1:0.###} is outside {2} to {3}; using the default {4}.", key, value, Min, Max, fallback));
        return fallback;
    }

    public int Apply(string key, long value, int fallback) => (int)Apply(key, (double)value, fallback);
}
