/*
 * Checks small helpers of the kit that hardly depend on each other: coloured debug lines, the test
 * device id, delayed switching off, a file download, the notification permission and push logging.
 * The simpler ones need at most a HeadlessHost for frames and device data, while the permission
 * and push tests first take a KitRun through start-up. Tests that read the log add a sink to the
 * static Debug class and remove it in a finally block, or it would go on collecting lines from
 * later tests.
 */
using Game.Kit.Services;
using Platform.Core;
using Platform.Hosting;
using Platform.Net;
using Platform.Services;

namespace Game.Tests.Kit;

public class KitUtilityTests
{
    [Fact]
    public void Debug_lines_carry_their_colour_tags_literally()
    {
        var lines = new List<string>();
        // The random marker lets the sink drop lines logged by other tests, and the lock covers
        // calls from other threads.
        var marker = Guid.NewGuid().ToString("N");
        void Sink(LogLevel _, string l) { if (l.Contains(marker, StringComparison.Ordinal)) lock (lines) lines.Add(l); }
        Debug.AddSink(Sink);
        try
        {
            KeloDebugLog.LogDebug(marker);
            KeloDebugLog.LogDebugGameProces("Game", marker);
            KeloDebugLog.LogDebug("Kit", marker);
            KeloDebugLog.LogDebug("Kit", marker, "why");
        }
        finally { Debug.RemoveSink(Sink); }

        Assert.Equal(
        [
            $"<color=white>{marker}</color>",
            $"[<color=green>Game</color>] <color=white>{marker}</color>",
            $"[<color=yellow>Kit</color>] <color=white>{marker}</color>",
            $"[<color=orange>Kit</color>] <color=yellow>{marker} : why</color>",
        ], lines);
    }

    [Fact]
    public void Test_device_id_is_the_upper_case_md5_of_the_ascii_device_id()
    {
        using var host = new HeadlessHost();
        DeviceBridge.Current.AndroidId = "abc";

        // MD5 of "abc" is a well-known test vector, so the expected text can be checked without
        // this code.
        Assert.Equal("90DAD17FCFF9DC007EECF3757E79146E", DeviceUtility.GetTestDeviceId());
        Assert.Equal(DeviceUtility.GetTestDeviceId(), DeviceUtility.GetTestDeviceId());
        // Characters beyond ASCII turn into 63, a question mark. The next line tests the border:
        // 127 passes unchanged, 128 is replaced.
        Assert.Equal(new byte[] { 99, 97, 63, 101 }, DeviceUtility.GetASCIIBytes("ca\u00e9e"));
        Assert.Equal(new byte[] { 127, 63 }, DeviceUtility.GetASCIIBytes("\u007f\u0080"));
    }

    [Fact]
    public void Delayed_disabler_restarts_its_wait_at_each_switch_on()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("badge");
        // Switched off first so that delay is already 2 when the component is enabled for the
        // first time.
        go.SetActive(false);
        go.AddComponent<DelayedObjectDisabler>().delay = 2f;
        go.SetActive(true);
        host.RunSeconds(1f);
        // Switching off and on after 1 s starts a new wait. At 2.5 s in all, only 1.5 s of it has
        // passed and the object is still on; 0.6 s later it has passed 2 s.
        go.SetActive(false);
        go.SetActive(true);
        host.RunSeconds(1.5f);
        Assert.True(go.activeSelf);
        host.RunSeconds(0.6f);

        Assert.False(go.activeSelf);
    }

    [Theory]
    [InlineData(200, "config", "config")]
    [InlineData(404, "<html>not found</html>", null)]
    [InlineData(0, "", null)]
    public void File_loader_keeps_only_a_successful_download(int status, string body, string? expected)
    {
        using var host = new HeadlessHost();
        var net = new ScriptedNetwork();
        Network.Use(net);
        // Status 0 is this table's own mark for a request that found no connection.
        net.AutoAnswers["http://files.test/ads.json"] = status == 0 ? HttpResponse.NoConnection() : HttpResponse.Status(status, body);
        var loader = new FileLoader();
        var runner = new GameObject("runner").AddComponent<Runner>();
        runner.StartCoroutine(loader.LoadFile("http://files.test/ads.json", debug: false));
        host.Frames(3);

        // The body of a 404 is dropped and the result is null, so an error page can't be taken for
        // the file.
        Assert.Equal(expected, loader.GetResult());
    }

    /// <summary>
    /// Empty because it only gives the coroutine a component to run on; FileLoader is created with
    /// plain new and can't start one itself here.
    /// </summary>
    private sealed class Runner : MonoBehaviour;

    /// <summary>
    /// Android 13 is API level 33, so the first two rows test both sides of the limit. The last two
    /// would pass on the level alone but are stopped by the platform or by the stored mark.
    /// </summary>
    [Theory]
    [InlineData(true, 33, false, new[] { "android.permission.POST_NOTIFICATIONS" }, new[] { "permission_view", "allow_access_click" })]
    [InlineData(true, 32, false, new string[0], new string[0])]
    [InlineData(false, 34, false, new string[0], new string[0])]
    [InlineData(true, 34, true, new string[0], new string[0])]   // asked on an earlier run already
    public void Notification_permission_is_asked_at_most_once_and_only_from_android_13(
        bool android, int sdk, bool askedBefore, string[] dialogs, string[] events)
    {
        using var run = new KitRun();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        DeviceBridge.Current.IsAndroid = android;
        DeviceBridge.Current.SdkInt = sdk;
        if (askedBefore) run.Host.World.Store.SetInt("requestPermissionAndroid13", 1);
        run.Start();
        run.Run(2f);
        // Start-up records events of its own; skipping that many leaves those that the two
        // requests caused.
        var before = run.EventNames.Count();

        KeloFirebase.Instance.RequestNotificationPermissionsAndroid13();
        run.Run(0.1f);
        KeloFirebase.Instance.RequestNotificationPermissionsAndroid13();
        run.Run(0.1f);

        Assert.Equal(dialogs, DeviceBridge.Current.RequestedPermissions);
        Assert.Equal(events, run.EventNames.Skip(before));
        // The mark is stored even where no dialog appeared, for instance at API level 32, and the
        // last row shows that a stored mark keeps the dialog away.
        Assert.Equal(1, run.Host.World.Store.GetInt("requestPermissionAndroid13"));
    }

    [Fact]
    public void Push_messages_are_logged_by_sender_and_the_token_never_is()
    {
        var settings = KitSettingsAssets.ShippedFirebaseSettings();
        // Messaging and debug output are both on, so the sender line appears and the token is
        // looked for while logging is active.
        settings.enableFCM = true;
        settings.debugMode = true;
        using var run = new KitRun(settings: settings);
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Start();
        run.Run(1f);
        var lines = new List<string>();
        void Sink(LogLevel _, string l) { lock (lines) lines.Add(l); }
        Debug.AddSink(Sink);
        try
        {
            run.Client.Messaging.RaiseToken("secret-token-123");
            run.Client.Messaging.RaiseMessage("sender-42");
        }
        finally { Debug.RemoveSink(Sink); }

        lock (lines)
        {
            Assert.DoesNotContain(lines, l => l.Contains("secret-token-123", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("Received a new message from: sender-42", StringComparison.Ordinal));
        }
    }
}
