using Game.Steps.Sound;
using Platform.Core;

namespace Game.Levels;

/// <summary>
/// Level 18's cotton pad: each worm it touches vanishes and counts; at the share the step ends when the finger is
/// next lifted. Worms count from the moment they are touched, during the fly-in too.
/// </summary>
public sealed class CottomShampoo : SorrelWipeStep
{
    public const string CottonTag = "Cotton";

    private static readonly WorldLocal<CottomShampoo> Registered = new();

    public static CottomShampoo? instance => Registered.Value is { } c && c ? c : null;

    /// <summary>Shown one per removed worm, in list order.</summary>
    public List<GameObject?> ListWorm = [];

    public override IEnumerable<System.Numerics.Vector3> AimPoints =>
        _isComplete ? [] : Waiting<WormSorrel>(w => !w.isClear);

    protected override void OnCreated() => Registered.Value = this;

    public override void DoEndState() => HideGroup();

    /// <summary>One worm wiped off.</summary>
    public void CheckComplete()
    {
        if (_isComplete) return;
        _countBubble++;
        Sound(SoundType.sfxSurgicalTweezers3);
        HideTutorial();
        var shown = _countBubble - 1;
        if (shown < ListWorm.Count && ListWorm[shown] is { } worm && worm) worm.SetActive(true);
        if (!ShareReached) return;
        _isComplete = true;
        dragAndDrop._actionComplete += EndShampooState;
    }
}
