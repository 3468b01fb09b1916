/*
 * Drives the concealer, foundation and mask powder steps through whole runs and checks what each
 * leaves behind. A test builds its own ToolRig, makes a scratch card, attaches the step with a
 * threshold and a direction, and fills in the step's fields before rig.Start. It then lets the
 * intro time pass and presses, rubs and releases, or invokes the runner's skip action. The outcome
 * is read from the step's flags, the card's progress and the rig's records of stars, events,
 * hand-overs and stored completion. Starting with a stored step of 2 takes the resumed path, where
 * the step counts as done already.
 */
using Game.Shell;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;
using Platform.Core;

namespace Game.Tests.Tools;

public class CoverToolTests
{
    /// <summary>
    /// With Erase the card's progress climbs towards 1, with Restore it falls towards 0. At a
    /// threshold of 0.5 a rub to 0.6 therefore completes an Erase card, and a rub to 0.4 completes
    /// a Restore card.
    /// </summary>
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    /// <summary>
    /// With the threshold at 0.5, the rubs to 0.3 and 0.4 leave the step running and the rub to 0.6
    /// ends it before Release is called. Stars and events are counted again after the lift, so a
    /// release that finished the step a second time would show as two stars or an extra step_end.
    /// </summary>
    [Fact]
    public void Concealer_ends_in_the_frame_its_card_passes_the_threshold_with_the_finger_still_down()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", Erase);
        var step = rig.Tool<ConcealerController>(card, 0.5f, Erase);
        var scar = rig.Object("Scar", active: false);
        step.Scar = scar;
        rig.Start(step.gameObject);
        // The scar was created inactive, so it is the start of the step that has switched it on.
        Assert.True(scar.activeSelf);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);

        rig.Press(step);
        rig.Rub(card, 0.3f);
        rig.Rub(card, 0.4f);
        rig.Host.Frame(); // a held frame without a change plays nothing
        Assert.Equal(2, rig.Played(SoundType.sfxConcealer)); // unthrottled: one per frame that moved the card
        Assert.Equal(["step_start"], rig.StepEvents());
        rig.Rub(card, 0.6f);

        Assert.True(step.isEnded);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.Equal(1, rig.Stars);
        Assert.True(rig.StoredDone);
        // The finger stopped at 0.6; the value of 1 comes from the step filling the card on
        // completion.
        Assert.Equal(1f, card.GetEraseProgress());
        rig.Release();
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, rig.HandOvers);
        Assert.Equal(1, rig.Stars);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.True(scar.activeSelf);
    }

    /// <summary>
    /// Nothing is rubbed here, because a first rub would hide the hint as well and the skip would
    /// prove nothing.
    /// </summary>
    [Fact]
    public void Concealer_skipped_before_any_rub_puts_its_hint_away()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", Erase);
        var step = rig.Tool<ConcealerController>(card, 0.9f, Erase);
        var hint = rig.Object("Hint", active: false);
        step.TutorialObject = hint;
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        Assert.True(hint.activeSelf);

        rig.Runner.actionSkipLevel!.Invoke();
        // No frame runs between the skip and this check, so the hint has to go within the call
        // itself.
        Assert.False(hint.activeSelf);
    }

    /// <summary>
    /// The threshold of 0.9 keeps the rub to 0.3 well short of completion. The release then stops
    /// the sound without ending the step, which leaves the ending to the skip.
    /// </summary>
    [Fact]
    public void Concealer_sound_stops_in_the_first_frame_after_the_lift_and_a_skip_keeps_the_scar()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", Erase);
        var step = rig.Tool<ConcealerController>(card, 0.9f, Erase);
        var scar = rig.Object("Scar", active: false);
        var hint = rig.Object("Hint", active: false);
        step.Scar = scar;
        step.TutorialObject = hint;
        rig.Start(step.gameObject);
        Assert.True(hint.activeSelf);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        rig.Rub(card, 0.3f);
        Assert.False(hint.activeSelf);
        Assert.True(rig.Sounding(SoundType.sfxConcealer));
        rig.Release();
        Assert.False(rig.Sounding(SoundType.sfxConcealer));

        rig.Runner.actionSkipLevel!.Invoke();
        rig.Host.RunSeconds(1f);

        // A skip fills the card to 1 although the rubbing had reached just 0.3.
        Assert.Equal(1f, card.GetEraseProgress());
        Assert.False(step.gameObject.activeSelf);
        Assert.True(scar.activeSelf);
        Assert.True(rig.StoredDone);
        Assert.Equal(1, rig.Stars);
        Assert.Equal(1, rig.HandOvers);
        // The skip earns the star, the stored completion and the hand-over, yet logs no step_end;
        // that event belongs to a completion by rubbing.
        Assert.Equal(["step_start"], rig.StepEvents());
    }

    [Fact]
    public void Resumed_concealer_hides_its_scar_and_its_group_and_does_nothing_else()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", Erase);
        var step = rig.Tool<ConcealerController>(card, 0.5f, Erase);
        var scar = rig.Object("Scar", active: false, parent: rig.LevelRoot.transform);
        step.Scar = scar;
        // A stored step of 2 lies past this step, so the start takes the resumed path instead of
        // the intro.
        rig.Start(step.gameObject, storedStep: 2);

        Assert.False(scar.activeSelf);
        Assert.False(rig.Group.activeSelf);
        Assert.Empty(rig.StepEvents());
        Assert.Empty(rig.Audio.PlayedClips);
        // A resumed step registers no skip action, so there is nothing for the runner to invoke.
        Assert.Null(rig.Runner.actionSkipLevel);
    }

    /// <summary>
    /// The ways a step can be over: rubbed past its threshold, ended by the runner's skip action,
    /// or found already done at the start.
    /// </summary>
    public enum Road { Completed, Skipped, Resumed }

    /// <summary>
    /// Both directions are run because the filled end differs: a skipped Erase card finishes at 1
    /// and a skipped Restore card at 0. The skin tells the roads apart, while the "after" animation
    /// is expected on all of them.
    /// </summary>
    [Theory]
    // road, mode → skin applied, card object shown, card progress (-1: not checked)
    [InlineData(Road.Completed, Erase, false, false, -1f)]
    [InlineData(Road.Completed, Restore, false, false, -1f)]
    [InlineData(Road.Skipped, Erase, true, true, 1f)]
    [InlineData(Road.Skipped, Restore, true, true, 0f)]
    [InlineData(Road.Resumed, Erase, true, false, -1f)]
    public void Foundation_applies_its_skin_only_when_skipped_or_resumed_and_a_normal_completion_hides_the_card(
        Road road, ScratchCard.ScratchMode mode, bool skinApplied, bool cardShown, float progress)
    {
        using var rig = new ToolRig();
        var character = rig.Character();
        var card = rig.Card("Card", mode);
        var step = rig.Tool<FoundationController>(card, 0.5f, mode);
        step.CharacterSkin = "done";
        step.CharacterAnimationBefore = "before";
        step.CharacterAnimation = "after";
        var mask = rig.Builder.Decal(rig.Group.transform, "Mask", Game.Content.Art.Art.Dot(16), 0, 0, 10, 10, 0);
        // The mask starts hidden, so the later check shows that the start turns it on as well as
        // giving it its sorting order.
        mask.gameObject.SetActive(false);
        step.spriteRendererMask = mask;
        rig.Start(step.gameObject, road == Road.Resumed ? 2 : 1);
        if (road != Road.Resumed)
        {
            Assert.Equal("before", ToolRig.Playing(character));
            Assert.True(mask.gameObject.activeSelf);
            Assert.Equal(5, mask.sortingOrder);
            rig.Host.RunSeconds(ToolRig.IntroSeconds);
        }
        if (road == Road.Completed)
        {
            rig.Press(step);
            // Either value lies 0.2 beyond the threshold of 0.5, in the direction the card runs.
            rig.Rub(card, mode == Erase ? 0.7f : 0.3f);
            // Crossing the threshold marks the step completed, but it ends no earlier than the
            // release, unlike the concealer, which ends under the finger.
            Assert.True(step.isCompleted);
            Assert.False(step.isEnded);
            rig.Release();
        }
        if (road == Road.Skipped) rig.Runner.actionSkipLevel!.Invoke();
        rig.Host.RunSeconds(1f);

        Assert.Equal("after", ToolRig.Playing(character));
        // The null-conditional makes a missing skin compare as "not applied" instead of failing.
        Assert.Equal(skinApplied, character.skeletonAnimation!.Skeleton!.Skin?.Name == "done");
        if (road != Road.Resumed) Assert.Equal(cardShown, card.gameObject.activeSelf);
        else Assert.False(rig.Group.activeSelf, "a step done before puts its group away");
        // A negative value in the row means the progress is not compared, since real progress lies
        // between 0 and 1.
        if (progress >= 0f) Assert.Equal(progress, card.GetEraseProgress());
        // A resumed step neither hands over nor writes its completion; the other two roads do both
        // once.
        Assert.Equal(road == Road.Resumed ? 0 : 1, rig.HandOvers);
        Assert.Equal(road != Road.Resumed, rig.StoredDone);
    }

    /// <summary>
    /// The card runs down from 1, so 0.8 and 0.7 stay on the unfinished side of 0.5 and 0.4 crosses
    /// it. Lifting and pressing again in between shows that an early release just returns the tool
    /// to its drag animation.
    /// </summary>
    [Fact]
    public void Mask_powder_swings_between_drag_and_action_animations_and_ends_without_a_star()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", Restore);
        var step = rig.Tool<MaskPowderController>(card, 0.5f, Restore);
        // The drag animation is named explicitly so that the checks after the release have a known
        // name to compare with.
        step.MaskPowderDrag = "Idle";
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);

        rig.Press(step);
        rig.Rub(card, 0.8f);
        Assert.Equal("Action", ToolRig.Playing(step));
        rig.Release();
        Assert.Equal("Idle", ToolRig.Playing(step));
        Assert.False(step.isEnded);
        rig.Press(step);
        rig.Rub(card, 0.7f);
        Assert.Equal("Action", ToolRig.Playing(step));
        rig.Rub(card, 0.4f);
        Assert.Equal(0f, card.GetEraseProgress());
        rig.Release();
        rig.Host.RunSeconds(1f);

        Assert.True(step.isEnded);
        Assert.Equal(0, rig.Stars);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.StoredDone);
    }

    /// <summary>
    /// Here the skip fills the card to 0 and hands over, but nothing is stored, whereas a skipped
    /// concealer does store its completion.
    /// </summary>
    [Fact]
    public void Mask_powder_skip_plays_no_star_and_leaves_its_completion_unwritten()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", Restore);
        var step = rig.Tool<MaskPowderController>(card, 0.5f, Restore);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Runner.actionSkipLevel!.Invoke();
        rig.Host.RunSeconds(1f);
        Assert.Equal(0, rig.Stars);
        Assert.False(rig.StoredDone);
        Assert.Equal(1, rig.HandOvers);
        Assert.Equal(0f, card.GetEraseProgress());
    }

    [Fact]
    public void Resumed_mask_powder_sets_the_character_and_hides_only_its_own_object()
    {
        using var resumed = new ToolRig();
        var character = resumed.Character();
        var card2 = resumed.Card("Card", Restore);
        var again = resumed.Tool<MaskPowderController>(card2, 0.5f, Restore);
        // Skin and animation are set before the start because the resumed path applies them at
        // once, with no time run afterwards.
        again.CharacterSkin = "done";
        again.CharacterAnimation = "after";
        resumed.Start(again.gameObject, storedStep: 2);
        Assert.False(again.gameObject.activeSelf);
        Assert.True(resumed.Group.activeSelf); // its own object goes, not its group
        Assert.Equal("done", character.skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.Equal("after", ToolRig.Playing(character));
    }
}
