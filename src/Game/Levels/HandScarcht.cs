using Game.Steps.Character;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Levels;

/// <summary>
/// A hand scratches the client's chin five times while the client reacts; behind a curtain the beard appears.
/// It reports its step start but no end: the beard step that follows reports that.
/// </summary>
public sealed class HandScarcht : ScratchIntro
{
    public const int Limit = 4;

    [RigAnimation]
    public string CharacterAnimScratch = "";
    [RigAnimation]
    public string CharacterAnimIdle = "";
    [RigAnimation]
    public string CharacterAnimIdle1 = "";
    public GameObject? Beard;

    protected override void Start()
    {
        if (IsResumed)
        {
            SetOn(Beard, true);
            CharacterController.instance?.PlayStateSpin(CharacterAnimIdle1, true, null);
            ParentOff();
            return;
        }
        StepRoads.LogStart();
        StepRoads.Sound(Game.Steps.Sound.SoundType.sfxMoveItem);
        CameraSetup(() => ActioneScarcht(Limit));
    }

    protected override void OnScratch() => CharacterController.instance?.PlayStateSpin(CharacterAnimScratch, false, null);

    protected override void EndScratching()
    {
        StepRoads.StopSound();
        CharacterController.instance?.PlayStateSpin(CharacterAnimIdle, false, null);
        ActionFade(() =>
        {
            SetOn(Beard, true);
            CharacterController.instance?.PlayStateSpin(CharacterAnimIdle1, true, null);
        }, HandOver, 0.5f);
        // The hand leaves as the curtain starts to close; the curtain's tweens carry on without it.
        SelfOff();
    }
}
