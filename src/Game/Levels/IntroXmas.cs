using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Levels;

/// <summary>
/// The Christmas level's opening: a reindeer sledge passes with its bells and calls; behind a curtain the set
/// becomes the client, and the bear, hat and outfit of the sledge scene swell, fade and slide off one by one.
/// </summary>
public sealed class IntroXmas : IntroStep
{
    public const float SledgeSeconds = 5.5f;
    public const float CurtainSeconds = 0.5f;
    public const float LeaveX = 5f;

    public GameObject? Reindeer;
    public GameObject? mainChar;
    public List<GameObject?> ListStep = [];
    public SpriteRenderer? bear;
    public SpriteRenderer? hat;
    public SpriteRenderer? outfit;

    protected override void Start()
    {
        if (IsResumed)
        {
            CameraSetup(null);
            SelfOff();
            foreach (var part in (SpriteRenderer?[])[bear, hat, outfit])
                if (part is not null && part) part.gameObject.SetActive(false);
            SetAll(ListStep, true);
            return;
        }
        StepRoads.StopSound();
        CameraSetup(ActionIntro);
    }

    private void ActionIntro()
    {
        SetOn(Reindeer, true);
        StartCoroutine(ReindeerSounds());
        After(SledgeSeconds, () => ActionFade(() =>
        {
            SetOn(Reindeer, false);
            SelfOff();
            SetOn(mainChar, true);
            SetAll(ListStep, true);
        }, PartsLeave, CurtainSeconds));
    }

    // The call replaces the bells on the one effect channel, so the bells last two seconds.
    private static System.Collections.IEnumerator ReindeerSounds()
    {
        yield return new WaitForSeconds(1.5f);
        SoundManager.instance?.PlaySoundFx(SoundType.sfx_reindeer1, true);
        yield return new WaitForSeconds(2f);
        SoundManager.instance?.PlaySoundFx(SoundType.sfx_reindeer2, false);
    }

    // The intro's object is off by now: the parts leave on tween delays, and the last one hands over.
    private void PartsLeave()
    {
        Leave(bear, 0.3f, null);
        Leave(hat, 0.6f, null);
        Leave(outfit, 1.0f, HandOver);
    }

    private static void Leave(SpriteRenderer? part, float delay, Action? done)
    {
        if (part is null || !part)
        {
            if (done is not null) DOVirtual.DelayedCall(delay + 1f, () => done(), ignoreTimeScale: false);
            return;
        }
        var t = part.transform;
        t.DOScale(Vector3.One * 1.05f, 0.3f).SetDelay(delay);
        part.DOFade(0f, 1f).SetDelay(delay);
        t.DOMoveX(LeaveX, 1f).SetDelay(delay).OnComplete(() => done?.Invoke());
    }
}
