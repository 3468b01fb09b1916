using Platform.Core;

namespace Game.Content.Levels;

/// <summary>Switches another object on when this one comes on (an object that must outlive the one that starts it).</summary>
public sealed class ActivateOnEnable : MonoBehaviour
{
    public GameObject? target;

    protected override void OnEnable() => target?.SetActive(true);
}
