/*
 * Builds a complete scratch card scene for the scratch tests: camera, picture, surface, card,
 * progress meter, manager and controller. The constructor makes the surface that the chosen render
 * type needs, wires the components inside one build scope and then, unless told not to, runs the
 * first frame. Tests act through the exposed components and use Screen to turn world points into
 * finger or tool positions.
 */
using System.Numerics;
using Game.Steps.Scratch;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Steps;

/// <summary>A camera showing 100 screen pixels a world unit, and a card whose picture is 200×200 pixels (2×2 units).</summary>
internal sealed class ScratchFixture : IDisposable
{
    public HeadlessHost Host { get; }
    /// <summary>
    /// Only a host made here is disposed here; one passed in stays with its caller.
    /// </summary>
    private readonly bool _ownsHost;
    public ScratchCard Card { get; }
    public ScratchCardController Controller { get; }
    public EraseProgress Progress { get; }
    public GameObject Surface { get; }

    public ScratchFixture(int picture = 200, int brush = 20, ScratchCard.Quality quality = ScratchCard.Quality.High,
        ScratchCard.ScratchMode mode = ScratchCard.ScratchMode.Erase, Vector3? surfacePosition = null, float surfaceScale = 1f,
        Action<Texture2D>? paint = null, bool hasAlpha = false,
        ScratchCardManager.ScratchCardRenderType renderType = ScratchCardManager.ScratchCardRenderType.SpriteRenderer,
        bool hideCard = false, Texture2D? brushTexture = null, HeadlessHost? host = null, bool firstFrame = true)
    {
        Host = host ?? new HeadlessHost();
        _ownsHost = host is null;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // This is half the visible height: 19.2 units at 100 pixels each make 1920 pixels, so the
        // world origin falls at y = 960, as Screen assumes.
        cam.orthographicSize = 9.6f;
        var root = new GameObject("Card");
        // The default paint is opaque in every pixel (alpha 0xFF), so a test that needs clear
        // areas passes its own.
        var texture = new Texture2D(picture, picture, "dirt", paint ?? (t => Array.Fill(t.pixels, 0xFF3366AAu)));
        var sprite = Sprite.Create(texture);
        if (renderType == ScratchCardManager.ScratchCardRenderType.CanvasRenderer)
        {
            // A picture-sized image in the middle of a screen-overlay canvas.
            var canvas = GameObject.Create<Platform.UI.RectTransform>("Canvas");
            canvas.AddComponent<Platform.UI.Canvas>();
            Surface = GameObject.Create<Platform.UI.RectTransform>("Surface", canvas.transform);
            var rt = (Platform.UI.RectTransform)Surface.transform;
            // With both anchors on one point, sizeDelta is the image's full size and does not
            // depend on the canvas.
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = new Vector2(picture, picture);
            Surface.AddComponent<Platform.UI.Image>();
        }
        else
        {
            Surface = new GameObject("Surface");
            Surface.transform.SetParent(root.transform, false);
            Surface.transform.localPosition = surfacePosition ?? Vector3.Zero;
            Surface.transform.localScale = new Vector3(surfaceScale, surfaceScale, 1f);
            if (renderType == ScratchCardManager.ScratchCardRenderType.MeshRenderer) Surface.AddComponent<MeshRenderer>();
            else Surface.AddComponent<SpriteRenderer>().sprite = sprite;
        }
        // The components refer to one another, so all references and settings are assigned before
        // the build scope closes.
        using (Host.World.BeginBuild())
        {
            Card = root.AddComponent<ScratchCard>();
            Card.RenderTextureQuality = quality;
            Progress = root.AddComponent<EraseProgress>();
            Progress.Card = Card;
            var manager = root.AddComponent<ScratchCardManager>();
            manager.Card = Card;
            manager.RenderType = renderType;
            // A sprite surface already carries the picture on its renderer; the mesh and the image
            // get it through the manager.
            if (renderType == ScratchCardManager.ScratchCardRenderType.SpriteRenderer) manager.SpriteCard = Surface;
            else
            {
                manager.ScratchSurfaceSprite = sprite;
                if (renderType == ScratchCardManager.ScratchCardRenderType.MeshRenderer) manager.MeshCard = Surface;
                else manager.ImageCard = Surface;
            }
            manager.Mode = mode;
            manager.ScratchSurfaceSpriteHasAlpha = hasAlpha;
            // Every brush value is 255, so a single stamp erases a pixel completely.
            manager.EraseBrush = new ScratchBrush(brush, brush, Enumerable.Repeat((byte)255, brush * brush).ToArray());
            manager.EraseTexture = brushTexture;
            Controller = root.AddComponent<ScratchCardController>();
            Controller.CardManager = manager;
            Controller.EraseProgress = Progress;
            Controller.HideScratchCard = hideCard;
        }
        // Skipping this frame lets a test act on the card before anything has run.
        if (firstFrame) Host.Frame();
    }

    /// <summary>
    /// Expects the card to have made its mask already.
    /// </summary>
    public ScratchMask Mask => Card.mask!;

    public ScratchCardManager CardManager => Controller.CardManager!;

    /// <summary>The screen point over a world point.</summary>
    public static Vector2 Screen(Vector2 world) => new(540f + world.X * 100f, 960f + world.Y * 100f);

    public void Dispose()
    {
        if (_ownsHost) Host.Dispose();
    }
}
