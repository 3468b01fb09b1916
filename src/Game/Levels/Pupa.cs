/*
 * Brings the tray in, then after the first touch runs two strands that do not wait for each other.
 * The character's animation ends the step from its callback, while the coroutine plays the pliers'
 * action, moves them to PupaFake and sends the tray off. The tray may therefore still be moving
 * after the hand-over.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;
using Game.Steps.Character;

namespace Game.Levels;

/// <summary>
/// The bee-sting level's pliers take a pupa out of the sting and carry it to the tray, which then slides away. The
/// pliers stay, masked, where they dropped it; no star.
/// </summary>
public sealed class Pupa : ZellaPliersStep
{
    public const float TrayExit = 40f;

    [RigAnimation]
    public string characterAnimationStateHoney = "";
    [RigAnimation]
    public string characterAnimationStateIdleHoney = "";
    public GameObject? MedicineTray;
    public GameObject? PupaFake;

    protected override void FinishedPose() => Spin(characterAnimationStateIdleHoney, true, null);

    // The tray slides in under the pliers, which wait where they stand.
    protected override void IntroMove()
    {
        if (MedicineTray is null || !MedicineTray)
        {
            // With no tray to wait for, the intro has to finish here, or the pliers would never be
            // freed.
            Arrive();
            return;
        }
        var tray = MedicineTray.transform;
        // Starts StartHeight to the left at the pliers' height: with 50 and pliers at x = 3, the
        // tray starts at x = -47.
        tray.position = new Vector3(tool.position.X - StartHeight, tool.position.Y, 0f);
        if (MedicineTray.GetComponent<SpriteRenderer>() is { } sprite) sprite.enabled = true;
        tray.DOMove(toolOriPos, ToolFlight.IntroSeconds).OnComplete(Arrive);
    }

    protected override IEnumerator ActionSequence(Transform point)
    {
        MoveToOffset();
        Spin(characterAnimationStateHoney, false, () =>
        {
            Spin(characterAnimationStateIdleHoney, false, null);
            EndState(star: false);
        });
        yield return PlayAndWait(Action);
        Sound(SoundType.sfxPapu);
        if (PupaFake is null || !PupaFake) yield break;
        tool.DOMove(PupaFake.transform.position, 1f).OnComplete(() =>
        {
            PupaFake.SetActive(true);
            if (skeletonAnimation is not null) skeletonAnimation.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            // The coroutine runs on the pliers, so they must still be active; HidesAtEnd stays
            // false here, so EndState does not hide them.
            if (gameObject.activeInHierarchy) StartCoroutine(TrayLeaves());
        });
    }

    private IEnumerator TrayLeaves()
    {
        if (MedicineTray is null || !MedicineTray) yield break;
        var tray = MedicineTray.transform;
        // Fixed before the pause: a tray at x = 2 leaves for x = 42.
        var away = tray.position + new Vector3(TrayExit, 0f, 0f);
        yield return new WaitForSeconds(1f);
        tray.DOMove(away, ToolFlight.EndSeconds).OnComplete(() => { if (MedicineTray) MedicineTray.SetActive(false); });
    }
}
