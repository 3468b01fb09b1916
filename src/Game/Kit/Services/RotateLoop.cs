using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Kit.Services;

/// <summary>Turns its element about the screen axis at a constant speed of scaled game time (it stands still when paused).</summary>
public sealed class RotateLoop : MonoBehaviour
{
    public RectTransform? rectComponent;
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float rotateSpeed = -200f;

    protected override void Start() => rectComponent = transform as RectTransform;

    protected override void Update()
    {
        if (rectComponent is null) return;
        rectComponent.localEulerAngles += new Vector3(0f, 0f, rotateSpeed * Time.deltaTime);
    }
}
