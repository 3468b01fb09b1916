using Game.Shell;
using Platform.Core;

namespace Game.Content.Levels;

/// <summary>
/// Something a step takes away whose step controller leaves it in place on a resumed level (a pulled creature, a
/// healed hole, the dish it was dropped in): it goes once the stored step has gone past <see cref="step"/>, on a
/// resumed level at once and in play when the runner moves on.
/// </summary>
public sealed class ShownUntilStep : MonoBehaviour
{
    public int step;

    protected override void OnEnable() => HideWhenPast();

    protected override void Update() => HideWhenPast();

    private void HideWhenPast()
    {
        if (step < UserData.CurrentStep) gameObject.SetActive(false);
    }
}
