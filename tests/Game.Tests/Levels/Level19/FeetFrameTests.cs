/*
 * Checks what surrounds the stages of level 19: its sound list, its skeleton player, and the intro
 * and step list of the level template. The sound and skeleton tests build bare components with
 * SoundList and Player, while the level tests spawn the whole template through FeetFixture. Timed
 * behaviour is tested by looking just before and just after the expected moment. UserData is
 * static, so the tests set the sound setting or stored step they depend on.
 */
using Game.Content.Levels;
using Game.Levels;
using Game.Levels.Level19;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tests.Levels.Level19;

public class FeetFrameTests
{
    /// <summary>
    /// Makes a list of clips named by their index, each a tenth of a second long. One-shots and
    /// loops get separate sources, so a test can look at either alone.
    /// </summary>
    private static _SoundLevel SoundList(int clips)
    {
        var go = new GameObject("Sounds");
        var list = go.AddComponent<_SoundLevel>();
        list._listSound = Enumerable.Range(0, clips).Select(i => AudioClip.Create("clip" + i, 4410, 1, 44100)).ToList();
        list._audioSource = new GameObject("OneShots").AddComponent<AudioSource>();
        list._audioSourceLoop = new GameObject("Loop").AddComponent<AudioSource>();
        return list;
    }

    [Theory]
    [InlineData(-3, "clip0")]
    [InlineData(0, "clip0")]
    [InlineData(4, "clip4")]
    [InlineData(99, "clip4")]
    public void A_sound_number_outside_the_list_plays_the_nearest_end(int index, string clip)
    {
        using var host = new HeadlessHost();
        var list = SoundList(5);
        var audio = (RecordingAudioBackend)AudioSystem.Current.backend;

        list.PlaySound(index);
        list.PlayLoop(index);

        // One entry comes from PlaySound and one from PlayLoop, so both must clamp alike. With
        // five clips, -3 becomes 0 and 99 becomes 4.
        Assert.Equal([clip, clip], audio.PlayedClips);
        Assert.True(list._audioSourceLoop!.loop);
        Assert.Same(list, _SoundLevel.Instance);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_no_loop_starts_and_an_empty_list_plays_nothing()
    {
        using var host = new HeadlessHost();
        var list = SoundList(5);
        var audio = (RecordingAudioBackend)AudioSystem.Current.backend;
        UserData.SettingSound = 0;
        list.PlaySound(1);
        list.PlaySound(1, 0.5f);
        list.PlayLoop(2);
        Assert.Empty(audio.PlayedClips);
        Assert.False(list._audioSourceLoop!.isPlaying);

        // Sound goes back on before the empty list is tried, so the silence there is due to the
        // list and not to the setting.
        UserData.SettingSound = 1;
        var empty = SoundList(0);
        empty.PlaySound(3);
        empty.PlayLoop(3);
        Assert.Empty(audio.PlayedClips);
    }

    [Fact]
    public void A_timed_sound_stops_its_source_after_its_time()
    {
        using var host = new HeadlessHost();
        var list = SoundList(3);
        // Five seconds long, so the clip cannot run out by itself near the half-second mark; only
        // the time limit can stop it.
        list._listSound[1] = AudioClip.Create("long", 44100 * 5, 1, 44100);
        list.PlaySound(1, 0.5f);
        host.RunSeconds(0.45f);
        Assert.True(list._audioSource!.isPlaying);
        host.RunSeconds(0.1f);
        Assert.False(list._audioSource.isPlaying);
    }

    /// <summary>
    /// Builds a rig with two animations that turn bone b from 0 to 10 degrees, "first" in 0.5 s and
    /// "second" in 0.8 s. The timing tests below count on these lengths.
    /// </summary>
    private static _SkeletonPlayAnim Player(bool random = false, bool playOnAwake = false)
    {
        var data = new SkeletonDataBuilder("probe").Bone("root").Bone("b", "root")
            .Animation("first", a => a.Rotate("b", 0f, 0f).Rotate("b", 0.5f, 10f))
            .Animation("second", a => a.Rotate("b", 0f, 0f).Rotate("b", 0.8f, 10f))
            .Build();
        var go = new GameObject("Rig");
        go.AddComponent<SkeletonAnimation>().skeletonData = data;
        var player = go.AddComponent<_SkeletonPlayAnim>();
        player._isRandomTimeScale = random;
        player._isPlayOnAwake = playOnAwake;
        return player;
    }

    [Fact]
    public void Player_lists_the_skeletons_animations_and_plays_the_first_at_a_random_speed_between_half_and_one_and_a_half()
    {
        using var host = new HeadlessHost();
        // The speed is random, so one rig could land in the range by luck; twenty make a wrong
        // range likely to show.
        for (var i = 0; i < 20; i++)
        {
            var prefab = new Prefab("rig", () => Player(random: true, playOnAwake: true).gameObject);
            var player = EngineObject.Instantiate(prefab)!.GetComponent<_SkeletonPlayAnim>()!;
            Assert.Equal(["first", "second"], player._listAnimations);
            var skeleton = player.GetSkeleton()!;
            Assert.InRange(skeleton.timeScale, 0.5f, 1.5f);
            Assert.Equal("first", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
        }
    }

    [Fact]
    public void Play_then_disable_hides_the_object_one_animation_length_after_the_call()
    {
        using var host = new HeadlessHost();
        var player = Player();
        host.Frame();
        player.PlayAnimThenDisable(1, 1f, false);
        // Animation 1 lasts 0.8 s. The object must still be on at about 0.77 s and be off at about
        // 0.82 s, which allows for a frame or two of rounding.
        host.RunSeconds(0.8f - 1f / 30f);
        Assert.True(player.gameObject.activeSelf);
        host.RunSeconds(1f / 20f);
        Assert.False(player.gameObject.activeSelf);
    }

    [Fact]
    public void Track_anim_shows_the_pose_at_the_given_time_at_once()
    {
        using var host = new HeadlessHost();
        var player = Player();
        host.Frame();
        player.TrackAnim(0, 0.25f);
        // A quarter second is halfway through the 0.5 s animation, so the bone stands at 5 of its
        // 10 degrees. No frame runs in between, so the call itself must apply the pose.
        Assert.Equal(5f, player.GetSkeleton()!.Skeleton!.FindBone("b")!.Rotation, 3);
    }

    [Fact]
    public void Intro_starts_at_step_zero_framed_at_its_size_and_its_end_signal_shows_the_stages_and_releases_the_runner()
    {
        // Step 6 is stored first so that the 0 read below proves the level overwrote it.
        using var f = new FeetFixture(storedStep: 6);
        var complete = f.Level.GetComponent<_CompleteIntro>()!;
        Assert.Equal(0, UserData.CurrentStep);
        Assert.Equal(9.6f, f.Camera.orthographicSize);
        Assert.True(complete._intro!.activeSelf);
        Assert.False(complete._steps!.activeSelf);

        // Still inside the intro. The end signal must come in the half second after this, between
        // 2.9 and 3.4 s.
        f.Host.RunSeconds(2.9f);
        Assert.True(f.Runner.IsWaitIntro);
        Assert.All(f.Stages, s => Assert.False(s.gameObject.activeSelf));

        Assert.True(f.Host.RunUntil(() => !f.Runner.IsWaitIntro, 0.5f), "the end signal did not come");
        Assert.False(complete._intro.activeSelf);
        Assert.True(complete._steps.activeSelf);
        // The first stage does not come on with the signal but about half a second later, so it is
        // checked at 0.45 s and again at 0.55 s.
        f.Host.RunSeconds(0.45f);
        Assert.False(f.Stage<_Level19Stage1>().gameObject.activeSelf);
        f.Host.RunSeconds(0.1f);
        Assert.True(f.Stage<_Level19Stage1>().gameObject.activeSelf);
        Assert.Equal(1, UserData.CurrentStep);
    }

    [Fact]
    public void Feet_level_is_never_resumed_whatever_step_was_reached()
    {
        using var f = new FeetFixture();
        f.FinishIntro();
        f.Bot();
        Assert.True(f.Host.RunUntil(() => f.Stage<_Level19Stage4>().isActiveAndEnabled, 120f));
        // Makes sure real progress was stored, or the return to 0 after the level is destroyed
        // would show nothing.
        Assert.True(UserData.CurrentStep > 1);
        EngineObject.Destroy(f.Level);
        // Destroying takes effect with the frame, so the step is read only after it.
        f.Host.Frame();
        Assert.Equal(0, UserData.CurrentStep);

        var again = Resources.Instantiate("Level/Level19")!;
        Assert.Equal(0, UserData.CurrentStep);
        Assert.True(again.GetComponent<_CompleteIntro>()!._intro!.activeSelf);
        Assert.All(again.GetComponentsInChildren<Level19Stage>(includeInactive: true), s => Assert.False(s.gameObject.activeSelf));
    }

    [Fact]
    public void Feet_template_lists_every_stage_once_and_the_nail_stage_twice_with_no_step_configuration()
    {
        using var f = new FeetFixture();
        // Single returns the only element and fails on none or several, so each entry must offer
        // exactly one stage object.
        var entries = f.Runner.ListLevelStepData.Select(d => Assert.Single(d.TypeMakover).TypeMakeup!.GetComponent<Level19Stage>()!.GetType().Name).ToList();
        // Stages are compared by exact type name and in playing order, including the capital T in
        // _Level19STage2. The nail stage fills the ninth and tenth of the twelve entries.
        Assert.Equal(["_Level19Stage1", "_Level19STage2", "_Level19Stage3", "_Level19Stage4", "_Level19Stage5", "_Level19Stage6", "_Level19Stage7",
            "_Level19Stage8", "_Level19Stage9", "_Level19Stage9", "_Level19Stage10", "_Level19Stage11"], entries);
        Assert.True(f.Runner.IsWaitIntro);
        Assert.Equal(16, f.Level.GetComponent<_SoundLevel>()!._listSound.Count);
        // GetField with only a name finds public fields, inherited ones included, so a stage type
        // that exposes levelStepConfig fails here.
        Assert.All(f.Stages, s => Assert.Null(s.GetType().GetField("levelStepConfig")));
    }
}
