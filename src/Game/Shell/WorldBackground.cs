/*
 * Centres the sprite on the main camera each frame and scales it uniformly to cover the view.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Shell;

/// <summary>The picture behind the level: it follows the camera and always covers its view, whatever the zoom.</summary>
public class WorldBackground : MonoBehaviour
{
    public SpriteRenderer? view;

    protected override void Awake() => view = GetComponent<SpriteRenderer>();

    public void Show(Sprite? sprite)
    {
        if (view is null || sprite is null) return;
        view.sprite = sprite;
    }

    /// <summary>
    /// Runs after Update, so camera moves made there are followed within the same frame.
    /// </summary>
    protected override void LateUpdate()
    {
        if (view?.sprite is not { } sprite || Camera.main is not { } cam) return;
        var size = sprite.size;
        if (size.X <= 0f || size.Y <= 0f) return;
        // The larger ratio covers both axes; 2% hides edges. A 6 by 10 view over a 4 by 8 sprite
        // gives max(1.5, 1.25) * 1.02 = 1.53.
        var scale = MathF.Max(cam.halfWidth * 2f / size.X, cam.orthographicSize * 2f / size.Y) * 1.02f;
        var p = cam.transform.position;
        transform.position = new Vector3(p.X, p.Y, 5f);
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
