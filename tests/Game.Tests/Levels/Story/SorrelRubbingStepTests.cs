/*
 * Tests two rubbing steps of Sorrel's level that end in opposite ways: the makeup remover waits
 * for the finger to lift, while the scar step runs a timed ending and hands over with the finger
 * still down. Both run in a SurfaceStepFixture, which drives the card, the pointer and the runner
 * and records the star, the stored step and the hand-overs. The scar tests add scars, a mask and a
 * character through the fixture's setup callback. Most tests run on after the end to catch a
 * second hand-over.
 */
using Game.Content.Levels;
using Game.Levels;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Game.Tests.Tools;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tests.Levels.Story;

public class SorrelRubbingStepTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    [Fact]
    public void Remover_fills_its_card_at_once_but_waits_for_the_lift_to_end()
    {
        using var f = new SurfaceStepFixture<MakeupSorrelRemoveover>(Erase, 0.5f, skeletal: true);
        f.StartStep();
        f.Complete();
        // The remover erases, so a finished card reads 1. The scar step restores, and its finished
        // card reads 0.
        Assert.Equal(1f, f.Share);
        f.Host.RunSeconds(1f);
        Assert.False(f.Step.isEnded);
        Assert.False(f.Stored);
        Assert.False(f.Step.eraser.isComplete); // the tip still rubs the full card until the lift

        f.Release();
        Assert.True(f.Step.isEnded);
        Assert.True(f.StarPlayed);
        Assert.True(f.Stored);
        // Gives the hand-over time to arrive and a duplicate time to show up.
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.HandOvers);
    }

    [Fact]
    public void Remover_skip_fills_the_card_shows_the_star_and_stores_the_step()
    {
        using var f = new SurfaceStepFixture<MakeupSorrelRemoveover>(Erase, 0.5f, skeletal: true);
        f.StartStep();
        // Skips without any rubbing, so the full card, the star and the stored step must all come
        // from the skip itself.
        f.Runner.DoActioneSkipStep();
        Assert.Equal(1f, f.Share);
        Assert.True(f.StarPlayed);
        Assert.True(f.Stored);
        Assert.False(f.Step.gameObject.activeSelf);
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.HandOvers);
    }

    /// <summary>
    /// Filled by the setup callback in Scar, so a test creates it empty, passes it in and reads the
    /// objects afterwards.
    /// </summary>
    private sealed class Scene
    {
        public GameObject? scars;
        public SpriteRenderer? mask;
        public CharacterController? character;
    }

    /// <summary>
    /// A storedStep of 2 puts the level past this step, which tests resuming. A null flyOutSeconds
    /// adds no SettingsIngame, so the step has to cope without one.
    /// </summary>
    private static SurfaceStepFixture<ScarMouth> Scar(Scene s, int storedStep = 1, float? flyOutSeconds = null)
    {
        return new SurfaceStepFixture<ScarMouth>(Restore, 0.5f, skeletal: true, (step, fx) =>
        {
            step.MaskPowderIDLE = "Idle";
            step.MaskPowderDrag = "Idle";
            step.MaskPowderIntro = "Intro";
            step.MaskPowderAction = "Action";
            step.CharacterAnimation = "smile";
            var level = fx.Runner.transform;
            s.scars = new GameObject("Scars");
            s.scars.transform.SetParent(level, false);
            s.mask = fx.Extra;
            fx.Extra.gameObject.SetActive(true);
            step.mask = s.mask;
            step.ParentAcne = s.scars;
            var go = new GameObject("Sorrel");
            go.transform.SetParent(level, false);
            // The character starts in the "scarred" skin, so finding "default" later proves that
            // the step changed it. "action02" and "smile" are separate animations so that the
            // ending's pose and the resumed pose can be told apart.
            var data = new SkeletonDataBuilder("sorrel").Bone("root").Skin("default").Skin("scarred")
                .Animation("action02", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 5f))
                .Animation("smile", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 5f))
                .Build();
            var skeleton = go.AddComponent<SkeletonAnimation>();
            skeleton.skeletonData = data;
            skeleton.initialSkinName = "scarred";
            s.character = go.AddComponent<CharacterController>();
            if (flyOutSeconds is { } seconds) fx.Runner.gameObject.AddComponent<SettingsIngame>().TimeEndState = seconds;
            UserData.CurrentStep = storedStep;
        });
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1f)] // a fly-out shorter than the ending hides the puff first; the level must still go on
    public void Scar_step_hands_over_by_itself_two_and_a_half_seconds_after_completion_with_the_finger_down(float? flyOutSeconds)
    {
        var s = new Scene();
        using var f = Scar(s, flyOutSeconds: flyOutSeconds);
        f.StartStep();
        f.Complete();
        Assert.Equal(0f, f.Share);
        Assert.True(f.Step.eraser.isComplete);
        Assert.False(s.scars!.activeSelf);

        // Stops before the 2.5 s ending is over: the fade, the skin and the pose are already in
        // place, but the step must not have ended.
        f.Host.RunSeconds(2.05f);
        Assert.Equal(0f, s.mask!.color.a, 3);
        Assert.Equal("default", s.character!.skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.Equal("action02", StoryRig.Playing(s.character));
        Assert.False(f.Step.isEnded);

        // Brings the total to 2.55 s, just past the ending.
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Step.isEnded);
        Assert.True(f.Stored);
        // Lifting the finger after the step has ended must not trigger another hand-over, unlike
        // the remover, where the lift is what ends the step.
        f.Release();
        f.Host.RunSeconds(3f);
        Assert.Equal(1, f.HandOvers);
    }

    [Fact]
    public void Scar_skip_hands_over_once_without_star_or_stored_step_even_during_the_ending()
    {
        var s = new Scene();
        using var f = Scar(s);
        f.StartStep();
        f.Complete();
        // At 1.2 s the timed ending is still running. The 3 s after the skip reach past the moment
        // it would have finished, so an ending that was not cancelled would show up as a second
        // hand-over.
        f.Host.RunSeconds(1.2f);
        f.Runner.DoActioneSkipStep();
        Assert.False(f.StarPlayed);
        f.Host.RunSeconds(3f);
        Assert.False(f.Stored);
        Assert.Equal(1, f.HandOvers);
    }

    [Fact]
    public void Resumed_scar_step_hides_the_scars_and_gives_sorrel_her_clean_skin_and_pose()
    {
        var s = new Scene();
        using var f = Scar(s, storedStep: 2);
        // StartStep is not called: a single frame must be enough to restore the finished state
        // from the stored step.
        f.Host.Frame();
        Assert.False(s.scars!.activeSelf);
        Assert.Equal("default", s.character!.skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.Equal("smile", StoryRig.Playing(s.character));
        Assert.False(f.Step.gameObject.activeSelf);
        // A step that is already past must not hand over, as that would push the level on by
        // itself.
        f.Host.RunSeconds(3f);
        Assert.Equal(0, f.HandOvers);
    }
}
