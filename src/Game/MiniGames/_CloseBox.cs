using System.Collections;
using Platform.Core;
using Platform.Tweening;

namespace Game.MiniGames;

/// <summary>The win's box close: the open box squashes flat and the closed case takes its place.</summary>
public class _CloseBox : MonoBehaviour
{
    public Transform? _box;
    public Transform? _lidBox;

    public const float SquashSeconds = 0.1f;

    protected override void Awake() => _lidBox?.gameObject.SetActive(false);

    public IEnumerator WaitClose()
    {
        _box?.DOScaleY(0.5f, SquashSeconds).SetEase(Ease.Linear);
        yield return new WaitForSeconds(SquashSeconds);
        _box?.gameObject.SetActive(false);
        _lidBox?.gameObject.SetActive(true);
    }
}
