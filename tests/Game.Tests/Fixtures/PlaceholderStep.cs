using System.Numerics;
using Game.Content.Art;
using Game.Shell;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;
using Paint = Game.Content.Art.Art;

namespace Game.Tests.Fixtures;

/// <summary>
/// A stand-in step controller: it frames its mud spot, waits for a tap on the game area (not on a button), wipes the
/// spot with a sparkle and hands over. A step finished before shows its finished look at once: no spot.
/// </summary>
public class PlaceholderStep : MonoBehaviour
{
    public LevelStepConfig levelStepConfig = new();
    public SpriteRenderer? spot;

    private bool _running;
    private bool _done;

    private static readonly WorldLocal<Counter> Waiting = new(_ => new Counter());

    private sealed class Counter { public int value; }

    /// <summary>Steps now waiting for their tap (the in-game hint shows while there is one).</summary>
    public static int waitingCount => Waiting.Get().value;

    public bool isRunning => _running;

    protected override void Start()
    {
        if (levelStepConfig.id < UserData.CurrentStep)
        {
            ShowFinishedLook();
            return;
        }
        var runner = LevelController.instance;
        MainController.instance?.StepStart(UserData.CurrentLevel, runner?.countStep ?? 0);
        var cam = levelStepConfig.cameraSetup;
        runner?.CameraMoveTarget(cam.OrthoSize, cam.cameraPos, cam.TimeSetup, null);
        if (runner is not null) runner.actionSkipLevel += Finish;
        _running = true;
        Waiting.Get().value++;
    }

    protected override void Update()
    {
        if (!_running || !Input.GetMouseButtonDown(0)) return;
        // A press on the bare game area reaches only the in-game pointer gate; anything else is a button or a popup.
        if (EventSystem.current.IsPointerOverGameObject() && TouchInput.instance is not { isOnScreen: true }) return;
        Finish();
    }

    protected override void OnDestroy()
    {
        if (_running && World.HasActive) Waiting.Get().value--;
    }

    /// <summary>Ends the step once: step end, sparkle, one hand-over, then its own done mark.</summary>
    public void Finish()
    {
        if (!_running || _done) return;
        _running = false;
        _done = true;
        Waiting.Get().value--;
        var runner = LevelController.instance;
        MainController.instance?.StepEnd(UserData.CurrentLevel, runner?.countStep ?? 0);
        Sparkle();
        runner?.DoActionNextStep();
        UserData.SetStepComplete(levelStepConfig.id, levelStepConfig.id);
        if (spot is { } s) s.DOFade(0f, 0.35f).OnComplete(() => s.gameObject.SetActive(false));
    }

    private void ShowFinishedLook() => spot?.gameObject.SetActive(false);

    private void Sparkle()
    {
        if (spot is null) return;
        var at = spot.transform.position;
        for (var i = 0; i < 8; i++)
        {
            var star = new GameObject("Sparkle");
            star.transform.SetParent(transform, false);
            star.transform.position = new Vector3(at.X, at.Y, -1f);
            var sr = star.AddComponent<SpriteRenderer>();
            sr.sprite = Paint.Star(64);
            sr.sortingOrder = 20;
            var angle = i * MathF.PI / 4f;
            var to = new Vector3(at.X + MathF.Cos(angle) * 1.6f, at.Y + MathF.Sin(angle) * 1.6f, -1f);
            star.transform.DOMove(to, 0.6f).OnComplete(() => Destroy(star));
            sr.DOFade(0f, 0.6f);
        }
    }
}
