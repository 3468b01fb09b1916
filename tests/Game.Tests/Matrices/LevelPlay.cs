using System.Globalization;
using Game.Autoplay;
using Game.Boot;
using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Hosting;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Matrices;

/// <summary>
/// One play of one level position on the headless host at full speed: the game booted with a stored step and played
/// by the bot, watched every frame for what must hold on every road (the stored step never goes back, each makeover
/// is handed one turn by exactly one hand-over, nothing hands over after the level end), until the level-complete
/// screen shows or the time runs out. A case adds its own doings through the per-frame callback.
/// </summary>
internal sealed class LevelPlay : IDisposable
{
    /// <summary>Seconds of game time a level may take from the boot; the longest level takes under two minutes.</summary>
    public const float LimitSeconds = 260f;

    /// <summary>The runner's pause between a hand-over and the next makeover's turn, less a frame.</summary>
    private const float AdvancePause = 0.5f - 1.5f / 60f;

    private readonly List<float> _handOverTimes = [];
    private int _handOversSeen;
    private int _handOversUsed;
    private LevelController? _runner;
    private int _lastCount = -1;
    private int _maxStored = int.MinValue;
    private int _endHandOvers = -1;

    public HeadlessHost Host { get; }
    public Autoplayer Bot { get; }

    /// <summary>What went wrong, in words, in the order seen.</summary>
    public List<string> Faults { get; } = [];

    public bool Completed { get; private set; }

    /// <summary>Seconds of game time since the boot.</summary>
    public float Seconds => Host.Seconds;

    public LevelController? Runner => _runner is { } r && r ? r : null;

    /// <summary>Raised with the runner once a makeover has been switched on (its step and makeover index are the runner's).</summary>
    public event Action<LevelController>? Activated;

    /// <summary>Raised once a makeover has handed over.</summary>
    public event Action<LevelController>? HandedOver;

    public LevelPlay(int position, int storedStep)
    {
        Host = new HeadlessHost();
        // The start-up's age question would hold every case ten seconds; no level road goes through it.
        AnalyticsClient.Current.RemoteConfig.Server.ServeJson("{\"use_popup_ask_age\": false}");
        UserData.CurrentLevel = position;
        UserData.CurrentStep = storedStep;
        GameBoot.Boot(Host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        Bot = Host.World.FindObjectOfType<Autoplayer>(false)!;
        Bot.homePause = 0f;
        Bot.visitHomeOnce = false;
    }

    /// <summary>"step 3.0": the step being run and its makeover index.</summary>
    public string Where => Runner is { } r ? string.Format(CultureInfo.InvariantCulture, "step {0}.{1}", r.currentStep, r.currentIndexMakeover) : "no level";

    /// <summary>Plays until the level-complete screen shows (then checks that no loop is left sounding) or the limit passes.</summary>
    public void Run(Action? eachFrame = null)
    {
        try
        {
            while (!Completed && Seconds < LimitSeconds)
            {
                Host.Frame();
                Watch();
                eachFrame?.Invoke();
            }
            if (!Completed)
            {
                Faults.Add(string.Format(CultureInfo.InvariantCulture, "did not reach the level-complete screen within {0:F0} s (stuck at {1})", LimitSeconds, Where));
                return;
            }
            // The bot would move on to the next level: hold it, and listen a moment longer.
            Bot.enabled = false;
            Host.RunSeconds(1f);
            Watch();
            if (SoundManager.instance is { } sound)
                foreach (var source in sound.ListAudioSource)
                    if (!ReferenceEquals(source, sound.BGSoundFx) && source.loop && source.isPlaying)
                        Faults.Add($"the loop '{source.clip?.name}' on channel '{source.name}' still plays after the level ended");
        }
        catch (Exception e)
        {
            Faults.Add($"a callback threw at {Where}: {(e.InnerException ?? e).GetType().Name}: {(e.InnerException ?? e).Message}");
        }
    }

    private void Watch()
    {
        if (SceneController.instance?.UILevelComplete is { activeInHierarchy: true }) Completed = true;
        var runner = LevelController.instance;
        if (runner is null) return;
        if (!ReferenceEquals(runner, _runner))
        {
            // A new level template (the boot's, or a replay): its own count.
            _runner = runner;
            _handOverTimes.Clear();
            _handOversSeen = _handOversUsed = 0;
            _lastCount = -1;
            _maxStored = int.MinValue;
            _endHandOvers = -1;
        }
        for (; _handOversSeen < runner.handOvers; _handOversSeen++)
        {
            _handOverTimes.Add(Seconds);
            if (_endHandOvers < 0 && _handOversSeen > 0) HandedOver?.Invoke(runner);
        }
        if (runner.isEndLevel)
        {
            if (_endHandOvers < 0)
            {
                _endHandOvers = runner.handOvers;
                var towardEnd = TakeHandOvers();
                if (towardEnd != 1) Faults.Add($"the level ended after {towardEnd} hand-over(s) from its last makeover");
            }
            else if (runner.handOvers != _endHandOvers)
            {
                Faults.Add($"a hand-over came {runner.handOvers - _endHandOvers} time(s) after the level had ended");
                _endHandOvers = runner.handOvers;
            }
            return;
        }
        var stored = UserData.CurrentStep;
        if (stored < _maxStored) Faults.Add($"the stored step went back from {_maxStored} to {stored} at {Where}");
        _maxStored = Math.Max(_maxStored, stored);
        // Makeovers shown finished at the start count without a turn; turns are counted from the first one switched on.
        if (_lastCount < 0 || runner.currentIndexMakeover < 0)
        {
            _lastCount = runner.countStep;
            return;
        }
        if (runner.countStep == _lastCount) return;
        var turns = runner.countStep - _lastCount;
        _lastCount = runner.countStep;
        var given = TakeHandOvers();
        if (turns != 1 || given != 1) Faults.Add($"{turns} makeover(s) switched on after {given} hand-over(s), at {Where}");
        Activated?.Invoke(runner);
    }

    // The hand-overs that can have led to what happens now: those at least the runner's pause ago.
    private int TakeHandOvers()
    {
        var taken = 0;
        while (_handOversUsed < _handOverTimes.Count && _handOverTimes[_handOversUsed] <= Seconds - AdvancePause)
        {
            _handOversUsed++;
            taken++;
        }
        return taken;
    }

    /// <summary>What a tap on the skip button met.</summary>
    public enum SkipTap { Offered, GreyedOut, NotOnScreen }

    /// <summary>
    /// Taps the skip button as a player would, whether or not the running step offers a skip (a greyed-out button
    /// takes no tap): the bot's finger is lifted first, then a tap where the button shows, unless it is hidden or
    /// covered.
    /// </summary>
    public SkipTap TapSkip()
    {
        Bot.enabled = false;
        try
        {
            if (Input.GetMouseButton(0))
            {
                Bot.Release();
                Host.Frame();
                Watch();
            }
            if (!OnScreen("SkipButton", out var point, out var offered)) return SkipTap.NotOnScreen;
            Host.Press(point);
            Host.Frame();
            Watch();
            Host.Release();
            Host.Frame();
            Watch();
            return offered ? SkipTap.Offered : SkipTap.GreyedOut;
        }
        finally
        {
            Bot.enabled = true;
        }
    }

    private static bool OnScreen(string name, out System.Numerics.Vector2 point, out bool interactable)
    {
        point = default;
        interactable = false;
        if (GameObject.Find(name) is not { activeInHierarchy: true } go) return false;
        if (go.GetComponent<Button>() is not { } button || go.transform is not RectTransform rt) return false;
        interactable = button.interactable;
        Canvas.ForceUpdateCanvases();
        point = rt.worldRect.center;
        var hit = EventSystem.current.RaycastTop(point);
        return hit.gameObject is { } top && top.transform.IsChildOf(rt);
    }

    /// <summary>"step_end" reports logged so far.</summary>
    public int StepEnds()
    {
        var records = AnalyticsClient.Current.Records;
        for (; _recordsRead < records.Count; _recordsRead++)
            if ((string?)records[_recordsRead]["type"] == "event" && (string?)records[_recordsRead]["name"] == MainController.StepEndEvent) _stepEnds++;
        return _stepEnds;
    }

    private int _recordsRead;
    private int _stepEnds;

    public void Dispose() => Host.Dispose();
}
