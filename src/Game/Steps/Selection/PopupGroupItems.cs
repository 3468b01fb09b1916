using System.Numerics;
using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Steps.Selection;

/// <summary>
/// The in-game selection list: a horizontal row of cells that every selection step fills with its items, and the
/// Next button that ends the step. Selection-driven tools show and hide its panel and Next button as they go.
/// </summary>
public class PopupGroupItems : MonoBehaviour
{
    public const string InterPlacement = "inter_gameplay_skip";

    /// <summary>From this many items on, the list is as wide as its cells and scrolls.</summary>
    public const int ScrollFrom = 4;

    /// <summary>The content's size when fewer cells fit without scrolling: the viewport's width, 300 high.</summary>
    public static readonly Vector2 FixedContentSize = new(0f, 300f);

    private static readonly WorldLocal<PopupGroupItems> Registered = new();

    public static PopupGroupItems? instance => Registered.Value is { } p && p ? p : null;

    public List<SelectItems> ListItems = [];
    public GameObject? PopupGroupItemsPanel;
    public GameObject? ButtonNextStep;
    public SelectionController? currentSelection;
    public SelectItems? currentSelectedItem;
    public ContentSizeFitter? contentSizeFitter;
    public RectTransform? contentScroll;

    private bool _nextPending;

    /// <summary>
    /// Registers the list as soon as its screen is built: a resumed level restores its choices while the in-game
    /// screen may still be hidden behind the loading bar.
    /// </summary>
    internal void MakeCurrent() => Registered.Value = this;

    protected override void Awake() => MakeCurrent();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    // ------------------------------------------------------------------ what the tools and the runner call

    /// <summary>Shows the list's panel and its Next button (a selection-driven tool has laid its item).</summary>
    public static void ShowPanelAndNext()
    {
        if (instance is not { } popup) return;
        popup.PopupGroupItemsPanel?.SetActive(true);
        popup.ButtonNextStep?.SetActive(true);
    }

    public static void HidePanelAndNext()
    {
        if (instance is not { } popup) return;
        popup.PopupGroupItemsPanel?.SetActive(false);
        popup.ButtonNextStep?.SetActive(false);
    }

    // ------------------------------------------------------------------ filling the list

    public void CheckSizeItem(int amountItem)
    {
        if (contentSizeFitter is not null)
            contentSizeFitter.horizontalFit = amountItem >= ScrollFrom ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained;
        if (amountItem < ScrollFrom && contentScroll is not null) contentScroll.sizeDelta = FixedContentSize;
    }

    public void ConfigItem(int index, List<ItemSelection> itemSelections, Platform.Rendering.Sprite? imgItem, KeyData.ToolOption toolOption,
        SelectionController selectionController, bool isWatchVideo)
    {
        currentSelection = selectionController;
        if (index < 0 || index >= ListItems.Count) return;
        var cell = ListItems[index];
        cell.gameObject.SetActive(true);
        cell.ListItems = itemSelections;
        if (cell.MainImage is { } image)
        {
            image.sprite = imgItem;
            image.SetNativeSize();
        }
        cell.toolOption = toolOption;
        cell.selectionController = selectionController;
        cell.isWatchVideo = isWatchVideo;
        cell.iconAds?.SetActive(isWatchVideo);
    }

    /// <summary>Empties the list: every cell and mark hidden, nothing selected, scrolled back to the start.</summary>
    public void DeActiveListItemsUI()
    {
        if (contentScroll is { } content) content.DOAnchorPos(new Vector2(0f, content.anchoredPosition.Y), 0f).SetTarget(content);
        currentSelectedItem = null;
        foreach (var cell in ListItems)
        {
            if (cell is null || !cell) continue;
            cell.gameObject.SetActive(false);
            cell.imgSelect?.SetActive(false);
        }
    }

    // ------------------------------------------------------------------ Next

    public void NextStepButton()
    {
        // An interstitial in front of the hand-over may take a while; a second press meanwhile would advance twice.
        if (_nextPending) return;
        var withAd = MainController.instance?.gameData.interNextPopupSelectItems ?? false;
        if (!withAd)
        {
            ActionNextStepButton();
            return;
        }
        _nextPending = true;
        SelectionAds.ShowInterstitial(InterPlacement, () =>
        {
            _nextPending = false;
            if (this) ActionNextStepButton();
        });
    }

    public void ActionNextStepButton()
    {
        MainController.instance?.StepEnd(UserData.CurrentLevel, LevelController.instance?.countStep ?? 0);
        if (currentSelectedItem is { } item && item) item.imgSelect?.SetActive(false);
        SoundManager.instance?.PlaySoundFx(SoundType.sfxButtonClick, false);
        // Nothing chosen marked the step done: its objects go, and the character keeps its own look.
        if (currentSelection is { } step && step)
        {
            var id = step.levelStepConfig.id;
            if (UserData.GetStepComplete(id) != id) step.gameObject.SetActive(false);
        }
        DeActiveListItemsUI();
        ButtonNextStep?.SetActive(false);
        PopupGroupItemsPanel?.SetActive(false);
        LevelController.instance?.DoActionNextStep();
    }
}
