using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A text label. Rich text (see <see cref="RichText"/>) is parsed into styled runs; <see cref="GetLayout"/> breaks
/// them into lines inside the rectangle by the alignment, wrapping and truncation settings, and is what a renderer
/// draws (segment rectangles in local units; multiply run colours by the draw item's multiplier). Font sizes are in
/// canvas units; on screen they scale with the transform. Links' hit areas are found with <see cref="FindLinkAt"/>.
/// </summary>
public class Text : Graphic
{
    private string _text = "";
    private TextLayout? _cache;
    private (string text, int size, FontStyle style, TextAnchor align, HorizontalWrapMode h, VerticalWrapMode v, float spacing, bool rich, bool best, int min, int max, Rect rect, Color color, ITextMeasurer m) _cacheKey;

    public string text { get => _text; set { _text = value ?? ""; version++; } }
    private int _fontSize = 40;
    private FontStyle _fontStyle;
    private float _lineSpacing = 1f;

    public int fontSize { get => _fontSize; set { _fontSize = value; version++; } }
    public FontStyle fontStyle { get => _fontStyle; set { _fontStyle = value; version++; } }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public float lineSpacing { get => _lineSpacing; set { _lineSpacing = value; version++; } }
    public bool supportRichText { get; set; } = true;
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;
    /// <summary>A font the renderer may pick by name; null for its default.</summary>
    public string? font { get; set; }

    public bool bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
    public bool italic => fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;

    public Text() => raycastTarget = false;

    public IReadOnlyList<TextRun> GetRuns(float size) => RichText.Parse(_text, color, size, bold, italic, supportRichText);

    /// <summary>The lines as drawn in the current rectangle (cached until something changes).</summary>
    public TextLayout GetLayout()
    {
        var m = TextMetrics.measurer;
        var r = rectTransform.rect;
        var key = (_text, fontSize, fontStyle, alignment, horizontalOverflow, verticalOverflow, lineSpacing, supportRichText,
            resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, r, color, m);
        if (_cache is not null && key == _cacheKey) return _cache;
        _cacheKey = key;
        return _cache = Layout(r, horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate, m);
    }

    private TextLayout Layout(Rect r, bool wrap, bool truncate, ITextMeasurer m)
    {
        if (!resizeTextForBestFit)
            return TextLayout.Build(GetRuns(fontSize), r, alignment, wrap, truncate, lineSpacing, fontSize, m);
        // The largest size in range whose lines all fit the rectangle.
        var max = Math.Max(resizeTextMinSize, resizeTextMaxSize);
        TextLayout? layout = null;
        for (var size = max; size >= resizeTextMinSize; size--)
        {
            layout = TextLayout.Build(GetRuns(size), r, alignment, wrap, truncate, lineSpacing, size, m);
            if (!layout.truncated && layout.height <= r.height + 0.01f && layout.width <= r.width + 0.01f) return layout;
        }
        return layout ?? TextLayout.Build(GetRuns(resizeTextMinSize), r, alignment, wrap, truncate, lineSpacing, resizeTextMinSize, m);
    }

    /// <summary>Width of the longest line with no wrapping.</summary>
    public float preferredWidth =>
        TextLayout.Build(GetRuns(fontSize), new Rect(0, 0, 0, 0), alignment, false, false, lineSpacing, fontSize, TextMetrics.measurer).width;

    /// <summary>Height of all lines when wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var r = rectTransform.rect;
            return TextLayout.Build(GetRuns(fontSize), r, alignment, horizontalOverflow == HorizontalWrapMode.Wrap, false, lineSpacing, fontSize, TextMetrics.measurer).height;
        }
    }

    public override Vector2 preferredSize => new(preferredWidth, preferredHeight);

    /// <summary>The id of the link drawn under a screen point, or null.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        if (!rectTransform.ScreenPointToLocal(screenPoint, out var local)) return null;
        foreach (var line in GetLayout().lines)
        foreach (var s in line.segments)
            if (s.link is not null && s.rect.Contains(local)) return s.link;
        return null;
    }

    /// <summary>The screen rectangles a link covers (one per line it spans).</summary>
    public List<Rect> GetLinkRects(string id)
    {
        var list = new List<Rect>();
        var m = transform.worldMatrix;
        foreach (var line in GetLayout().lines)
        foreach (var s in line.segments)
        {
            if (s.link != id) continue;
            var a = Vector2.Transform(s.rect.min, m);
            var b = Vector2.Transform(s.rect.max, m);
            list.Add(Rect.MinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y)));
        }
        return list;
    }
}
