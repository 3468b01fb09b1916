namespace Game.Kit.ToolKit;

/// <summary>Folder creation.</summary>
public static class IOUtils
{
    /// <summary>Creates every missing level of a folder path split at <paramref name="separator"/>.</summary>
    public static void CreatePath(string path, char separator)
    {
        if (Directory.Exists(path)) return;
        var current = "";
        foreach (var part in path.Split(separator))
        {
            current = current.Length == 0 ? part : current + "/" + part;
            if (current.Length == 0) { current = "/"; continue; }
            if (!Directory.Exists(current)) Directory.CreateDirectory(current);
        }
    }
}
