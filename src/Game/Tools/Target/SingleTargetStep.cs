using System.Numerics;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// A tool with one spot to reach (a syringe, a cylinder): the first time its point (the first child) comes within the
/// hit box of <see cref="Target"/> while held, the tool is put on the spot, locked, and its action plays to the end.
/// </summary>
public abstract class SingleTargetStep : TargetToolStep
{
    public Transform? Target;
    public Transform? originPos;
    public bool isCompleted;
    public GameObject? TutorialObject;

    /// <summary>Members that wait for their intro's end before they test the spot.</summary>
    protected virtual bool TestsAfterIntroOnly => true;

    public override IEnumerable<Vector3> AimPoints => isCompleted || Target is null ? [] : [Target.position];

    protected override void OnCreated()
    {
        originPos = tool.childCount > 0 ? tool.GetChild(0) : tool;
    }

    protected override void Update()
    {
        if (isCompleted || !dragAndDrop.isOnDrag || (TestsAfterIntroOnly && isStartIntro) || Target is null) return;
        var tip = (originPos ?? tool).position;
        var at = Target.position;
        if (!(MathF.Abs(at.X - tip.X) < dragAndDrop._distanceX && MathF.Abs(at.Y - tip.Y) < dragAndDrop._distanceY)) return;
        Hide(TutorialObject);
        isCompleted = true;
        tool.position = (SnapPoint ?? Target).position;
        Lock();
        OnReached();
    }

    /// <summary>Where the tool is put at the hit.</summary>
    protected virtual Transform? SnapPoint => Target;

    protected abstract void OnReached();

    /// <summary>The syringes' intro: skip hook, report, camera, hint, fly-in, then their intro animation (with the filler's sound).</summary>
    protected void SyringeIntro(string idle, string intro, bool isFilter)
    {
        EnableRenderer();
        AddSkipHook();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(true);
        Sound(Game.Steps.Sound.SoundType.sfxMoveItem);
        PlayTool(idle);
        FlyIn(() =>
        {
            if (gameObject.activeInHierarchy) StartCoroutine(IntroAnimation(intro, isFilter ? FillerSound : null));
        });
    }

    private static System.Collections.IEnumerator FillerSound()
    {
        yield return new WaitForSeconds(1.6f);
        Sound(Game.Steps.Sound.SoundType.sfxFillerSyringe1);
    }

    /// <summary>The syringes' intro animation after the fly-in; the tool is free when it has played.</summary>
    protected System.Collections.IEnumerator IntroAnimation(string intro, Func<System.Collections.IEnumerator>? sounds)
    {
        var entry = PlayTool(intro);
        if (sounds is not null) StartCoroutine(sounds());
        if (entry is not null) yield return entry.WaitForCompletion();
        Unlock();
        isStartIntro = false;
        EnableCollider(true);
    }
}
