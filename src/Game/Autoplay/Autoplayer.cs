using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Autoplay;

/// <summary>
/// The player bot. Every frame it puts at most one finger sample into the world's input, exactly as a host's mouse
/// would: it taps the screens' buttons once they are up and not covered (Play, Next, the stage popup's Next, Replay
/// and Home when asked, Home at the end of the content, Not now on a rating offer), and finishes the running step through the kind of step it
/// knows (<see cref="Kinds"/>). It never calls step code.
/// </summary>
public sealed class Autoplayer : MonoBehaviour
{
    /// <summary>The step kinds the bot can finish, tried in order.</summary>
    public static readonly List<Func<IStepAutoplay>> Kinds = [() => new SelectionStepAutoplay(), () => new SurfaceStepAutoplay(), () => new ThreadScissorAutoplay(), () => new TargetStepAutoplay(), () => new FeetStageAutoplay(), () => new MiniGameAutoplay()];

    /// <summary>Seconds a button must have been tappable before the bot taps it (screens animate in).</summary>
    public const float ScreenSettleSeconds = 0.6f;

    /// <summary>The close buttons of every ad the bot may meet: full-screen test ads, the native interstitial, the collapsible native panel.</summary>
    public static readonly string[] AdCloseButtons =
        [Platform.Services.Ads.AdOverlay.CloseButtonName, Kit.Ads.NativeInterClose.CloseButtonName, Kit.Ads.NativeCollapPanel.CloseButtonName];

    private static readonly string[] ScreenButtons = ["RateNotNowButton", "StageNextButton", "MiniGameCloseButton", "NextButton", "PlayButton", "EndHomeButton"];

    /// <summary>Seconds the bot lingers on the home screen before pressing Play, so a demo shows it.</summary>
    public float homePause = 2.5f;

    /// <summary>
    /// After the first level the bot goes home once and plays on from there (a demo walks the whole road: level
    /// complete, home, Play); headless runs that only count levels switch it off.
    /// </summary>
    public bool visitHomeOnce = true;

    /// <summary>Takes the mini-game offer and plays the mini-game instead of closing the offer.</summary>
    public bool playMiniGames;

    /// <summary>At the next level-complete screen the bot presses Replay once instead of moving on.</summary>
    public bool replayOnce;

    private float _homeSince = -1f;

    private readonly List<IStepAutoplay> _kinds = [];
    private IStepAutoplay? _busy;
    private string? _candidate;
    private float _candidateSince;
    private Vector2 _finger;
    private bool _held;
    private bool _releasePending;
    private float _waitStart;
    private bool _completeShown;

    /// <summary>Levels whose level-complete screen came up while the bot played.</summary>
    public int levelsCompleted { get; private set; }

    /// <summary>Raised with the finished level's number when its level-complete screen comes up.</summary>
    public event Action<int>? LevelCompleted;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        foreach (var make in Kinds) _kinds.Add(make());
    }

    // Switched off and on again (someone else used the finger meanwhile): whatever step it was on starts over with a
    // fresh press.
    protected override void OnEnable()
    {
        _busy = null;
        _held = false;
        _releasePending = false;
    }

    protected override void Update()
    {
        WatchLevelComplete();
        if (_releasePending)
        {
            _releasePending = false;
            Release();
            return;
        }
        // A full-screen ad (or the cover before one) stops the step in hand: the finger lets go and the step starts
        // over once the ad is closed, which the bot does as soon as it can.
        if (FullScreenAdIsUp())
        {
            if (_held) Release();
            _busy = null;
            CloseAd();
            return;
        }
        // The collapsible native panel waits for a drag under way to finish.
        if (!(_busy is not null && _held) && CloseAd()) return;
        if (_busy is not null)
        {
            if (!_busy.Continue(this)) _busy = null;
            return;
        }
        if (TapScreenButton()) return;
        foreach (var kind in _kinds)
            if (kind.Begin(this))
            {
                _busy = kind;
                return;
            }
    }

    private void WatchLevelComplete()
    {
        var shown = SceneController.instance?.UILevelComplete is { activeInHierarchy: true };
        if (shown && !_completeShown)
        {
            levelsCompleted++;
            LevelCompleted?.Invoke(LevelController.instance?.CurentLevel ?? UserData.CurrentLevel);
        }
        _completeShown = shown;
    }

    // ------------------------------------------------------------------ the finger

    public void Press(Vector2 screen)
    {
        _finger = screen;
        _held = true;
        World.Active.Input.QueuePointer(screen, true);
    }

    public void Move(Vector2 screen)
    {
        _finger = screen;
        World.Active.Input.QueuePointer(screen, _held);
    }

    public void Release()
    {
        _held = false;
        World.Active.Input.QueuePointer(_finger, false);
    }

    /// <summary>A press now and the release on the next frame.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        _releasePending = true;
    }

    public Vector2 ToScreen(Vector3 worldPoint)
    {
        var cam = Camera.main;
        if (cam is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Where to press a tool: at <paramref name="preferred"/> unless an interface element (a button, a banner's
    /// lifted row) covers it there, else at the first uncovered point of the tool's collider, as a player would take
    /// hold of the part they can reach; none when the whole tool is covered. The drag then brings the tool's grip
    /// under the finger.
    /// </summary>
    public Vector3? GrabPoint(Component tool, Vector3 preferred)
    {
        if (Reachable(preferred)) return preferred;
        // A tool without a collider of its own answers to a press anywhere on the stage.
        var collider = tool.GetComponent<Platform.Physics.Collider2D>();
        // The nearest reachable part first: rings around the grip, eight directions each.
        for (var ring = 1; ring <= 6; ring++)
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                var world = preferred + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (ring * 0.4f);
                if ((collider is null || collider.OverlapPoint(new Vector2(world.X, world.Y))) && Reachable(world)) return world;
            }
        return null;
    }

    private bool Reachable(Vector3 world)
    {
        var screen = ToScreen(world);
        if (screen.X < 0f || screen.Y < 0f || screen.X > Screen.width || screen.Y > Screen.height) return false;
        var hit = EventSystem.current.RaycastTop(screen).gameObject;
        return hit is null || hit.GetComponent<Steps.Drag.TouchInput>() is not null;
    }

    /// <summary>A player who cannot reach the tool skips the step: taps Skip when it is there to tap.</summary>
    public bool TapSkip()
    {
        if (!IsTappable("SkipButton", out var point)) return false;
        Tap(point);
        return true;
    }


    public void ResetWait() => _waitStart = Time.time;

    public bool WaitedLessThan(float seconds) => Time.time - _waitStart < seconds;

    // ------------------------------------------------------------------ screens

    private static bool FullScreenAdIsUp() =>
        Platform.Services.Ads.AdOverlay.AnyOpen
        || Kit.Ads.CustomNativeInter.IsShowing
        || FadeEffect.instance?.fadePanel is { gameObject.activeInHierarchy: true };

    private string? _adCandidate;
    private float _adCandidateSince;

    // Ads hold the game still (time scale 0), so the wait before a close is counted in real time.
    private bool CloseAd()
    {
        foreach (var name in AdCloseButtons)
        {
            if (!IsTappable(name, out var point)) continue;
            if (_adCandidate != name)
            {
                _adCandidate = name;
                _adCandidateSince = Time.unscaledTime;
                return true;
            }
            if (Time.unscaledTime - _adCandidateSince < AdCloseSettleSeconds) return true;
            _adCandidate = null;
            Tap(point);
            return true;
        }
        _adCandidate = null;
        return false;
    }

    /// <summary>Seconds of real time an ad's close button is shown before the bot taps it.</summary>
    public const float AdCloseSettleSeconds = 0.4f;

    private bool TapScreenButton()
    {
        var home = SceneController.instance?.UIHome is { activeInHierarchy: true };
        if (!home) _homeSince = -1f;
        else if (_homeSince < 0f) _homeSince = Time.unscaledTime;
        if (home && Time.unscaledTime - _homeSince < homePause) return true;
        if (replayOnce && IsTappable("NextButton", out _) && IsTappable("ReplayButton", out var replayButton))
            return Settle("ReplayButton", replayButton, () => replayOnce = false);
        if (visitHomeOnce && IsTappable("NextButton", out _) && IsTappable("CompleteHomeButton", out var homeButton))
            return Settle("CompleteHomeButton", homeButton, () => visitHomeOnce = false);
        foreach (var name in ScreenButtons)
        {
            if (playMiniGames && name == "MiniGameCloseButton") continue;
            if (IsTappable(name, out var point)) return Settle(name, point, null);
        }
        _candidate = null;
        return false;
    }

    // A button is tapped once it has stayed tappable for a moment.
    private bool Settle(string name, Vector2 point, Action? tapped)
    {
        if (_candidate != name)
        {
            _candidate = name;
            _candidateSince = Time.time;
            return true;
        }
        if (Time.time - _candidateSince < ScreenSettleSeconds) return true;
        _candidate = null;
        tapped?.Invoke();
        Tap(point);
        return true;
    }

    private static bool IsTappable(string name, out Vector2 point)
    {
        point = default;
        if (GameObject.Find(name) is not { activeInHierarchy: true } go) return false;
        if (go.GetComponent<Button>() is not { interactable: true }) return false;
        if (go.transform is not RectTransform rt) return false;
        Canvas.ForceUpdateCanvases();
        point = rt.worldRect.center;
        if (point.X < 0f || point.Y < 0f || point.X > Screen.width || point.Y > Screen.height) return false;
        var hit = EventSystem.current.RaycastTop(point);
        return hit.gameObject is { } top && top.transform.IsChildOf(rt);
    }
}
