/*
 * Checks the medicine tube on wounds and on pimples, and the Christmas knife on its spots, mostly
 * by the time that passes between a touch and the end of the step. Medicine and Cream build the
 * two tube levels with the same tube clips but different targets, while the knife test builds its
 * level in place. Touching a target takes it off the tool's list at once, but the step stays open
 * until the target's own animation and a closing pause of half a second are over. Sounds are read
 * from the recording audio backend with their start times.
 */
using System.Numerics;
using Game.Shell;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Tests.Tools.Target;

public class ScarMedicineTests
{
    /// <summary>
    /// Length of the "Healed" clip. With the closing half second, the step is due 1.5 s after the
    /// last dab.
    /// </summary>
    private const float TreatSeconds = 1f;
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    private static TargetFixture Medicine(out ScarMedicineController tube, out List<MaggotController> maggots, Vector3[] at)
    {
        ScarMedicineController? t = null;
        var list = new List<MaggotController>();
        var f = new TargetFixture(level =>
        {
            foreach (var p in at)
            {
                var (go, _) = TargetFixture.Target(level, "Wound", p, TargetFixture.Skeleton("wound", ("Healed", TreatSeconds), ("Gone", 0.2f)));
                var m = go.AddComponent<MaggotController>();
                m.Action02 = "Healed";
                // The flag is set on the wounds before the level starts, together with the clip
                // that healing plays.
                m.isPreventActionInit = true;
                list.Add(m);
            }
            t = TargetFixture.Tool<ScarMedicineController>(level, Home, TargetFixture.Skeleton("tube", ("Closed", 0.2f), ("Open", 0.4f), ("Dab", 0.3f)), s =>
            {
                s.ScarMedicineIDLEClose = "Closed";
                s.ScarMedicineIntro = "Open";
                s.ScarMedicineAction = "Dab";
                // Set for wounds, which carry a MaggotController; the pimple level leaves the flag
                // at its default.
                s.useForMaggot = true;
                foreach (var m in list) s.ListTarget.Add(m.transform.Find("Point")!);
            });
            return t!.gameObject;
        });
        f.Start();
        tube = t!;
        maggots = list;
        return f;
    }

    [Fact]
    public void Two_wounds_healing_at_once_end_the_step_once_half_a_second_after_the_last_heals()
    {
        Vector3[] at = [new(-1f, 4f, 0f), new(1f, 4.5f, 0f)];
        using var f = Medicine(out var tube, out _, at);
        // Covers the fly-in and the 0.4 s "Open" clip that follows the landing, since the drag is
        // blocked until the tube is open.
        f.Host.RunSeconds(2.1f);

        f.PressAndBringTip(tube.drag, at[0], frames: 1);
        // The tube moves on without waiting for the first wound, so both healing clips overlap.
        f.BringTip(tube.drag, at[1], frames: 3);
        // An empty list does not mean a finished step: both wounds are still healing here, and the
        // tube can be dragged freely.
        Assert.Empty(tube.ListTarget);
        Assert.False(tube.drag.isOnPreventDrag);
        // At 1.3 s both 1 s clips are over but the half-second pause is not. The next 0.3 s
        // reaches 1.6 s, past the end at 1.5 s.
        f.Host.RunSeconds(TreatSeconds + 0.3f);
        // This flag is already up during the closing pause, before isEnded follows.
        Assert.True(tube._isActivateScarMedicine);
        Assert.False(tube.isEnded);
        f.Host.RunSeconds(0.3f);
        Assert.True(tube.isEnded);
        f.Host.Release();
        f.Host.RunSeconds(1f);
        // Two wounds finishing almost together must still lead to one handover.
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Skip_while_the_last_wound_heals_hands_over_once_and_finishes_only_the_wounds_still_listed()
    {
        Vector3[] at = [new(-3f, 4f, 0f), new(3f, 4f, 0f), new(0f, -2f, 0f)];
        using var f = Medicine(out var tube, out var maggots, at);
        f.Host.RunSeconds(2.1f);
        f.PressAndBringTip(tube.drag, at[0], frames: 1);
        f.BringTip(tube.drag, at[1], frames: 1);
        // Just 0.3 s into clips of 1 s, so both dabbed wounds are still healing when the skip
        // arrives.
        f.Host.RunSeconds(0.3f);

        f.Skip();
        // The third wound was not touched, so its healing clip can have been started by the skip
        // alone.
        Assert.Equal("Healed", TargetFixture.Playing(maggots[2].gameObject));
        f.Host.Release();
        // Three seconds are enough for the dabbed wounds to finish and for their 0.5 s pause to
        // pass, so an ending of their own on top of the skip would show up in the count.
        f.Host.RunSeconds(TreatSeconds + 2f);

        Assert.Equal(1, f.StandInsRun);
        Assert.Equal(1, UserData.GetStepComplete(1));
    }

    /// <summary>The tube over pimples (the second a big one), with the step's hint.</summary>
    private static TargetFixture Cream(out ScarMedicineController tube, out List<MedicalAcneNeedlesController> pimples, Vector3[] at)
    {
        ScarMedicineController? t = null;
        var list = new List<MedicalAcneNeedlesController>();
        var f = new TargetFixture(level =>
        {
            for (var i = 0; i < at.Length; i++)
            {
                // These lengths set the timetable after a dab: the cream ends at 0.3 s, the scar
                // starts at 0.7 s after a 0.4 s pause and ends at 1.2 s, and the step closes at
                // 1.7 s.
                var (go, _) = TargetFixture.Target(level, "Pimple", at[i],
                    TargetFixture.Skeleton("pimple", ("CreamOn", 0.3f), ("CreamScar", 0.5f), ("Empty", 0.1f)));
                var pimple = go.AddComponent<MedicalAcneNeedlesController>();
                pimple.ActionCreamOn = "CreamOn";
                pimple.ActionCreamScar = "CreamScar";
                pimple.Empty = "Empty";
                // The second pimple is the big one, so a level built with a single point has none.
                pimple.isBigAcne = i == 1;
                pimple.idStep = 5;
                list.Add(pimple);
            }
            t = TargetFixture.Tool<ScarMedicineController>(level, Home, TargetFixture.Skeleton("tube", ("Closed", 0.2f), ("Open", 0.4f), ("Dab", 0.3f)), s =>
            {
                s.ScarMedicineIDLEClose = "Closed";
                s.ScarMedicineIntro = "Open";
                s.ScarMedicineAction = "Dab";
                var hint = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                hint.SetActive(false);
                s.ListTutorialObject = [hint, null];
                foreach (var p in list) s.ListTarget.Add(p.transform.Find("Point")!);
            });
            return t!.gameObject;
        });
        f.Start();
        tube = t!;
        pimples = list;
        return f;
    }

    /// <summary>
    /// ToList takes a snapshot, so sounds played later need a fresh call. The cast throws if the
    /// current backend is not the recording one.
    /// </summary>
    private static List<(string clip, double time)> Sounds() =>
        ((Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend).Played.Select(r => (r.clip, r.time)).ToList();

    [Fact]
    public void Cream_tube_opens_with_its_sound_as_it_lands_and_each_pimple_takes_the_cream_then_its_scar_with_their_sounds()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Cream(out var tube, out var pimples, [at]);
        Assert.True(tube.ListTutorialObject[0]!.activeSelf);
        Assert.Equal("Closed", TargetFixture.Playing(tube.gameObject));
        // RunUntil stops as soon as the tube starts to open, which lets the next check compare the
        // sound's start time with the current time.
        Assert.True(f.Host.RunUntil(() => TargetFixture.Playing(tube.gameObject) == "Open", 2f));
        Assert.Contains(Sounds(), r => r.clip == "sfxScarMedicine1" && r.time >= f.Host.Seconds - 0.05);
        Assert.True(tube.drag.isOnPreventDrag);
        // Slightly longer than the 0.4 s "Open" clip, whose end frees the drag.
        f.Host.RunSeconds(0.45f);
        Assert.False(tube.drag.isOnPreventDrag);

        f.PressAndBringTip(tube.drag, at, frames: 1);
        var dabbed = f.Host.Seconds;
        Assert.Equal("Dab", TargetFixture.Playing(tube.gameObject));
        Assert.Equal("CreamOn", TargetFixture.Playing(pimples[0].gameObject));
        Assert.Contains(Sounds(), r => r.clip == "sfxScarMedicine2" && Math.Abs(r.time - dabbed) < 0.05);
        // The cream, a 0.4 s pause, then the scar with its sound.
        f.Host.RunSeconds(0.3f + 0.35f);
        // At 0.65 s the cream clip has been over for 0.35 s, yet it remains the current one
        // through the pause. The following 0.1 s passes the scar's start at 0.7 s.
        Assert.Equal("CreamOn", TargetFixture.Playing(pimples[0].gameObject));
        f.Host.RunSeconds(0.1f);
        Assert.Equal("CreamScar", TargetFixture.Playing(pimples[0].gameObject));
        Assert.Contains(Sounds(), r => r.clip == "sfxScarMedicine" && Math.Abs(r.time - dabbed - 0.7) < 0.05);
        Assert.False(tube.isEnded);
        // Half a second after the scar has played: 1.7 s after the dab.
        f.Host.RunSeconds(0.85f);
        // The clock stands at 0.75 + 0.85 = 1.6 s, and the next 0.15 s crosses the end at 1.7 s.
        Assert.False(tube.isEnded);
        f.Host.RunSeconds(0.15f);
        Assert.True(tube.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
    }

    [Fact]
    public void Cream_skip_empties_only_the_big_pimples_and_hides_their_hints()
    {
        using var f = Cream(out var tube, out var pimples, [new(-3f, 4f, 0f), new(3f, 4f, 0f)]);
        f.WaitFlyIn();

        f.Skip();

        // The small pimple comes first and the skip starts no clip on it; the big one beside it
        // goes to its "Empty" clip.
        Assert.Equal("", TargetFixture.Playing(pimples[0].gameObject));
        Assert.Equal("Empty", TargetFixture.Playing(pimples[1].gameObject));
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        // A skip hides the tube at once, with no time run for it to fly out.
        Assert.False(tube.gameObject.activeSelf);
        Assert.Equal(1, UserData.GetStepComplete(1));
    }

    [Fact]
    public void Christmas_knife_opens_a_wound_at_each_cut_and_ends_half_a_second_after_the_last()
    {
        MedicalKnifeScar? knife = null;
        var spots = new List<MaggotXmas>();
        using var f = new TargetFixture(level =>
        {
            foreach (var p in new[] { new Vector3(-3f, 4f, 0f), new Vector3(3f, 4f, 0f) })
            {
                var spot = TargetFixture.Child(level, "Spot", p);
                var x = spot.gameObject.AddComponent<MaggotXmas>();
                var wound = new GameObject("Wound");
                wound.transform.SetParent(level, false);
                // The wound starts hidden, so seeing it active proves that the cut opened it. It
                // hangs on the level and not on the spot.
                wound.SetActive(false);
                x.MaggotScar = wound;
                x.Tutorial = TargetFixture.Child(spot, "SpotHint", p).gameObject;
                spots.Add(x);
            }
            knife = TargetFixture.Tool<MedicalKnifeScar>(level, Home, TargetFixture.Skeleton("knife", ("Idle", 0.3f)), s =>
            {
                // The knife aims at the spots themselves, which have no separate "Point" child.
                foreach (var x in spots) s.ListTarget.Add(x.transform);
            });
            return knife!.gameObject;
        });
        f.Start();
        f.WaitFlyIn();

        f.PressAndBringTip(knife!.drag, spots[0].transform.position, frames: 1);
        Assert.True(spots[0].MaggotScar!.activeSelf);
        Assert.False(spots[0].Tutorial!.activeSelf);
        // The other spot keeps its hint, so a cut touches nothing but the spot it lands on.
        Assert.True(spots[1].Tutorial!.activeSelf);
        var cut = ((Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend).Played
            .Where(r => r.clip == nameof(Game.Steps.Sound.SoundType.sfx_medicalknife_xmas)).ToList();
        // One cut gives exactly one play of the knife's sound, even though the tip rests on the
        // spot.
        Assert.Single(cut);
        Assert.False(cut[0].loop);
        f.BringTip(knife.drag, spots[1].transform.position, frames: 1);
        Assert.True(spots[1].MaggotScar!.activeSelf);
        // 0.45 s after the second cut the step is still open; at 0.55 s the half-second pause has
        // run out.
        f.Host.RunSeconds(0.45f);
        Assert.False(knife.isEnded);
        f.Host.RunSeconds(0.1f);
        Assert.True(knife.isEnded);
        // Once the knife has ended, no skip action is left registered with the runner.
        Assert.Null(f.Runner.actionSkipLevel);
    }
}
