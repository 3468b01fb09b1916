using System.Collections;
using Game.Steps.Scratch;
using Platform.Core;
using Platform.Particles;

namespace Game.Levels.Level19;

/// <summary>
/// Feeds a scratch surface with a free drag's tip every frame and watches its progress: the first press sets the
/// surface's mode and resets it and is reported once; reaching the goal snaps the surface to its finished look,
/// and a second later the tool slides out and the completion is reported.
/// </summary>
public class _LogicalScratchCard : MonoBehaviour
{
    public const float DefaultEraseGoal = 0.9f;
    public const float CompletionDelay = 1f;

    public ScratchCardManager? _scratchCardManager;
    public EraseProgress? _eraseProgress;
    public ScratchCard? _scratchCard;
    public ScratchCard.ScratchMode _scratchMode;
    public _ItemDrag? _itemDrag;
    public float _valueComplete;
    public float _scaleBrush;
    public ParticleSystem? _ps;

    private float _currentScratchProcess;
    private bool _isComplete;
    private bool _isStartScratch;

    public event Action? ActionStartScratchFirstTime;
    public event Action? ActionCompleteScratch;

    public bool isStarted => _isStartScratch;

    private ScratchCard? Card => _scratchCard ?? _scratchCardManager?.Card;

    protected override void Start()
    {
        if (Card is not { } card) return;
        if (_scaleBrush != 0f) card.BrushScale = new System.Numerics.Vector2(_scaleBrush, _scaleBrush);
        EnsureCardStarted(card);
        card.HideSurface(false);
        StartCoroutine(InitSoon(card));
    }

    private IEnumerator InitSoon(ScratchCard card)
    {
        yield return new WaitForSeconds(0.1f);
        card.HideSurface(false);
        Init();
    }

    // The card may not have had its own start yet in the frame this one starts.
    private static void EnsureCardStarted(ScratchCard card)
    {
        if (card is { cardRenderer: null, Surface: not null }) card.Init();
    }

    public void Init()
    {
        if (Card is not { } card) return;
        EnsureCardStarted(card);
        if (_scratchMode == ScratchCard.ScratchMode.Restore)
        {
            card.FillInstantly();
            _eraseProgress?.UpdateProgress();
        }
        else
        {
            card.ClearInstantly();
            _eraseProgress?.ResetProgress();
            _eraseProgress?.UpdateProgress();
        }
    }

    /// <summary>Called by the free drag at every press.</summary>
    public void StartScratch()
    {
        if (Card is not { } card) return;
        card.InputEnabled = true;
        if (_isStartScratch) return;
        ActionStartScratchFirstTime?.Invoke();
        if (_scratchMode == ScratchCard.ScratchMode.Erase && _valueComplete <= 0f) _valueComplete = DefaultEraseGoal;
        _isStartScratch = true;
        if (_scratchCardManager?.Card is { } managed) managed.Mode = _scratchMode;
        card.Mode = _scratchMode;
        Init();
        _currentScratchProcess = GetProcess();
    }

    public float GetProcess() => _eraseProgress?.currentProgress ?? 0f;

    public bool IsComplete() => _scratchMode == ScratchCard.ScratchMode.Erase
        ? GetProcess() >= _valueComplete
        : GetProcess() <= _valueComplete;

    public bool isCompleted => _isComplete;

    protected override void Update()
    {
        if (Card is { } card && _itemDrag is not null) card.targetDrag = _itemDrag.PosTargetScreenToPoint;
        if (_isComplete || _itemDrag is not { IsDragging: true }) return;
        var progress = GetProcess();
        if (!NearlyEqual(progress, _currentScratchProcess))
        {
            _currentScratchProcess = progress;
            if (_ps is not null && !_ps.isPlaying) _ps.Play();
        }
        if (IsComplete()) Complete();
    }

    private static bool NearlyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private void Complete()
    {
        _isComplete = true;
        if (Card is { } card)
        {
            // A finished surface takes no more strokes from a tip that is leaving or from the next tool.
            card.InputEnabled = false;
            if (_scratchMode == ScratchCard.ScratchMode.Restore) card.ClearInstantly();
            else card.FillInstantly();
        }
        StartCoroutine(ReportComplete());
    }

    private IEnumerator ReportComplete()
    {
        yield return new WaitForSeconds(CompletionDelay);
        _itemDrag?.CompleteDrag(true);
        ActionCompleteScratch?.Invoke();
    }
}
