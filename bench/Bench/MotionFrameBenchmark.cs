/*
 * Measures the engine's per-frame cost on a synthetic moving scene that is built once and then
 * reused. Setup fills the world, steps it into a steady load and throws if the particle or tween
 * totals are off, so a wrong scene is never timed. Frame then advances that same world on each
 * call, while DrawList rebuilds the quads from its current state without stepping it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Particles;
using Platform.Rendering;
using Platform.Skeleton;
using Platform.Tweening;

namespace Bench;

/// <summary>
/// One frame advancing 1,000 tweens, 10 skeletons of 40 bones each and 5 particle systems holding 200 particles;
/// and, apart, building that world's draw list.
/// </summary>
[MemoryDiagnoser]
public class MotionFrameBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var texture = new Texture2D(16, 16, "bench");
        var sprite = Sprite.Create(texture, 16f);

        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject($"tween{i}");
            // Endless loops keep the tween count constant however long the run lasts; durations
            // cycle from 1.0 to 1.6 s, so the tweens do not all turn round together.
            go.transform.DOMoveX(5f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        var data = Rig(sprite);
        for (var i = 0; i < 10; i++)
        {
            var s = new GameObject($"skeleton{i}").AddComponent<SkeletonAnimation>();
            s.skeletonData = data;
            s.loop = true;
            s.AnimationName = "wave";
        }

        for (var i = 0; i < 5; i++)
        {
            var ps = new GameObject($"particles{i}").AddComponent<ParticleSystem>();
            ps.maxParticles = 200;
            ps.rateOverTime = 400f;
            ps.startLifetime = new FloatRange(3f, 4f); // the cap stays full: births outpace deaths
            ps.startSpeed = new FloatRange(1f, 3f);
            ps.angularVelocity = new FloatRange(-90f, 90f);
            ps.gravity = new Vector2(0f, -2f);
            ps.colorOverLifetime = Gradient.FadeOut(Color.white);
            ps.sizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
            ps.flutterFrequency = 2f;
        }

        // 120 steps make 2 s: at 400 births a second each system reaches its cap of 200 after
        // about 0.5 s, and no particle dies before 3 s, so the check below expects 5 × 200 =
        // 1,000.
        for (var i = 0; i < 120; i++) _world.Step(1f / 60f);
        var alive = _world.FindObjectsOfType<ParticleSystem>(false).Sum(p => p.particleCount);
        if (alive != 1000) throw new InvalidOperationException($"Expected 1,000 live particles, found {alive}.");
        if (DOTween.TotalActiveTweens() != 1000) throw new InvalidOperationException("Expected 1,000 running tweens.");
    }

    /// <summary>A chain of 40 bones with one slot each and an animation that keys every bone.</summary>
    private static SkeletonData Rig(Sprite sprite)
    {
        var b = new SkeletonDataBuilder("bench");
        // The root has no parent, so it is declared apart; each later bone names the one before
        // it, making b39 depend on 39 ancestors.
        b.Bone("b0");
        for (var i = 1; i < 40; i++) b.Bone($"b{i}", $"b{i - 1}", x: 0.2f);
        for (var i = 0; i < 40; i++) b.Slot($"s{i}", $"b{i}", attachment: "a").Attachment($"s{i}", "a", sprite);
        b.Animation("wave", a =>
        {
            for (var i = 0; i < 40; i++)
                a.Rotate($"b{i}", 0f, 0f).Rotate($"b{i}", 0.5f, 10f, Curve.Smooth).Rotate($"b{i}", 1f, 0f)
                 .Translate($"b{i}", 0f, 0f, 0f).Translate($"b{i}", 1f, 0.1f, 0f);
        });
        return b.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    [Benchmark]
    public int DrawList()
    {
        // The full name is needed because this method is also called DrawList and would hide the
        // type.
        var list = Platform.Rendering.DrawList.Current;
        list.Rebuild();
        // Returning the count gives the harness a result to consume.
        return list.Quads.Length;
    }
}
