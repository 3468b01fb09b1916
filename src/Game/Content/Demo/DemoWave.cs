/*
 * Redraws a travelling sine wave around the object's position each frame; the LineRenderer must be
 * on the object before Awake, or Update does nothing.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Demo;

/// <summary>Keeps its line renderer waving, so the demo shows lines with a width and colour gradient.</summary>
internal sealed class DemoWave : MonoBehaviour
{
    private const int Points = 24;
    private LineRenderer? _line;

    public float length { get; set; } = 8f;
    public float height { get; set; } = 0.5f;

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is not null) _line.positionCount = Points;
    }

    protected override void Update()
    {
        if (_line is null) return;
        var origin = transform.position;
        for (var i = 0; i < Points; i++)
        {
            // Dividing by Points - 1 makes the last point reach exactly 1, so x runs from
            // -length/2 to length/2.
            var t = i / (float)(Points - 1);
            var x = (t - 0.5f) * length;
            // One and a half waves fit the length, and the time term moves the crests towards
            // negative x.
            var y = MathF.Sin(t * MathF.Tau * 1.5f + Time.time * 3f) * height;
            _line.SetPosition(i, origin + new Vector3(x, y, 0f));
        }
    }
}
