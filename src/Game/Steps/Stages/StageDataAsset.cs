/*
 * Keeps the stage data as JSON text in code and registers it as a text resource under the path
 * that _DataProcessStageAllLevelSO names, so that it can be read like a packaged asset. The text
 * nests three levels deep: an entry for a level, its groups with their star reward, and the stages
 * of each group. StageIcons works with a stage's two values: the step number, counted from 1,
 * leads to the runner's step, and the icon name picks a picture. A tool name must match ToolKind
 * in exact case, a mark may be in any case, and a name that is neither gives a gold star instead
 * of an error.
 */
using Platform.Core;

namespace Game.Steps.Stages;

/// <summary>
/// The packaged stage data, entry n − 1 for the template of position n ("Level" + n). Each entry lists its groups; a
/// stage names the stored step at which it runs and its tool. Every makeover the runner switches on moves the bar by
/// one stage, so a group holds one stage per makeover of its steps, and a group ends with a step. A group pays 10
/// stars (15 where a level has only two groups): about 30 a level, so the first 100-star mini-game offer comes at the
/// end of the fourth level, and then about every fourth level.
/// </summary>
public static class StageDataAsset
{
    /// <summary>
    /// Must run before the asset path is read, since this call is what puts the text there. It can
    /// be called from several places and more than once: the first call registers the text and
    /// later ones find it and do nothing.
    /// </summary>
    public static void EnsureRegistered()
    {
        // Text already present under the path wins over the text below, so data registered earlier
        // by other code is kept and not overwritten.
        if (!Resources.HasText(_DataProcessStageAllLevelSO.AssetPath)) Resources.RegisterText(_DataProcessStageAllLevelSO.AssetPath, Json);
    }

    /// <summary>
    /// Entries are found by position, so one inserted in the middle shifts the data of each level
    /// after it. Within an entry the step numbers start at 1, never fall or skip, and end at
    /// _numStepComplete; no step is split between two groups. A number repeats when its step has
    /// several makeovers: in the sixth entry, step 3 has three Syringe stages before step 4, so
    /// that group has four stages for two steps. The first four entries pay 20, 25, 30 and 30
    /// stars, 105 together, which is how the first 100 is reached at the fourth level.
    /// </summary>
    public const string Json = """
    {
      "_listData": [
        { "_numStepComplete": 5, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Towel" }, { "_numStepUserData": 2, "_icon": "Sponge" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 3, "_icon": "CottonBall" }, { "_numStepUserData": 4, "_icon": "CottonPad" }, { "_numStepUserData": 5, "_icon": "Lipstick" } ] }
        ] },
        { "_numStepComplete": 6, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "CottonPad" }, { "_numStepUserData": 2, "_icon": "WaxSpatula" }, { "_numStepUserData": 3, "_icon": "Towel" } ] },
          { "_numStarCompleteStep": 15, "_listStage": [ { "_numStepUserData": 4, "_icon": "SprayBottle" }, { "_numStepUserData": 5, "_icon": "MakeupBrush" }, { "_numStepUserData": 6, "_icon": "Heart" } ] }
        ] },
        { "_numStepComplete": 7, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "Tweezers" }, { "_numStepUserData": 3, "_icon": "DropperBottle" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 4, "_icon": "MakeupBrush" }, { "_numStepUserData": 5, "_icon": "MakeupBrush" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 6, "_icon": "MakeupBrush" }, { "_numStepUserData": 7, "_icon": "Heart" } ] }
        ] },
        { "_numStepComplete": 6, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "Scalpel" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 3, "_icon": "CreamTube" }, { "_numStepUserData": 4, "_icon": "Towel" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 5, "_icon": "Heart" }, { "_numStepUserData": 6, "_icon": "Lipstick" } ] }
        ] },
        { "_numStepComplete": 6, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "Tweezers" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 3, "_icon": "ShowerHead" }, { "_numStepUserData": 4, "_icon": "Tweezers" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 5, "_icon": "CreamTube" }, { "_numStepUserData": 6, "_icon": "DropperBottle" } ] }
        ] },
        { "_numStepComplete": 6, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "Scalpel" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 3, "_icon": "Syringe" }, { "_numStepUserData": 3, "_icon": "Syringe" }, { "_numStepUserData": 3, "_icon": "Syringe" }, { "_numStepUserData": 4, "_icon": "Towel" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 5, "_icon": "MakeupBrush" }, { "_numStepUserData": 5, "_icon": "Sponge" }, { "_numStepUserData": 5, "_icon": "MakeupBrush" }, { "_numStepUserData": 6, "_icon": "Sponge" } ] }
        ] },
        { "_numStepComplete": 7, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "SprayBottle" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 3, "_icon": "CreamTube" }, { "_numStepUserData": 4, "_icon": "LaserPen" }, { "_numStepUserData": 5, "_icon": "LaserPen" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 6, "_icon": "Heart" }, { "_numStepUserData": 7, "_icon": "Scissors" } ] }
        ] },
        { "_numStepComplete": 6, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "CottonSwab" }, { "_numStepUserData": 3, "_icon": "Tweezers" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 4, "_icon": "Syringe" }, { "_numStepUserData": 5, "_icon": "Toothbrush" }, { "_numStepUserData": 5, "_icon": "ShowerHead" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 6, "_icon": "Syringe" }, { "_numStepUserData": 6, "_icon": "Syringe" } ] }
        ] },
        { "_numStepComplete": 6, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Pliers" }, { "_numStepUserData": 2, "_icon": "Syringe" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 3, "_icon": "CreamTube" }, { "_numStepUserData": 4, "_icon": "DropperBottle" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 5, "_icon": "Star" }, { "_numStepUserData": 6, "_icon": "Heart" } ] }
        ] },
        { "_numStepComplete": 8, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "Tweezers" }, { "_numStepUserData": 3, "_icon": "Tweezers" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 4, "_icon": "CottonSwab" }, { "_numStepUserData": 5, "_icon": "Syringe" }, { "_numStepUserData": 6, "_icon": "Scalpel" }, { "_numStepUserData": 6, "_icon": "Pliers" }, { "_numStepUserData": 6, "_icon": "WaxSpatula" }, { "_numStepUserData": 6, "_icon": "CottonSwab" }, { "_numStepUserData": 6, "_icon": "Tweezers" }, { "_numStepUserData": 6, "_icon": "DropperBottle" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 7, "_icon": "Comb" }, { "_numStepUserData": 8, "_icon": "Heart" } ] }
        ] },
        { "_numStepComplete": 6, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "Tweezers" }, { "_numStepUserData": 3, "_icon": "SprayBottle" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 4, "_icon": "CreamTube" }, { "_numStepUserData": 4, "_icon": "Comb" }, { "_numStepUserData": 4, "_icon": "ShowerHead" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 5, "_icon": "MakeupBrush" }, { "_numStepUserData": 6, "_icon": "Comb" } ] }
        ] },
        { "_numStepComplete": 8, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "DropperBottle" }, { "_numStepUserData": 3, "_icon": "Tweezers" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 4, "_icon": "Scalpel" }, { "_numStepUserData": 5, "_icon": "Star" }, { "_numStepUserData": 6, "_icon": "CreamTube" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 7, "_icon": "CreamTube" }, { "_numStepUserData": 8, "_icon": "Heart" } ] }
        ] },
        { "_numStepComplete": 5, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "SprayBottle" }, { "_numStepUserData": 2, "_icon": "Tweezers" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 3, "_icon": "Scalpel" }, { "_numStepUserData": 4, "_icon": "CreamTube" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 5, "_icon": "DropperBottle" } ] }
        ] },
        { "_numStepComplete": 8, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "Towel" }, { "_numStepUserData": 3, "_icon": "SprayBottle" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 4, "_icon": "Scalpel" }, { "_numStepUserData": 4, "_icon": "Tweezers" }, { "_numStepUserData": 5, "_icon": "Scalpel" }, { "_numStepUserData": 5, "_icon": "LaserPen" }, { "_numStepUserData": 5, "_icon": "CreamTube" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 6, "_icon": "Heart" }, { "_numStepUserData": 7, "_icon": "Star" }, { "_numStepUserData": 8, "_icon": "Gift" } ] }
        ] },
        { "_numStepComplete": 6, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "MakeupBrush" }, { "_numStepUserData": 1, "_icon": "Razor" }, { "_numStepUserData": 2, "_icon": "Sponge" }, { "_numStepUserData": 2, "_icon": "MakeupBrush" }, { "_numStepUserData": 2, "_icon": "Star" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 3, "_icon": "MakeupBrush" }, { "_numStepUserData": 4, "_icon": "Lipstick" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 5, "_icon": "MakeupBrush" }, { "_numStepUserData": 6, "_icon": "Heart" } ] }
        ] },
        { "_numStepComplete": 6, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "MakeupBrush" }, { "_numStepUserData": 2, "_icon": "Razor" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 3, "_icon": "Scissors" }, { "_numStepUserData": 4, "_icon": "Scissors" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 5, "_icon": "Scissors" }, { "_numStepUserData": 6, "_icon": "Heart" } ] }
        ] },
        { "_numStepComplete": 4, "_listDataStep": [
          { "_numStarCompleteStep": 15, "_listStage": [ { "_numStepUserData": 1, "_icon": "LaserPen" }, { "_numStepUserData": 2, "_icon": "Syringe" } ] },
          { "_numStarCompleteStep": 15, "_listStage": [ { "_numStepUserData": 3, "_icon": "CreamTube" }, { "_numStepUserData": 4, "_icon": "Tweezers" } ] }
        ] },
        { "_numStepComplete": 6, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Star" }, { "_numStepUserData": 2, "_icon": "CreamTube" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 3, "_icon": "Tweezers" }, { "_numStepUserData": 4, "_icon": "HairDryer" }, { "_numStepUserData": 5, "_icon": "Syringe" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 6, "_icon": "CottonPad" }, { "_numStepUserData": 6, "_icon": "MakeupBrush" }, { "_numStepUserData": 6, "_icon": "ShowerHead" } ] }
        ] },
        { "_numStepComplete": 12, "_listDataStep": [
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 1, "_icon": "Scissors" }, { "_numStepUserData": 2, "_icon": "Tweezers" }, { "_numStepUserData": 3, "_icon": "SprayBottle" }, { "_numStepUserData": 4, "_icon": "Scalpel" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 5, "_icon": "Razor" }, { "_numStepUserData": 6, "_icon": "Tweezers" }, { "_numStepUserData": 7, "_icon": "Syringe" }, { "_numStepUserData": 8, "_icon": "CreamTube" } ] },
          { "_numStarCompleteStep": 10, "_listStage": [ { "_numStepUserData": 9, "_icon": "Pliers" }, { "_numStepUserData": 10, "_icon": "Pliers" }, { "_numStepUserData": 11, "_icon": "MakeupBrush" }, { "_numStepUserData": 12, "_icon": "CreamTube" } ] }
        ] }
      ]
    }
    """;
}
