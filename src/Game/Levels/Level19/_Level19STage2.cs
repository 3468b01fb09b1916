/*
 * Runs a pluck-and-return cycle on timed callbacks. Enabling resets the count and slides tweezers
 * and tray in; each RemoveMaggot call then plays one pluck, swaps the maggot for its tray copy and
 * counts it. NextOrEnd either ends the stage or brings the tweezers back and re-arms their drag,
 * which _DragItemToPos holds frozen after an end point. One index picks the dash, the maggot and
 * the tray copy, so the three lists must share an order.
 */
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;
using Platform.Tweening;

namespace Game.Levels.Level19;

/// <summary>
/// The maggot tweezers: each end point is a maggot; the tweezers pluck it, drop it in the tray and come back for
/// the next. The stage ends when every tray place holds a maggot.
/// </summary>
public class _Level19STage2 : Level19Stage
{
    public const int TakenSound = 3;
    public const int DropSound = 14;
    public const int PluckAnimation = 8;
    public const int SquirmAnimation = 5;
    public const int TraySquirmAnimation = 3;
    public const int ReturnAnimation = 3;

    public _ContentShowHide? _tweezer;
    public _SkeletonPlayAnim? _tweezerAnim;
    public _ContentShowHide? _tray;
    public ParticleSystem? _effect;
    public List<GameObject> _dash = [];
    public List<_SkeletonPlayAnim> _maggots = [];
    public List<GameObject> _maggotsInTray = [];
    public int _countMaggotInTray;

    protected override void OnEnable()
    {
        Show(_tray?.gameObject, true);
        _countMaggotInTray = 0;
        SlideIn(_tweezer);
        SlideIn(_tray);
        After(SlideSeconds, () =>
        {
            foreach (var dash in _dash) Show(dash, true);
            foreach (var maggot in _maggots)
                if (maggot is not null) maggot.PlayAnim(SquirmAnimation, GameRandom.Range(0.9f, 1.1f), true);
        });
    }

    public void RemoveMaggot(int index)
    {
        Sound(TakenSound);
        if (index >= 0 && index < _dash.Count) Show(_dash[index], false);
        if (index >= 0 && index < _maggots.Count) Show(_maggots[index]?.gameObject, false);
        _tweezerAnim?.PlayAnim(PluckAnimation, 1.5f, false);

        After(1.71f, () =>
        {
            if (_tweezer is null) return;
            var t = _tweezer.transform;
            // The drop grows with the index: index 0 stays level, index 2 goes down two units.
            t.DOMoveY(t.position.Y - index, 0.335f).SetEase(Ease.Linear);
        });
        After(1.5f, () =>
        {
            Sound(DropSound);
            Vibrate();
        });
        var pluck = (_tweezer?.GetComponent<_SkeletonPlayAnim>() ?? _tweezerAnim)?.GetAnimationDuration(PluckAnimation) ?? 0f;
        // 0.67 is about 1/1.5, matching the 1.5 passed to PlayAnim above.
        var d = 0.67f * pluck;
        After(2.23f, () =>
        {
            if (index >= 0 && index < _maggotsInTray.Count && _maggotsInTray[index] is { } inTray)
            {
                inTray.SetActive(true);
                inTray.GetComponent<_SkeletonPlayAnim>()?.PlayAnim(TraySquirmAnimation, 1f, true);
            }
            // Counts even when the index has no tray entry, so the ending still comes.
            _countMaggotInTray++;
            // Subtracts the 2.23 s already waited and goes on 0.5 s early: a 6 s pluck gives 4.02
            // - 2.73 = 1.29 s, a missing one 0.
            After(MathF.Max(0f, d - 2.23f - 0.5f), NextOrEnd);
        });
    }

    private void NextOrEnd()
    {
        if (_countMaggotInTray >= _maggotsInTray.Count)
        {
            // The tweezers leave with the ending instead of staying over the feet for the rest of the level.
            SlideOut(_tweezer);
            Ending(_effect);
            return;
        }
        if (_tweezer is null) return;
        _tweezer.SetPosAtShow();
        _tweezer.GetComponent<_SkeletonPlayAnim>()?.PlayAnim(ReturnAnimation, 1f, false);
        After(0.1f, () => _tweezer.Show(0.1f, Ease.Linear, null));
        After(0.4f, () =>
        {
            // Cleared only after the slide back, over at about 0.2 s, because the drag ignores
            // presses while this is true.
            if (_tweezer.GetComponent<_DragItemToPos>() is { } drag) drag.HasReachedEnd = false;
        });
    }
}
