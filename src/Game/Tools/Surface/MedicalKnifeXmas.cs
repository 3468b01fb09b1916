using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// The knife of the Christmas level: one cut-off piece travels with its tip (moved in each frame that changed the
/// card), its masks show when it starts and the trash goes when it arrives. A resumed level leaves both lists as
/// authored.
/// </summary>
public sealed class MedicalKnifeXmas : MedicalKnife
{
    /// <summary>The scene piece that follows the tip.</summary>
    public GameObject? HairCutOffPiece;
    public List<GameObject?> ListTrash = [];
    public List<GameObject?> ListMask = [];

    protected override void BeforeFlyIn() => ActiveMask();

    protected override void OnArrive() => ClearTrash();

    public void ActiveMask()
    {
        foreach (var mask in ListMask) mask?.SetActive(true);
    }

    public void ClearTrash()
    {
        foreach (var trash in ListTrash) trash?.SetActive(false);
    }

    protected override void HandleCutOff()
    {
        if (HairCutOffPiece is not null) HairCutOffPiece.transform.position = (toolEraser.OriginTool ?? tool).position;
    }
}
