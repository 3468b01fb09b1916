using System.Numerics;
using Platform.Core;
using Platform.Tweening;

namespace Game.Shell.Popups;

/// <summary>A box that grows in from nothing when it first appears.</summary>
public class StoryBox : MonoBehaviour
{
    public const float GrowSeconds = 0.8f;

    public Vector3 oriScale;

    protected override void Awake() => oriScale = transform.localScale;

    protected override void Start()
    {
        transform.localScale = Vector3.Zero;
        transform.DOScale(oriScale, GrowSeconds);
    }
}
