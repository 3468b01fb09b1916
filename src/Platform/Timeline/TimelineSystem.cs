/*
 * Ticks a world's directors once per animation phase. Directors add and remove themselves as they
 * are enabled and disabled, and Update picks the delta time each one follows.
 */
using Platform.Core;

namespace Platform.Timeline;

/// <summary>The enabled directors of one world, advanced in the animation phase.</summary>
internal sealed class TimelineSystem
{
    private static readonly WorldLocal<TimelineSystem> PerWorld = new(w =>
    {
        var s = new TimelineSystem(w);
        w.AddPhaseHandler(FramePhase.Animation, s.Update);
        return s;
    });

    private readonly World _world;
    private readonly List<PlayableDirector> _directors = [];
    private readonly List<PlayableDirector> _snapshot = [];

    private TimelineSystem(World world) => _world = world;

    public static TimelineSystem Current => PerWorld.Get();

    public void Add(PlayableDirector d)
    {
        if (!_directors.Contains(d)) _directors.Add(d);
    }

    public void Remove(PlayableDirector d) => _directors.Remove(d);

    private void Update()
    {
        // A tick can run signal receivers that enable or disable directors, so the loop walks a
        // copy; changing the list under a foreach would throw.
        _snapshot.Clear();
        _snapshot.AddRange(_directors);
        var time = _world.Time;
        foreach (var d in _snapshot)
        {
            // An earlier tick this frame may have disabled or destroyed a director still in the
            // copy.
            if (d.IsDestroyed || !d.isActiveAndEnabled) continue;
            var dt = d.timeUpdateMode switch
            {
                DirectorUpdateMode.GameTime => time.deltaTime,
                DirectorUpdateMode.UnscaledGameTime => time.unscaledDeltaTime,
                _ => 0f,
            };
            // Skipped outright, because even a tick of 0 evaluates tracks and fires due signals.
            if (d.timeUpdateMode == DirectorUpdateMode.Manual) continue;
            try { d.Tick(dt); }
            catch (Exception e) { _world.ReportException(e); }
        }
    }
}
