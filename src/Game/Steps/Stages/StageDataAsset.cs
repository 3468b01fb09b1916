using Platform.Core;

namespace Game.Steps.Stages;

/// <summary>
/// The packaged stage data. Each level position lists its groups; a stage names the stored step at which it runs
/// and its tool. Every makeover the runner switches on moves the bar by one stage, so a group holds one stage per
/// makeover of its steps. Positions not listed take groups made from their own steps.
/// </summary>
public static class StageDataAsset
{
    public static void EnsureRegistered()
    {
        if (!Resources.HasText(_DataProcessStageAllLevelSO.AssetPath)) Resources.RegisterText(_DataProcessStageAllLevelSO.AssetPath, Json);
    }

    public const string Json = """
    {
      "_listData": [
        {
          "_numStepComplete": 4,
          "_listDataStep": [
            { "_numStarCompleteStep": 10, "_listStage": [
              { "_numStepUserData": 1, "_icon": "Towel" },
              { "_numStepUserData": 2, "_icon": "Sponge" } ] },
            { "_numStarCompleteStep": 10, "_listStage": [
              { "_numStepUserData": 3, "_icon": "CottonBall" },
              { "_numStepUserData": 4, "_icon": "CottonPad" } ] }
          ]
        },
        {
          "_numStepComplete": 4,
          "_listDataStep": [
            { "_numStarCompleteStep": 10, "_listStage": [
              { "_numStepUserData": 1, "_icon": "CottonPad" },
              { "_numStepUserData": 2, "_icon": "WaxSpatula" } ] },
            { "_numStarCompleteStep": 15, "_listStage": [
              { "_numStepUserData": 3, "_icon": "Towel" },
              { "_numStepUserData": 4, "_icon": "SprayBottle" } ] }
          ]
        }
      ]
    }
    """;
}
