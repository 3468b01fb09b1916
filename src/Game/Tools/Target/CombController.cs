using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// The comb drawn through the foam spots. It completes when the counted share reaches <see cref="_percentComplete"/>,
/// silences every sound at that moment and ends at the next lift; it stores no completion and offers no skip.
/// </summary>
public sealed class CombController : FoamStep
{
    private static readonly WorldLocal<CombController> Live = new();

    /// <summary>The live comb; the spots reach it through this.</summary>
    public static CombController? instance => Live.Value is { } c && c ? c : null;

    public float _percentComplete = 0.9f;

    public override FoamInteractable Kind => FoamInteractable.Comb;

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState() => tool.parent?.gameObject.SetActive(false);

    public override void StartIntro()
    {
        EnableRenderer();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        Sound(SoundType.sfxMoveItem);
        FlyIn();
    }

    public override void CheckComplete()
    {
        if (_isComplete) return;
        _countBubble++;
        ThrottledSound(SoundType.sfxShampooComb);
        if (_countBubble / (float)_amountBubble < _percentComplete) return;
        _isComplete = true;
        FinishSpots(FoamInteractable.Comb);
        EndAtRelease(EndCombState);
        SoundManager.instance?.StopAllSound();
    }

    public void EndCombState()
    {
        if (!MayEnd()) return;
        LogEnd();
        EnableCollider(false);
        dragAndDrop.enabled = false;
        HandOver();
        FlyOut();
    }
}
