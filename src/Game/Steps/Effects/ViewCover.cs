using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Steps.Effects;

/// <summary>
/// A curtain or tint meant to cover the whole view: each frame it stands at the camera's centre, sized past the
/// view's edges, so wherever the camera is and however far it has zoomed the player sees a full-screen fade, never
/// the cover's own square.
/// </summary>
public sealed class ViewCover : MonoBehaviour
{
    // Past the edges, so a camera still moving this frame never shows the cover's border.
    private const float Margin = 1.25f;

    private SpriteRenderer? _renderer;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Puts the cover over the main camera's view now.</summary>
    public void Fit()
    {
        if (_renderer?.sprite is not { } sprite || Camera.main is not { } cam) return;
        var height = cam.orthographicSize * 2f * Margin;
        var width = height * cam.aspect;
        var units = new Vector2(sprite.rect.width / sprite.pixelsPerUnit, sprite.rect.height / sprite.pixelsPerUnit);
        if (units.X <= 0f || units.Y <= 0f) return;
        var parent = transform.parent?.lossyScale ?? Vector3.One;
        var at = cam.transform.position;
        transform.position = new Vector3(at.X, at.Y, transform.position.Z);
        transform.localScale = new Vector3(width / units.X / parent.X, height / units.Y / parent.Y, 1f);
    }

    /// <summary>Makes <paramref name="cover"/> follow the view (once; later calls find it already following).</summary>
    public static void Follow(SpriteRenderer cover)
    {
        if (cover.GetComponent<ViewCover>() is null) cover.gameObject.AddComponent<ViewCover>();
    }
}
