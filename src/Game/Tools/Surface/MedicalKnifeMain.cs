using System.Collections;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>The knife of the ordinary levels: it drops a cut-off piece at its tip at most every 0.3 s, each living 1.8 s.</summary>
public sealed class MedicalKnifeMain : MedicalKnife
{
    public Prefab? HairCutOffPiece;

    public const float PieceInterval = 0.3f;
    public const float PieceLife = 1.5f;

    private readonly CutPieces _pieces = new();
    private bool isCuttingHair;

    public int livePieces => _pieces.Count;

    protected override void OnDisable() => _pieces.Clear();

    protected override void HandleCutOff()
    {
        if (!isCuttingHair) StartCoroutine(HairCutoff());
    }

    private IEnumerator HairCutoff()
    {
        isCuttingHair = true;
        var copy = _pieces.Spawn(HairCutOffPiece, HairCutOff, (toolEraser.OriginTool ?? tool).position);
        yield return new WaitForSeconds(PieceInterval);
        isCuttingHair = false;
        yield return new WaitForSeconds(PieceLife);
        if (copy is not null) _pieces.Remove(copy);
    }
}
