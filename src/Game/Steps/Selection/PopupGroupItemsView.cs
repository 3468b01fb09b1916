/*
 * Assembles the item-selection popup from code in one pass and returns its PopupGroupItems. Build
 * creates the tray, a masked viewport and a scrolling row, has Cell make each entry, then hands
 * the finished objects to the popup component and to the fading component. SelectionController
 * later opens the panel and fills the cells for its step, while a press on a cell is handled by
 * SelectItems.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Shell;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Steps.Selection;

/// <summary>
/// Builds the selection list of the in-game screen: a tray at the bottom left, beside the Skip button, with a
/// horizontally scrolling row of cells ("SelectItem0"…; three fit without scrolling), and the round Next button
/// ("ButtonNextStep") above the tray's right end. Both start hidden.
/// </summary>
public static class PopupGroupItemsView
{
    /// <summary>
    /// Upper limit on items a step can offer: SelectionController.Config takes the smaller of its
    /// item count and the cell count, so a seventh item would only log a warning.
    /// </summary>
    public const int CellCount = 6;
    public const float Spacing = 20f;
    private static readonly Vector2 TraySize = new(810f, 320f);

    // The tray's centre: 48 px from the left edge and 64 px from the bottom, clear of the Skip button on the right.
    private static readonly Vector2 TrayAt = new(48f + 405f - 540f, 64f + 160f);

    public static PopupGroupItems Build(Transform screen)
    {
        var holder = Fill("PopupGroupItems", screen);
        var popup = holder.gameObject.AddComponent<PopupGroupItems>();

        var panel = Rect("PopupGroupItemsPanel", holder, Bottom, TraySize, TrayAt);
        Picture(panel, SelectionArt.Tray((int)TraySize.X, (int)TraySize.Y), raycast: true);
        // The viewport is 810 - 64 = 746 wide. Three cells need 3 * 220 + 2 * 20 + 20 padding =
        // 720 and fit; four need 960 and must scroll.
        var viewport = Rect("Viewport", panel, Center, new Vector2(TraySize.X - 64f, 260f), new Vector2(0f, 8f));
        viewport.gameObject.AddComponent<RectMask2D>();
        // Fully transparent, but it takes raycasts, so a drag starting in a gap between cells
        // still lands on the scroll area.
        Picture(viewport, Art.White(), Color.white.WithAlpha(0f), raycast: true);
        var content = GameObject.Create<RectTransform>("Content", viewport).transform as RectTransform;
        content!.anchorMin = new Vector2(0f, 0.5f);
        content.anchorMax = new Vector2(1f, 0.5f);
        // With the pivot on the left edge, a wider row grows to the right and its first cell stays
        // in place.
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = PopupGroupItems.FixedContentSize;
        content.anchoredPosition = Vector2.Zero;
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = Spacing;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.padding = new RectOffset { left = 10, right = 10 };
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;

        // List position and idItem must stay equal, because Config fills cells by position and
        // SelectItems uses idItem to pick the item and store the choice.
        for (var i = 0; i < CellCount; i++) popup.ListItems.Add(Cell(content, i));

        var next = IconButton("ButtonNextStep", holder, IconGlyph.Next, Bottom, 170, TrayAt + new Vector2(TraySize.X / 2f - 100f, TraySize.Y / 2f + 100f), ButtonStyle.Primary);
        next.gameObject.AddComponent<ButtonNextStep>();
        next.onClick.AddListener(popup.NextStepButton);

        popup.PopupGroupItemsPanel = panel.gameObject;
        popup.ButtonNextStep = next.gameObject;
        popup.contentSizeFitter = fitter;
        popup.contentScroll = content;
        popup.MakeCurrent();
        var fade = holder.gameObject.AddComponent<PopupGroudItems>();
        fade.PopupGroupPanel = panel.gameObject.AddComponent<CanvasGroup>();
        fade.btnNextStep = next;
        // Only the panel and the Next button are switched off; the holder with the popup component
        // stays active.
        panel.gameObject.SetActive(false);
        next.gameObject.SetActive(false);
        return popup;
    }

    private static SelectItems Cell(RectTransform content, int index)
    {
        var size = new Vector2(SelectionArt.CellSize, SelectionArt.CellSize);
        var rt = Rect("SelectItem" + index, content, Center, size);
        var frame = Picture(rt, SelectionArt.Cell(), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        button.transition = Selectable.Transition.Scale;
        var main = Picture("MainImage", rt, null, Center, new Vector2(180f, 180f));
        var mark = Picture("Selected", rt, SelectionArt.SelectedRing(), Center, size);
        var badge = Picture("VideoBadge", rt, SelectionArt.VideoBadge(), BottomRight, new Vector2(110f, 110f), new Vector2(-46f, 50f));
        // Added after the Button because SelectItems.Awake looks for one on the same object and,
        // finding none, skips the press listener without an error.
        var cell = rt.gameObject.AddComponent<SelectItems>();
        cell.idItem = index;
        cell.MainImage = main;
        cell.imgSelect = mark.gameObject;
        cell.iconAds = badge.gameObject;
        mark.gameObject.SetActive(false);
        badge.gameObject.SetActive(false);
        rt.gameObject.SetActive(false);
        return cell;
    }
}
