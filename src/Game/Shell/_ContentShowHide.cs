using Platform.Core;
using Platform.Tweening;

namespace Game.Shell;

/// <summary>
/// Slides its object between two marker transforms. Every move is a tween of the world position, so it runs on
/// while the caller's object is hidden; a new move replaces the one running.
/// </summary>
public class _ContentShowHide : MonoBehaviour
{
    public const float DefaultSeconds = 0.35f;

    public Transform? _posShow;
    public Transform? _posHide;

    protected override void Awake() => SetPosAtShow();

    /// <summary>Places the object at once at the hidden marker (the name says show; it always meant the start of a show).</summary>
    public void SetPosAtShow()
    {
        if (_posHide is not null) transform.position = _posHide.position;
    }

    public void Show() => Show(DefaultSeconds, Ease.OutBack, null);

    public void Show(float duration, Ease ease, Action? onComplete)
    {
        gameObject.SetActive(true);
        Move(_posHide, _posShow, duration, ease, onComplete);
    }

    /// <summary>Slides to the hidden marker and leaves the active state as it is.</summary>
    public void Hide() => Hide(DefaultSeconds, Ease.Linear, null);

    /// <summary>Slides to the hidden marker; at the end the object is active unless <paramref name="isDisable"/>.</summary>
    public void Hide(float duration, Ease ease, bool isDisable) => Hide(duration, ease, (bool?)!isDisable);

    private void Hide(float duration, Ease ease, bool? activeAtEnd) =>
        Move(_posShow, _posHide, duration, ease, () =>
        {
            if (activeAtEnd is { } active && this) gameObject.SetActive(active);
        });

    public void HideFromCurrentPos(bool x, float deltaValue, float duration, Action? onComplete)
    {
        transform.DOKill();
        var p = transform.position;
        var tween = x ? transform.DOMoveX(p.X + deltaValue, duration) : transform.DOMoveY(p.Y + deltaValue, duration);
        tween.SetEase(Ease.Linear).OnComplete(() => onComplete?.Invoke());
    }

    private void Move(Transform? from, Transform? to, float duration, Ease ease, Action? onComplete)
    {
        transform.DOKill();
        if (from is not null) transform.position = from.position;
        if (to is null)
        {
            onComplete?.Invoke();
            return;
        }
        transform.DOMove(to.position, duration).SetEase(ease).OnComplete(() => onComplete?.Invoke());
    }
}
