using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>A loading icon that keeps turning; a negative speed turns it clockwise.</summary>
public class LoopingLoad : MonoBehaviour
{
    public RectTransform? rectComponent;
    /// <summary>Degrees a second.</summary>
    public float speedRotate = -250f;

    protected override void Awake() => rectComponent ??= transform as RectTransform;

    protected override void Update()
    {
        var t = (Transform?)rectComponent ?? transform;
        var e = t.localEulerAngles;
        t.localEulerAngles = new Vector3(e.X, e.Y, e.Z + speedRotate * Time.deltaTime);
    }
}
