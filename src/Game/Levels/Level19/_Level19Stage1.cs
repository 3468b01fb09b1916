/*
 * Slides the scissors in and then shows the cut line; DoAnimScissorCuttingShock starts the cut and
 * Cut finishes it. Tweens and timed callbacks lead to the hand-over about 2.95 s after the cut
 * starts: 0.95 s of travel, a second of sliding away and a second after the flourish.
 */
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;
using Platform.Tweening;

namespace Game.Levels.Level19;

/// <summary>The scissors: brought to the start of the line, they cut along it and the old socks fall away.</summary>
public class _Level19Stage1 : Level19Stage
{
    public const int ScissorsLoop = 7;
    public const float CutSeconds = 0.95f;

    public _ContentShowHide? _scissor;
    public Transform? _posEndScissor;
    public _SkeletonPlayAnim? _scissorAnim;
    public ParticleSystem? _effect;
    public _SkeletonPlayAnim? _shock1;
    public _SkeletonPlayAnim? _shock2;
    public GameObject? _dash;

    protected override void OnEnable()
    {
        SlideIn(_scissor);
        After(SlideSeconds, () => Show(_dash, true));
    }

    public void DoAnimScissorCuttingShock()
    {
        Vibrate();
        _SoundLevel.Instance?.PlayLoop(ScissorsLoop);
        Show(_dash, false);
        _scissorAnim?.PlayAnim(0, 1.5f, true);
        _shock1?.PlayAnimThenDisable(0, 1f, false);
        _shock2?.PlayAnimThenDisable(0, 1f, false);
        // Without scissors or an end point no tween would call Cut, leaving the loop sound running
        // and the stage without a hand-over.
        if (_scissorAnim is null || _posEndScissor is null) { Cut(); return; }
        _scissorAnim.transform.DOMove(_posEndScissor.position, CutSeconds).SetEase(Ease.Linear).OnComplete(Cut);
    }

    private void Cut()
    {
        _SoundLevel.Instance?.StopAudio();
        MoveBy(_scissor, true, -10f, null);
        After(SlideSeconds, () =>
        {
            EndFlourish(_effect);
            // Spelled out instead of calling Ending, so the scissors are hidden just before the
            // hand-over.
            After(HandOverDelay, () =>
            {
                Show(_scissorAnim?.gameObject, false);
                Report();
            });
        });
    }
}
