using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.Particles;

namespace Game.Steps.Effects;

/// <summary>Builds the game's particle effects: the star spark of a finished step and the festive confetti.</summary>
public static class EffectFactory
{
    /// <summary>Effects draw above the character and the tools.</summary>
    public const int SortingOrder = 500;

    /// <summary>A burst of gold stars with white sparkles, about 0.6 s; it waits for <see cref="ParticleSystem.Play"/>.</summary>
    public static ParticleSystem StarSpark(Transform parent, Vector3 localPosition = default, float scale = 1f)
    {
        var stars = Emitter("StarSpark", parent, localPosition);
        stars.duration = 0.6f;
        stars.startLifetime = new FloatRange(0.45f, 0.7f);
        stars.startSpeed = new FloatRange(5f * scale, 9f * scale);
        stars.startSize = new FloatRange(0.7f * scale, 1.2f * scale);
        stars.startRotation = new FloatRange(-30f, 30f);
        stars.angularVelocity = new FloatRange(-180f, 180f);
        stars.shape = ParticleShape.Circle;
        stars.radius = 0.2f * scale;
        stars.gravity = new Vector2(0f, -6f * scale);
        stars.drag = 2f;
        stars.bursts.Add(new ParticleBurst(0f, 10));
        stars.colorOverLifetime = Gradient.FadeOut(Palette.Gold, 0.55f);
        stars.sizeOverLifetime = new FloatCurve((0f, 0.6f), (0.2f, 1f), (1f, 0.4f));
        stars.particleRenderer.sprite = Art.Star(96);

        var sparkles = Emitter("Sparkles", stars.transform, Vector3.Zero);
        sparkles.duration = 0.6f;
        sparkles.startLifetime = new FloatRange(0.3f, 0.6f);
        sparkles.startSpeed = new FloatRange(2f * scale, 6f * scale);
        sparkles.startSize = new FloatRange(0.4f * scale, 0.8f * scale);
        sparkles.shape = ParticleShape.Circle;
        sparkles.radius = 0.5f * scale;
        sparkles.bursts.Add(new ParticleBurst(0f, 12));
        sparkles.colorOverLifetime = Gradient.FadeOut(Color.white, 0.4f);
        sparkles.particleRenderer.sprite = Art.Sparkle(64);
        sparkles.particleRenderer.sortingOrder = SortingOrder + 1;
        return stars;
    }

    /// <summary>
    /// Confetti falling from a point above the screen with a flutter: strips and dots in pink, teal, gold and lilac.
    /// <paramref name="burst"/> throws a single handful; otherwise it rains for a few seconds.
    /// </summary>
    public static ParticleSystem Confetti(string name, Transform parent, Vector3 localPosition, float spread, bool burst = false, Color[]? colours = null)
    {
        var root = Emitter(name, parent, localPosition);
        root.rateOverTime = 0f;
        root.particleRenderer.enabled = false;
        for (var v = 0; v < 8; v++)
        {
            var piece = Emitter($"{name}-{v}", root.transform, Vector3.Zero);
            piece.duration = burst ? 0.2f : 3f;
            piece.loop = false;
            piece.rateOverTime = burst ? 0f : 6f;
            if (burst) piece.bursts.Add(new ParticleBurst(0f, 8));
            piece.startLifetime = new FloatRange(3f, 4.5f);
            piece.startSpeed = burst ? new FloatRange(6f, 12f) : new FloatRange(0.5f, 2f);
            piece.startSize = new FloatRange(0.5f, 0.8f);
            piece.startRotation = new FloatRange(0f, 360f);
            piece.angularVelocity = new FloatRange(-200f, 200f);
            piece.shape = burst ? ParticleShape.Cone : ParticleShape.Circle;
            piece.angle = burst ? 35f : 0f;
            piece.radius = spread;
            piece.gravity = new Vector2(0f, burst ? -9f : -2.5f);
            piece.drag = burst ? 1.2f : 0.4f;
            piece.swayAmplitude = 1.2f;
            piece.swayFrequency = 0.8f;
            piece.flutterFrequency = new FloatRange(1.5f, 3f);
            piece.simulationSpace = ParticleSystemSimulationSpace.World;
            piece.colorOverLifetime = Gradient.FadeOut(Color.white, 0.8f);
            var palette = colours ?? Palette.Confetti;
            piece.startColor = Color.white;
            piece.particleRenderer.sprite = colours is null ? Art.Confetti(v) : Art.Dot(36, palette[v % palette.Length]);
        }
        return root;
    }

    /// <summary>
    /// A spray's mist: soft white puffs blown out to the left of the nozzle, swelling and fading as they drift, for as
    /// long as it plays.
    /// </summary>
    public static ParticleSystem Mist(Transform nozzle)
    {
        var mist = Emitter("Mist", nozzle, Vector3.Zero);
        mist.transform.localEulerAngles = new Vector3(0f, 0f, 80f);
        mist.playOnAwake = false;
        mist.loop = true;
        mist.rateOverTime = 50f;
        mist.startLifetime = new FloatRange(0.3f, 0.5f);
        mist.startSpeed = new FloatRange(1.5f, 3f);
        mist.startSize = new FloatRange(0.35f, 0.7f);
        mist.shape = ParticleShape.Cone;
        mist.angle = 16f;
        mist.drag = 3f;
        mist.simulationSpace = ParticleSystemSimulationSpace.World;
        mist.colorOverLifetime = Gradient.FadeOut(Color.white.WithAlpha(0.9f), 0.35f);
        mist.sizeOverLifetime = new FloatCurve((0f, 0.5f), (1f, 1.8f));
        mist.particleRenderer.sprite = Art.Dot(64, Color.Hex("#E6F5FF"), 0.45f);
        return mist;
    }

    /// <summary>Foam bubbles that bob up from a lathering brush and pop (fade) within a second; thrown by <see cref="RubSpill"/>.</summary>
    public static ParticleSystem LatherBubbles(Transform tip)
    {
        var bubbles = Emitter("Lather", tip, Vector3.Zero);
        bubbles.startLifetime = new FloatRange(0.5f, 0.9f);
        bubbles.startSpeed = new FloatRange(0.6f, 1.6f);
        bubbles.startSize = new FloatRange(0.3f, 0.6f);
        bubbles.shape = ParticleShape.Circle;
        bubbles.radius = 0.25f;
        bubbles.gravity = new Vector2(0f, 1.2f);
        bubbles.drag = 1.5f;
        bubbles.swayAmplitude = 0.3f;
        bubbles.swayFrequency = 2f;
        bubbles.simulationSpace = ParticleSystemSimulationSpace.World;
        bubbles.colorOverLifetime = Gradient.FadeOut(Color.white, 0.7f);
        bubbles.sizeOverLifetime = new FloatCurve((0f, 0.4f), (0.3f, 1f), (1f, 1.1f));
        bubbles.particleRenderer.sprite = Art.Bubble(96);
        return bubbles;
    }

    /// <summary>Torn pieces of set wax strip that peel up from under the towel, tumble and fall away; thrown by <see cref="RubSpill"/>.</summary>
    public static ParticleSystem WaxPeel(Transform tip)
    {
        var peel = Emitter("WaxPeel", tip, Vector3.Zero);
        peel.startLifetime = new FloatRange(0.8f, 1.1f);
        peel.startSpeed = new FloatRange(1.5f, 3f);
        peel.startSize = new FloatRange(0.9f, 1.2f);
        peel.startRotation = new FloatRange(-30f, 30f);
        peel.angularVelocity = new FloatRange(-160f, 160f);
        peel.shape = ParticleShape.Cone;
        peel.angle = 50f;
        peel.gravity = new Vector2(0f, -12f);
        peel.drag = 0.8f;
        peel.simulationSpace = ParticleSystemSimulationSpace.World;
        peel.colorOverLifetime = Gradient.FadeOut(Color.white, 0.6f);
        peel.particleRenderer.sprite = Art.WaxCurl(96);
        return peel;
    }

    private static ParticleSystem Emitter(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.rateOverTime = 0f;
        ps.particleRenderer.sortingOrder = SortingOrder;
        return ps;
    }
}
