using System.Globalization;
using Game.Kit.Services;
using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;
using Platform.UI;

namespace Game.Steps.Selection;

/// <summary>
/// One cell of the selection list. A press picks its item: a free item at once, a locked one after a watched
/// rewarded video. Picking switches the item's object on (and the other items' off) and stores the choice.
/// </summary>
public class SelectItems : MonoBehaviour
{
    public const string PlacementPrefix = "popup_selectitem|level_";
    public const string NoVideoText = "Video is not ready yet";

    /// <summary>The cell's position in the list, which is also the index of the item it shows.</summary>
    public int idItem;

    public Image? MainImage;
    public GameObject? imgSelect;
    public GameObject? iconAds;

    public List<ItemSelection> ListItems = [];
    public KeyData.ToolOption toolOption;
    public bool isWatchVideo;
    public SelectionController? selectionController;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(DoAction);

    private static PopupGroupItems? Popup => PopupGroupItems.instance;

    public void DoAction()
    {
        var popup = Popup;
        var current = popup?.currentSelectedItem;
        if (current == this && !isWatchVideo) return;
        if (current == this && !SelectionAds.IsRewardVideoAvailable())
        {
            ShowNoVideoToast();
            return;
        }
        if (current is not null && current) current.imgSelect?.SetActive(false);
        if (popup is not null) popup.currentSelectedItem = this;
        SoundManager.instance?.PlaySoundFx(SoundType.sfxButtonClick, false);

        if (!isWatchVideo || UserData.DebugNoAds)
        {
            CallBackAction(true);
            return;
        }
        var step = selectionController;
        SelectionAds.ShowRewardedVideo(Placement(), () =>
        {
            // A reward that arrives after the list moved on to another step unlocks nothing there.
            if (this && selectionController == step) Rewarded();
        });
    }

    /// <summary>"popup_selectitem|level_3|Normal|Hair_2_level3_stage4_step1".</summary>
    public string Placement() =>
        PlacementPrefix + UserData.CurrentLevel.ToString(CultureInfo.InvariantCulture) + "|Normal|" + toolOption + "_" +
        idItem.ToString(CultureInfo.InvariantCulture) + "_" + (LevelController.instance?.CurrentStage() ?? "");

    // The player paid with a video: the item is theirs even if they tapped around while it played.
    private void Rewarded()
    {
        if (Popup is { } popup && popup.currentSelectedItem != this)
        {
            if (popup.currentSelectedItem is { } other && other) other.imgSelect?.SetActive(false);
            popup.currentSelectedItem = this;
        }
        CallBackAction(true);
    }

    public void CallBackAction(bool completed)
    {
        if (!completed) return;
        imgSelect?.SetActive(true);
        Popup?.PopupGroupItemsPanel?.SetActive(selectionController is { isCompleted: true });
        if (idItem >= 0 && idItem < ListItems.Count) ListItems[idItem].ItemObjetc?.SetActive(true);
        for (var i = 0; i < ListItems.Count; i++)
            if (i != idItem) ListItems[i].ItemObjetc?.SetActive(false);
        if (isWatchVideo)
        {
            isWatchVideo = false;
            iconAds?.SetActive(false);
        }
        UserData.SetToolOption(toolOption, idItem);
    }

    private static void ShowNoVideoToast()
    {
        if (KeloCommon.UI.goToastNoVideo is not { } toast) return;
        toast.gameObject.SetActive(false);
        toast.gameObject.SetActive(true);
        toast.StartShow(NoVideoText);
    }
}
