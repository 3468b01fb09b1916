using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Particles;

namespace Game.Tools.Target;

/// <summary>A fake-eye piece: dragged by its own layer, it sets itself in when its tip reaches its eye spot and reports to its box.</summary>
public sealed class EyeTarget : MonoBehaviour, IDropTool
{
    public Transform? Target;
    [RigSkin]
    public string characterUpdateSKin = "";
    [RigSkin]
    public string[] skinItemNames = [];
    /// <summary>The box it reports to: the usual box or the Nella level's.</summary>
    public FakeEyesBox? fakeEyesController;
    public ToolDragDrop? dragAndDrop;
    public GameObject? Tutorialobject;
    public ParticleSystem? Fx;
    public bool isCompleted;

    ToolDragDrop IDropTool.drag => dragAndDrop!;

    public bool isPlayable => !isCompleted && gameObject.activeInHierarchy && dragAndDrop is { isOnPreventDrag: false } && Target is not null;

    public bool isDone => isCompleted;

    public IEnumerable<System.Numerics.Vector3> AimPoints => isCompleted || Target is null ? [] : [Target.position];

    protected override void Awake() => dragAndDrop = GetComponent<ToolDragDrop>();

    protected override void Update()
    {
        if (isCompleted || dragAndDrop is not { isOnDrag: true } drag || Target is null) return;
        if (!drag.IsReached(Target.position)) return;
        if (Tutorialobject is not null && Tutorialobject) Tutorialobject.SetActive(false);
        isCompleted = true;
        ActionEye();
        drag.isOnPreventDrag = true;
        gameObject.SetActive(false);
        fakeEyesController?.EndEyeFakeState();
    }

    public void ActionEye()
    {
        if (Fx is not null && Fx) Fx.Play();
        SoundManager.instance?.PlaySoundFx(SoundType.sfxFakeEyes2, false);
        CharacterController.instance?.UpdateKin(characterUpdateSKin);
        CharacterController.instance?.SetSkinItems(skinItemNames);
    }
}
