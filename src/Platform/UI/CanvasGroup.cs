using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Controls a whole UI subtree: <see cref="alpha"/> multiplies into every graphic below (nested groups multiply),
/// <see cref="interactable"/> false makes every control below non-interactable, and <see cref="blocksRaycasts"/> false
/// lets the pointer pass through every graphic below to whatever lies underneath. A group with
/// <see cref="ignoreParentGroups"/> starts afresh from its own settings.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }
}
