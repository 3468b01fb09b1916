using System.Collections;
using BenchmarkDotNet.Attributes;
using Platform.Core;

namespace Bench;

/// <summary>One frame of a world of 2,000 active objects, each with an updating component running a sequence.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmark
{
    private const int Objects = 2000;
    private World _world = null!;

    private sealed class Wanderer : MonoBehaviour
    {
        private float _phase;

        protected override void Start() => StartCoroutine(Pulse());

        protected override void Update()
        {
            _phase += Time.deltaTime;
            transform.localPosition = new System.Numerics.Vector3(MathF.Sin(_phase), 0f, 0f);
        }

        private IEnumerator Pulse()
        {
            while (true)
            {
                yield return null;
                yield return new WaitForSeconds(0.05f);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (var i = 0; i < Objects; i++) new GameObject($"o{i}").AddComponent<Wanderer>();
        for (var i = 0; i < 120; i++) _world.Step(1f / 60f); // past the start-up and into the steady state
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
