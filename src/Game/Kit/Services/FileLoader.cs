using System.Collections;
using Platform.Core;
using Platform.Net;

namespace Game.Kit.Services;

/// <summary>
/// Downloads a text file for the caller's sequence to wait on. Only a successful answer becomes the result: an error
/// page is a failure too, so a failed download never passes for a file.
/// </summary>
public sealed class FileLoader
{
    /// <summary>Real seconds a download may take.</summary>
    public const float Timeout = 10f;

    public string? result;

    public IEnumerator LoadFile(string url, bool debug)
    {
        var request = HttpRequest.Get(url);
        request.timeout = Timeout;
        yield return request.SendWebRequest();
        if (request.result == HttpResult.Success)
        {
            result = request.text;
            yield break;
        }
        if (debug) Debug.LogWarning("Could not download config file " + request.error);
    }

    public string? GetResult() => result;
}
