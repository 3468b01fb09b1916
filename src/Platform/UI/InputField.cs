namespace Platform.UI;

public class InputField : Selectable
{
    internal void OnDeselected() { }
}
