using System.Collections;
using System.Numerics;
using Game.Steps.Effects;
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Levels.Level19;

/// <summary>The spray: brought to the tray, it mists the maggots one after another and the tray is carried away.</summary>
public class _Level19Stage3 : Level19Stage
{
    public const int SprayLoop = 9;

    /// <summary>The order in which the tray's maggots react to the mist.</summary>
    public static readonly int[] MistOrder = [0, 1, 2, 4, 3];

    public _ContentShowHide? _spray;
    public _ContentShowHide? _tray;
    public ParticleSystem? _effect;
    public List<_SkeletonPlayAnim> _maggotsInTray = [];

    protected override void OnEnable() => SlideIn(_spray);

    public void Complete() => Run(Spraying());

    private IEnumerator Spraying()
    {
        var spray = _spray?.transform;
        // The sweep's x is counted from the spray's height: the template places the spray so that lands over the tray.
        spray?.DOMoveX(spray.position.Y + 6.5f, 0.5f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.55f);

        _spray?.GetComponent<_SkeletonPlayAnim>()?.PlayAnim(0, 1f, false);
        _SoundLevel.Instance?.PlayLoop(SprayLoop);
        var mist = _spray?.GetComponent<SprayMist>();
        if (mist is not null) mist.spraying = true;
        yield return new WaitForSeconds(1f);

        for (var k = 0; k < MistOrder.Length; k++)
        {
            var index = MistOrder[k];
            if (index < _maggotsInTray.Count && _maggotsInTray[index] is { } maggot)
                maggot.PlayAnim(GameRandom.Range(0, 10) < 5 ? 2 : 1, 1f, false);
            if (index == 3) spray?.DOMoveX(spray.position.Y + 5f, 1f).SetEase(Ease.Linear);
            if (k < MistOrder.Length - 1) yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(0.5f);

        _SoundLevel.Instance?.StopAudio();
        if (mist is not null) mist.spraying = false;
        SlideOut(_tray);
        Show(_spray?.gameObject, false);
        yield return new WaitForSeconds(1f);

        Camera.main?.transform.DOMove(new Vector3(0f, 0f, -10f), 0.5f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.6f);

        EndFlourish(_effect);
        yield return new WaitForSeconds(HandOverDelay);
        Report();
    }
}
