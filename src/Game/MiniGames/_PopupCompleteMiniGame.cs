/*
 * Each time the popup is enabled it grows from nothing and shows the kind of the mini-game just
 * played. A click on Next asks for an interstitial, with DoNextLevel as its callback. DoNextLevel
 * shrinks the popup, destroys the live mini-game and takes one of two roads: back into the
 * mini-games through their button, or on to a main-game level through LoadingNextLevel. The
 * _leaving flag links the two ends: the click sets it and OnEnable clears it.
 */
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

/// <summary>The mini-game's completion popup: its Next removes the mini-game and loads the current main-game level.</summary>
public class _PopupCompleteMiniGame : MonoBehaviour
{
    public _DataLevelMiniGameSO? _data;
    public Image? _imageTypeGame;
    public List<Sprite> _spritesTypeGame = [];
    public Text? _textTypeGame;
    public Button? _btnNextLevel;

    public const string PlacementComplete = "inter_complete_minigame";
    public const float ScaleSeconds = 0.35f;

    private bool _leaving;

    protected override void Awake() => _btnNextLevel?.onClick.AddListener(OnClickBtnNext);

    protected override void OnEnable()
    {
        // Arms Next again for this showing; a reopened popup would otherwise ignore its click.
        _leaving = false;
        // A shrink from DoNextLevel may still be running here; left alive, its OnComplete would
        // hide the popup that has just been reopened.
        DOTween.Kill(transform);
        transform.localScale = Vector3.Zero;
        transform.DOScale(1f, ScaleSeconds).SetEase(Ease.OutBack);
        SetTypeMiniGame();
    }

    private void SetTypeMiniGame()
    {
        // A live match game decides first. Otherwise the Organization entry is used, with level 1
        // when no sort game is alive either.
        var entry = _MiniGameMatch.Instance is { } match
            ? MiniGameRoads.Entry(_data, _TypeMiniGameEnum.MatchBox, match.NumLevel)
            : MiniGameRoads.Entry(_data, _TypeMiniGameEnum.Organization, _MiniGameSort.Instance?.NumLevel ?? 1);
        KindDisplay.SetUI(entry, _imageTypeGame, _spritesTypeGame, _textTypeGame);
    }

    public void OnClickBtnNext()
    {
        // One Next, one road: a double tap must not ask for two ads and start two loads.
        if (_leaving) return;
        _leaving = true;
        MiniGameRoads.Click();
        MiniGameRoads.Interstitial(PlacementComplete, DoNextLevel);
    }

    public void DoNextLevel()
    {
        _UIMiniGame.Instance?.gameObject.SetActive(false);
        DOTween.Kill(transform);
        // The popup is deactivated only when this tween ends, 0.35 s later, while the steps below
        // run at once.
        transform.DOScale(0f, ScaleSeconds).SetEase(Ease.InBack).OnComplete(() => gameObject.SetActive(false));
        if (_MiniGameSort.Instance is { } sort) Destroy(sort.gameObject);
        if (_MiniGameMatch.Instance is { } match) Destroy(match.gameObject);
        // A game opened from the mini-game button stays in the mini-games: the interface hidden
        // above is shown again and the return skips the main-level load.
        if (_ButtonMiniGame.Instance is { IsOpenMiniGameFromBtnMiniGame: true } button)
        {
            button.ForcePlay();
            _UIMiniGame.Instance?.gameObject.SetActive(true);
            return;
        }
        MiniGameRoads.Click();
        if (SoundManager.instance is { } sound)
        {
            sound.StopSoundFxComplete();
            sound.StopSoundFxInsect();
            sound.StopSoundFxMaggot();
            sound.StopSoundBee();
        }
        FxController.instance?.SetConfetti(false, false);
        // The flag is cleared as it is used, so one finish draws one level. The drawn number has
        // to be stored before LoadingNextLevel starts the load.
        if (MiniGameRoads.cameFromLastLevel)
        {
            MiniGameRoads.cameFromLastLevel = false;
            UserData.CurrentLevel = MiniGameRoads.DrawFinishedLevel();
        }
        LoadingNextLevel();
    }

    private static void LoadingNextLevel()
    {
        UserData.CountGapLevelRate++;
        ShellRoads.Load(() =>
        {
            ShellRoads.StartSpawnedLevel();
            SoundManager.instance?.PlayAllSound();
            ShellRoads.Screen(s => s.UILevelComplete, false);
            ShellRoads.Screen(s => s.CharacterBeforeImage, false);
            ShellRoads.Screen(s => s.UIIngame, true);
            if (_ProcessStepUI.Instance is { } bar) bar.SetActiveCanvas(true);
        });
    }
}
