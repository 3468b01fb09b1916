using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Stand-in for the bridge to the Android system: platform, SDK level, the secure device id and runtime permission
/// requests. On the desktop it simulates a device; tests set what it reports and how the player answers.
/// </summary>
public sealed class DeviceBridge
{
    public const string Channel = "device";

    private static readonly WorldLocal<DeviceBridge> Shared = new(w => new DeviceBridge(w));

    private readonly World _world;

    private DeviceBridge(World world) => _world = world;

    public static DeviceBridge Current => Shared.Get();

    public bool IsAndroid { get; set; }

    /// <summary>The system build's SDK version (33 is Android 13).</summary>
    public int SdkInt { get; set; } = 34;

    /// <summary>The secure setting ANDROID_ID: hexadecimal digits on a device.</summary>
    public string AndroidId { get; set; } = "9774d56d682e549c";

    public PermissionAnswer Answer { get; set; } = PermissionAnswer.Granted;

    /// <summary>Every permission dialog shown, in order.</summary>
    public List<string> RequestedPermissions { get; } = [];

    /// <summary>Shows the permission dialog; the answer comes on the main thread on a later frame.</summary>
    public void RequestUserPermission(string permission, Action<string>? granted, Action<string>? denied)
    {
        RequestedPermissions.Add(permission);
        var answer = Answer;
        _world.Post(() =>
        {
            if (answer == PermissionAnswer.Granted) granted?.Invoke(permission);
            else if (answer == PermissionAnswer.Denied) denied?.Invoke(permission);
        }, Channel);
    }
}
