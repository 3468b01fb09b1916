/*
 * Tests the honey swab step on a character whose animations have known lengths, so each check
 * falls at a computed moment. Swab builds the scene in the fixture's callback and also sets the
 * stored step there, since that value decides whether the step plays or opens already finished.
 * The tests then run host time and read the playing animation, the stored progress and the number
 * of hand-overs.
 */
using Game.Content.Levels;
using Game.Levels;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Scratch;
using Game.Tests.Tools;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Levels.Story;

public class CottonSwabHoneyTests
{
    private static SurfaceStepFixture<CottonSwabHoney> Swab(Action<CharacterController>? seen = null, int storedStep = 1) =>
        new(ScratchCard.ScratchMode.Restore, 0.5f, skeletal: true, (step, fx) =>
        {
            step.Idle = "Idle";
            step.characterAnimationStateIdleHoney = "honey";
            step.characterAnimationStateActionTime = "relief";
            step.characterAnimationStateComplete = "calm";
            var go = new GameObject("Zella");
            go.transform.SetParent(fx.Runner.transform, false);
            go.AddComponent<SkeletonAnimation>().skeletonData = StoryRig.Data("zella", ("honey", 1f), ("relief", 1.5f), ("calm", 1f));
            // With seen null, C# does not evaluate the argument either, so no CharacterController
            // is added; a test that needs the character must pass a callback.
            seen?.Invoke(go.AddComponent<CharacterController>());
            UserData.CurrentStep = storedStep;
        });

    [Fact]
    public void Honey_covers_at_once_then_hands_over_only_after_both_of_zellas_reactions()
    {
        CharacterController? zella = null;
        using var f = Swab(c => zella = c);
        f.StartStep();
        f.Complete();
        Assert.Equal(0f, f.Share);
        Assert.Equal("honey", StoryRig.Playing(zella!));
        f.Release();

        f.Host.RunSeconds(1.1f);
        Assert.Equal("relief", StoryRig.Playing(zella!));
        Assert.False(f.CardShown);
        Assert.True(f.Step.gameObject.activeSelf); // the swab is still on its five-second way out
        Assert.False(f.Step.isEnded);
        Assert.False(f.StarPlayed);

        // Honey (1 s) and relief (1.5 s) end 2.5 s after completion; 1.1 + 1.5 = 2.6 s is just
        // past that.
        f.Host.RunSeconds(1.5f);
        Assert.True(f.Step.isEnded);
        Assert.True(f.StarPlayed);
        Assert.True(f.Stored);
        Assert.Equal("calm", StoryRig.Playing(zella!));
        f.Host.RunSeconds(3f);
        Assert.Equal(1, f.HandOvers);
        Assert.False(f.Step.gameObject.activeSelf);
    }

    [Fact]
    public void Honey_skip_shows_the_star_clears_the_card_and_stores_nothing_even_after_completion()
    {
        using var f = Swab();
        f.StartStep();
        f.Complete();
        f.Runner.DoActioneSkipStep();
        Assert.True(f.StarPlayed);
        Assert.Equal(0f, f.Share);
        // Four seconds outlast the 2.5 s of reactions, so a late store or second hand-over would
        // show here.
        f.Host.RunSeconds(4f);
        Assert.False(f.Stored);
        Assert.Equal(1, f.HandOvers);
    }

    [Fact]
    public void Resumed_honey_step_loops_the_calm_pose_and_hides_its_group()
    {
        CharacterController? zella = null;
        using var f = Swab(c => zella = c, storedStep: 2);
        // No StartStep: the stored step alone must bring up the finished look.
        f.Host.Frame();
        Assert.Equal("calm", StoryRig.Playing(zella!));
        Assert.True(zella!.animationState!.GetCurrent(0)!.Loop);
        Assert.False(f.Group.activeSelf);
    }
}
