using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Base of the controls the finger works (button, toggle, scrollbar, input field). A control is interactable when
/// its own flag is on and no canvas group above it says otherwise; a non-interactable control still takes the
/// pointer (it blocks what lies below) but ignores it. Pressing shows the transition: a tint of the target graphic,
/// or a press scale (0.95 by default) of the control's transform.
/// </summary>
public abstract class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public enum Transition { None, ColorTint, Scale }

    private bool _interactable = true;
    private bool _pressed;
    private bool _scaled;
    private Vector3 _restScale;

    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyState(); }
    }

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public float pressedScale { get; set; } = 0.95f;

    /// <summary>The graphic that tints; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>True while a finger that went down on this control is held and the control is interactable.</summary>
    public bool isPressed => _pressed;

    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var stop = false;
            foreach (var c in t.gameObject.components)
            {
                if (c is not CanvasGroup g || !g.enabled) continue;
                if (!g.interactable) return false;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }

    public bool IsActive() => isActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyState();
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        _pressed = false;
        ApplyState();
    }

    // Canvas groups can change without telling the control, so the look is brought up to date once a frame.
    protected override void LateUpdate() => ApplyState();

    private void ApplyState()
    {
        if (IsDestroyed) return;
        var usable = IsInteractable();
        if (!usable) _pressed = false;
        var pressed = _pressed && isActiveAndEnabled;
        if (transition == Transition.ColorTint && targetGraphic != null)
        {
            var c = colors;
            targetGraphic.tintColor = !usable ? c.disabledColor : pressed ? c.pressedColor : c.normalColor;
        }
        if (transition == Transition.Scale && pressed && !_scaled)
        {
            _restScale = transform.localScale;
            transform.localScale = _restScale * new Vector3(pressedScale, pressedScale, 1f);
            _scaled = true;
        }
        else if (_scaled && !pressed)
        {
            transform.localScale = _restScale;
            _scaled = false;
        }
    }
}
