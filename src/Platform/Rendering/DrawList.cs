using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Everything a world shows this frame, in drawing order. The renderer calls <see cref="Rebuild"/> once a frame and
/// walks <see cref="Commands"/>: each names its renderer, its kind, a range of <see cref="Quads"/> (sprites,
/// particles, skeleton attachments) or <see cref="Lines"/>, and its mask interaction with the group of
/// <see cref="Masks"/> that clips it. Only visible renderers (enabled, active, not destroyed) take part; the order is
/// sorting layer, order in layer, depth (smaller z on top), creation — as <see cref="Renderer.CompareDrawOrder"/>.
/// The arrays are reused from frame to frame: read them before the next rebuild.
/// </summary>
public sealed class DrawList
{
    private static readonly WorldLocal<DrawList> PerWorld = new(_ => new DrawList());
    private static readonly EntryOrder Order = new();
    // Sorting through a cached delegate: sorting with the comparer object makes a new delegate for it every frame.
    private static readonly Comparison<Entry> OrderComparison = Order.Compare;

    private readonly List<Renderer> _renderers = [];
    private Entry[] _entries = new Entry[64];
    private DrawCommand[] _commands = new DrawCommand[64];
    private (int layer, int order)[] _commandKeys = new (int, int)[64];
    private DrawQuad[] _quads = new DrawQuad[256];
    private DrawLine[] _lines = new DrawLine[8];
    private Vector2[] _linePoints = new Vector2[64];
    private DrawMask[] _masks = new DrawMask[4];
    private (int first, int count)[] _groups = new (int, int)[4];
    private int[] _groupMasks = new int[16];
    private int _commandCount, _quadCount, _lineCount, _linePointCount, _maskCount, _groupCount, _groupMaskCount;

    private Renderer? _open;
    private DrawKind _openKind;
    private int _openFirst;
    private (int layer, int order) _openKey;

    /// <summary>The draw list of the active world.</summary>
    public static DrawList Current => PerWorld.Get();

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _commandCount);
    public ReadOnlySpan<DrawQuad> Quads => _quads.AsSpan(0, _quadCount);
    public ReadOnlySpan<DrawLine> Lines => _lines.AsSpan(0, _lineCount);
    public ReadOnlySpan<Vector2> LinePoints => _linePoints.AsSpan(0, _linePointCount);
    public ReadOnlySpan<DrawMask> Masks => _masks.AsSpan(0, _maskCount);

    /// <summary>Indexes into <see cref="Masks"/> of the masks that clip commands of this group.</summary>
    public ReadOnlySpan<int> MaskGroup(int group)
    {
        if (group < 0 || group >= _groupCount) return [];
        var (first, count) = _groups[group];
        return _groupMasks.AsSpan(first, count);
    }

    public int MaskGroupCount => _groupCount;

    /// <summary>Every renderer of the world, visible or not, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    internal int LinePointCount => _linePointCount;

    internal void Register(Renderer r)
    {
        if (r.drawList is not null) return;
        r.drawList = this;
        r.drawListSlot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        if (!ReferenceEquals(r.drawList, this)) return;
        var slot = r.drawListSlot;
        var last = _renderers[^1];
        _renderers[slot] = last;
        last.drawListSlot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.drawList = null;
        r.drawListSlot = -1;
    }

    /// <summary>Collects this frame's drawing from every visible renderer, sorted.</summary>
    public void Rebuild()
    {
        _commandCount = _quadCount = _lineCount = _linePointCount = _maskCount = _groupCount = _groupMaskCount = 0;
        var n = 0;
        foreach (var r in _renderers)
        {
            if (!r.isVisible) continue;
            Grow(ref _entries, n + 1);
            _entries[n++] = new Entry(r.sortingLayerValue, r.sortingOrder, r.transform.position.Z, r.serial, r);
        }
        _entries.AsSpan(0, n).Sort(OrderComparison);
        for (var i = 0; i < n; i++)
        {
            var e = _entries[i];
            _openKey = (e.layer, e.order);
            try { e.renderer.AddTo(this); }
            catch (Exception ex) { Debug.LogException(ex); }
            _open = null;
            _entries[i] = default; // drop the reference until the next frame
        }
        ResolveMaskGroups();
    }

    /// <summary>Opens <paramref name="renderer"/>'s command; quads and lines added until <see cref="End"/> belong to it.</summary>
    public void Begin(Renderer renderer, DrawKind kind)
    {
        _open = renderer;
        _openKind = kind;
        _openFirst = kind == DrawKind.Line ? _lineCount : _quadCount;
    }

    public void AddQuad(in DrawQuad quad)
    {
        Grow(ref _quads, _quadCount + 1);
        _quads[_quadCount++] = quad;
    }

    public void AddLinePoint(Vector2 p)
    {
        Grow(ref _linePoints, _linePointCount + 1);
        _linePoints[_linePointCount++] = p;
    }

    public void AddLine(in DrawLine line)
    {
        Grow(ref _lines, _lineCount + 1);
        _lines[_lineCount++] = line;
    }

    public void AddMask(in DrawMask mask)
    {
        Grow(ref _masks, _maskCount + 1);
        _masks[_maskCount++] = mask;
    }

    /// <summary>Closes the open command; a command that added nothing is dropped.</summary>
    public void End()
    {
        if (_open is null) return;
        var count = (_openKind == DrawKind.Line ? _lineCount : _quadCount) - _openFirst;
        if (count > 0)
        {
            Grow(ref _commands, _commandCount + 1);
            Grow(ref _commandKeys, _commandCount + 1);
            _commands[_commandCount] = new DrawCommand(_openKind, _open, _openFirst, count, _open.maskInteraction, -1);
            _commandKeys[_commandCount] = _openKey;
            _commandCount++;
        }
        _open = null;
    }

    // Masked commands that see the same masks share a group, so the renderer can build each clip shape once.
    private void ResolveMaskGroups()
    {
        if (_maskCount == 0 && _commandCount == 0) return;
        Span<int> scratch = _maskCount <= 64 ? stackalloc int[_maskCount] : new int[_maskCount];
        for (var c = 0; c < _commandCount; c++)
        {
            ref var cmd = ref _commands[c];
            if (cmd.maskInteraction == SpriteMaskInteraction.None) continue;
            var (layer, order) = _commandKeys[c];
            var k = 0;
            for (var m = 0; m < _maskCount; m++)
                if (_masks[m].AppliesTo(layer, order)) scratch[k++] = m;
            cmd = cmd with { maskGroup = FindOrAddGroup(scratch[..k]) };
        }
    }

    private int FindOrAddGroup(ReadOnlySpan<int> masks)
    {
        for (var g = _groupCount - 1; g >= 0; g--)
            if (_groupMasks.AsSpan(_groups[g].first, _groups[g].count).SequenceEqual(masks)) return g;
        Grow(ref _groups, _groupCount + 1);
        Grow(ref _groupMasks, _groupMaskCount + masks.Length);
        masks.CopyTo(_groupMasks.AsSpan(_groupMaskCount));
        _groups[_groupCount] = (_groupMaskCount, masks.Length);
        _groupMaskCount += masks.Length;
        return _groupCount++;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    private readonly record struct Entry(int layer, int order, float z, long serial, Renderer renderer);

    private sealed class EntryOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            var c = a.layer.CompareTo(b.layer);
            if (c != 0) return c;
            c = a.order.CompareTo(b.order);
            if (c != 0) return c;
            c = b.z.CompareTo(a.z);
            return c != 0 ? c : a.serial.CompareTo(b.serial);
        }
    }
}
