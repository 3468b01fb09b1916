using System.Globalization;
using Game.Shell;
using Platform.Core;

namespace Game.Steps.Stages;

/// <summary>The stage data of every level position: entry n − 1 holds position n's groups.</summary>
public sealed class _DataProcessStageAllLevelSO
{
    public const string AssetPath = "Data/ProcessStage";

    /// <summary>Stars a group pays when the data has no entry for the template and the groups follow its steps.</summary>
    public const int FallbackStars = 10;

    /// <summary>At most this many stages in a group made from a level's own steps (a longer step keeps its own group).</summary>
    public const int FallbackGroupSize = 3;

    public List<_ProcessStageDataInLevel> _listData { get; set; } = [];

    // Groups made for a level the data does not cover, kept per level and template so the warning is written once.
    private readonly Dictionary<(int, string), _ProcessStageDataInLevel> _made = [];

    /// <summary>The packaged stage data with its icons painted in; an unreadable asset gives no entries.</summary>
    public static _DataProcessStageAllLevelSO Load()
    {
        StageDataAsset.EnsureRegistered();
        var data = Resources.LoadJson<_DataProcessStageAllLevelSO>(AssetPath) ?? new _DataProcessStageAllLevelSO();
        foreach (var level in data._listData)
            foreach (var group in level._listDataStep)
                foreach (var stage in group._listStage)
                    stage._iconTool ??= StageIcons.Of(stage._icon);
        return data;
    }

    /// <summary>
    /// The entry of the running level. Entry k − 1 was authored with template "Level" + k, so a template the remote
    /// table moved to another position brings its own entry. A template with no entry would leave the bar without a
    /// group and the runner stuck behind it, so it gets groups made from its own steps instead (or none).
    /// </summary>
    public _ProcessStageDataInLevel? GetData(int level, LevelController? runner = null)
    {
        var entry = runner is null ? level : LevelTemplates.NumberOf(runner.gameObject.name) ?? 0;
        if (entry >= 1 && entry <= _listData.Count) return _listData[entry - 1];
        var number = level.ToString(CultureInfo.InvariantCulture);
        if (runner is null)
        {
            Debug.LogWarning("Can't find current level with num: " + number + "; no stages.");
            return null;
        }
        var key = (level, runner.gameObject.name);
        if (_made.TryGetValue(key, out var made)) return made;
        Debug.LogWarning("Can't find current level with num: " + number + " (template '" + runner.gameObject.name + "' has no stage data); its stages follow its steps.");
        return _made[key] = FromSteps(runner.ListLevelStepData.Select(s => s.TypeMakover.Select(m => m.TypeMakeup).ToList()).ToList());
    }

    /// <summary>
    /// One stage per makeover, whole steps grouped up to <see cref="FallbackGroupSize"/> stages (a group boundary
    /// inside a step would send the next row back to that step's group). Each stage shows its makeover's picture.
    /// </summary>
    public static _ProcessStageDataInLevel FromSteps(IReadOnlyList<IReadOnlyList<GameObject?>> makeoversPerStep)
    {
        var level = new _ProcessStageDataInLevel();
        _ProcessDataStep? group = null;
        for (var s = 0; s < makeoversPerStep.Count; s++)
        {
            var makeovers = makeoversPerStep[s];
            var count = Math.Max(1, makeovers.Count);
            if (group is null || group._listStage.Count + count > FallbackGroupSize)
            {
                group = new _ProcessDataStep { _numStarCompleteStep = FallbackStars };
                level._listDataStep.Add(group);
            }
            for (var m = 0; m < count; m++)
                group._listStage.Add(new _ProcessDataStage { _numStepUserData = s + 1, _iconTool = StageIcons.OfMakeover(m < makeovers.Count ? makeovers[m] : null) });
        }
        level._numStepComplete = makeoversPerStep.Count;
        return level;
    }
}
