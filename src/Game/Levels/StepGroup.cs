using Game.Shell;
using Platform.Core;

namespace Game.Levels;

/// <summary>The group a step's object belongs to, which its finished look switches off.</summary>
public static class StepGroup
{
    /// <summary>
    /// Switches off the object's parent group; an object placed straight under the level switches off only itself,
    /// as switching off its parent would take the whole level with it.
    /// </summary>
    public static void Hide(Component step)
    {
        var parent = step.transform.parent;
        var group = parent is not null && parent.GetComponent<LevelController>() is null ? parent.gameObject : step.gameObject;
        group.SetActive(false);
    }
}
