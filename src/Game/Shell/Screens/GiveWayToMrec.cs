using Game.Kit.Ads;
using Platform.Core;
using Platform.UI;

namespace Game.Shell.Screens;

/// <summary>
/// Keeps a native card from lying under the medium rectangle: while that view is on screen the card is not drawn and
/// takes no taps, and it comes back as the view goes.
/// </summary>
public sealed class GiveWayToMrec : MonoBehaviour
{
    private CanvasGroup? _group;

    protected override void Awake() => _group = gameObject.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        if (_group is null) return;
        var away = MrecAdmobAd.onScreen;
        _group.alpha = away ? 0f : 1f;
        _group.blocksRaycasts = !away;
        _group.interactable = !away;
    }

    /// <summary>The card is standing aside for the medium rectangle.</summary>
    public bool isAside => _group is { alpha: 0f };
}
