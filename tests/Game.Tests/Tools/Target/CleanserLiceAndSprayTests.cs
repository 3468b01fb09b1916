/*
 * Runs three tool steps in simulated time: a cleanser dabbed on spots, tweezers that catch lice,
 * and a spray can used on insects, spiders or lice. Cleanser, Lice and Spray each build a small
 * scene, start it and return a fixture that the test disposes, with the live components passed out
 * beside it. Tests move the tool's tip, let time pass, and sample just before and just after a
 * moment to pin down when something happens. The steps differ in what they report at the end
 * (events, star, stored record), so those checks are specific to each tool. The lice scenes also
 * depend on trigger contacts and on a settling time before a louse can be caught.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Sound;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Tools.Target;

public class CleanserLiceAndSprayTests
{
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    // ------------------------------------------------------------------ cleanser

    private static TargetFixture Cleanser(out CleanserController bottle, Vector3[] spots, int storedStep = 1)
    {
        // Filled inside the builder lambda, which may not capture the out parameter, and copied
        // out after Start.
        CleanserController? c = null;
        var f = new TargetFixture(level =>
        {
            // The bottle sits in a group of its own because a resumed level switches off that
            // parent, not just the bottle.
            var group = new GameObject("CleanserStep");
            group.transform.SetParent(level, false);
            c = TargetFixture.Tool<CleanserController>(group.transform, Home, TargetFixture.Skeleton("cleanser", ("Dab", 0.8f)), t =>
            {
                t.CleanserAction = "Dab";
                for (var i = 0; i < spots.Length; i++) t.ListTarget.Add(TargetFixture.Child(level, $"Spot{i}", spots[i]));
            });
            return c!.gameObject;
        });
        f.Start(storedStep);
        bottle = c!;
        return f;
    }

    [Fact]
    public void Cleanser_whose_every_spot_is_destroyed_ends_once_its_tool_is_free_and_hands_over_once()
    {
        Vector3[] spots = [new(-2f, 4f, 0f), new(2f, 4f, 0f)];
        using var f = Cleanser(out var bottle, spots);
        // ToList makes a copy, so the loop stays valid even if the step removes entries from its
        // list meanwhile.
        foreach (var spot in bottle.ListTarget.ToList()) EngineObject.Destroy(spot.gameObject);
        // No spot was touched: an emptied list is enough to end the step and store its record.
        f.Host.RunSeconds(1.6f);

        Assert.True(bottle.isEnded);
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Cleanser_takes_the_spots_of_one_stroke_without_a_lock_and_hands_over_at_the_last_touch()
    {
        Vector3[] spots = [new(-2f, 4f, 0f), new(0f, 4f, 0f), new(2f, 4f, 0f)];
        using var f = Cleanser(out var bottle, spots);
        f.Host.RunSeconds(1.6f);

        f.PressAndBringTip(bottle.drag, new Vector3(-3f, 4f, 0f), frames: 1);
        // The stroke passes the spots at x -2 and 0 and stops 1.5 short of the one at x 2. Spread
        // over 16 frames, it advances about 0.22 a frame, too little to jump over a spot.
        f.BringTip(bottle.drag, new Vector3(0.5f, 4.6f, 0f), frames: 16);
        Assert.Single(bottle.ListTarget);
        // Taking a spot leaves the drag free, which is what lets one stroke collect several. The
        // lock comes with the last spot, as checked further down.
        Assert.False(bottle.drag.isOnPreventDrag);
        // Just outside the fixed square round the last spot, coming from above.
        f.BringTip(bottle.drag, new Vector3(0.5f, 6f, 0f), frames: 4);
        // The detour at height 6 keeps the tip 2 above the last spot while it moves across, so the
        // approach is purely from above.
        f.BringTip(bottle.drag, new Vector3(2f, 6f, 0f), frames: 4);
        f.BringTip(bottle.drag, new Vector3(2f, 4.65f, 0f), frames: 4);
        Assert.Single(bottle.ListTarget);

        // At 0.65 above the spot nothing happened and at 0.5 it is taken, so the edge of the
        // square lies between the two.
        f.BringTip(bottle.drag, new Vector3(2f, 4.5f, 0f), frames: 2);
        Assert.True(bottle.isEnded);
        Assert.Empty(f.StepEvents()); // the cleanser reports neither its start nor its end
        Assert.True(bottle.drag.isOnPreventDrag);
        // The step has ended while the 0.8 s dab is still playing: the end does not wait for the
        // animation.
        Assert.Equal("Dab", TargetFixture.Playing(bottle.gameObject));
        Assert.Equal(1, UserData.GetStepComplete(1));
        Assert.False(f.Sound.SoundFxComplete.isPlaying);
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Resumed_level_hides_the_cleanser_group_and_reports_nothing()
    {
        using var f = Cleanser(out var bottle, [new Vector3(0f, 4f, 0f)], storedStep: 2);
        f.Host.RunSeconds(2f);

        Assert.False(bottle.transform.parent!.gameObject.activeSelf);
        // Skipping the step on resume must not write a completion record for it.
        Assert.NotEqual(1, UserData.GetStepComplete(1));
        Assert.Equal(0, f.StandInsRun);
    }

    // ------------------------------------------------------------------ lice tweezers

    private sealed class LiceScene
    {
        /// <summary>
        /// Set by the builder in Lice, so it is valid once that method has returned.
        /// </summary>
        public LiceTweezers tweezers = null!;
        public List<LiceController> lice = [];
    }

    private static TargetFixture Lice(out LiceScene scene, Vector3[] at, int total, int storedStep = 1)
    {
        var s = new LiceScene();
        // The scene object can be handed out before it is filled, because the builder writes into
        // this same instance through the local.
        scene = s;
        var f = new TargetFixture(level =>
        {
            foreach (var p in at)
            {
                var (go, _) = TargetFixture.Target(level, "Louse", p, TargetFixture.Skeleton("louse", ("Idle", 0.4f), ("Run", 0.3f), ("Die", 0.3f)));
                // Catching works by contact: the louse's trigger must meet a collider tagged
                // "Tweezer" whose parent carries the tweezers.
                go.AddComponent<BoxCollider2D>().isTrigger = true;
                var louse = go.AddComponent<LiceController>();
                louse.LiceIdle = "Idle";
                louse.LiceRun = "Run";
                louse.LiceDie = "Die";
                louse.Offset = TargetFixture.Child(go.transform, "Offset", p + new Vector3(0f, -1f, 0f));
                var mask = new GameObject("Mask");
                mask.transform.SetParent(level, false);
                // Hidden at first; it is shown by the time the caught louse has disappeared.
                mask.SetActive(false);
                louse.LiceMask = mask;
                s.lice.Add(louse);
            }
            s.tweezers = TargetFixture.Tool<LiceTweezers>(level, Home, TargetFixture.Skeleton("tweezers", ("Idle", 0.3f), ("Catch", 0.8f)), t =>
            {
                t.SurgicalTweezersIDLE = "Idle";
                t.SurgicalTweezersAction = "Catch";
                // The number of catches that ends the step is set separately from the number of
                // lice placed in the scene.
                t._totalLice = total;
                // The tool's first child serves as the jaws. It gets the tag and collider the lice
                // look for, and its parent is the tweezers object.
                var jaws = t.transform.GetChild(0).gameObject;
                jaws.tag = "Tweezer";
                jaws.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
                var hint = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                hint.SetActive(false);
                t.ListTutorialObject = [hint, null];
                // This is the tray's resting place; the step brings it in from 30 further left.
                t.MedicineTray = TargetFixture.Child(level, "Tray", new Vector3(6f, -2f, 0f));
            });
            return s.tweezers.gameObject;
        });
        f.Start(storedStep);
        return f;
    }

    [Fact]
    public void Louse_ignores_the_tweezers_while_settling_and_while_they_catch_another_and_is_caught_by_a_later_contact()
    {
        Vector3[] at = [new(-3f, 4f, 0f), new(-3f, 4.6f, 0f), new(4f, 4f, 0f)];
        using var f = Lice(out var s, at, total: 3);
        f.WaitFlyIn();

        // Still in their first 4.5 s.
        f.PressAndBringTip(s.tweezers.drag, at[2], frames: 1);
        f.Host.Frames(2);
        Assert.Equal(0, s.tweezers.countLice);
        // The tip has to leave and come back, since OnTriggerEnter2D fires when an overlap begins
        // and not while it lasts.
        f.BringTip(s.tweezers.drag, new Vector3(4f, -4f, 0f), frames: 2);
        f.Host.RunSeconds(3f);

        // The first louse takes the tweezers, which then sit over the second one.
        f.BringTip(s.tweezers.drag, at[0], frames: 1);
        Assert.Equal(1, s.tweezers.countLice);
        Assert.True(s.lice[0].isCompleted);
        f.Host.RunSeconds(0.3f);
        // The tweezers are still in their 0.8 s catch, so the contact with the second louse counts
        // for nothing.
        Assert.False(s.lice[1].isCompleted);
        f.Host.RunSeconds(0.6f);
        Assert.False(s.lice[0].gameObject.activeSelf);
        Assert.True(s.lice[0].LiceMask!.activeSelf);

        // Moving off first gives the second louse a fresh contact, which now counts because the
        // catch is over.
        f.BringTip(s.tweezers.drag, new Vector3(0f, 0f, 0f), frames: 3);
        f.BringTip(s.tweezers.drag, at[1], frames: 3);
        Assert.True(s.lice[1].isCompleted);
        Assert.Equal(2, s.tweezers.countLice);
    }

    [Fact]
    public void Last_catch_ends_half_a_second_after_its_animation_with_the_star_and_no_stored_record()
    {
        Vector3[] at = [new(0f, 4f, 0f)];
        using var f = Lice(out var s, at, total: 1);
        var tray = s.tweezers.MedicineTray!;
        Assert.True(s.tweezers.ListTutorialObject[0]!.activeSelf);
        // The tray starts 30 to the left of its rest at x 6. The band from -24 to -21 allows for
        // the bit it has already slid when Start returns.
        Assert.InRange(tray.position.X, 6f - 30f, 6f - 27f);
        f.Host.RunSeconds(2f);
        Assert.Equal(6f, tray.position.X, 3);
        // Together with the 2 s above this passes the 4.5 s in which a louse cannot be caught.
        f.Host.RunSeconds(3f);
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;

        f.PressAndBringTip(s.tweezers.drag, at[0], frames: 1);
        var caught = f.Host.Seconds;
        // The tweezers snap to the louse's Offset, which lies 1 below the louse, and not to the
        // touched point.
        Assert.Equal(at[0] + new Vector3(0f, -1f, 0f), s.tweezers.transform.position);
        Assert.True(s.tweezers.drag.isOnPreventDrag);
        Assert.Equal("Catch", TargetFixture.Playing(s.tweezers.gameObject));
        f.Host.RunSeconds(0.85f);
        Assert.Equal("Idle", TargetFixture.Playing(s.tweezers.gameObject));
        // The catch lasts 0.8 s and the end follows 0.5 s later, at 1.3 s. This looks at 1.25 s,
        // and the next check at 1.35 s.
        f.Host.RunSeconds(0.4f);
        Assert.False(s.tweezers.isEnded);
        f.Host.RunSeconds(0.1f);
        Assert.True(s.tweezers.isEnded);
        Assert.Equal(0.0, audio.Played.First(r => r.clip == "sfxSurgicalTweezers1").time - caught, 0.05);
        Assert.Equal(1.3, audio.Played.First(r => r.clip == "sfxPickupbettle").time - caught, 0.05);
        Assert.Equal(["step_start"], f.StepEvents()); // their end reports nothing
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.False(f.Sound.SoundFxLice.isPlaying);
        // Unlike the cleanser, this step leaves no completion record, although it shows the star
        // and hands over.
        Assert.NotEqual(1, UserData.GetStepComplete(1));
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void A_resumed_level_past_the_lice_tweezers_puts_the_tweezers_group_away()
    {
        using var f = Lice(out var s, [new Vector3(0f, 4f, 0f)], total: 1, storedStep: 2);

        // The whole group around the tweezers is switched off, not just the tool.
        Assert.False(s.tweezers.transform.parent!.gameObject.activeSelf);
        Assert.Empty(f.StepEvents());
    }

    [Fact]
    public void A_louse_idles_in_a_loop_within_half_a_second_starts_the_lice_sound_after_1_5_seconds_and_runs_when_caught()
    {
        Vector3[] at = [new(0f, 4f, 0f)];
        using var f = Lice(out var s, at, total: 1);
        var louse = s.lice[0];
        Assert.Equal("Idle", TargetFixture.Playing(louse.gameObject));
        Assert.True(louse.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop);
        // The level started 0.55 s ago and the louse with it.
        f.Host.RunSeconds(0.9f);
        Assert.False(f.Sound.SoundFxLice.isPlaying);
        // With the 0.55 s already gone, the check above falls at 1.45 s and this one at 1.55 s,
        // either side of 1.5 s.
        f.Host.RunSeconds(0.1f);
        Assert.True(f.Sound.SoundFxLice.isPlaying);
        // Brings the louse to about 5 s of age, past its settling time, so that the touch below
        // can catch it.
        f.Host.RunSeconds(3.5f);
        // Attached just before the catch and still active, so the final check shows that being
        // caught is what hides it.
        louse.TutorialObject = TargetFixture.Child(louse.transform, "Hint", at[0]).gameObject;

        f.PressAndBringTip(s.tweezers.drag, at[0], frames: 1);

        Assert.True(louse.isCompleted);
        Assert.Equal("Run", TargetFixture.Playing(louse.gameObject));
        Assert.False(louse.TutorialObject.activeSelf);
    }

    [Theory]
    // a spider has no buzz of its own, and its leaving keeps the others' buzz on
    [InlineData(false)]
    [InlineData(true)]
    public void Insects_buzz_one_and_a_half_seconds_after_they_start_and_any_insect_leaving_stops_it(bool spider)
    {
        Vector3[] at = [new(-4f, 4f, 0f), new(4f, 4f, 0f)];
        using var f = Spray(out var s, at, isForSpider: spider);
        // Spiders do not start the buzz, so it is started by hand here; otherwise there would be
        // nothing for a leaving spider to leave running.
        if (spider) f.Sound.SoundFxInsect();
        // The level started 0.55 s ago and the insects with it.
        f.Host.RunSeconds(0.9f);
        // At 1.45 s ordinary insects are still silent, while in the spider case the buzz started
        // by hand is already playing.
        Assert.Equal(spider, f.Sound.SoundFxInsect3.isPlaying);
        f.Host.RunSeconds(0.1f);
        Assert.True(f.Sound.SoundFxInsect3.isPlaying);

        s.insects[0].gameObject.SetActive(false);

        // One insect is still active, yet for ordinary insects the shared buzz stops as soon as
        // the other goes.
        Assert.Equal(spider, f.Sound.SoundFxInsect3.isPlaying);
    }

    [Fact]
    public void Tagged_collider_without_tweezers_on_its_parent_is_ignored_and_the_louse_stays_catchable()
    {
        Vector3[] at = [new(3f, 4f, 0f)];
        using var f = Lice(out var s, at, total: 1);
        // Waits out the settling time, so that a refusal below can be put down to the missing
        // tweezers alone.
        f.Host.RunSeconds(5f);
        var stray = new GameObject("Stray") { tag = "Tweezer" };
        var strayCollider = stray.AddComponent<BoxCollider2D>();

        // Called directly, with a collider that has the right tag but no parent object, to reach
        // the case without physics.
        s.lice[0].OnTriggerEnter2D(strayCollider);
        Assert.False(s.lice[0].isCompleted);

        // A real catch must still work afterwards: the stray contact may not use up the louse.
        Assert.True(f.PlayByBot(s.tweezers));
        Assert.True(s.lice[0].isCompleted);
    }

    // ------------------------------------------------------------------ insect spray

    private sealed class SprayScene
    {
        public InsectSprayController can = null!;
        public List<Insect> insects = [];
        public List<LiceController> lice = [];
        public Transform tray = null!;
    }

    /// <summary>
    /// The flags choose the variant: isLice puts a louse on the same object as each insect, and
    /// isForSpider marks both the insects and the can. With neither set, the can meets ordinary
    /// insects.
    /// </summary>
    private static TargetFixture Spray(out SprayScene scene, Vector3[] at, bool isLice = false, bool isForSpider = false)
    {
        var s = new SprayScene();
        scene = s;
        var f = new TargetFixture(level =>
        {
            foreach (var p in at)
            {
                var (go, _) = TargetFixture.Target(level, "Bug", p, TargetFixture.Skeleton("bug", ("Die", 0.5f), ("LiceDie", 0.3f)));
                var insect = go.AddComponent<Insect>();
                insect.InsectSpraysAction = "Die";
                insect._isSpider = isForSpider;
                s.insects.Add(insect);
                if (!isLice) continue;
                var louse = go.AddComponent<LiceController>();
                louse.LiceDie = "LiceDie";
                s.lice.Add(louse);
            }
            var trayGo = new GameObject("Tray");
            trayGo.transform.SetParent(level, false);
            s.tray = trayGo.transform;
            s.can = TargetFixture.Tool<InsectSprayController>(level, Home, TargetFixture.Skeleton("can", ("Idle", 0.3f), ("Shake", 0.2f), ("Spray", 1f)), t =>
            {
                t.InsectSprayIDLE = "Idle";
                t.InsectSprayIntro = "Shake";
                t.InsectSpraysAction = "Spray";
                t.isLice = isLice;
                t.isForSpider = isForSpider;
                // The can sprays from this fixed spot, wherever the last insect was touched.
                t.offSet = TargetFixture.Child(level, "SprayAt", new Vector3(0f, 1f, 0f));
                t.MedicineTray = trayGo.transform;
                // The can shares the scene's list, which stays empty unless isLice is set.
                t.ListLiceControllers = s.lice;
                t.TutorialObject = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                t.TutorialObject.SetActive(false);
                foreach (var insect in s.insects) t.ListTarget.Add(insect.transform.Find("Point")!);
            });
            return s.can.gameObject;
        });
        f.Start();
        return f;
    }

    [Fact]
    public void Insects_die_as_the_can_passes_but_the_can_sprays_only_at_the_last_then_ends_with_the_star()
    {
        Vector3[] at = [new(-4f, 4f, 0f), new(4f, 4f, 0f)];
        using var f = Spray(out var s, at);
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        Assert.True(f.Host.RunUntil(() => s.can.transform.position == Home, 2f), "the can lands");
        // Four shakes of 0.2 s after the landing, the shake sound with the first only; the can is free after them.
        f.Host.RunSeconds(0.7f);
        // Four shakes take 0.8 s: at 0.7 s the fourth is still running, and at 0.85 s the can has
        // just become free.
        Assert.False(s.can.isPlayable);
        f.Host.RunSeconds(0.15f);
        Assert.True(s.can.isPlayable);
        Assert.Equal(1, audio.PlayedClips.Count(c => c == nameof(Game.Steps.Sound.SoundType.sfxInsectSpray1)));
        Assert.True(f.Sound.SoundFxInsect3.isPlaying);

        f.PressAndBringTip(s.can.drag, at[0], frames: 1);
        f.Host.Frames(2);
        Assert.Equal("Die", TargetFixture.Playing(s.insects[0].gameObject));
        Assert.NotEqual("Spray", TargetFixture.Playing(s.can.gameObject));
        // The buzz is one source: the first death silences it for all.
        Assert.False(f.Sound.SoundFxInsect3.isPlaying);

        f.BringTip(s.can.drag, at[1], frames: 1);
        // The last touch moves the can to its offSet point, away from the insect at (4, 4).
        Assert.Equal(new Vector3(0f, 1f, 0f), s.can.transform.position);
        Assert.True(s.can.drag.isOnPreventDrag);
        Assert.Equal("Spray", TargetFixture.Playing(s.can.gameObject));
        Assert.True(audio.IsSounding(nameof(Game.Steps.Sound.SoundType.sfxInsectSpray2)), "the spray hisses while it sprays");
        Assert.False(s.can.isEnded);
        // Just over the 1 s spray animation: the step ends and the hiss stops with it, not at the
        // touch.
        f.Host.RunSeconds(1.05f);
        Assert.True(s.can.isEnded);
        Assert.False(audio.IsSounding(nameof(Game.Steps.Sound.SoundType.sfxInsectSpray2)));
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
    }

    [Fact]
    public void Spider_reached_by_the_can_dies_1_8_seconds_later()
    {
        Vector3[] at = [new(-4f, 4f, 0f), new(4f, 4f, 0f)];
        using var f = Spray(out var s, at, isForSpider: true);
        // Leaves time for the fly-in and the four shakes, after which the can may be dragged.
        f.Host.RunSeconds(2.5f);

        f.PressAndBringTip(s.can.drag, at[0], frames: 1);
        f.Host.RunSeconds(1.7f);
        // Reached 1.7 s ago and still without an animation; the next look, at 1.85 s, is just past
        // the 1.8 s delay.
        Assert.Equal("", TargetFixture.Playing(s.insects[0].gameObject));
        f.Host.RunSeconds(0.15f);
        Assert.Equal("Die", TargetFixture.Playing(s.insects[0].gameObject));
    }

    [Fact]
    public void Lice_spray_kills_the_lice_0_6_seconds_apart_after_the_last_spot_with_no_star_and_the_tray_slides_away()
    {
        Vector3[] at = [new(-4f, 4f, 0f), new(0f, 6f, 0f), new(4f, 4f, 0f)];
        using var f = Spray(out var s, at, isLice: true);
        Assert.True(s.can.TutorialObject!.activeSelf);
        f.Host.RunSeconds(2.5f);
        var trayHome = s.tray.position;
        // Started by hand, so there is a sound for the first sprayed spot to stop.
        f.Sound.PlaySoundLice();

        f.PressAndBringTip(s.can.drag, at[0], frames: 1);
        Assert.False(s.can.TutorialObject.activeSelf);
        Assert.False(f.Sound.SoundFxLice.isPlaying, "each sprayed spot stops the lice sound");
        // In the lice variant a touched insect does not play its own death; the lice die later
        // through their own component.
        Assert.Equal("", TargetFixture.Playing(s.insects[0].gameObject));
        f.BringTip(s.can.drag, at[1], frames: 1);
        Assert.All(s.lice, l => Assert.NotEqual("LiceDie", TargetFixture.Playing(l.gameObject)));
        f.BringTip(s.can.drag, at[2], frames: 1);
        // The first louse dies at the last touch itself, and the others follow at 0.6 s and 1.2 s
        // in list order.
        Assert.Equal("LiceDie", TargetFixture.Playing(s.lice[0].gameObject));
        Assert.NotEqual("LiceDie", TargetFixture.Playing(s.lice[1].gameObject));
        f.Host.RunSeconds(0.6f);
        Assert.Equal("LiceDie", TargetFixture.Playing(s.lice[1].gameObject));
        Assert.NotEqual("LiceDie", TargetFixture.Playing(s.lice[2].gameObject));
        f.Host.RunSeconds(0.6f);
        Assert.Equal("LiceDie", TargetFixture.Playing(s.lice[2].gameObject));

        Assert.True(s.can.isEnded);
        Assert.False(f.Sound.SoundFxComplete.isPlaying);
        f.Host.RunSeconds(1f);
        // A sample part of the way through, showing that the tray slides rather than jumps.
        Assert.True(s.tray.position.X > trayHome.X + 1f);
        // It slides 50 to the right over the four seconds of the fly-out.
        f.Host.RunSeconds(3f);
        Assert.Equal(trayHome.X + 50f, s.tray.position.X, 3);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.Equal(1, UserData.GetStepComplete(1));
    }
}
