namespace Platform.UI;

/// <summary>
/// An on/off control: a tap flips <see cref="isOn"/> and calls <see cref="onValueChanged"/>. Its mark
/// (<see cref="graphic"/>) shows while on. In a <see cref="ToggleGroup"/> turning one on turns the others off, and
/// unless the group allows it the last one on cannot be turned off by a tap.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UIEvent<bool> onValueChanged { get; } = new();

    public Graphic? graphic
    {
        get => _graphic;
        set { _graphic = value; ShowMark(); }
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            _group?.RegisterToggle(this);
            if (_isOn) _group?.NotifyToggleOn(this, true);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { allowSwitchOff: false } g && g.isActiveAndEnabled && !g.AnyOtherOn(this)) return;
        _isOn = value;
        ShowMark();
        if (value) _group?.NotifyToggleOn(this, notify);
        if (notify) onValueChanged.Invoke(value);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected override void OnDestroy() => _group?.UnregisterToggle(this);

    private void ShowMark() => _graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, 0f, true);
}
