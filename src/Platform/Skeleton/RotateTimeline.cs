namespace Platform.Skeleton;

/// <summary>A bone's rotation in degrees (counter-clockwise), added to its setup rotation.</summary>
public sealed class RotateTimeline(int bone, float[] times, float[] degrees, Curve[] curves) : Timeline(bone, 1, times, degrees, curves)
{
    internal override void Apply(Skeleton skeleton, float time)
    {
        Span<float> v = stackalloc float[1];
        if (!Evaluate(time, v)) return;
        var b = skeleton.Bones[Target];
        b.Rotation = b.Data.Rotation + v[0];
    }
}
