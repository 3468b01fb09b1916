/*
 * Drives the knife and laser tools through a simulated level and checks what they do to the card,
 * to the objects around it and to the running step. Each test builds a ToolRig, assigns the tool's
 * optional objects, and only then calls Start, because several effects are already asserted
 * straight after it. A fresh run waits 1.6 s for the fly-in before it presses and rubs; a resumed
 * run passes a stored step of 2 and is checked without any rubbing. Erase tools complete as
 * progress rises past their threshold, Restore tools as it falls below it.
 */
using Game.Shell;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Tools;

public class KnifeAndLaserToolTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    [Fact]
    public void Knife_is_drawn_in_front_while_it_flies_in_offers_no_skip_and_ends_at_the_release()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Crust", Erase);
        var step = rig.Tool<MedicalKnifeMain>(card, 0.5f, Erase);
        var renderer = step.GetComponent<SkeletonAnimation>()!.meshRenderer;
        // Read before Start, because the knife has already replaced the order with 90 when Start
        // returns and must put this value back after landing.
        var authored = renderer.sortingOrder;
        rig.Start(step.gameObject);
        Assert.Equal(90, renderer.sortingOrder);
        Assert.Null(rig.Runner.actionSkipLevel);
        rig.Host.RunSeconds(1.6f);
        Assert.Equal(authored, renderer.sortingOrder);

        rig.Press(step);
        rig.Rub(card, 0.3f);
        Assert.Equal(1, rig.Played(SoundType.sfxRazor));
        // The threshold is 0.5, so 0.3 only cuts while 0.6 completes. Completion hides the card at
        // once, but the step stays open until the finger lifts, which is why isEnded is still
        // false here.
        rig.Rub(card, 0.6f);
        Assert.False(card.gameObject.activeSelf);
        Assert.False(step.isEnded);
        rig.Release();
        rig.Host.RunSeconds(1f);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.Equal(1, rig.Stars);
        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.StoredDone);
    }

    [Fact]
    public void Ordinary_knife_drops_pieces_three_tenths_apart_that_go_after_one_point_eight_seconds()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Crust", Erase);
        // The threshold of 0.99 keeps the step from completing: the share only climbs from 0.05 to
        // 0.13 over the twenty rubs, so the pieces counted come from cutting alone.
        var step = rig.Tool<MedicalKnifeMain>(card, 0.99f, Erase);
        var parent = rig.Object("Pieces", true, rig.LevelRoot.transform);
        step.HairCutOff = parent;
        step.HairCutOffPiece = new Prefab("Piece", () => new GameObject("Piece"));
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(1.6f);
        rig.Press(step);
        var share = 0.05f;
        for (var i = 0; i < 20; i++) rig.Rub(card, share += 0.004f); // a third of a second of cutting
        // Twenty frames last about 0.33 s, which leaves room for a piece at the start and one 0.3
        // s later, but not for a third.
        Assert.Equal(2, parent.transform.childCount);
        rig.Host.RunSeconds(1.5f); // the finger rests: no new pieces, the first goes at 1.8 s
        Assert.Equal(1, parent.transform.childCount);
        // The second piece was about 1.5 s old at the previous check; another 0.4 s takes it past
        // 1.8 s as well.
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(0, parent.transform.childCount);
    }

    [Fact]
    public void Christmas_knife_carries_one_piece_with_its_tip_only_in_frames_that_moved_the_card()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Crust", Erase);
        var step = rig.Tool<MedicalKnifeXmas>(card, 0.99f, Erase);
        var piece = rig.Object("Piece", true, rig.LevelRoot.transform);
        var mask = rig.Object("Mask", false, rig.LevelRoot.transform);
        var trash = rig.Object("Trash", true, rig.LevelRoot.transform);
        step.HairCutOffPiece = piece;
        // The null entries, first in one list and last in the other, check that an empty slot
        // neither throws nor keeps its neighbour from being handled.
        step.ListMask = [null, mask];
        step.ListTrash = [trash, null];
        rig.Start(step.gameObject);
        Assert.True(mask.activeSelf);
        Assert.True(trash.activeSelf);
        rig.Host.RunSeconds(1.6f);
        // The mask is switched on at the start, whereas the trash stays visible during the fly-in
        // and is gone once it is over.
        Assert.False(trash.activeSelf);

        rig.Press(step);
        rig.Rub(card, 0.2f);
        var tip = step.eraser.OriginTool!.position;
        Assert.Equal(tip, piece.transform.position);
        // Moves the finger one unit without changing the card's progress. The piece must stay
        // where the last real cut left it, so following the finger alone would fail here.
        rig.Host.MoveTo(rig.ScreenOf(step.eraser.CenterPos!.position + new System.Numerics.Vector3(1f, 0f, 0f)));
        rig.Host.Frame(); // moved, but the card did not change
        Assert.Equal(tip, piece.transform.position);
        rig.Rub(card, 0.3f);
        Assert.Equal(step.eraser.OriginTool!.position, piece.transform.position);
        Assert.NotEqual(tip, piece.transform.position);
    }

    [Fact]
    public void Resumed_christmas_knife_leaves_its_masks_and_trash_as_authored()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Crust", Erase);
        var step = rig.Tool<MedicalKnifeXmas>(card, 0.5f, Erase);
        var mask = rig.Object("Mask", false, rig.LevelRoot.transform);
        var trash = rig.Object("Trash", true, rig.LevelRoot.transform);
        step.ListMask = [mask];
        step.ListTrash = [trash];
        // A stored step of 2 makes this step count as already done, so its group is off and
        // neither list is touched: the mask keeps its authored off state and the trash its on
        // state.
        rig.Start(step.gameObject, storedStep: 2);
        Assert.False(rig.Group.activeSelf);
        Assert.False(mask.activeSelf);
        Assert.True(trash.activeSelf);
    }

    [Fact]
    public void Resumed_christmas_laser_shows_its_mask_in_place_of_the_surface_and_puts_the_card_and_itself_away()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Skin", Restore);
        var step = rig.Tool<LazerXmas>(card, 0.3f, Restore);
        var surface = rig.Object("Surface", true, rig.LevelRoot.transform);
        var mask = rig.Object("Mask", false, rig.LevelRoot.transform);
        step.Surface = surface;
        step.Mask = mask;
        rig.Start(step.gameObject, storedStep: 2);

        Assert.False(surface.activeSelf);
        Assert.True(mask.activeSelf);
        Assert.False(card.gameObject.activeSelf);
        Assert.False(step.gameObject.activeSelf);
        // A resume only restores the look; no start or end event may be reported for a step that
        // is not played again.
        Assert.Empty(rig.StepEvents());
    }

    [Fact]
    public void Laser_beam_and_buzz_wait_until_a_rub_brings_the_progress_below_the_beam_start_and_then_stay_on()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Skin", Restore);
        var step = rig.Tool<LazerController>(card, 0.3f, Restore);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(1.6f);
        rig.Press(step);
        // Progress after the arrival reads 1; the sample taken before the mode was set differs from it.
        rig.Host.Frame();
        Assert.False(step.isCanActionLaser);
        // The beam's start lies between the two values tried: 0.996 leaves it off and 0.99 turns
        // it on. Both are far above the completion threshold of 0.3, so completion plays no part.
        rig.Rub(card, 0.996f);
        Assert.False(step.isCanActionLaser);
        Assert.Equal(0, rig.Played(SoundType.sfxLazer));
        Assert.NotEqual("Action", ToolRig.Playing(step));
        rig.Rub(card, 0.99f);
        Assert.True(step.isCanActionLaser);
        Assert.Equal("Action", ToolRig.Playing(step));
        Assert.Equal(1, rig.Played(SoundType.sfxLazer));
        rig.Rub(card, 0.98f);
        Assert.Equal(1, rig.Played(SoundType.sfxLazer)); // throttled for 1.3 s
        rig.Release();
        Assert.Equal("Idle", ToolRig.Playing(step)); // every lift: idle, looped
        // Lifting the finger changes the animation but not the flag, so the beam does not have to
        // be earned again on the next press.
        Assert.True(step.isCanActionLaser);
    }

    /// <summary>
    /// Builds an overlay with two looks, "Idle" and "Idle3"; the tests read "Idle3" as the burnt
    /// one. The skeleton is assigned before the LazerBurnSkin component is added.
    /// </summary>
    private static LazerBurnSkin BurnSkin(ToolRig rig, int idCompleted, bool isBurnSkin)
    {
        var go = rig.Object("BurnSkin", true, rig.LevelRoot.transform);
        go.AddComponent<SkeletonAnimation>().skeletonData = new SkeletonDataBuilder("burn").Bone("root")
            .Animation("Idle", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 2f))
            .Animation("Idle3", a => a.Rotate("root", 0f, 0f).Rotate("root", 0.5f, 3f)).Build();
        var skin = go.AddComponent<LazerBurnSkin>();
        skin.idCompleted = idCompleted;
        skin.isBurnSkin = isBurnSkin;
        return skin;
    }

    /// <summary>
    /// The flag means different things on the two roads. With it set, playing to the end keeps the
    /// card but leaves the surface off, while resuming shows both; with it clear, both stay hidden
    /// either way. The surface starts inactive, so the single true in the last column shows that
    /// the step switched it on.
    /// </summary>
    [Theory]
    // keep the surface, resumed → card object shown, surface shown, burnt look
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, true, true)]
    public void Laser_completion_and_resume_follow_the_keep_surface_flag_and_burn_the_skin(bool keep, bool resumed, bool cardShown, bool surfaceShown)
    {
        using var rig = new ToolRig();
        var card = rig.Card("Skin", Restore);
        var step = rig.Tool<LazerController>(card, 0.3f, Restore);
        // Step 5 lies beyond the stored steps 1 and 2 used here, so the overlay would not turn
        // burnt by itself; the "Idle3" asserted at the end has to come from the laser.
        var skin = BurnSkin(rig, idCompleted: 5, isBurnSkin: true);
        var surface = rig.Object("Surface", false, rig.LevelRoot.transform);
        var mask = rig.Object("Mask", false, rig.LevelRoot.transform);
        step.keepMaskSurfaceWhenComplete = keep;
        step.Surface = surface;
        step.Mask = mask;
        rig.Start(step.gameObject, resumed ? 2 : 1);
        if (!resumed)
        {
            rig.Host.RunSeconds(1.6f);
            rig.Press(step);
            rig.Rub(card, 0.2f);
            Assert.True(mask.activeSelf);
            // The rub brought progress to 0.2, below the 0.3 threshold, and completion then filled
            // the card back to 1.
            Assert.Equal(1f, card.GetEraseProgress());
            rig.Release();
            rig.Host.RunSeconds(1f);
            Assert.Equal(1, rig.HandOvers);
        }
        else
        {
            Assert.False(step.gameObject.activeSelf);
            Assert.True(rig.Group.activeSelf);
            Assert.Empty(rig.StepEvents());
        }

        Assert.Equal(cardShown, card.gameObject.activeSelf);
        Assert.Equal(surfaceShown, surface.activeSelf);
        Assert.Equal("Idle3", ToolRig.Playing(skin));
    }

    /// <summary>
    /// With the overlay's step at 3, a stored 2 is too early and leaves it in its idle look, a
    /// stored 3 turns it burnt, and a stored 4 with the burnt look switched off hides it.
    /// </summary>
    [Theory]
    // stored step, overlay's step, shows the burnt look → burnt look playing, overlay shown
    [InlineData(2, 3, true, false, true)]
    [InlineData(3, 3, true, true, true)]
    [InlineData(4, 3, false, false, false)]
    public void Burnt_skin_overlay_takes_its_look_at_its_start_once_the_stored_step_reaches_its_own(int stored, int idCompleted, bool isBurnSkin, bool burnt, bool shown)
    {
        using var rig = new ToolRig();
        var skin = BurnSkin(rig, idCompleted, isBurnSkin);
        // The object started here is inactive and carries no tool; it only gets the level running
        // at the stored step, so the overlay acts on its own.
        rig.Start(rig.Object("OtherStep", false), stored);
        Assert.Equal(shown, skin.gameObject.activeSelf);
        Assert.Equal(burnt, ToolRig.Playing(skin) == "Idle3");
        // The pattern yields null unless the static instance exists and its object is active, so
        // the hidden row passes whether or not the static still holds the overlay.
        Assert.Equal(shown ? skin : null, LazerBurnSkin.instance is { } live && live.gameObject.activeSelf ? live : null);
    }

    [Fact]
    public void Christmas_laser_swaps_its_surface_for_its_mask_and_hides_the_card_unfilled()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Skin", Restore);
        var step = rig.Tool<LazerXmas>(card, 0.3f, Restore);
        var surface = rig.Object("Surface", true, rig.LevelRoot.transform);
        var mask = rig.Object("Mask", false, rig.LevelRoot.transform);
        step.Surface = surface;
        step.Mask = mask;
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(1.6f);
        rig.Press(step);
        rig.Rub(card, 0.2f);

        Assert.False(card.gameObject.activeSelf);
        // Unlike the ordinary laser, which fills the card to 1 on completion, this one leaves the
        // rubbed 0.2 in place and merely hides the object.
        Assert.Equal(0.2f, card.GetEraseProgress(), 2);
        Assert.True(mask.activeSelf);
        Assert.False(surface.activeSelf);
        rig.Release();
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, rig.HandOvers);
        Assert.Equal(1, rig.Stars);
    }
}
