using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A whole texture (or the part <see cref="uvRect"/> selects, 0..1 with y up from the texture's bottom) stretched
/// over the rectangle's world corners.
/// </summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;

    public Texture2D? texture { get => _texture; set { _texture = value; version++; } }
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    public override Vector2 preferredSize => _texture is null ? Vector2.Zero : new Vector2(_texture.width * uvRect.width, _texture.height * uvRect.height);

    public void SetNativeSize()
    {
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = preferredSize;
    }
}
