/*
 * Holds a world's particle systems and steps them from one animation-phase handler, which the
 * per-world factory registers; systems add themselves when attached and remove themselves when
 * removed, and an exception from one is reported while the rest still run.
 */
using Platform.Core;

namespace Platform.Particles;

/// <summary>Steps every live particle system of a world once a frame, in the animation phase.</summary>
internal sealed class ParticleSimulation
{
    private static readonly WorldLocal<ParticleSimulation> PerWorld = new(w =>
    {
        var s = new ParticleSimulation(w);
        w.AddPhaseHandler(FramePhase.Animation, s.Step);
        return s;
    });

    private readonly World _world;
    private readonly List<ParticleSystem> _all = [];

    private ParticleSimulation(World world) => _world = world;

    public static ParticleSimulation Current => PerWorld.Get();

    public void Add(ParticleSystem s) => _all.Add(s);
    public void Remove(ParticleSystem s) => _all.Remove(s);

    private void Step()
    {
        // Without removals, systems appended during the pass wait for the next frame; the second
        // bound stops overrunning a shrunken list.
        var count = _all.Count;
        for (var i = 0; i < count && i < _all.Count; i++)
        {
            var s = _all[i];
            if (!s.isActiveAndEnabled || s.IsDestroyed) continue;
            try { s.Simulate(_world.Time); }
            catch (Exception e) { _world.ReportException(e); }
        }
    }
}
