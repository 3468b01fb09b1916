using System.Numerics;
using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// Runs a world with no window on a simulated clock of fixed 1/60 s frames, with a simulated finger and back key.
/// Tests and scripted runs drive the game through it exactly as a player would.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly HashSet<string> _heldChannels = [];
    private Vector2 _pointer = new(-10_000f, -10_000f);
    private bool _held;

    public World World { get; }
    public RecordingHost Services { get; }

    /// <summary>Throw after a frame in which a callback threw (on by default, so a bug fails its test).</summary>
    public bool FailOnException { get; set; } = true;

    public HeadlessHost(string? dataDirectory = null, int seed = 12345, int screenWidth = 1080, int screenHeight = 1920)
    {
        Services = new RecordingHost();
        World = new World(new WorldOptions
        {
            DataDirectory = dataDirectory,
            Seed = seed,
            Host = Services,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
        World.AnswerGate = a => !_heldChannels.Contains(a.Channel);
        World.Time.localNow = () => new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local).AddSeconds(World.Time.unscaledTimeAsDouble);
    }

    public float Seconds => World.Time.unscaledTime;

    public void Frame()
    {
        World.Step(FrameSeconds);
        if (FailOnException && World.Exceptions.Count > 0)
        {
            var e = World.Exceptions[0];
            World.Exceptions.Clear();
            throw new InvalidOperationException("A callback threw during the frame.", e);
        }
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    public void RunSeconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="limitSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds = 60f)
    {
        var frames = (int)MathF.Ceiling(limitSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    // ------------------------------------------------------------------ finger

    public Vector2 PointerPosition => _pointer;

    /// <summary>Puts the finger down at a screen point (pixels, origin bottom-left); the game sees it next frame.</summary>
    public void Press(Vector2 screen)
    {
        _pointer = screen;
        _held = true;
        World.Input.QueuePointer(screen, true);
    }

    public void MoveTo(Vector2 screen)
    {
        _pointer = screen;
        World.Input.QueuePointer(screen, _held);
    }

    public void Release()
    {
        _held = false;
        World.Input.QueuePointer(_pointer, false);
    }

    /// <summary>Press, run one frame, release, run one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Frame();
        Release();
        Frame();
    }

    /// <summary>Drags the finger from one point to another over a number of frames, pressing first and releasing at the end.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 20, bool release = true)
    {
        Press(from);
        Frame();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }
        if (!release) return;
        Release();
        Frame();
    }

    public void Back() => World.Input.QueueBack();

    // ------------------------------------------------------------------ outside answers

    /// <summary>Keeps answers of a channel ("http", "analytics", …) queued until <see cref="DeliverChannel"/>.</summary>
    public void HoldChannel(string channel) => _heldChannels.Add(channel);

    public void DeliverChannel(string channel) => _heldChannels.Remove(channel);

    public void Dispose() => World.Dispose();
}
