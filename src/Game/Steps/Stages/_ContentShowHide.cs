/*
 * Moves its own transform between two markers with a tween and remembers which way it was last
 * sent. Show and Hide both go through Move, which stops the running slide, jumps to the starting
 * marker and then slides to the other one. HideFromCurrentPos needs no markers and moves by a
 * distance from wherever the panel is. The markers are set from outside after the component is
 * added, and without them the panel stays in place.
 */
using Platform.Core;
using Platform.Tweening;

namespace Game.Steps.Stages;

/// <summary>Slides a panel between a hidden and a shown marker (world positions).</summary>
public class _ContentShowHide : MonoBehaviour
{
    public const float Seconds = 0.35f;

    public Transform? _posShow;
    public Transform? _posHide;

    /// <summary>
    /// Changes when a slide is started, not when it ends, so it is already true while the panel is
    /// still coming in.
    /// </summary>
    private bool _shown;

    /// <summary>The panel was last slid in (not out or put away).</summary>
    public bool isShown => _shown;

    protected override void Awake() => SetPosAtShow();

    /// <summary>Puts the panel at the hidden marker at once (its name is the game's own).</summary>
    public void SetPosAtShow()
    {
        _shown = false;
        if (_posHide is not null) transform.position = _posHide.position;
    }

    public void Show() => Show(Seconds, Ease.OutBack, null);

    public void Hide() => Hide(Seconds, Ease.Linear, isDisable: false);

    /// <summary>
    /// Starts from the hidden marker each time, so calling it on a panel that is already shown
    /// makes it jump out and slide in again.
    /// </summary>
    public void Show(float duration, Ease ease, Action? onComplete)
    {
        _shown = true;
        // An earlier Hide with isDisable may have switched the object off, and it has to be active
        // to be seen sliding in.
        gameObject.SetActive(true);
        Move(_posHide, _posShow, duration, ease, onComplete);
    }

    public void Hide(float duration, Ease ease, bool isDisable)
    {
        _shown = false;
        // The object is switched off only after the slide, so the way out stays visible. With
        // isDisable false the callback sets it active, which leaves a visible panel as it is.
        Move(_posShow, _posHide, duration, ease, () => gameObject.SetActive(!isDisable));
    }

    /// <summary>
    /// The distance is signed and in world units, along X or else Y: from X = 2, a deltaValue of -5
    /// ends at -3.
    /// </summary>
    public void HideFromCurrentPos(bool x, float deltaValue, float duration, Action? onComplete)
    {
        DOTween.Kill(transform);
        var p = transform.position;
        var tween = x ? transform.DOMoveX(p.X + deltaValue, duration) : transform.DOMoveY(p.Y + deltaValue, duration);
        tween.SetEase(Ease.Linear).SetTarget(transform).OnComplete(() => onComplete?.Invoke());
    }

    private void Move(Transform? from, Transform? to, float duration, Ease ease, Action? onComplete)
    {
        // Stops the slide tied to this transform by SetTarget. Otherwise two tweens would write
        // the same position, and a Hide interrupted by Show could still switch the panel off when
        // it ended.
        DOTween.Kill(transform);
        if (from is null || to is null)
        {
            // With a marker missing there is nothing to slide, but the callback still runs at
            // once, so a caller waiting for it goes on and Hide can still switch the object off.
            onComplete?.Invoke();
            return;
        }
        transform.position = from.position;
        // The target position is read once, at the start, so a marker that moves during the slide
        // is not followed.
        transform.DOMove(to.position, duration).SetEase(ease).SetTarget(transform).OnComplete(() => onComplete?.Invoke());
    }
}
