using System.Numerics;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Rendering;

namespace Game.Autoplay;

/// <summary>
/// Rubbing steps: press the tool, sweep its tip over the card in rows (each pass offset from the last) until the
/// step says its card is done, then lift the finger. Only what a player sees is read: where the tool, its tip and
/// the card are, and whether the step has finished.
/// </summary>
public sealed class SurfaceStepAutoplay : IStepAutoplay
{
    private const int Rows = 7;
    private const int PointsPerRow = 9;
    private const int MaxPasses = 12;

    private SurfaceRubbingStep? _step;
    private readonly List<Vector3> _path = [];
    private int _next;
    private int _pass;
    private Vector3 _tipOffset;
    private bool _pressed;

    public bool Begin(Autoplayer bot)
    {
        _step = Running();
        if (_step is null) return false;
        var eraser = _step.eraser;
        var grip = (eraser.CenterPos ?? eraser.transform).position;
        var tip = (eraser.OriginTool ?? eraser.transform).position;
        _tipOffset = tip - grip;
        _pass = 0;
        _next = 0;
        _path.Clear();
        _pressed = true;
        bot.Press(bot.ToScreen(grip));
        return true;
    }

    public bool Continue(Autoplayer bot)
    {
        var step = _step;
        if (step is null || !step || !step.gameObject.activeInHierarchy || step.isEnded)
        {
            Lift(bot);
            return false;
        }
        if (step.isWaiting)
        {
            // Between two passes: lift and let the step bring the tool to its next place, then start afresh.
            if (_pressed) { Lift(bot); return true; }
            return step.isWaiting && bot.WaitedLessThan(8f);
        }
        if (step.isCompleted)
        {
            // The step ends at the release (or by itself); once lifted, wait until it has handed over.
            if (_pressed) { Lift(bot); return true; }
            return !step.isEnded && step.gameObject.activeInHierarchy && bot.WaitedLessThan(6f);
        }
        if (_next >= _path.Count)
        {
            if (_pass >= MaxPasses) { Lift(bot); return false; }
            Plan(step, _pass++);
            _next = 0;
        }
        var target = _path[_next++] - _tipOffset;
        bot.Move(bot.ToScreen(target));
        return true;
    }

    private void Lift(Autoplayer bot)
    {
        if (!_pressed) return;
        _pressed = false;
        bot.Release();
        bot.ResetWait();
    }

    private void Plan(SurfaceRubbingStep step, int pass)
    {
        _path.Clear();
        var bounds = CardBounds(step);
        var rows = Rows + pass % 3;
        var shift = (pass % 2 == 0 ? 0.25f : 0.75f) / rows;
        for (var r = 0; r < rows; r++)
        {
            var y = bounds.yMax - (r / (float)rows + shift) * bounds.height;
            for (var i = 0; i < PointsPerRow; i++)
            {
                var t = i / (float)(PointsPerRow - 1);
                if (r % 2 == 1) t = 1f - t;
                _path.Add(new Vector3(bounds.xMin + t * bounds.width, y, 0f));
            }
        }
    }

    // All the step's cards together: a multi-card tool completes on their sum.
    private static Rect CardBounds(SurfaceRubbingStep step)
    {
        Rect? all = null;
        foreach (var card in step.CardsToRub)
        {
            if (card?.CardManager?.Card?.Surface?.GetComponent<SpriteRenderer>() is not { } sr) continue;
            var b = sr.bounds;
            all = all is { } a ? Union(a, b) : b;
        }
        if (all is { } found) return found;
        var at = step.transform.position;
        return new Rect(at.X - 1f, at.Y - 1f, 2f, 2f);
    }

    private static Rect Union(Rect a, Rect b)
    {
        var xMin = MathF.Min(a.xMin, b.xMin);
        var yMin = MathF.Min(a.yMin, b.yMin);
        return new Rect(xMin, yMin, MathF.Max(a.xMax, b.xMax) - xMin, MathF.Max(a.yMax, b.yMax) - yMin);
    }

    private static SurfaceRubbingStep? Running()
    {
        foreach (var step in World.Active.FindObjectsOfType<SurfaceRubbingStep>(false))
            if (step.isRubbable && !step.isCompleted && !step.isWaiting) return step;
        return null;
    }
}
