/*
 * Exercises tools whose completion depends on the summed progress of several cards: the cushion
 * with three and the acne towel with two. The rig's Tool call wires only the first card, so the
 * others are assigned by hand before Start. Tests then wait out the intro, press, and change the
 * cards one at a time to show that the sum decides rather than any single card. The rest covers
 * how each tool leaves, what it reports, and what the towel does to its targets on start and on
 * resume.
 */
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Tools;

public class MultiCardToolTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;

    /// <summary>
    /// Returns the cards along with the step so that a test can move each one separately. The
    /// threshold is compared with their sum, so it may exceed 1, up to just under 3.
    /// </summary>
    private static (CushionController step, ScratchCardController[] cards) Cushion(ToolRig rig, float threshold)
    {
        var cards = new[] { rig.Card("Card1", Erase, 250), rig.Card("Card2", Erase, 400), rig.Card("Card3", Erase, 550) };
        var step = rig.Tool<CushionController>(cards[0], threshold, Erase);
        step.scratchCardController2 = cards[1];
        step.scratchCardController3 = cards[2];
        return (step, cards);
    }

    /// <summary>
    /// The sums are 1.3, 1.2, 1.4 and 2.4. The last row has two cards fully erased and still fails
    /// to reach 2.5, so finished cards count for no more than their share.
    /// </summary>
    [Theory]
    // threshold, card 1, card 2, card 3 → completes
    [InlineData(1.2f, 1f, 0.3f, 0f, true)]
    [InlineData(1.2f, 0.6f, 0.6f, 0f, false)] // a sum equal to the threshold does not complete
    [InlineData(1.2f, 0.4f, 0.4f, 0.6f, true)]
    [InlineData(2.5f, 1f, 1f, 0.4f, false)]
    public void Cushion_completes_on_the_sum_of_its_three_cards(float threshold, float p1, float p2, float p3, bool completes)
    {
        using var rig = new ToolRig();
        var (step, cards) = Cushion(rig, threshold);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(1.2f);
        rig.Press(step);
        // The second and third cards are set before the first is rubbed, so that the rub already
        // meets the full sum.
        ToolRig.SetProgress(cards[1], p2);
        ToolRig.SetProgress(cards[2], p3);
        rig.Rub(cards[0], p1);

        Assert.Equal(completes, step.isCompleted);
        Assert.Equal(completes, step.isEnded);
        // Completion fills every card, even one that was never touched, such as the third in the
        // first row. In the other rows the value is compared with itself, so they assert nothing
        // here.
        Assert.All(cards, c => Assert.Equal(completes ? 1f : c.GetEraseProgress(), c.GetEraseProgress()));
    }

    [Fact]
    public void Cushion_ends_at_once_without_events_or_sound_flies_fifty_right_in_a_second_and_a_half_and_ignores_the_lift()
    {
        using var rig = new ToolRig();
        var (step, cards) = Cushion(rig, 0.5f);
        var mask = rig.Object("Mask", true);
        step.GoMask = mask;
        rig.Start(step.gameObject);
        Assert.False(mask.activeSelf); // put away as the cushion is created
        // It drops from 30 above its home over one second, whatever the level's motion settings say.
        Assert.InRange(step.transform.position.Y, ToolRig.Home.Y + 25f, ToolRig.Home.Y + 30f);
        // The two checks, at 0.85 s and about 1.05 s, bracket the one-second drop.
        rig.Host.RunSeconds(0.85f);
        Assert.NotEqual(ToolRig.Home, step.transform.position);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(ToolRig.Home, step.transform.position);
        rig.Sound.PlaySoundFx(SoundType.sfxBlush, true);
        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Sounding(SoundType.sfxBlush)); // it never stops the effect channel
        rig.Press(step);
        // The step ends on the rub itself: 0.2 is below the threshold of 0.5 and 0.6 is above it,
        // and the finger is still down when isEnded and the stored step are checked.
        rig.Rub(cards[0], 0.2f);
        Assert.False(step.isCompleted);
        rig.Rub(cards[0], 0.6f);

        Assert.True(step.isEnded);
        Assert.True(rig.StoredDone);
        rig.Release();
        // The flight began at completion, not at the lift. It is still visible after 1.4 s and
        // gone after 1.6 s, which brackets the 1.5 s flight and shows that the release neither
        // restarts nor shortens it.
        rig.Host.RunSeconds(1.4f);
        Assert.True(step.gameObject.activeSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.False(step.gameObject.activeSelf);
        Assert.Equal(ToolRig.Home.X + 50f, step.transform.position.X, 3); // from where the finger held it
        Assert.Equal(1, rig.HandOvers);
        Assert.Empty(rig.StepEvents());
        Assert.Equal(0, rig.Stars);
        // The one clip on record is the one this test played itself, so the cushion added none of
        // its own.
        Assert.Equal(["sfxBlush"], rig.Audio.PlayedClips.Distinct());
    }

    /// <summary>
    /// The scar animation's name is a parameter because each target class reads it from a field of
    /// its own, which the test sets to the same name.
    /// </summary>
    private static SkeletonData Target(string scar) =>
        new SkeletonDataBuilder("target").Bone("root")
            .Animation("Idle", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 2f))
            .Animation(scar, a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 4f)).Build();

    private static T Acne<T>(ToolRig rig, string name, Action<T> names) where T : MonoBehaviour, new()
    {
        var go = rig.Object(name, active: true, parent: rig.LevelRoot.transform);
        var target = go.AddComponent<T>();
        names(target);
        return target;
    }

    /// <summary>
    /// Step 1 is a fresh start and step 2 a resume. The targets must show their scar look in both,
    /// but the layer mask and the group are on only in the fresh run.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Acne_towel_turns_its_targets_to_their_scar_look_at_every_activation_and_skips_empty_entries(int storedStep)
    {
        using var rig = new ToolRig();
        var card1 = rig.Card("Card1", Erase);
        var card2 = rig.Card("Card2", Erase, 450);
        var step = rig.Tool<CleanTowelAcnes>(card1, 1.2f, Erase, skeletal: false);
        step.scratchCardController2 = card2;
        var needle = rig.Object("Needle", active: true, parent: rig.LevelRoot.transform);
        needle.AddComponent<SkeletonAnimation>().skeletonData = Target("Scar");
        var needles = needle.AddComponent<MedicalAcneNeedlesController>();
        needles.MedicalAcneNeedlesIDLEAcne = "Scar";
        var dotGo = rig.Object("Dot", active: true, parent: rig.LevelRoot.transform);
        dotGo.AddComponent<SkeletonAnimation>().skeletonData = Target("Scar");
        var dot = dotGo.AddComponent<AcnesDotScape>();
        dot.Idle3 = "Scar";
        var wartGo = rig.Object("Wart", active: true, parent: rig.LevelRoot.transform);
        wartGo.AddComponent<SkeletonAnimation>().skeletonData = Target("Scar");
        var wart = wartGo.AddComponent<LipWarts>();
        wart.Idle03 = "Scar";
        // Null entries stand before or after the real target, so the loop has to pass over them
        // and still reach what follows.
        step.ListAcnes = [null, needles];
        step.ListAcnesDot = [dot, null];
        step.ListLipWarts = [null, wart];
        var mask = rig.Object("LayerMask", active: false);
        step.ListLayerMask = [mask];
        rig.Start(step.gameObject, storedStep);

        Assert.Equal("Scar", ToolRig.Playing(needles));
        Assert.Equal("Scar", ToolRig.Playing(dot));
        Assert.Equal("Scar", ToolRig.Playing(wart));
        Assert.Equal(storedStep == 1, mask.activeSelf);
        Assert.Equal(storedStep == 1, rig.Group.activeSelf);
    }

    [Theory]
    // which card moves → the rub sound starts; the sum then decides
    [InlineData(1)]
    [InlineData(2)]
    public void Acne_towel_counts_a_rub_on_either_card_and_completes_on_their_sum(int rubbed)
    {
        using var rig = new ToolRig();
        var card1 = rig.Card("Card1", Erase);
        var card2 = rig.Card("Card2", Erase, 450);
        var step = rig.Tool<CleanTowelAcnes>(card1, 1.2f, Erase, skeletal: false);
        step.scratchCardController2 = card2;
        var hints = new[] { rig.Object("Hint1", false), rig.Object("Hint2", false) };
        step.ListTutorialObject = [.. hints];
        rig.Start(step.gameObject);
        // The hints were created inactive, so the start has to switch them on; the first change of
        // either card puts them away again.
        Assert.All(hints, h => Assert.True(h.activeSelf));
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        rig.Host.Frame();
        Assert.Equal(0, rig.Played(SoundType.sfxFaceWashsponge)); // holding the towel still is silent
        var (moved, other) = rubbed == 1 ? (card1, card2) : (card2, card1);
        rig.Rub(moved, 0.9f);
        Assert.Equal(1, rig.Played(SoundType.sfxFaceWashsponge));
        Assert.All(hints, h => Assert.False(h.activeSelf));
        Assert.False(step.isCompleted);
        // With a threshold of 1.2, the first card's 0.9 is not enough alone, and 0.9 + 0.35 = 1.25
        // is. Both cards then read 1, although the second was rubbed only to 0.35.
        rig.Rub(other, 0.35f);
        Assert.True(step.isCompleted);
        Assert.Equal(1f, card1.GetEraseProgress());
        Assert.Equal(1f, card2.GetEraseProgress());
        rig.Release();
        rig.Host.RunSeconds(1f);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.Equal(1, rig.Stars);
        Assert.Equal(1, rig.HandOvers);
    }
}
