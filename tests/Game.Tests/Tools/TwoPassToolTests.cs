/*
 * Plays tools that work on two cards one after the other: the eyelash wand as a plain level step,
 * the eye shadow brush and the eyebrow pencil as items of a selection. Eyelash and Items build the
 * tools in a ToolRig, and Start ends the build, so wiring comes before it. The path is then
 * fly-in, first card, lift, camera and tool moving across, second card, lift and fly-out.
 * RubBothPasses walks through the rubbing for the selection tests. Other tests take the paths
 * where a finished look is laid without rubbing.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;
using Platform.Core;

namespace Game.Tests.Tools;

/// <summary>
/// Delays are checked from both sides: a wait ending 0.05 or 0.1 s early finds nothing changed, and
/// a short second wait finds the change. The waits add up within a test, so altering one shifts the
/// checks after it.
/// </summary>
public class TwoPassToolTests
{
    /// <summary>
    /// In this mode a card's share falls from 1 towards 0. With the threshold of 0.5 used here, a
    /// rub to 0.3 finishes a pass, while 0.7 or 0.8 counts as rubbing without finishing.
    /// </summary>
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    /// <summary>
    /// Builds the wand with both cards and the point for its second pass. The caller may still
    /// change the step until it calls Start on the rig.
    /// </summary>
    private static (EyelashController step, ScratchCardController one, ScratchCardController two, Transform target) Eyelash(ToolRig rig)
    {
        var one = rig.Card("Eye1", Restore, 250);
        var two = rig.Card("Eye2", Restore, 450);
        var step = rig.Tool<EyelashController>(one, 0.5f, Restore);
        step.scratchCardController2 = two;
        // The second card is wired in two places: the step holds its controller, and the eraser
        // holds the card itself.
        step.GetComponent<Game.Steps.Drag.ToolEraser>()!.ScratchCard2 = two.CardManager!.Card;
        var target = rig.Object("EyePos2", true, rig.LevelRoot.transform).transform;
        // X and Y differ clearly from the tool's home at (3, -7), so the landing check can tell
        // which of the two the step uses.
        target.position = new Vector3(-2f, -6f, 0f);
        step.targetEyePos2 = target;
        return (step, one, two, target);
    }

    private static bool SurfaceShown(ScratchCardController card) => card.CardManager!.Card!.Surface!.gameObject.activeSelf;

    /// <summary>
    /// Leaves out Z, which a camera move across the stage does not have to match.
    /// </summary>
    private static Vector2 CameraXY(ToolRig rig) => new(rig.Camera.transform.position.X, rig.Camera.transform.position.Y);

    [Fact]
    public void Eyelash_rubs_its_second_eye_only_after_the_camera_and_the_tool_have_moved_there()
    {
        using var rig = new ToolRig();
        var (step, one, two, target) = Eyelash(rig);
        var hint1 = rig.Object("Hint1", false);
        var hint2 = rig.Object("Hint2", false);
        step.TutorialObject1 = hint1;
        step.TutorialObject2 = hint2;
        rig.Start(step.gameObject);
        Assert.False(two.gameObject.activeSelf);
        Assert.True(hint1.activeSelf);
        Assert.False(hint2.activeSelf);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        rig.Host.Frame();
        Assert.Equal(0, rig.Played(SoundType.sfxEyelash)); // holding the wand still is silent
        // Passes below 0.5 and so finishes the first eye while the finger is still down.
        rig.Rub(one, 0.3f);
        Assert.False(hint1.activeSelf);

        // The share was set to 0.3, so reading 0 shows that the step laid the rest of the eye
        // itself.
        Assert.Equal(0f, one.GetEraseProgress());
        Assert.True(step.isBreak);
        Assert.False(two.gameObject.activeSelf); // nothing more until the lift
        // The lift is what starts the second pass: the second card and its hint come on, and the
        // camera and the wand begin to move.
        rig.Release();
        Assert.True(two.gameObject.activeSelf);
        Assert.True(hint2.activeSelf);
        rig.Host.RunSeconds(0.5f);
        Assert.True(step.transform.position.X > ToolRig.Home.X); // heading off to the right meanwhile
        // Brings the time since the lift to 1.7 s, just past the camera's 1.6 s. The pass number
        // is still 1 then, because the wand has yet to come back in.
        rig.Host.RunSeconds(1.6f - 0.4f); // the camera takes 1.6 s to the second eye
        Assert.Equal(new Vector2(-1.2f, 0f), CameraXY(rig));
        Assert.Equal(1f, step.step);
        // Now 3.4 s after the lift, past the camera's 1.6 s and the wand's own 1.6 s.
        rig.Host.RunSeconds(1.6f + 0.1f);

        Assert.Equal(2f, step.step);
        Assert.False(step.isBreak);
        // X is the home position shifted by the camera, 3 - 1.2 = 1.8, and Y is the target's -6.
        // The target's X of -2 plays no part.
        Assert.Equal(new Vector3(ToolRig.Home.X - 1.2f, target.position.Y, 0f), step.transform.position);
        rig.Press(step);
        rig.Host.RunSeconds(0.6f);
        // Takes a baseline after the press, so the checks below count just what holding and
        // rubbing add.
        var played = rig.Played(SoundType.sfxEyelash);
        rig.Host.Frame();
        Assert.Equal(played, rig.Played(SoundType.sfxEyelash)); // still silent while held on the second eye
        Assert.True(hint2.activeSelf);
        // Stays above 0.5: enough to hide the hint, sound once and play the rubbing animation, but
        // not to complete the step.
        rig.Rub(two, 0.7f);
        Assert.False(hint2.activeSelf);
        Assert.Equal(played + 1, rig.Played(SoundType.sfxEyelash));
        Assert.Equal("Action", ToolRig.Playing(step));
        rig.Release();
        Assert.Equal("Action", ToolRig.Playing(step)); // no release animation after the first pass
        Assert.False(step.isCompleted);
        rig.Press(step);
        rig.Rub(two, 0.3f);
        Assert.True(step.isCompleted);
        Assert.Equal(0f, two.GetEraseProgress()); // the rest of the second eye is laid at once
        // Read before the lift, since the lift starts the fly-out that is measured against it.
        var released = step.transform.position;
        rig.Release();
        // The end event goes out with the lift, while the star waits until the camera is back and
        // the runner moves on half a second after that.
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.Equal(0, rig.Stars);
        // The collider goes off at once, so the finger cannot catch the wand as it flies out.
        Assert.False(step.GetComponent<Platform.Physics.BoxCollider2D>()!.enabled);
        rig.Host.RunSeconds(1.6f + 0.1f);
        Assert.True(step.transform.position.X > released.X + 5f, "the brush flies out to the right");
        Assert.Equal(Vector2.Zero, CameraXY(rig));
        Assert.Equal(1, rig.Stars);
        // Outlasts the runner's pause of 0.5 s before it moves on.
        rig.Host.RunSeconds(0.5f + 0.1f);
        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.StoredDone);
    }

    [Fact]
    public void Eyelash_comes_in_with_its_start_event_its_hint_and_the_move_sound_onto_its_own_view_and_is_free_after_its_intro()
    {
        using var rig = new ToolRig();
        var (step, _, _, _) = Eyelash(rig);
        // Gives the step a view unlike the rig's, so the camera checks show that the step's own
        // config was used.
        step.levelStepConfig.cameraSetup = Game.Content.Levels.SurfaceStepBuilder.Camera(9f, new Vector3(0.5f, -1f, 0f), 0.2f);
        var hint = rig.Object("Hint", false);
        step.TutorialObject = hint;
        rig.Start(step.gameObject);

        Assert.Equal(["step_start"], rig.StepEvents());
        Assert.True(hint.activeSelf);
        // The rig clears its audio record at the end of Start, so the move sound is looked for as
        // still sounding and not among the played clips.
        Assert.True(rig.Sounding(SoundType.sfxMoveItem));
        Assert.Equal("Idle", ToolRig.Playing(step));
        // Home.Y is -7 and the drop starts 50 above it, so the wand must be between 33 and 43; the
        // lower bound allows for movement during Start.
        Assert.InRange(step.transform.position.Y - ToolRig.Home.Y, 50f * 0.8f, 50f);
        // The length of the fly-in. The intro animation begins on landing, and the wand stays
        // locked until it is over.
        rig.Host.RunSeconds(1.5f);
        Assert.Equal(ToolRig.Home.Y, step.transform.position.Y, 3);
        Assert.Equal(9f, rig.Camera.orthographicSize, 3);
        Assert.Equal(new Vector2(0.5f, -1f), CameraXY(rig));
        Assert.Equal("Intro", ToolRig.Playing(step));
        Assert.False(step.isRubbable, "the brush takes the finger once its intro has played");
        rig.Host.RunSeconds(0.6f + 0.05f);
        Assert.True(step.isRubbable);
    }

    [Fact]
    public void Eyelash_of_a_step_done_before_lays_both_eyes_0_4_s_in_and_puts_the_brush_away()
    {
        using var rig = new ToolRig();
        var (step, one, two, _) = Eyelash(rig);
        // A stored step of 2 lies past this step's id of 1, so the rig does not ask the runner for
        // the next step and the wand takes its "already done" path.
        rig.Start(step.gameObject, storedStep: 2);
        rig.Host.RunSeconds(0.4f - 0.05f);
        Assert.True(step.gameObject.activeSelf);
        // At 0.35 s the cards are still untouched at 1; the next wait crosses 0.4 s and both must
        // read 0.
        Assert.Equal(1f, two.GetEraseProgress(), 3);
        rig.Host.RunSeconds(0.1f);

        Assert.Equal(0f, one.GetEraseProgress());
        Assert.Equal(0f, two.GetEraseProgress());
        Assert.False(step.gameObject.activeSelf);
        Assert.Empty(rig.StepEvents());
        Assert.Empty(rig.Audio.PlayedClips);
    }

    [Fact]
    public void Eyelash_under_a_completed_selection_still_plays_its_intro_and_ends_its_own_step()
    {
        using var rig = new ToolRig();
        var (step, one, two, _) = Eyelash(rig);
        var selection = rig.Object("Selection", false, rig.LevelRoot.transform).AddComponent<Game.Steps.Selection.SelectionController>();
        selection.levelStepConfig = step.levelStepConfig;
        // A completed selection makes the eye shadow and eyebrow tools lay their look without
        // rubbing. The wand must ignore it and be played as usual.
        selection.isCompleted = true;
        step.selectionController = selection;
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        rig.Rub(one, 0.3f);
        rig.Release();
        // Covers the camera's 1.6 s and the wand's return of 1.6 s, with 0.2 s to spare. A press
        // before that would come during the break between the passes.
        rig.Host.RunSeconds(2 * 1.6f + 0.2f);
        rig.Press(step);
        rig.Rub(two, 0.3f);
        rig.Release();
        // The camera's way back, then the runner's pause of 0.5 s, then a margin.
        rig.Host.RunSeconds(1.6f + 0.5f + 0.2f);

        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.StoredDone);
    }

    [Fact]
    public void Eyelash_release_animation_plays_only_during_the_first_pass()
    {
        using var rig = new ToolRig();
        var (step, one, _, _) = Eyelash(rig);
        // Borrows an animation the rig's skeleton already has, so that the release animation can
        // be recognised on track 0.
        step.EyelashIDLE2 = "Intro";
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        // Stays above the threshold, so the lift falls inside the first pass and does not end it.
        rig.Rub(one, 0.8f);
        Assert.Equal("Action", ToolRig.Playing(step));
        rig.Release();
        Assert.Equal("Intro", ToolRig.Playing(step));
    }

    /// <summary>
    /// Builds a selection with the given number of two-pass tools, each with its own pair of cards.
    /// Index i in both lists is the item that Pick(selection, i) chooses. The rig runs the builder
    /// before it returns, so the lists are full here, and the caller can still change the selection
    /// before Start.
    /// </summary>
    private static (Game.Steps.Selection.SelectionController selection, List<T> tools, List<(ScratchCardController one, ScratchCardController two)> cards) Items<T>(
        ToolRig rig, KeyData.ToolOption option, int count, bool singleStep, Action<T>? setUp = null) where T : TwoPassStep, new()
    {
        var tools = new List<T>();
        var cards = new List<(ScratchCardController, ScratchCardController)>();
        var selection = rig.Selection(option, count, (item, i) =>
        {
            var one = rig.Card("Eye1", Restore, 250, parent: item);
            var two = rig.Card("Eye2", Restore, 450, parent: item);
            // The eyebrow pencil is built without a skeleton; its tests read a SpriteRenderer
            // where the brush has a SkeletonAnimation.
            var tool = rig.ItemTool<T>(item, one, 0.5f, skeletal: typeof(T) != typeof(EyebrowPencilController));
            tool.scratchCardController2 = two;
            tool.GetComponent<Game.Steps.Drag.ToolEraser>()!.ScratchCard2 = two.CardManager!.Card;
            var target = rig.Object("EyePos2", true, item).transform;
            target.position = new Vector3(-2f, -6f, 0f);
            tool.targetEyePos2 = target;
            // Runs once per item, so an object captured by the caller, such as the finished look,
            // is shared by the items.
            setUp?.Invoke(tool);
            tools.Add(tool);
            cards.Add((one, two));
            return tool;
        }, singleStep);
        return (selection, tools, cards);
    }

    // Rubs both passes of a two-pass tool through, lifting the finger after each.
    private static void RubBothPasses(ToolRig rig, TwoPassStep tool, ScratchCardController one, ScratchCardController two)
    {
        rig.Press(tool);
        rig.Rub(one, 0.3f);
        rig.Release();
        // Waits for the second pass to be open: the pass number turns 2 and the break ends when
        // the tool has arrived. Five seconds is the limit before the assertion fails.
        Assert.True(rig.Host.RunUntil(() => tool.step == 2f && !tool.isBreak, 5f));
        rig.Press(tool);
        // The finger is still down on return, so callers can check what completion alone does and
        // then call Release themselves.
        rig.Rub(two, 0.3f);
        Assert.True(tool.isCompleted);
    }

    [Theory]
    // the fly-out's seconds: the usual 4, and one over before the popup comes back
    [InlineData(4f)]
    [InlineData(0.1f)]
    public void Eye_shadow_shows_its_finished_look_at_the_end_and_brings_the_camera_and_the_popup_back_a_second_and_a_half_later(float flyOutSeconds)
    {
        using var rig = new ToolRig();
        // Sets the length of the fly-out. The popup must come back after 1.5 s in both cases,
        // whether the brush is long gone or still on its way.
        rig.LevelRoot.GetComponent<Game.Steps.Drag.SettingsIngame>()!.TimeEndState = flyOutSeconds;
        var client = rig.Character();
        var done = rig.Object("EyeshadowComplete", false, rig.LevelRoot.transform);
        var (selection, tools, cards) = Items<EyeShadowController>(rig, KeyData.ToolOption.EyeShadow, 2, false, t =>
        {
            t.EyeshadowComplete = done;
            t.CharacterAnimation2 = "after";
        });
        rig.Start(selection.gameObject);
        rig.Pick(selection, 0);
        // Crosses the 0.2 s for which a picked brush stays hidden; the camera's 0.8 s to the first
        // eye is waited out next.
        rig.Host.RunSeconds(0.2f + 0.1f);
        rig.Host.RunSeconds(0.8f); // 0.8 s to the first eye
        Assert.Equal(new Vector2(1.2f, 0f), CameraXY(rig));
        // Leaves time for the rest of the 1.5 s fly-in and the intro, after which the brush can be
        // pressed.
        rig.Host.RunSeconds(2f);
        RubBothPasses(rig, tools[0], cards[0].one, cards[0].two);
        // The finger is still down here: completing the second pass stores the next step and the
        // picked item's index, 0, without waiting for the lift.
        Assert.Equal(2, UserData.CurrentStep);
        Assert.Equal(0, UserData.GetToolOption(KeyData.ToolOption.EyeShadow));
        Assert.True(rig.StoredDone);
        Assert.Equal(0f, cards[0].two.GetEraseProgress()); // the rest of the second lid is laid at once
        Assert.False(done.activeSelf);
        rig.Release();
        var released = tools[0].transform.position;

        // The finished look appears with the lift and replaces both cards, which are switched off
        // in the same moment.
        Assert.True(done.activeSelf);
        Assert.Equal("after", ToolRig.Playing(client));
        Assert.False(cards[0].one.gameObject.activeSelf);
        Assert.False(cards[0].two.gameObject.activeSelf);
        Assert.True(selection.isCompleted);
        Assert.False(tools[0].GetComponent<Platform.Physics.BoxCollider2D>()!.enabled);
        // Reaches 1.4 s after the lift, with no star or popup yet; the next wait takes it to 1.6
        // s.
        rig.Host.RunSeconds(1.5f - 0.1f);
        Assert.False(rig.PanelShown);
        Assert.Equal(0, rig.Stars);
        rig.Host.RunSeconds(0.2f);
        // The brush flies out to the right and is put away when its move is over.
        if (flyOutSeconds < 1f) Assert.False(tools[0].gameObject.activeSelf);
        else Assert.True(tools[0].transform.position.X > released.X + 5f);
        Assert.True(rig.PanelShown);
        Assert.True(rig.NextShown);
        Assert.Equal(1, rig.Stars);
        Assert.Equal(Vector2.Zero, CameraXY(rig));
        Assert.Equal(-10f, rig.Camera.transform.position.Z); // the camera stays in front of the stage
        // In list mode the level waits on the Next button, so finishing an item does not move the
        // runner on.
        Assert.Equal(0, rig.HandOvers);

        // Another colour now takes the finished look: its eye shadow at once, its cards and tool gone 0.1 s later.
        done.SetActive(false);
        rig.Pick(selection, 1);
        // The look was switched off just above, so seeing it on shows that this pick did it,
        // without waiting.
        Assert.True(done.activeSelf);
        Assert.True(cards[1].one.gameObject.activeSelf);
        rig.Host.RunSeconds(0.1f + 0.05f);
        Assert.False(tools[1].gameObject.activeSelf);
        Assert.False(cards[1].one.gameObject.activeSelf);
    }

    [Fact]
    public void Eye_shadow_comes_in_with_the_clients_first_look_shows_a_fifth_of_a_second_later_and_is_free_once_its_intro_has_played()
    {
        using var rig = new ToolRig();
        var client = rig.Character();
        var hint1 = rig.Object("Hint1", false);
        var (selection, tools, cards) = Items<EyeShadowController>(rig, KeyData.ToolOption.EyeShadow, 1, false, t =>
        {
            t.CharacterAnimation1 = "before";
            t.TutorialObject1 = hint1;
            t.EyeShadowIDLE2 = "Lift";
            t.SkinName = "plum";
            // A skeleton made for this test, because the skin "plum" and the animation "Lift"
            // named above must exist in it. The intro's last key at 0.6 sets the wait before the
            // brush can be used.
            t.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.skeletonData = new Platform.Skeleton.SkeletonDataBuilder("brush")
                .Bone("root").Skin("plum")
                .Animation("Idle", a => a.Rotate("root", 0f, 0f).Rotate("root", 0.6f, 4f))
                .Animation("Intro", a => a.Rotate("root", 0f, 0f).Rotate("root", 0.6f, 8f))
                .Animation("Action", a => a.Rotate("root", 0f, 0f).Rotate("root", 0.3f, 2f))
                .Animation("Lift", a => a.Rotate("root", 0f, 0f).Rotate("root", 0.3f, 1f))
                .Build();
        });
        rig.Start(selection.gameObject);
        var brush = tools[0];
        var renderer = brush.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.meshRenderer;
        var collider = brush.GetComponent<Platform.Physics.BoxCollider2D>()!;

        rig.Pick(selection, 0);
        Assert.Equal("plum", brush.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.Skeleton!.Skin?.Name); // the picked colour's brush
        Assert.Equal("before", ToolRig.Playing(client));
        Assert.True(rig.Sounding(SoundType.sfxMoveItem));
        Assert.Equal("Idle", ToolRig.Playing(brush));
        // The second card is still on right after the pick and is switched off when the brush
        // appears.
        Assert.True(cards[0].two.gameObject.activeSelf);
        rig.Host.RunSeconds(0.2f - 0.05f);
        Assert.False(renderer.enabled);
        Assert.False(hint1.activeSelf);
        rig.Host.RunSeconds(0.1f);
        Assert.True(renderer.enabled);
        Assert.True(hint1.activeSelf);
        Assert.False(cards[0].two.gameObject.activeSelf, "the second lid waits for its pass");
        Assert.True(SurfaceShown(cards[0].one));
        // Less than 0.1 s of the fly-in has passed, so the brush must still be 45 to 50 above its
        // home.
        Assert.InRange(brush.transform.position.Y - ToolRig.Home.Y, 50f * 0.9f, 50f);

        rig.Host.RunSeconds(1.5f);
        Assert.Equal(ToolRig.Home.Y, brush.transform.position.Y, 3);
        Assert.Equal("Intro", ToolRig.Playing(brush));
        Assert.False(collider.enabled, "the brush takes the finger once its intro has played");
        // Adds up to 0.15 + 0.1 + 1.5 + 0.6 = 2.35 s after the pick, just past the 0.2 s delay,
        // the 1.5 s fly-in and the 0.6 s intro.
        rig.Host.RunSeconds(0.6f);
        Assert.True(collider.enabled);

        rig.Press(brush);
        rig.Rub(cards[0].one, 0.8f);
        Assert.Equal("Action", ToolRig.Playing(brush));
        rig.Release();
        Assert.Equal("Lift", ToolRig.Playing(brush)); // the release animation, during the first pass
    }

    [Theory]
    // list mode brings the popup back; a single step leaves it hidden and waits
    [InlineData(false)]
    [InlineData(true)]
    public void Eye_shadow_laid_without_rubbing_shows_its_finished_look_a_fifth_of_a_second_after_it_comes(bool singleStep)
    {
        using var rig = new ToolRig();
        var client = rig.Character();
        var done = rig.Object("EyeshadowComplete", false, rig.LevelRoot.transform);
        // Starts visible, so the later check shows that laying the look hides it.
        var hint = rig.Object("Hint", true);
        var (selection, tools, cards) = Items<EyeShadowController>(rig, KeyData.ToolOption.EyeShadow, 1, singleStep, t =>
        {
            t.EyeshadowComplete = done;
            t.TutorialObject = hint;
            t.CharacterAnimation1 = "before";
            t.CharacterAnimation2 = "after";
        });
        if (singleStep) selection.isCompleted = true; // as when the step was found stored complete
        rig.Start(selection.gameObject);
        // The modes are entered differently. A list item is laid by a pick made after the
        // selection is marked complete, while a single step has no pick and begins with Start, so
        // it has to be marked beforehand.
        if (!singleStep)
        {
            selection.isCompleted = true;
            rig.Pick(selection, 0);
        }
        rig.Host.RunSeconds(0.2f - 0.05f);
        Assert.False(done.activeSelf);
        Assert.True(cards[0].one.gameObject.activeSelf);
        Assert.True(hint.activeSelf);
        rig.Host.RunSeconds(0.1f);

        Assert.True(done.activeSelf);
        Assert.False(hint.activeSelf);
        Assert.False(cards[0].one.gameObject.activeSelf);
        Assert.False(cards[0].two.gameObject.activeSelf);
        Assert.Equal("after", ToolRig.Playing(client));
        Assert.Equal(!singleStep, rig.PanelShown);
        Assert.Equal(!singleStep, rig.NextShown);
        // The brush does not fly in on this path, so its move sound must be missing.
        Assert.Equal(0, rig.Played(SoundType.sfxMoveItem));
        // A long wait, to catch a star, a move to the next step or a stored step that comes late.
        rig.Host.RunSeconds(2f);
        Assert.Equal(0, rig.Stars);
        Assert.Equal(0, rig.HandOvers);
        Assert.Equal(1, UserData.CurrentStep);
    }

    [Fact]
    public void Eye_shadow_brush_taps_its_powder_0_7_s_and_1_5_s_after_it_lands_and_stops_the_effect_channel_half_a_second_later()
    {
        using var rig = new ToolRig();
        var (selection, tools, _) = Items<EyeShadowController>(rig, KeyData.ToolOption.EyeShadow, 1, false);
        rig.Start(selection.gameObject);
        rig.Pick(selection, 0);
        var brush = tools[0].transform;
        var last = brush.position;
        // The brush rests before its fly-in too, so standing still counts as a landing just after
        // it has been seen to move.
        var moved = false;
        double landed = -1;
        // At most 300 frames, or 5 s at 60 frames a second. A still frame is noticed one frame
        // after the last movement, so that frame is taken off the landing time.
        for (var i = 0; i < 300 && landed < 0; i++)
        {
            rig.Host.Frame();
            if (brush.position != last) moved = true;
            else if (moved) landed = rig.Host.World.Time.time - 1 / 60.0;
            last = brush.position;
        }
        Assert.True(landed >= 0, "the brush never landed");
        rig.Host.RunSeconds(1.7f);
        rig.Sound.PlaySoundFx(SoundType.sfxEyeshadow2, true); // as a rub would, between the taps' end and the stop
        // Brings the time to about 1.97 s after the landing, just short of the stop at 2 s; the
        // wait after it goes past that.
        rig.Host.RunSeconds(0.25f);
        Assert.True(rig.Sounding(SoundType.sfxEyeshadow2));
        rig.Host.RunSeconds(0.1f);
        Assert.False(rig.Sounding(SoundType.sfxEyeshadow2), "the effect channel is stopped 2 s after the landing");
        rig.Host.RunSeconds(0.15f);

        // Play times are turned into seconds since the landing, so the length of the fly-in does
        // not matter.
        var taps = rig.Audio.Played.Where(r => r.clip == "sfxEyeshadow1").Select(r => r.time - landed).ToList();
        Assert.Equal(2, taps.Count);
        // Allows about one frame early and two late, as a sound can start just on a frame.
        Assert.InRange(taps[0], 0.7 - 0.02, 0.7 + 0.04);
        Assert.InRange(taps[1], 1.5 - 0.02, 1.5 + 0.04);
        Assert.False(rig.Audio.IsSounding("sfxEyeshadow1"));
    }

    [Fact]
    public void Eyebrow_in_a_list_shows_a_fifth_of_a_second_after_the_pick_and_its_end_brings_the_star_and_the_popup_back_with_the_camera()
    {
        using var rig = new ToolRig();
        var (selection, tools, cards) = Items<EyebrowPencilController>(rig, KeyData.ToolOption.EyeBrow, 2, false);
        // Lengthens the selection's camera time from the rig's 0.01 s to 0.5 s, so the return of
        // the camera, the star and the popup can be caught before and after it happens.
        selection.levelStepConfig.cameraSetup = Game.Content.Levels.SurfaceStepBuilder.Camera(9.6f, Vector3.Zero, 0.5f);
        rig.Start(selection.gameObject);
        rig.Pick(selection, 0);
        var pencil = tools[0];
        var renderer = pencil.GetComponent<Platform.Rendering.SpriteRenderer>()!;
        var collider = pencil.GetComponent<Platform.Physics.BoxCollider2D>()!;
        Assert.True(rig.Sounding(SoundType.sfxMoveItem));
        rig.Host.RunSeconds(0.2f - 0.05f);
        Assert.False(renderer.enabled);
        Assert.True(cards[0].two.gameObject.activeSelf);
        rig.Host.RunSeconds(0.1f);
        Assert.True(renderer.enabled);
        Assert.False(cards[0].two.gameObject.activeSelf, "the second brow waits for its pass");
        // Now 1.05 s after the pick: past the 0.2 s delay and the camera's 0.8 s, but still inside
        // the fly-in.
        rig.Host.RunSeconds(0.8f);
        Assert.Equal(new Vector2(1.2f, 0f), CameraXY(rig));
        Assert.False(collider.enabled);
        // Reaches 1.8 s, past the landing at 0.2 + 1.5 = 1.7 s. There is no intro to wait for,
        // unlike the brush.
        rig.Host.RunSeconds(1.5f - 0.8f + 0.05f);
        Assert.True(collider.enabled, "the pencil takes the finger as soon as it lands");

        RubBothPasses(rig, pencil, cards[0].one, cards[0].two);
        Assert.Equal(2, UserData.CurrentStep);
        Assert.True(rig.StoredDone);
        Assert.Equal(0f, cards[0].two.GetEraseProgress());
        rig.Release();
        var released = pencil.transform.position;
        Assert.False(collider.enabled);
        // Measured from the lift: nothing at 0.45 s, then at 0.55 s the camera is back with the
        // star and the popup.
        rig.Host.RunSeconds(0.5f - 0.05f);
        Assert.Equal(0, rig.Stars);
        Assert.False(rig.PanelShown);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(Vector2.Zero, CameraXY(rig));
        Assert.Equal(1, rig.Stars);
        Assert.True(rig.PanelShown);
        Assert.True(rig.NextShown);
        rig.Host.RunSeconds(1f);
        Assert.True(pencil.transform.position.X > released.X + 5f, "the pencil flies out to the right");
        Assert.Equal(0, rig.HandOvers);

        // Another colour is drawn in without a pencil 0.4 s after its pick; the popup stays.
        var hint = rig.Object("Hint", true);
        tools[1].TutorialObject = hint;
        // Empties the record, so the check for silence below covers the second pick alone.
        rig.Audio.Clear();
        rig.Pick(selection, 1);
        Assert.True(rig.PanelShown);
        Assert.False(hint.activeSelf);
        rig.Host.RunSeconds(0.4f - 0.05f);
        // At 0.35 s the cards are untouched; the wait after this crosses 0.4 s and both drop to 0.
        Assert.Equal(1f, cards[1].one.GetEraseProgress(), 3);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(0f, cards[1].one.GetEraseProgress());
        Assert.Equal(0f, cards[1].two.GetEraseProgress());
        Assert.True(SurfaceShown(cards[1].one) && SurfaceShown(cards[1].two), "both brows show the colour");
        Assert.False(tools[1].gameObject.activeSelf);
        Assert.Empty(rig.Audio.PlayedClips);
        // The stored choice follows the second pick, even though nothing was rubbed for it.
        Assert.Equal(1, UserData.GetToolOption(KeyData.ToolOption.EyeBrow));
    }

    [Fact]
    public void Single_step_eyebrow_keeps_the_camera_for_its_first_pass_and_ends_itself_when_the_camera_is_back()
    {
        using var rig = new ToolRig();
        var (selection, tools, cards) = Items<EyebrowPencilController>(rig, KeyData.ToolOption.EyeBrow, 1, true);
        rig.Start(selection.gameObject);
        // No pick is made: a single step begins its one item as soon as the rig has started it.
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        Assert.Equal(Vector2.Zero, CameraXY(rig)); // the selection step's own view
        RubBothPasses(rig, tools[0], cards[0].one, cards[0].two);
        Assert.Equal(0, UserData.GetToolOption(KeyData.ToolOption.EyeBrow));
        // The camera is still at the second brow, because it goes back on the lift and not on
        // completion.
        Assert.Equal(new Vector2(-1.2f, 0f), CameraXY(rig));
        rig.Release();
        // The way back takes the view's own time, here 0.01 s, so the star and the end event are
        // due almost at once.
        rig.Host.RunSeconds(ToolRig.View.TimeSetup + 0.05f);
        Assert.Equal(Vector2.Zero, CameraXY(rig));
        Assert.Equal(1, rig.Stars);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        rig.Host.RunSeconds(0.5f + 0.1f);
        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.StoredDone);
    }

    [Fact]
    public void Eyebrow_laid_without_rubbing_and_without_a_hint_object_clears_both_cards_and_brings_the_popup_back()
    {
        using var rig = new ToolRig();
        // No set-up is passed, so the tool has no TutorialObject and must get through the path
        // without one.
        var (selection, tools, cards) = Items<EyebrowPencilController>(rig, KeyData.ToolOption.EyeBrow, 1, false);
        rig.Start(selection.gameObject);
        // Marked after Start and before the pick, which is when a list item chooses between
        // rubbing and laying.
        selection.isCompleted = true;
        rig.Pick(selection, 0);
        // Just past 0.4 s, when both cards are cleared and the popup is due back.
        rig.Host.RunSeconds(0.2f * 2 + 0.05f);
        Assert.Equal(0f, cards[0].one.GetEraseProgress());
        Assert.Equal(0f, cards[0].two.GetEraseProgress());
        Assert.True(rig.PanelShown);
        Assert.True(rig.NextShown);
        Assert.Equal(0, rig.Played(SoundType.sfxMoveItem));
    }

    [Fact]
    public void Single_step_eyebrow_laid_without_rubbing_hides_its_pencil_and_hint_and_moves_on_without_the_popup()
    {
        using var rig = new ToolRig();
        var hint = rig.Object("Hint", true);
        var (selection, tools, cards) = Items<EyebrowPencilController>(rig, KeyData.ToolOption.EyeBrow, 1, true, t => t.TutorialObject = hint);
        // Has to come before Start, since the single step chooses its path as it begins.
        selection.isCompleted = true; // as when the step was found stored complete
        rig.Start(selection.gameObject);
        Assert.False(hint.activeSelf);
        Assert.False(tools[0].GetComponent<Platform.Rendering.SpriteRenderer>()!.enabled);
        rig.Host.RunSeconds(0.4f - 0.05f);
        Assert.Equal(1f, cards[0].one.GetEraseProgress(), 3);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(0f, cards[0].one.GetEraseProgress());
        Assert.Equal(0f, cards[0].two.GetEraseProgress());
        Assert.False(rig.PanelShown);
        Assert.False(rig.NextShown);
        // Outlasts the runner's pause of 0.5 s. With no popup to wait for, the step moves on by
        // itself.
        rig.Host.RunSeconds(0.5f + 0.1f);
        Assert.Equal(1, rig.HandOvers);
        // The step counts as started but sends no end event and earns no star, as nothing was
        // rubbed.
        Assert.Equal(["step_start"], rig.StepEvents());
        Assert.Equal(0, rig.Stars);
    }
}
