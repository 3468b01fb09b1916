using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Content.Levels;

/// <summary>
/// A speck the tool treats by taking its point off the tool's list: once the point has left the list, the picture
/// fades away, so the player sees each dab work.
/// </summary>
public sealed class GoneWhenTreated : MonoBehaviour
{
    public const float FadeSeconds = 0.35f;

    public List<Transform>? list;
    public Transform? point;
    private bool _gone;

    public void Watch(List<Transform> treated, Transform spot)
    {
        list = treated;
        point = spot;
    }

    protected override void Update()
    {
        if (_gone || list is null || point is null || list.Contains(point)) return;
        _gone = true;
        if (GetComponent<SpriteRenderer>() is { } sr) sr.DOFade(0f, FadeSeconds).OnComplete(() => { if (this) gameObject.SetActive(false); });
        else gameObject.SetActive(false);
    }
}
