using Game.Steps.Character;
using Platform.Core;
using Platform.Particles;

namespace Game.Tools.Target;

/// <summary>An eye point of the dropper step: where the dropper is held over it and the look the eye takes after its drop.</summary>
public sealed class TargetEyesDrop : MonoBehaviour
{
    public Transform? offset;
    [RigSkin]
    public string characterUpdateSKin = "";
    [RigAnimation]
    public string characterState = "";
    [RigSkin]
    public string[] skinItemNames = [];
    public GameObject? TutorialObject;
    public ParticleSystem? fx;

    public void ActionEyeDrop()
    {
        if (fx is not null && fx) fx.Play();
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
        var character = CharacterController.instance;
        character?.UpdateKin(characterUpdateSKin);
        character?.SetSkinItems(skinItemNames);
        character?.PlayStateSpin(characterState, true, null);
    }
}
