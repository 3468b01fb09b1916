namespace Desktop;

/// <summary>
/// The frames of one stretch of a benchmark run: whole frame time and its split into update, draw and present,
/// with the highest resident and managed memory seen while they ran.
/// </summary>
public sealed class FrameSeries(string name)
{
    private readonly List<double> _frame = [], _update = [], _draw = [], _present = [];

    public string Name { get; } = name;
    public int Count => _frame.Count;
    public long PeakResident { get; private set; }
    public long PeakManaged { get; private set; }

    public void Add(double frame, double update, double draw, double present)
    {
        _frame.Add(frame);
        _update.Add(update);
        _draw.Add(draw);
        _present.Add(present);
    }

    public void Memory(long resident, long managed)
    {
        PeakResident = Math.Max(PeakResident, resident);
        PeakManaged = Math.Max(PeakManaged, managed);
    }

    /// <summary>Takes in another series' frames (the whole run from its levels).</summary>
    public void AddAll(FrameSeries other)
    {
        _frame.AddRange(other._frame);
        _update.AddRange(other._update);
        _draw.AddRange(other._draw);
        _present.AddRange(other._present);
        Memory(other.PeakResident, other.PeakManaged);
    }

    public readonly record struct Spread(double Median, double P99, double Max);

    public Spread Frame => Of(_frame);
    public Spread Update => Of(_update);
    public Spread Draw => Of(_draw);
    public Spread Present => Of(_present);

    private static Spread Of(List<double> values)
    {
        if (values.Count == 0) return default;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return new Spread(FrameStats.Percentile(sorted, 50), FrameStats.Percentile(sorted, 99), sorted[^1]);
    }
}
