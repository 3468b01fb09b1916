namespace Game.Steps.Stages;

/// <summary>The stage groups of one level position, in order.</summary>
public sealed class _ProcessStageDataInLevel
{
    public List<_ProcessDataStep> _listDataStep { get; set; } = [];

    /// <summary>Authored with the groups; the game does not read it.</summary>
    public int _numStepComplete { get; set; }

    /// <summary>
    /// The running stage for a stored step: the first stage (groups in order, stages in order) that names the step,
    /// where a stored step of 1 or less counts as 1; when none names it, the last stage of the last group.
    /// </summary>
    public (int index, _ProcessDataStep? group) CurrentDataStep(int storedStep)
    {
        var k = storedStep <= 1 ? 1 : storedStep;
        foreach (var group in _listDataStep)
            for (var i = 0; i < group._listStage.Count; i++)
                if (group._listStage[i]._numStepUserData == k) return (i, group);
        if (_listDataStep.Count == 0) return (0, null);
        var last = _listDataStep[^1];
        return (Math.Max(0, last._listStage.Count - 1), last);
    }
}
