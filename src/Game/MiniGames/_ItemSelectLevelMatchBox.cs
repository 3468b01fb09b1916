/*
 * Decides at each enable whether a MatchBox cell shows its number or its lock, and passes a click
 * on to LevelCell.Play only while that stored answer is yes.
 */
using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.MiniGames;

/// <summary>A cell of the MatchBox grid: the level's number, or a lock until it unlocks.</summary>
public class _ItemSelectLevelMatchBox : MonoBehaviour
{
    public Text? _textLevel;
    public GameObject? _iconLock;
    public _DataLevelMiniGameSO? _data;
    public GameObject? _uiMiniGamePopup;
    public int _numLevel = 1;
    public int _levelUnlock;
    public bool _isPlay;

    protected override void OnEnable()
    {
        // Asked again at every enable, so a level unlocked while the cell was inactive can open
        // when it is next shown.
        _isPlay = LevelCell.IsPlayable(_levelUnlock);
        _iconLock?.SetActive(!_isPlay);
        _textLevel?.gameObject.SetActive(_isPlay);
    }

    protected override void Start()
    {
        if (_textLevel is not null) _textLevel.text = _numLevel.ToString(CultureInfo.InvariantCulture);
        GetComponent<Button>()?.onClick.AddListener(OnClickBtnPlay);
    }

    public void OnClickBtnPlay()
    {
        if (!_isPlay) return;
        LevelCell.Play(_data, _uiMiniGamePopup, _TypeMiniGameEnum.MatchBox, _numLevel);
    }
}
