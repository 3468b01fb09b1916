using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Levels.Level19;

/// <summary>Stretches its sprite over the camera's whole view and keeps it there every frame.</summary>
public class _FitSpriteToCamera : MonoBehaviour
{
    public SpriteRenderer? _spriteRenderer;
    public Camera? _camera;

    private bool _ready;

    protected override void Start()
    {
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        _camera ??= Camera.main;
        if (_spriteRenderer is null || _camera is null)
        {
            Debug.LogError($"_FitSpriteToCamera '{name}': no sprite renderer or no main camera.");
            return;
        }
        _ready = true;
        Fit();
    }

    // After the tweens have moved the camera this frame: fitted in Update the floor trails a moving camera by a
    // frame and the view's edge shows past it.
    protected override void LateUpdate()
    {
        if (_ready) Fit();
    }

    private void Fit()
    {
        if (_spriteRenderer!.sprite is not { } sprite || !_camera) return;
        var cam = _camera!.transform.position;
        transform.position = new Vector3(cam.X, cam.Y, 0f);
        // The sprite's own size, not the renderer's bounds: those already carry the scale being set.
        var size = sprite.localBounds;
        if (size.width <= 0f || size.height <= 0f) return;
        var viewHeight = 2f * _camera.orthographicSize;
        var viewWidth = viewHeight * Screen.width / Math.Max(1, Screen.height);
        transform.localScale = new Vector3(viewWidth / size.width, viewHeight / size.height, 1f);
    }
}
