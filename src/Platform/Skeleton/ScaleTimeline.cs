/*
 * Overwrites one bone's local scale from the x and y factors evaluated at the given time.
 */
namespace Platform.Skeleton;

/// <summary>A bone's scale (x, y), multiplying its setup scale.</summary>
public sealed class ScaleTimeline(int bone, float[] times, float[] xy, Curve[] curves) : Timeline(bone, 2, times, xy, curves)
{
    internal override void Apply(Skeleton skeleton, float time)
    {
        Span<float> v = stackalloc float[2];
        if (!Evaluate(time, v)) return;
        var b = skeleton.Bones[Target];
        // Starting from the setup scale keeps repeated applies from compounding: setup 2 with
        // factor 1.5 stays 3.
        b.ScaleX = b.Data.ScaleX * v[0];
        b.ScaleY = b.Data.ScaleY * v[1];
    }
}
