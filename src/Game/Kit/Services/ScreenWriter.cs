using Platform.Core;

namespace Game.Kit.Services;

/// <summary>An on-screen debug writer that writes nothing; the ads facade still hands it its messages.</summary>
public sealed class ScreenWriter : MonoBehaviour
{
    public static ScreenWriter? instance;
    public string logMessage = "";

    public static void Write(string message) { }
}
