using Platform.Core;
using Platform.UI;

namespace Game.Shell.Screens;

/// <summary>A debug console button that opens one kit panel; it stays greyed until start-up has finished.</summary>
public sealed class KitPanelDoor : MonoBehaviour
{
    public string panel = "";

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(() =>
        {
            if (KitTestPanels.Open(panel) is not null) transform.parent?.gameObject.SetActive(false);
        });
    }

    protected override void Update()
    {
        if (_button is not null) _button.interactable = KitTestPanels.CanOpen;
    }
}
