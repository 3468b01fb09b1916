namespace Game.Shell;

/// <summary>One step of a level: its makeovers in the order they run.</summary>
public sealed class LevelStepData
{
    /// <summary>Authored step number; the runner goes by list position instead.</summary>
    public int id;

    /// <summary>The level ends at the advance after this step's first makeover.</summary>
    public bool isLastLevel;

    public List<SetUpTypeMakeup> TypeMakover = [];
}
