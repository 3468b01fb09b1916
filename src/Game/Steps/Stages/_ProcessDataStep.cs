namespace Game.Steps.Stages;

/// <summary>One group of stages, shown as one row; finishing it pays its stars.</summary>
public sealed class _ProcessDataStep
{
    public int _numStarCompleteStep { get; set; }

    public List<_ProcessDataStage> _listStage { get; set; } = [];
}
