namespace Platform.Audio;

/// <summary>
/// PCM sound: interleaved float samples in -1..1 at a sample rate. A clip made with a synthesizer computes its samples
/// only when first read or uploaded, so a world that never plays sound never synthesizes any.
/// </summary>
public sealed class AudioClip
{
    private float[]? _data;
    private Action<float[]>? _synthesize;

    public string name { get; set; }

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Bumped whenever the samples change, so a backend knows to upload them again.</summary>
    public int version { get; private set; }

    public bool loadedData => _data is not null;

    private AudioClip(string name, int lengthSamples, int channels, int frequency, Action<float[]>? synthesize)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples));
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        _synthesize = synthesize;
    }

    /// <summary>A silent clip whose samples are set with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, lengthSamples, channels, frequency, null);

    /// <summary>A clip whose samples <paramref name="synthesize"/> writes (interleaved) the first time they are needed.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, Action<float[]> synthesize) =>
        new(name, lengthSamples, channels, frequency, synthesize);

    /// <summary>All samples, interleaved by channel.</summary>
    public ReadOnlySpan<float> data => Samples();

    private float[] Samples()
    {
        if (_data is not null) return _data;
        _data = new float[samples * channels];
        _synthesize?.Invoke(_data);
        return _data;
    }

    /// <summary>
    /// Lets go of the samples once a backend holds its own copy: only for a synthesized clip never written to, whose
    /// samples come out the same if they are read again. False when the clip keeps them.
    /// </summary>
    public bool UnloadAudioData()
    {
        if (_data is null || _synthesize is null || version != 0) return false;
        _data = null;
        return true;
    }

    /// <summary>Copies samples from frame <paramref name="offsetSamples"/> into <paramref name="buffer"/>.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        var src = Samples();
        var start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > src.Length) return false;
        var n = (int)Math.Min(buffer.Length, src.Length - start);
        Array.Copy(src, start, buffer, 0, n);
        return true;
    }

    /// <summary>Writes samples from frame <paramref name="offsetSamples"/> on.</summary>
    public bool SetData(float[] buffer, int offsetSamples)
    {
        var dst = Samples();
        var start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > dst.Length) return false;
        var n = (int)Math.Min(buffer.Length, dst.Length - start);
        Array.Copy(buffer, 0, dst, start, n);
        version++;
        return true;
    }

    public override string ToString() => name;
}
