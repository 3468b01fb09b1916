/*
 * Builds tweens by handing DOTween.Make a getter, a setter, an end value and the arithmetic for
 * the value type. Creating one moves nothing: the start value is read through the getter when the
 * tween first plays, and the setter then writes on each step, so settings can still be chained on
 * before that. Single-number tweens go through F, three-part ones through V3 and angles through
 * Rotation, which may replace the end value at startup. The methods near the end make no tween but
 * pass the component to DOTween to act on tweens that already exist.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tweening;

/// <summary>Tweens of engine objects: transforms, sprite renderers and cameras. Each tween's target is the object it was made from.</summary>
public static class ShortcutExtensions
{
    // ------------------------------------------------------------------ transform: move

    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration) =>
        V3(t, () => t.position, v => t.position = v, endValue, duration);

    /// <summary>
    /// Takes the 2D path, so z is read again at each step and a z tween can run beside it.
    /// </summary>
    public static Tweener DOMove(this Transform t, Vector2 endValue, float duration) =>
        t.DOMoveXY(endValue, duration);

    /// <summary>
    /// The setter copies the position as it is at that step and replaces only x. Tweens of
    /// different axes can therefore run together on one transform without undoing each other.
    /// </summary>
    public static Tweener DOMoveX(this Transform t, float endValue, float duration) =>
        F(t, () => t.position.X, x => t.position = t.position with { X = x }, endValue, duration);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration) =>
        F(t, () => t.position.Y, y => t.position = t.position with { Y = y }, endValue, duration);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration) =>
        F(t, () => t.position.Z, z => t.position = t.position with { Z = z }, endValue, duration);

    /// <summary>
    /// Works on localPosition, so the end value is relative to the parent and the motion follows a
    /// moving parent.
    /// </summary>
    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        V3(t, () => t.localPosition, v => t.localPosition = v, endValue, duration);

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration) =>
        F(t, () => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, endValue, duration);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration) =>
        F(t, () => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, endValue, duration);

    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        F(t, () => t.localPosition.Z, z => t.localPosition = t.localPosition with { Z = z }, endValue, duration);

    // A 2D move keeps the transform's own z.
    private static Tweener DOMoveXY(this Transform t, Vector2 endValue, float duration) =>
        DOTween.Make(() => new Vector2(t.position.X, t.position.Y),
            v => t.position = new Vector3(v, t.position.Z), endValue, duration, ValueMaths.Vector2).SetTarget(t);

    // ------------------------------------------------------------------ transform: scale and rotation

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) =>
        V3(t, () => t.localScale, v => t.localScale = v, endValue, duration);

    /// <summary>
    /// Gives all three axes the same end value, so uneven proportions are not kept: a scale of (1,
    /// 3, 1) tweened to 2 ends at (2, 2, 2).
    /// </summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    public static Tweener DOScaleX(this Transform t, float endValue, float duration) =>
        F(t, () => t.localScale.X, x => t.localScale = t.localScale with { X = x }, endValue, duration);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration) =>
        F(t, () => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, endValue, duration);

    public static Tweener DOScaleZ(this Transform t, float endValue, float duration) =>
        F(t, () => t.localScale.Z, z => t.localScale = t.localScale with { Z = z }, endValue, duration);

    /// <summary>Turns to world angles in degrees (the shortest way unless <see cref="RotateMode.FastBeyond360"/>).</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, () => t.eulerAngles, v => t.eulerAngles = v, endValue, duration, mode);

    /// <summary>
    /// Same turning rules as DORotate, applied to the angles relative to the parent.
    /// </summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, () => t.localEulerAngles, v => t.localEulerAngles = v, endValue, duration, mode);

    /// <summary>
    /// Keeps the concrete tween in a variable because adjustEnd is not a member of Tweener. The
    /// adjustment runs in the tween's Startup, when the real start angles are known, and is skipped
    /// for a relative tween.
    /// </summary>
    private static Tweener Rotation(Transform t, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, RotateMode mode)
    {
        var tw = DOTween.Make(getter, setter, endValue, duration, ValueMaths.Vector3);
        // Moves the end to the equivalent angle nearest the start, axis by axis. From 350 to 10
        // the difference is -340, which wraps to 20, so the end becomes 370 and the turn is 20
        // degrees forward instead of 340 back. In the other mode the end angles are used as given,
        // so turns of more than 360 survive.
        if (mode == RotateMode.Fast) tw.adjustEnd = (start, end) => start + new Vector3(Wrap(end.X - start.X), Wrap(end.Y - start.Y), Wrap(end.Z - start.Z));
        return tw.SetTarget(t);
    }

    /// <summary>
    /// Reduces an angle difference to the range -180 to 180. Both limits are kept as they are, so a
    /// half turn keeps the direction of its sign.
    /// </summary>
    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input and lies strictly between -360 and 360, so one
        // correction by 360 is enough: 270 becomes -90, and -270 becomes 90.
        var d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    // ------------------------------------------------------------------ sprites and cameras

    public static Tweener DOColor(this SpriteRenderer r, Color endValue, float duration) =>
        DOTween.Make(() => r.color, c => r.color = c, endValue, duration, ValueMaths.Color).SetTarget(r);

    /// <summary>Tweens only the sprite's alpha.</summary>
    public static Tweener DOFade(this SpriteRenderer r, float endValue, float duration) =>
        F(r, () => r.color.a, a => r.color = r.color.WithAlpha(a), endValue, duration);

    public static Tweener DOOrthoSize(this Camera c, float endValue, float duration) =>
        F(c, () => c.orthographicSize, s => c.orthographicSize = s, endValue, duration);

    /// <summary>
    /// Animates the background colour with its alpha, all four channels together.
    /// </summary>
    public static Tweener DOColor(this Camera c, Color endValue, float duration) =>
        DOTween.Make(() => c.backgroundColor, v => c.backgroundColor = v, endValue, duration, ValueMaths.Color).SetTarget(c);

    // ------------------------------------------------------------------ by target

    /// <summary>Kills every tween whose target is this component; with <paramref name="complete"/> they complete first.</summary>
    public static int DOKill(this Component c, bool complete = false) => DOTween.Kill(c, complete);

    /// <summary>
    /// Tweens made above carry the exact component they were called on, so one made from a sprite
    /// renderer has the renderer, not its transform, as target.
    /// </summary>
    public static int DOComplete(this Component c, bool withCallbacks = false) => DOTween.Complete(c, withCallbacks);

    public static int DOPause(this Component c) => DOTween.Pause(c);

    public static int DOPlay(this Component c) => DOTween.Play(c);

    /// <summary>
    /// Setting the target matters beyond lookup: the manager kills a tween whose target was
    /// destroyed, and the tween checks it before writing. Without it the setter would go on running
    /// against a destroyed object.
    /// </summary>
    private static Tweener F(object target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        DOTween.Make(getter, setter, endValue, duration, ValueMaths.Float).SetTarget(target);

    private static Tweener V3(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        DOTween.Make(getter, setter, endValue, duration, ValueMaths.Vector3).SetTarget(target);
}
