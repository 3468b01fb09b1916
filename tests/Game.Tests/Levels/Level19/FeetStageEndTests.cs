using Game.Levels.Level19;
using Platform.Device;
using Platform.Particles;

namespace Game.Tests.Levels.Level19;

public class FeetStageEndTests
{
    private const float Frame = 1f / 60f;

    private sealed class Log
    {
        public readonly List<double> effects = [];
        public readonly List<double> reports = [];
    }

    private static ParticleSystem? EffectOf(Level19Stage stage) => stage switch
    {
        _Level19Stage1 s => s._effect,
        _Level19STage2 s => s._effect,
        _Level19Stage3 s => s._effect,
        _Level19Stage4 s => s._effect,
        _Level19Stage5 s => s._effect,
        _Level19Stage6 s => s._effect,
        _Level19Stage7 s => s._effect,
        _Level19Stage8 s => s._effect,
        _Level19Stage9 s => s._effect,
        _Level19Stage10 s => s._effect,
        _Level19Stage11 s => s._effect,
        _ => null,
    };

    /// <summary>Plays the whole level through the bot, noting when each stage's effect starts and when it hands over.</summary>
    private static (Dictionary<Type, Log> logs, List<double> endSounds, List<double> buzzes) PlayThrough(FeetFixture f)
    {
        var logs = f.Stages.Distinct().ToDictionary(s => s.GetType(), _ => new Log());
        var playing = new Dictionary<Type, bool>();
        var endSounds = new List<double>();
        var buzzes = new List<double>();
        var endClip = FeetFixture.ClipOf(11);
        int sounds = 0, requests = 0;
        f.FinishIntro();
        f.Bot();
        var done = f.Host.RunUntil(() =>
        {
            var now = f.Host.Seconds;
            foreach (var stage in f.Stages.Distinct())
            {
                var log = logs[stage.GetType()];
                var on = EffectOf(stage)?.isPlaying ?? false;
                if (on && !playing.GetValueOrDefault(stage.GetType())) log.effects.Add(now);
                playing[stage.GetType()] = on;
                while (log.reports.Count < stage.reports) log.reports.Add(now);
            }
            var played = f.Audio.Played.ToList();
            for (; sounds < played.Count; sounds++) if (played[sounds].clip == endClip) endSounds.Add(now);
            var asked = Vibrator.Current.Requests;
            for (; requests < asked.Count; requests++) if (asked[requests] == "vibrate 200") buzzes.Add(now);
            return f.Runner.isEndLevel;
        }, 300f);
        Assert.True(done, "the level did not end");
        return (logs, endSounds, buzzes);
    }

    [Fact]
    public void Each_stage_ends_with_its_effect_sound_and_buzz_and_hands_over_as_its_own_ending_says()
    {
        using var f = new FeetFixture();
        var (logs, endSounds, buzzes) = PlayThrough(f);

        // The usual ending: effect, end sound and buzz together, the hand-over a second later.
        foreach (var type in new[] { typeof(_Level19Stage1), typeof(_Level19STage2), typeof(_Level19Stage3), typeof(_Level19Stage5),
                     typeof(_Level19Stage6), typeof(_Level19Stage7), typeof(_Level19Stage10) })
        {
            var log = logs[type];
            var effect = Assert.Single(log.effects);
            var report = Assert.Single(log.reports);
            Assert.InRange(report - effect, 1.0 - 1.5 * Frame, 1.0 + 1.5 * Frame);
            Assert.Contains(endSounds, t => Math.Abs(t - effect) < 0.5 * Frame);
            Assert.Contains(buzzes, t => Math.Abs(t - effect) < 0.5 * Frame);
        }

        // The knife reports the moment it has left, with its effect, sound and buzz.
        var knife = logs[typeof(_Level19Stage4)];
        Assert.Equal(Assert.Single(knife.effects), Assert.Single(knife.reports), 3);
        Assert.Contains(endSounds, t => Math.Abs(t - knife.reports[0]) < 0.5 * Frame);

        // The bandage stage plays its effect twice, 4 s and a frame apart, and reports with the second.
        var bandage = logs[typeof(_Level19Stage8)];
        Assert.Equal(2, bandage.effects.Count);
        Assert.InRange(bandage.effects[1] - bandage.effects[0], 4.0 + 0.5 * Frame, 4.0 + 2.5 * Frame);
        Assert.Equal(bandage.effects[1], Assert.Single(bandage.reports), 3);

        // The nails report twice: the first at the last clip, with no effect; the second a second after the effect.
        var nails = logs[typeof(_Level19Stage9)];
        Assert.Equal(2, nails.reports.Count);
        var nailEffect = Assert.Single(nails.effects);
        Assert.True(nails.reports[0] < nailEffect);
        Assert.InRange(nails.reports[1] - nailEffect, 1.0 - 1.5 * Frame, 1.0 + 1.5 * Frame);

        // The cream: the effect and end sound, then the feet's soak-in, then the report.
        var cream = logs[typeof(_Level19Stage11)];
        var soak = f.Stage<_Level19Stage11>()._feet!.GetAnimationDuration(2);
        Assert.InRange(Assert.Single(cream.reports) - Assert.Single(cream.effects), 1.0 + soak - 1.5 * Frame, 1.0 + soak + 1.5 * Frame);
        Assert.Contains(endSounds, t => Math.Abs(t - cream.effects[0]) < 0.5 * Frame);
    }
}
