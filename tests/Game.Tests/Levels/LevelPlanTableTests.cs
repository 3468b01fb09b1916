/*
 * Holds the level plan as a literal table for positions 1 to 19 and compares it with the authored
 * templates. For each row the test registers the levels, instantiates the position's default
 * template and turns every step into one string of type names, using Controllers to collect them
 * and IsStepPiece to filter them. Nothing is booted or played: only the structure of the template
 * is read, so a mismatch points at the plan or the template and not at how a step behaves.
 */
using Game.Content.Levels;
using Game.Levels.Level19;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// Each position's template against the level plan: its steps in order, and in each step the step controllers it
/// places (the makeover objects with what they hold, in their order), so the plan and the templates cannot drift apart.
/// A step's controllers are joined by " + ".
/// </summary>
public class LevelPlanTableTests
{
    /// <summary>
    /// Each row is a position followed by one string per step. The names are compared with
    /// Type.Name, so they must match the class names letter for letter, odd spellings included, and
    /// renaming a controller means changing its rows here too. Position 19 has twelve entries for
    /// eleven stages, because _Level19Stage9 fills two steps in a row.
    /// </summary>
    public static TheoryData<int, string[]> Plan() => new()
    {
        { 1, ["CleanTowel", "FaceWashSponge", "MecicatedCotton", "SanitaryCotton", "SelectionController + LipstickController"] },
        { 2, ["MakeupRemoverController", "ScreamWax", "CleanTowel", "SterilingSolution", "SelectionController + BlushController",
            "SelectionController + AccessoryController"] },
        { 3, ["IntroNella", "NellaFakeEyes + EyeTarget", "EyesDropController + TargetEyesDrop", "EyelashController",
            "SelectionController + EyeShadowController", "SelectionController + EyebrowPencilController",
            "SelectionController + ClothesController"] },
        { 4, ["IntroBrenna", "MedicalKnifeBrennaScar", "Antibiotics", "CleanTowelAcnes",
            "SelectionController + LipController", "SelectionController + LipstickController"] },
        { 5, ["OdileIntro", "TweezerFishScale", "ShowerHeadHotWater", "TweezerMaggotBase", "ScarMedicineController",
            "CleanserController"] },
        { 6, ["IntroTansy", "ScapeAcnes", "ToolMedicalAcneNeedles + PimpBigTarget + ToolMedicalAcneNeedles", "CleanTowelAcnes",
            "ConcealerController + FoundationController + MaskPowderController", "CushionController"] },
        { 7, ["IntroSilasKade", "AtomizerController", "CapsulesController", "LazerMole", "LazerController",
            "SelectionController + AccessoryOption", "ScissorController"] },
        { 8, ["YsoldeIntroMale", "CottonSwab", "WaxTweezer", "ToolMedicalAcneNeedles", "ShampooController + ShowerHeadController",
            "WaterToothPickController + SyringerController"] },
        { 9, ["PliersController", "FillerSyringeController", "CylinderController", "MagicWater",
            "SelectionController + NoseController", "SelectionController + AccessoryController"] },
        { 10, ["IntroZella", "BeeTweezer", "MaggotsTweezer", "CottonSwabHoney", "ZellMedicalAcneNeedles",
            "MedicalKnife + Pupa + Scrape + ZellaCottonSwab + ZellaTweezerBeeAcnes + ZellSterilizingSolution",
            "SelectionController + HairZellOption", "SelectionController + ZellOutfit"] },
        { 11, ["HandScarcht", "LiceTweezers", "InsectSprayController", "ShampooController + ShampooBox + CombController + ShowerHeadController",
            "SelectionController + HaidDyeController", "SelectionController + TeodorNewHair"] },
        { 12, ["IntroMirel", "HydrogenPeroxide", "TweezerMaggotBase", "MedicalKnifeHaft", "MirelBackFrontHead", "NumbingCream",
            "ScarMedicineMirel", "CucumberController + Clock"] },
        { 13, ["InsectSprayController", "SurgicalTweezersController", "MedicalKnifeMain", "ScarMedicineController", "CleanserController"] },
        { 14, ["IntroXmas", "CleanTowelXmas", "SterilingSolution", "MedicalKnifeScar + SurgicalTweezerXmas",
            "MedicalKnifeXmas + LazerXmas + NumbingCreamXmas", "CucumberController + Clock",
            "SelectionController + BearOptionXmas + CutomOptionXmas", "SantaGiftXmas"] },
        { 15, ["ShavingFoam + ShaveController", "FoundationController + ConcealerController + FakeEyesController + EyeTarget",
            "SelectionController + EyeShadowController",
            "SelectionController + LipstickController", "SelectionController + BlushController", "SelectionController + ClothesController"] },
        { 16, ["ShavingFoam", "ScissorController", "ScissorController", "ThreadScissor", "ScissorController",
            "SelectionController + AccessoryOption"] },
        { 17, ["LazerController", "ToolMedicalAcneNeedles", "ScarMedicineController", "SurgicalTweezersController"] },
        { 18, ["IntroMsSorrel", "CottomShampoo + WormSorrel", "TweezerMaggotBase", "DryerSorrel + MouthTrash",
            "FillerSyringeController", "MakeupSorrelRemoveover + ScarMouth + ShowerHeadController + FoamController"] },
        { 19, ["_Level19Stage1", "_Level19STage2", "_Level19Stage3", "_Level19Stage4", "_Level19Stage5", "_Level19Stage6",
            "_Level19Stage7", "_Level19Stage8", "_Level19Stage9", "_Level19Stage9", "_Level19Stage10", "_Level19Stage11"] },
    };

    [Theory]
    [MemberData(nameof(Plan))]
    public void Each_position_places_the_step_controllers_of_the_level_plan_in_order(int position, string[] steps)
    {
        using var host = new HeadlessHost();
        // No game is booted here, so the test supplies the main camera itself, before the template
        // is instantiated.
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Registration has to come before Resources.Instantiate, which asks for the template by
        // its prefixed default name.
        AuthoredLevels.Register();
        var template = Resources.Instantiate(LevelTemplates.Prefix + LevelTemplates.DefaultName(position))!;
        var runner = template.GetComponent<LevelController>()!;

        // Joins the names of a step's makeovers in list order. Repeats are dropped within one
        // makeover but not across the step, which is how position 6 can have
        // ToolMedicalAcneNeedles on both sides of PimpBigTarget.
        var placed = runner.ListLevelStepData
            .Select(step => string.Join(" + ", step.TypeMakover.SelectMany(m => Controllers(m.TypeMakeup!))))
            .ToArray();

        // The arrays are compared by length and order, so a missing, added or moved step fails as
        // well as a changed controller.
        Assert.Equal(steps, placed);
    }

    // The step's own pieces: tools, targets, options and scripted stages, leaving out the shared drag, card and art
    // helpers and the feet stages' inner parts.
    private static IEnumerable<string> Controllers(GameObject makeover) => makeover
        .GetComponentsInChildren<Component>(includeInactive: true)
        .Select(c => c.GetType())
        .Where(IsStepPiece)
        .Select(t => t.Name)
        .Distinct();

    /// <summary>
    /// Decides by namespace whether a component belongs in the plan. In the feet level's namespace
    /// only classes derived from Level19Stage count. Game.Levels and Game.Steps.Selection must
    /// match exactly, so their sub-namespaces do not count through that case. Anything below
    /// Game.Tools counts except StepKit itself, and other types, including those with no namespace,
    /// are left out. For example, Antibiotics in Game.Tools.Target is listed, while SprayMist in
    /// Game.Steps.Effects is not. A controller placed in a new namespace needs a case here before
    /// the plan can name it.
    /// </summary>
    private static bool IsStepPiece(Type type) => type.Namespace switch
    {
        "Game.Levels.Level19" => type.IsSubclassOf(typeof(Level19Stage)),
        "Game.Levels" or "Game.Steps.Selection" => true,
        { } ns => ns.StartsWith("Game.Tools.", StringComparison.Ordinal) && ns != "Game.Tools.StepKit",
        _ => false,
    };
}
