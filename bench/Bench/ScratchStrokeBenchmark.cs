using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Steps.Scratch;

namespace Bench;

/// <summary>
/// One frame of rubbing: a 100-pixel stroke on a 1024×1024 mask with a 64-pixel brush (100 stamps at full quality),
/// then the erased share; against recounting the whole mask for the same share.
/// </summary>
[MemoryDiagnoser]
public class ScratchStrokeBenchmark
{
    private readonly ScratchMask _mask = new(1024, 1024);
    private readonly ScratchBrush _brush = ScratchBrush.Soft(64);
    private int _frame;

    [Benchmark(Baseline = true, Description = "stroke + incremental share")]
    public float Stroke()
    {
        Stamps();
        return _mask.QuantisedMean();
    }

    [Benchmark(Description = "full-mask recount")]
    public long Recount() => _mask.Recount();

    private void Stamps()
    {
        // Alternate erase and restore so the mask never saturates into a cheaper case.
        var subtract = (_frame++ & 1) == 1;
        var a = new Vector2(300f + _frame % 50, 500f);
        var b = a + new Vector2(100f, 0f);
        const int n = 100;
        for (var i = 0; i < n; i++)
        {
            var c = a + (b - a) / n * i;
            _mask.Stamp((c.X - 32f) / 1024f, (c.Y - 32f) / 1024f, 64f / 1024f, 64f / 1024f, _brush, subtract);
        }
    }
}
