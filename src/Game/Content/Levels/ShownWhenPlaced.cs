using Game.Shell;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Content.Levels;

/// <summary>
/// What a placed piece leaves on the character (a coloured lens): its look stays hidden until the piece is set in,
/// and shows at once on a level resumed past <see cref="step"/>, where the box is gone and no piece is placed again.
/// </summary>
public sealed class ShownWhenPlaced : MonoBehaviour
{
    public EyeTarget? piece;
    public int step;
    public GameObject? look;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (look is null || !look) return;
        var on = step < UserData.CurrentStep || piece is { isCompleted: true };
        if (look.activeSelf != on) look.SetActive(on);
    }
}
