/*
 * Shows one position of the level list and starts that level on a tap. Each time the cell is
 * enabled it rebuilds its label, thumbnails and lock state from UserData and the level table.
 * SelectLevel relies on that lock state, rewrites the stored progress, and leaves the screen
 * changes and the start to the load callback.
 */
using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>One level position on the level list: open when unlocked, and a tap plays that level from its first step.</summary>
public class CellTest : MonoBehaviour
{
    public int idLevel;
    public Text? textLevel;
    public GameObject? FrameUnlock;
    public GameObject? ImgLock;
    public Image? ImgUnlock;
    public Image? ContentLock;

    private bool _isUnlocked;
    /// <summary>
    /// Blocks a second tap while a load is pending.
    /// </summary>
    private bool _isSelected;

    /// <summary>The highest step id whose done mark a fresh pick resets.</summary>
    public const int ResetStepIds = 20;

    public bool isUnlocked => _isUnlocked;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(SelectLevel);

    protected override void OnEnable()
    {
        if (UserData.CurrentLevel == idLevel) Popups.RectController.instance?.MoveToTarget(transform.localPosition.Y);
        _isSelected = false;
        if (textLevel is not null) textLevel.text = "LEVEL " + idLevel.ToString(CultureInfo.InvariantCulture);
        var list = ListLevelController.instance;
        // A remote table may name a template outside "Level1".."Level19": such a cell keeps its position's thumbnail.
        var k = LevelTemplates.NumberOf(MainController.instance?.GetLevelConfig(idLevel)) ?? Math.Clamp(idLevel, 1, LevelData.Positions);
        // Thumbnail lists count from 0 and templates from 1, so template 3 uses index 2. A list
        // that is too short leaves the sprite as it was.
        if (list is not null)
        {
            if (ImgUnlock is not null && k - 1 < list.ListSpriteLevelUnlock.Count) { ImgUnlock.sprite = list.ListSpriteLevelUnlock[k - 1]; ImgUnlock.SetNativeSize(); }
            if (ContentLock is not null && k - 1 < list.ListSpriteLevelLock.Count) { ContentLock.sprite = list.ListSpriteLevelLock[k - 1]; ContentLock.SetNativeSize(); }
        }
        // TotalLevelComplete works as the highest open position: winning level 3 raises it from 3
        // to 4, which opens cell 4. It is read only here, so a visible cell doesn't notice a later
        // change.
        _isUnlocked = UserData.TotalLevelComplete >= idLevel;
        FrameUnlock?.SetActive(_isUnlocked);
        ImgLock?.SetActive(!_isUnlocked);
    }

    public void SelectLevel()
    {
        if (!_isUnlocked || _isSelected) return;
        ShellRoads.Click();
        _isSelected = true;
        // Set before the step, since CurrentStep is stored under the current level.
        UserData.CurrentLevel = idLevel;
        UserData.CurrentStep = 1;
        // Clears 21 marks, ids 0 to 20 inclusive.
        for (var id = 0; id <= ResetStepIds; id++) UserData.SetStepComplete(id, UserData.StepNotDone);
        ShellRoads.Load(() =>
        {
            Platform.Audio.AudioListener.pause = false;
            ShellRoads.Screen(s => s.UIHome, false);
            ShellRoads.Screen(s => s.UIIngame, true);
            ShellRoads.Screen(s => s.UIListLevel, false);
            ShellRoads.Screen(s => s.UICompleteContent, false);
            ShellRoads.Screen(s => s.CharacterBeforeImage, false);
            ShellRoads.StartSpawnedLevel();
            _isSelected = false;
        }, time: 2f);
    }
}
