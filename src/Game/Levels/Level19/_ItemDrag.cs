using System.Collections;
using System.Numerics;
using Game.Shell;
using Game.Steps.Stages;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Levels.Level19;

/// <summary>
/// The free drag: while allowed, a press anywhere puts the tool's grip under the finger and the tool follows the
/// finger directly; in scratch mode each press starts the scratch logic. With <see cref="_isSoundLoop"/> a movement
/// sound plays at most once per <see cref="_timeSoundLoop"/> while the tool keeps moving.
/// </summary>
public class _ItemDrag : MonoBehaviour
{
    public Transform? _center;
    public Transform? _target;
    public float _epsilon = 0.1f;
    public _ModeItemDragEnum _modeItemDrag;
    public _LogicalScratchCard? _logicalScratchCard;
    public _SkeletonPlayAnim? _skeletonPlayAnim;
    public List<int> _listIndexAnim = [0, 1];
    public AudioSource? _audioSource;
    public AudioClip? _audioClip;
    public bool _isSoundLoop;
    public float _timeSoundLoop = 0.5f;

    /// <summary>The sound number the movement sound plays from the level's sound list.</summary>
    public const int MovementSound = 15;

    private Vector3 _deltaPos;
    private Vector3 _deltaPosTarget;
    private bool _isDragging;
    private Camera? _camera;
    private bool _isCanDrag;
    private Vector3 _lastPosition;
    private bool _isPlayingSoundLoop;
    private Vector3 _posTool;
    private Vector3 _posTarget;

    public bool IsCanDrag { get => _isCanDrag; set => _isCanDrag = value; }
    public bool IsDragging => _isDragging;
    public _LogicalScratchCard? logicalScratchCard => _logicalScratchCard;

    /// <summary>The screen point of the working tip.</summary>
    public Vector3 PosTargetScreenToPoint
    {
        get
        {
            var cam = _camera ?? Camera.main;
            var tip = (_target ?? transform).position;
            return cam is null ? tip : cam.WorldToScreenPoint(tip);
        }
    }

    protected override void Awake()
    {
        _camera = Camera.main;
        _deltaPos = transform.position - (_center ?? transform).position;
        _deltaPosTarget = transform.position - (_target ?? transform).position;
        if (_audioSource is not null) _audioSource.clip = _audioClip;
        _lastPosition = transform.position;
    }

    protected override void OnDisable()
    {
        _isDragging = false;
        _isPlayingSoundLoop = false;
        _audioSource?.Stop();
    }

    protected override void Update()
    {
        if (StagePointer.Pressed && _isCanDrag)
        {
            Place();
            _isDragging = true;
            _lastPosition = transform.position;
            if (_modeItemDrag == _ModeItemDragEnum.ScratchCard) _logicalScratchCard?.StartScratch();
            if (!_isSoundLoop) StartDragSound();
        }
        if (StagePointer.Released && _isDragging)
        {
            StopDragging();
            if (_listIndexAnim.Count > 1) _skeletonPlayAnim?.PlayAnim(_listIndexAnim[1], 1f, false);
        }
        if (!_isDragging) return;
        if (_listIndexAnim.Count > 0) KeepPlaying(_listIndexAnim[0]);
        Place();
    }

    // The dragging animation is asked for every frame; asking again for the one already looping keeps it going
    // instead of holding its first frame.
    private void KeepPlaying(int index)
    {
        if (_skeletonPlayAnim is null) return;
        var names = _skeletonPlayAnim._listAnimations;
        var current = _skeletonPlayAnim.GetSkeleton()?.AnimationState?.GetCurrent(0);
        if (current is { Loop: true } && names is not null && index >= 0 && index < names.Count && current.Animation.Name == names[index]) return;
        _skeletonPlayAnim.PlayAnim(index, 1f, true);
    }

    private void Place()
    {
        var p = StagePointer.World(_camera ?? Camera.main);
        if (_isSoundLoop && Vector3.Distance(transform.position, _lastPosition) > _epsilon)
        {
            PlayMovementSound();
            _lastPosition = transform.position;
        }
        _posTool = new Vector3(p.X + _deltaPos.X, p.Y + _deltaPos.Y, 0f);
        _posTarget = new Vector3(_posTool.X - _deltaPosTarget.X, _posTool.Y - _deltaPosTarget.Y, 0f);
        transform.position = _posTool;
        if (_target is not null) _target.position = _posTarget;
    }

    private void PlayMovementSound()
    {
        if (_isPlayingSoundLoop) return;
        _isPlayingSoundLoop = true;
        _SoundLevel.Instance?.PlaySound(MovementSound);
        StartCoroutine(EndMovementSound());
    }

    private IEnumerator EndMovementSound()
    {
        yield return new WaitForSeconds(_timeSoundLoop);
        _audioSource?.Stop();
        _isPlayingSoundLoop = false;
    }

    /// <summary>Ends dragging for good (until allowed again); with <paramref name="isAutoHide"/> the tool slides out and is hidden.</summary>
    public void CompleteDrag(bool isAutoHide)
    {
        StopDragging();
        _isCanDrag = false;
        if (isAutoHide && GetComponent<_ContentShowHide>() is { } slide) slide.Hide(1f, Ease.Linear, true);
    }

    private void StopDragging()
    {
        _isDragging = false;
        if (!_isSoundLoop) _audioSource?.Stop();
    }

    private void StartDragSound()
    {
        if (UserData.SettingSound == 0 || _audioSource is null) return;
        _audioSource.clip = _audioClip;
        _audioSource.loop = true;
        _audioSource.Play();
    }
}
