using System.Numerics;
using Game.Kit.Services;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// What a tap on a control that cannot act now says back: the control gives a short shake, the click sounds and a
/// line says why. <see cref="reason"/> answers null while the control can act; that tap is left to the control.
/// </summary>
public sealed class TapRefusal : MonoBehaviour, IPointerClickHandler
{
    public const float ShakeSeconds = 0.35f;
    private const float ShakeReach = 18f;
    private const float ShakeTurns = 3f;

    public Func<string?>? reason;

    private Vector2? _rest;

    /// <summary>The last line shown, for whoever needs to know what the player was told.</summary>
    public string? lastReason { get; private set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (reason?.Invoke() is { } why) Refuse(why);
    }

    public void Refuse(string why)
    {
        lastReason = why;
        ShellRoads.Click();
        Shake();
        if (KeloCommon.UI.goToastNoVideo is { } toast)
        {
            toast.gameObject.SetActive(false);
            toast.gameObject.SetActive(true);
            toast.StartShow(why);
        }
    }

    private void Shake()
    {
        if (transform is not RectTransform rt) return;
        // A second tap mid-shake starts over from where the control rests, not from where the shake had put it.
        var rest = _rest ??= rt.anchoredPosition;
        DOTween.Kill(this);
        DOTween.To(() => 0f, t =>
            {
                var swing = MathF.Sin(t * ShakeTurns * 2f * MathF.PI) * (1f - t) * ShakeReach;
                rt.anchoredPosition = rest + new Vector2(swing, 0f);
            }, 1f, ShakeSeconds)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(this)
            .OnComplete(() => { rt.anchoredPosition = rest; _rest = null; });
    }

    protected override void OnDisable()
    {
        DOTween.Kill(this);
        if (_rest is { } rest && transform is RectTransform rt) rt.anchoredPosition = rest;
        _rest = null;
    }
}
