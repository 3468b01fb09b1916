using Game.Content.Character;
using Game.Shell;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Steps.Effects;

/// <summary>
/// An overlay laid over one open eye (added lashes, red veins): it shows only while the character's eye in that slot
/// is open, so a blink or a happy squint never leaves it floating over the shut lid.
/// </summary>
public sealed class ShutWithEye : MonoBehaviour
{
    public string slot = CharacterNames.EyeSlotL;
    public SkeletonAnimation? rig;

    private readonly List<Renderer> _hidden = [];

    protected override void LateUpdate()
    {
        rig ??= LevelController.instance?.Character?.GetComponent<SkeletonAnimation>();
        var shut = rig?.Skeleton?.FindSlot(slot)?.Attachment?.Name is CharacterNames.EyeClosed or CharacterNames.EyeHappy;
        if (shut && _hidden.Count == 0)
        {
            foreach (var r in GetComponentsInChildren<Renderer>())
            {
                if (!r.enabled) continue;
                r.enabled = false;
                _hidden.Add(r);
            }
        }
        else if (!shut && _hidden.Count > 0) Reveal();
    }

    protected override void OnDisable() => Reveal();

    private void Reveal()
    {
        foreach (var r in _hidden)
            if (r) r.enabled = true;
        _hidden.Clear();
    }
}
