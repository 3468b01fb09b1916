/*
 * Tests a step in which tweezers pull maggots one at a time and each caught maggot later shows up
 * in a tray. Level builds the maggots, the tray and the tweezers, and unlike a full start it
 * leaves calling Start to the test, which may choose a stored step first. Tests then wait for the
 * fly-in, bring the tool's tip near a target point and run the host across the pull, the tray fall
 * and the hand-over. The Scene object gives them the parts to check.
 */
using System.Numerics;
using Game.Shell;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Tests.Tools.Target;

public class MaggotTweezersTests
{
    // Long enough for the tray fall (3.4 s after the hit) to come before the fly-out hides the tool.
    private const float PullSeconds = 2.2f;
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    /// <summary>
    /// The level's parts, with maggots and tray in the same order: entry i of the tray belongs to
    /// maggot i.
    /// </summary>
    private sealed class Scene
    {
        public TweezerMaggotBase tweezers = null!;
        public List<GameObject> maggots = [];
        public List<GameObject> tray = [];
    }

    /// <summary>
    /// Fills the scene while the fixture is built. A local copy is used because a lambda cannot
    /// capture an out parameter. The setUp callback runs last on the tweezers, after their lists
    /// are filled, so it can change or regroup what is there.
    /// </summary>
    private static TargetFixture Level(out Scene scene, Vector3[] maggotsAt, bool isEndStep = true, Action<TweezerMaggotBase>? setUp = null)
    {
        var s = new Scene();
        scene = s;
        return new TargetFixture(level =>
        {
            var creature = TargetFixture.Skeleton("maggot", ("Idle01", 0.5f), ("Pulled", 1.2f), ("Action02", 0.4f));
            var trayGo = new GameObject("Tray");
            trayGo.transform.SetParent(level, false);
            for (var i = 0; i < maggotsAt.Length; i++)
            {
                var (maggot, point) = TargetFixture.Target(level, $"Maggot{i}", maggotsAt[i], creature);
                var offset = TargetFixture.Child(maggot.transform, "Offset", maggotsAt[i] + new Vector3(0.2f, -1f, 0f));
                var pulling = maggot.AddComponent<MaggotBaseController>();
                pulling.Action = "Pulled";
                pulling.Offset = offset;
                // Links the maggot to its tray entry, which has the same index.
                pulling.id = i;
                // Each maggot carries two components: the one above holds the pull animation and
                // the offset for the tool, this one the idle and the treatment reaction.
                var creatureSide = maggot.AddComponent<MaggotController>();
                creatureSide.Idle01 = "Idle01";
                creatureSide.Action02 = "Action02";
                creatureSide.isSoundForMaggot = true;
                s.maggots.Add(maggot);
                var inTray = new GameObject($"TrayMaggot{i}");
                inTray.transform.SetParent(trayGo.transform, false);
                inTray.SetActive(false);
                s.tray.Add(inTray);
                _ = point;
            }
            // Built after the maggots, because its target list takes the Point child of each of
            // them.
            s.tweezers = TargetFixture.Tool<TweezerMaggotBase>(level, Home, TargetFixture.Skeleton("tweezers", ("Idle", 0.5f), ("Pull", PullSeconds)), t =>
            {
                t.Idle = "Idle";
                t.Action = "Pull";
                t.isEndStep = isEndStep;
                t.MedicineTray = trayGo.transform;
                foreach (var m in s.maggots) t.ListTarget.Add(m.transform.Find("Point")!);
                t.ListMaggot = [.. s.tray];
                setUp?.Invoke(t);
            });
            return s.tweezers.gameObject;
        });
    }

    /// <summary>
    /// Destroys either the first or the second maggot and pulls the other; 1 - destroyed is the
    /// index of the live one. If the dead point stayed in the list, the list would not empty and
    /// the step could not end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_destroyed_maggot_leaves_the_list_so_the_last_live_pull_ends_the_step(int destroyed)
    {
        Vector3[] at = [new(-4f, 4f, 0f), new(4f, 4f, 0f)];
        using var f = Level(out var s, at);
        f.Start();
        EngineObject.Destroy(s.maggots[destroyed]);
        f.WaitFlyIn();

        f.PressAndBringTip(s.tweezers.drag, at[1 - destroyed], frames: 1);
        f.Host.RunSeconds(PullSeconds + 0.1f);

        Assert.True(s.tweezers.isEnded);
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    /// <summary>
    /// Each axis is compared on its own against 3. The corner (-2.9, 2.9) is about 4.1 from the
    /// point and still counts, so the area is a box and not a circle. Exactly 3 is outside, and
    /// (3.2, 1) fails on x alone.
    /// </summary>
    [Theory]
    // tip offset from the point; the hit box is 3 by 3 either way and strict
    [InlineData(2.9f, 0f, true)]
    [InlineData(-2.9f, 2.9f, true)]
    [InlineData(3f, 0f, false)]
    [InlineData(0f, -3f, false)]
    [InlineData(3.2f, 1f, false)]
    public void A_point_is_reached_only_strictly_inside_the_hit_box_round_the_tip(float dx, float dy, bool reached)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var s, [at]);
        f.Start();
        f.WaitFlyIn();

        f.PressAndBringTip(s.tweezers.drag, at + new Vector3(dx, dy, 0f), frames: 1);
        f.Host.Frames(2);

        // A reached point leaves the list at the catch, before the pull has finished.
        Assert.Equal(reached ? 0 : 1, s.tweezers.ListTarget.Count);
        Assert.Equal(reached ? "Pulled" : "Idle01", TargetFixture.Playing(s.maggots[0]));
    }

    /// <summary>
    /// With a single maggot the list empties at the catch, yet the step ends only when the pull
    /// animation does. Both kinds of step send the same events and store the same record; only the
    /// completion sound differs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Last_pull_ends_the_step_after_its_animation_with_one_hand_over_and_the_star_only_for_an_end_step(bool isEndStep)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var s, [at], isEndStep);
        f.Start();
        f.WaitFlyIn();

        Game.Shell.UserData.SettingVibrate = 1;
        Platform.Device.Vibrator.Current.Requests.Clear();
        f.PressAndBringTip(s.tweezers.drag, at);
        var pulled = f.Host.Seconds;
        Assert.Empty(s.tweezers.ListTarget);
        Assert.True(s.tweezers.drag.isOnPreventDrag);
        // The tool sits on the maggot's offset while it pulls, whatever the finger does.
        var offset = s.maggots[0].transform.Find("Offset")!.position;
        Assert.Equal(offset, s.tweezers.transform.position);
        // The finger drags far away in the middle of the pull to show that the tool stays held on
        // the offset.
        f.BringTip(s.tweezers.drag, new Vector3(-5f, -5f, 0f));
        Assert.Equal(offset, s.tweezers.transform.position);
        Assert.False(s.tweezers.isEnded);

        f.Host.RunSeconds(PullSeconds);
        Assert.True(s.tweezers.isEnded);
        // The pull sounds: the tweezers half a second in, the catch 1.7 s later with a short buzz.
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        Assert.Equal(0.5, audio.Played.First(r => r.clip == "sfxSurgicalTweezers1").time - pulled, 0.05);
        Assert.Equal(2.2, audio.Played.First(r => r.clip == "sfxPickupbettle").time - pulled, 0.05);
        Assert.Contains("pattern 0,300 repeat -1", Platform.Device.Vibrator.Current.Requests);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.Equal(isEndStep, f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.Release();
        // About 6.2 s after the catch, this covers both the tray fall at 3.4 s and the tool's
        // departure.
        f.Host.RunSeconds(4f);
        Assert.False(s.tweezers.gameObject.activeSelf);
        Assert.True(s.tray[0].activeSelf);
        Assert.Equal(1, f.StandInsRun);
    }

    /// <summary>
    /// The tray is checked near its start, somewhere on its way and at rest. The middle range is
    /// wide, so the test does not depend on the easing of the slide.
    /// </summary>
    [Fact]
    public void The_tray_slides_in_from_30_to_the_left_over_2_seconds_with_the_hints_shown()
    {
        GameObject hint = null!;
        using var f = Level(out var s, [new Vector3(0f, 4f, 0f)], setUp: t =>
        {
            hint = TargetFixture.Child(t.transform.parent!, "Hint", Vector3.Zero).gameObject;
            hint.SetActive(false);
            t.TutorialObject = [hint, null];
        });
        f.Start();
        var tray = s.tweezers.MedicineTray!;

        Assert.True(hint.activeSelf);
        // Start may already have run some frames, so up to 3 units of travel are allowed.
        Assert.InRange(tray.position.X, -30f, -27f);
        f.Host.RunSeconds(1f);
        Assert.InRange(tray.position.X, -29f, -1f);
        f.Host.RunSeconds(1f);
        Assert.Equal(0f, tray.position.X, 3);
        Assert.Equal(0f, tray.position.Y, 3);

        // Skipping also has to hide the hints that the start of the step showed.
        f.Skip();
        Assert.False(hint.activeSelf);
    }

    /// <summary>
    /// The empty name in the second row is not compared, since a hidden maggot's animation is not
    /// read.
    /// </summary>
    [Theory]
    // the level-18 variant takes the maggot away at the catch instead of playing its pull
    [InlineData(false, true, "Pulled")]
    [InlineData(true, false, "")]
    public void A_caught_maggot_plays_its_pull_or_goes_at_once_and_drops_into_the_tray_3_4_seconds_later(bool level18, bool shown, string playing)
    {
        var at = new Vector3(0f, 4f, 0f);
        // The second maggot is 5 units from the first, outside the reach of 3. It stays uncaught,
        // so the step goes on while the tray fall is awaited.
        using var f = Level(out var s, [at, new Vector3(5f, 4f, 0f)], setUp: t => t.isForlevel18 = level18);
        f.Start();
        f.WaitFlyIn();

        f.PressAndBringTip(s.tweezers.drag, at);

        Assert.Equal(shown, s.maggots[0].activeSelf);
        if (shown) Assert.Equal(playing, TargetFixture.Playing(s.maggots[0]));
        f.Host.RunSeconds(3.3f);
        Assert.False(s.tray[0].activeSelf);
        f.Host.RunSeconds(0.15f);
        Assert.True(s.tray[0].activeSelf);
        // Only the entry with the caught maggot's id appears.
        Assert.False(s.tray[1].activeSelf);
    }

    /// <summary>
    /// The tweezers are placed in a group of their own, and a resumed level hides that group. The
    /// maggot is outside it and must stay visible.
    /// </summary>
    [Fact]
    public void A_resumed_level_18_puts_the_whole_tool_group_away()
    {
        using var f = Level(out var s, [new Vector3(0f, 4f, 0f)], setUp: t =>
        {
            var group = new GameObject("TweezersGroup");
            group.transform.SetParent(t.transform.parent, false);
            // Keeps the tool's world position while it changes parent.
            t.transform.SetParent(group.transform, true);
            t.isForlevel18 = true;
        });
        f.Start(storedStep: 2);

        Assert.False(s.tweezers.transform.parent!.gameObject.activeSelf);
        Assert.True(s.maggots[0].activeInHierarchy);
    }

    /// <summary>
    /// Both points are within 3 units of the tip, but only one pull can run at a time. The first
    /// ends at 2.2 s and the second then starts without a new press.
    /// </summary>
    [Fact]
    public void Two_points_in_reach_at_once_are_taken_one_pull_after_the_other_and_the_step_ends_once()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var s, [at, at + new Vector3(0.5f, 0f, 0f)]);
        f.Start();
        f.WaitFlyIn();

        f.PressAndBringTip(s.tweezers.drag, at);
        // The second point moved into the first one's place in that frame's scan and waits for the tool to be free.
        Assert.Single(s.tweezers.ListTarget);
        Assert.Equal("Idle01", TargetFixture.Playing(s.maggots[1]));

        f.Host.RunSeconds(PullSeconds + 0.1f);
        Assert.Empty(s.tweezers.ListTarget);
        Assert.Equal("Pulled", TargetFixture.Playing(s.maggots[1]));
        // The list is already empty here, but the second pull is still playing, so an empty list
        // alone must not end the step.
        Assert.False(s.tweezers.isEnded);

        f.Host.RunSeconds(PullSeconds);
        Assert.True(s.tweezers.isEnded);
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    /// <summary>
    /// The first maggot is either untouched or 0.3 s into its pull, while the second is left over
    /// in both cases and must play its treatment reaction on skip.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_during_the_fly_in_or_a_pull_finishes_the_remaining_maggots_hands_over_once_and_drops_the_tray_fall(bool duringPull)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var s, [at, new Vector3(5f, 4f, 0f)], isEndStep: false);
        f.Start();
        if (duringPull)
        {
            f.WaitFlyIn();
            f.PressAndBringTip(s.tweezers.drag, at);
            f.Host.RunSeconds(0.3f);
        }

        f.Skip();
        Assert.True(s.tweezers.isEnded);
        Assert.False(s.tweezers.gameObject.activeSelf);
        Assert.Equal("Action02", TargetFixture.Playing(s.maggots[1]));
        Assert.False(f.Sound.SoundFxMaggot.isPlaying);
        Assert.False(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));

        f.Host.Release();
        // Waits beyond the 3.4 s tray fall, so a fall still pending from the interrupted pull
        // would show itself.
        f.Host.RunSeconds(5f);
        Assert.False(s.tray[0].activeSelf);
        Assert.Equal(1, f.StandInsRun);
        // The skip action is cleared once used, so the runner keeps nothing to run a second time.
        Assert.Null(f.Runner.actionSkipLevel);
    }

    /// <summary>
    /// With step 2 stored, step 1 is already done: the tool goes without a hand-over, and the tray
    /// stays at the origin instead of being moved left for its slide.
    /// </summary>
    [Fact]
    public void Resumed_level_past_the_step_hides_the_tweezers_and_leaves_the_tray_and_the_stored_record_alone()
    {
        using var f = Level(out var s, [new Vector3(0f, 4f, 0f)], setUp: t => t.isForlevel18 = false);
        var trayHome = Vector3.Zero;
        // The loop is started first so that its being stopped by the resumed level can be seen.
        f.Sound.PlaySoundFxMaggot();
        f.Start(storedStep: 2);

        Assert.True(s.tweezers.isFinishedLook);
        Assert.False(s.tweezers.gameObject.activeSelf);
        Assert.False(f.Sound.SoundFxMaggot.isPlaying);
        Assert.Equal(trayHome, s.tray[0].transform.parent!.position);
        Assert.NotEqual(1, UserData.GetStepComplete(1));
        Assert.Null(f.Runner.actionSkipLevel);
        f.Host.RunSeconds(2f);
        Assert.Equal(0, f.StandInsRun);
    }

    /// <summary>
    /// Neighbouring points are 4 units apart in x, outside the reach of 3, so the bot has to move
    /// to each one.
    /// </summary>
    [Fact]
    public void Bot_pulls_every_maggot_through_the_finger_and_the_step_hands_over_once()
    {
        using var f = Level(out var s, [new Vector3(-4f, 4f, 0f), new Vector3(0f, 6f, 0f), new Vector3(4f, 3f, 0f)]);
        f.Start();

        Assert.True(f.PlayByBot(s.tweezers));
        // The maggots pulled earlier still report Pulled, although their 1.2 s animation is over
        // by then.
        Assert.All(s.maggots, m => Assert.Equal("Pulled", TargetFixture.Playing(m)));
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }
}
