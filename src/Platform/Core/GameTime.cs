namespace Platform.Core;

/// <summary>The clock of one world: scaled and real time, advanced once per frame by the host.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds this frame.</summary>
    public float deltaTime { get; private set; }
    /// <summary>Real seconds this frame.</summary>
    public float unscaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float realtimeSinceStartup => (float)unscaledTimeAsDouble;
    public long frameCount { get; private set; }

    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>Where local date and time come from; tests replace it.</summary>
    public Func<DateTime> localNow { get; set; } = () => DateTime.Now;

    public DateTime now => localNow();

    internal void Advance(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, maximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = realDelta;
        deltaTime = realDelta * _timeScale;
        unscaledTimeAsDouble += realDelta;
        timeAsDouble += deltaTime;
    }
}
