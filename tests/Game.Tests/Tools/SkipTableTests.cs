using Game.Steps.Scratch;
using Game.Tools.Surface;

namespace Game.Tests.Tools;

/// <summary>
/// The skip button on a rubbing tool that offers one, pressed once the tool is in: the star or none, the stored
/// completion or none, the tool (or its whole group) put away at once, the card as the skip leaves it, one hand-over.
/// </summary>
public class SkipTableTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    public enum Gone { Tool, Group }

    private static readonly Dictionary<string, Func<ToolRig, ScratchCardController, ScratchCard.ScratchMode, SurfaceRubbingStep>> Kinds = new()
    {
        ["FaceWashSponge"] = (r, c, m) => r.Tool<FaceWashSponge>(c, 0.5f, m, skeletal: false),
        ["MecicatedCotton"] = (r, c, m) => r.Tool<MecicatedCotton>(c, 0.5f, m),
        ["ScreamWax"] = (r, c, m) =>
        {
            var step = r.Tool<ScreamWax>(c, 0.5f, m);
            step.Wax = r.Object("Wax", false);
            return step;
        },
        ["Sterilising"] = (r, c, m) => r.Tool<SterilingSolution>(c, 0.5f, m),
        ["MakeupRemover"] = (r, c, m) => r.Tool<MakeupRemoverController>(c, 0.5f, m),
        ["Concealer"] = (r, c, m) => r.Tool<ConcealerController>(c, 0.5f, m),
        ["Foundation"] = (r, c, m) => r.Tool<FoundationController>(c, 0.5f, m),
        ["MaskPowder"] = (r, c, m) => r.Tool<MaskPowderController>(c, 0.5f, m),
        ["Scissor"] = (r, c, m) => r.Tool<ScissorController>(c, 0.5f, m),
        ["ShavingFoam"] = (r, c, m) => r.Tool<ShavingFoam>(c, 0.5f, m),
    };

    [Theory]
    // kind, mode, star, stored, what is put away, the card's erased share afterwards
    [InlineData("FaceWashSponge", Erase, true, true, Gone.Tool, 1f)]
    [InlineData("MecicatedCotton", Restore, true, false, Gone.Tool, 0f)]
    [InlineData("ScreamWax", Restore, true, false, Gone.Tool, 0f)]
    [InlineData("Sterilising", Restore, true, true, Gone.Tool, 0f)]
    [InlineData("MakeupRemover", Erase, true, true, Gone.Tool, 1f)]
    [InlineData("Concealer", Erase, true, true, Gone.Tool, 1f)]
    [InlineData("Foundation", Erase, true, true, Gone.Tool, 1f)]
    [InlineData("MaskPowder", Restore, false, false, Gone.Tool, 0f)]
    [InlineData("Scissor", Erase, true, true, Gone.Group, 0.2f)] // the scissors leave the card as it is
    [InlineData("ShavingFoam", Restore, true, true, Gone.Tool, 0f)]
    public void A_skip_finishes_the_step_as_the_tool_does(string kind, ScratchCard.ScratchMode mode, bool star, bool stored, Gone gone, float share)
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", mode);
        var step = Kinds[kind](rig, card, mode);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        ToolRig.SetProgress(card, mode == Erase ? 0.2f : 0.8f);
        Assert.Equal(0, rig.Stars);

        rig.Runner.actionSkipLevel!.Invoke();

        Assert.False(step.gameObject.activeInHierarchy, "the tool goes at once");
        Assert.Equal(gone == Gone.Tool, rig.Group.activeSelf);
        Assert.Equal(star ? 1 : 0, rig.Stars);
        Assert.Equal(stored, rig.StoredDone);
        Assert.Equal(share, card.GetEraseProgress(), 2);
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, rig.HandOvers);
    }
}
