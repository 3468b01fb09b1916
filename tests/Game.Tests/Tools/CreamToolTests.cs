/*
 * Checks the timing and the final state of three creams, ScarMedicineMirel, NumbingCream and
 * NumbingCreamXmas, all rubbed onto Restore cards. Each test wires the objects its cream shows,
 * hides or fades, starts the step on a fresh ToolRig and steps the clock to either side of a
 * moment that matters. The numbing and scar creams end after the release, while the Christmas
 * cream ends on a timer of its own. The last test starts the creams as already done and compares
 * the looks they restore.
 */
using Game.Content.Art;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Tools;

public class CreamToolTests
{
    /// <summary>
    /// Progress on these cards falls from 1 to 0, so a step with a threshold of 0.5 completes once
    /// the value drops below it, for example at 0.3.
    /// </summary>
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    // Fly-in 1.5 s, then the 0.6 s intro animation.
    private const float UntilFree = 2.2f;

    /// <summary>
    /// The run of 1.7 s lands between the arrival at 1.5 s and the end of the intro animation at
    /// 2.1 s. A press and release in that window must change nothing, even with the card already
    /// past its threshold.
    /// </summary>
    [Fact]
    public void A_release_before_the_intro_animation_has_completed_raises_nothing()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Scar", Restore);
        var step = rig.Tool<ScarMedicineMirel>(card, 0.5f, Restore);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(1.7f); // arrived, intro animation playing
        Assert.True(step.isStartIntro);
        Assert.Equal(1, rig.Played(SoundType.sfxScarMedicine1));
        rig.Press(step);
        // Puts the card at 0.2, beyond the threshold of 0.5, so that only the running intro can be
        // what holds completion back.
        ToolRig.SetProgress(card, 0.2f);
        rig.Release();
        Assert.False(step.isCompleted);
        Assert.False(step.isEnded);
        // Brings the clock to at least 2.3 s, past the end of the intro at 2.1 s.
        rig.Host.RunSeconds(0.6f);
        Assert.False(step.isStartIntro);

        // The card goes back to the unfinished side first, so the completion that follows comes
        // from the rub to 0.1 and not from the earlier value.
        ToolRig.SetProgress(card, 0.9f);
        rig.Press(step);
        rig.Rub(card, 0.1f);
        Assert.True(step.isCompleted);
        Assert.Equal(0f, card.GetEraseProgress());
        rig.Release();
        rig.Host.RunSeconds(1f);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.Equal(0, rig.Stars);
        Assert.Equal(1, rig.HandOvers);
    }

    /// <summary>
    /// Counted from completion, the bubble is still idle at 0.9 s, plays "Action" at 1.1 s and is
    /// gone at 1.6 s. The step itself waits for the finger, so the bubble's end and the step's end
    /// are checked separately.
    /// </summary>
    [Fact]
    public void Numbing_cream_lets_its_bubble_pop_a_second_after_completion_and_ends_at_the_release_without_a_star()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Skin", Restore);
        var step = rig.Tool<NumbingCream>(card, 0.5f, Restore);
        var bubbleGo = rig.Object("Bubble", false, rig.LevelRoot.transform);
        // The "Action" animation lasts 0.5 s. Started about 1 s after completion it is over by
        // about 1.5 s, just before the check that the bubble has been hidden; a longer animation
        // would need a longer wait there.
        bubbleGo.AddComponent<SkeletonAnimation>().skeletonData = new SkeletonDataBuilder("bubble").Bone("root")
            .Animation("Action", a => a.Scale("root", 0f, 1f, 1f).Scale("root", 0.5f, 1.5f, 1.5f)).Build();
        var bubble = bubbleGo.AddComponent<MirelBubble>();
        var crust = rig.Object("Crust", true, rig.LevelRoot.transform);
        var sprite = rig.Builder.Decal(rig.LevelRoot.transform, "Front", Art.Dot(16), 0, 0, 10, 10, 0);
        step.mirelBubble = bubble;
        step.Cruste = crust;
        step.spriteRenderer = sprite;
        rig.Start(step.gameObject);
        // Fly-in and intro take 1.5 + 0.6 = 2.1 s, so this wait leaves 0.1 s to spare before the
        // press.
        rig.Host.RunSeconds(UntilFree);
        rig.Press(step);
        rig.Rub(card, 0.3f);

        Assert.True(bubble.gameObject.activeSelf);
        Assert.False(card.gameObject.activeSelf);
        Assert.False(crust.activeSelf);
        Assert.Equal(20, sprite.sortingOrder);
        rig.Host.RunSeconds(0.9f);
        Assert.NotEqual("Action", ToolRig.Playing(bubble));
        rig.Host.RunSeconds(0.2f);
        Assert.Equal("Action", ToolRig.Playing(bubble));
        rig.Host.RunSeconds(0.5f);
        Assert.False(bubble.gameObject.activeSelf);
        Assert.False(step.isEnded); // the finger is still down

        rig.Release();
        rig.Host.RunSeconds(1f);
        Assert.True(step.isEnded);
        Assert.Equal(0, rig.Stars);
        Assert.Equal(1, rig.HandOvers);
    }

    /// <summary>
    /// The end is bracketed from both sides: not yet at 3.4 s after completion, done at 3.55 s. The
    /// finger stays down throughout, so the release cannot be what ends the step.
    /// </summary>
    [Fact]
    public void Christmas_cream_ends_with_its_star_three_and_a_half_seconds_after_completion_with_the_finger_still_down()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Skin", Restore);
        var step = rig.Tool<NumbingCreamXmas>(card, 0.5f, Restore);
        var face = rig.Object("MaskFace", false, rig.LevelRoot.transform);
        var overlay = rig.Builder.Decal(rig.LevelRoot.transform, "Overlay", Art.Dot(16), 0, 0, 10, 10, 0);
        var snow = rig.Object("Snow", true, rig.LevelRoot.transform);
        step.MaskFace = face;
        step.mask = overlay;
        // The null entry checks that clearing the list passes over an empty slot instead of
        // failing on it.
        step.ListObjectClear = [snow, null];
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(UntilFree);
        rig.Press(step);
        rig.Rub(card, 0.3f);
        Assert.True(step.isCompleted);
        Assert.True(face.activeSelf);
        Assert.False(snow.activeSelf);
        Assert.Equal(0f, card.GetEraseProgress());

        rig.Host.RunSeconds(3.4f);
        Assert.False(step.isEnded);
        rig.Host.RunSeconds(0.15f);
        Assert.True(step.isEnded);
        // The overlay has faded out by the time the step ends; the comparison is rounded to two
        // decimals.
        Assert.Equal(0f, overlay.color.a, 2);
        Assert.Equal(1, rig.Stars);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        rig.Release();
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, rig.HandOvers);
        // Counted again after the lift, to show that the release does not award a second star.
        Assert.Equal(1, rig.Stars);
        Assert.True(rig.StoredDone);
    }

    /// <summary>
    /// Picks the step class in the resumed test; Xmas is taken by the default arm of the switch.
    /// </summary>
    public enum Cream { Numbing, Scar, Xmas }

    [Theory]
    // cream → its group stays shown (only the tube goes), mask face shown, crust hidden
    [InlineData(Cream.Numbing, false, false, true)]
    [InlineData(Cream.Scar, true, false, false)]
    [InlineData(Cream.Xmas, false, true, false)]
    public void Resumed_creams_show_their_finished_looks(Cream cream, bool groupShown, bool faceShown, bool crustHidden)
    {
        // The face, crust, overlay and snow exist in every row but are attached only to the cream
        // that uses them. For the others they must keep their starting state: face hidden, crust
        // and snow shown.
        using var rig = new ToolRig();
        var card = rig.Card("Skin", Restore);
        var face = rig.Object("MaskFace", false, rig.LevelRoot.transform);
        var crust = rig.Object("Crust", true, rig.LevelRoot.transform);
        var overlay = rig.Builder.Decal(rig.LevelRoot.transform, "Overlay", Art.Dot(16), 0, 0, 10, 10, 0);
        var snow = rig.Object("Snow", true, rig.LevelRoot.transform);
        SurfaceRubbingStep step = cream switch
        {
            Cream.Numbing => rig.Tool<NumbingCream>(card, 0.5f, Restore),
            Cream.Scar => rig.Tool<ScarMedicineMirel>(card, 0.5f, Restore),
            _ => rig.Tool<NumbingCreamXmas>(card, 0.5f, Restore),
        };
        if (step is NumbingCream numbing) numbing.Cruste = crust;
        if (step is NumbingCreamXmas xmas)
        {
            xmas.MaskFace = face;
            xmas.mask = overlay;
            xmas.ListObjectClear = [snow];
        }
        rig.Start(step.gameObject, storedStep: 2);

        // Looks through the hierarchy because the tube may be hidden by itself or along with its
        // group; the next check tells the two cases apart.
        Assert.False(step.gameObject.activeInHierarchy);
        Assert.Equal(groupShown, rig.Group.activeSelf);
        Assert.Equal(faceShown, face.activeSelf);
        Assert.Equal(crustHidden, !crust.activeSelf);
        Assert.Equal(cream != Cream.Xmas, snow.activeSelf);
        Assert.Equal(1f, overlay.color.a); // the overlay keeps its authored opacity
        Assert.Empty(rig.StepEvents());
    }
}
