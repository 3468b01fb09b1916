using System.Collections;
using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Particles;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.MiniGames;

/// <summary>
/// The Organization mini-game: the kit's tools start shuffled over their homes and the player drags them back.
/// When every tool is locked the box closes, the win effect plays and the completion popup opens.
/// </summary>
public class _MiniGameSort : _BaseMiniGame
{
    private static readonly WorldLocal<_MiniGameSort> Registered = new();

    /// <summary>The live game, or none once its object is destroyed.</summary>
    public static _MiniGameSort? Instance => Registered.Value is { } m && m ? m : null;

    public float _sizeCam = 9.6f;
    public Color _colorCam = Color.white;
    public List<_ToolSort> _listToolSort = [];
    public bool _isSetRandomOneTime;
    public ParticleSystem? _effect;
    public Transform? _lidBox;
    public bool _checkY;
    public bool _isIgnoreRandom;
    public _CloseBox? _closeBox;

    /// <summary>Every tool once, in the order the shuffle drew their new places.</summary>
    public List<_ToolSort> ListToolCurrent = [];

    public List<_ToolSort> ListToolCorrect => _listToolSort;
    public bool CheckY => _checkY;

    /// <summary>The win was found; the closing sequence runs once.</summary>
    public bool isWon { get; private set; }

    public const float CameraMoveSeconds = 0.1f;
    public const float ShuffleDelay = 0.1f;
    public const float EffectSeconds = 1f;
    public const float LidSeconds = 0.35f;
    public const float PopupWait = 1f;

    // Only these levels have a hinged lid that swings shut.
    private static readonly int[] LidLevels = [1, 4];

    protected override void Awake()
    {
        _typeMiniGame = _TypeMiniGameEnum.Organization;
        Registered.Value = this;
    }

    protected override void Start()
    {
        Registered.Value = this;
        if (Camera.main is { } cam)
        {
            cam.orthographicSize = _sizeCam;
            cam.transform.DOMove(new Vector3(0f, 0f, -10f), CameraMoveSeconds);
            cam.backgroundColor = _colorCam;
            CameraAdjuster.AdjustCamera(cam, _sizeCam);
        }
        Invoke(SortToolsRandomPosition, ShuffleDelay);
    }

    /// <summary>
    /// Deals every tool onto another tool's home. A seeded level deals from its own generator, so it always deals
    /// the same way without making the rest of the game's draws predictable.
    /// </summary>
    public void SortToolsRandomPosition()
    {
        if (_isIgnoreRandom) return;
        ListToolCurrent.Clear();
        var random = _isSetRandomOneTime ? new RandomSource(_numLevel) : World.Active.Random;
        var n = _listToolSort.Count;
        var remaining = Enumerable.Range(0, n).ToList();
        foreach (var tool in _listToolSort) tool.SetPosCorrect();
        for (var idx = 0; idx < n; idx++)
        {
            var k = random.Range(0, remaining.Count);
            var r = remaining[k];
            if (r == idx)
            {
                if (k != 0) r = remaining[0];
                else if (remaining.Count > 1) r = remaining[^1];
                else
                {
                    // The draw changes nothing but keeps the deal's sequence of draws.
                    random.Range(0, 1);
                    r = remaining[0];
                }
            }
            _listToolSort[idx].Execute(_listToolSort[r].PosCorrect);
            remaining.Remove(r);
            ListToolCurrent.Add(_listToolSort[r]);
        }
        foreach (var tool in ListToolCurrent) tool.GetComponent<_DragToolToPos>()?.CheckCorrectPos();
    }

    /// <summary>The win test, after every swap and every slot placement.</summary>
    public void CheckCompleteLevel()
    {
        if (isWon) return;
        foreach (var tool in _listToolSort)
        {
            if (tool.GetComponent<_DragToolToPos>() is { IsCorrectPos: false }) return;
            if (tool.GetComponent<_DragToolToCorrectPos>() is { IsCorrectPos: false }) return;
        }
        isWon = true;
        Debug.Log("Win");
        PlaySoundComplete();
        StartCoroutine(WinSequence());
    }

    private IEnumerator WinSequence()
    {
        if (_closeBox is not null && _closeBox) yield return _closeBox.WaitClose();
        _effect?.Play();
        yield return new WaitForSeconds(EffectSeconds);
        if (LidLevels.Contains(_numLevel) && _lidBox is not null && _lidBox)
            _lidBox.DORotate(Vector3.Zero, LidSeconds).SetEase(Ease.Linear);
        yield return new WaitForSeconds(PopupWait);
        _UIMiniGame.Instance?.SetActiveUIComplete(true);
    }
}
