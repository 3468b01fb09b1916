using Platform.Core;

namespace Game.Shell;

/// <summary>The screens of the one scene, switched on and off, and the last part of start-up.</summary>
public class SceneController : MonoBehaviour
{
    private static readonly WorldLocal<SceneController> Registered = new();

    public static SceneController? instance => Registered.Value is { } s && s ? s : null;

    public Transform? GameUICanvas;
    public GameObject? UILoading;
    public GameObject? UILevelComplete;
    public GameObject? UIFadeStep;
    public GameObject? UIHome;
    public GameObject? UIIngame;
    public GameObject? UICompleteContent;
    public GameObject? UIListLevel;
    public GameObject? CharacterBeforeImage;
    public GameObject? PopupAge;
    public bool isLoadingComplete;
    public bool isLoadHome;

    protected override void Awake() => Registered.Value = this;
}
