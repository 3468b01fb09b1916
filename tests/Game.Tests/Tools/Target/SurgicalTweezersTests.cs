/*
 * Checks the surgical tweezers, their skins, their sounds and their way out, together with the
 * Christmas pair whose maggot bleeds on a timer of its own. Level puts maggots at the given
 * points, hangs the tweezers in a group and starts the level at a stored step. Catching a maggot
 * moves the tweezers to its offset and plays the pull, and the step is over when the last pull has
 * played. The looping maggot sound is followed through the end of the step and through a resume,
 * because a flag decides whether it carries on.
 */
using System.Numerics;
using Game.Shell;
using Game.Tools.Target;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class SurgicalTweezersTests
{
    /// <summary>
    /// Length of the "Pull" clip. Tests wait 0.05 s longer before the next catch or before
    /// expecting the step to have ended.
    /// </summary>
    private const float PullSeconds = 0.8f;
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    /// <summary>
    /// The clips turn the root by nothing, as their names and lengths are what the tests use. The
    /// skin names must match those given to the maggots, because the tweezers take their skin from
    /// the maggot they catch.
    /// </summary>
    private static SkeletonData TweezersSkeleton() => new SkeletonDataBuilder("tweezers").Bone("root")
        .Skin("worm").Skin("beetle")
        .Animation("Idle", a => a.Rotate("root", 0f, 0f), 0.3f)
        .Animation("Pull", a => a.Rotate("root", 0f, 0f), PullSeconds)
        .Build();

    /// <summary>
    /// Each target pairs a place with the skin its maggot hands to the tweezers. loopOn lets the
    /// maggot sound go on after the end, and a storedStep of 2 resumes the level past the tweezers.
    /// </summary>
    private static TargetFixture Level(out SurgicalTweezersController tweezers, out List<MaggotController> maggots, (Vector3 at, string skin)[] targets, bool isEndStep,
        bool loopOn = false, int storedStep = 1)
    {
        SurgicalTweezersController? t = null;
        var list = new List<MaggotController>();
        var f = new TargetFixture(level =>
        {
            foreach (var (at, skin) in targets)
            {
                var (go, _) = TargetFixture.Target(level, "Maggot", at, TargetFixture.Skeleton("maggot", ("Idle01", 0.4f), ("Action01", 0.6f)));
                var m = go.AddComponent<MaggotController>();
                m.Idle01 = "Idle01";
                m.Action01 = "Action01";
                m.Skin = skin;
                // Placed 1.2 below the maggot, so that tweezers resting on it can be told from
                // tweezers left at the catch point.
                m.Offset = TargetFixture.Child(go.transform, "Offset", at + new Vector3(0f, -1.2f, 0f));
                list.Add(m);
            }
            t = TargetFixture.Tool<SurgicalTweezersController>(level, Home, TweezersSkeleton(), s =>
            {
                s.SurgicalTweezersIDLE = "Idle";
                s.SurgicalTweezersAction = "Pull";
                s.isEndStep = isEndStep;
                s.useSoundMaggotForNextStep = loopOn;
                foreach (var m in list) s.ListTarget.Add(m.transform.Find("Point")!);
            });
            var group = new GameObject("TweezersGroup");
            group.transform.SetParent(level, false);
            // The tool moves under the group after it has been built; passing true keeps its place
            // in the world. The resume test looks for this parent to be hidden.
            t!.transform.SetParent(group.transform, true);
            return t.gameObject;
        });
        f.Start(storedStep);
        tweezers = t!;
        maggots = list;
        return f;
    }

    [Fact]
    public void Tweezers_wear_the_skin_of_the_last_maggot_caught_and_a_maggot_without_one_leaves_it()
    {
        (Vector3, string)[] targets = [(new(-6f, 4f, 0f), "worm"), (new(6f, 4f, 0f), ""), (new(6f, -3f, 0f), "beetle")];
        using var f = Level(out var tweezers, out var maggots, targets, isEndStep: true);
        f.WaitFlyIn();
        // Reads the skin afresh at each call, and treats a skeleton with no skin set as an empty
        // name.
        string Skin() => tweezers.GetComponent<SkeletonAnimation>()!.Skeleton!.Skin?.Name ?? "";

        f.PressAndBringTip(tweezers.drag, maggots[0].transform.position);
        Assert.Equal("worm", Skin());
        Assert.Equal(maggots[0].Offset!.position, tweezers.transform.position);
        // The 0.8 s pull has to be over before the tweezers can go for the next maggot.
        f.Host.RunSeconds(PullSeconds + 0.05f);
        f.BringTip(tweezers.drag, maggots[1].transform.position);
        // The second maggot brings no skin of its own, so the first one's stays on until the
        // beetle replaces it.
        Assert.Equal("worm", Skin());
        f.Host.RunSeconds(PullSeconds + 0.05f);
        f.BringTip(tweezers.drag, maggots[2].transform.position);
        Assert.Equal("beetle", Skin());
    }

    /// <summary>
    /// Both runs must end, store the step and hand over in the same way; the closing sound is the
    /// one thing that differs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Last_pull_hands_over_once_stores_the_step_and_leaves_in_the_fly_in_time_with_the_star_only_for_an_end_step(bool isEndStep)
    {
        using var f = Level(out var tweezers, out var maggots, [(new Vector3(0f, 4f, 0f), "")], isEndStep);
        f.WaitFlyIn();

        f.PressAndBringTip(tweezers.drag, maggots[0].transform.position);
        f.Host.RunSeconds(PullSeconds + 0.05f);
        Assert.True(tweezers.isEnded);
        Assert.Equal(isEndStep, f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.Release();
        // The step ended at most 0.05 s earlier, so the time until the tweezers vanish measures
        // their flight out, expected to last from 1.3 to 1.6 s.
        var endedAt = f.Host.Seconds;
        Assert.True(f.Host.RunUntil(() => !tweezers.gameObject.activeSelf, 5f));
        Assert.InRange(f.Host.Seconds - endedAt, 1.3f, 1.6f);
        Assert.Equal(1, f.StandInsRun);
        // With the step over, the runner must not hold a skip action that could end it a second
        // time.
        Assert.Null(f.Runner.actionSkipLevel);
    }

    [Theory]
    // whether the maggot loop goes on into the next step
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_pull_stops_the_maggot_loop_unless_it_goes_on_into_the_next_step(bool loopOn)
    {
        using var f = Level(out var tweezers, out var maggots, [(new Vector3(0f, 4f, 0f), "")], isEndStep: false, loopOn: loopOn);
        f.WaitFlyIn();
        // The opposite of what the end should leave.
        if (loopOn) f.Sound.StopSoundFxMaggot();
        else f.Sound.PlaySoundFxMaggot();

        f.PressAndBringTip(tweezers.drag, maggots[0].transform.position);
        f.Host.RunSeconds(PullSeconds + 0.05f);

        Assert.True(tweezers.isEnded);
        // Since the loop was put in the opposite state beforehand, the end has to act in both
        // cases: with loopOn it starts a silent loop, without it it stops a running one.
        Assert.Equal(loopOn, f.Sound.SoundFxMaggot.isPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_resumed_level_past_the_tweezers_puts_their_group_away_with_the_maggot_loop_as_the_end_leaves_it(bool loopOn)
    {
        using var f = Level(out var tweezers, out _, [(new Vector3(0f, 4f, 0f), "")], isEndStep: false, loopOn: loopOn, storedStep: 2);

        Assert.False(tweezers.transform.parent!.gameObject.activeSelf);
        // No pull happens in this level, so the state of the loop comes from the resume itself.
        Assert.Equal(loopOn, f.Sound.SoundFxMaggot.isPlaying);
    }

    /// <summary>
    /// The pull lasts 0.8 s and the bleeding is due at 2.2 s, long after the step has ended. The
    /// maggot's timer must therefore survive the end of the tool that caught it.
    /// </summary>
    [Fact]
    public void Christmas_maggot_bleeds_2_2_seconds_after_its_catch_whether_or_not_the_pull_is_over()
    {
        SurgicalTweezerXmas? t = null;
        MaggotScarXmas? maggot = null;
        using var f = new TargetFixture(level =>
        {
            var at = new Vector3(0f, 4f, 0f);
            var (go, _) = TargetFixture.Target(level, "XmasMaggot", at, TargetFixture.Skeleton("maggot", ("Appear", 0.3f), ("Idle01", 0.4f), ("Action01", 0.6f)));
            var blood = new GameObject("Blood");
            blood.transform.SetParent(level, false);
            var bloodSkeleton = blood.AddComponent<SkeletonAnimation>();
            bloodSkeleton.skeletonData = TargetFixture.Skeleton("blood", ("Flow", 1f), ("Still", 0.2f));
            // Hidden at first, so the blood being active later marks the moment when the bleeding
            // begins.
            blood.SetActive(false);
            maggot = go.AddComponent<MaggotScarXmas>();
            maggot.Appear = "Appear";
            maggot.Idle01 = "Idle01";
            maggot.Action01 = "Action01";
            maggot.actionMaggotBlood = "Flow";
            maggot.idleMaggotBlood = "Still";
            maggot.maggotBlood = bloodSkeleton;
            maggot.Offset = TargetFixture.Child(go.transform, "Offset", at + new Vector3(0f, -1f, 0f));
            maggot.TutorialObject = TargetFixture.Child(go.transform, "Hint", at).gameObject;
            t = TargetFixture.Tool<SurgicalTweezerXmas>(level, Home, TweezersSkeleton(), s =>
            {
                s.SurgicalTweezersIDLE = "Idle";
                s.SurgicalTweezersAction = "Pull";
                s.ListTarget.Add(go.transform.Find("Point")!);
            });
            return t!.gameObject;
        });
        f.Start();
        f.WaitFlyIn();
        Assert.True(f.Sound.SoundFxMaggot.isPlaying);
        Assert.Equal("Idle01", TargetFixture.Playing(maggot!.gameObject));
        Assert.True(maggot.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop);
        // Vibration is enabled and earlier requests are dropped, so the pattern found below can
        // have come from the catch alone.
        UserData.SettingVibrate = 1;
        Platform.Device.Vibrator.Current.Requests.Clear();
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;

        f.PressAndBringTip(t!.drag, maggot.transform.position);
        var caught = f.Host.Seconds;
        Assert.Equal("Action01", TargetFixture.Playing(maggot.gameObject));
        Assert.False(maggot.TutorialObject!.activeSelf);
        Assert.Equal(maggot.Offset!.position, t.transform.position);
        Assert.Contains("pattern 1300,1000 repeat -1", Platform.Device.Vibrator.Current.Requests);
        // At 2.1 s the step has been over for more than a second and the maggot sound has stopped,
        // but the blood is still 0.1 s away.
        f.Host.RunSeconds(2.1f);
        Assert.True(t.isEnded);
        Assert.False(f.Sound.SoundFxMaggot.isPlaying);
        Assert.False(maggot.maggotBlood!.gameObject.activeSelf);
        // Moves to 2.3 s, just past the start of the bleeding.
        f.Host.RunSeconds(0.2f);
        Assert.Equal(0.0, audio.Played.First(r => r.clip == "sfxSurgicalTweezers1").time - caught, 0.05);
        Assert.Equal(2.2, audio.Played.First(r => r.clip == "sfxPickupbettle").time - caught, 0.05);
        // The pattern takes in both clip names before the && applies, so neither sound may have
        // been played as a loop.
        Assert.DoesNotContain(audio.Played, r => r.clip is "sfxSurgicalTweezers1" or "sfxPickupbettle" && r.loop);
        Assert.True(maggot.maggotBlood.gameObject.activeSelf);
        Assert.Equal("Flow", TargetFixture.Playing(maggot.maggotBlood.gameObject));
        // The 1 s "Flow" clip began at 2.2 s and ends at 3.2 s. The clock now stands at 3.4 s,
        // where the blood has settled on "Still".
        f.Host.RunSeconds(1.1f);
        Assert.Equal("Still", TargetFixture.Playing(maggot.maggotBlood.gameObject));
    }
}
