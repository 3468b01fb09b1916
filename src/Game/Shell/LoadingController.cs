using System.Collections;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// The loading bar every road into a level goes through: the screen covers the scene while the old template is
/// removed and the new one spawned part-way, and the complete action runs when the bar is full.
/// </summary>
public class LoadingController : MonoBehaviour
{
    private static readonly WorldLocal<LoadingController> Registered = new();

    public static LoadingController? instance => Registered.Value is { } l && l ? l : null;

    private Action? _actionLoadComplete;
    private Action? _actionSpawnLevel;
    private Coroutine? _spawnWait;
    private Tweener? _bar;

    public bool isLoading;
    public Image? loadingProcess;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float fill { get; private set; }

    /// <summary>Loads started since the game began (a double tap must not start two).</summary>
    public int loadsStarted { get; private set; }

    protected override void Awake() => Registered.Value = this;

    /// <summary>
    /// Shows the loading screen and fills the bar over <paramref name="_time"/> seconds; <paramref name="_action2"/>
    /// (the spawn) runs after <paramref name="_waitTime"/> seconds and <paramref name="_action1"/> when the bar is full.
    /// </summary>
    public void Loading(Action? _action1, Action? _action2, float _waitTime, float _time)
    {
        if (MainController.instance is { } main) main.inOnCompleted = false;
        // A new load replaces the one running: its bar and spawn wait stop, so neither action runs twice.
        _bar?.Kill();
        StopCoroutine(_spawnWait);
        isLoading = true;
        loadsStarted++;
        _actionLoadComplete = _action1;
        _actionSpawnLevel = _action2;
        SetFill(0f);
        SceneController.instance?.UILoading?.SetActive(true);
        _spawnWait = StartCoroutine(SpawnAfter(_waitTime));
        _bar = DOTween.To(() => fill, SetFill, 1f, _time).SetTarget(this).OnComplete(Completed);
    }

    private void SetFill(float value)
    {
        fill = value;
        if (loadingProcess is not null) loadingProcess.fillAmount = value;
    }

    private IEnumerator SpawnAfter(float wait)
    {
        yield return new WaitForSeconds(wait);
        _actionSpawnLevel?.Invoke();
    }

    private void Completed()
    {
        isLoading = false;
        SceneController.instance?.UILoading?.SetActive(false);
        _actionLoadComplete?.Invoke();
    }

    public void ActionCallBack() => _actionLoadComplete?.Invoke();
}
