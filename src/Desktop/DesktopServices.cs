using System.Diagnostics;
using Platform.Core;
using Debug = Platform.Core.Debug;

namespace Desktop;

/// <summary>Opens links in the user's browser and takes the game's quit request.</summary>
public sealed class DesktopServices : IHostServices
{
    private volatile bool _quit;

    /// <summary>Set by the game's quit or by an interrupt signal (from another thread).</summary>
    public bool QuitRequested => _quit;

    /// <summary>Only http and https links reach the system opener, and never through a shell.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"Desktop: refused to open '{url}'.");
            return;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(start);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Desktop: could not open '{uri.AbsoluteUri}': {e.Message}");
        }
    }

    public void Quit() => _quit = true;
}
