using System.Numerics;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Autoplay;

/// <summary>
/// Drop-on-target steps: press the tool at its grip, bring its tip to each place the step still wants touched in
/// turn, hold still while the tool is busy on a target, and lift the finger when nothing is left. Only what a player
/// sees is read: where the tool, its tip and the targets are, and whether the tool is free.
/// </summary>
public sealed class TargetStepAutoplay : IStepAutoplay
{
    /// <summary>World units the finger travels in a frame, slow enough for every contact to register.</summary>
    private const float Stride = 0.35f;
    private const float GiveUpSeconds = 40f;
    private const float EndWaitSeconds = 8f;

    private IDropTool? _step;
    private MonoBehaviour? _stepObject;
    private bool _pressed;
    private Vector3 _finger;
    private float _since;

    public bool Begin(Autoplayer bot)
    {
        _step = Running();
        if (_step is null) return false;
        _stepObject = (MonoBehaviour)_step;
        var drag = _step.drag;
        if (bot.GrabPoint(drag, (drag.CenterPos ?? drag.transform).position) is not { } grab)
        {
            // The whole tool lies under the interface: a player would skip the step.
            if (bot.TapSkip()) return false;
            grab = (drag.CenterPos ?? drag.transform).position;
        }
        _finger = grab;
        _since = Time.time;
        _pressed = true;
        bot.Press(bot.ToScreen(_finger));
        return true;
    }

    public bool Continue(Autoplayer bot)
    {
        var step = _step;
        var owner = _stepObject;
        if (step is null || owner is null || !owner || !owner.gameObject.activeInHierarchy || step.isDone || Time.time - _since > GiveUpSeconds)
        {
            Lift(bot);
            return false;
        }
        var drag = step.drag;
        // Busy on a target: the tool is locked where the step put it; the finger waits.
        if (drag.isOnPreventDrag)
        {
            if (_pressed) bot.Move(bot.ToScreen(_finger));
            return true;
        }
        var aim = step.AimPoints.Cast<Vector3?>().FirstOrDefault();
        if (aim is null)
        {
            // Nothing left to touch: some steps end at the lift, others after a last reaction.
            if (_pressed) { Lift(bot); return true; }
            return bot.WaitedLessThan(EndWaitSeconds);
        }
        if (!_pressed)
        {
            _finger = bot.GrabPoint(drag, (drag.CenterPos ?? drag.transform).position) ?? (drag.CenterPos ?? drag.transform).position;
            _pressed = true;
            bot.Press(bot.ToScreen(_finger));
            return true;
        }
        var gripFromTip = (drag.CenterPos ?? drag.transform).position - (drag.OriginTool ?? drag.transform).position;
        var goal = aim.Value + gripFromTip;
        var way = goal - _finger;
        var length = way.Length();
        _finger = length <= Stride ? goal : _finger + way / length * Stride;
        bot.Move(bot.ToScreen(_finger));
        return true;
    }

    private void Lift(Autoplayer bot)
    {
        if (!_pressed) return;
        _pressed = false;
        bot.Release();
        bot.ResetWait();
    }

    private static IDropTool? Running()
    {
        foreach (var step in World.Active.FindObjectsOfType<TargetToolStep>(false))
            if (step.isPlayable && step.AimPoints.Any()) return step;
        foreach (var piece in World.Active.FindObjectsOfType<EyeTarget>(false))
            if (piece.isPlayable) return piece;
        foreach (var accessory in World.Active.FindObjectsOfType<AccessoryController>(false))
            if (accessory.isPlayable) return accessory;
        foreach (var nose in World.Active.FindObjectsOfType<NoseController>(false))
            if (nose.isPlayable && nose.AimPoints.Any()) return nose;
        return null;
    }
}
