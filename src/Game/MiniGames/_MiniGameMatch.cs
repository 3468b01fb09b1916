using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.MiniGames;

/// <summary>
/// The MatchBox mini-game: tapped tools go into the tray, a full tray of one kind clears, and the authored number of
/// cleared sets wins the level.
/// </summary>
public class _MiniGameMatch : _BaseMiniGame
{
    private static readonly WorldLocal<_MiniGameMatch> Registered = new();

    /// <summary>The live game, or none once its object is destroyed.</summary>
    public static _MiniGameMatch? Instance => Registered.Value is { } m && m ? m : null;

    public float _sizeCam = 9.6f;
    public int _numTypeItem = 1;
    public int _countSetItems;

    public bool isWon { get; private set; }

    public const float CameraMoveSeconds = 0.1f;
    public const float CompleteSoundDelay = 0.86f;
    public const float PopupDelay = 1f;

    protected override void Awake()
    {
        _typeMiniGame = _TypeMiniGameEnum.MatchBox;
        // Taps arrive one at a time: the engine has a single pointer, so there is no multi-touch to switch off.
        Registered.Value = this;
    }

    protected override void Start()
    {
        if (Camera.main is not { } cam) return;
        cam.orthographicSize = _sizeCam;
        cam.transform.DOMove(new Vector3(0f, 0f, -10f), CameraMoveSeconds);
        CameraAdjuster.AdjustCamera(cam, _sizeCam);
    }

    /// <summary>Counts a cleared set; the last one plays the win sound and then opens the completion popup.</summary>
    public void CheckWin()
    {
        _countSetItems++;
        if (_countSetItems < _numTypeItem || isWon) return;
        isWon = true;
        Debug.Log("Win");
        Invoke(PlaySoundComplete, CompleteSoundDelay);
        Invoke(() => _UIMiniGame.Instance?.SetActiveUIComplete(true), CompleteSoundDelay + PopupDelay);
    }
}
