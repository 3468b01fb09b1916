using Platform.Core;
using Platform.Physics;

namespace Game.Levels;

/// <summary>A worm on Sorrel's lips: the cotton pad's collider wipes it off once.</summary>
public sealed class WormSorrel : MonoBehaviour, ITriggerEnter2DHandler
{
    public bool isClear;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(CottomShampoo.CottonTag) || isClear) return;
        isClear = true;
        if (other.transform.parent?.GetComponent<CottomShampoo>() is { } pad) pad.CheckComplete();
        else Debug.LogWarning($"Worm '{name}': the cotton collider '{other.name}' has no cotton step on its parent; not counted.");
        gameObject.SetActive(false);
    }
}
