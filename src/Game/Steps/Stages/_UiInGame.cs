using System.Numerics;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Steps.Stages;

/// <summary>The in-game button row, slid up out of the way while a stage popup is up and put back at once after it.</summary>
public class _UiInGame : MonoBehaviour
{
    public const float Rise = 300f;
    public const float Seconds = 0.35f;

    private static readonly WorldLocal<_UiInGame> Registered = new();

    public static _UiInGame? Instance => Registered.Value is { } u && u ? u : null;

    public List<Transform> _listBtn = [];
    public GameObject? _popupMiniGame;
    public GameObject? _popupBefore;
    public List<float> _listY = [];

    /// <summary>Registers the row as soon as its screen is built, before the screen is first shown.</summary>
    internal void MakeCurrent()
    {
        Registered.Value = this;
        if (_listY.Count == 0) _listY = _listBtn.Select(Y).ToList();
    }

    // A button's height is kept as its anchored y: that one is set when the screen is built, while the local
    // position only settles once the canvas has laid the screen out.
    private static float Y(Transform b) => b is RectTransform rt ? rt.anchoredPosition.Y : b.localPosition.Y;

    private static void SetY(Transform b, float y)
    {
        if (b is RectTransform rt) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
        else b.localPosition = new Vector3(b.localPosition.X, y, b.localPosition.Z);
    }

    protected override void Awake() => MakeCurrent();

    protected override void OnEnable() => _popupMiniGame?.SetActive(false);

    protected override void OnDisable() => _popupBefore?.SetActive(false);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    public void HideBtns()
    {
        Debug.Log("Hide btn aaaaaaaaaaaa");
        foreach (var button in _listBtn)
        {
            if (button is null || !button) continue;
            var b = button;
            DOTween.Kill(b);
            DOTween.To(() => Y(b), y => SetY(b, y), Y(b) + Rise, Seconds).SetEase(Ease.Linear).SetTarget(b).OnComplete(() => b.gameObject.SetActive(false));
        }
    }

    public void ShowBtns()
    {
        Debug.Log("Show btn bbbbbbbbbbbb");
        for (var i = 0; i < _listBtn.Count; i++)
        {
            var b = _listBtn[i];
            if (b is null || !b) continue;
            DOTween.Kill(b);
            b.gameObject.SetActive(true);
            if (i < _listY.Count) SetY(b, _listY[i]);
        }
    }
}
