/*
 * Renders the sound clips to WAV files, a timing list and a sheet of spectrograms, and does
 * nothing unless the environment variable is set. The test warms a SoundBank, renders the same
 * recipes one by one for comparison, then writes the bank's samples through WriteWav. Spectrogram
 * turns chosen clips into sprites that ContactSheet lays out.
 */
using System.Diagnostics;
using Game.Content.Sound;

namespace Game.Tests.Content;

/// <summary>Writes every clip as a WAV file and the time to make them all, when ART_PREVIEW_DIR names a folder.</summary>
public class SoundPreviewTests
{
    [Fact]
    public void Sound_previews_are_written_when_asked()
    {
        var dir = Environment.GetEnvironmentVariable("ART_PREVIEW_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(Path.Combine(dir, "wav"));
        var sw = Stopwatch.StartNew();
        var bank = new SoundBank();
        bank.Warm();
        var parallel = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        foreach (var r in SoundRecipes.All) r.Render();
        var serial = sw.Elapsed.TotalMilliseconds;
        var lines = new List<string> { $"warm (parallel) {parallel:F0} ms, serial {serial:F0} ms" };
        foreach (var r in SoundRecipes.All)
        {
            var pcm = bank.Samples(r.Key)!;
            var one = Stopwatch.StartNew();
            r.Render();
            lines.Add($"{r.Key}\t{pcm.Length / 44100f:F2}s\t{one.Elapsed.TotalMilliseconds:F1} ms");
            WriteWav(Path.Combine(dir, "wav", r.Key + ".wav"), pcm);
        }
        File.WriteAllLines(Path.Combine(dir, "sounds.txt"), lines);
        string[] look = ["sfxButtonClick", "sfxComplete", "sfxEndLv", "sfxCheering", "sfx_scream", "voice_ooh", "voice_eek", "sfx_hmm",
            "sfxBee", "sfxShampoo", "sfxLazer", "sfxTheScissors", "sfxAcne", "sfxInsectSpray1", "sfxBG", "sfx_xmas"];
        var sheets = look.Select(k => Spectrogram(k, bank.Samples(k)!)).ToList();
        ContactSheet.Save(sheets, Path.Combine(dir, "_spectra.png"), 1400);
    }

    // Time across (up to 4 s), 0–8 kHz up, loudness as brightness; the waveform's envelope in pink below.
    private static Platform.Rendering.Sprite Spectrogram(string key, float[] pcm)
    {
        const int n = 1024, hop = 441, bins = 186, width = 400, height = 240;
        // One column per 441 samples, 10 ms at 44100 Hz, so 400 columns span 4 s. A one-second
        // clip gives (44100 - 1024) / 441 = 97. Stopping n samples early keeps each window inside
        // the clip; a clip shorter than that leaves the picture blank.
        var frames = Math.Min(width, (pcm.Length - n) / hop);
        var px = new uint[width * height];
        Array.Fill(px, 0xFF201018);
        // The sine and cosine tables depend only on bin and sample, so they are built once and
        // reused for each frame. Bins are 44100 / 1024, about 43 Hz apart, and 186 of them reach 8
        // kHz.
        var cos = new float[n * bins];
        var sin = new float[n * bins];
        for (var k = 0; k < bins; k++)
            for (var i = 0; i < n; i++)
            {
                cos[k * n + i] = MathF.Cos(2 * MathF.PI * k * i / n);
                sin[k * n + i] = MathF.Sin(2 * MathF.PI * k * i / n);
            }
        var window = Enumerable.Range(0, n).Select(i => 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / n)).ToArray();
        for (var f = 0; f < frames; f++)
        {
            var off = f * hop;
            // Bin 0 is left out: it holds the constant offset, not a tone.
            for (var k = 1; k < bins; k++)
            {
                float re = 0, im = 0;
                for (var i = 0; i < n; i++)
                {
                    var x = pcm[off + i] * window[i];
                    re += x * cos[k * n + i];
                    im += x * sin[k * n + i];
                }
                // The small term keeps the logarithm finite on silence, which comes out at -90 dB.
                // The next line maps -20 dB to 0 and 43.75 dB or more to 255.
                var db = 10 * MathF.Log10(re * re + im * im + 1e-9f);
                var v = (byte)Math.Clamp((db + 20) * 4, 0, 255);
                var y = 180 - (int)(k * 180f / bins);
                px[y * width + f] = 0xFF000000u | (uint)(v / 3) << 16 | (uint)v << 8 | v;
            }
            var peak = 0f;
            for (var i = 0; i < hop; i++) peak = Math.Max(peak, Math.Abs(pcm[off + i]));
            // Full scale gives 55 rows, 239 up to 185, so the envelope stays clear of the
            // spectrum, whose lowest row is 180.
            var h = (int)(peak * 55);
            for (var y = 0; y < h; y++) px[(height - 1 - y) * width + f] = 0xFFAC7BFF;
        }
        var texture = new Platform.Rendering.Texture2D(width, height, key);
        texture.SetPixels32(px);
        return Platform.Rendering.Sprite.Create(texture);
    }

    private static void WriteWav(string path, float[] pcm)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // A RIFF size leaves out its own first 8 bytes: the 44-byte header less 8 is 36, plus two
        // bytes per sample. Byte literals are used for the tags because BinaryWriter puts a length
        // before a string.
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // The casts set the field widths: PCM format and one channel take two bytes each, while
        // rates and sizes take four.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(44100);
        w.Write(44100 * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write((short)Math.Clamp(s * 32767, -32768, 32767));
    }
}
