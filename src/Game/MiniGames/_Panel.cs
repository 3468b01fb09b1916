/*
 * Start makes the object's sprite opaque, tweens its alpha to 0 and then deactivates the object;
 * without a sprite it deactivates at once, so the cover cannot stay up.
 */
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.MiniGames;

/// <summary>A full-screen cover that fades away as a mini-game opens.</summary>
public class _Panel : MonoBehaviour
{
    public const float FadeSeconds = 1f;

    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is not { } sprite)
        {
            gameObject.SetActive(false);
            return;
        }
        sprite.color = sprite.color.WithAlpha(1f);
        sprite.DOFade(0f, FadeSeconds).OnComplete(() => gameObject.SetActive(false));
    }
}
