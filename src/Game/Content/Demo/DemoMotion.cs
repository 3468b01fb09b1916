/*
 * Start records the local position as home and Update computes the bob from it and the clock, so
 * bobbing never accumulates drift.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Content.Demo;

/// <summary>Spins and bobs its object so the demo shows movement, rotation and scale.</summary>
internal sealed class DemoMotion : MonoBehaviour
{
    private Vector3 _home;

    public float spinDegreesPerSecond { get; set; }
    public float bobHeight { get; set; }
    public float bobSpeed { get; set; } = 2f;
    public float pulse { get; set; }

    protected override void Start() => _home = transform.localPosition;

    protected override void Update()
    {
        var t = Time.time;
        transform.localPosition = _home + new Vector3(0f, MathF.Sin(t * bobSpeed) * bobHeight, 0f);
        if (spinDegreesPerSecond != 0f) transform.Rotate(spinDegreesPerSecond * Time.deltaTime);
        if (pulse != 0f)
        {
            // Overwrites the object's x and y scale rather than multiplying it: a pulse of 0.08
            // swings both between 0.92 and 1.08.
            var s = 1f + MathF.Sin(t * 3f) * pulse;
            transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
