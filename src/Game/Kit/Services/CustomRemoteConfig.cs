namespace Game.Kit.Services;

/// <summary>One custom remote key and its current value as text (the default until remote values are read).</summary>
public sealed class CustomRemoteConfig
{
    public string key = "";
    public string value = "";

    public CustomRemoteConfig() { }

    public CustomRemoteConfig(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
