using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Skeleton;

/// <summary>
/// Plays a skeleton on its object. Setting <see cref="skeletonData"/> builds the <see cref="Skeleton"/> and its
/// <see cref="AnimationState"/>; <see cref="initialSkinName"/> and <see cref="AnimationName"/> (on track 0, with
/// <see cref="loop"/>) give its start. Every frame, in the animation phase, the state advances by the scaled frame
/// time × <see cref="timeScale"/> (the real frame time with <see cref="unscaledTime"/>), poses the skeleton and
/// reports completions. It draws through the <see cref="MeshRenderer"/> it adds to its object: one quad per slot
/// attachment in draw order, tinted by skeleton colour × slot colour × attachment colour.
/// </summary>
public sealed class SkeletonAnimation : Behaviour, IMeshSource
{
    private SkeletonData? _data;
    private string? _initialSkinName;
    private string? _animationName;
    private bool _loop;
    private SkeletonSystem? _system;

    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }

    /// <summary>The renderer that draws this skeleton (its enabled flag, sorting and mask interaction).</summary>
    public MeshRenderer meshRenderer { get; private set; } = null!;

    /// <summary>Multiplies the frame time for this skeleton.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Advance on real time, so the skeleton plays on at time scale 0.</summary>
    public bool unscaledTime { get; set; }

    /// <summary>Whether a skeleton has been built.</summary>
    public bool valid => Skeleton is not null;

    public SkeletonData? skeletonData
    {
        get => _data;
        set
        {
            _data = value;
            Initialize(overwrite: true);
        }
    }

    /// <summary>The skin the skeleton starts with (and takes again on re-initialisation).</summary>
    public string? initialSkinName
    {
        get => _initialSkinName;
        set
        {
            _initialSkinName = value;
            if (Skeleton is null || string.IsNullOrEmpty(value)) return;
            Skeleton.SetSkin(value);
            Skeleton.SetSlotsToSetupPose();
            Refresh();
        }
    }

    /// <summary>The animation on track 0; setting it plays it there at once with <see cref="loop"/> (empty clears the track).</summary>
    public string? AnimationName
    {
        get => AnimationState?.GetCurrent(0)?.Animation.Name;
        set
        {
            _animationName = value;
            if (AnimationState is null) return;
            if (string.IsNullOrEmpty(value)) AnimationState.ClearTrack(0);
            else AnimationState.SetAnimation(0, value, _loop);
            Refresh();
        }
    }

    /// <summary>Whether the start animation loops; changing it also changes the entry it started.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            var current = AnimationState?.GetCurrent(0);
            if (current is not null && current.Animation.Name == _animationName) current.Loop = value;
        }
    }

    public SpriteMaskInteraction maskInteraction
    {
        get => meshRenderer.maskInteraction;
        set => meshRenderer.maskInteraction = value;
    }

    /// <summary>
    /// Builds the skeleton afresh from the data (setup pose, start skin, start animation). Without
    /// <paramref name="overwrite"/> a skeleton already built is kept. The skeleton and state objects are reset in place,
    /// so references held to them stay good; entries that were playing end without completing.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (valid && !overwrite) return;
        if (_data is null)
        {
            Skeleton = null;
            AnimationState = null;
            return;
        }
        if (Skeleton is null || !ReferenceEquals(Skeleton.Data, _data)) Skeleton = new Skeleton(_data);
        else Skeleton.Reset();
        if (AnimationState is null) AnimationState = new AnimationState(_data);
        else
        {
            AnimationState.ClearTracks();
            AnimationState.Data = _data;
            AnimationState.TimeScale = 1f;
        }
        if (!string.IsNullOrEmpty(_initialSkinName))
        {
            Skeleton.SetSkin(_initialSkinName);
            Skeleton.SetSlotsToSetupPose();
        }
        if (!string.IsNullOrEmpty(_animationName)) AnimationState.SetAnimation(0, _animationName, _loop);
        Refresh();
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (times <see cref="timeScale"/>), poses and reports completions.</summary>
    public void Update(float deltaTime)
    {
        if (Skeleton is null || AnimationState is null) return;
        AnimationState.Update(deltaTime * timeScale);
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Shows the state's current pose now, without advancing time.</summary>
    public void Refresh()
    {
        if (Skeleton is null || AnimationState is null) return;
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    internal override void OnAttached()
    {
        meshRenderer = gameObject.GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        meshRenderer.source = this;
        _system = SkeletonSystem.Current;
        _system.Add(this);
    }

    internal override void OnRemoved()
    {
        _system?.Remove(this);
        if (ReferenceEquals(meshRenderer.source, this)) meshRenderer.source = null;
    }

    // ---------------------------------------------------------------- drawing

    DrawKind IMeshSource.kind => DrawKind.Skeleton;

    void IMeshSource.AddQuads(DrawList list)
    {
        var skeleton = Skeleton;
        if (skeleton is null) return;
        var world = transform.worldMatrix;
        var order = skeleton.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var slot = order[i];
            var a = slot.Attachment;
            var sprite = a?.Sprite;
            if (a is null || sprite is null) continue;
            var color = skeleton.Color * slot.Color * a.Color;
            if (color.a <= 0f) continue;
            var m = a.LocalMatrix * slot.Bone.WorldMatrix * world;
            list.AddQuad(DrawQuad.FromRect(sprite.texture, sprite.localBounds, m, DrawQuad.SpriteUv(sprite), color));
        }
    }

    Rect IMeshSource.bounds
    {
        get
        {
            var p = transform.position;
            var skeleton = Skeleton;
            if (skeleton is null) return new Rect(p.X, p.Y, 0, 0);
            var world = transform.worldMatrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var slot in skeleton.DrawOrder)
            {
                var sprite = slot.Attachment?.Sprite;
                if (sprite is null) continue;
                var m = slot.Attachment!.LocalMatrix * slot.Bone.WorldMatrix * world;
                var r = sprite.localBounds;
                foreach (var c in (ReadOnlySpan<Vector2>)[new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax)])
                {
                    var w = Vector2.Transform(c, m);
                    min = Vector2.Min(min, w);
                    max = Vector2.Max(max, w);
                }
            }
            return min.X > max.X ? new Rect(p.X, p.Y, 0, 0) : Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }
}
