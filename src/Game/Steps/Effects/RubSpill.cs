using Game.Steps.Scratch;
using Platform.Core;
using Platform.Particles;

namespace Game.Steps.Effects;

/// <summary>
/// What comes off under a rubbing tool as its card changes: a few pieces thrown from the tool's tip for every
/// <see cref="share"/> of the card the player rubs (foam bubbles as a brush lathers, wax peeling off under the towel).
/// Only a look: no step waits on it.
/// </summary>
public sealed class RubSpill : MonoBehaviour
{
    public ScratchCardController? card;
    public ParticleSystem? pieces;
    public float share = 0.05f;
    public int count = 3;

    private float _last;

    protected override void OnEnable() => _last = Progress();

    protected override void Update()
    {
        if (pieces is null || card is null) return;
        var now = Progress();
        // Restore cards count down towards 0 as they fill, erase cards up to 1: either way the change is the work.
        if (MathF.Abs(now - _last) < share) return;
        _last = now;
        pieces.Emit(count);
    }

    private float Progress() => card?.GetEraseProgress() ?? 0f;

    public static RubSpill AddTo(GameObject tool, ScratchCardController card, ParticleSystem pieces, float share = 0.05f, int count = 3)
    {
        var spill = tool.AddComponent<RubSpill>();
        spill.card = card;
        spill.pieces = pieces;
        spill.share = share;
        spill.count = count;
        return spill;
    }
}
