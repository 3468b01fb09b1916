namespace Game.Kit.ToolKit;

/// <summary>A value override: when enabled, <see cref="Handle"/> gives the new value instead of the one passed in.</summary>
public class ToggleType<T>
{
    public bool enabled;
    public T? newValue;

    public T? Handle(T? value) => enabled ? newValue : value;
}
