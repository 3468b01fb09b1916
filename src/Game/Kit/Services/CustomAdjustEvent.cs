namespace Game.Kit.Services;

/// <summary>Maps an analytics event name (exactly as sent) to the attribution service's event token.</summary>
public sealed class CustomAdjustEvent
{
    public string eventName = "";
    public string androidToken = "";
    public string iosToken = "";

    public CustomAdjustEvent() { }

    public CustomAdjustEvent(string eventName, string androidToken, string iosToken)
    {
        this.eventName = eventName;
        this.androidToken = androidToken;
        this.iosToken = iosToken;
    }
}
