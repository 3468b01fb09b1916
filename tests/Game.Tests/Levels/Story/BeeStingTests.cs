/*
 * Plays the bee-sting story on small scenes built in code: tweezers pull a bee off the lip, then
 * pull out the maggots that appear, and the buzzing intro is checked on its own. BeeLevel and
 * MaggotLevel each build one step in a TargetFixture, fill a Lip with its pieces and start it. A
 * test then waits for the tool to fly in, drags, skips or lets the bot play, and reads sounds,
 * clips and stored steps, often against the host's clock. Clip lengths given to the skeletons set
 * some of the expected times, so changing one can shift the asserts.
 */
using System.Numerics;
using Game.Levels;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Game.Tests.Tools.Target;
using Game.Tools.Target;
using Platform.Audio;
using Platform.Core;
using Platform.Device;
using Platform.Skeleton;

namespace Game.Tests.Levels.Story;

public class BeeStingTests
{
    private static readonly Vector3 Home = new(0f, -8f, 0f);
    private static readonly Vector3 BeeAt = new(0f, 2f, 0f);
    private static readonly Vector3[] MaggotsAt = [new(-3f, 1f, 0f), new(3f, 1f, 0f)];
    /// <summary>
    /// Length of Zella's pull clip. The bee step ends with this clip and not with the 0.5 s one of
    /// the tweezers, so the end is expected about 4 s after the tip arrives.
    /// </summary>
    private const float PullSeconds = 4f;

    private static RecordingAudioBackend Audio => (RecordingAudioBackend)AudioSystem.Current.backend;

    private static bool Sounding(SoundType s) => Audio.IsSounding(s.ToString());

    /// <summary>
    /// Carries the pieces out of the TargetFixture callback that builds them. Each level fills just
    /// what it uses: MaggotLevel leaves bee and character null.
    /// </summary>
    private sealed class Lip
    {
        public BeeTweezer? bee;
        public MaggotsTweezer? maggots;
        public List<MaggotsLip> lips = [];
        public CharacterController? character;
    }

    private static CharacterController Character(Transform level)
    {
        var go = new GameObject("Zella");
        go.transform.SetParent(level, false);
        go.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("zella", ("pull", PullSeconds), ("done", 1f));
        var rig = go.AddComponent<CharacterController>();
        return rig;
    }

    /// <summary>
    /// Builds one maggot for each place in MaggotsAt, in that order, so lips[i] lies at
    /// MaggotsAt[i]. The bee level wants them switched off, for the pull to reveal; the maggot
    /// level wants them on from the start.
    /// </summary>
    private static List<MaggotsLip> Lips(Transform level, bool active)
    {
        var skeleton = TargetFixture.Skeleton("lip", ("bee_off", 0.6f), ("squirm", 1f), ("out", 1.2f), ("Idle02", 0.2f), ("Action02", 0.3f));
        var lips = new List<MaggotsLip>();
        for (var i = 0; i < MaggotsAt.Length; i++)
        {
            var (go, _) = TargetFixture.Target(level, $"LipMaggot{i}", MaggotsAt[i], skeleton);
            var lip = go.AddComponent<MaggotsLip>();
            lip.ActionRemoveBee = "bee_off";
            lip.Idle01 = "squirm";
            lip.ActionMaggot = "out";
            lip.Offset = go.transform;
            lip.idStep = 1;
            var maggot = go.AddComponent<MaggotController>();
            maggot.Action02 = "Action02";
            maggot.isPreventActionInit = true;
            go.SetActive(active);
            lips.Add(lip);
        }
        return lips;
    }

    /// <summary>
    /// Gives the tool a parent group of its own, which the level builders return to the fixture as
    /// the step's object. setUp fills in what differs between the two tools before the step is
    /// switched on.
    /// </summary>
    private static T Tweezers<T>(Transform level, Action<T> setUp) where T : ZellaTweezerStep, new()
    {
        var group = new GameObject(typeof(T).Name + "Group");
        group.transform.SetParent(level, false);
        var step = TargetFixture.Tool<T>(group.transform, Home, TargetFixture.Skeleton("tweezers", ("Idle", 0.5f), ("Pull", 0.5f)), t =>
        {
            t.IDLE = "Idle";
            t.Action = "Pull";
            // A short reach, so the pull starts in the frame the tip arrives.
            var drag = t.GetComponent<ToolDragDrop>()!;
            drag._distanceX = drag._distanceY = 0.3f;
            setUp(t);
        });
        step.gameObject.SetActive(true);
        return step;
    }

    /// <summary>
    /// The buzz is started after the scene is built and before the step starts, so that a fresh
    /// start keeps it sounding and a start at storedStep 2 has something to silence.
    /// </summary>
    private static TargetFixture BeeLevel(Lip s, int storedStep = 1)
    {
        var f = new TargetFixture(level =>
        {
            s.character = Character(level);
            s.lips = Lips(level, active: false);
            var beeTarget = new GameObject("Bee");
            beeTarget.transform.SetParent(level, false);
            beeTarget.transform.position = BeeAt;
            beeTarget.AddComponent<MaggotController>().isPreventActionInit = true;
            var point = TargetFixture.Child(beeTarget.transform, "Point", BeeAt);
            s.bee = Tweezers<BeeTweezer>(level, t =>
            {
                t.ListTarget = [point];
                t.Offset = TargetFixture.Child(level, "BeeOffset", BeeAt + new Vector3(0.5f, 0f, 0f));
                t.CharacterActionTweezerBee = "pull";
                t.CharacterTweezerBeeDone = "done";
                t.ListLipMaggots = [.. s.lips.Select(l => l.gameObject)];
            });
            return s.bee.transform.parent!.gameObject;
        });
        f.Sound.PlaySoundBee(); // as the intro left it
        f.Start(storedStep);
        return f;
    }

    [Fact]
    public void Bee_pull_quiets_the_bee_after_a_second_starts_the_maggots_later_and_ends_with_zellas_reaction()
    {
        var s = new Lip();
        using var f = BeeLevel(s);
        f.WaitFlyIn();
        Assert.True(Sounding(SoundType.sfxBee));
        f.PressAndBringTip(s.bee!.drag, BeeAt);
        // Zero point for the times below: the drag locks, the maggots appear and Zella's pull clip
        // starts as soon as the tip arrives.
        var hit = f.Host.Seconds;
        Assert.True(s.bee.drag.isOnPreventDrag);
        Assert.All(s.lips, l => Assert.True(l.gameObject.activeSelf));
        Assert.Equal("pull", TargetFixture.Playing(s.character!.gameObject));

        // The checks at 0.9 s and 1.05 s after the hit lie on either side of the one-second mark
        // at which the buzz stops and the vibration is requested.
        f.Host.RunSeconds(0.9f);
        Assert.True(Sounding(SoundType.sfxBee));
        Assert.Empty(Vibrator.Current.Requests);
        f.Host.RunSeconds(0.15f);
        Assert.False(Sounding(SoundType.sfxBee));
        Assert.Contains("pattern 1000,1000 repeat -1", Vibrator.Current.Requests);
        Assert.All(s.lips, l => Assert.Equal("squirm", TargetFixture.Playing(l.gameObject)));

        // Subtracting the time already spent stops at 3.15 s after the hit, whatever the earlier
        // runs added up to; by about 3.25 s the maggots' loop must have begun.
        f.Host.RunSeconds(3.15f - (f.Host.Seconds - hit));
        Assert.False(Sounding(SoundType.sfxSurgicalTweezers2));
        f.Host.RunSeconds(0.1f);
        Assert.True(Sounding(SoundType.sfxSurgicalTweezers2));
        Assert.False(s.bee.isEnded);

        // The tweezers' own pull is long over; the end waits for Zella's reaction.
        Assert.True(f.Host.RunUntil(() => s.bee.isEnded, 2f));
        Assert.Equal(PullSeconds, f.Host.Seconds - hit, 0.1f);
        Assert.Equal("done", TargetFixture.Playing(s.character.gameObject));
        Assert.Equal(1, UserData.GetStepComplete(1));
        Assert.Equal(0, Audio.PlayedClips.Count(c => c == nameof(SoundType.sfxComplete)));
        f.Host.RunSeconds(3f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Skip_during_zellas_reaction_tells_the_runner_once()
    {
        var s = new Lip();
        using var f = BeeLevel(s);
        f.WaitFlyIn();
        f.PressAndBringTip(s.bee!.drag, BeeAt);
        f.Host.RunSeconds(1.5f);
        f.Skip();
        // The skip comes 1.5 s into the 4 s clip. Running 6 s more passes the moment at which the
        // clip would have ended, which must not report the step a second time.
        f.Host.RunSeconds(PullSeconds + 2f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Skip_before_the_pull_leaves_the_level_as_the_pull_would_so_the_maggot_step_can_run()
    {
        var s = new Lip();
        using var f = BeeLevel(s);
        f.WaitFlyIn();
        // Nothing has been pulled yet, so the skip itself has to stop the buzz, switch on the
        // maggots and start their loop, without the delays of a real pull.
        f.Skip();
        Assert.False(Sounding(SoundType.sfxBee));
        Assert.All(s.lips, l => Assert.True(l.gameObject.activeSelf));
        Assert.True(Sounding(SoundType.sfxSurgicalTweezers2));
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Resumed_past_the_bee_shows_the_lip_maggots_squirming_at_once_with_their_loop_and_no_buzz()
    {
        var s = new Lip();
        using var f = BeeLevel(s, storedStep: 2);
        f.Host.Frame();
        Assert.False(Sounding(SoundType.sfxBee));
        Assert.True(Sounding(SoundType.sfxSurgicalTweezers2));
        Assert.All(s.lips, l => Assert.Equal("squirm", TargetFixture.Playing(l.gameObject)));
        Assert.Equal("done", TargetFixture.Playing(s.character!.gameObject));
        Assert.False(s.bee!.transform.parent!.gameObject.activeSelf);
    }

    /// <summary>
    /// Starts with the maggots already on the lip. Each target point is a child of its own maggot,
    /// in the order of lips, so the tool's targets match MaggotsAt by index.
    /// </summary>
    private static TargetFixture MaggotLevel(Lip s)
    {
        var f = new TargetFixture(level =>
        {
            s.lips = Lips(level, active: true);
            foreach (var l in s.lips) l.idStep = 0; // the bee was pulled in an earlier step
            s.maggots = Tweezers<MaggotsTweezer>(level, t =>
                t.ListTarget = [.. s.lips.Select(l => TargetFixture.Child(l.transform, "Point", l.transform.position))]);
            return s.maggots.transform.parent!.gameObject;
        });
        f.Start();
        return f;
    }

    [Fact]
    public void Maggot_tweezers_pull_each_maggot_in_turn_and_the_last_ends_the_step_and_its_loop()
    {
        var s = new Lip();
        using var f = MaggotLevel(s);
        f.WaitFlyIn();
        Assert.True(Sounding(SoundType.sfxSurgicalTweezers2));
        var tweezers = s.maggots!;
        f.PressAndBringTip(tweezers.drag, MaggotsAt[0]);
        Assert.True(tweezers.drag.isOnPreventDrag);
        Assert.Equal("out", TargetFixture.Playing(s.lips[0].gameObject));
        Assert.Equal(MaggotsAt[0], tweezers.transform.position);
        // The out clip lasts 1.2 s, so after 1.3 s the drag is free again, while the loop goes on
        // for the second maggot.
        f.Host.RunSeconds(1.3f);
        Assert.False(tweezers.drag.isOnPreventDrag);
        Assert.True(Sounding(SoundType.sfxSurgicalTweezers2));

        f.BringTip(tweezers.drag, MaggotsAt[1], 30);
        Assert.True(f.Host.RunUntil(() => tweezers.isEnded, 2f));
        Assert.False(Sounding(SoundType.sfxSurgicalTweezers2));
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.RunSeconds(3f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Maggot_skip_finishes_the_maggots_left_stops_the_loop_and_stores_the_step()
    {
        var s = new Lip();
        using var f = MaggotLevel(s);
        f.WaitFlyIn();
        f.Skip();
        Assert.False(Sounding(SoundType.sfxSurgicalTweezers2));
        // A skip leaves both maggots on the Action02 clip, not on the out clip that a pull plays.
        Assert.All(s.lips, l => Assert.Equal("Action02", TargetFixture.Playing(l.gameObject)));
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Bee_and_maggot_steps_are_finished_by_the_bot()
    {
        var s = new Lip();
        // The block disposes the first fixture before the second is made, since both work through
        // static state such as UserData and AudioSystem.Current.
        using (var f = BeeLevel(s))
        {
            f.WaitFlyIn();
            Assert.True(f.PlayByBot(s.bee!));
        }
        var m = new Lip();
        using (var f = MaggotLevel(m))
        {
            f.WaitFlyIn();
            Assert.True(f.PlayByBot(m.maggots!));
        }
    }

    [Theory]
    [InlineData(1, true)]  // fresh: the intro runs and buzzes
    [InlineData(2, true)]  // resumed at the bee step: the bee is still there
    [InlineData(3, false)] // resumed past the bee step: no bee, no buzz
    public void Zella_intro_buzzes_while_the_bee_is_on_the_lip(int storedStep, bool buzzing)
    {
        using var rig = new StoryRig();
        var intro = rig.Piece<IntroZella>();
        var listed = rig.Object("Listed", false);
        intro.ListStep = [listed];
        rig.Start(intro, storedStep);
        rig.Host.Frame();
        Assert.Equal(buzzing, rig.Sounding(SoundType.sfxBee));
        // A resumed level shows the listed objects at once; on a fresh one they are still off
        // after the first frame, and the hand-over follows when the camera's set-up time is over.
        Assert.Equal(storedStep > 1, listed.activeSelf);
        if (storedStep == 1)
        {
            Assert.Equal(StoryRig.Framing.TimeSetup, rig.HandOverAfter()!.Value, 0.05f);
            Assert.Equal(1, rig.HandOversAfterAll());
        }
    }
}
