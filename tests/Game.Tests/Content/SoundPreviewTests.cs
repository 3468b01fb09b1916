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
    }

    private static void WriteWav(string path, float[] pcm)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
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
