using System.Collections;
using Game.Shell;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Surface;

/// <summary>
/// The character overlay of a laser level that shows the burnt skin: from step <see cref="idCompleted"/> on (when
/// the level is resumed there, or when the laser completes) it plays its burnt look, or, without
/// <see cref="isBurnSkin"/>, hides itself.
/// </summary>
public sealed class LazerBurnSkin : MonoBehaviour
{
    private static readonly WorldLocal<LazerBurnSkin> Instance = new();

    public static LazerBurnSkin? instance => Instance.Value is { } s && s ? s : null;

    public string IDLE3 = "Idle3";
    public int idCompleted;
    public bool isBurnSkin = true;

    private AnimationState? spineAnimationState;
    private Action? _actionComplete;

    protected override void Awake()
    {
        Instance.Value = this;
        spineAnimationState = GetComponent<SkeletonAnimation>()?.AnimationState;
    }

    protected override void Start()
    {
        if (UserData.CurrentStep < idCompleted) return;
        if (isBurnSkin) BurnSkinState();
        else gameObject.SetActive(false);
    }

    public void BurnSkinState() => spineAnimationState?.SetAnimation(0, IDLE3, false);

    /// <summary>Plays <paramref name="action"/> and then runs the latest callback; a hidden overlay plays nothing.</summary>
    public void Action(string action, bool isLoop, Action? callback)
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(PlayAction(action, isLoop, callback));
    }

    private IEnumerator PlayAction(string action, bool isLoop, Action? callback)
    {
        _actionComplete = callback;
        var entry = spineAnimationState?.SetAnimation(0, action, isLoop);
        if (entry is not null) yield return entry.WaitForCompletion();
        _actionComplete?.Invoke();
    }
}
