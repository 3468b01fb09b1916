/*
 * Rubs a card to one mask level before, at and after the threshold with surface tools, and expects
 * completion just for the last. Cases crosses the names in Kinds with the three sides; the test
 * builds the named tool in a ToolRig, waits out its intro, presses it and sets the card's share
 * directly.
 */
using Game.Steps.Scratch;
using Game.Tools.Surface;

namespace Game.Tests.Tools;

/// <summary>Every rubbing member against its strict completion test: just short of, at and just past the threshold.</summary>
public class ThresholdTableTests
{
    /// <summary>
    /// A whole number of 255ths, because the rig fills the mask with a byte: 128 comes back as
    /// exactly this share, so "at the threshold" can really be hit.
    /// </summary>
    private const float Threshold = 128f / 255f;
    /// <summary>
    /// The smallest change a byte mask can show, which makes the neighbours 127 and 129.
    /// </summary>
    private const float Step = 1f / 255f;

    /// <summary>
    /// Reads the names from Kinds, so a tool added there gets its three cases without further work.
    /// </summary>
    public static TheoryData<string, int, bool> Cases()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var kind in Kinds.Keys)
        {
            data.Add(kind, -1, false);
            data.Add(kind, 0, false);
            data.Add(kind, 1, true);
        }
        return data;
    }

    /// <summary>
    /// A key ending in "Restore" asks for restore mode; other keys start from erase mode.
    /// </summary>
    private static readonly Dictionary<string, Func<ToolRig, ScratchCardController, ScratchCard.ScratchMode, SurfaceRubbingStep>> Kinds = new()
    {
        ["Concealer"] = (r, c, m) => r.Tool<ConcealerController>(c, Threshold, m),
        ["FoundationErase"] = (r, c, m) => r.Tool<FoundationController>(c, Threshold, m),
        ["FoundationRestore"] = (r, c, m) => r.Tool<FoundationController>(c, Threshold, m),
        ["MaskPowder"] = (r, c, m) => r.Tool<MaskPowderController>(c, Threshold, m),
        ["Cushion"] = (r, c, m) => r.Tool<CushionController>(c, Threshold, m),
        ["TowelAcnes"] = (r, c, m) => r.Tool<CleanTowelAcnes>(c, Threshold, m, skeletal: false),
        ["Scissor"] = (r, c, m) => r.Tool<ScissorController>(c, Threshold, m),
        ["Shave"] = (r, c, m) => r.Tool<ShaveController>(c, Threshold, m),
        ["KnifeMain"] = (r, c, m) => r.Tool<MedicalKnifeMain>(c, Threshold, m),
        ["KnifeXmas"] = (r, c, m) => r.Tool<MedicalKnifeXmas>(c, Threshold, m),
        ["Lazer"] = (r, c, m) => r.Tool<LazerController>(c, Threshold, m),
        ["LazerXmas"] = (r, c, m) => r.Tool<LazerXmas>(c, Threshold, m),
        ["NumbingCream"] = (r, c, m) => r.Tool<NumbingCream>(c, Threshold, m),
        ["ScarMedicine"] = (r, c, m) => r.Tool<ScarMedicineMirel>(c, Threshold, m),
        ["NumbingCreamXmas"] = (r, c, m) => r.Tool<NumbingCreamXmas>(c, Threshold, m),
        ["TowelXmas"] = (r, c, m) => r.Tool<CleanTowelXmas>(c, Threshold, m, skeletal: false),
        ["ShavingFoam"] = (r, c, m) => r.Tool<ShavingFoam>(c, Threshold, m),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    // side: -1 short of the threshold, 0 at it, 1 past it (below for Restore members, above for Erase members)
    public void A_member_completes_only_strictly_past_its_threshold(string kind, int side, bool completes)
    {
        using var rig = new ToolRig();
        var mode = kind.EndsWith("Restore", StringComparison.Ordinal) ? ScratchCard.ScratchMode.Restore : ScratchCard.ScratchMode.Erase;
        var card = rig.Card("Card", mode);
        var step = Kinds[kind](rig, card, mode);
        // A step with a test mode of its own overrides the one guessed from the name, so the
        // direction of the rub below follows what the step really compares.
        if (step.TestMode != mode)
        {
            mode = step.TestMode;
            step.scratchMode = mode;
        }
        rig.Start(step.gameObject);
        // A press during the fly-in or intro would not take hold of the tool.
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        // Turns "past" into the direction the share moves: side 1 gives 129/255 for erase and
        // 127/255 for restore.
        var direction = mode == ScratchCard.ScratchMode.Erase ? 1f : -1f;
        rig.Rub(card, Threshold + side * direction * Step);

        Assert.Equal(completes, step.isCompleted);
    }
}
