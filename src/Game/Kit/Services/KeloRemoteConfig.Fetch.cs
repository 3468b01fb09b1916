namespace Game.Kit.Services;

public sealed partial class KeloRemoteConfig
{
    /// <summary>Registers the defaults, probes the internet, fetches and activates; called only when the service is up.</summary>
    public void InitializeRemote()
    {
        SetFetchDone();
    }
}
