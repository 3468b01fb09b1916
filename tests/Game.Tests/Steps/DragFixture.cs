using System.Numerics;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Steps;

/// <summary>A camera at 100 screen pixels a unit, the in-game canvas with its full-screen gate, and a tool builder.</summary>
internal sealed class DragFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public TouchInput Gate { get; }
    public List<string> Log { get; } = [];

    /// <param name="gate">The game's own gate when the fixture runs inside a booted game.</param>
    public DragFixture(HeadlessHost? host = null, TouchInput? gate = null)
    {
        Host = host ?? new HeadlessHost();
        if (Camera.main is null)
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.orthographicSize = 9.6f;
        }
        if (gate is not null)
        {
            Gate = gate;
            return;
        }
        var canvas = GameObject.Create<RectTransform>("InGame");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var area = (RectTransform)GameObject.Create<RectTransform>("TouchInput", canvas.transform).transform;
        area.Stretch();
        area.gameObject.AddComponent<Image>().color = Color.white.WithAlpha(0f);
        Gate = area.gameObject.AddComponent<TouchInput>();
    }

    /// <summary>A tool at <paramref name="at"/> with its tip one unit above and its grip half a unit below.</summary>
    public T Tool<T>(Vector2 at, Action<T>? setUp = null) where T : MonoBehaviour, new()
    {
        T layer;
        using (Host.World.BeginBuild())
        {
            var tool = new GameObject("Tool");
            tool.transform.position = new Vector3(at, 0f);
            var tip = new GameObject("Tip");
            tip.transform.SetParent(tool.transform, false);
            tip.transform.localPosition = new Vector3(0f, 1f, 0f);
            var grip = new GameObject("Grip");
            grip.transform.SetParent(tool.transform, false);
            grip.transform.localPosition = new Vector3(0f, -0.5f, 0f);
            tool.AddComponent<BoxCollider2D>().size = Vector2.One;
            layer = tool.AddComponent<T>();
            switch (layer)
            {
                case ToolDragDrop d: d.CenterPos = grip.transform; break;
                case ToolEraser e: e.CenterPos = grip.transform; break;
            }
            setUp?.Invoke(layer);
        }
        return layer;
    }

    /// <summary>A tool at the origin with no children: the tool itself is its tip and its grip.</summary>
    public T BareTool<T>(Action<T>? setUp = null) where T : MonoBehaviour, new()
    {
        using (Host.World.BeginBuild())
        {
            var go = new GameObject("Bare");
            go.AddComponent<BoxCollider2D>();
            var layer = go.AddComponent<T>();
            setUp?.Invoke(layer);
            return layer;
        }
    }

    public static Vector2 Screen(Vector2 world) => ScratchFixture.Screen(world);

    public void Dispose() => Host.Dispose();
}
