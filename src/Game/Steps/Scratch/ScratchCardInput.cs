using System.Numerics;
using Platform.Core;

namespace Game.Steps.Scratch;

/// <summary>
/// Turns the finger into strokes for one card. The finger only says when a stroke is down; the point scratched is the
/// card's target (the tool tip), so the stroke follows the tip. Slot 0 is the pointer; slots 1–9 are for touches.
/// </summary>
public sealed class ScratchCardInput(ScratchCard card)
{
    public const int Slots = 10;

    private readonly Vector2[] _start = new Vector2[Slots];
    private readonly Vector2[] _end = new Vector2[Slots];
    private readonly bool[] _scratching = new bool[Slots];
    private readonly bool[] _startPosition = Enumerable.Repeat(true, Slots).ToArray();

    public Func<Vector2, Vector2>? OnScratch;
    public Action? OnScratchStart;
    public Action<Vector2, Vector2>? OnScratchLine;
    public Action<Vector2>? OnScratchHole;

    /// <summary>The last mapped point, in surface picture pixels.</summary>
    public Vector2 erasePosition { get; private set; }

    public bool IsScratching => _scratching.Any(s => s);

    // A press the interface took (a button, a popup) never scratches, even where a tool tip was left standing.
    private bool _pressRefused;

    /// <summary>Reads the pointer for this frame (nothing while the card's input is off).</summary>
    public void Step()
    {
        if (Input.GetMouseButtonDown(0)) _pressRefused = !Drag.TouchInput.pressIsForTools;
        if (_pressRefused)
        {
            if (!Input.GetMouseButton(0)) _pressRefused = false;
            return;
        }
        if (!card.InputEnabled) return;
        if (Input.GetMouseButtonDown(0))
        {
            _scratching[0] = false;
            _startPosition[0] = true;
        }
        if (Input.GetMouseButton(0) && card.HasTarget)
            TryScratch(new Vector2(card.targetDrag.X, card.targetDrag.Y), 0);
        if (Input.GetMouseButtonUp(0))
            _scratching[0] = false;
    }

    private void TryScratch(Vector2 screen, int slot)
    {
        erasePosition = OnScratch?.Invoke(screen) ?? screen;
        if (_startPosition[slot])
        {
            _start[slot] = _end[slot] = erasePosition;
            _startPosition[slot] = false;
        }
        else
        {
            _start[slot] = _end[slot];
            _end[slot] = erasePosition;
        }
        if (!_scratching[slot])
        {
            _end[slot] = _start[slot];
            _scratching[slot] = true;
            OnScratchStart?.Invoke();
        }
    }

    /// <summary>Stamps every slot in a stroke: a hole where the tip stood still, else the line it moved along.</summary>
    public void Draw()
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            if (!_scratching[slot]) continue;
            card.IsScratched = false;
            if (Vector2.DistanceSquared(_start[slot], _end[slot]) < 1e-10f) OnScratchHole?.Invoke(erasePosition);
            else OnScratchLine?.Invoke(_start[slot], _end[slot]);
        }
    }
}
