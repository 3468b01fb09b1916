using Platform.Core;

namespace Platform.Device;

/// <summary>
/// The device vibrator, simulated: it keeps the running vibration on the world's real-time clock so the desktop can
/// shake the game area while it is on, and records every request for tests.
/// </summary>
public sealed class Vibrator
{
    private static readonly WorldLocal<Vibrator> Instance = new(w => new Vibrator(w));

    private readonly World _world;
    private long[] _pattern = [];
    private int _repeat = -1;
    private double _startedAt;

    private Vibrator(World world) => _world = world;

    /// <summary>The active world's vibrator.</summary>
    public static Vibrator Current => Instance.Get();

    /// <summary>Every request in order: "vibrate 300", "pattern 100,300 repeat -1", "cancel".</summary>
    public List<string> Requests { get; } = [];

    public void Vibrate(long milliseconds)
    {
        Requests.Add($"vibrate {milliseconds}");
        Start([0, Math.Max(0, milliseconds)], -1);
    }

    /// <summary>Alternating off and on times in milliseconds, starting with a wait; <paramref name="repeat"/> is the index to loop from, -1 for once.</summary>
    public void Vibrate(long[] pattern, int repeat)
    {
        Requests.Add($"pattern {string.Join(',', pattern)} repeat {repeat}");
        Start(pattern, repeat >= 0 && repeat < pattern.Length ? repeat : -1);
    }

    public void Cancel()
    {
        Requests.Add("cancel");
        _pattern = [];
    }

    private void Start(long[] pattern, int repeat)
    {
        _pattern = [.. pattern];
        _repeat = repeat;
        _startedAt = _world.Time.unscaledTimeAsDouble;
    }

    /// <summary>Whether the motor is on right now.</summary>
    public bool IsOn
    {
        get
        {
            if (_pattern.Length == 0) return false;
            var t = (_world.Time.unscaledTimeAsDouble - _startedAt) * 1000.0;
            var total = _pattern.Sum();
            if (total <= 0) return false;
            if (t >= total)
            {
                if (_repeat < 0) return false;
                var loop = _pattern.Skip(_repeat).Sum();
                if (loop <= 0) return false;
                var head = total - loop;
                t = head + (t - total) % loop;
            }
            double edge = 0;
            for (var i = 0; i < _pattern.Length; i++)
            {
                edge += _pattern[i];
                if (t < edge) return i % 2 == 1;
            }
            return false;
        }
    }
}
