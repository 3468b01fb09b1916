namespace Platform.Skeleton;

/// <summary>A named set of timelines and its length in seconds.</summary>
public sealed class Animation(string name, IReadOnlyList<Timeline> timelines, float duration)
{
    public string Name { get; } = name;
    public IReadOnlyList<Timeline> Timelines { get; } = timelines;
    public float Duration { get; } = duration;

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> seconds into the animation.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (var i = 0; i < Timelines.Count; i++) Timelines[i].Apply(skeleton, time);
    }

    public override string ToString() => Name;
}
