/*
 * Checks the particle simulation by counting live particles at chosen moments. Spark builds a
 * one-shot effect driven by bursts alone, and another test sets up a looping one driven by a rate.
 * The system advances with the host's frames, so the counts follow from burst times, rate and
 * lifetime. The last test also rebuilds the DrawList to see what is handed to rendering.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Particles;
using Platform.Rendering;

namespace Platform.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Emits 12 particles at 0 s and 8 at 0.5 s, each living 1 s. The settings are made after
    /// AddComponent has returned, so playOnAwake must be read later than that.
    /// </summary>
    private static ParticleSystem Spark(bool playOnAwake = true)
    {
        var ps = new GameObject("spark").AddComponent<ParticleSystem>();
        ps.playOnAwake = playOnAwake;
        ps.loop = false;
        ps.duration = 1f;
        ps.rateOverTime = 0f;
        ps.startLifetime = 1f;
        ps.bursts.Add(new ParticleBurst(0f, 12));
        ps.bursts.Add(new ParticleBurst(0.5f, 8));
        return ps;
    }

    [Fact]
    public void One_shot_bursts_emit_on_time_die_at_their_lifetime_and_the_system_then_stops()
    {
        var ps = Spark();
        _host.Frame();
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);

        _host.RunSeconds(0.5f);
        Assert.Equal(20, ps.particleCount);
        // About 59 frames have now run, or 0.98 s. Four more pass the 1 s mark, where the first 12
        // die and the 8 from 0.5 s remain.
        _host.Frames(28);
        Assert.Equal(20, ps.particleCount);     // the first burst is just under 1 s old
        _host.Frames(4);
        Assert.Equal(8, ps.particleCount);
        // The duration is over, so nothing more is emitted, but the system counts as playing until
        // its last particle is gone.
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);

        // Takes the run to about 1.6 s, past the end of the second burst at about 1.5 s.
        _host.RunSeconds(0.55f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Looping_rate_emits_steadily_and_stop_either_lets_particles_run_out_or_clears_them()
    {
        var ps = new GameObject("spray").AddComponent<ParticleSystem>();
        ps.rateOverTime = 30f;
        ps.startLifetime = 0.5f;
        ps.duration = 0.25f; // many short cycles
        _host.RunSeconds(2f);
        // 30 per second times a life of 0.5 s gives 15, with one either way for frame timing.
        Assert.InRange(ps.particleCount, 14, 16); // half a second's worth alive at a time

        ps.Stop();
        // Unlike a natural end, an explicit Stop ends isPlaying at once, even with particles still
        // alive.
        Assert.False(ps.isPlaying);
        _host.Frame();
        Assert.InRange(ps.particleCount, 13, 16);
        _host.RunSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        _host.RunSeconds(1f);
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        // Checked without stepping a frame, since clearing has to take effect within the call.
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Without_play_on_awake_nothing_emits_until_played_and_emit_works_anyway()
    {
        var ps = Spark(playOnAwake: false);
        _host.Frames(10);
        Assert.True(ps.isStopped);
        ps.Emit(3);
        Assert.Equal(3, ps.particleCount);
        ps.Play();
        _host.Frame();
        // The 3 emitted by hand are still alive and the burst at time 0 adds 12. The burst of 8 is
        // not due yet.
        Assert.Equal(15, ps.particleCount);

        ps.gameObject.SetActive(false); // hiding the effect clears it
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Particles_take_colour_and_size_over_life_fall_under_gravity_and_stay_put_in_world_space()
    {
        var ps = Spark();
        // With no speed of their own, the particles move by gravity alone, which makes the
        // position checks below possible.
        ps.startSpeed = 0f;
        ps.startSize = 2f;
        ps.gravity = new Vector2(0f, -10f);
        ps.colorOverLifetime = new Gradient((0f, Color.red), (1f, Color.blue.WithAlpha(0f)));
        ps.sizeOverLifetime = FloatCurve.Linear(1f, 0f);
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        _host.Frame();
        ps.transform.position = new Vector3(100f, 0f, 0f); // the emitter moves away; born particles stay

        _host.RunSeconds(0.5f);
        var p = ps.particles[0];
        Assert.Equal(0.5f, p.normalizedAge, 1);
        // Halfway from opaque red to transparent blue. The age is not exactly one half, so the
        // channels that change are rounded to one decimal; green is 0 at both ends.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), p.color with { r = MathF.Round(p.color.r, 1), b = MathF.Round(p.color.b, 1), a = MathF.Round(p.color.a, 1) });
        Assert.Equal(1f, p.size, 1);
        Assert.InRange(p.position.X, -0.01f, 0.01f);
        Assert.InRange(p.position.Y, -1.4f, -1.1f); // ½ g t² ≈ 1.25

        DrawList.Current.Rebuild();
        var cmd = Assert.Single(DrawList.Current.Commands.ToArray());
        // Both bursts, 12 and 8, go out as one draw command for the whole system.
        Assert.Equal((DrawKind.Particles, 20), (cmd.kind, cmd.count));
    }
}
