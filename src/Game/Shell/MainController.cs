using System.Globalization;
using Platform.Core;

namespace Game.Shell;

/// <summary>
/// The root object of the game: alive for the whole run, it starts the kit, creates the ad controller, hands over to
/// the loading screen, watches the back key and carries the flags through which screens and ads coordinate.
/// </summary>
public class MainController : MonoBehaviour
{
    private static readonly WorldLocal<MainController> Root = new();

    public static MainController? instance => Root.Value is { } m && m ? m : null;

    public LevelConfig levelConfig = new();

    /// <summary>The back key may open the quit popup (never inside a level).</summary>
    public bool isCanShowPopupQuit = true;
    public bool inOnCompleted;
    public bool isLoadingDone;
    public GameObject? popupQuitGame;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        Root.Value = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Root.Value, this)) Root.Value = null;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || !isCanShowPopupQuit) return;
        UserData.countTapExit++;
        isCanShowPopupQuit = false;
        popupQuitGame?.SetActive(true);
    }

    /// <summary>The template name at a level position from 1 to 19; empty for any other position.</summary>
    public string GetLevelConfig(int idLevel) => levelConfig.LevelData.NameAt(idLevel);

    public void SetPropertyLevel()
    {
        if (UserData.property_currentLevel >= UserData.CurrentLevel) return;
        UserData.property_currentLevel = UserData.CurrentLevel;
        Debug.Log("User property level = level_" + UserData.CurrentLevel.ToString(CultureInfo.InvariantCulture));
    }
}
