/*
 * Plays three cleaning tools against the things they remove: a shower over seaweed and a louse,
 * tweezers over fish scales, and an atomizer over lice. Each tool has a builder that creates tool
 * and targets, links them, starts the level at a stored step and returns the parts a test needs.
 * The shower and tweezers are met through trigger colliders and count their pieces, while the
 * atomizer works through a list of points. The tests then step simulated time around the expected
 * moments, or start at step 2 to check what a resumed level shows.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class OdileAndLiceTests
{
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    /// <summary>
    /// One skeleton serves both seaweed and lice. Its lengths are used in the timings: a dying
    /// louse plays Action01 for 0.5 s. The skin "hole" is what a dead masked louse leaves behind.
    /// </summary>
    private static SkeletonData Washable() => new SkeletonDataBuilder("washable").Bone("root").Skin("hole").Skin("custom-part")
        .Animation("Idle01", a => a.Rotate("root", 0f, 0f), 0.4f).Animation("Action01", a => a.Rotate("root", 0f, 0f), 0.5f)
        .Animation("Washed", a => a.Rotate("root", 0f, 0f), 0.3f).Build();

    /// <summary>
    /// Builds one piece of seaweed for each entry of at, plus a single louse at (5, -2, 0), and the
    /// shower that washes them.
    /// </summary>
    private static TargetFixture Shower(out ShowerHeadHotWater shower, out List<SeaweedTrash> weeds, out RoundLice louse, Vector3[] at, int storedStep = 1)
    {
        // The builder lambda cannot write to out parameters, so it fills these locals, which are
        // copied out after Start.
        ShowerHeadHotWater? s = null;
        var list = new List<SeaweedTrash>();
        RoundLice? l = null;
        var f = new TargetFixture(level =>
        {
            foreach (var p in at)
            {
                var (go, _) = TargetFixture.Target(level, "Seaweed", p, Washable());
                // The pieces are washed by contact with the shower's collider, so they need
                // trigger colliders of their own.
                go.AddComponent<BoxCollider2D>().isTrigger = true;
                var weed = go.AddComponent<SeaweedTrash>();
                weed.Action = "Washed";
                list.Add(weed);
            }
            var (lg, _) = TargetFixture.Target(level, "Louse", new Vector3(5f, -2f, 0f), Washable());
            lg.AddComponent<BoxCollider2D>().isTrigger = true;
            l = lg.AddComponent<RoundLice>();
            l.Action01 = "Action01";
            // Far beyond the stored steps used here, so the louse is alive when the level begins.
            l.idAtomazerDone = 9;
            var setup = new GameObject("NextMaggots");
            setup.transform.SetParent(level, false);
            setup.SetActive(false);
            s = TargetFixture.Tool<ShowerHeadHotWater>(level, Home, TargetFixture.Skeleton("shower", ("Idle", 0.3f), ("Spray", 0.4f)), t =>
            {
                t.ShowerHeadIDLE = "Idle";
                t.ShowerHeadAction = "Spray";
                // The extra one is the louse. Without it the step would end while the louse was
                // still unwashed.
                t.TotalTrash = at.Length + 1;
                t.SetUpMaggotBase = setup;
                t.SetupSeaweed = TargetFixture.Child(level, "SeaweedSetup", Vector3.Zero).gameObject;
                t.ShowerFx = TargetFixture.Child(t.transform, "Water", Home).gameObject;
                t.ShowerFx.SetActive(false);
                // Pieces recognise water by the tag on the touching object, not by the component;
                // the lone louse test further down relies on the same tag.
                t.gameObject.tag = ShowerHeadHotWater.ShowerTag;
                // Keeps the collider at the size set on the next line, on which the distances in
                // the shower test depend.
                t.GetComponent<ToolDragDrop>()!.useDefaultSizeCollider = true;
                t.GetComponent<BoxCollider2D>()!.size = new Vector2(1f, 1.4f);
            });
            return s!.gameObject;
        });
        f.Start(storedStep);
        shower = s!;
        weeds = list;
        louse = l!;
        return f;
    }

    [Fact]
    public void Shower_counts_each_washed_piece_and_louse_once_and_ends_one_second_after_the_total()
    {
        Vector3[] at = [new(-4f, 4f, 0f), new(0f, 4f, 0f)];
        using var f = Shower(out var shower, out var weeds, out var louse, at);
        // The shower comes down through this piece before it has arrived.
        Assert.False(weeds[1].isCompletedShower);
        f.WaitFlyIn();
        // Arriving must not wash the piece it passes over, although the water and its looping
        // sound are on by now.
        Assert.False(weeds[1].isCompletedShower);
        Assert.True(f.Sound.SoundFx.isPlaying);
        Assert.True(((Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend).IsSounding(nameof(Game.Steps.Sound.SoundType.sfxShowerHead)));
        Assert.True(f.Sound.SoundFx.loop);
        Assert.Equal("Spray", TargetFixture.Playing(shower.gameObject));
        Assert.True(shower.GetComponent<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Loop);
        Assert.True(shower.ShowerFx!.activeSelf);
        Assert.Equal(["step_start"], f.StepEvents());

        // The body (one unit below the tip) over each piece in turn, twice over the first.
        f.PressAndBringTip(shower.drag, at[0] + new Vector3(0f, 1f, 0f), frames: 1);
        // Lifting the tip to 4 above the piece puts the body 3 above it, clear of contact, so the
        // next line is a real second touch.
        f.BringTip(shower.drag, at[0] + new Vector3(0f, 4f, 0f), frames: 3);
        f.BringTip(shower.drag, at[0] + new Vector3(0f, 1f, 0f), frames: 3);
        // The second pass adds nothing, because the washed piece has switched its collider off.
        Assert.Equal(1, shower.countTrash);
        Assert.Equal("Washed", TargetFixture.Playing(weeds[0].gameObject));
        Assert.False(weeds[0].GetComponent<BoxCollider2D>()!.enabled);
        f.BringTip(shower.drag, at[1] + new Vector3(0f, 4f, 0f), frames: 3);
        f.BringTip(shower.drag, at[1] + new Vector3(0f, 1f, 0f), frames: 3);
        f.BringTip(shower.drag, louse.transform.position + new Vector3(0f, 4f, 0f), frames: 3);
        f.BringTip(shower.drag, louse.transform.position + new Vector3(0f, 1f, 0f), frames: 3);
        // Two pieces of seaweed and one louse make 3, which equals TotalTrash and starts the final
        // second.
        Assert.Equal(3, shower.countTrash);
        Assert.True(louse.isCompleted);
        Assert.Equal("Action01", TargetFixture.Playing(louse.gameObject));
        // Checks at 0.95 s and 1.05 s enclose the one-second wait before the end.
        f.Host.RunSeconds(0.95f);
        Assert.False(shower.isEnded);
        f.Host.RunSeconds(0.1f);
        Assert.True(shower.isEnded);
        Assert.False(f.Sound.SoundFx.isPlaying);
        Assert.True(shower.SetUpMaggotBase!.activeSelf);
        Assert.False(shower.SetupSeaweed!.activeSelf);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
        Assert.False(shower.ShowerFx!.activeSelf);
        Assert.Equal("Idle", TargetFixture.Playing(shower.gameObject));
        Assert.False(shower.drag.enabled);
        // The position is taken right at the end, so the next check measures only the departure:
        // more than one unit to the right in 0.3 s.
        var leftFrom = shower.transform.position.X;
        f.Host.RunSeconds(0.3f);
        Assert.True(shower.transform.position.X > leftFrom + 1f, "the shower leaves to the right");
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void A_resumed_level_past_the_shower_shows_the_next_maggots_without_the_seaweed()
    {
        // Stored step 2 is past the shower's step, so the scene is put into its finished state
        // without any start or end event.
        using var f = Shower(out var shower, out _, out _, [new(-4f, 4f, 0f)], storedStep: 2);

        Assert.False(shower.gameObject.activeSelf);
        Assert.False(shower.SetupSeaweed!.activeSelf);
        Assert.True(shower.SetUpMaggotBase!.activeSelf);
        Assert.Empty(f.StepEvents());
    }

    [Fact]
    public void Water_of_another_shower_washes_a_louse_without_a_hot_water_shower_in_the_scene()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        RoundLice louse;
        using (host.World.BeginBuild())
        {
            var go = new GameObject("Louse");
            go.AddComponent<SkeletonAnimation>().skeletonData = Washable();
            louse = go.AddComponent<RoundLice>();
            louse.Action01 = "Action01";
            louse.idAtomazerDone = 9;
        }
        // A bare collider carrying the shower's tag, with no ShowerHeadHotWater anywhere in the
        // scene.
        var water = new GameObject("Water") { tag = ShowerHeadHotWater.ShowerTag }.AddComponent<BoxCollider2D>();
        // Gives the louse a frame to set itself up before the trigger method is called directly.
        host.Frame();

        louse.OnTriggerEnter2D(water);

        Assert.True(louse.isCompleted);
    }

    /// <summary>
    /// Spaced 3 units apart, far more than the 0.4 width of the jaws, so one position touches one
    /// piece.
    /// </summary>
    private static readonly Vector3[] ScalesAt = [new(-3f, 4f, 0f), new(0f, 4f, 0f), new(3f, 4f, 0f)];

    /// <summary>The tweezers over three scale pieces (the first shown), the patch, a hint and the layer mask.</summary>
    private static TargetFixture FishScale(out TweezerFishScale tweezers, out FishScaleController scalePatch, out List<SurgicalFishScale> scales, int storedStep = 1)
    {
        // Assigned inside the level builder, which cannot reach the out parameters directly.
        TweezerFishScale? t = null;
        FishScaleController? patch = null;
        var pieces = new List<SurgicalFishScale>();
        var at = ScalesAt;
        var f = new TargetFixture(level =>
        {
            var pg = new GameObject("Patch");
            pg.transform.SetParent(level, false);
            var ps = pg.AddComponent<SkeletonAnimation>();
            ps.skeletonData = TargetFixture.Skeleton("patch", ("Empty01", 0.2f), ("Empty02", 0.2f), ("Empty03", 0.3f), ("Action01", 0.2f), ("Action02", 0.2f));
            patch = pg.AddComponent<FishScaleController>();
            patch.Empty01 = "Empty01"; patch.Empty02 = "Empty02"; patch.Empty03 = "Empty03"; patch.Action01 = "Action01"; patch.Action02 = "Action02";
            // There is a held skin for each of the three scales, so the tweezers' skin tells which
            // one they are carrying. Pluck lasts 1.5 s, and a second piece is refused during that
            // time.
            var tweezersSkeleton = new SkeletonDataBuilder("tweezers").Bone("root").Skin("held0").Skin("held1").Skin("held2")
                .Animation("Idle", a => a.Rotate("root", 0f, 0f), 0.2f).Animation("Pluck", a => a.Rotate("root", 0f, 0f), 1.5f).Build();
            t = TargetFixture.Tool<TweezerFishScale>(level, Home, tweezersSkeleton, s =>
            {
                s.SurgicalTweezersIDLE = "Idle";
                s.SurgicalTweezersAction = "Pluck";
                var jaws = s.transform.GetChild(0).gameObject;
                // The jaws are the tool's first child and carry their own tag and a small
                // collider. The scales react to this part, not to the body of the tool.
                jaws.tag = "Tweezer";
                jaws.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
                s.TutorialObject = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                s.TutorialObject.SetActive(false);
                s.LayerMask = TargetFixture.Child(level, "LayerMask", Vector3.Zero).gameObject;
                s.LayerMask.SetActive(false);
            });
            // The pieces come after the tweezers because they refer back to them. Their id, skin
            // name and place in the list all use the same index.
            for (var i = 0; i < 3; i++)
            {
                var piece = TargetFixture.Child(level, $"Scale{i}", at[i]).gameObject;
                piece.AddComponent<BoxCollider2D>().isTrigger = true;
                var scale = piece.AddComponent<SurgicalFishScale>();
                scale.id = i;
                scale.skinTweezer = $"held{i}";
                scale.tweezerFishScale = t;
                pieces.Add(scale);
                t!.ListSurgicalFishScaleObject.Add(piece);
                // Only the first piece can be met at the start; plucking one reveals the next,
                // which keeps them in order.
                if (i > 0) piece.SetActive(false);
            }
            return t!.gameObject;
        });
        f.Start(storedStep);
        tweezers = t!;
        scalePatch = patch!;
        scales = pieces;
        return f;
    }

    [Fact]
    public void Fish_scale_patch_follows_the_number_of_plucks_and_the_third_ends_the_step()
    {
        using var f = FishScale(out var t, out var patch, out var pieces);
        var at = ScalesAt;
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        Assert.True(t.TutorialObject!.activeSelf);
        Assert.Equal(["step_start"], f.StepEvents());
        Assert.Null(f.Runner.actionSkipLevel);
        f.WaitFlyIn();
        string Patch() => TargetFixture.Playing(patch.gameObject);
        // Vibration is switched on and earlier requests are cleared, so the request found later
        // belongs to the pluck.
        UserData.SettingVibrate = 1;
        Platform.Device.Vibrator.Current.Requests.Clear();

        // Touches slightly off centre. The later check for exactly at[0] then proves that the
        // tweezers snap to the piece.
        f.PressAndBringTip(t.drag, at[0] + new Vector3(0.1f, 0.1f, 0f), frames: 1);
        // Taken right at the touch, as the zero point for the two sound times below.
        var plucked = f.Host.Seconds;
        Assert.Equal(1, t.countPieceFishScale);
        Assert.True(pieces[1].gameObject.activeSelf);
        Assert.False(pieces[2].gameObject.activeSelf);
        Assert.False(t.TutorialObject.activeSelf);
        Assert.Equal(at[0], t.transform.position);
        Assert.Equal("held0", t.GetComponent<SkeletonAnimation>()!.Skeleton!.Skin?.Name);
        // The patch is read at 1.25 s and at 2.5 s, which shows Empty02 during the first pluck and
        // Action01 afterwards. The longer wait also takes in the sound expected 2.2 s after the
        // touch.
        f.Host.RunSeconds(1.25f);
        Assert.Equal("Empty02", Patch());
        Assert.Contains("pattern 100,1000 repeat -1", Platform.Device.Vibrator.Current.Requests);
        f.Host.RunSeconds(1.25f);
        Assert.Equal("Action01", Patch());
        Assert.Equal(0.0, audio.Played.First(r => r.clip == "sfxSurgicalTweezers1").time - plucked, 0.05);
        Assert.Equal(2.2, audio.Played.First(r => r.clip == "sfxPickupbettle").time - plucked, 0.05);

        // The tool is still held from the first press, so moving the tip is enough.
        f.BringTip(t.drag, at[1], frames: 1);
        Assert.Equal("held1", t.GetComponent<SkeletonAnimation>()!.Skeleton!.Skin?.Name);
        Assert.True(pieces[2].gameObject.activeSelf);
        f.Host.RunSeconds(1.6f);
        Assert.Equal("Action02", Patch());
        f.BringTip(t.drag, at[2], frames: 1);
        // The third pluck switches the mask on between 1.15 and 1.25 s. The patch turns to Empty01
        // by then, although the step has not ended.
        f.Host.RunSeconds(1.15f);
        Assert.False(t.LayerMask!.activeSelf);
        f.Host.RunSeconds(0.1f);
        Assert.True(t.LayerMask.activeSelf);
        Assert.Equal("Empty01", Patch());
        Assert.Equal(["step_start"], f.StepEvents());
        // Reaches 1.55 s, just past the 1.5 s Pluck, which is when the step ends.
        f.Host.RunSeconds(0.3f);
        Assert.True(t.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
        Assert.Equal(1, UserData.GetStepComplete(1));
    }

    [Fact]
    public void A_piece_met_while_the_tweezers_pluck_another_is_not_taken_and_can_be_plucked_after()
    {
        using var f = FishScale(out var t, out _, out var pieces);
        f.WaitFlyIn();
        f.PressAndBringTip(t.drag, ScalesAt[0], frames: 1);
        var jaws = t.transform.GetChild(0).GetComponent<BoxCollider2D>()!;

        // The trigger is called directly, so the meeting takes place while the first pluck is
        // still running, whatever the positions are.
        pieces[1].OnTriggerEnter2D(jaws);
        Assert.False(pieces[1].isCompleted);
        Assert.Equal(1, t.countPieceFishScale);

        // Lets the 1.5 s Pluck finish. The refusal must leave no mark on the piece, so the same
        // contact now counts and raises the total to 2.
        f.Host.RunSeconds(1.55f);
        pieces[1].OnTriggerEnter2D(jaws);
        Assert.True(pieces[1].isCompleted);
        Assert.Equal(2, t.countPieceFishScale);
    }

    [Fact]
    public void A_resumed_level_past_the_tweezers_shows_the_layer_mask_and_the_empty_patch()
    {
        // Past the tweezers' step the mask is on and the patch shows Empty01, the same state the
        // third pluck leaves behind.
        using var f = FishScale(out var t, out var patch, out _, storedStep: 2);

        Assert.False(t.gameObject.activeSelf);
        Assert.False(t.TutorialObject!.activeSelf);
        Assert.True(t.LayerMask!.activeSelf);
        Assert.Equal("Empty01", TargetFixture.Playing(patch.gameObject));
        Assert.Empty(f.StepEvents());
    }

    /// <summary>
    /// The middle louse sits one unit higher than the other two, and all are at least 3 units
    /// apart, so the tests can visit them singly.
    /// </summary>
    private static readonly Vector3[] LiceAt = [new(-3f, 4f, 0f), new(0f, 5f, 0f), new(3f, 4f, 0f)];

    /// <summary>
    /// The atomizer over three lice; the first louse wears a mask and has a core (which the step numbered
    /// <paramref name="coreCleanedAt"/> cleans away), the others vanish when they die.
    /// </summary>
    private static TargetFixture Atomizer(out AtomizerController atomizer, out List<RoundLice> lice, out GameObject hint, int storedStep = 1,
        int coreCleanedAt = 9, Action<RoundLice>? louse = null)
    {
        // Locals for the builder lambda, copied to the out parameters once the level has started.
        AtomizerController? a = null;
        var list = new List<RoundLice>();
        GameObject? h = null;
        var f = new TargetFixture(level =>
        {
            foreach (var p in LiceAt)
            {
                var (go, _) = TargetFixture.Target(level, "Louse", p, Washable());
                var l = go.AddComponent<RoundLice>();
                l.Action01 = "Action01";
                l.Idle01 = "Idle01";
                // The lice belong to step 1: they are alive when the level starts at 1 and already
                // dead when it resumes at 2.
                l.idAtomazerDone = 1;
                list.Add(l);
            }
            list[0].MaskRoundLice = TargetFixture.Child(level, "LouseMask", LiceAt[0]).gameObject;
            var core = TargetFixture.Child(level, "Core", LiceAt[0]).gameObject;
            core.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("core", ("Idle02", 0.3f), ("Pop", 0.3f));
            var liceCore = core.AddComponent<LiceCore>();
            liceCore.Idle02 = "Idle02";
            liceCore.Action = "Pop";
            liceCore.idComplete = coreCleanedAt;
            // The core is hidden at first, so a visible core means that its louse has died or was
            // restored as a hole.
            core.SetActive(false);
            list[0].liceCore = liceCore;
            // Applied to the first louse only, the one with mask and core, after its other fields
            // have been set.
            if (louse is not null) louse(list[0]);
            h = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
            h.SetActive(false);
            a = TargetFixture.Tool<AtomizerController>(level, Home, TargetFixture.Skeleton("atomizer", ("Idle", 0.2f), ("Spray", 0.4f)), s =>
            {
                s.Idle = "Idle";
                s.Action = "Spray";
                s.offSet = TargetFixture.Child(level, "SprayAt", new Vector3(0f, 1f, 0f));
                // The atomizer gets the same list object that the test receives, in the order in
                // which the lice are expected to die.
                s.ListRoundLice = list;
                s.TutorialObject = h;
                foreach (var l in list) s.ListTarget.Add(l.transform.Find("Point")!);
            });
            return a!.gameObject;
        });
        f.Start(storedStep);
        atomizer = a!;
        lice = list;
        hint = h!;
        return f;
    }

    [Fact]
    public void Atomizer_is_silent_until_the_last_point_then_the_lice_die_a_tenth_of_a_second_apart()
    {
        using var f = Atomizer(out var a, out var lice, out var hint);
        Vector3[] at = LiceAt;
        Assert.True(hint.activeSelf);
        Assert.Null(f.Runner.actionSkipLevel);
        f.WaitFlyIn();
        // Started by hand before the first and second points, so that its stopping can be traced
        // to the point just reached.
        f.Sound.PlaySoundLice();

        f.PressAndBringTip(a.drag, at[0], frames: 1);
        Assert.False(f.Sound.SoundFxLice.isPlaying, "each reached point stops the lice sound");
        f.Sound.PlaySoundLice();
        f.BringTip(a.drag, at[1], frames: 1);
        Assert.False(f.Sound.SoundFxLice.isPlaying);
        Assert.Equal("Idle", TargetFixture.Playing(a.gameObject));
        Assert.False(TargetFixture.Sounding(Game.Steps.Sound.SoundType.sfxInsectSpray2));
        // With two of three points reached, the hint stays up, the spray is silent and the lice
        // still idle; the third point changes all of this at once.
        Assert.True(hint.activeSelf);
        Assert.All(lice, l => Assert.Equal("Idle01", TargetFixture.Playing(l.gameObject)));
        f.BringTip(a.drag, at[2], frames: 1);
        Assert.Equal("Spray", TargetFixture.Playing(a.gameObject));
        Assert.Equal(new Vector3(0f, 1f, 0f), a.transform.position);
        Assert.True(a.drag.isOnPreventDrag);
        Assert.False(hint.activeSelf);
        Assert.True(TargetFixture.Sounding(Game.Steps.Sound.SoundType.sfxInsectSpray2));
        Assert.Equal("Action01", TargetFixture.Playing(lice[0].gameObject));
        // Six frames stand for a tenth of a second. The second louse dies after 6 frames and the
        // third after 12, while the first dies at once.
        f.Host.Frames(6);
        Assert.Equal("Action01", TargetFixture.Playing(lice[1].gameObject));
        Assert.Equal("Idle01", TargetFixture.Playing(lice[2].gameObject));
        f.Host.Frames(6);
        Assert.Equal("Action01", TargetFixture.Playing(lice[2].gameObject));
        // Three sprays of 0.4 s each, then the end.
        f.Host.RunSeconds(1.2f - 0.2f - 0.1f);
        Assert.False(a.isEnded);
        Assert.Equal(["step_start"], f.StepEvents());
        f.Host.RunSeconds(0.2f);
        Assert.True(a.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
        // The first louse is left out because it has a mask and stays visible as a hole.
        Assert.All(lice.Skip(1), l => Assert.False(l.gameObject.activeSelf));
        // The spray hisses for 1.5 s from the last point.
        Assert.True(TargetFixture.Sounding(Game.Steps.Sound.SoundType.sfxInsectSpray2));
        // Moves from 1.3 s to 1.55 s, just past the 1.5 s of the spray sound, which outlasts the
        // end of the step.
        f.Host.RunSeconds(0.25f);
        Assert.False(TargetFixture.Sounding(Game.Steps.Sound.SoundType.sfxInsectSpray2));
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void A_masked_louse_dies_upright_then_leaves_a_hole_turned_back_and_its_core_pops()
    {
        // The starting tilt of 30 degrees makes both turns visible: to 0 while the louse dies and
        // back to 30 for the hole.
        using var f = Atomizer(out var a, out var lice, out _, louse: l => l.transform.localEulerAngles = new Vector3(0f, 0f, 30f));
        f.WaitFlyIn();
        var core = lice[0].liceCore!;
        Assert.False(core.gameObject.activeSelf);

        f.PressAndBringTip(a.drag, LiceAt[0], frames: 1);
        f.BringTip(a.drag, LiceAt[1], frames: 1);
        f.BringTip(a.drag, LiceAt[2], frames: 1);
        Assert.Equal(0f, lice[0].transform.localEulerAngles.Z, 3);
        Assert.False(core.gameObject.activeSelf);
        // Runs just past the 0.5 s of Action01. The hole, the hidden mask, the restored tilt and
        // the core all depend on that animation having finished.
        f.Host.RunSeconds(0.5f + 0.05f);

        Assert.True(lice[0].gameObject.activeSelf);
        Assert.Equal("hole", lice[0].skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.False(lice[0].MaskRoundLice!.activeSelf);
        Assert.Equal(30f, lice[0].transform.localEulerAngles.Z, 3);
        Assert.True(core.gameObject.activeSelf);
        Assert.Equal("Pop", TargetFixture.Playing(core.gameObject));
    }

    /// <summary>
    /// Resumes at step 2, past the lice of step 1. A core numbered 9 is still waiting and idles,
    /// while one numbered 2 is already gone, so a stored step equal to the core's number counts as
    /// cleaned.
    /// </summary>
    [Theory]
    // the step that cleans the core, whether the core still shows
    [InlineData(9, true)]
    [InlineData(2, false)]
    public void A_louse_past_its_step_shows_its_hole_and_idles_its_core_until_the_core_is_cleaned(int coreCleanedAt, bool coreShown)
    {
        using var f = Atomizer(out var a, out var lice, out _, storedStep: 2, coreCleanedAt: coreCleanedAt);

        Assert.False(a.gameObject.activeSelf);
        Assert.Equal("hole", lice[0].skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.Equal("Idle01", TargetFixture.Playing(lice[0].gameObject));
        // A louse restored as a hole plays Idle01 once, whereas a living one loops it, as the next
        // test checks.
        Assert.False(lice[0].skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop);
        Assert.False(lice[0].MaskRoundLice!.activeSelf);
        Assert.Equal(coreShown, lice[0].liceCore!.gameObject.activeSelf);
        if (coreShown) Assert.Equal("Idle02", TargetFixture.Playing(lice[0].liceCore!.gameObject));
    }

    [Fact]
    public void A_live_louse_idles_in_a_loop_within_0_7_seconds_wearing_its_skins_and_starts_the_maggot_sound_when_asked()
    {
        using var f = Atomizer(out _, out var lice, out _, louse: l =>
        {
            l.playSoundLice = true;
            l.skinItemNames = ["custom-part"];
        });
        // The idle may begin at any moment up to 0.7 s after the start, so the loop is checked
        // only after the whole span.
        f.Host.RunSeconds(0.7f);

        Assert.True(f.Sound.SoundFxMaggot.isPlaying);
        // The skin is a combined one named "custom", built from the listed item "custom-part", so
        // the item's own name is not expected here.
        Assert.Equal("custom", lice[0].skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.All(lice, l => Assert.True(l.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop));
        Assert.All(lice, l => Assert.Equal("Idle01", TargetFixture.Playing(l.gameObject)));
    }
}
