using System.Numerics;
using Game.Content.MiniGames;
using Game.MiniGames;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.MiniGames;

/// <summary>
/// One mini-game template on its own: a headless world with a camera, the template spawned, a bare completion
/// popup, and a finger that taps and drags tools by where they are on screen.
/// </summary>
public sealed class MiniGameRig : IDisposable
{
    public HeadlessHost Host { get; }
    public GameObject Level { get; private set; } = null!;
    public GameObject Complete { get; }

    public MiniGameRig(int seed = 12345)
    {
        Host = new HeadlessHost(seed: seed);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 12f;
        var ui = new GameObject("UIMiniGame");
        var complete = new GameObject("PopupCompleteMiniGame");
        complete.transform.SetParent(ui.transform, false);
        complete.SetActive(false);
        ui.AddComponent<_UIMiniGame>()._uiComplete = complete;
        Complete = complete;
        MiniGameContent.Register();
    }

    public RecordingAudioBackend Audio => (RecordingAudioBackend)AudioSystem.Current.backend;

    /// <summary>Spawns an authored template and lets it start (camera set, tools dealt).</summary>
    public MiniGameRig Spawn(_TypeMiniGameEnum type, int level)
    {
        Level = Resources.Instantiate(_DataLevelMiniGameSO.TemplatePath(type, level))!;
        Host.RunSeconds(0.3f);
        return this;
    }

    public MiniGameRig Spawn(GameObject level)
    {
        Level = level;
        Host.RunSeconds(0.3f);
        return this;
    }

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where the finger takes a tool: the middle of its collider.</summary>
    public static Vector3 Grip(GameObject tool)
    {
        var c = tool.GetComponent<Collider2D>()!.bounds.center;
        return new Vector3(c.X, c.Y, 0f);
    }

    public void Tap(GameObject tool) => Host.Tap(Screen(Grip(tool)));

    /// <summary>Drags a tool so that its position (its working tip) ends at <paramref name="target"/>, then lets go.</summary>
    public void DropAt(GameObject tool, Vector3 target, int frames = 12)
    {
        var grip = Grip(tool);
        var from = Screen(grip);
        var to = Screen(target - tool.transform.position + grip);
        Host.Drag(from, to, frames);
    }

    public int Clips(string clip) => Audio.Played.Count(r => r.clip == clip);

    public double? FirstPlay(string clip) => Audio.Played.FirstOrDefault(r => r.clip == clip)?.time;

    public void Dispose() => Host.Dispose();
}
