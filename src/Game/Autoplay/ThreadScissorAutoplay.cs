using System.Numerics;
using Game.Tools.Surface;
using Platform.Core;

namespace Game.Autoplay;

/// <summary>
/// Thread scissors: press them at their grip, bring the tip onto the thread's target, let go once they cut by
/// themselves and wait for the cut to end. Only what a player sees is read: the tool, its tip and the target.
/// </summary>
public sealed class ThreadScissorAutoplay : IStepAutoplay
{
    private const float Stride = 0.35f;
    private const float GiveUpSeconds = 20f;
    private const float EndWaitSeconds = 6f;

    private ThreadScissor? _step;
    private bool _pressed;
    private Vector3 _finger;
    private float _since;

    public bool Begin(Autoplayer bot)
    {
        _step = null;
        foreach (var step in World.Active.FindObjectsOfType<ThreadScissor>(false))
            if (step.isRubbable && step.Target is not null) { _step = step; break; }
        if (_step is null) return false;
        var drag = _step.dragLayer;
        _finger = (drag.CenterPos ?? drag.transform).position;
        _since = Time.time;
        _pressed = true;
        bot.Press(bot.ToScreen(_finger));
        return true;
    }

    public bool Continue(Autoplayer bot)
    {
        var step = _step;
        if (step is null || !step || !step.gameObject.activeInHierarchy || step.isEnded || Time.time - _since > GiveUpSeconds)
        {
            Lift(bot);
            return false;
        }
        if (step.isCompleted)
        {
            // Cutting by themselves: the finger is free to go.
            Lift(bot);
            return bot.WaitedLessThan(EndWaitSeconds);
        }
        var drag = step.dragLayer;
        var gripFromTip = (drag.CenterPos ?? drag.transform).position - (drag.OriginTool ?? drag.transform).position;
        var goal = step.Target!.position + gripFromTip;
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
}
