using Platform.Core;

namespace Game.Shell;

/// <summary>One makeover of a step: the object (inactive in the template) that holds one step controller.</summary>
public sealed class SetUpTypeMakeup
{
    public GameObject? TypeMakeup;

    public SetUpTypeMakeup() { }

    public SetUpTypeMakeup(GameObject typeMakeup) => TypeMakeup = typeMakeup;
}
