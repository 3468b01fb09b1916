namespace Game.Steps.Selection;

/// <summary>An accessory. A step offering a single accessory needs no choice: it is put on and the step ends by itself.</summary>
public class AccessoryOption : SelectionOption
{
    public const float SingleItemWait = 1f;

    private bool IsOnlyItem => selectionController is { } s && s && s.itemSelections.Count == 1;

    protected override float WaitSeconds => IsOnlyItem ? SingleItemWait : Wait;

    protected override void AfterWait()
    {
        if (IsOnlyItem) Game.Shell.LevelController.instance?.DoActionNextStep();
        else base.AfterWait();
    }
}
