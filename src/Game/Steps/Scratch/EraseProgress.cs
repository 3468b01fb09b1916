using Platform.Core;

namespace Game.Steps.Scratch;

/// <summary>
/// Measures the set share of a card's mask (0 to 1 in steps of 1/255) in every frame the card drew, filled or
/// cleared. With a completion handler it reports completion once, at exactly 1 in Erase mode or 0 in Restore mode.
/// </summary>
public sealed class EraseProgress : MonoBehaviour
{
    public ScratchCard? Card;
    public event Action<float>? OnProgress;
    public event Action<float>? OnCompleted;

    private ScratchCard.ScratchMode scratchMode;

    public float currentProgress { get; private set; }
    public bool isCompleted { get; private set; }

    protected override void Start()
    {
        if (Card is not null) scratchMode = Card.Mode;
    }

    public float GetProgress() => currentProgress;

    // Measured after the cards have drawn this frame.
    protected override void LateUpdate()
    {
        if (Card is null) return;
        if (Card.Mode != scratchMode)
        {
            scratchMode = Card.Mode;
            isCompleted = false;
        }
        if (Card.IsScratched && !isCompleted) UpdateProgress();
    }

    public void UpdateProgress()
    {
        if (isCompleted || Card?.mask is not { } mask) return;
        currentProgress = mask.QuantisedMean();
        OnProgress?.Invoke(currentProgress);
        var end = Card.Mode == ScratchCard.ScratchMode.Erase ? 1f : 0f;
        if (OnCompleted is not null && currentProgress == end)
        {
            OnCompleted(currentProgress);
            isCompleted = true;
        }
    }

    /// <summary>Clears the completion only; the share keeps its value until the next measurement.</summary>
    public void ResetProgress() => isCompleted = false;
}
