namespace Platform.Skeleton;

/// <summary>A slot's attachment by name (null shows nothing), switched at each key and held until the next.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly string?[] _names;

    public AttachmentTimeline(int slot, float[] times, string?[] names)
        : base(slot, 0, times, [], Enumerable.Repeat(Curve.Stepped, times.Length).ToArray())
    {
        if (names.Length != times.Length) throw new ArgumentException("Keys and names do not match.");
        _names = names;
    }

    public string? NameAt(float time)
    {
        var k = KeyAt(time);
        return k < 0 ? null : _names[k];
    }

    internal override void Apply(Skeleton skeleton, float time)
    {
        var k = KeyAt(time);
        if (k < 0) return;
        skeleton.SetAttachment(Target, _names[k], logMissing: false); // a missing name would otherwise log every frame
    }
}
