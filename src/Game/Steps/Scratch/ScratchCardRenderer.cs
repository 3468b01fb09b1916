using System.Numerics;

namespace Game.Steps.Scratch;

/// <summary>
/// Stamps the brush into a card's mask. Positions are surface picture pixels (origin bottom-left); the mask may be
/// smaller than the picture by the card's quality divisor.
/// </summary>
public sealed class ScratchCardRenderer
{
    private readonly ScratchCard _card;

    public ScratchMask mask { get; }
    public Vector2 imageSize { get; }
    public bool IsScratched { get; set; }

    /// <summary>Brush rectangles drawn by the last hole or line (kept for tests and the tutorial of strokes).</summary>
    public int lastStampCount { get; private set; }

    public ScratchCardRenderer(ScratchCard card, Vector2 imageSize)
    {
        _card = card;
        this.imageSize = imageSize;
        var q = (int)card.RenderTextureQuality;
        mask = new ScratchMask((int)(imageSize.X / q), (int)(imageSize.Y / q));
    }

    public void ScratchHole(Vector2 p)
    {
        lastStampCount = 0;
        if (StampAt(p)) { lastStampCount = 1; IsScratched = true; }
    }

    public void ScratchLine(Vector2 a, Vector2 b)
    {
        var q = (int)_card.RenderTextureQuality;
        var n = (int)(b - a).Length() / q;
        lastStampCount = 0;
        for (var i = 0; i < n; i++)
        {
            // The end point itself is left to the next segment or hole.
            if (StampAt(a + (b - a) / n * i)) lastStampCount++;
        }
        IsScratched = true;
    }

    private bool StampAt(Vector2 p)
    {
        var brush = _card.Brush;
        if (brush is null) return false;
        var scale = _card.BrushScale;
        float w = brush.width, h = brush.height;
        var x = (p.X - w * 0.5f * scale.X) / imageSize.X;
        var y = (p.Y - h * 0.5f * scale.Y) / imageSize.Y;
        var rw = scale.X * w / imageSize.X;
        var rh = scale.Y * h / imageSize.Y;
        return mask.Stamp(x, y, rw, rh, brush, _card.Mode == ScratchCard.ScratchMode.Restore);
    }

    public void Fill(byte value)
    {
        mask.Fill(value);
        IsScratched = true;
    }
}
