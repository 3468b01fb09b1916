/*
 * Gathers keys through chained calls and turns them into an Animation. Each public method resolves
 * its bone or slot name to an index through the owning skeleton builder, so that bone or slot must
 * be findable there first, and passes the key to Add, which groups keys by kind and target. Build
 * then sorts each group by time and makes one timeline from it.
 */
using Platform.Core;

namespace Platform.Skeleton;

/// <summary>
/// Collects the keys of one animation. Each key is given at a time in seconds with the curve that leads from it to
/// the property's next key; keys may come in any order.
/// </summary>
public sealed class AnimationBuilder
{
    private enum Kind { Rotate, Translate, Scale, Color, Attachment }

    private readonly SkeletonDataBuilder _owner;
    private readonly Dictionary<(Kind kind, int target), List<(float time, float[] values, Curve curve, string? name)>> _keys = [];
    /// <summary>
    /// Groups in order of their first key. Build walks this list because a Dictionary promises no
    /// enumeration order, and Animation.Apply runs the timelines in the order built.
    /// </summary>
    private readonly List<(Kind kind, int target)> _order = [];

    internal AnimationBuilder(SkeletonDataBuilder owner) => _owner = owner;

    public AnimationBuilder Rotate(string bone, float time, float degrees, Curve? curve = null) =>
        Add(Kind.Rotate, _owner.FindBone(bone).Index, time, [degrees], curve);

    public AnimationBuilder Translate(string bone, float time, float x, float y, Curve? curve = null) =>
        Add(Kind.Translate, _owner.FindBone(bone).Index, time, [x, y], curve);

    public AnimationBuilder Scale(string bone, float time, float x, float y, Curve? curve = null) =>
        Add(Kind.Scale, _owner.FindBone(bone).Index, time, [x, y], curve);

    public AnimationBuilder Color(string slot, float time, Color color, Curve? curve = null) =>
        Add(Kind.Color, _owner.FindSlot(slot).Index, time, [color.r, color.g, color.b, color.a], curve);

    /// <summary>Shows the named attachment (null: none) on the slot from <paramref name="time"/> on.</summary>
    public AnimationBuilder Attachment(string slot, float time, string? attachmentName) =>
        Add(Kind.Attachment, _owner.FindSlot(slot).Index, time, [], Curve.Stepped, attachmentName);

    private AnimationBuilder Add(Kind kind, int target, float time, float[] values, Curve? curve, string? name = null)
    {
        if (!_keys.TryGetValue((kind, target), out var list))
        {
            _keys[(kind, target)] = list = [];
            _order.Add((kind, target));
        }
        // A negative time is moved to 0, and a missing curve means linear.
        list.Add((Math.Max(0f, time), values, curve ?? Curve.Linear, name));
        return this;
    }

    internal Animation Build(string name, float? duration)
    {
        var timelines = new List<Timeline>();
        var last = 0f;
        foreach (var key in _order)
        {
            var keys = _keys[key].OrderBy(k => k.time).ToList(); // stable: equal times keep their order
            var times = keys.Select(k => k.time).ToArray();
            // Values are flattened in key order: translate keys (1, 2) and (3, 4) become 1, 2, 3,
            // 4, two per key.
            var values = keys.SelectMany(k => k.values).ToArray();
            var curves = keys.Select(k => k.curve).ToArray();
            // The final time is the group's largest after sorting, and it exists because Add never
            // leaves a group empty.
            last = Math.Max(last, times[^1]);
            timelines.Add(key.kind switch
            {
                Kind.Rotate => new RotateTimeline(key.target, times, values, curves),
                Kind.Translate => new TranslateTimeline(key.target, times, values, curves),
                Kind.Scale => new ScaleTimeline(key.target, times, values, curves),
                Kind.Color => new ColorTimeline(key.target, times, values, curves),
                _ => new AttachmentTimeline(key.target, times, keys.Select(k => k.name).ToArray()),
            });
        }
        // A given duration wins even when keys lie beyond it; otherwise the latest key sets the
        // length, or 0 without keys.
        return new Animation(name, timelines, duration ?? last);
    }
}
