namespace Platform.Core;

/// <summary>Application settings and services of one world.</summary>
public sealed class AppState(IHostServices host)
{
    public IHostServices Host { get; } = host;

    public int targetFrameRate { get; set; } = 60;
    public int vSyncCount { get; set; } = 1;
    /// <summary>Seconds of idleness before the screen may sleep; <see cref="SleepTimeout.NeverSleep"/> keeps it on.</summary>
    public int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
    public string identifier { get; set; } = "com.kelo.makeover";
    public string version { get; set; } = "1.0.0";
    public bool isQuitting { get; private set; }

    /// <summary>Whether the application has the focus; the host reports changes through <see cref="ReportFocus"/>.</summary>
    public bool isFocused { get; private set; } = true;

    /// <summary>Raised with false when the application goes to the background and true when it returns.</summary>
    public event Action<bool>? focusChanged;

    /// <summary>Raised with true when the application goes to the background and false when it returns.</summary>
    public event Action<bool>? pauseChanged;

    /// <summary>
    /// Raised once before the program ends, whichever way it ends (the window closed, <see cref="Quit"/> or the end of
    /// a scripted run), while the scene still stands.
    /// </summary>
    public event Action? quitting;

    private bool _quitReported;

    /// <summary>Runs the quit handlers; later reports do nothing.</summary>
    public void ReportQuit()
    {
        if (_quitReported) return;
        _quitReported = true;
        quitting?.Invoke();
    }

    /// <summary>The host tells of a focus change (a window minimised or restored); repeated reports of one state are ignored.</summary>
    public void ReportFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        pauseChanged?.Invoke(!focused);
        focusChanged?.Invoke(focused);
    }

    /// <summary>Opens a web link. Only http and https links are handed to the host; anything else is logged and ignored.</summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"Application: refused to open '{url}' (only http and https links are opened).");
            return false;
        }
        Host.OpenUrl(uri.AbsoluteUri);
        return true;
    }

    public void Quit()
    {
        isQuitting = true;
        Host.Quit();
    }
}
