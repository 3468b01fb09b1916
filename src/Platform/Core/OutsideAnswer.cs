namespace Platform.Core;

/// <summary>An answer from a service or the network waiting to be delivered on the main thread.</summary>
public sealed record OutsideAnswer(string Channel, Action Deliver);
