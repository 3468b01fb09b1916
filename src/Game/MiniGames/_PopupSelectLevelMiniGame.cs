/*
 * Shows one of two level grids, picked by the per-world IsSelectOrganization. OnEnable reads that
 * choice, so it must be set before the popup is activated, as _PopupSelectMiniGame.Select does.
 * The star total is refreshed on enabling and at every Update, the price text once in Awake.
 * Closing asks for an interstitial and hides the popup in its callback.
 */
using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.UI;

namespace Game.MiniGames;

/// <summary>The level grid of one kind: its cells start a level already played at once, any other through the confirm popup.</summary>
public class _PopupSelectLevelMiniGame : MonoBehaviour
{
    private static readonly WorldLocal<_PopupSelectLevelMiniGame> Registered = new();
    /// <summary>
    /// Starts as true, so the Organization grid shows until a kind is chosen. The box lets the
    /// setter change the value in place.
    /// </summary>
    private static readonly WorldLocal<StrongBox<bool>> SelectOrganization = new(_ => new StrongBox<bool>(true));

    public static _PopupSelectLevelMiniGame? Instance
    {
        get
        {
            // A registered popup counts only while its object is alive. Otherwise the scene is
            // searched, hidden objects included, because a popup that has not yet been shown may
            // not have run Awake. A failed search stores null, so the next read searches again.
            if (Registered.Value is { } p && p) return p;
            var found = FindObjectOfType<_PopupSelectLevelMiniGame>(includeInactive: true);
            Registered.Value = found;
            return found;
        }
    }

    /// <summary>Which grid shows: the kind chosen last.</summary>
    public static bool IsSelectOrganization
    {
        get => SelectOrganization.Get().Value;
        set => SelectOrganization.Get().Value = value;
    }

    public Text? _textStar;
    public Text? _textConditionNumStar;
    public GameObject? _contentSelectOrganization;
    public GameObject? _contentSelectMatchBox;
    public GameObject? _popupConfirm;

    public const string PlacementBack = "inter_select_level_minigame_back";

    public _MiniGamePopup? PopupConfirm => _popupConfirm?.GetComponent<_MiniGamePopup>();

    protected override void Awake()
    {
        Registered.Value = this;
        if (_textConditionNumStar is not null) _textConditionNumStar.text = MiniGameRoads.PriceText;
    }

    protected override void OnEnable()
    {
        // A confirm popup left open at the last closing must not come back with the grid.
        _popupConfirm?.SetActive(false);
        ShowStars();
        _contentSelectOrganization?.SetActive(IsSelectOrganization);
        _contentSelectMatchBox?.SetActive(!IsSelectOrganization);
    }

    protected override void Update() => ShowStars();

    private void ShowStars()
    {
        if (_textStar is not null) _textStar.text = MiniGameRoads.StarText;
    }

    public void OnClickBtnClose() => MiniGameRoads.Interstitial(PlacementBack, DoClose);

    private void DoClose()
    {
        gameObject.SetActive(false);
        MiniGameRoads.Click();
    }
}
