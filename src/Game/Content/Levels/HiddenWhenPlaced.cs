using Game.Tools.Target;
using Platform.Core;

namespace Game.Content.Levels;

/// <summary>What an eye spot shows until its fake eye is set in (an empty socket): it goes the moment the piece lands.</summary>
public sealed class HiddenWhenPlaced : MonoBehaviour
{
    public EyeTarget? piece;

    protected override void Update()
    {
        if (piece is not null && piece.isCompleted) gameObject.SetActive(false);
    }
}
