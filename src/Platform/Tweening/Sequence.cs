namespace Platform.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Nested tweens are driven by the sequence only:
/// they read their start values when the sequence first reaches them, and killing them by target leaves them alone.
/// A nested tween whose target was destroyed stops writing to it while the sequence plays on to its completion.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _duration;
    private float _lastAppendStart;

    private sealed class Item(float start, Tween? tween, Action? callback, int order)
    {
        public float start = start;
        public readonly Tween? tween = tween;
        public readonly Action? callback = callback;
        public readonly int order = order;
        public float End => start + (tween?.SequenceSpan ?? 0f);
    }

    internal Sequence() : base(Ease.Linear) { }

    internal override float LoopDuration => _duration;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween t)
    {
        _lastAppendStart = _duration;
        return Add(_duration, t);
    }

    /// <summary>Adds a tween at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween t)
    {
        if (!Adopt(t)) return this;
        Shift(t.SequenceSpan);
        AddItem(new Item(0f, t, null, NextOrder()));
        _lastAppendStart = 0f;
        return this;
    }

    /// <summary>Adds a tween starting together with the last appended or prepended one.</summary>
    public Sequence Join(Tween t) => Add(_lastAppendStart, t);

    /// <summary>Adds a tween at a given time.</summary>
    public Sequence Insert(float atPosition, Tween t) => Add(Math.Max(0f, atPosition), t);

    public Sequence AppendInterval(float interval)
    {
        _lastAppendStart = _duration;
        _duration += Math.Max(0f, interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        Shift(Math.Max(0f, interval));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence PrependCallback(Action callback)
    {
        AddItem(new Item(0f, null, callback, NextOrder()));
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        AddItem(new Item(Math.Max(0f, atPosition), null, callback, NextOrder()));
        return this;
    }

    private Sequence Add(float at, Tween t)
    {
        if (!Adopt(t)) return this;
        AddItem(new Item(at, t, null, NextOrder()));
        return this;
    }

    private bool Adopt(Tween t)
    {
        if (ReferenceEquals(t, this) || t.killed || t.sequenceParent is not null || startupDone)
        {
            Core.Debug.LogWarning("A tween can join a sequence only once, before the sequence starts.");
            return false;
        }
        t.sequenceParent = this;
        if (t.loops < 0) t.loops = 1; // an endless nested tween would make the sequence endless
        t.manager?.Forget(t);
        return true;
    }

    private int _order;
    private int NextOrder() => _order++;

    private void AddItem(Item item)
    {
        // Items stay sorted by start time, then by the order they were added.
        var at = _items.FindLastIndex(i => i.start <= item.start) + 1;
        _items.Insert(at, item);
        _duration = Math.Max(_duration, item.End);
    }

    private void Shift(float by)
    {
        foreach (var i in _items) i.start += by;
        _duration += by;
    }

    internal override void Render(int loop, double from, double to, bool fromLoopStart, bool callbacks)
    {
        double d = _duration;
        if (d > 0 && (ease != Ease.Linear || customEase is not null))
        {
            from = EaseAt(from) * d;
            to = EaseAt(to) * d;
        }
        if (fromLoopStart && loop > 0 && loopType != LoopType.Yoyo)
        {
            // A restarted loop puts every nested tween back to its start before playing forward again.
            Backward(d, 0, callbacks: false);
        }
        if (to >= from) Forward(from, to, fromLoopStart, callbacks);
        else Backward(from, to, callbacks);
    }

    private void Forward(double from, double to, bool fromLoopStart, bool callbacks)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.start > to) break;
            if (killed) return;
            if (item.callback is not null)
            {
                if (callbacks && (item.start > from || (fromLoopStart && item.start >= from))) Fire(item.callback);
                continue;
            }
            if (item.End > from || fromLoopStart) item.tween!.GotoFromSequence(to - item.start, callbacks);
        }
    }

    private void Backward(double from, double to, bool callbacks)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (killed) return;
            if (item.callback is not null)
            {
                if (callbacks && item.start >= to && item.start < from) Fire(item.callback);
                continue;
            }
            if (item.start <= from && item.End >= to) item.tween!.GotoFromSequence(to - item.start, false);
        }
    }
}
