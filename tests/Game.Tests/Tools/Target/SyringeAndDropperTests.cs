/*
 * Checks the tools that work on a character: filler syringe, cylinder, antibiotics and eye
 * dropper, from the reach of the tip to the character's final look. Level builds one single-target
 * tool by its kind and Dropper builds a dropper over two eyes; both place a character with three
 * telling skins beside the tool and start the step. The tests then run the host clock, drag the
 * tip to the target and read skins, animations, sounds, step reports and stored progress. A level
 * started with stored step 2 has already passed the tool, which gives the look that playing or
 * skipping is measured against. Expected times follow from the animation lengths set in Syringe
 * and Character, so those must change together with the waits.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Character;
using Game.Tools.Target;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class SyringeAndDropperTests
{
    /// <summary>
    /// Length of the character's Change animation; the skip test also uses it to wait until an
    /// interrupted change would be long over.
    /// </summary>
    private const float ChangeSeconds = 1f;
    private static readonly Vector3 Home = new(0f, -8f, 0f);
    private static readonly Vector3 Spot = new(0f, 4f, 0f);

    private static CharacterController Character(Transform level)
    {
        var go = new GameObject("Character");
        go.transform.SetParent(level, false);
        // The three skins fill the same slot with attachments of different names. Merging skins
        // therefore keeps each one's entry, and Faces can tell which of them went into the result.
        go.AddComponent<SkeletonAnimation>().skeletonData = new SkeletonDataBuilder("client").Bone("root").Slot("face", "root")
            .Attachment("face", "face_filled", null, skin: "filled")
            .Attachment("face", "face_healed", null, skin: "healed")
            .Attachment("face", "face_final", null, skin: "final")
            .Animation("Change", a => a.Rotate("root", 0f, 0f), ChangeSeconds)
            .Animation("Done", a => a.Rotate("root", 0f, 0f), 0.5f)
            .Build();
        return go.AddComponent<CharacterController>();
    }

    /// <summary>
    /// The lengths set the waits in the tests: a 0.6 s Press is unfinished at 0.5 s and done at
    /// 0.65 s, and a 0.5 s Drop is done at 0.55 s.
    /// </summary>
    private static SkeletonData Syringe() =>
        TargetFixture.Skeleton("syringe", ("Idle", 0.3f), ("Intro", 0.4f), ("Inject", 0.6f), ("Press", 0.6f), ("Drop", 0.5f), ("Idle2", 0.2f));

    /// <summary>
    /// Handles to the objects the builder callback creates. The callback fills them in, so they are
    /// null until it has run.
    /// </summary>
    private sealed class Scene
    {
        public CharacterController character = null!;
        public SingleTargetStep step = null!;
        public SpriteRenderer mask = null!;
    }

    private static TargetFixture Level(string kind, out Scene scene, int storedStep = 1, string state2 = "Done")
    {
        var s = new Scene();
        // The out parameter gets the reference before the callback has run; the caller sees the
        // filled fields because both names point to the same object.
        scene = s;
        var f = new TargetFixture(level =>
        {
            s.character = Character(level);
            var target = TargetFixture.Child(level, "Spot", Spot);
            var maskGo = new GameObject("Mask");
            maskGo.transform.SetParent(level, false);
            s.mask = maskGo.AddComponent<SpriteRenderer>();
            // The mask starts hidden, so a True in Look means the step has switched it on.
            maskGo.SetActive(false);
            switch (kind)
            {
                case "filler" or "filler-filter" or "filler-sorrel":
                    s.step = TargetFixture.Tool<FillerSyringeController>(level, Home, Syringe(), t =>
                    {
                        t.isFilter = kind == "filler-filter";
                        t.isForSorrel = kind == "filler-sorrel";
                        t.FillerSyringeIDLE = "Idle";
                        t.FillerSyringeIntro = "Intro";
                        t.FillerSyringeAction = "Inject";
                        t.CharacterSkin = "filled";
                        t.CharacterAnimationState1 = "Change";
                        t.CharacterAnimationState2 = state2;
                        // The filler takes the mask as a plain object and the cylinder takes its
                        // renderer, but both are the same object, so Look reads either tool's
                        // result the same way.
                        t.Scar = maskGo;
                        t.Target = target;
                    });
                    break;
                case "cylinder" or "silicon":
                    s.step = TargetFixture.Tool<CylinderController>(level, Home, Syringe(), t =>
                    {
                        t.isSilicon = kind == "silicon";
                        t.Idle = "Idle";
                        t.Action = "Press";
                        t.CharacterSkin = "filled";
                        t.CharacterSkin2 = "healed";
                        t.CharacterAnimationState1 = "Change";
                        t.CharacterAnimationState2 = state2;
                        t.Mask = s.mask;
                        t.Target = target;
                        // One unit below the target, which is the distance from the tool's origin
                        // to its tip: with the origin resting at y 3, the tip is on the spot at y
                        // 4.
                        t.Offset = TargetFixture.Child(level, "Offset", Spot + new Vector3(0f, -1f, 0f));
                    });
                    break;
                // Every kind not named above lands here, so a misspelt kind quietly builds the
                // antibiotics.
                default:
                    s.step = TargetFixture.Tool<Antibiotics>(level, Home, Syringe(), t =>
                    {
                        t.FillerSyringeIDLE = "Idle";
                        t.FillerSyringeIntro = "Intro";
                        t.FillerSyringeAction = "Inject";
                        t.Target = target;
                        t.isFilter = kind == "antibiotics-filter";
                        for (var i = 0; i < 2; i++)
                        {
                            // The two maggots stand one unit to the left and right of the spot and
                            // one above it: i of 0 gives x -1 and i of 1 gives x 1, both at y 5.
                            var (maggot, _) = TargetFixture.Target(level, $"Maggot{i}", Spot + new Vector3(i * 2f - 1f, 1f, 0f),
                                TargetFixture.Skeleton("maggot", ("Fade", 0.4f)));
                            var pulled = maggot.AddComponent<MaggotBaseController>();
                            pulled.Fade = "Fade";
                            t.maggotBaseControllers.Add(pulled);
                        }
                    });
                    break;
            }
            return s.step.gameObject;
        });
        f.Start(storedStep);
        return f;
    }

    /// <summary>
    /// Skin name and mask state as one string, such as "filled|True". A character with no skin set
    /// gives nothing before the bar.
    /// </summary>
    private static string Look(Scene s) =>
        $"{s.character.skeletonAnimation!.Skeleton!.Skin?.Name}|{s.mask.gameObject.activeSelf}";

    [Theory]
    // kind, its sound at the reach and how long after it comes, the character's look once it is over (skin|mask|animation)
    [InlineData("antibiotics", "sfxFillerSyringe3", 1f, null)]
    [InlineData("antibiotics-filter", "sfxFillerSyringe3", 0f, null)]
    [InlineData("filler", "sfxFillerSyringe3", 1f, "filled|True|Done")]
    [InlineData("cylinder", "sfxCylinder", 0f, "healed|True|Done")]
    [InlineData("silicon", "sfxSilicon", 0f, "healed|True|Done")]
    public void Single_target_tool_reached_at_its_point_ends_once_with_the_star_and_stores_the_step(string kind, string sound, float after, string? look)
    {
        using var f = Level(kind, out var s);
        f.Host.RunSeconds(2.2f);
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;

        f.PressAndBringTip(s.step.drag, Spot);
        // The clock is read when the tip has arrived, and the sound's delay is counted from here.
        // A sound already played by then ends the next wait at once, which is how a delay of 0
        // passes.
        var reached = f.Host.Seconds;
        Assert.True(s.step.isCompleted);
        Assert.True(f.Host.RunUntil(() => audio.PlayedClips.Contains(sound), 2f), $"{sound} plays");
        Assert.Equal(after, f.Host.Seconds - reached, 0.05f);
        // The tool stays locked after the reach, so the finger, still down, can't drag it off its
        // target.
        Assert.True(s.step.drag.isOnPreventDrag);
        Assert.True(f.Host.RunUntil(() => s.step.isEnded, 5f));
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.Release();
        f.Host.RunSeconds(4.5f);
        Assert.False(s.step.gameObject.activeSelf);
        Assert.Equal(1, f.StandInsRun);
        // Playing returns the animation held on the first track, so Done is still reported long
        // after its half second is over. Antibiotics have no expected look and skip this check.
        if (look is not null) Assert.Equal(look, $"{Look(s)}|{TargetFixture.Playing(s.character.gameObject)}");
    }

    [Theory]
    [InlineData("filler", "Done")]
    [InlineData("filler", "")]
    [InlineData("cylinder", "Done")]
    [InlineData("cylinder", "")]
    public void Skip_during_the_characters_change_hands_over_once_and_leaves_the_look_a_resumed_level_shows(string kind, string state2)
    {
        string resumedLook;
        // The resumed level is disposed before the played one is built, because both write the
        // same static user data.
        using (var resumed = Level(kind, out var r, storedStep: 2, state2: state2))
        {
            resumed.Host.RunSeconds(0.2f);
            resumedLook = Look(r);
        }

        using var f = Level(kind, out var s, state2: state2);
        f.Host.RunSeconds(2.2f);
        f.PressAndBringTip(s.step.drag, Spot);
        // Into the character's change (it starts about a second after the hit).
        f.Host.RunSeconds(1.3f);
        // The filler's change begins 1 s after the reach and lasts 1 s, so at 1.3 s the skip cuts
        // it about 0.3 s in.
        f.Skip();
        f.Host.Release();
        // Waits past the whole change, so that anything still pending from the interrupted step
        // would have altered the look or handed over again by the time of the checks.
        f.Host.RunSeconds(ChangeSeconds + 2f);

        Assert.Equal(resumedLook, Look(s));
        if (state2 != "") Assert.Equal(state2, TargetFixture.Playing(s.character.gameObject));
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Cylinder_sits_on_its_place_gives_the_first_skin_while_the_character_changes_and_ends_when_its_press_has_played()
    {
        using var f = Level("cylinder", out var s);
        f.Host.RunSeconds(2.2f);

        // A single move frame puts the reach on the frame just run, so the checks below see the
        // state right at the reach.
        f.PressAndBringTip(s.step.drag, Spot, frames: 1);
        Assert.Equal(Spot + new Vector3(0f, -1f, 0f), s.step.transform.position);
        Assert.Equal("Press", TargetFixture.Playing(s.step.gameObject));
        // The second skin and the mask come later: the same tool ends at "healed|True".
        Assert.Equal("filled|False", Look(s));
        Assert.Equal("Change", TargetFixture.Playing(s.character.gameObject));
        f.Host.RunSeconds(0.5f);
        Assert.False(s.step.isEnded);
        // At 0.65 s the 0.6 s press is over while the character's 1 s change is still running, so
        // the step's end follows the press and not the change.
        f.Host.RunSeconds(0.15f);
        Assert.True(s.step.isEnded);
    }

    /// <summary>
    /// Height zero is refused although it is in the middle of the box, so being above is a
    /// condition of its own. The last case shows that the box reaches beyond 2.9 on both axes.
    /// </summary>
    [Theory]
    // tip offset from the eye point: the dropper must be strictly inside the box and strictly above the eye
    [InlineData(0f, 1f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(2.9f, 2.9f, true)]
    public void Dropper_gives_a_drop_only_from_above_the_eye(float dx, float dy, bool reached)
    {
        EyesDropController? dropper = null;
        using var f = new TargetFixture(level =>
        {
            Character(level);
            var eye = TargetFixture.Child(level, "Eye", Spot);
            eye.gameObject.AddComponent<TargetEyesDrop>().offset = TargetFixture.Child(eye, "Over", Spot + new Vector3(0f, 1.5f, 0f));
            dropper = TargetFixture.Tool<EyesDropController>(level, Home, Syringe(), t =>
            {
                t.Idle1 = "Idle";
                t.Intro = "Intro";
                t.Action = "Drop";
                t.Idle2 = "Idle2";
                t.characterSkin = ["final"];
                t.ListTarget.Add(eye);
            });
            return dropper!.gameObject;
        });
        f.Start();
        f.Host.RunSeconds(2.2f);

        // Come from the left, far from the eye, then step onto the offset.
        f.PressAndBringTip(dropper!.drag, Spot + new Vector3(-6f, dy, 0f), frames: 1);
        f.BringTip(dropper.drag, Spot + new Vector3(dx, dy, 0f), frames: 1);
        f.Host.Frames(2);

        // A reached eye leaves the list. It is the only one here, so that drop also ends the step.
        Assert.Equal(reached ? 0 : 1, dropper.ListTarget.Count);
        if (!reached) return;
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        Assert.Contains(nameof(Game.Steps.Sound.SoundType.sfxEyedrops2), audio.PlayedClips);
        Assert.Equal("Drop", TargetFixture.Playing(dropper.gameObject));
        Assert.True(f.Host.RunUntil(() => TargetFixture.Playing(dropper.gameObject) == "Idle2", 3f), "the dropper rests after its drop");
        Assert.True(f.Host.RunUntil(() => dropper.isEnded, 3f));
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        // The final skin, then combined with the final items.
        Assert.Equal("custom", f.Step<CharacterController>().skeletonAnimation!.Skeleton!.Skin?.Name);
    }

    /// <summary>
    /// Four units apart, so that a tip held over one eye gives no drop to the other.
    /// </summary>
    private static readonly Vector3[] Eyes = [new(-2f, 4f, 0f), new(2f, 4f, 0f)];

    /// <summary>The face attachments the character's skin now holds ("face_filled", "face_healed", "face_final").</summary>
    private static List<string> Faces(CharacterController character)
    {
        // A merged skin is called "custom" whatever went into it, so its content is read by
        // looking up each attachment in the face slot. Names come back in the order of the array
        // below, which lets tests compare with a fixed list.
        var skeleton = character.skeletonAnimation!.Skeleton!;
        return new[] { "face_filled", "face_healed", "face_final" }
            .Where(a => skeleton.Skin?.GetAttachment(skeleton.FindSlotIndex("face"), a) is not null).ToList();
    }

    /// <summary>A dropper over two eyes, each with its own hint and look, with the step's hint and skins.</summary>
    private static TargetFixture Dropper(out EyesDropController dropper, out List<TargetEyesDrop> eyes, out CharacterController character, int storedStep = 1)
    {
        EyesDropController? d = null;
        CharacterController? c = null;
        var list = new List<TargetEyesDrop>();
        var f = new TargetFixture(level =>
        {
            c = Character(level);
            foreach (var at in Eyes)
            {
                var eye = TargetFixture.Child(level, "Eye", at).gameObject.AddComponent<TargetEyesDrop>();
                eye.offset = TargetFixture.Child(eye.transform, "Over", at + new Vector3(0f, 1.5f, 0f));
                // An eye's look merges healed with the item filled, so after its drop Faces gives
                // face_filled and face_healed. The step's own skin is final, which makes the two
                // looks easy to tell apart.
                eye.characterUpdateSKin = "healed";
                eye.skinItemNames = ["filled"];
                // Eyes use Done and the step uses Change, so the animation playing tells whose
                // look was applied last.
                eye.characterState = "Done";
                eye.TutorialObject = TargetFixture.Child(eye.transform, "EyeHint", at).gameObject;
                list.Add(eye);
            }
            d = TargetFixture.Tool<EyesDropController>(level, Home, Syringe(), t =>
            {
                t.Idle1 = "Idle";
                t.Intro = "Intro";
                t.Action = "Drop";
                t.Idle2 = "Idle2";
                t.characterSkin = ["final"];
                t.skinItemNames = ["filled"];
                t.characterState = "Change";
                var hint = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                // Hidden here so that finding it active after the start proves the step has shown
                // it.
                hint.SetActive(false);
                t.ListTutorialObject = [hint, null];
                foreach (var eye in list) t.ListTarget.Add(eye.transform);
            });
            return d!.gameObject;
        });
        f.Start(storedStep);
        dropper = d!;
        eyes = list;
        character = c!;
        return f;
    }

    [Fact]
    public void Dropper_is_free_after_its_intro_gives_each_eye_its_drop_from_above_and_its_look_and_ends_at_the_last()
    {
        using var f = Dropper(out var dropper, out var eyes, out var character);
        string Skin() => character.skeletonAnimation!.Skeleton!.Skin?.Name ?? "";
        Assert.True(dropper.ListTutorialObject[0]!.activeSelf);
        // The merged skin is already worn before any drop, so its name says nothing about
        // progress; the later checks go by Faces.
        Assert.Equal("custom", Skin());
        // Lands 1.5 s in, then its 0.4 s intro.
        f.Host.RunSeconds(1.5f + 0.25f);
        Assert.Equal("Intro", TargetFixture.Playing(dropper.gameObject));
        Assert.True(dropper.drag.isOnPreventDrag);
        f.Host.RunSeconds(0.25f);
        Assert.False(dropper.drag.isOnPreventDrag);

        f.PressAndBringTip(dropper.drag, Eyes[0] + new Vector3(0f, 1f, 0f), frames: 1);
        // The drop moves the tool's origin to the eye's offset point, 1.5 above the eye, instead
        // of leaving it where the finger brought it.
        Assert.Equal(Eyes[0] + new Vector3(0f, 1.5f, 0f), dropper.transform.position);
        Assert.Equal("Drop", TargetFixture.Playing(dropper.gameObject));
        Assert.True(dropper.drag.isOnPreventDrag);
        Assert.True(eyes[0].TutorialObject!.activeSelf);
        // Just past the 0.5 s drop: the dropper rests, the hint passes to the second eye and the
        // tool is unlocked again, because one eye is left.
        f.Host.RunSeconds(0.55f);
        Assert.Equal("Idle2", TargetFixture.Playing(dropper.gameObject));
        Assert.False(eyes[0].TutorialObject!.activeSelf);
        Assert.True(eyes[1].TutorialObject!.activeSelf);
        Assert.Equal(["face_filled", "face_healed"], Faces(character));
        Assert.Equal("Done", TargetFixture.Playing(character.gameObject));
        Assert.False(dropper.isEnded);
        Assert.False(dropper.drag.isOnPreventDrag);

        // The finger has been down since the first press, so no new press is needed. BringTip
        // measures the grip from the tip afresh and aims correctly even though the drop moved the
        // tool.
        f.BringTip(dropper.drag, Eyes[1] + new Vector3(0f, 1f, 0f), frames: 1);
        f.Host.RunSeconds(0.55f);
        Assert.True(dropper.isEnded);
        // One sound for each eye; a drop given twice would raise the count.
        Assert.Equal(2, ((Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend).PlayedClips
            .Count(c => c == nameof(Game.Steps.Sound.SoundType.sfxEyedrops2)));
        Assert.Equal("custom", Skin());
        // The final skin first, so the eyes' look gives way to it before the final items are combined.
        Assert.Equal(["face_final"], Faces(character));
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void A_resumed_level_past_the_dropper_gives_the_final_look_and_puts_the_dropper_group_away()
    {
        // With stored step 2 the fixture only spawns the level and hands no turn to the dropper,
        // so what is checked here was applied by the spawn alone.
        using var f = Dropper(out var dropper, out _, out var character, storedStep: 2);

        Assert.Equal("custom", character.skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.Equal(["face_final"], Faces(character));
        // Change is the step's own animation, so the final look was applied and not that of an
        // eye.
        Assert.Equal("Change", TargetFixture.Playing(character.gameObject));
        Assert.False(dropper.transform.parent!.gameObject.activeSelf);
        Assert.Empty(f.StepEvents());
    }

    [Theory]
    // how the step is left: played to its end, skipped, or passed in an earlier play
    [InlineData("played")]
    [InlineData("skipped")]
    [InlineData("resumed")]
    public void Antibiotics_fade_the_maggots_at_the_shot_and_every_way_out_puts_them_away(string way)
    {
        using var f = Level("antibiotics", out var s, storedStep: way == "resumed" ? 2 : 1);
        var maggots = ((Antibiotics)s.step).maggotBaseControllers;
        // Nothing is left to play in a resumed level: the maggots and the tool must be away as
        // soon as it has spawned.
        if (way == "resumed")
        {
            Assert.All(maggots, m => Assert.False(m.gameObject.activeSelf));
            Assert.False(s.step.gameObject.activeSelf);
            return;
        }
        f.Host.RunSeconds(2.2f);
        // They must be visible first, or finding them hidden at the end would prove nothing.
        Assert.All(maggots, m => Assert.True(m.gameObject.activeSelf));
        if (way == "skipped") f.Skip();
        else
        {
            f.PressAndBringTip(s.step.drag, Spot);
            Assert.All(maggots, m => Assert.Equal("Fade", TargetFixture.Playing(m.gameObject)));
            Assert.True(f.Host.RunUntil(() => s.step.isEnded, 3f));
        }

        // Checked at the moment the step has ended or been skipped, with no further wait, so the
        // maggots must be gone by then. Both ways also give the star and store the step.
        Assert.All(maggots, m => Assert.False(m.gameObject.activeSelf));
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
    }

    [Theory]
    // the filler syringe, seconds from the reach to its injection sound and to the character's change
    [InlineData("filler", 1f, 1f)]
    [InlineData("filler-filter", 0f, 0f)]
    [InlineData("filler-sorrel", 1f, 2f)]
    public void Filler_injects_a_second_after_the_reach_unless_it_is_the_filter_and_Sorrels_character_changes_a_second_after_that(
        string kind, float sound, float change)
    {
        using var f = Level(kind, out var s);
        f.Host.RunSeconds(2.2f);
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;

        // One move frame makes the reach coincide with the clock reading below, which keeps the
        // measured delays within 0.05 s.
        f.PressAndBringTip(s.step.drag, Spot, frames: 1);
        var reached = f.Host.Seconds;
        Assert.Equal("Inject", TargetFixture.Playing(s.step.gameObject));
        // The limit of 3 s leaves room for the slowest case, Sorrel's, whose change comes 2 s
        // after the reach.
        Assert.True(f.Host.RunUntil(() => TargetFixture.Playing(s.character.gameObject) == "Change", 3f));

        Assert.Equal(change, f.Host.Seconds - reached, 0.05f);
        // The time filter drops earlier plays of the same clip, and its margin of 0.1 s still lets
        // in the filter's sound, which comes on the reach frame itself, at or just before the time
        // read.
        Assert.Equal(sound, audio.Played.First(r => r.clip == "sfxFillerSyringe3" && r.time >= reached - 0.1).time - reached, 0.05);
    }
}
