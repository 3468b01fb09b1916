using System.Numerics;
using Game.Shell;
using Game.Steps;
using Game.Steps.Effects;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.MiniGames;

/// <summary>
/// The mini-game offer after a won level, and the same popup as the level grid's confirm: it shows the kind and,
/// for a level not yet played, the 100-star price; Play pays once and starts the level over the game scene.
/// </summary>
public class _MiniGamePopup : MonoBehaviour
{
    public _DataLevelMiniGameSO? _data;
    public Image? _imageTypeGame;
    public List<Sprite> _spritesTypeGame = [];
    public Text? _textTypeGame;
    public Text? _textNumConditionStar;

    /// <summary>Set on the grid's confirm popup: the grid chooses the level, not the current main-game level.</summary>
    public bool _isCustomData;

    public GameObject? _minusStar;
    public GameObject? _popupMiniGame;
    public CanvasGroup? _btnPlay;
    public _TypeMiniGameEnum _typeMiniGame;
    public int _level = 1;

    public const string PlacementLater = "inter_minigame_later";
    public const float ScaleSeconds = 0.35f;
    public const float DimmedAlpha = 0.5f;

    // A second tap while the popup scales away must neither pay nor start the level twice.
    private bool _leaving;

    protected override void Awake()
    {
        if (_textNumConditionStar is not null) _textNumConditionStar.text = MiniGameRoads.PriceText;
    }

    protected override void OnEnable()
    {
        _leaving = false;
        DOTween.Kill(transform);
        transform.localScale = Vector3.Zero;
        transform.DOScale(1f, ScaleSeconds).SetEase(Ease.OutBack);
        if (!_isCustomData) SetTypeMiniGame();
        DisableContentStar();
        if (_btnPlay is null) return;
        var affordable = UserData.NumStar >= MiniGameRoads.Price;
        _btnPlay.alpha = affordable ? 1f : DimmedAlpha;
        _btnPlay.interactable = affordable;
    }

    /// <summary>The entry authored for the level just won (the stored level has already moved on by one).</summary>
    private void SetTypeMiniGame()
    {
        if (_data is null) return;
        Show(_data.GetData(UserData.CurrentLevel - 1));
    }

    public void SetCustomData(_TypeMiniGameEnum type, int level)
    {
        Show(MiniGameRoads.Entry(_data, type, level));
        DisableContentStar();
    }

    private void Show(_DataLevelMimiGame entry)
    {
        KindDisplay.SetUI(entry, _imageTypeGame, _spritesTypeGame, _textTypeGame);
        _minusStar?.SetActive(!IsPlayed(entry.Type, entry.NumLevel));
        _typeMiniGame = entry.Type;
        _level = entry.NumLevel;
    }

    private bool IsPlayed(_TypeMiniGameEnum type, int level) => _data?.IsPlayed(type, level) ?? false;

    /// <summary>Without stages no stars are earned, so no price is shown.</summary>
    public void DisableContentStar()
    {
        if (!_RemoteProcessStage.IsEnableStage()) _minusStar?.SetActive(false);
    }

    public void BtnOnClickPlay()
    {
        if (_leaving) return;
        MiniGameRoads.Click();
        if (!IsPlayed(_typeMiniGame, _level))
        {
            if (UserData.NumStar < MiniGameRoads.Price) return;
            UserData.NumStar -= MiniGameRoads.Price;
        }
        _leaving = true;
        DOTween.Kill(transform);
        transform.DOScale(0f, ScaleSeconds).SetEase(Ease.Linear).OnComplete(() => gameObject.SetActive(false));
        MiniGameRoads.cameFromLastLevel = LevelController.instance is { } runner && runner.IsEndGameContent();
        MiniGameRoads.Spawn(_data, _typeMiniGame, _level);
        DoActionPlay();
        _popupMiniGame?.SetActive(true);
    }

    public void DoActionPlay()
    {
        ListLevelController.instance?.RemoveCurrentLevel();
        if (SceneController.instance is { } scene)
        {
            scene.UIIngame?.SetActive(false);
            scene.UIHome?.SetActive(false);
            scene.UILevelComplete?.SetActive(false);
            scene.CharacterBeforeImage?.SetActive(false);
        }
        // The won level's confetti would rain on over the mini-game.
        FxController.instance?.SetConfetti(false, false);
        FxController.instance?.SetConfetti(true, false);
        SoundManager.instance?.PlaySoundFxEndContent();
    }

    public void BtnOnClickClose()
    {
        if (_leaving) return;
        _leaving = true;
        MiniGameRoads.Interstitial(PlacementLater, DoClose);
    }

    private void DoClose()
    {
        MiniGameRoads.Click();
        DOTween.Kill(transform);
        transform.DOScale(0f, ScaleSeconds).SetEase(Ease.InBack).OnComplete(() => gameObject.SetActive(false));
    }
}
