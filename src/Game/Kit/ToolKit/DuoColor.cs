namespace Game.Kit.ToolKit;

/// <summary>A pair of 32-bit colours to draw a colour between.</summary>
public sealed class DuoColor(Color32 firstValue, Color32 secondValue)
{
    public Color32 firstValue = firstValue;
    public Color32 secondValue = secondValue;

    public DuoColor(Color32 v) : this(v, v) { }

    /// <summary>One draw t in [0, 1] for all channels; each channel first + (second − first) × t, fraction dropped.</summary>
    public Color32 RandomBetween()
    {
        var t = ExtendedRandom.Shared.NextDouble();
        byte Mix(byte a, byte b) => (byte)(a + (b - a) * t);
        return new(Mix(firstValue.r, secondValue.r), Mix(firstValue.g, secondValue.g), Mix(firstValue.b, secondValue.b), Mix(firstValue.a, secondValue.a));
    }
}
