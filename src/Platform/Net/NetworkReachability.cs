namespace Platform.Net;

/// <summary>Whether the device can reach a network at all, and how.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
