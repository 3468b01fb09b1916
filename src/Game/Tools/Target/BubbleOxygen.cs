using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tools.Target;

/// <summary>A spot the peroxide bottle foams up as it passes; a spot passed during the bottle's pause stays available.</summary>
public sealed class BubbleOxygen : MonoBehaviour, ITriggerEnter2DHandler
{
    public const string OxygenTag = "Oxygen";

    public SpriteRenderer? spriteRenderer;
    public HydrogenPeroxide? hydrogenPeroxide;
    public bool _isCompleted;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var bottle = hydrogenPeroxide;
        if (!other.CompareTag(OxygenTag) || _isCompleted || bottle is null || !bottle || bottle.isStartIntro || bottle._isAction) return;
        _isCompleted = true;
        if (spriteRenderer is not null && spriteRenderer) spriteRenderer.gameObject.SetActive(true);
        bottle.CheckComplete();
    }
}
