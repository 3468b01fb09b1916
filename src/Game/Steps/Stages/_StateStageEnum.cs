namespace Game.Steps.Stages;

/// <summary>How a stage cell looks: done (framed, ticked), running (the bright frame) or to come (framed, no tick).</summary>
public enum _StateStageEnum
{
    Complete = 0,
    Doing = 1,
    Todo = 2,
}
