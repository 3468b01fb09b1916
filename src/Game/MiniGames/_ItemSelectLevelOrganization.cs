/*
 * Refreshes an Organization cell's lock state at every enable, fills in its label and preview in
 * Start, and hands a playable level to LevelCell.Play.
 */
using System.Globalization;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.MiniGames;

/// <summary>A cell of the Organization grid: a preview of the level and a play button, dimmed until it unlocks.</summary>
public class _ItemSelectLevelOrganization : MonoBehaviour
{
    public Text? _textLevel;
    public Image? _screenShoot;
    public GameObject? _btnPlay;
    public _DataLevelMiniGameSO? _data;
    public GameObject? _uiMiniGamePopup;
    public int _level = 1;
    public Sprite? _spriteScreenShoot;
    public int _levelUnlock;
    public bool _isPlay;

    public const float LockedAlpha = 0.3f;

    protected override void OnEnable()
    {
        _isPlay = LevelCell.IsPlayable(_levelUnlock);
        _btnPlay?.SetActive(_isPlay);
        // Just the alpha is replaced, so the image keeps its tint: 1 when playable, 0.3 when
        // locked.
        if (_screenShoot is not null) _screenShoot.color = _screenShoot.color.WithAlpha(_isPlay ? 1f : LockedAlpha);
    }

    protected override void Start()
    {
        if (_textLevel is not null) _textLevel.text = string.Format(CultureInfo.InvariantCulture, "Level {0}", _level);
        // With no sprite assigned, the image keeps the picture it already has.
        if (_screenShoot is not null && _spriteScreenShoot is not null) _screenShoot.sprite = _spriteScreenShoot;
    }

    public void OnClickBtnPlay()
    {
        // Hiding _btnPlay does not stop a direct call, so the stored state is tested here too.
        if (!_isPlay) return;
        LevelCell.Play(_data, _uiMiniGamePopup, _TypeMiniGameEnum.Organization, _level);
    }
}
