namespace Game.Content.Sound;

/// <summary>A second-order filter (the usual audio cookbook forms): low-, high- and band-pass.</summary>
public sealed class Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public FilterKind Kind { get; }

    public Biquad(FilterKind kind, float frequency, float q = 0.707f)
    {
        Kind = kind;
        Set(frequency, q);
    }

    /// <summary>Moves the corner or centre frequency, keeping the filter's state (sweeps).</summary>
    public void Set(float frequency, float q)
    {
        var f = Math.Clamp(frequency, 10f, Synth.SampleRate * 0.45f);
        var w = 2 * MathF.PI * f / Synth.SampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2 * Math.Max(q, 0.05f));
        float b0, b1, b2;
        switch (Kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                break;
            default:
                // Constant 0 dB peak gain, so formants and noise bands keep their level as q changes.
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        var a0 = 1 + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    public void Run(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
