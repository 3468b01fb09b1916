namespace Platform.Skeleton;

/// <summary>A bone's offset (x, y) in its parent's space, added to its setup position.</summary>
public sealed class TranslateTimeline(int bone, float[] times, float[] xy, Curve[] curves) : Timeline(bone, 2, times, xy, curves)
{
    internal override void Apply(Skeleton skeleton, float time)
    {
        Span<float> v = stackalloc float[2];
        if (!Evaluate(time, v)) return;
        var b = skeleton.Bones[Target];
        b.X = b.Data.X + v[0];
        b.Y = b.Data.Y + v[1];
    }
}
