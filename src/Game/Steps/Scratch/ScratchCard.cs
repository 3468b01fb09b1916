using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Steps.Scratch;

/// <summary>
/// A scratch surface: a picture shown through a mask that strokes of the tool tip erase (or paint back).
/// Each frame it reads the finger, stamps the brush at <see cref="targetDrag"/> (a screen point written by the tool's
/// drag layer) and shows the picture with the erased share hidden. The mask lives on the CPU, so it works headlessly.
/// </summary>
public sealed class ScratchCard : MonoBehaviour
{
    public enum ScratchMode { Erase = 0, Restore = 1 }

    public enum Quality { High = 1, Medium = 2, Low = 4 }

    private Vector3 _targetDrag;
    private ScratchMode _mode = ScratchMode.Erase;
    private SpriteRenderer? _surfaceRenderer;
    private ScratchMeshSurface? _surfaceMesh;
    private Platform.UI.Image? _surfaceImage;
    private Sprite? _picture;
    private ScratchSurfaceView? _view;
    private long _lastFrameId = -1;

    public Camera? MainCamera;
    public Transform? Surface;
    public Quality RenderTextureQuality = Quality.High;
    public Vector2 BrushScale = Vector2.One;
    public bool InputEnabled = true;
    public ScratchBrush? Brush;
    /// <summary>
    /// When set, the picture's transparent pixels (alpha below this share) neither take stamps nor count in the erased
    /// share, so rubbing away every visible speck completes a sparse picture. Negative: every pixel counts.
    /// </summary>
    public float AlphaCutOff = -1f;

    public ScratchCardRenderer? cardRenderer { get; private set; }
    public ScratchCardInput? cardInput { get; private set; }
    public Vector2 boundsSize { get; private set; }
    public Vector2 imageSize { get; private set; }
    public bool isFirstFrame { get; private set; } = true;

    /// <summary>The surface is a user-interface image on a screen-overlay canvas (every canvas of this game is one).</summary>
    public bool isCanvasOverlay { get; private set; }

    /// <summary>
    /// The screen point to scratch at (pixels; z unused). Writing the origin marks "no target": a card never stamps
    /// at the screen's corner just because the finger went down before the tool was first touched.
    /// </summary>
    public Vector3 targetDrag
    {
        get => _targetDrag;
        set
        {
            _targetDrag = value;
            HasTarget = value != Vector3.Zero;
        }
    }

    public bool HasTarget { get; private set; }

    public ScratchMode Mode
    {
        get => _mode;
        set => _mode = value;
    }

    public bool IsScratching => cardInput?.IsScratching ?? false;

    public bool IsScratched
    {
        get => cardRenderer?.IsScratched ?? false;
        set { if (cardRenderer is not null) cardRenderer.IsScratched = value; }
    }

    public ScratchMask? mask => cardRenderer?.mask;

    /// <summary>The picture drawn through the mask (set by the manager before the card starts).</summary>
    public Sprite? SurfacePicture
    {
        get => _picture;
        set => _picture = value;
    }

    protected override void Start()
    {
        if (cardRenderer is null) Init();
    }

    /// <summary>Measures the surface, creates the input and drawing parts and a cleared mask, and hides the surface.</summary>
    public void Init()
    {
        MainCamera ??= Camera.main;
        if (Surface is null)
        {
            Debug.LogError($"ScratchCard '{name}': no surface object.");
            return;
        }
        _surfaceRenderer = Surface.GetComponent<SpriteRenderer>();
        _surfaceMesh = Surface.GetComponent<MeshRenderer>()?.source as ScratchMeshSurface;
        _surfaceImage = _surfaceRenderer is null && _surfaceMesh is null ? Surface.GetComponent<Platform.UI.Image>() : null;
        isCanvasOverlay = false;
        if (_surfaceRenderer is null && _surfaceMesh is null && _surfaceImage is not null) { InitOnImage(_surfaceImage); return; }
        if (_surfaceRenderer is null && _surfaceMesh is null)
        {
            Debug.LogError($"ScratchCard '{name}': the surface '{Surface.name}' has neither a sprite renderer nor a rectangle.");
            return;
        }
        _picture ??= _surfaceRenderer?.sprite ?? _surfaceMesh?.sprite;
        if (_picture is null)
        {
            Debug.LogError($"ScratchCard '{name}': the surface '{Surface.name}' has no picture.");
            return;
        }
        imageSize = new Vector2(_picture.rect.width, _picture.rect.height);
        // Measured along the surface's own sides, whatever the surface showed before: a surface laid on a part of
        // the client may be turned with it, and its turned outline is wider than the picture.
        ShowOnSurface(_picture);
        var m = Surface.worldMatrix;
        var r = _picture.localBounds;
        boundsSize = new Vector2(r.width * new Vector2(m.M11, m.M12).Length(), r.height * new Vector2(m.M21, m.M22).Length());
        Begin(_picture);
    }

    // A user-interface surface is measured in its rectangle's units: the mask is as many pixels as the rectangle is
    // wide and high, and a screen point maps straight into it.
    private void InitOnImage(Platform.UI.Image image)
    {
        _picture ??= image.sprite;
        if (_picture is null)
        {
            Debug.LogError($"ScratchCard '{name}': the surface '{Surface!.name}' has no picture.");
            return;
        }
        isCanvasOverlay = image.canvas is not null;
        var rect = image.rectTransform.rect;
        imageSize = new Vector2(MathF.Max(1f, rect.width), MathF.Max(1f, rect.height));
        var scale = Surface!.lossyScale;
        boundsSize = new Vector2(rect.width * scale.X, rect.height * scale.Y);
        Begin(_picture);
    }

    private void ShowOnSurface(Sprite sprite)
    {
        if (_surfaceRenderer is not null) _surfaceRenderer.sprite = sprite;
        if (_surfaceMesh is not null) _surfaceMesh.sprite = sprite;
        if (_surfaceImage is not null) _surfaceImage.sprite = sprite;
    }

    private void Begin(Sprite picture)
    {
        cardInput = new ScratchCardInput(this)
        {
            OnScratch = GetScratchPosition,
            OnScratchStart = () => IsScratched = false,
            OnScratchHole = p => cardRenderer!.ScratchHole(p),
            OnScratchLine = (a, c) => cardRenderer!.ScratchLine(a, c),
        };
        cardRenderer = new ScratchCardRenderer(this, imageSize);
        ApplyCutOff(cardRenderer.mask);
        _view = new ScratchSurfaceView(picture, cardRenderer.mask);
        ShowOnSurface(_view.sprite);
        isFirstFrame = true;
        HideSurface(true);
    }

    // Reads the picture's alpha at the centre of every mask pixel.
    private void ApplyCutOff(ScratchMask mask)
    {
        if (AlphaCutOff < 0f || _picture is null) return;
        var tex = _picture.texture;
        var px = tex.pixels;
        var r = _picture.rect;
        var limit = (uint)Math.Clamp(MathF.Round(AlphaCutOff * 255f), 1f, 255f);
        var visible = new byte[mask.width * mask.height];
        var any = false;
        for (var my = 0; my < mask.height; my++)
        {
            var fromTop = r.height - 1 - Math.Min(r.height - 1, (int)((my + 0.5f) * r.height / mask.height));
            for (var mx = 0; mx < mask.width; mx++)
            {
                var x = Math.Min(r.width - 1, (int)((mx + 0.5f) * r.width / mask.width));
                if (px[(r.y + fromTop) * tex.width + r.x + x] >> 24 < limit) continue;
                visible[my * mask.width + mx] = 0xFF;
                any = true;
            }
        }
        // A picture with nothing visible counts every pixel, so its share still moves.
        mask.SetVisibility(any ? visible : null);
    }

    protected override void Update() => StepFrame();

    /// <summary>One card step per frame: input, the first-frame clear, then the stamps of every stroke.</summary>
    public void StepFrame()
    {
        if (cardRenderer is null || cardInput is null) return;
        if (_lastFrameId == Time.frameCount) return;
        _lastFrameId = Time.frameCount;
        cardInput.Step();
        if (isFirstFrame)
        {
            cardRenderer.mask.Fill(0);
            isFirstFrame = false;
        }
        if (cardInput.IsScratching) cardInput.Draw();
        else IsScratched = false;
    }

    protected override void LateUpdate() => _view?.Refresh();

    /// <summary>Maps a screen point to surface picture pixels (origin bottom-left) through the orthographic camera.</summary>
    public Vector2 GetScratchPosition(Vector2 screen)
    {
        if (Surface is null || boundsSize.X == 0f || boundsSize.Y == 0f) return Vector2.Zero;
        if (_surfaceImage is not null)
        {
            // On an overlay canvas the screen is the rectangle's world: the point maps through the rectangle alone.
            var rt = _surfaceImage.rectTransform;
            if (!rt.ScreenPointToLocal(screen, out var inRect)) return Vector2.Zero;
            var r = rt.rect;
            return new Vector2((inRect.X - r.xMin) * imageSize.X / r.width, (inRect.Y - r.yMin) * imageSize.Y / r.height);
        }
        var world = MainCamera is null ? new Vector3(screen, 0f) : MainCamera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var local = Surface.InverseTransformPoint(world);
        var scale = Surface.lossyScale;
        return new Vector2(
            (local.X * scale.X + boundsSize.X / 2f) * imageSize.X / boundsSize.X,
            (local.Y * scale.Y + boundsSize.Y / 2f) * imageSize.Y / boundsSize.Y);
    }

    /// <summary>Mask all set: the surface is fully erased. It replaces a first-frame clear still pending.</summary>
    public void FillInstantly()
    {
        cardRenderer?.Fill(255);
        isFirstFrame = false;
    }

    /// <summary>Mask all clear: the surface is fully shown.</summary>
    public void ClearInstantly()
    {
        cardRenderer?.Fill(0);
        isFirstFrame = false;
    }

    /// <summary>The next frame clears the mask.</summary>
    public void Clear()
    {
        isFirstFrame = true;
        IsScratched = true;
    }

    public void ResetRenderTexture()
    {
        if (_picture is null) return;
        cardRenderer = new ScratchCardRenderer(this, imageSize);
        ApplyCutOff(cardRenderer.mask);
        _view = new ScratchSurfaceView(_picture, cardRenderer.mask);
        ShowOnSurface(_view.sprite);
        isFirstFrame = true;
        IsScratched = true;
    }

    public void ScratchHole(Vector2 position) => cardRenderer?.ScratchHole(position);

    public void ScratchLine(Vector2 start, Vector2 end) => cardRenderer?.ScratchLine(start, end);

    /// <summary>A copy of the mask (rows from the bottom).</summary>
    public byte[] GetScratchTexture() => cardRenderer?.mask.pixels.ToArray() ?? [];

    /// <summary>Starts again with the given mask values (rows from the bottom), stretched to the mask's size.</summary>
    public void SetScratchTexture(byte[] values, int width, int height)
    {
        Init();
        if (cardRenderer is null) return;
        cardRenderer.mask.CopyFrom(values, width, height);
        isFirstFrame = false;
        IsScratched = true;
    }

    public void HideSurface(bool isHide) => Surface?.gameObject.SetActive(!isHide);
}
