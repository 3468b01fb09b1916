using Platform.Core;

namespace Platform.Skeleton;

/// <summary>Advances every live skeleton of a world once a frame, in the animation phase.</summary>
internal sealed class SkeletonSystem
{
    private static readonly WorldLocal<SkeletonSystem> PerWorld = new(w =>
    {
        var s = new SkeletonSystem(w);
        w.AddPhaseHandler(FramePhase.Animation, s.Step);
        return s;
    });

    private readonly World _world;
    private readonly List<SkeletonAnimation> _all = [];

    private SkeletonSystem(World world) => _world = world;

    public static SkeletonSystem Current => PerWorld.Get();

    public void Add(SkeletonAnimation s) => _all.Add(s);
    public void Remove(SkeletonAnimation s) => _all.Remove(s);

    private void Step()
    {
        var time = _world.Time;
        var count = _all.Count; // skeletons made by a listener start next frame
        for (var i = 0; i < count && i < _all.Count; i++)
        {
            var s = _all[i];
            if (!s.isActiveAndEnabled || s.IsDestroyed) continue;
            try { s.Update(s.unscaledTime ? time.unscaledDeltaTime : time.deltaTime); }
            catch (Exception e) { _world.ReportException(e); }
        }
    }
}
