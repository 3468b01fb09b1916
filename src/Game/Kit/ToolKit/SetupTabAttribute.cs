namespace Game.Kit.ToolKit;

/// <summary>Editor tooling: groups fields under a tab.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field)]
public sealed class SetupTabAttribute(string tabName) : Attribute
{
    public string tabName = tabName;
    public object? texture;
    public int priority = int.MaxValue;
    public bool showScrollView = true;
}
