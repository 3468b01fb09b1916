namespace Platform.Core;

/// <summary>The headless host's services: links and quit requests are recorded, not carried out.</summary>
public sealed class RecordingHost : IHostServices
{
    public List<string> OpenedUrls { get; } = [];
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}
