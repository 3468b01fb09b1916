using Game.Steps.Character;
using Game.Steps.Effects;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Levels;
using Game.Steps;
using Game.Steps.Selection;
using Game.Steps.Sound;
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Core;
using Platform.Tweening;
using Platform.Rendering;

namespace Game.Shell;

/// <summary>
/// The runner of the live level template. It resumes from the stored step, switches the step controllers on one
/// after another, keeps the stored progress current and plays the level end. Step controllers hand control back
/// through <see cref="DoActionNextStep"/>, once per finished makeover.
/// </summary>
public class LevelController : MonoBehaviour
{
    private static readonly WorldLocal<LevelController> Live = new();

    /// <summary>The live level's runner; after its template is destroyed it reads as none until the next spawn.</summary>
    public static LevelController? instance => Live.Value is { } r && r ? r : null;

    /// <summary>The level position whose template has an intro and which always restarts from step 0.</summary>
    public const int IntroLevel = 19;

    public const float AdvanceDelay = 0.5f;
    public const float EndZoomSeconds = 1.2f;

    public List<LevelStepData> ListLevelStepData = [];
    public GameObject? Character;
    public int CurentLevel;
    public int countStep;

    private Camera? _camera;
    private int _currentStep;
    private int _currentIndexMakeover = -1;
    private bool _isLastStep;
    private bool _endStarted;
    private bool _startedAfterIntro;

    public float _startOrthographicSize = 12f;
    public float _endOrthographicSize = 12f;
    public bool _isUseForZellLevel;
    public bool _isForXmasLevel;
    public bool _isLevelSorrel;

    public Sprite? BGMainIngame;
    public Sprite? BGLevelComplete;
    public Sprite? imgCharacterBefore;

    /// <summary>The running step's finish-at-once action, fired by the skip button.</summary>
    public Action? actionSkipLevel;

    public bool isEndLevel;
    public int IndexMakeover;
    public int IndexStep;
    public bool _isLevelLastStepMoreThanOneStage;
    public bool _isWaitIntro;

    public bool IsWaitIntro => _isWaitIntro;
    public bool IsLevelLastStepMoreThanOneStage => _isLevelLastStepMoreThanOneStage;

    /// <summary>
    /// Calls of <see cref="DoActionNextStep"/> this level has had (the start counts one). There is one per makeover, so
    /// the level checks see here a step that hands over twice.
    /// </summary>
    public int handOvers { get; private set; }

    /// <summary>The step being run (1-based), for tests and the debug view.</summary>
    public int currentStep => _currentStep;
    public int currentIndexMakeover => _currentIndexMakeover;

    private int StepCount => ListLevelStepData.Count;

    private static _ProcessStepUI? StageBar => _ProcessStepUI.Instance;

    // ------------------------------------------------------------------ creation

    protected override void Awake()
    {
        if (MainController.instance is { } main) main.isCanShowPopupQuit = false;
        Advertisements.Instance.ForceShowBanner();
        SoundManager.instance?.PlayBGSound(SoundType.sfxBG, false);
        Live.Value = this;
        _camera = Camera.main;
        if (_camera is not null)
        {
            _camera.transform.localPosition = new Vector3(0f, 0f, -10f);
            _camera.orthographicSize = _startOrthographicSize;
        }
        PopupGroupItems.instance?.DeActiveListItemsUI();
        isEndLevel = false;
        if (KeloFirebase.initialized) KeloLevelTracking.Instance.LogLevelStart(UserData.CurrentLevel, LevelTrackingMode.Normal, -1, -1);
        CurentLevel = UserData.CurrentLevel;
        _currentStep = UserData.CurrentStep;
        if (UserData.CurrentLevel == IntroLevel)
        {
            _currentStep = 0;
            UserData.CurrentStep = 0;
        }
        LevelText.instance?.GetTextLevel(UserData.CurrentLevel);
    }

    protected override void OnEnable() => ForgetIntroLevelStep();

    protected override void OnDisable()
    {
        if (SoundManager.instance is not { } sound) return;
        sound.StopSoundFxInsect();
        sound.StopSoundFxMaggot();
        sound.StopSoundBee();
    }

    protected override void OnDestroy()
    {
        ForgetIntroLevelStep();
        if (ReferenceEquals(Live.Value, this)) Live.Value = null;
    }

    // The intro level never resumes. Its key is written explicitly: when this runs at destruction the current
    // level has usually moved on, and writing under the current key would reset the next level's stored step.
    private void ForgetIntroLevelStep()
    {
        if (CurentLevel == IntroLevel) UserData.SetCurrentStepOf(IntroLevel, 0);
    }

    // ------------------------------------------------------------------ start sequence

    protected override void Start()
    {
        // The before picture shows at once when the level ends: painted then, its card would stand empty for a moment.
        imgCharacterBefore?.texture.PaintAhead();
        BringStoredStepIntoRange();
        StartCoroutine(StartSequence());
    }

    /// <summary>
    /// The stored step is one past the last finished step: 0 while an intro is awaited, up to one past the last step
    /// (every step done, the end still to play). Anything else would index outside the level's steps, so it restarts
    /// the level at step 1 with one log line; true when it did.
    /// </summary>
    public bool BringStoredStepIntoRange()
    {
        if (_currentStep >= 0 && _currentStep <= StepCount + 1) return false;
        Debug.LogWarning($"Stored data: \"{KeyData.CurrentStep}{CurentLevel.ToString(CultureInfo.InvariantCulture)}\" = {_currentStep} is outside 0 to {StepCount + 1} for this level; using 1.");
        _currentStep = 1;
        UserData.CurrentStep = 1;
        return true;
    }

    private IEnumerator StartSequence()
    {
        var waitedForIntro = _isWaitIntro;
        while (_isWaitIntro) yield return new WaitForEndOfFrame();
        if (waitedForIntro)
        {
            _startedAfterIntro = true;
            if (StageBar is { } bar)
            {
                bar.IsStart = false;
                bar.SetListStage();
            }
            DoActionNextStep();
        }
        // The bar belongs to the in-game screen, which may not be built in a bare test scene.
        if (StageBar is { } stage) stage.IsCompleteLevel = false;
        ResetSaveLevel();
        SetStateStepComplete();
        Popups.CheckRate.instance?.CheckRateShow();
        while (StageBar is not { } shown || !shown.gameObject.activeInHierarchy) yield return new WaitForEndOfFrame();
        if (_isLevelLastStepMoreThanOneStage && _currentStep > StepCount) _currentStep = StepCount - 1;
        StageBar?.SetListStage();
    }

    private void ResetSaveLevel()
    {
        if (_currentStep > StepCount)
        {
            Debug.Log("=====> " + _currentStep.ToString(CultureInfo.InvariantCulture));
            _isLastStep = true;
            countStep = 0;
        }
        if (_currentStep > 1) return;
        _isLastStep = false;
        countStep = 0;
        for (var id = 0; id <= StepCount; id++) UserData.SetStepComplete(id, UserData.StepNotDone);
    }

    // Steps before the stored one show their finished look at once; the runner does not wait for them. A level whose
    // every step is done (stored one past the last, the end still to play) shows them all: left out, it would end on
    // the client's starting look, mud and all, under the level-complete banner.
    private void SetStateStepComplete()
    {
        if (StepCount == 0) return;
        for (var i = 0; i < Math.Min(_currentStep - 1, StepCount); i++)
            foreach (var makeover in ListLevelStepData[i].TypeMakover)
            {
                makeover.TypeMakeup?.SetActive(true);
                countStep++;
            }
    }

    public void CheckCompleteStep()
    {
        ResetSaveLevel();
        SetStateStepComplete();
    }

    // ------------------------------------------------------------------ advance

    /// <summary>
    /// The one signal that the running makeover is finished. Every call advances once (0.5 s later), so a second call
    /// during the wait advances a second time; step controllers call it exactly once.
    /// </summary>
    public void DoActionNextStep()
    {
        handOvers++;
        actionSkipLevel = null;
        PopupGroupItems.HidePanelAndNext();
        StartCoroutine(Advance());
    }

    private IEnumerator Advance()
    {
        yield return new WaitForSeconds(AdvanceDelay);
        if (!_isLastStep && _currentStep <= StepCount)
        {
            var k = ++_currentIndexMakeover;
            if (_currentStep == 0) _currentStep = 1;
            IndexStep = _currentStep;
            if (k >= ListLevelStepData[_currentStep - 1].TypeMakover.Count)
            {
                IndexMakeover = k;
                IndexStep = _currentStep;
                _currentStep++;
                _currentIndexMakeover = 0;
                UserData.CurrentStep = _currentStep;
            }
            yield return ActivateMakeover();
        }
        else
        {
            ActionEndLevel();
        }
    }

    private IEnumerator ActivateMakeover()
    {
        if (_currentStep > StepCount)
        {
            _isLastStep = true;
            ActionEndLevel();
            yield break;
        }
        // The intro stored step 0; the first real step stores 1 again. Keyed on the intro itself as well as on its
        // usual position, so a template moved by the remote table keeps its progress the same way.
        if ((UserData.CurrentLevel == IntroLevel || _startedAfterIntro) && UserData.CurrentStep <= 0) UserData.CurrentStep = 1;
        else StageBar?.NextStep();
        var step = ListLevelStepData[_currentStep - 1];
        if (step.isLastLevel) _isLastStep = true;
        countStep++;
        while (StageBar is { IsWaitConfirmPopupCompleteStage: true }) yield return new WaitForEndOfFrame();
        step.TypeMakover[_currentIndexMakeover].TypeMakeup?.SetActive(true);
    }

    public void DoActioneSkipStep() => actionSkipLevel?.Invoke();

    /// <summary>Switches on the current makeover without the hand-over pause.</summary>
    public void ActionActiveStep() => StartCoroutine(ActivateMakeover());

    public void InterShowEndStep() => ActionActiveStep();

    public void CheckSpecialStepComplete() => ActionEndLevel();

    public void DoStepInComplete() => ActionEndLevel();

    /// <summary>Whether the remote per-level ad flags allow an interstitial at the running step.</summary>
    public bool IsStepCanShowAds()
    {
        if (MainController.instance is not { } main) return false;
        var key = string.Format(CultureInfo.InvariantCulture, "Level{0}_stage{1}_step{2}", main.LevelConvert(), IndexStep, IndexMakeover == 0 ? 1 : IndexMakeover);
        return main.LevelAdsBoolCheck(key, LevelAdsParam.useInter);
    }

    public void CompleteIntro() => _isWaitIntro = false;

    public bool IsLastStep() => _currentStep > StepCount;

    public void SetStepForLevelMoreThanLastStage()
    {
        if (_currentStep > StepCount) _currentStep = StepCount - 1;
    }

    public static bool IsEndGameContentAt(int level) => level == ListLevelController.TotalLevel;

    /// <summary>The level just played is the last position of the table.</summary>
    public bool IsEndGameContent() => IsEndGameContentAt(CurentLevel);

    public string CurrentStage() => string.Format(CultureInfo.InvariantCulture, "level{0}_stage{1}_step{2}",
        UserData.CurrentLevel, IndexStep, IndexMakeover == 0 ? 1 : IndexMakeover);

    // ------------------------------------------------------------------ level end

    public void ActionEndLevel()
    {
        // A second end (a stray hand-over after the last step) would count the level twice and skip the next one.
        if (_endStarted)
        {
            Debug.LogWarning("LevelController: the level has already ended; ignoring a second end.");
            return;
        }
        _endStarted = true;
        if (StageBar is { } bar)
        {
            bar.IsCompleteLevel = true;
            bar.ActionShowPopupCompleteStage();
        }
        StartCoroutine(EndLevel());
    }

    private IEnumerator EndLevel()
    {
        // Without a bar there is no popup that could end the wait.
        if (_RemoteProcessStage.IsEnableStage() && StageBar is { } bar)
        {
            bar.IsWaitConfirmPopupCompleteStage = true;
            while (bar && bar.IsWaitConfirmPopupCompleteStage) yield return new WaitForEndOfFrame();
        }
        isEndLevel = true;
        if (_isLevelSorrel) EndLevelSorrel.instance?.ActionEndLevel();
        else if (CharacterController.instance is { } rig)
        {
            rig.gameObject.SetActive(true);
            rig.PlayActionWin();
        }
        UserData.CurrentStep = 1;
        if (KeloFirebase.initialized)
        {
            KeloLevelTracking.Instance.LogLevelEnd(LevelTrackingResult.win);
            KeloAnalytics.Instance.CampaignLevelComplete();
        }
        FxController.instance?.SetConfetti(_isUseForZellLevel, true);
        var total = ListLevelController.TotalLevel;
        if (UserData.CurrentLevel < total)
        {
            UserData.CurrentLevel = CurentLevel + 1;
            MainController.instance?.SetPropertyLevel();
            if (UserData.TotalLevelComplete < CurentLevel + 1 && CurentLevel < total) UserData.TotalLevelComplete++;
        }
        if (Character is not null && Character) Character.SetActive(true);
        UserData.CurrentStep = 1;
        CameraAnimation(_endOrthographicSize, _isForXmasLevel ? 0f : EndZoomSeconds, null);
        // After the last level Next opens the end-of-content screen at once: its art is painted while this one shows.
        if (IsEndGameContent()) ShellRoads.PaintAhead(s => s.UICompleteContent);
        ListLevelController.instance?.LevelCompleteUI();
        if (_isForXmasLevel) SoundManager.instance?.PlaySoundFx(SoundType.sfx_santaclaus, false);
    }

    // ------------------------------------------------------------------ camera and fades for the steps

    public void CameraMoveTarget(float size, Vector3 targetPos, float time, Action? actionComplete)
    {
        if (_camera is null) { actionComplete?.Invoke(); return; }
        _camera.DOOrthoSize(size, time).SetEase(Ease.Linear);
        _camera.transform.DOMove(targetPos, time).SetEase(Ease.Linear).OnComplete(() => actionComplete?.Invoke());
    }

    public void CameraAnimation(float size, float time, Action? actionComplete)
    {
        if (_camera is null) { actionComplete?.Invoke(); return; }
        _camera.DOOrthoSize(size, time).SetEase(Ease.Linear).OnComplete(() => actionComplete?.Invoke());
    }

    public void CameraMoveAnimation(float x, float y, float time, Action? actionComplete)
    {
        if (_camera is null) { actionComplete?.Invoke(); return; }
        _camera.transform.DOMove(new Vector3(x, y, -10f), time).SetEase(Ease.Linear).OnComplete(() => actionComplete?.Invoke());
    }

    public void CameraOrthorSize(float size)
    {
        if (_camera is not null) _camera.orthographicSize = size;
    }

    public void ActionFade(SpriteRenderer spriteRenderer, float fadeValue, float timeFade, Action? actionComplete) =>
        spriteRenderer.DOFade(fadeValue, timeFade).OnComplete(() => actionComplete?.Invoke());
}
