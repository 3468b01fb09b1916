using System.Numerics;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;

namespace Game.Levels.Level19;

/// <summary>
/// The end-point drag: a press anywhere brings the tool's grip under the finger, the tool then follows smoothly,
/// and when its working point comes within reach of an end point not reached before, the tool snaps there, freezes
/// and fires that end point's event. The owning stage re-arms it by clearing <see cref="HasReachedEnd"/>.
/// </summary>
public class _DragItemToPos : MonoBehaviour
{
    public Transform? _center;
    public Transform? _target;
    public Transform[] _posEnd = [];
    public float _epsilon = 0.1f;
    public float _smoothTime = 0.1f;
    public Action?[] _onDragEnd = [];
    public _SkeletonPlayAnim? _skeletonPlayAnim;
    public bool _isContinueWhenReachEnd;
    public AudioSource? _audioSource;
    public AudioClip? _audioClip;

    private Vector2 _deltaPos;
    private Vector2 _offset;
    private bool _isDragging;
    private Camera? _camera;
    private Vector2 _velocity;
    private readonly List<int> _listIndexPosEnd = [];
    private int _countReachedEnd;

    public int IndexPosEnd { get; private set; } = -1;
    public bool HasReachedEnd { get; set; }
    public bool IsDragging => _isDragging;

    /// <summary>The end points reached so far, in the order they were reached.</summary>
    public IReadOnlyList<int> ReachedEnds => _listIndexPosEnd;

    protected override void Awake()
    {
        _countReachedEnd = 0;
        _camera = Camera.main;
        _listIndexPosEnd.Clear();
        var center = (_center ?? transform).position;
        _deltaPos = new Vector2(center.X - transform.position.X, center.Y - transform.position.Y);
    }

    protected override void OnDisable()
    {
        _isDragging = false;
        StopDragSound();
    }

    protected override void Update()
    {
        var pointer = StagePointer.World(_camera ?? Camera.main);
        if (StagePointer.Pressed && !HasReachedEnd)
        {
            var at = pointer - _deltaPos;
            transform.position = new Vector3(at.X, at.Y, 0f);
            _offset = at - pointer;
            _velocity = Vector2.Zero;
            _isDragging = true;
            _skeletonPlayAnim?.PlayAnim(0, 1f, true);
            StartDragSound();
        }
        if (StagePointer.Released && _isDragging)
        {
            StopDragging();
            _skeletonPlayAnim?.PlayAnim(1, 1f, true);
        }
        if (!_isDragging || HasReachedEnd) return;

        var p = transform.position;
        var next = StagePointer.SmoothDamp(new Vector2(p.X, p.Y), pointer + _offset, ref _velocity, _smoothTime, Time.deltaTime);
        transform.position = new Vector3(next.X, next.Y, 0f);

        var index = FirstEndInReach();
        if (index < 0 || _listIndexPosEnd.Contains(index)) return;
        _countReachedEnd++;
        IndexPosEnd = index;
        _listIndexPosEnd.Add(index);
        PutTargetOn(_posEnd[index].position);
        HasReachedEnd = true;
        if (_listIndexPosEnd.Count >= _posEnd.Length)
        {
            _isContinueWhenReachEnd = false;
            StopDragging();
        }
        else if (!_isContinueWhenReachEnd) StopDragging();
        if (index < _onDragEnd.Length) _onDragEnd[index]?.Invoke();
    }

    private int FirstEndInReach()
    {
        var tip = (_target ?? transform).position;
        for (var i = 0; i < _posEnd.Length; i++)
        {
            var end = _posEnd[i].position;
            if (Vector2.Distance(new Vector2(tip.X, tip.Y), new Vector2(end.X, end.Y)) < _epsilon) return i;
        }
        return -1;
    }

    // The whole tool moves, so the working point keeps its place on the tool's picture.
    private void PutTargetOn(Vector3 end)
    {
        var tip = (_target ?? transform).position;
        var p = transform.position;
        transform.position = new Vector3(p.X + end.X - tip.X, p.Y + end.Y - tip.Y, 0f);
    }

    // The drag sound stops wherever dragging stops, also at an end point, so a loop never outlives the drag.
    private void StopDragging()
    {
        _isDragging = false;
        StopDragSound();
    }

    private void StartDragSound()
    {
        if (UserData.SettingSound == 0 || _audioSource is null) return;
        _audioSource.clip = _audioClip;
        _audioSource.loop = true;
        _audioSource.Play();
    }

    private void StopDragSound() => _audioSource?.Stop();
}
