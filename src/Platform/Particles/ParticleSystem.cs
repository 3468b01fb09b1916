using System.Numerics;
using Platform.Core;

namespace Platform.Particles;

/// <summary>
/// An emitter. While playing it runs cycles of <see cref="duration"/> seconds (repeated when <see cref="loop"/>),
/// emitting <see cref="rateOverTime"/> particles a second plus its <see cref="bursts"/>; each particle is born on the
/// <see cref="shape"/> with start values drawn from the ranges (using the world's random source), moves with its
/// velocity under <see cref="gravity"/> and <see cref="drag"/>, sways and flutters if asked, takes
/// <see cref="colorOverLifetime"/> × start colour and <see cref="sizeOverLifetime"/> × start size, and dies at its
/// lifetime. Simulated in the animation phase of each frame; drawn by the <see cref="ParticleSystemRenderer"/> it adds.
/// With <see cref="playOnAwake"/> it starts on the first frame after each activation; deactivating it clears it.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _emitDebt;
    private float _delayLeft;
    private int _cycle;
    private bool _pendingAutoPlay;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private ParticleSimulation? _simulation;

    // ---------------------------------------------------------------- settings

    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public FloatRange startDelay { get; set; } = 0f;
    public FloatRange startLifetime { get; set; } = 5f;
    public FloatRange startSpeed { get; set; } = 5f;
    public FloatRange startSize { get; set; } = 1f;
    /// <summary>Degrees.</summary>
    public FloatRange startRotation { get; set; } = 0f;
    /// <summary>Degrees a second.</summary>
    public FloatRange angularVelocity { get; set; } = 0f;
    public ColorRange startColor { get; set; } = Color.white;
    public Gradient? colorOverLifetime { get; set; }
    public FloatCurve? sizeOverLifetime { get; set; }
    /// <summary>World units a second squared, in world space (y up); bubbles rise with a positive y.</summary>
    public Vector2 gravity { get; set; }
    /// <summary>Share of the speed lost each second (0 keeps it, 1 loses about two thirds in a second).</summary>
    public float drag { get; set; }
    /// <summary>Side-to-side wobble: amplitude in world units a second of speed, and cycles a second.</summary>
    public float swayAmplitude { get; set; }
    public float swayFrequency { get; set; } = 1f;
    /// <summary>Tumbles a second: the width shown swings with |cos| like a turning paper scrap.</summary>
    public FloatRange flutterFrequency { get; set; } = 0f;
    public float rateOverTime { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; } = [];
    public ParticleShape shape { get; set; } = ParticleShape.Cone;
    /// <summary>Cone: half-angle of the spread around the emitter's y axis. Circle: the arc the births cover.</summary>
    public float angle { get; set; } = 25f;
    public float radius { get; set; } = 0f;
    public float arc { get; set; } = 360f;
    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    public int maxParticles { get; set; } = 1000;
    public bool useUnscaledTime { get; set; }
    public float simulationSpeed { get; set; } = 1f;

    // ---------------------------------------------------------------- state

    /// <summary>Seconds into the current cycle.</summary>
    public float time { get; private set; }

    /// <summary>Playing: started and not stopped, until a finished one-shot cycle has no live particles left.</summary>
    public bool isPlaying => _playing && !_paused;
    public bool isEmitting => _playing && _emitting && !_paused;
    public bool isPaused => _paused;
    public bool isStopped => !_playing && _count == 0;
    public int particleCount => _count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    public ParticleSystemRenderer particleRenderer { get; private set; } = null!;

    // ---------------------------------------------------------------- control

    /// <summary>Starts (or resumes) emitting from the start of a cycle; a system already playing goes on.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren))
        {
            ps._pendingAutoPlay = false;
            if (ps._paused) { ps._paused = false; continue; }
            if (ps._playing && ps._emitting) continue;
            ps._playing = true;
            ps._emitting = true;
            ps.time = 0f;
            ps._cycle = 0;
            ps._emitDebt = 0f;
            ps._delayLeft = ps.startDelay.Draw(ps.Random);
        }
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Targets(withChildren))
        {
            ps._pendingAutoPlay = false;
            ps._playing = false;
            ps._emitting = false;
            ps._paused = false;
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ps._count = 0;
        }
    }

    /// <summary>Freezes the particles where they are until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren))
            if (ps._playing || ps._count > 0) ps._paused = true;
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) ps._count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn();
    }

    private IEnumerable<ParticleSystem> Targets(bool withChildren) =>
        withChildren ? GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [this];

    private RandomSource Random => gameObject.world.Random;

    // ---------------------------------------------------------------- life cycle

    internal override void OnAttached()
    {
        particleRenderer = GetComponent<ParticleSystemRenderer>() ?? gameObject.AddComponent<ParticleSystemRenderer>();
        particleRenderer.system = this;
        _simulation = ParticleSimulation.Current;
        _simulation.Add(this);
    }

    internal override void OnRemoved()
    {
        _simulation?.Remove(this);
        if (ReferenceEquals(particleRenderer.system, this)) particleRenderer.system = null;
    }

    protected override void OnEnable() => _pendingAutoPlay = true;

    protected override void OnDisable()
    {
        _pendingAutoPlay = false;
        Stop(withChildren: false, ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    // ---------------------------------------------------------------- simulation

    internal void Simulate(GameTime clock)
    {
        if (_pendingAutoPlay)
        {
            _pendingAutoPlay = false;
            if (playOnAwake) Play(withChildren: false);
        }
        if (_paused || (!_playing && _count == 0)) return;
        var dt = (useUnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime) * simulationSpeed;
        if (dt <= 0f) return;
        Age(dt);
        if (_playing && _emitting) Advance(dt);
        if (_playing && !_emitting && !loop && _count == 0) _playing = false; // a finished one-shot
    }

    private void Advance(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        var cycleLength = Math.Max(duration, 0.0001f);
        while (dt > 0f)
        {
            var from = time;
            var to = Math.Min(time + dt, cycleLength);
            EmitBetween(from, to);
            dt -= to - from;
            time = to;
            if (time < cycleLength) break;
            if (!loop)
            {
                _emitting = false;
                return;
            }
            time = 0f;
            _cycle++;
        }
    }

    private void EmitBetween(float from, float to)
    {
        _emitDebt += rateOverTime * (to - from);
        var n = (int)_emitDebt;
        _emitDebt -= n;
        foreach (var b in bursts)
        {
            var cycles = Math.Max(1, b.cycles);
            for (var k = 0; k < cycles; k++)
            {
                var at = b.time + k * b.interval;
                // The very start of a cycle belongs to it, so a burst at 0 fires on the first frame.
                if ((at > from || (from == 0f && at == 0f)) && at <= to) n += b.count;
            }
        }
        for (var i = 0; i < n; i++) Spawn();
    }

    private void Spawn()
    {
        if (_count >= maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        var random = Random;
        Vector2 pos, dir;
        if (shape == ParticleShape.Circle)
        {
            var a = (random.Range(-arc, arc) / 2f) * Mathf.Deg2Rad;
            dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            pos = dir * (radius * MathF.Sqrt(random.value));
        }
        else
        {
            var a = random.Range(-angle, angle) * Mathf.Deg2Rad;
            dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            pos = new Vector2(random.Range(-radius, radius), 0f);
        }
        var velocity = dir * startSpeed.Draw(random);
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            var m = transform.worldMatrix;
            pos = Vector2.Transform(pos, m);
            velocity = Vector2.TransformNormal(velocity, m);
        }
        var size = startSize.Draw(random);
        var color = startColor.Draw(random);
        ref var p = ref _particles[_count++];
        p = new Particle
        {
            position = pos,
            velocity = velocity,
            rotation = startRotation.Draw(random),
            angularVelocity = angularVelocity.Draw(random),
            startSize = size,
            size = size * (sizeOverLifetime?.Evaluate(0f) ?? 1f),
            startColor = color,
            color = color * (colorOverLifetime?.Evaluate(0f) ?? Color.white),
            lifetime = Math.Max(0.0001f, startLifetime.Draw(random)),
            squash = 1f,
            phase = random.value * MathF.Tau,
            flutter = flutterFrequency.Draw(random),
        };
    }

    private void Age(float dt)
    {
        var live = 0;
        var g = gravity;
        if (simulationSpace == ParticleSystemSimulationSpace.Local && g != Vector2.Zero)
        {
            // gravity is a world direction; turn it into the emitter's space
            Matrix3x2.Invert(transform.worldMatrix, out var inv);
            g = Vector2.TransformNormal(g, inv);
        }
        var damping = drag > 0f ? MathF.Exp(-drag * dt) : 1f;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity = (p.velocity + g * dt) * damping;
            var step = p.velocity * dt;
            if (swayAmplitude != 0f)
                step.X += MathF.Sin(p.phase + p.age * swayFrequency * MathF.Tau) * swayAmplitude * dt;
            p.position += step;
            p.rotation += p.angularVelocity * dt;
            var t = p.age / p.lifetime;
            p.size = p.startSize * (sizeOverLifetime?.Evaluate(t) ?? 1f);
            p.color = colorOverLifetime is null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(t);
            p.squash = p.flutter > 0f ? MathF.Abs(MathF.Cos(p.phase + p.age * p.flutter * MathF.Tau)) : 1f;
            _particles[live++] = p;
        }
        _count = live;
    }
}
