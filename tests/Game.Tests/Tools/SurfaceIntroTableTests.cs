using System.Numerics;
using Game.Content.Levels;
using Game.Content.Art;
using Game.Shell;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Tools;

/// <summary>
/// What the player sees and hears while a rubbing tool comes in: the step's start event, the move sound (not cut
/// by the idle stop while the tool is still flying), the hint, the tool's picture
/// switched on, the height it drops from, the idle sway, and once it has arrived the camera on the step's view and the
/// card reset for the tool's direction; the first rub puts the hint away.
/// </summary>
public class SurfaceIntroTableTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    /// <summary>The step's own view, away from where the rig's camera stands, with the tools' place still on screen.</summary>
    private static readonly CameraSetup StepView = SurfaceStepBuilder.Camera(9f, new Vector3(0.5f, -1f, 0f), 0.2f);

    private static readonly Dictionary<string, Func<ToolRig, ScratchCardController, ScratchCard.ScratchMode, SurfaceRubbingStep>> Kinds = new()
    {
        ["CleanTowel"] = (r, c, m) => Tool<CleanTowel>(r, c, m, skeletal: false),
        ["FaceWashSponge"] = (r, c, m) => Tool<FaceWashSponge>(r, c, m, skeletal: false),
        ["MecicatedCotton"] = (r, c, m) => Tool<MecicatedCotton>(r, c, m),
        ["SanitaryCotton"] = (r, c, m) => Tool<SanitaryCotton>(r, c, m),
        ["ScreamWax"] = (r, c, m) => Tool<ScreamWax>(r, c, m, set: s => s.Wax = r.Object("Wax", false)),
        ["SterilingSolution"] = (r, c, m) => Tool<SterilingSolution>(r, c, m),
        ["MakeupRemover"] = (r, c, m) => Tool<MakeupRemoverController>(r, c, m),
        ["Concealer"] = (r, c, m) => Tool<ConcealerController>(r, c, m),
        ["Foundation"] = (r, c, m) => Tool<FoundationController>(r, c, m),
        ["MaskPowder"] = (r, c, m) => Tool<MaskPowderController>(r, c, m),
        ["NumbingCream"] = (r, c, m) => Tool<NumbingCream>(r, c, m),
        ["ScarMedicine"] = (r, c, m) => Tool<ScarMedicineMirel>(r, c, m),
        ["NumbingCreamXmas"] = (r, c, m) => Tool<NumbingCreamXmas>(r, c, m),
        ["Scissor"] = (r, c, m) => Tool<ScissorController>(r, c, m),
        ["Shave"] = (r, c, m) => Tool<ShaveController>(r, c, m),
        ["Knife"] = (r, c, m) => Tool<MedicalKnifeMain>(r, c, m),
        ["Lazer"] = (r, c, m) => Tool<LazerController>(r, c, m),
        ["ShavingFoam"] = (r, c, m) => Tool<ShavingFoam>(r, c, m),
        ["Cushion"] = (r, c, m) => Tool<CushionController>(r, c, m, skeletal: false),
        ["TowelAcnes"] = (r, c, m) => Tool<CleanTowelAcnes>(r, c, m, skeletal: false),
    };

    private static T Tool<T>(ToolRig rig, ScratchCardController card, ScratchCard.ScratchMode mode, bool skeletal = true, Action<T>? set = null)
        where T : SurfaceRubbingStep, new()
    {
        var step = rig.Builder.Tool<T>(rig.Group.transform, typeof(T).Name, ToolKind.Sponge, null, skeletal, ToolRig.Home, card, 1, StepView, 0.9f, mode);
        set?.Invoke(step);
        return step;
    }

    [Theory]
    // kind, the tool's mode, "step_start" sent, move sound, hint shown, height of the drop
    [InlineData("CleanTowel", Erase, true, true, true, 50f)]
    [InlineData("FaceWashSponge", Erase, true, true, false, 50f)]
    [InlineData("MecicatedCotton", Restore, true, true, false, 50f)]
    [InlineData("SanitaryCotton", Erase, true, true, true, 50f)]
    [InlineData("ScreamWax", Restore, true, true, false, 50f)]
    [InlineData("SterilingSolution", Restore, true, true, false, 50f)]
    [InlineData("MakeupRemover", Erase, true, true, false, 50f)]
    [InlineData("Concealer", Erase, true, true, true, 50f)]
    [InlineData("Foundation", Erase, true, true, false, 50f)]
    [InlineData("MaskPowder", Restore, true, true, false, 50f)]
    [InlineData("NumbingCream", Restore, true, true, true, 50f)]
    [InlineData("ScarMedicine", Restore, true, true, false, 50f)]
    [InlineData("NumbingCreamXmas", Restore, true, true, false, 50f)]
    [InlineData("Scissor", Erase, true, true, true, 50f)]
    [InlineData("Shave", Erase, false, false, false, 30f)]
    [InlineData("Knife", Erase, true, true, true, 50f)]
    [InlineData("Lazer", Restore, true, true, true, 50f)]
    [InlineData("ShavingFoam", Restore, true, true, true, 50f)]
    [InlineData("Cushion", Erase, false, false, false, 30f)]
    [InlineData("TowelAcnes", Erase, true, true, false, 50f)]
    public void A_tool_comes_in_as_its_step_shows_it(string kind, ScratchCard.ScratchMode mode, bool logsStart, bool moveSound, bool hint, float dropHeight)
    {
        using var rig = new ToolRig();
        // The card starts in the other direction: the intro must turn it round.
        var card = rig.Card("Card", mode == Erase ? Restore : Erase);
        var step = Kinds[kind](rig, card, mode);
        var hintObject = rig.Object("Hint", active: false);
        step.TutorialObject = hintObject;
        var renderer = (Renderer?)step.GetComponent<SpriteRenderer>() ?? step.GetComponent<Platform.Skeleton.SkeletonAnimation>()?.meshRenderer;
        if (renderer is not null && moveSound) renderer.enabled = false;
        rig.Start(step.gameObject);

        Assert.Equal(logsStart ? ["step_start"] : [], rig.StepEvents());
        Assert.Equal(moveSound, rig.Sounding(SoundType.sfxMoveItem));
        Assert.Equal(hint, hintObject.activeSelf);
        Assert.True(step.transform.position.Y - ToolRig.Home.Y > dropHeight * 0.8f, $"the tool drops from about {dropHeight} above its place");
        Assert.True(step.transform.position.Y - ToolRig.Home.Y <= dropHeight, $"the tool drops from {dropHeight} above its place, no higher");
        if (renderer is not null && moveSound) Assert.True(renderer.enabled, "the tool's picture is switched on");
        if (step.GetComponent<Platform.Skeleton.SkeletonAnimation>() is not null) Assert.Equal("Idle", ToolRig.Playing(step));

        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        Assert.Equal(9f, rig.Camera.orthographicSize, 3);
        Assert.Equal(0.5f, rig.Camera.transform.position.X, 3);
        Assert.Equal(-1f, rig.Camera.transform.position.Y, 3);
        // Erase tools start on the whole surface (nothing erased), Restore tools on none of it.
        Assert.Equal(mode == Erase ? 0f : 1f, card.GetEraseProgress(), 3);
        Assert.True(card.CardManager!.Card!.Surface!.gameObject.activeSelf, "the card is shown");
        Assert.Equal(ToolRig.Home.Y, step.transform.position.Y, 3);

        rig.Press(step);
        rig.Rub(card, 0.5f);
        Assert.False(hintObject.activeSelf, "the first rub puts the hint away");
    }

    [Theory]
    // kind, the tool's mode, seconds from the landing until the tool takes the finger (the rig's intro move lasts 0.6 s)
    [InlineData("Concealer", Erase, 0.6f + 1f)]
    [InlineData("Foundation", Erase, 0.6f)]
    [InlineData("MaskPowder", Restore, 0.6f)]
    public void A_tool_takes_the_finger_once_its_intro_is_over(string kind, ScratchCard.ScratchMode mode, float free)
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", mode);
        var step = Kinds[kind](rig, card, mode);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(1.5f + free - 0.15f);
        Assert.False(step.isRubbable);
        rig.Host.RunSeconds(0.25f);
        Assert.True(step.isRubbable);
    }

    [Theory]
    // kind, pause before the tool shows, height of the drop, seconds of the drop
    [InlineData("Blush", 0.2f, 30f, 1f)]
    [InlineData("Lipstick", 0f, 50f, 1.5f)]
    public void A_picked_colour_tool_comes_in_after_its_pause_from_its_own_height(string kind, float pause, float dropHeight, float dropSeconds)
    {
        using var rig = new ToolRig();
        SurfaceRubbingStep tool = null!;
        ScratchCardController card = null!;
        var option = kind == "Blush" ? Game.Shell.KeyData.ToolOption.Blur : Game.Shell.KeyData.ToolOption.Lipstick;
        var selection = rig.Selection(option, 1, (item, _) =>
        {
            card = rig.Card("Card", Restore, parent: item);
            tool = kind == "Blush" ? rig.ItemTool<BlushController>(item, card, 0.5f) : rig.ItemTool<LipstickController>(item, card, 0.5f);
            return tool;
        });
        rig.Start(selection.gameObject);
        var renderer = tool.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.meshRenderer;

        rig.Pick(selection, 0);
        Assert.True(rig.Sounding(SoundType.sfxMoveItem));
        Assert.Equal("Idle", ToolRig.Playing(tool));
        if (pause > 0f)
        {
            Assert.False(renderer.enabled, "the blush waits a moment before it shows");
            rig.Host.RunSeconds(pause);
        }
        rig.Host.Frame();
        Assert.True(renderer.enabled);
        Assert.InRange(tool.transform.position.Y - ToolRig.Home.Y, dropHeight * 0.8f, dropHeight);
        rig.Host.RunSeconds(dropSeconds - 0.2f);
        Assert.NotEqual(ToolRig.Home.Y, tool.transform.position.Y);
        rig.Host.RunSeconds(0.25f);
        Assert.Equal(ToolRig.Home.Y, tool.transform.position.Y, 3);
        // A colour tool starts on a bare face: none of its colour laid.
        Assert.Equal(1f, card.GetEraseProgress(), 3);
    }
}
