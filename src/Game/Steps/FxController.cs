using Platform.Core;

namespace Game.Steps;

/// <summary>Level feedback the screens switch: the end-of-level confetti and the end-of-content bursts.</summary>
public class FxController : MonoBehaviour
{
    private static readonly WorldLocal<FxController> Instance = new();

    public static FxController? instance => Instance.Value is { } f && f ? f : null;

    public bool isConfettiShown { get; protected set; }
    public bool isAlternateConfetti { get; protected set; }
    public int endContentBursts { get; protected set; }

    protected override void Awake() => Instance.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance.Value, this)) Instance.Value = null;
    }

    /// <summary>Shows or hides the end-of-level confetti; <paramref name="alternate"/> picks the second list.</summary>
    public virtual void SetConfetti(bool alternate, bool show)
    {
        isAlternateConfetti = alternate;
        isConfettiShown = show;
    }

    public virtual void PlayConfettiEndContent(bool rightSide, int count) => endContentBursts += Math.Max(0, count);

    public virtual void StopConfettiEnd() => endContentBursts = 0;
}
