using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>
/// What an adapter keeps per full-screen format: the retry counter with its back-off, the offline lock, the time
/// of the last open or close (real time, -1 before the first) and the source that served the current ad.
/// </summary>
public sealed class AdFormatState(float backOffBase)
{
    public const int MaxBackOffExponent = 6;

    public int retryCount;
    public float reloadDelay;
    public bool locked;
    public float lastShowTime = -1f;
    public string sourceName = "";

    public float BackOffBase { get; } = backOffBase;

    /// <summary>
    /// After a failed load: the delay before the next reload (additional + base × 2^min(6, counter)), or null once
    /// the counter has reached its maximum, which stays there until a load succeeds.
    /// </summary>
    public float? NextReloadDelay(int maxRetryCount, float additionalWait)
    {
        if (retryCount >= maxRetryCount) return null;
        retryCount++;
        reloadDelay = additionalWait + BackOffBase * MathF.Pow(2f, Math.Min(MaxBackOffExponent, retryCount));
        return reloadDelay;
    }

    /// <summary>Milliseconds since the previous open or close of the format (0 before the first); the open becomes the new mark.</summary>
    public long Opened()
    {
        var now = Time.realtimeSinceStartup;
        var distance = lastShowTime < 0f ? 0L : Millis(now - lastShowTime);
        lastShowTime = now;
        return distance;
    }

    /// <summary>Milliseconds the ad was open; the close becomes the new mark.</summary>
    public long Closed()
    {
        var now = Time.realtimeSinceStartup;
        var duration = lastShowTime < 0f ? 0L : Millis(now - lastShowTime);
        lastShowTime = now;
        return duration;
    }

    private static long Millis(float seconds) => (long)(seconds * 1000f);
}
