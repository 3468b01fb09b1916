using System.Numerics;
using Platform.Core;

namespace Game.Steps.Scratch;

/// <summary>The steps' handle on one card: set its mode, fill or clear it at once, hide it, read its erased share.</summary>
public sealed class ScratchCardController : MonoBehaviour
{
    public ScratchCardManager? CardManager;
    public EraseProgress? EraseProgress;
    public bool HideScratchCard;

    private ScratchCard? Card => CardManager?.Card;

    protected override void Start() => StartCoroutine(ShowAfterStart());

    private System.Collections.IEnumerator ShowAfterStart()
    {
        yield return new WaitForSeconds(0.1f);
        HideSurface(HideScratchCard);
    }

    /// <summary>Erase starts with the surface fully shown (progress 0), Restore with it fully erased (progress 1).</summary>
    public void ScratchMode(ScratchCard.ScratchMode scratchMode, bool isHide)
    {
        if (Card is null) return;
        Card.Mode = scratchMode;
        if (scratchMode != ScratchCard.ScratchMode.Erase) FillInstantly();
        else ClearInstantly();
        HideSurface(isHide);
    }

    public void FillInstantly()
    {
        EnsureStarted();
        Card?.FillInstantly();
        EraseProgress?.UpdateProgress();
    }

    public void ClearInstantly()
    {
        EnsureStarted();
        Card?.ClearInstantly();
        if (EraseProgress is null) return;
        EraseProgress.ResetProgress();
        EraseProgress.UpdateProgress();
    }

    // A step may fill or clear its card in the frame the level was spawned, before the card's own start.
    private void EnsureStarted()
    {
        if (Card is { cardRenderer: null, Surface: not null }) Card.Init();
    }

    public float GetEraseProgress() => EraseProgress?.currentProgress ?? 0f;

    public void HideSurface(bool isHide) => Card?.HideSurface(isHide);

    public void ChangeSizeScratch(float val)
    {
        if (Card is not null) Card.BrushScale = new Vector2(val, val);
    }

    public void ChangeTexture(Platform.Rendering.Texture2D texture) => CardManager?.SetEraseTexture(texture);

    /// <summary>Kept for the steps that call it at the end of their intro; the mask needs no separate reset.</summary>
    public void ClearRenderTexture() { }
}
