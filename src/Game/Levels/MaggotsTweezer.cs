using Platform.Core;

namespace Game.Levels;

/// <summary>The same tweezers pull the maggots out of Zella's lip one by one, each lip maggot reacting in turn.</summary>
public sealed class MaggotsTweezer : ZellaTweezerStep
{
    protected override bool EndStopsMaggotLoop => true;

    public override void DoEndState()
    {
        StopMaggotLoop();
        StepGroup.Hide(this);
    }

    protected override void Hit(Transform point)
    {
        HideTutorial();
        PlayTool(Action);
        var lip = TargetOf<MaggotsLip>(point);
        if (lip is null)
        {
            Pulled();
            return;
        }
        if (lip.Offset is not null && lip.Offset) tool.position = lip.Offset.position;
        lip.StartCoroutine(lip.ActionMaggotTweezer(Pulled));
    }

    private void Pulled()
    {
        Unlock();
        PlayTool(IDLE);
        EndIfLast();
    }
}
