/*
 * Prepares a scratch card from the settings held here, in one pass when the object awakes. The
 * pass first hands the card its camera, brush, scale, alpha limit and mode, then activates the
 * surface object that matches the render type and takes the picture from that object's component.
 * A missing card, surface object or component logs an error and ends the pass there, so whatever
 * was assigned before it stays. Afterwards the brush can still be swapped and the card reset
 * through the same card reference.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Steps.Scratch;

/// <summary>
/// Sets a card up when it is created: gives it a camera, its brush, brush scale and mode, and makes the surface
/// object of the chosen kind the card's surface showing the surface picture.
/// </summary>
public sealed class ScratchCardManager : MonoBehaviour
{
    public enum ScratchCardRenderType { MeshRenderer = 0, SpriteRenderer = 1, CanvasRenderer = 2 }

    public Camera? MainCamera;
    public ScratchCardRenderType RenderType = ScratchCardRenderType.SpriteRenderer;
    public Sprite? ScratchSurfaceSprite;
    public bool ScratchSurfaceSpriteHasAlpha;
    /// <summary>With a picture that has transparency: the alpha below which a pixel does not count in the share.</summary>
    public float CutOff = 0.33f;
    public Texture2D? EraseTexture;
    /// <summary>A brush given directly, used when no brush texture is set.</summary>
    public ScratchBrush? EraseBrush;
    /// <summary>
    /// Multiplies the brush size in surface picture pixels: a 64-pixel brush at 0.5 stamps 32
    /// picture pixels across.
    /// </summary>
    public Vector2 EraseTextureScale = Vector2.One;
    public ScratchCard? Card;
    public ScratchCard.ScratchMode Mode = ScratchCard.ScratchMode.Erase;
    public EraseProgress? Progress;
    public GameObject? MeshCard;
    public GameObject? SpriteCard;
    public GameObject? ImageCard;

    protected override void Awake() => SetUp();

    private void SetUp()
    {
        if (Card is null)
        {
            Debug.LogError("ScratchCard is null!");
            return;
        }
        Card.MainCamera ??= MainCamera ?? Camera.main;
        // A brush already on the card wins, then the texture, then the direct brush, and last a
        // soft default, so stamping has a brush to work with.
        if (Card.Brush is null)
            Card.Brush = EraseTexture is not null ? ScratchBrush.FromTexture(EraseTexture) : EraseBrush ?? ScratchBrush.Soft(64);
        Card.BrushScale = EraseTextureScale;
        // No alpha lies below -1, so without transparency the cut-off excludes no pixel from the
        // share.
        Card.AlphaCutOff = ScratchSurfaceSpriteHasAlpha ? CutOff : -1f;
        Card.Mode = Mode;

        var chosen = RenderType switch
        {
            ScratchCardRenderType.MeshRenderer => MeshCard,
            ScratchCardRenderType.CanvasRenderer => ImageCard,
            _ => SpriteCard,
        };
        // Runs before the null check, so the other surfaces are hidden even when the chosen one is
        // missing.
        foreach (var other in new[] { MeshCard, SpriteCard, ImageCard })
            if (other is not null && !ReferenceEquals(other, chosen)) other.SetActive(false);
        if (chosen is null)
        {
            Debug.LogError($"ScratchCardManager '{name}': no surface object for {RenderType}.");
            return;
        }
        chosen.SetActive(true);
        Card.Surface = chosen.transform;
        switch (RenderType)
        {
            case ScratchCardRenderType.MeshRenderer:
                if (chosen.GetComponent<MeshRenderer>() is not { } mesh)
                {
                    Debug.LogError($"ScratchCardManager '{name}': MeshRenderer is missing on '{chosen.name}'.");
                    return;
                }
                // Reuses a scratch mesh already on the renderer together with its picture; a new
                // one starts without a picture and shows nothing until a sprite is set.
                var surface = mesh.source as ScratchMeshSurface ?? new ScratchMeshSurface(chosen.transform, null);
                mesh.source = surface;
                if (ScratchSurfaceSprite is not null) surface.sprite = ScratchSurfaceSprite;
                Card.SurfacePicture = surface.sprite;
                break;
            case ScratchCardRenderType.CanvasRenderer:
                if (chosen.GetComponent<Platform.UI.Image>() is not { } image)
                {
                    Debug.LogError($"ScratchCardManager '{name}': Image is missing on '{chosen.name}'.");
                    return;
                }
                // Without a configured sprite the image keeps its own, and the card takes that
                // one.
                if (ScratchSurfaceSprite is not null) image.sprite = ScratchSurfaceSprite;
                Card.SurfacePicture = image.sprite;
                break;
            default:
                if (chosen.GetComponent<SpriteRenderer>() is not { } renderer)
                {
                    Debug.LogError($"ScratchCardManager '{name}': SpriteRenderer is missing on '{chosen.name}'.");
                    return;
                }
                if (ScratchSurfaceSprite is not null) renderer.sprite = ScratchSurfaceSprite;
                Card.SurfacePicture = renderer.sprite;
                break;
        }
    }

    public void ResetScratchCard() => Card?.ResetRenderTexture();

    public void SetEraseTexture(Texture2D texture)
    {
        EraseTexture = texture;
        // Replaces the brush even if the card has one, unlike the setup; with no card yet, the
        // stored texture waits for the setup.
        if (Card is not null) Card.Brush = ScratchBrush.FromTexture(texture);
    }
}
