using System.Collections;
using System.Numerics;
using Game.Kit.Ads;
using Game.Steps.Selection;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Levels;

/// <summary>
/// The Christmas level's last step: the phone rings, the Christmas music starts and Santa's sledge flies over; the
/// level end begins while it is still flying, and the camera is reset for it, later when an interstitial is coming.
/// </summary>
public sealed class SantaGiftXmas : IntroStep
{
    public const float RingSeconds = 3.5f;
    public const float HandOverSeconds = 10f;
    public const float ResetPause = 0.5f;
    public const float InterstitialPause = 1.5f;
    public const float FlightSeconds = 8f;
    public const float EndSize = 10.2f;

    public SpriteRenderer? FadeEffect;
    public Transform? spinSantaEnd;
    public Transform? posEnd;

    protected override void Start()
    {
        if (IsResumed)
        {
            DoEndState();
            return;
        }
        StepRoads.StopSound();
        CameraSetup(() =>
        {
            StartCoroutine(GiftSequence());
            HideSelection();
            if (FadeEffect is not null && FadeEffect) Fade(FadeEffect, 0f, 1.8f, null);
        });
    }

    private IEnumerator GiftSequence()
    {
        StepRoads.Sound(SoundType.sfx_ringtone);
        yield return new WaitForSeconds(RingSeconds);
        SoundManager.instance?.PlayBGSound(SoundType.sfx_xmas, true);
        StepRoads.Sound(SoundType.sfx_santaclaus);
        if (spinSantaEnd is not null && spinSantaEnd && posEnd is not null && posEnd)
            spinSantaEnd.DOMove(posEnd.position, FlightSeconds);
        yield return new WaitForSeconds(HandOverSeconds - RingSeconds);
        HandOver();
        yield return new WaitForSeconds(ResetPause);
        // The interval gate first: the loaded-ad question is asked only when the show rules allow one.
        var ads = Advertisements.Instance;
        if (ads.CanShowInterstitial() && ads.IsInterstitialAvailable()) yield return new WaitForSeconds(InterstitialPause);
        CameraTo(EndSize, new Vector3(0f, 0f, -10f), 0f, null);
        DoEndState();
    }

    private static void HideSelection()
    {
        if (PopupGroupItems.instance is not { } popup) return;
        SetOn(popup.ButtonNextStep, false);
        SetOn(popup.PopupGroupItemsPanel, false);
    }

    private void DoEndState()
    {
        HideSelection();
        SelfOff();
    }
}
