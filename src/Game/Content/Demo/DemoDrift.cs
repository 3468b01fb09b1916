using System.Numerics;
using Platform.Core;

namespace Game.Content.Demo;

/// <summary>Slides its object across and wraps round, so it passes in and out of a mask.</summary>
internal sealed class DemoDrift : MonoBehaviour
{
    private Vector3 _home;

    public float speed { get; set; } = 1f;
    public float span { get; set; } = 4f;
    public float phase { get; set; }

    protected override void Start() => _home = transform.localPosition;

    protected override void Update()
    {
        var offset = ((Time.time * speed + phase) % span + span) % span - span / 2f;
        transform.localPosition = _home + new Vector3(offset, 0f, 0f);
    }
}
