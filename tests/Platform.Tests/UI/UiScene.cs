using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Builds small canvases for UI tests: rectangles placed in reference units (1080×1920, origin bottom-left).</summary>
internal static class UiScene
{
    public static RectTransform Canvas(string name, int sortingOrder = 0)
    {
        var go = GameObject.Create<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return (RectTransform)go.transform;
    }

    /// <summary>An element whose lower-left corner sits at (x, y) of its parent, sized w × h.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static RectTransform Full(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.Stretch();
        return rt;
    }

    public static Image Image(this RectTransform rt, float alpha = 1f)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = Color.white.WithAlpha(alpha);
        return img;
    }

    public static Button Button(this RectTransform rt, List<string> log)
    {
        rt.Image();
        var b = rt.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => log.Add(rt.name + ".click"));
        return b;
    }
}

/// <summary>Writes the pointer events it gets to a log, as the in-game pointer gate would react to them.</summary>
internal sealed class PointerRecorder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public List<string> log = [];

    public void OnPointerDown(PointerEventData eventData) => log.Add(name + ".down");

    public void OnPointerUp(PointerEventData eventData) => log.Add(name + ".up");
}
