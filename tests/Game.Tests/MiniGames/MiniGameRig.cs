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

    public void DropAt(GameObject tool, Vector3 target, int frames = 12) => DropAt(Host, tool, target, frames);

    /// <summary>Drags a tool so that its position (its working tip) ends at <paramref name="target"/>, then lets go.</summary>
    public static void DropAt(HeadlessHost host, GameObject tool, Vector3 target, int frames = 12)
    {
        var grip = Grip(tool);
        var from = Screen(grip);
        var to = Screen(target - tool.transform.position + grip);
        host.Drag(from, to, frames);
    }

    /// <summary>Wins the running mini-game as a player would: alike tiles tapped together, tools dragged home.</summary>
    public static void Win(HeadlessHost host)
    {
        if (_MiniGameMatch.Instance is { } match)
        {
            foreach (var group in match.GetComponentsInChildren<_ToolId>().GroupBy(t => t.IdTool).ToList())
                foreach (var tile in group) host.Tap(Screen(Grip(tile.gameObject)));
            Assert.True(match.isWon);
            return;
        }
        var sort = _MiniGameSort.Instance!;
        foreach (var slotTool in sort._listToolSort.Select(t => t.GetComponent<_DragToolToCorrectPos>()).OfType<_DragToolToCorrectPos>())
            DropAt(host, slotTool.gameObject, slotTool._posCorrect[0].Pos + new Vector3(0f, 1f, 0f), 40);
        for (var guard = 0; guard < 40 && !sort.isWon; guard++)
        {
            var loose = sort._listToolSort.First(t => t.GetComponent<_DragToolToPos>() is { IsCorrectPos: false });
            var occupant = sort._listToolSort.First(t => t != loose && Vector3.Distance(t.transform.position, loose.PosCorrect) < 0.01f);
            DropAt(host, loose.gameObject, occupant.transform.position);
        }
        Assert.True(sort.isWon);
    }

    public int Clips(string clip) => Audio.Played.Count(r => r.clip == clip);

    public double? FirstPlay(string clip) => Audio.Played.FirstOrDefault(r => r.clip == clip)?.time;

    public void Dispose() => Host.Dispose();
}
