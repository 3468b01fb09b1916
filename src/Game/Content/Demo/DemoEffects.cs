/*
 * Creates ready-made effect objects for the demo scenes. Each method makes a new GameObject,
 * places it, adds one component, configures it in code and returns that component, so the caller
 * can adjust it further. The two particle methods differ in how they emit: Sparkles can burst or
 * stream, while Confetti only streams. Character instead plays a skeleton built from a look. The
 * order argument goes to the component's renderer and decides what it covers.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Platform.Core;
using Platform.Particles;
using Platform.Skeleton;

namespace Game.Content.Demo;

/// <summary>Particle emitters and characters for the demo and the benchmark screen.</summary>
internal static class DemoEffects
{
    /// <summary>Sparkles thrown up and falling back: bursts now and then, or a steady stream.</summary>
    public static ParticleSystem Sparkles(string name, Vector3 position, bool steady, int order = 20)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var ps = go.AddComponent<ParticleSystem>();
        // The longest lifetime, 1.5 seconds, is shorter than this loop, so one burst has died out
        // before the next begins.
        ps.duration = 1.6f;
        ps.loop = true;
        ps.startLifetime = new FloatRange(0.9f, 1.5f);
        ps.startSpeed = new FloatRange(3f, 6f);
        ps.startSize = new FloatRange(0.25f, 0.55f);
        ps.startRotation = new FloatRange(0f, 360f);
        ps.angularVelocity = new FloatRange(-180f, 180f);
        ps.startColor = new ColorRange(Color.Hex("#FFF59D"), Color.Hex("#F8BBD0"));
        ps.colorOverLifetime = Gradient.FadeOut(Color.white);
        ps.sizeOverLifetime = FloatCurve.Linear(1f, 0.4f);
        ps.gravity = new Vector2(0f, -6f);
        ps.angle = 35f;
        // Exactly one source is active: a steady emitter streams 60 a second, the other has rate
        // zero and relies on its burst of 28 at the start of each loop.
        ps.rateOverTime = steady ? 60f : 0f;
        if (!steady) ps.bursts.Add(new ParticleBurst(0f, 28));
        // Leaves headroom for the steady stream, which holds at most about 60 × 1.5 = 90 live
        // particles.
        ps.maxParticles = 200;
        // In world space, particles already emitted stay on their own path if the emitter is
        // moved.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.particleRenderer.sprite = Art.Art.Sparkle(64);
        ps.particleRenderer.sortingOrder = order;
        return ps;
    }

    /// <summary>Confetti drifting down from above, fluttering.</summary>
    public static ParticleSystem Confetti(string name, Vector3 position, int order = 20)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.startLifetime = new FloatRange(2.5f, 3.5f);
        ps.startSpeed = new FloatRange(0.5f, 1.5f);
        ps.startSize = new FloatRange(0.2f, 0.35f);
        ps.startRotation = new FloatRange(0f, 360f);
        ps.angularVelocity = new FloatRange(-240f, 240f);
        ps.startColor = new ColorRange(Color.white, Color.Hex("#FFE0F0"));
        ps.colorOverLifetime = Gradient.FadeOut(Color.white, 0.8f);
        ps.gravity = new Vector2(0f, -1.5f);
        ps.swayAmplitude = 0.6f;
        ps.swayFrequency = 1.2f;
        ps.shape = ParticleShape.Circle;
        ps.radius = 4.5f;
        ps.rateOverTime = 40f;
        // At 40 a second living up to 3.5 seconds, about 140 are alive at once, well under this
        // cap.
        ps.maxParticles = 300;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.particleRenderer.sprite = Art.Art.Confetti(1, 40);
        ps.particleRenderer.sortingOrder = order;
        return ps;
    }

    /// <summary>A character bust playing its idle loop, its bottom centre at <paramref name="position"/>.</summary>
    public static SkeletonAnimation Character(CharacterLook look, Vector3 position, float scale, int order = 10)
    {
        var go = new GameObject("Character " + look.Key);
        go.transform.position = position;
        // Only x and y are scaled; z stays 1 because the figure is flat.
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        // The data comes before the animation name, since the name picks an animation out of that
        // data.
        skeleton.skeletonData = CharacterFactory.Build(look);
        skeleton.loop = true;
        skeleton.AnimationName = CharacterNames.Idle;
        skeleton.meshRenderer.sortingOrder = order;
        return skeleton;
    }
}
