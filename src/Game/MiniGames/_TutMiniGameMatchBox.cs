/*
 * Awake disables the colliders of all listed tools and hooks their drag components; Start then
 * begins the first pointing after a pause. Each guided tool's one-time action leads to the next
 * step, and the last one leads to ActionTutIncorrectTool. That method also runs from the wrong
 * tool's own OnDown and counts its calls until it ends the tutorial. All pointing goes through
 * PointLater, which uses _pointing to keep at most one waiting.
 */
using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Storage;
using Platform.Tweening;

namespace Game.MiniGames;

/// <summary>
/// The first match-box level's tutorial, once per installation: a hand over a dimmed scene points at the guided
/// tools one after another, then at one wrong tool into the tray and back out. Only the tool pointed at takes taps.
/// </summary>
public class _TutMiniGameMatchBox : MonoBehaviour
{
    public const string Key = "tut_mini_game_match_box";

    public GameObject? _panel;
    public GameObject? _hand;
    public Transform? _spriteHand;
    public List<GameObject> _listToolCorrect = [];
    public GameObject? _toolInCorrect;
    public List<GameObject> _toolFree = [];
    public int _countTutIncorrect;

    public const float FirstDelayMilliseconds = 1000f;
    public const float FirstPointDelay = 0.1f;
    public const float NextPointDelay = 1f;
    public const float HandSwing = 0.3f;
    public const float HandSwingSeconds = 0.5f;
    public const int RaisedOrder = 100;

    /// <summary>True until the tutorial has been finished once.</summary>
    public static bool isShowTut
    {
        // The stored number is the inverse of the property: 1 means finished. A missing key reads
        // as 0, so a new installation shows the tutorial.
        get => PlayerPrefs.GetInt(Key, 0) == 0;
        set => PlayerPrefs.SetInt(Key, value ? 0 : 1);
    }

    private Coroutine? _pointing;
    /// <summary>
    /// Read once in Awake, before a swing has moved the hand, and restored at the start of every
    /// swing.
    /// </summary>
    private Vector3 _handRest;

    protected override void Awake()
    {
        var show = isShowTut;
        gameObject.SetActive(show);
        // Leaving here keeps every collider as it was, so a finished tutorial locks no tools.
        if (!show) return;
        if (_spriteHand is not null) _handRest = _spriteHand.localPosition;
        for (var i = 0; i < _listToolCorrect.Count; i++)
        {
            var tool = _listToolCorrect[i];
            SetCollider(tool, false);
            if (tool.GetComponent<_DragToolToTray>() is not { } drag) continue;
            // A new variable in each pass gives each lambda its own index; capturing i itself
            // would give them all its final value. With three tools, tool 0 leads to step 1, tool
            // 1 to step 2, and tool 2 to the wrong-tool step.
            var next = i + 1;
            drag.OnDownActionOneTime = next < _listToolCorrect.Count ? () => ShowStepTut(next, NextPointDelay) : ActionTutIncorrectTool;
        }
        if (_toolInCorrect is not null)
        {
            if (_toolInCorrect.GetComponent<_DragToolToTray>() is { } wrong) wrong.OnDown += ActionTutIncorrectTool;
            SetCollider(_toolInCorrect, false);
        }
        foreach (var tool in _toolFree) SetCollider(tool, false);
    }

    protected override void Start() => StartCoroutine(FirstPointing());

    private IEnumerator FirstPointing()
    {
        // The constant is in milliseconds and the wait in seconds, so 1000 / 1000 gives 1 s. Real
        // time makes the pause independent of the time scale.
        yield return new WaitForSecondsRealtime(FirstDelayMilliseconds / 1000f);
        ShowStepTut(0, FirstPointDelay);
    }

    public void ShowStepTut(int index, float delay)
    {
        if (index < 0 || index >= _listToolCorrect.Count) return;
        var tool = _listToolCorrect[index];
        // The tool can be tapped at once, while the hand arrives only after the delay.
        SetCollider(tool, true);
        HidePointer();
        PointLater(tool, delay);
    }

    public void ActionTutIncorrectTool()
    {
        if (_toolInCorrect is null) return;
        SetCollider(_toolInCorrect, true);
        // Counting from 0, the last guided tool makes the first call (n = 0) and the hand points
        // at the wrong tool. Its first OnDown (n = 1) points there again, for the way back out.
        // Its second (n = 2) falls through and completes the tutorial.
        var n = _countTutIncorrect++;
        if (n < 2)
        {
            HidePointer();
            PointLater(_toolInCorrect, NextPointDelay);
            return;
        }
        CompleteTut();
        if (_toolInCorrect.GetComponent<_DragToolToTray>() is { } wrong) wrong.OnDown = null;
        // Stored only at the end, so a tutorial left halfway is shown again next time.
        isShowTut = false;
    }

    public void CompleteTut()
    {
        _panel?.SetActive(false);
        _hand?.SetActive(false);
        foreach (var tool in _toolFree) SetCollider(tool, true);
        gameObject.SetActive(false);
    }

    // A new pointing replaces one still waiting, so the hand never jumps to an older target.
    private void PointLater(GameObject tool, float delay)
    {
        if (_pointing is not null) StopCoroutine(_pointing);
        _pointing = StartCoroutine(Point(tool, delay));
    }

    private IEnumerator Point(GameObject tool, float delay)
    {
        yield return new WaitForSeconds(delay);
        // The wait is over, so a later PointLater has nothing to stop and this pointing runs to
        // its end.
        _pointing = null;
        if (_panel?.GetComponent<SpriteRenderer>() is { } dim) dim.enabled = true;
        _panel?.SetActive(true);
        if (_hand is not null)
        {
            _hand.SetActive(true);
            var p = tool.transform.position;
            // The hand takes the tool's X and Y but keeps its own Z, and with it its depth in the
            // scene.
            _hand.transform.position = new Vector3(p.X, p.Y, _hand.transform.position.Z);
        }
        if (tool.GetComponent<SpriteRenderer>() is { } sprite) sprite.sortingOrder += RaisedOrder;
        HandEffectMove();
    }

    private void HidePointer()
    {
        _hand?.SetActive(false);
        if (_panel?.GetComponent<SpriteRenderer>() is { } dim) dim.enabled = false;
    }

    /// <summary>The hand's swing: to the side and back without end, from its rest place each time.</summary>
    public void HandEffectMove()
    {
        if (_spriteHand is null) return;
        // The endless loop never finishes by itself, so the old swing is killed and the hand put
        // back first; otherwise each new swing would start from wherever the last one stopped, and
        // the hand would drift. The world position is read after the reset because DOMove works in
        // world space.
        DOTween.Kill(_spriteHand);
        _spriteHand.localPosition = _handRest;
        var p = _spriteHand.position;
        _spriteHand.DOMove(new Vector3(p.X + HandSwing, p.Y, p.Z), HandSwingSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private static void SetCollider(GameObject tool, bool on)
    {
        if (tool.GetComponent<Collider2D>() is { } c) c.enabled = on;
    }
}
