using System.Numerics;
using Game.Levels.Level19;
using Platform.Core;
using Platform.Rendering;

namespace Game.Autoplay;

/// <summary>
/// The feet stages: an end-point tool is pressed once it has come to rest and its tip is brought to the next place
/// it has not been yet, then the finger lifts; a rubbing tool is pressed once it may be dragged and its tip swept
/// over its surface in rows until the surface is done. Only what a player sees is read: where the tools, their
/// tips, the places and the surfaces are, and whether a tool has settled, is frozen or has finished.
/// </summary>
public sealed class FeetStageAutoplay : IStepAutoplay
{
    private const float Stride = 0.3f;
    private const int SettleFrames = 8;
    private const float GiveUpSeconds = 30f;

    private readonly Dictionary<Transform, (Vector3 at, int frames)> _still = new();
    private _DragItemToPos? _endDrag;
    private _ItemDrag? _freeDrag;
    private Vector3 _finger;
    private Vector3 _goal;
    private readonly List<Vector3> _path = [];
    private int _next;
    private int _pass;
    private float _since;
    private int _reachedBefore;

    public bool Begin(Autoplayer bot)
    {
        foreach (var drag in World.Active.FindObjectsOfType<_DragItemToPos>(false))
        {
            if (!drag.isActiveAndEnabled || drag.HasReachedEnd || !Settled(drag.transform)) continue;
            if (NextEnd(drag) is not { } end) continue;
            _endDrag = drag;
            _freeDrag = null;
            _reachedBefore = drag.ReachedEnds.Count;
            var grip = (drag._center ?? drag.transform).position;
            var tip = (drag._target ?? drag.transform).position;
            _goal = end + (grip - tip);
            return Press(bot, bot.GrabPoint(drag, grip) ?? grip);
        }
        foreach (var drag in World.Active.FindObjectsOfType<_ItemDrag>(false))
        {
            if (!drag.isActiveAndEnabled || !drag.IsCanDrag || drag.logicalScratchCard is not { } logic || logic.isCompleted) continue;
            if (!Settled(drag.transform)) continue;
            _freeDrag = drag;
            _endDrag = null;
            _path.Clear();
            _next = 0;
            _pass = 0;
            var at = (drag._center ?? drag.transform).position;
            return Press(bot, bot.GrabPoint(drag, at) ?? at);
        }
        return false;
    }

    private bool Press(Autoplayer bot, Vector3 at)
    {
        _finger = at;
        _since = Time.time;
        bot.Press(bot.ToScreen(at));
        return true;
    }

    public bool Continue(Autoplayer bot)
    {
        if (Time.time - _since > GiveUpSeconds) return Lift(bot);
        if (_endDrag is { } end)
        {
            // A stage may re-arm its tool inside the end point's own event, so the count of reached points is what tells.
            if (!end || !end.isActiveAndEnabled || end.HasReachedEnd || end.ReachedEnds.Count > _reachedBefore) return Lift(bot);
            Step(bot, _goal);
            return true;
        }
        if (_freeDrag is { } free && free.logicalScratchCard is { } logic)
        {
            if (!free || !free.isActiveAndEnabled || !free.IsCanDrag || logic.isCompleted) return Lift(bot);
            if (_next >= _path.Count)
            {
                if (_pass > 12) return Lift(bot);
                Plan(logic, _pass++);
                _next = 0;
            }
            var grip = (free._center ?? free.transform).position;
            var tip = (free._target ?? free.transform).position;
            _finger = _path[_next++] + (grip - tip);
            bot.Move(bot.ToScreen(_finger));
            return true;
        }
        return Lift(bot);
    }

    private void Step(Autoplayer bot, Vector3 goal)
    {
        var way = goal - _finger;
        var length = way.Length();
        _finger = length <= Stride ? goal : _finger + way / length * Stride;
        bot.Move(bot.ToScreen(_finger));
    }

    private bool Lift(Autoplayer bot)
    {
        bot.Release();
        _endDrag = null;
        _freeDrag = null;
        return false;
    }

    // A tool that is still sliding in is left alone: a press would fight its slide.
    private bool Settled(Transform tool)
    {
        var at = tool.position;
        var frames = _still.TryGetValue(tool, out var s) && Vector3.DistanceSquared(s.at, at) < 1e-8f ? s.frames + 1 : 0;
        _still[tool] = (at, frames);
        return frames >= SettleFrames;
    }

    private static Vector3? NextEnd(_DragItemToPos drag)
    {
        for (var i = 0; i < drag._posEnd.Length; i++)
            if (!drag.ReachedEnds.Contains(i) && drag._posEnd[i] is { } end) return end.position;
        return null;
    }

    private void Plan(_LogicalScratchCard logic, int pass)
    {
        _path.Clear();
        var bounds = Bounds(logic);
        var rows = 6 + pass % 3;
        var shift = (pass % 2 == 0 ? 0.25f : 0.75f) / rows;
        for (var r = 0; r < rows; r++)
        {
            var y = bounds.yMax - (r / (float)rows + shift) * bounds.height;
            for (var i = 0; i < 10; i++)
            {
                var t = i / 9f;
                if (r % 2 == 1) t = 1f - t;
                _path.Add(new Vector3(bounds.xMin + t * bounds.width, y, 0f));
            }
        }
    }

    private static Rect Bounds(_LogicalScratchCard logic)
    {
        var surface = (logic._scratchCard ?? logic._scratchCardManager?.Card)?.Surface;
        if (surface?.GetComponent<SpriteRenderer>() is { } sr) return sr.bounds;
        var at = logic.transform.position;
        return new Rect(at.X - 1f, at.Y - 1f, 2f, 2f);
    }
}
