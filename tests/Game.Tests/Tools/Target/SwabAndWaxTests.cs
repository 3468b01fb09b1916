/*
 * Checks the wax tweezers, which pluck plugs from ear cells, and the cotton swab, which dabs spots
 * with creatures on them. WaxLevel and SwabLevel build and start the two kinds of level and return
 * the tool with its targets. Tests bring the tip to a target and follow the clips, sounds,
 * vibration and hints, or they skip or resume the level and look at what remains. The two tools
 * differ at the end: the wax tweezers play the closing sound after a real pull but not on a skip,
 * while the swab goes by its end-step flag.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Tests.Tools.Target;

public class SwabAndWaxTests
{
    /// <summary>
    /// Shared by the "Pluck" clips of the wax and of the tweezers, which run side by side during a
    /// pull.
    /// </summary>
    private const float PullSeconds = 1.2f;
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    private static TargetFixture WaxLevel(out WaxTweezer tweezers, out List<WaxEarCell> cells, Vector3[] at, bool dragBack = false)
    {
        WaxTweezer? t = null;
        var list = new List<WaxEarCell>();
        var f = new TargetFixture(level =>
        {
            foreach (var p in at)
            {
                var (go, _) = TargetFixture.Target(level, "Wax", p, TargetFixture.Skeleton("wax", ("Pluck", PullSeconds), ("Action02", 0.3f)));
                var cell = go.AddComponent<WaxEarCell>();
                cell.Action = "Pluck";
                // Shifted to the side and down from the plug, so a test can see that the tweezers
                // moved to the cell's offset.
                cell.Offset = TargetFixture.Child(go.transform, "Offset", p + new Vector3(0.3f, -1f, 0f));
                cell.TutorialObject = TargetFixture.Child(go.transform, "CellHint", p).gameObject;
                // The cell carries a second component because the skip works through it: a skipped
                // plug plays "Action02", a pulled one the cell's "Pluck".
                go.AddComponent<MaggotController>().Action02 = "Action02";
                go.GetComponent<MaggotController>()!.isPreventActionInit = true;
                list.Add(cell);
            }
            t = TargetFixture.Tool<WaxTweezer>(level, Home, TargetFixture.Skeleton("tweezers", ("Idle", 0.3f), ("Pluck", PullSeconds)), s =>
            {
                // The tweezers are given no pull clip of their own. They play the one named by the
                // cell they catch, so both skeletons need a clip called "Pluck".
                s.IDLE = "Idle";
                foreach (var c in list) s.ListTarget.Add(c.transform.Find("Point")!);
                s.ListTutorialObject = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                s.ListTutorialObject.SetActive(false);
                // With drag back on, a released tool returns to a resting place, which a pull
                // moves to the offset of the plug just pulled.
                s.GetComponent<ToolDragDrop>()!.isDragBack = dragBack;
            });
            return t!.gameObject;
        });
        f.Start();
        tweezers = t!;
        cells = list;
        return f;
    }

    [Fact]
    public void Wax_pull_plays_the_cells_animation_on_both_with_the_pull_sound_cut_by_the_feathering_half_a_second_later()
    {
        var at = new Vector3(0f, 4f, 0f);
        // A second plug keeps the step from ending with the first pull and shows that the hint of
        // an untouched cell stays on.
        using var f = WaxLevel(out var tweezers, out var cells, [at, new Vector3(5f, 4f, 0f)]);
        Assert.True(tweezers.ListTutorialObject!.activeSelf);
        f.WaitFlyIn();
        UserData.SettingVibrate = 1;
        // Drops whatever was requested before the catch, so the pattern below belongs to the pull.
        Platform.Device.Vibrator.Current.Requests.Clear();

        f.PressAndBringTip(tweezers.drag, at, frames: 1);
        Assert.False(cells[0].TutorialObject!.activeSelf);
        Assert.True(cells[1].TutorialObject!.activeSelf);
        Assert.Equal(cells[0].Offset!.position, tweezers.transform.position);
        Assert.Contains("pattern 300,500 repeat -1", Platform.Device.Vibrator.Current.Requests);
        Assert.Equal("Pluck", TargetFixture.Playing(tweezers.gameObject));
        Assert.Equal("Pluck", TargetFixture.Playing(cells[0].gameObject));
        Assert.Equal(SoundClips.Get(SoundType.sfxSurgicalTweezers1), f.Sound.SoundFx.clip);
        // The pull sound holds until half a second after the catch: still there at 0.45 s,
        // replaced at 0.55 s. Both use the same source, so the second cuts off the first.
        f.Host.RunSeconds(0.45f);
        Assert.Equal(SoundClips.Get(SoundType.sfxSurgicalTweezers1), f.Sound.SoundFx.clip);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(SoundClips.Get(SoundType.sfxFeathering), f.Sound.SoundFx.clip);
    }

    [Fact]
    public void Wax_tweezers_with_drag_back_return_to_the_last_plug_pulled_when_the_finger_lifts()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = WaxLevel(out var tweezers, out var cells, [at, new Vector3(5f, 4f, 0f)], dragBack: true);
        f.WaitFlyIn();

        f.PressAndBringTip(tweezers.drag, at);
        f.Host.RunSeconds(PullSeconds + 0.05f);
        // An empty spot, well away from the remaining plug at (5, 4), so nothing is caught before
        // the finger lifts.
        f.BringTip(tweezers.drag, new Vector3(-4f, -2f, 0f));
        f.Host.Release();
        // A single frame is enough, so the tweezers jump back rather than glide.
        f.Host.Frame();

        Assert.Equal(cells[0].Offset!.position, tweezers.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wax_tweezers_always_sparkle_at_their_end_but_never_on_skip(bool skip)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = WaxLevel(out var tweezers, out var cells, [at]);
        f.WaitFlyIn();

        // Both ways must end the step, store it and hand over once. The pull needs the 1.2 s clip
        // to run out, while the skip takes effect at once.
        if (skip) f.Skip();
        else
        {
            f.PressAndBringTip(tweezers.drag, at);
            f.Host.RunSeconds(PullSeconds + 0.05f);
        }

        Assert.True(tweezers.isEnded);
        if (skip) Assert.False(tweezers.ListTutorialObject!.activeSelf);
        // A skipped step logs its start but no end.
        Assert.Equal(skip ? ["step_start"] : ["step_start", "step_end"], f.StepEvents());
        Assert.Equal(!skip, f.Sound.SoundFxComplete.isPlaying);
        // The last clip on the plug shows which way was taken: the skip uses the
        // MaggotController's clip, the pull the cell's.
        Assert.Equal(skip ? "Action02" : "Pluck", TargetFixture.Playing(cells[0].gameObject));
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    /// <summary>A swab over creatures at <paramref name="at"/>, each with its hint and its place for the swab, and the step's own hint.</summary>
    private static TargetFixture SwabLevel(out CottonSwab swab, out List<GameObject> maggots, Vector3[] at, bool isEndStep = false, int storedStep = 1)
    {
        CottonSwab? t = null;
        var list = new List<GameObject>();
        var f = new TargetFixture(level =>
        {
            var points = new List<Transform>();
            foreach (var p in at)
            {
                var (go, point) = TargetFixture.Target(level, "Spot", p, TargetFixture.Skeleton("spot", ("Idle01", 0.4f), ("Pulled", 0.5f), ("Action02", 0.3f)));
                var hint = new GameObject("Hint");
                hint.transform.SetParent(go.transform, false);
                // Two components share the spot. This one holds the hint and the resting place for
                // the swab; the MaggotController added after it animates the creature, and its
                // clip is the one a skip plays.
                var pulling = go.AddComponent<MaggotBaseController>();
                // Named and present in the skeleton, so a dab that did start it would show up as a
                // change from "Idle01".
                pulling.Action = "Pulled";
                pulling.TutorialObject = hint;
                pulling.OffsetForCotton = TargetFixture.Child(go.transform, "Cotton", p + new Vector3(0f, -0.8f, 0f));
                var creature = go.AddComponent<MaggotController>();
                creature.Idle01 = "Idle01";
                creature.Action02 = "Action02";
                list.Add(go);
                points.Add(point);
            }
            t = TargetFixture.Tool<CottonSwab>(level, Home, TargetFixture.Skeleton("swab", ("Idle", 0.3f), ("Dab", 0.7f)), s =>
            {
                s.Idle = "Idle";
                s.Action = "Dab";
                s.isEndStep = isEndStep;
                s.ListTarget.AddRange(points);
                var hint = TargetFixture.Child(level, "SwabHint", Vector3.Zero).gameObject;
                hint.SetActive(false);
                // The gap in the list makes the swab pass over a missing hint when it shows or
                // hides its own.
                s.TutorialObject = [hint, null];
            });
            return t!.gameObject;
        });
        f.Start(storedStep);
        swab = t!;
        maggots = list;
        return f;
    }

    [Fact]
    public void Swab_dab_hides_the_spots_hint_but_leaves_the_creature_still_and_the_last_dab_ends_the_step()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = SwabLevel(out var swab, out var maggots, [at]);
        var maggot = maggots[0];
        var hint = maggot.transform.Find("Hint")!.gameObject;
        Assert.True(swab.TutorialObject[0]!.activeSelf);
        f.WaitFlyIn();
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;

        f.PressAndBringTip(swab.drag, at);
        var dabbed = f.Host.Seconds;
        Assert.False(hint.activeSelf);
        // The swab rests at the spot's OffsetForCotton, 0.8 below it, and stays blocked there
        // while it dabs.
        Assert.Equal(at + new Vector3(0f, -0.8f, 0f), swab.transform.position);
        Assert.True(swab.drag.isOnPreventDrag);
        Assert.Equal("Idle01", TargetFixture.Playing(maggot));
        Assert.Equal("Dab", TargetFixture.Playing(swab.gameObject));
        // Slightly longer than the 0.7 s dab, whose end closes the step without a further pause.
        f.Host.RunSeconds(0.75f);
        // The dab's sound starts half a second into the clip, not at the touch.
        Assert.Equal(0.5, audio.Played.First(r => r.clip == nameof(SoundType.sfxCottonSwab)).time - dabbed, 0.05);
        Assert.True(swab.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.False(f.Sound.SoundFxComplete.isPlaying, "no star where the swab's step is not the last");
        // After the last dab the drag stays blocked, so the finished swab cannot be pulled about
        // while it leaves.
        Assert.True(swab.drag.isOnPreventDrag);
        Assert.Equal("Idle01", TargetFixture.Playing(maggot));
        f.Host.Release();
        f.Host.RunSeconds(1f);
        // Counted after the finger has lifted and a second has passed, which would reveal a
        // repeated handover.
        Assert.Equal(1, f.StandInsRun);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Swab_skip_finishes_the_creatures_left_silences_them_and_sparkles_only_for_an_end_step(bool isEndStep)
    {
        Vector3[] at = [new(-3f, 4f, 0f), new(3f, 4f, 0f)];
        using var f = SwabLevel(out var swab, out var maggots, at, isEndStep);
        f.WaitFlyIn();
        // Started by hand, so the silence checked below must be the work of the skip.
        f.Sound.PlaySoundFxMaggot();

        f.Skip();

        // Neither creature was dabbed, and the skip brings both to their closing clip.
        Assert.All(maggots, m => Assert.Equal("Action02", TargetFixture.Playing(m)));
        Assert.False(f.Sound.SoundFxMaggot.isPlaying);
        Assert.False(swab.TutorialObject[0]!.activeSelf);
        // The closing sound depends on the flag even on a skip, whereas the swab is hidden and the
        // step stored in both cases.
        Assert.Equal(isEndStep, f.Sound.SoundFxComplete.isPlaying);
        Assert.False(swab.gameObject.activeSelf);
        Assert.Equal(1, UserData.GetStepComplete(1));
    }

    [Fact]
    public void A_resumed_level_past_the_swab_silences_the_creatures_and_puts_the_swab_group_away()
    {
        using var f = SwabLevel(out var swab, out _, [new Vector3(0f, 4f, 0f)], storedStep: 2);

        Assert.False(f.Sound.SoundFxMaggot.isPlaying);
        Assert.False(swab.transform.parent!.gameObject.activeSelf);
        // A step that was already done before the level opened logs neither a start nor an end.
        Assert.Empty(f.StepEvents());
    }
}
