/*
 * Runs two tool steps, a towel that clears maggots and a shaving foam that covers a beard, through
 * a rig that supplies the level, the cards, the finger and the recorded sounds and events. A
 * helper for each step builds its card and objects, and the test then starts it fresh or with a
 * stored step, which takes the resume path instead of the intro. From there it advances the clock,
 * presses, rubs or skips, and checks what is visible and what was reported. The fly-in takes 1.5
 * s, and many of the waits are chosen around it.
 */
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;
using Platform.Core;

namespace Game.Tests.Tools;

public class ChristmasToolTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    /// <summary>
    /// The maggots are active inside groups that are not, so a test can tell hiding a maggot from
    /// showing its group. With two maggots and one blood object, the step must not index the blood
    /// list by the maggot count.
    /// </summary>
    private static (CleanTowelXmas step, GameObject[] maggots, GameObject[] groups, GameObject?[] blood) Towel(ToolRig rig)
    {
        var card = rig.Card("Dirt", Erase);
        var step = rig.Tool<CleanTowelXmas>(card, 0.5f, Erase, skeletal: false);
        var groups = new[] { rig.Object("Group1", false, rig.LevelRoot.transform), rig.Object("Group2", false, rig.LevelRoot.transform) };
        var maggots = groups.Select((g, i) => rig.Object($"Maggot{i}", true, g.transform)).ToArray();
        var blood = new GameObject?[] { rig.Object("Blood0", true, rig.LevelRoot.transform) }; // shorter than the maggots
        step.ListMaggot = [.. maggots];
        step.ListMoggotBlood = [.. blood];
        return (step, maggots, groups, blood);
    }

    [Fact]
    public void Christmas_towel_shows_its_maggots_during_the_fly_in_and_clears_them_as_it_arrives()
    {
        using var rig = new ToolRig();
        var (step, maggots, _, blood) = Towel(rig);
        rig.Start(step.gameObject);
        // One second is still within the fly-in; the further 0.6 s brings the clock to 1.6 s, just
        // after the tool arrives and becomes rubbable.
        rig.Host.RunSeconds(1f);
        Assert.All(maggots, m => Assert.True(m.activeSelf));
        Assert.False(step.isRubbable);
        rig.Host.RunSeconds(0.6f);
        Assert.All(maggots, m => Assert.False(m.activeSelf));
        Assert.False(blood[0]!.activeSelf);
        Assert.True(step.isRubbable);
    }

    [Fact]
    public void Resumed_christmas_towel_hides_maggots_and_blood_and_shows_each_maggots_group()
    {
        using var rig = new ToolRig();
        var (step, maggots, groups, blood) = Towel(rig);
        // A stored step of 2 makes this towel count as already done, so the end state must be
        // there at once, with no frames run by the test.
        rig.Start(step.gameObject, storedStep: 2);
        Assert.False(rig.Group.activeSelf);
        Assert.All(maggots, m => Assert.False(m.activeSelf));
        Assert.All(groups, g => Assert.True(g.activeSelf));
        Assert.False(blood[0]!.activeSelf);
    }

    /// <summary>
    /// The card is in Restore mode, where rubbing fills it in: its progress falls as the work
    /// advances, and a finished card reads 0.
    /// </summary>
    private static (ShavingFoam step, ScratchCardController card, GameObject beard) Foam(ToolRig rig)
    {
        var card = rig.Card("Foam", Restore);
        var step = rig.Tool<ShavingFoam>(card, 0.5f, Restore);
        var beard = rig.Object("Beard", true, rig.LevelRoot.transform);
        step.Beard = beard;
        return (step, card, beard);
    }

    [Fact]
    public void Resumed_shaving_foam_hides_the_beard_and_puts_its_group_away()
    {
        using var rig = new ToolRig();
        var (step, _, beard) = Foam(rig);
        rig.Start(step.gameObject, storedStep: 2);
        Assert.False(beard.activeSelf);
        Assert.False(rig.Group.activeSelf);
        // Resuming a finished step must not report it as started or ended again.
        Assert.Empty(rig.StepEvents());
    }

    [Fact]
    public void Shaving_foam_intro_sounds_come_on_their_schedule_and_the_idle_stop_cuts_those_after_the_intro()
    {
        using var rig = new ToolRig();
        var (step, _, _) = Foam(rig);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(1.5f); // the fly-in; the intro animation (0.6 s) and the sounds start
        var start = rig.Host.World.Time.time;
        // Just long enough to take in the last sound, due at 5 s.
        rig.Host.RunSeconds(5.2f);

        var played = rig.Audio.Played.Where(r => r.clip is nameof(SoundType.sfxShampoo1) or nameof(SoundType.sfxShavingFoam1)
            or nameof(SoundType.sfxShavingFoam2) or nameof(SoundType.sfxShavingFoam3)).ToList();
        Assert.Equal(["sfxShampoo1", "sfxShavingFoam1", "sfxShavingFoam2", "sfxShavingFoam3"], played.Select(r => r.clip));
        var times = played.Select(r => (float)(r.time - start)).ToList();
        // 0.5, 1.5, 3.5 and 5 s into the intro animation.
        float[] schedule = [0.5f, 1.5f, 3.5f, 5f];
        // The first sound is measured from the end of the fly-in and gets a tolerance of 0.1 s.
        // The others are measured from the first, which removes that shared offset and allows 0.05
        // s; the second, for example, must come 0.95 to 1.05 s after it.
        Assert.InRange(times[0], 0.4f, 0.6f);
        for (var i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[0], schedule[i] - schedule[0] - 0.05f, schedule[i] - schedule[0] + 0.05f);
        // After the intro no finger is on the bowl, so each of the later sounds is stopped in the next frame.
        Assert.False(rig.Sounding(SoundType.sfxShavingFoam3));
        Assert.False(step.isStartIntro);
    }

    [Fact]
    public void Shaving_foam_ends_at_the_lift_after_completion_hiding_the_beard_without_a_star()
    {
        using var rig = new ToolRig();
        var (step, card, beard) = Foam(rig);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        rig.Rub(card, 0.7f);
        Assert.Equal(1, rig.Played(SoundType.sfxEyelash));
        rig.Rub(card, 0.3f);
        Assert.Equal(0f, card.GetEraseProgress());
        // The card is already complete, but the step waits for the finger to lift before it hides
        // the beard and reports its end.
        Assert.True(beard.activeSelf);
        rig.Release();

        Assert.False(beard.activeSelf);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        rig.Host.RunSeconds(1f);
        // Finishing by hand gives no star, while the skip tested below gives one; both hand over
        // exactly once and store the step as done.
        Assert.Equal(0, rig.Stars);
        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.StoredDone);
    }

    [Fact]
    public void Skipped_shaving_foam_plays_the_star_clears_the_card_and_leaves_the_beard()
    {
        using var rig = new ToolRig();
        var (step, card, beard) = Foam(rig);
        rig.Start(step.gameObject);
        // Half a second is inside the fly-in, so the skip arrives before the intro and its sounds
        // have begun.
        rig.Host.RunSeconds(0.5f);
        rig.Runner.actionSkipLevel!.Invoke();
        rig.Host.RunSeconds(3f);

        Assert.False(step.gameObject.activeSelf);
        Assert.Equal(0f, card.GetEraseProgress());
        // Hiding the beard belongs to the lift after rubbing, so a skip fills the card but leaves
        // the beard in place.
        Assert.True(beard.activeSelf);
        Assert.Equal(1, rig.Stars);
        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.StoredDone);
        Assert.Equal(0, rig.Played(SoundType.sfxShampoo1)); // the intro never ran
    }
}
