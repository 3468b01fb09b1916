using Platform.Core;
using Platform.UI;

namespace Game.MiniGames;

/// <summary>The kind chooser of the home road: the star total and one button per kind, each opening the level grid.</summary>
public class _PopupSelectMiniGame : MonoBehaviour
{
    public Text? _textStar;
    public GameObject? _popupSelectLevelMiniGame;

    protected override void OnEnable()
    {
        ShowStars();
        _popupSelectLevelMiniGame?.SetActive(false);
    }

    protected override void Update() => ShowStars();

    private void ShowStars()
    {
        if (_textStar is not null) _textStar.text = MiniGameRoads.StarText;
    }

    public void OnclickBtnSelectOrganization() => Select(true);

    public void OnclickBtnSelectMatchBox() => Select(false);

    private void Select(bool organization)
    {
        MiniGameRoads.Click();
        _PopupSelectLevelMiniGame.IsSelectOrganization = organization;
        _popupSelectLevelMiniGame?.SetActive(true);
    }

    public void OnClickBtnClose()
    {
        MiniGameRoads.Click();
        gameObject.SetActive(false);
    }
}
