namespace Platform.Core;

/// <summary>What the host program does for the application: open links and quit.</summary>
public interface IHostServices
{
    void OpenUrl(string url);
    void Quit();
}
