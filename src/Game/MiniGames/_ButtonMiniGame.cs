using Platform.Core;
using Platform.UI;

namespace Game.MiniGames;

/// <summary>The home screen's mini-game entry: shown only while mini-games are switched on; it opens the kind chooser.</summary>
public class _ButtonMiniGame : MonoBehaviour
{
    private static readonly WorldLocal<_ButtonMiniGame> Registered = new();

    /// <summary>The stored button, or the scene's first one (hidden or not), stored for next time.</summary>
    public static _ButtonMiniGame? Instance
    {
        get
        {
            if (Registered.Value is { } b && b) return b;
            var found = FindObjectOfType<_ButtonMiniGame>(includeInactive: true);
            Registered.Value = found;
            return found;
        }
    }

    public _DataLevelMiniGameSO? _data;
    public GameObject? _uiMiniGamePopup;
    public GameObject? _popupSelectMiniGame;
    public GameObject? _popupSelectLevelMiniGame;
    public int _count;

    /// <summary>Whether the running mini-game came from this button's own play-through (nothing sets it today).</summary>
    public bool IsOpenMiniGameFromBtnMiniGame { get; set; }

    protected override void Awake()
    {
        Registered.Value = this;
        GetComponent<Button>()?.onClick.AddListener(OnClickPlay);
    }

    protected override void OnEnable()
    {
        gameObject.SetActive(_RemoteMiniGame.IsEnableMiniGame());
        IsOpenMiniGameFromBtnMiniGame = false;
        _popupSelectMiniGame?.SetActive(false);
        _popupSelectLevelMiniGame?.SetActive(false);
    }

    public void OnClickPlay()
    {
        MiniGameRoads.Click();
        _popupSelectMiniGame?.SetActive(true);
    }

    /// <summary>Starts the list entry after the last one this button started.</summary>
    public void ForcePlay()
    {
        _count++;
        _data?.GetLevel(_count)?.Instantiate();
    }
}
