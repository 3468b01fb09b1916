using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A one-line text input. A tap focuses it (it becomes the event system's selected object); while focused it takes
/// the characters the host types through <see cref="EventSystem.TypeText"/> ('\b' deletes the last one, '\n' ends
/// editing). A press elsewhere ends editing too. The shown text goes to <see cref="textComponent"/>, and
/// <see cref="placeholder"/> shows only while the text is empty. A renderer may draw a caret after the text while
/// <see cref="isFocused"/>.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress }

    private string _text = "";

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    public ContentType contentType { get; set; }
    public bool isFocused { get; private set; }

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    public string text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    private void SetText(string value, bool notify)
    {
        var filtered = new string(value.Where(Allowed).ToArray());
        if (characterLimit > 0 && filtered.Length > characterLimit) filtered = filtered[..characterLimit];
        var changed = filtered != _text;
        _text = filtered;
        Show();
        if (changed && notify) onValueChanged.Invoke(_text);
    }

    private bool Allowed(char c) => !char.IsControl(c) && contentType switch
    {
        ContentType.IntegerNumber => char.IsDigit(c) || c == '-',
        ContentType.DecimalNumber => char.IsDigit(c) || c is '-' or '.',
        ContentType.Alphanumeric => char.IsLetterOrDigit(c),
        ContentType.Name => char.IsLetter(c) || c is ' ' or '\'' or '-',
        ContentType.EmailAddress => !char.IsWhiteSpace(c),
        _ => true,
    };

    private void Show()
    {
        if (textComponent is not null) textComponent.text = _text;
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
    }

    protected override void Start() => Show();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        EventSystem.ForWorld(gameObject.world).SetSelectedGameObject(gameObject);
        isFocused = true;
    }

    public void DeactivateInputField()
    {
        var es = EventSystem.ForWorld(gameObject.world);
        if (ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(null);
        else OnDeselected();
    }

    internal void OnDeselected()
    {
        if (!isFocused) return;
        isFocused = false;
        onEndEdit.Invoke(_text);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void Update()
    {
        if (!isFocused) return;
        var es = EventSystem.ForWorld(gameObject.world);
        while (isFocused && es.TryTakeTyped(out var typed))
        {
            foreach (var c in typed)
            {
                if (c == '\b') { if (_text.Length > 0) SetText(_text[..^1], true); }
                else if (c is '\n' or '\r') { DeactivateInputField(); break; }
                else SetText(_text + c, true);
            }
        }
    }
}
