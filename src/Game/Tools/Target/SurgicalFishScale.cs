using Platform.Core;
using Platform.Physics;

namespace Game.Tools.Target;

/// <summary>A fish-scale piece: the tweezers' tagged collider plucks it, unless they are busy with another piece.</summary>
public sealed class SurgicalFishScale : MonoBehaviour, ITriggerEnter2DHandler
{
    public const string TweezerTag = "Tweezer";

    public TweezerFishScale? tweezerFishScale;
    public int id;
    public string skinTweezer = "";
    public bool isCompleted;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var tweezers = tweezerFishScale;
        if (!other.CompareTag(TweezerTag) || isCompleted || tweezers is null || !tweezers || tweezers.isLockAction) return;
        isCompleted = true;
        tweezers.OnActionTweezersFishScale(skinTweezer, id);
    }
}
