using System.Numerics;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Kit.Services;

/// <summary>
/// A short message that fades in, holds, rises and fades out (3 s in all, in real time), then switches its object
/// off. The caller activates the object first; a new message stops the running one without its completion.
/// </summary>
public sealed class ToastNoVideo : MonoBehaviour
{
    public const float StartY = 200f;
    public const float EndY = 600f;

    public Image? bg;
    public Text? text;
    public float duration;

    public void StartShow(string showText)
    {
        if (bg is null || text is null) return;
        var background = bg;
        var label = text;
        DOTween.Kill(background.transform);
        DOTween.Kill(background);
        DOTween.Kill(label);

        background.color = new Color(0f, 0f, 0f, 0f);
        label.text = showText;
        label.color = new Color(1f, 1f, 1f, 0f);
        background.transform.localPosition = new Vector3(0f, StartY, 0f);

        Fade(background, 0.8f, 0.5f);
        Fade(label, 1f, 0.5f).OnComplete(() =>
            background.transform.DOLocalMoveY(EndY, 1.5f).SetDelay(1f).SetEase(Ease.Linear).SetUpdate(true)
                .OnStart(() =>
                {
                    Fade(background, 0f, 1.5f);
                    Fade(label, 0f, 1.5f);
                })
                .OnComplete(() => gameObject.SetActive(false)));
    }

    private static Tweener Fade(Graphic g, float alpha, float seconds) =>
        DOTween.ToAlpha(() => g.color, c => g.color = c, alpha, seconds).SetEase(Ease.Linear).SetUpdate(true).SetTarget(g);
}
