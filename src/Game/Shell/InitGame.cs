using Platform.Core;

namespace Game.Shell;

/// <summary>A host that lives for the whole run; parts that are switched off run their timed sequences on it.</summary>
public class InitGame : MonoBehaviour
{
    private static readonly WorldLocal<InitGame> Registered = new();

    public static InitGame? instance => Registered.Value is { } i && i ? i : null;

    protected override void Awake()
    {
        if (instance is not null && !ReferenceEquals(instance, this))
        {
            Destroy(this);
            return;
        }
        Registered.Value = this;
        DontDestroyOnLoad(gameObject);
    }
}
