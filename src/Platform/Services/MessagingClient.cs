namespace Platform.Services;

/// <summary>
/// The push-messaging side of the analytics client: a registration token and incoming messages, raised on the main
/// thread. On the desktop nothing arrives unless a test or script raises it.
/// </summary>
public sealed class MessagingClient
{
    public event Action<string>? TokenReceived;

    /// <summary>A message arrived; the argument is its sender.</summary>
    public event Action<string>? MessageReceived;

    public void RaiseToken(string token) => TokenReceived?.Invoke(token);

    public void RaiseMessage(string from) => MessageReceived?.Invoke(from);
}
