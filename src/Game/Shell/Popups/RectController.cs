using System.Collections;
using Platform.Core;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>
/// Scrolls the level list so that a given cell sits in the middle of the view. The view's size is only known once
/// the list has been laid out, so a move asked for before that is kept and made as soon as it is known.
/// </summary>
public class RectController : MonoBehaviour
{
    private static readonly WorldLocal<RectController> Registered = new();

    public static RectController? instance => Registered.Value is { } r && r ? r : null;

    public RectTransform? _contentPanel;
    public Scrollbar? _verticalScrollBar;
    public float _basicSizeScrollBarVertical;
    public float _sizeContentInsideScrollView;
    public float _middleDefaultValue;
    public float _currentPosyContentPanel;
    public bool _isAlreadyInit;

    private float? _pendingTarget;

    protected override void Awake() => Registered.Value = this;

    protected override void Start() => StartCoroutine(Init());

    private IEnumerator Init()
    {
        while (_contentPanel is null || _contentPanel.rect.height <= 0f) yield return null;
        yield return null;
        _basicSizeScrollBarVertical = _verticalScrollBar?.size ?? 1f;
        _sizeContentInsideScrollView = _basicSizeScrollBarVertical * _contentPanel.rect.height;
        _middleDefaultValue = _sizeContentInsideScrollView * 0.5f;
        _isAlreadyInit = true;
        if (_pendingTarget is { } p)
        {
            _pendingTarget = null;
            MoveToTarget(p);
        }
    }

    public void MoveToTarget(float posYElementScrollView)
    {
        // Before the view is measured its size is 0, and dividing by it would put the list at no position at all.
        if (_contentPanel is null || !_isAlreadyInit || _sizeContentInsideScrollView <= 0f)
        {
            _pendingTarget = posYElementScrollView;
            return;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(_contentPanel);
        var size = _sizeContentInsideScrollView;
        var p = MathF.Abs(posYElementScrollView);
        var y = p % size + size * MathF.Floor(p / size) - _middleDefaultValue;
        _currentPosyContentPanel = y;
        _contentPanel.anchoredPosition = _contentPanel.anchoredPosition with { Y = y };
    }
}
