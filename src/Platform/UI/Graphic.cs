using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Something drawn on a canvas inside its rect transform. <see cref="color"/> is the author's colour;
/// <see cref="tintColor"/> is a multiplier that controls (button tints, toggle marks) write so they never touch
/// the author's colour. A graphic with <see cref="raycastTarget"/> takes the pointer where it covers the screen,
/// even when fully transparent. For drawing, use <see cref="Canvas.CollectDrawList"/>: it gives each visible
/// graphic in draw order with its final colour (canvas-group alpha applied) and its clip rectangle.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;

    public Color color { get => _color; set { _color = value; version++; } }

    /// <summary>Multiplied into the drawn colour; written by selectables for their transitions.</summary>
    public Color tintColor { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    /// <summary>Bumped when something that changes how the graphic looks was set.</summary>
    public int version { get; protected set; }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{name} has no rect transform; create UI objects with GameObject.Create<RectTransform>.");

    /// <summary>The nearest enabled canvas above this graphic, or null when it is not on a canvas.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    /// <summary>True when a screen point hits this graphic (its rectangle by default).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => transform is RectTransform rt && rt.ContainsWorldPoint(screenPoint);

    /// <summary>The size the graphic would like (native sprite size, text extent); zero when it has no preference.</summary>
    public virtual Vector2 preferredSize => Vector2.Zero;

    public void SetAllDirty() => version++;

    /// <summary>Instantly sets the tint alpha (the fade of a toggle's mark, for instance).</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        _ = duration; _ = ignoreTimeScale;
        tintColor = tintColor with { a = alpha };
    }

    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        _ = duration; _ = ignoreTimeScale;
        tintColor = useAlpha ? target : target with { a = tintColor.a };
    }
}
