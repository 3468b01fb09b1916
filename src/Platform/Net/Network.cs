using Platform.Core;

namespace Platform.Net;

/// <summary>The active world's network: a simulated one that is online unless a host or test installs another.</summary>
public static class Network
{
    private static readonly WorldLocal<INetwork> Installed = new(_ => new SimulatedNetwork());

    public static INetwork Current => Installed.Get();

    /// <summary>Installs the network of the active world (a test's scripted network, the desktop's choice).</summary>
    public static void Use(INetwork network) => Installed.Value = network;

    public static NetworkReachability internetReachability => Current.Reachability;
}
