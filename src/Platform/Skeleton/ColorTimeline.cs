using Platform.Core;

namespace Platform.Skeleton;

/// <summary>A slot's colour (r, g, b, a), set outright.</summary>
public sealed class ColorTimeline(int slot, float[] times, float[] rgba, Curve[] curves) : Timeline(slot, 4, times, rgba, curves)
{
    internal override void Apply(Skeleton skeleton, float time)
    {
        Span<float> v = stackalloc float[4];
        if (!Evaluate(time, v)) return;
        skeleton.Slots[Target].Color = new Color(v[0], v[1], v[2], v[3]);
    }
}
