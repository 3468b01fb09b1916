namespace Game.Kit.ToolKit;

/// <summary>Editor tooling: a colour a field must show.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequireColorAttribute(string name) : Attribute
{
    public string name = name;
}
