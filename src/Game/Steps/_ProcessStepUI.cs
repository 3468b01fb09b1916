using System.Collections;
using System.Numerics;
using Game.Shell;
using Game.Steps.Stages;
using Platform.Core;
using Platform.UI;

namespace Game.Steps;

/// <summary>
/// The stage bar of the in-game screen, on while the remote "enable_stage" is. A level's makeovers are grouped into
/// rows of stage cells (done, running, to come). Every makeover the runner switches on moves the running mark by
/// one; past a row's last stage the row folds away and the stage-complete popup opens, and the runner waits on
/// <see cref="IsWaitConfirmPopupCompleteStage"/> until the popup's Next has paid the stars and built the next row.
/// </summary>
public class _ProcessStepUI : MonoBehaviour
{
    private static readonly WorldLocal<_ProcessStepUI> Registered = new();

    /// <summary>The bar registered when it was made, or else the first active one found in the scene.</summary>
    public static _ProcessStepUI? Instance
    {
        get
        {
            if (Registered.Value is { } p && p) return p;
            if (!World.HasActive) return null;
            var found = World.Active.FindObjectOfType<_ProcessStepUI>(false);
            if (found is not null) Registered.Value = found;
            return found;
        }
    }

    public Prefab? _stageTemplate;
    public Transform? _parentStage;
    public RectTransform? _imageBar;
    public _FrameSpriteSO _frameSprite = new();
    public _DataProcessStageAllLevelSO? _data;
    public _PopupCompleteStage? _popupCompleteStage;
    public GameObject? nativePopupIngame;
    public _ContentShowHide? _contentStarUser;
    public Canvas? _canvas;
    public GameObject? _uiInGame;

    /// <summary>A bare popup object (no <see cref="_PopupCompleteStage"/>) that is simply switched on and off.</summary>
    public GameObject? popupCompleteStage;

    public bool IsStart;
    public bool IsCompleteLevel;
    public bool IsWaitConfirmPopupCompleteStage;

    private int _currentStage;
    private _ProcessDataStep? _currentDataProcessStep;
    private float _xImageBar;
    private _EffectStage? _effectStage;
    private readonly List<_StageUI> _poolStage = [];
    private readonly List<_StageUI> _listStageShow = [];

    /// <summary>The index of the running stage in the current row (−1 right after a level's first row).</summary>
    public int currentStage => _currentStage;
    public _ProcessDataStep? currentGroup => _currentDataProcessStep;
    public float barWidth => _xImageBar;
    public IReadOnlyList<_StageUI> row => _listStageShow;
    public bool isRowShown => Effect._isShow;

    private _EffectStage Effect => _effectStage ??= new _EffectStage(_imageBar);

    private static bool Enabled => _RemoteProcessStage.IsEnableStage();

    /// <summary>Registers the bar as soon as its screen is built, before the screen is first shown.</summary>
    internal void MakeCurrent() => Registered.Value = this;

    protected override void Awake()
    {
        MakeCurrent();
        _effectStage ??= new _EffectStage(_imageBar);
    }

    protected override void OnEnable()
    {
        IsCompleteLevel = false;
        _contentStarUser?.SetPosAtShow();
    }

    protected override void OnDisable()
    {
        // The bar's own sequences stop with it; the fold runs on the start-up host so the row is put away all the same.
        if (Enabled && _listStageShow.Count > 0) Run(Effect.WaitHide([.. _listStageShow]));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    // ------------------------------------------------------------------ the row

    /// <summary>The gap between cells of a row of <paramref name="n"/> cells.</summary>
    public static float Spacing(int n) => n switch
    {
        1 => 0f,
        2 => 300f,
        3 => 250f,
        4 => 200f,
        5 => 150f,
        _ => 120f,
    };

    /// <summary>Builds the row of the group that holds the stored step.</summary>
    public virtual void SetListStage()
    {
        if (!Enabled) return;
        if (!IsStart)
        {
            // A level's first row: whatever popup a left level had open no longer holds anything back.
            IsWaitConfirmPopupCompleteStage = false;
            if (_popupCompleteStage is not null) _popupCompleteStage._panel?.SetActive(false);
        }
        if (_canvas is not null) _canvas.enabled = true;
        _currentStage = 0;
        foreach (var cell in _poolStage) cell.SetActive(false);
        _listStageShow.Clear();

        var level = (_data ??= _DataProcessStageAllLevelSO.Load()).GetData(UserData.CurrentLevel, LevelController.instance);
        var (index, group) = level?.CurrentDataStep(UserData.CurrentStep) ?? (0, null);
        _currentDataProcessStep = group;
        _currentStage = index;
        if (group is not null)
            for (var i = 0; i < group._listStage.Count; i++)
            {
                var cell = TakeCell();
                if (cell is null) break;
                cell.SetActive(true);
                _listStageShow.Add(cell);
                cell.SetState(_StageUI.StateFor(i, _currentStage));
                cell.SetIcon(StageIcons.ForStage(group._listStage[i], LevelController.instance));
            }

        var n = _listStageShow.Count;
        var s = Spacing(n);
        _xImageBar = s * Math.Max(0, n - 1);
        for (var i = 0; i < n; i++)
        {
            var cell = _listStageShow[i];
            cell.Position = new Vector2((1 - n) * 0.5f * s + s * i, cell._trf.localPosition.Y);
            cell.SetActive(false);
        }

        if (IsStart) StartCoroutine(Effect.WaitShow([.. _listStageShow], _xImageBar));
        else
        {
            IsStart = true;
            _currentStage--;
        }
    }

    // While the bar is switched off its own sequences cannot run; the start-up host runs them instead.
    private void Run(IEnumerator sequence)
    {
        if (gameObject.activeInHierarchy) StartCoroutine(sequence);
        else InitGame.instance?.StartCoroutine(sequence);
    }

    private _StageUI? TakeCell()
    {
        foreach (var cell in _poolStage)
            if (!cell._trf.gameObject.activeSelf) return cell;
        if (_stageTemplate is null || _parentStage is null) return null;
        var go = _stageTemplate.Instantiate(_parentStage);
        go.transform.localPosition = Vector3.Zero;
        var made = new _StageUI(go.transform, _frameSprite);
        _poolStage.Add(made);
        return made;
    }

    /// <summary>A makeover has been switched on: the running mark moves one stage on, or the row is finished.</summary>
    public virtual void NextStep()
    {
        if (!Enabled) return;
        _currentStage++;
        if (_currentStage <= 0) return;
        if (_currentStage >= (_currentDataProcessStep?._listStage.Count ?? 0))
        {
            IsWaitConfirmPopupCompleteStage = true;
            ActionShowPopupCompleteStage();
            return;
        }
        for (var i = 0; i < _listStageShow.Count; i++) _listStageShow[i].SetState(_StageUI.StateFor(i, _currentStage));
    }

    /// <summary>Folds the row away and opens the popup with the finished group's stars and the next group's first tool.</summary>
    public virtual void ActionShowPopupCompleteStage()
    {
        if (!Enabled) return;
        Run(Effect.WaitHide([.. _listStageShow]));
        if (_listStageShow.Count > 0) _listStageShow[^1].SetState(_StateStageEnum.Complete);
        var stars = _currentDataProcessStep?._numStarCompleteStep ?? 0;
        var level = (_data ??= _DataProcessStageAllLevelSO.Load()).GetData(UserData.CurrentLevel, LevelController.instance);
        var (_, group) = level?.CurrentDataStep(UserData.CurrentStep) ?? (0, null);
        _currentDataProcessStep = group;
        nativePopupIngame?.SetActive(true);
        var icon = group is { _listStage.Count: > 0 } g ? StageIcons.ForStage(g._listStage[0], LevelController.instance) : null;
        if (_popupCompleteStage is not null) _popupCompleteStage.Show(stars, icon);
        else popupCompleteStage?.SetActive(true);
    }

    /// <summary>Closes a bare popup object and lets the runner go on.</summary>
    public void ConfirmCompleteStage()
    {
        popupCompleteStage?.SetActive(false);
        IsWaitConfirmPopupCompleteStage = false;
    }

    public virtual void SetActiveCanvas(bool isActive)
    {
        if (!Enabled)
        {
            if (_canvas is not null) _canvas.enabled = false;
            return;
        }
        if (isActive)
        {
            if (LevelController.instance is { IsWaitIntro: true }) return;
            if (_canvas is not null) _canvas.enabled = true;
            StartCoroutine(ShowWhenScreenIsUp());
        }
        else
        {
            if (_canvas is not null) _canvas.enabled = false;
            Effect.HideImmediate(_listStageShow);
        }
    }

    private IEnumerator ShowWhenScreenIsUp()
    {
        while (_uiInGame is not null && !_uiInGame.activeInHierarchy) yield return null;
        yield return Effect.WaitShow([.. _listStageShow], _xImageBar);
    }

    /// <summary>The level-complete buttons leave: the in-game row comes back and the star counter slides out.</summary>
    public virtual void HideContentStarUser()
    {
        _UiInGame.Instance?.ShowBtns();
        // A counter that never slid in (mini-games off) would flash across the screen on its way out.
        if (_contentStarUser is { isShown: true } counter) counter.Hide();
    }
}
