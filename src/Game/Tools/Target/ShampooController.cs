/*
 * Runs the step from StartIntro through the fly-in and the intro animation, which frees the tool,
 * to the rubbing. Spots then report through CheckComplete, which counts them against _amountBubble
 * and, once enough are in, hands EndShampooState on to close the step. isStartIntro stays set
 * until the intro animation is over, and _isComplete shuts out later reports.
 */
using System.Collections;
using Game.Steps.Character;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// The shampoo bottle (also the face-wash sponge and the toothpaste tube, by flags) rubbed over the foam spots. It
/// completes when the counted share of spots reaches <see cref="_percentComplete"/> and ends at the next lift.
/// It offers no skip.
/// </summary>
public sealed class ShampooController : FoamStep
{
    private static readonly WorldLocal<ShampooController> Live = new();

    /// <summary>The live bottle; the spots reach it through this.</summary>
    public static ShampooController? instance => Live.Value is { } s && s ? s : null;

    public string shampooIDLE = "";
    public string shampooAction = "";
    public string shampooIntro = "";
    public bool isFaceWash;
    public bool isToothPaste;
    [RigAnimation]
    public string CharacterAnimationState = "";
    public float _percentComplete = 0.9f;

    public override FoamInteractable Kind => isFaceWash ? FoamInteractable.FaceWashing : FoamInteractable.Shampoo;

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState() => tool.parent?.gameObject.SetActive(false);

    public override void StartIntro()
    {
        EnableRenderer();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        Sound(SoundType.sfxMoveItem);
        FlyIn(AfterFlyIn);
    }

    private void AfterFlyIn()
    {
        if (!isFaceWash) Sound(SoundType.sfxShampoo1);
        // A coroutine cannot start on an inactive object, so a bottle switched off during the
        // flight goes no further.
        if (!gameObject.activeInHierarchy) return;
        if (isToothPaste) StartCoroutine(PasteSounds());
        StartCoroutine(IntroAnimation());
    }

    private static IEnumerator PasteSounds()
    {
        yield return new WaitForSeconds(0.25f);
        Sound(SoundType.sfxLidOpen);
        // This wait follows the first one, so the second sound comes 2.3 seconds after arrival.
        yield return new WaitForSeconds(2.05f);
        Sound(SoundType.sfxToothpaste1);
    }

    private IEnumerator IntroAnimation()
    {
        var intro = PlayTool(shampooIntro);
        // With no intro track the tool is freed at once.
        if (intro is not null) yield return intro.WaitForCompletion();
        Unlock();
        isStartIntro = false;
        EnableCollider(true);
    }

    public override void CheckComplete()
    {
        if (_isComplete) return;
        _countBubble++;
        PlayTool(shampooAction);
        ThrottledSound(SoundType.sfxShampoo);
        // The cast keeps the division fractional: with 8 spots and a share of 0.9, 7 / 8 = 0.875
        // goes on and the eighth completes. An _amountBubble of 0 gives infinity, so the first
        // report completes.
        if (_countBubble / (float)_amountBubble < _percentComplete) return;
        _isComplete = true;
        FinishSpots(Kind);
        if (isToothPaste) CharacterController.instance?.PlayStateSpin(CharacterAnimationState, true, null);
        EndAtRelease(EndShampooState);
    }

    public void EndShampooState()
    {
        if (!MayEnd()) return;
        LogEnd();
        EnableCollider(false);
        HandOver();
        FlyOut();
        StoreDone();
    }
}
