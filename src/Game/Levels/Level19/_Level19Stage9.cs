/*
 * Two rounds share the stage and the dash markers. CutNail counts clips until ShowGrinder reports
 * the first hand-over and exchanges the tools; RemoveNailSprite then counts smoothed edges until
 * the grinder leaves and the ending runs. The counters are never reset here, and _started keeps
 * the setup from running again between the rounds.
 */
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;

namespace Game.Levels.Level19;

/// <summary>
/// The nails: the pliers clip each long nail (the stage's first hand-over comes with the last clip), then the
/// grinder smooths each clipped edge (the second hand-over).
/// </summary>
public class _Level19Stage9 : Level19Stage
{
    public const int ClipSound = 1;
    public const float ClipSeconds = 0.517f;

    public _ContentShowHide? _pliers;
    public _ContentShowHide? _grinder;
    public _SkeletonPlayAnim[] _nails = [];
    public GameObject[] _nailsSprite = [];
    public GameObject[] _dashes = [];
    public ParticleSystem? _effect;
    public ParticleSystem? _effectGrind;
    public int _countNailsCut;
    public int _countNailsCutSprite;

    /// <summary>
    /// Set by the first enabling; without it the second would slide the pliers back in and hide the
    /// grinder.
    /// </summary>
    private bool _started;

    /// <summary>Clipped, then smoothed.</summary>
    public override int handOvers => 2;

    protected override void OnEnable()
    {
        // The second entry of the step list switches on the object that is already running.
        if (_started) return;
        _started = true;
        SlideIn(_pliers, () => { foreach (var dash in _dashes) Show(dash, true); });
        Show(_grinder?.gameObject, false);
    }

    public void CutNail(int index)
    {
        Vibrate();
        Sound(ClipSound);
        if (index >= 0 && index < _dashes.Length) Show(_dashes[index], false);
        _pliers?.GetComponent<_SkeletonPlayAnim>()?.PlayAnim(0, 1f, false);
        // The nail reacts ClipSeconds after the pliers start, and the count rises only then.
        After(ClipSeconds, () =>
        {
            if (index >= 0 && index < _nails.Length) _nails[index]?.PlayAnimThenDisable(0, 1f, false);
            if (index >= 0 && index < _nailsSprite.Length) Show(_nailsSprite[index], true);
            _countNailsCut++;
            // With five nails, clips one to four clear HasReachedEnd so the pliers can be used
            // again, and the fifth brings the grinder. An index outside the arrays still counts as
            // a clip.
            if (_countNailsCut < _nails.Length)
            {
                if (_pliers?.GetComponent<_DragItemToPos>() is { } drag) drag.HasReachedEnd = false;
            }
            else ShowGrinder();
        });
    }

    public void ShowGrinder()
    {
        // The first hand-over is reported at once, before the pliers have moved away.
        Report();
        MoveBy(_pliers, true, 5f, () =>
        {
            SlideIn(_grinder, () => { foreach (var dash in _dashes) Show(dash, true); });
            Show(_pliers?.gameObject, false);
        });
    }

    public void RemoveNailSprite(int index)
    {
        if (index >= 0 && index < _dashes.Length) Show(_dashes[index], false);
        if (index >= 0 && index < _nailsSprite.Length) Show(_nailsSprite[index], false);
        Play(_effectGrind);
        _countNailsCutSprite++;
        // This round is measured by the clipped-edge sprites, not by _nails.
        if (_countNailsCutSprite < _nailsSprite.Length)
        {
            if (_grinder?.GetComponent<_DragItemToPos>() is { } drag) drag.HasReachedEnd = false;
            return;
        }
        Show(_effectGrind?.gameObject, false);
        MoveBy(_grinder, true, 5f, () =>
        {
            // The ending waits until the grinder has moved out and been hidden.
            Show(_grinder?.gameObject, false);
            Ending(_effect);
        });
    }
}
