/*
 * Checks the FxController's particle effects: the spark and jingle of a finished step, the two
 * level-end confetti sets, and the left and right rows of the end screen. The constructor sets up
 * a tagged main camera, a SoundManager and then the controller, whose confetti lists are ready for
 * use straight away. Tests start effects through the controller, advance the headless host by
 * frames or seconds, and inspect the particle systems directly. Timing and position checks
 * therefore depend on how far the host has been run.
 */
using System.Numerics;
using Game.Steps.Effects;
using Game.Steps.Sound;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Particles;
using Platform.Rendering;

namespace Game.Tests.Steps;

public sealed class StepEffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new(screenWidth: 1080, screenHeight: 1920);
    private readonly Camera _camera;
    private readonly FxController _fx;

    public StepEffectsTests()
    {
        // The confetti are placed relative to this camera and the jingle goes through the
        // SoundManager, so both are created before the controller.
        _camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        _camera.orthographicSize = 12f;
        new GameObject("Sound").AddComponent<SoundManager>();
        _fx = new GameObject("Fx").AddComponent<FxController>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A system can be marked as playing under an inactive object, where it would not be seen, so
    /// both conditions are required.
    /// </summary>
    private static bool Shown(ParticleSystem ps) => ps.isPlaying && ps.gameObject.activeInHierarchy;

    [Fact]
    public void A_finished_step_sounds_the_jingle_and_bursts_its_spark()
    {
        var spark = EffectFactory.StarSpark(new GameObject("Tool").transform);
        _fx.PlayStarSpark(spark);
        // Particles are emitted as the host advances, so a frame has to pass before the count can
        // rise above zero.
        _host.Frame();
        Assert.True(spark.isPlaying);
        Assert.True(spark.particleCount > 0);
        Assert.Contains("sfxComplete", ((RecordingAudioBackend)AudioSystem.Current.backend).PlayedClips);
        _fx.PlayStarSpark(null); // a tool without a spark still gets its jingle
        Assert.Equal(2, ((RecordingAudioBackend)AudioSystem.Current.backend).PlayedClips.Count(c => c == "sfxComplete"));
    }

    [Fact]
    public void Each_level_end_set_plays_and_stops_on_its_own()
    {
        Assert.Equal(2, _fx.ListConfettiEnd.Count);
        Assert.Equal(2, _fx.ListConfettiEndLevel10.Count);
        Assert.DoesNotContain(_fx.ListConfettiEnd.Concat(_fx.ListConfettiEndLevel10), ps => ps.gameObject.activeInHierarchy);

        // The first argument picks the set, false for ListConfettiEnd and true for
        // ListConfettiEndLevel10; the second starts or stops it. Stopping also deactivates the
        // objects.
        _fx.SetConfetti(false, true);
        Assert.All(_fx.ListConfettiEnd, ps => Assert.True(Shown(ps)));
        Assert.DoesNotContain(_fx.ListConfettiEndLevel10, Shown);

        _fx.SetConfetti(true, true);
        Assert.All(_fx.ListConfettiEndLevel10, ps => Assert.True(Shown(ps)));

        _fx.SetConfetti(false, false);
        Assert.All(_fx.ListConfettiEnd, ps => Assert.False(ps.isPlaying || ps.gameObject.activeInHierarchy));
        Assert.All(_fx.ListConfettiEndLevel10, ps => Assert.True(Shown(ps)));
    }

    [Fact]
    public void A_staggered_row_plays_from_its_start_index_one_system_a_second()
    {
        var row = _fx.ListCopnfettiLeft;
        Assert.Equal(5, row.Count);
        Assert.Equal(5, _fx.ListCopnfettiRight.Count);
        Assert.False(_fx.OriginConffetiEnd!.activeSelf);

        // Starting at index 2, systems 2, 3 and 4 begin at about 0, 1 and 2 seconds, and 0 and 1
        // are skipped. The checks fall at roughly 0.9, 1.1 and 2.1 seconds, on either side of the
        // first delayed start and just after the second.
        _fx.PlayConfettiEndContent(row, 2);
        Assert.True(_fx.OriginConffetiEnd.activeSelf);
        bool[] Playing() => row.Select(ps => ps.isPlaying).ToArray();
        _host.Frame();
        Assert.Equal([false, false, true, false, false], Playing());
        _host.RunSeconds(0.9f);
        Assert.Equal([false, false, true, false, false], Playing());
        _host.RunSeconds(0.2f);
        Assert.True(Playing()[3]);
        Assert.False(Playing()[4]);
        _host.RunSeconds(1f);
        Assert.True(Playing()[4]);
        Assert.False(Playing()[0] || Playing()[1]);
        Assert.DoesNotContain(_fx.ListCopnfettiRight, ps => ps.isPlaying);

        _fx.StopConfettiEnd();
        Assert.False(_fx.OriginConffetiEnd.activeSelf);
    }

    [Fact]
    public void The_end_screen_rows_are_chosen_by_side_and_an_index_past_the_end_plays_nothing()
    {
        // The row has indices 0 to 4, so 5 is just past the end. Two seconds are run so that a
        // delayed start would be caught as well.
        _fx.PlayConfettiEndContent(rightSide: false, 5);
        _host.RunSeconds(2f);
        Assert.DoesNotContain(_fx.ListCopnfettiLeft, ps => ps.isPlaying);

        // Both rows run at once with their own start index, so neither call may cancel or shift
        // the other.
        _fx.PlayConfettiEndContent(rightSide: false, 3);
        _fx.PlayConfettiEndContent(rightSide: true, 4);
        _host.Frame();
        Assert.Equal([false, false, false, true, false], _fx.ListCopnfettiLeft.Select(ps => ps.isPlaying));
        Assert.Equal([false, false, false, false, true], _fx.ListCopnfettiRight.Select(ps => ps.isPlaying));
    }

    [Fact]
    public void Confetti_follow_the_camera_and_fall_from_above_the_view_on_both_sides()
    {
        _camera.transform.position = new Vector3(2f, 3f, -10f);
        _camera.orthographicSize = 6f;
        // The confetti take up their new place as the frame runs, so positions are read after it.
        _host.Frame();
        var view = _camera.viewRect;
        foreach (var set in new[] { _fx.ListConfettiEnd, _fx.ListConfettiEndLevel10 })
        {
            var (left, right) = (set[0].transform.position, set[1].transform.position);
            Assert.True(left.Y > view.yMax && right.Y > view.yMax, $"{left} {right} above {view}");
            Assert.True(left.Y < view.yMax + view.height / 4f, "just above the view, not far off");
            Assert.InRange(left.X, view.xMin, view.center.X - 0.5f);
            Assert.InRange(right.X, view.center.X + 0.5f, view.xMax);
        }
        Assert.All(_fx.ListCopnfettiLeft, ps => Assert.InRange(ps.transform.position.X, view.xMin, view.center.X));
        Assert.All(_fx.ListCopnfettiRight, ps => Assert.InRange(ps.transform.position.X, view.center.X, view.xMax));
        // Five distinct heights show that the systems of the row are not stacked at one level.
        Assert.Equal(5, _fx.ListCopnfettiLeft.Select(ps => ps.transform.position.Y).Distinct().Count());
    }

    [Fact]
    public void Level_end_confetti_rain_down_into_the_view_for_a_few_seconds()
    {
        _host.Frame();
        var view = _camera.viewRect;
        _fx.SetConfetti(false, true);
        _host.RunSeconds(3f);
        // Gathers pieces from child systems too, so the checks cover the whole effect and not just
        // its root systems.
        var pieces = _fx.ListConfettiEnd.SelectMany(ps => ps.GetComponentsInChildren<ParticleSystem>())
            .SelectMany(ps => ps.particles.ToArray()).ToList();
        Assert.NotEmpty(pieces);
        Assert.Contains(pieces, p => view.Contains(p.position));
        Assert.Contains(pieces, p => p.age > 1.5f);
        // Younger pieces are left out because they may still be rising from the burst; after 1.5
        // seconds they must be falling.
        Assert.All(pieces.Where(p => p.age > 1.5f), p => Assert.True(p.velocity.Y < 0f, $"a piece flies up at {p.velocity}"));
        _host.RunSeconds(6f);
        // Nine seconds after the start emission must be over, though pieces already in the air may
        // remain.
        Assert.DoesNotContain(_fx.ListConfettiEnd.SelectMany(ps => ps.GetComponentsInChildren<ParticleSystem>()), ps => ps.isEmitting);
    }
}
