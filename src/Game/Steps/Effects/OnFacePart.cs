using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Steps.Effects;

/// <summary>
/// An overlay laid on a part of the client (lashes on an eye, lipstick on the lips, a mud pack on the face): it is
/// carried by that part's bone, so it moves and turns with the rig, and it is out of sight while the part is closed
/// (<see cref="FacePart"/>). It was laid where the part is in the rig's rest pose. Whoever else moves it (a tween, a
/// moved parent) keeps that placement, and the part carries it on from there.
/// </summary>
public sealed class OnFacePart : MonoBehaviour
{
    public FacePart part = FacePart.Face;
    public SkeletonAnimation? rig;

    /// <summary>
    /// Looks that stand in for the overlay while its part shows the attachment of that name (lipstick round the open
    /// mouth), each laid on the part itself; shown only if the overlay had something to show.
    /// </summary>
    public readonly Dictionary<string, GameObject> standIns = [];

    private Skeleton? _skeleton;
    private Bone? _bone;
    private Slot? _slot;
    private Attachment? _laidOn;
    private bool _placed;
    private int _version;
    // Where the overlay was put, and the bone's placement (in the world) it was put against.
    private Vector3 _position;
    private float _angle;
    private Vector3 _scale;
    private Matrix3x2 _boneThen;
    private Matrix3x2 _boneLast;
    private readonly List<Renderer> _hidden = [];

    /// <summary>Lays <paramref name="overlay"/> on <paramref name="part"/> of the level's client.</summary>
    public static OnFacePart Lay(GameObject overlay, FacePart part)
    {
        var on = overlay.GetComponent<OnFacePart>() ?? overlay.AddComponent<OnFacePart>();
        on.part = part;
        return on;
    }

    /// <summary>Whether the part is closed now, so the overlay is out of sight.</summary>
    public bool isClosed { get; private set; }

    // Runs after the skeletons are posed for the frame, before anything is drawn.
    protected override void LateUpdate()
    {
        if (!Settle()) return;
        Close();
    }

    /// <summary>Puts the overlay where its part is now; false while there is no rig with that part.</summary>
    public bool Settle()
    {
        rig ??= LevelController.instance?.Character?.GetComponent<SkeletonAnimation>();
        if (!Bind()) return false;
        Follow();
        return true;
    }

    protected override void OnDisable() => Reveal();

    private bool Bind()
    {
        var skeleton = rig?.Skeleton;
        if (skeleton is null) return false;
        if (!ReferenceEquals(skeleton, _skeleton))
        {
            _skeleton = skeleton;
            _bone = skeleton.FindBone(part.Bone);
            _slot = part.Slot is null ? null : skeleton.FindSlot(part.Slot);
            _laidOn = null;
            _placed = false;
        }
        return _bone is not null;
    }

    private void Follow()
    {
        var now = _bone!.WorldMatrix * rig!.transform.worldMatrix;
        if (!_placed || transform.version != _version)
        {
            // Laid for the rest pose at first; afterwards a placement made by someone else is made against the
            // pose of the last frame.
            _boneThen = _placed ? _boneLast : RestOf(_skeleton!.Data, part.Bone) * rig.transform.worldMatrix;
            _position = transform.position;
            _angle = transform.eulerAngles.Z;
            _scale = transform.localScale;
            _placed = true;
        }
        Matrix3x2.Invert(_boneThen, out var undo);
        var carry = undo * now;
        var at = Vector2.Transform(new Vector2(_position.X, _position.Y), carry);
        transform.position = new Vector3(at.X, at.Y, _position.Z);
        var e = transform.eulerAngles;
        transform.eulerAngles = new Vector3(e.X, e.Y, _angle + MathF.Atan2(carry.M12, carry.M11) * Mathf.Rad2Deg);
        var stretch = new Vector2(MathF.Sqrt(carry.M11 * carry.M11 + carry.M12 * carry.M12), MathF.Sqrt(carry.M21 * carry.M21 + carry.M22 * carry.M22));
        transform.localScale = new Vector3(_scale.X * stretch.X, _scale.Y * stretch.Y, _scale.Z);
        _version = transform.version;
        _boneLast = now;
    }

    /// <summary>The bone's placement in the skeleton's rest pose.</summary>
    private static Matrix3x2 RestOf(SkeletonData data, string bone) => new Skeleton(data).FindBone(bone)!.WorldMatrix;

    private void Close()
    {
        var shown = _slot?.Attachment;
        if (part.GoesWithItsAttachment) _laidOn ??= shown;
        isClosed = _slot is not null && (part.GoesWithItsAttachment
            ? !ReferenceEquals(shown, _laidOn)
            : part.HiddenWith is { } hidden && shown is not null && hidden.Contains(shown.Name));
        if (isClosed)
        {
            // Collected every closed frame: a surface switched on during a blink stays shut too.
            foreach (var r in GetComponentsInChildren<Renderer>())
            {
                if (!r.enabled) continue;
                r.enabled = false;
                _hidden.Add(r);
            }
            StandIn(_hidden.Count > 0 && shown is not null && standIns.TryGetValue(shown.Name, out var look) ? look : null);
        }
        else Reveal();
    }

    private void StandIn(GameObject? look)
    {
        foreach (var other in standIns.Values)
            if (other && !ReferenceEquals(other, look) && other.activeSelf) other.SetActive(false);
        if (look is null || !look || look.activeSelf) return;
        look.SetActive(true);
        look.GetComponent<OnFacePart>()?.Settle();
    }

    private void Reveal()
    {
        foreach (var r in _hidden)
            if (r) r.enabled = true;
        _hidden.Clear();
        StandIn(null);
        isClosed = false;
    }
}
