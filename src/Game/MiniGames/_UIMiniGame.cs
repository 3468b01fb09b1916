using Platform.Core;
using Platform.UI;

namespace Game.MiniGames;

/// <summary>The mini-game user interface over a running mini-game: its title, the home button and the completion popup.</summary>
public class _UIMiniGame : MonoBehaviour
{
    private static readonly WorldLocal<_UIMiniGame> Registered = new();

    /// <summary>The scene's mini-game interface, found (hidden or not) and kept when none is stored yet.</summary>
    public static _UIMiniGame? Instance
    {
        get
        {
            if (Registered.Value is { } ui && ui) return ui;
            var found = FindObjectOfType<_UIMiniGame>(includeInactive: true);
            Registered.Value = found;
            return found;
        }
    }

    public GameObject? _uiComplete;

    /// <summary>Names the running game's kind.</summary>
    public Text? _textTitle;

    protected override void Awake() => Registered.Value = this;

    protected override void OnEnable() => _uiComplete?.SetActive(false);

    protected override void Update()
    {
        if (_textTitle is null) return;
        var title = _MiniGameMatch.Instance is not null ? MiniGameTexts.MatchBox : _MiniGameSort.Instance is not null ? MiniGameTexts.Organization : "";
        if (_textTitle.text != title) _textTitle.text = title;
    }

    public void SetActiveUIComplete(bool isActive) => _uiComplete?.SetActive(isActive);
}
