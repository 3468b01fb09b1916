namespace Game.Kit.Services;

/// <summary>Maps an analytics event name to the attribution service's event token.</summary>
public sealed class CustomAdjustEvent
{
    public string eventName = "";
    public string androidToken = "";
}
