using Game.Steps.Selection;
using Platform.Core;
using Platform.UI;

namespace Game.Autoplay;

/// <summary>
/// Selection lists: once the list is up with nothing picked, the bot taps the first free item (a locked one only
/// when every item is locked); once the Next button has faded in, it taps Next.
/// </summary>
public sealed class SelectionStepAutoplay : IStepAutoplay
{
    private int _framesLeft;

    public bool Begin(Autoplayer bot)
    {
        if (PopupGroupItems.instance is not { } popup) return false;
        if (popup.ButtonNextStep is { activeInHierarchy: true } next && next.GetComponent<Button>() is { interactable: true } && Tappable(next, out var nextPoint))
            return Tap(bot, nextPoint);
        if (popup.PopupGroupItemsPanel is not { activeInHierarchy: true } || popup.currentSelectedItem is not null) return false;
        var cells = popup.ListItems.Where(c => c.gameObject.activeInHierarchy).ToList();
        var pick = cells.FirstOrDefault(c => !c.isWatchVideo) ?? cells.FirstOrDefault();
        return pick is not null && Tappable(pick.gameObject, out var point) && Tap(bot, point);
    }

    public bool Continue(Autoplayer bot) => --_framesLeft > 0;

    private bool Tap(Autoplayer bot, System.Numerics.Vector2 point)
    {
        bot.Tap(point);
        _framesLeft = 3;
        return true;
    }

    private static bool Tappable(GameObject go, out System.Numerics.Vector2 point)
    {
        point = default;
        if (go.transform is not RectTransform rt) return false;
        Canvas.ForceUpdateCanvases();
        point = rt.worldRect.center;
        var hit = EventSystem.current.RaycastTop(point);
        return hit.gameObject is { } top && top.transform.IsChildOf(rt);
    }
}
