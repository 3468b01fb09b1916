using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// The peroxide bottle passed over the bubble spots: each spot foams once (at most one every tenth of a second), the
/// step completes when the foamed share reaches <see cref="_percentComplete"/> and ends at the next lift. It offers
/// no skip.
/// </summary>
public sealed class HydrogenPeroxide : TargetToolStep
{
    public const float Throttle = 0.1f;

    public string IDLE = "";
    public string Action = "";
    public bool isFaceWash;
    public GameObject? BubbleSetup;
    public GameObject? MaskBubble;
    public GameObject? MaggotsSetup;
    public int _amountBubble;
    public int _countBubble;
    public float _percentComplete = 0.9f;
    public bool _isComplete;
    public bool _isAction;

    protected override bool MaskedUntilIntro => false;

    /// <summary>The spots still to foam, for the bot (the bottle's own collider is what they feel).</summary>
    public override IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (_isComplete) yield break;
            var tipFromBody = (dragAndDrop.OriginTool ?? tool).position - tool.position;
            foreach (var spot in World.Active.FindObjectsOfType<BubbleOxygen>(false))
                if (ReferenceEquals(spot.hydrogenPeroxide, this) && !spot._isCompleted) yield return spot.transform.position + tipFromBody;
        }
    }

    public override void DoEndState()
    {
        if (MaggotsSetup is not null && MaggotsSetup) MaggotsSetup.SetActive(true);
        tool.parent?.gameObject.SetActive(false);
    }

    public override void StartIntro() => StartShampooIntro();

    public void StartShampooIntro()
    {
        EnableRenderer();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        Sound(SoundType.sfxMoveItem);
        FlyIn();
    }

    public void CheckComplete()
    {
        if (_isComplete || _isAction) return;
        _countBubble++;
        PlayTool(Action);
        if (gameObject.activeInHierarchy) StartCoroutine(WaitAction());
        if (_countBubble / (float)_amountBubble < _percentComplete) return;
        _isComplete = true;
        if (MaggotsSetup is not null && MaggotsSetup) MaggotsSetup.SetActive(true);
        Hide(BubbleSetup);
        if (MaskBubble is not null && MaskBubble) MaskBubble.SetActive(true);
        dragAndDrop._actionComplete += EndShampooState;
    }

    private IEnumerator WaitAction()
    {
        _isAction = true;
        Sound(SoundType.sfx_hydrogenperoxide);
        yield return new WaitForSeconds(Throttle);
        _isAction = false;
    }

    public void EndShampooState()
    {
        if (!_isComplete || isStartIntro || !TryEnd()) return;
        LogEnd();
        EnableCollider(false);
        Star();
        HandOver();
        FlyOut();
        StoreDone();
    }
}
