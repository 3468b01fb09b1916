using Platform.Core;
using Platform.Rendering;

namespace Game.Content.MiniGames;

/// <summary>Keeps a picture drawn just above its parent's, whatever the parent's sorting order becomes.</summary>
public class OrderFollower : MonoBehaviour
{
    public SpriteRenderer? parentRenderer;
    public int above = 1;

    private SpriteRenderer? _own;

    protected override void Awake() => _own = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (_own is not null && parentRenderer is not null) _own.sortingOrder = parentRenderer.sortingOrder + above;
    }
}
