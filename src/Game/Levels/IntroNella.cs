/*
 * Plays the opening as a chain of callbacks, where each stage starts the next from its camera,
 * curtain, delay or tween completion. A stage that drops its callback stops the film before
 * HandOver. A resumed step skips the chain and sets the final framing, character and step objects
 * directly.
 */
using System.Numerics;
using Game.Steps.Character;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Levels;

/// <summary>
/// The Nella level's opening: footsteps while the camera closes in and pulls back, two background swaps behind
/// curtains, the coffins slide in and one lid turns away to reveal the client, then a last curtain and the hand-over.
/// </summary>
public sealed class IntroNella : IntroStep
{
    public const float FramedSize = 14f;
    public const float WideSize = 20f;
    public const float CoffinSize = 26f;
    public static readonly Vector3 Centre = new(0f, 0f, -10f);

    public SpriteRenderer? BG;
    public List<Sprite?> listSpriteBG = [];
    public GameObject? Coffins;
    public GameObject? Coffin1;
    public GameObject? boxCharacter;
    public List<GameObject?> ListStep = [];
    [RigSkin]
    public string[] skinItemNames = [];

    /// <summary>
    /// Hidden before Start chooses a path; ActionFade2 turns them on again, so a resume shows no
    /// coffins.
    /// </summary>
    protected override void Awake() => SetOn(Coffins, false);

    protected override void Start() => CheckInitIntro();

    private void CheckInitIntro()
    {
        if (IsResumed) DoEndState();
        else StartIntro();
    }

    private void DoEndState()
    {
        CameraTo(FramedSize, Centre, 0f, null);
        SelfOff();
        RevealCharacter();
        ActiveListStep();
    }

    private void RevealCharacter()
    {
        SetOn(boxCharacter, true);
        CharacterController.instance?.SetSkinItems(skinItemNames);
    }

    private void ActiveListStep() => SetAll(ListStep, true);

    private void StartIntro()
    {
        StepRoads.StopSound();
        SoundManager.instance?.PlaySoundFx(SoundType.sfx_footsteps, true);
        CameraSetup(() => After(1f, ActionIntro));
    }

    private void ActionIntro() =>
        CameraTo(WideSize, Centre, 1.4f, () => ActionFade(() => ShowBackground(0), () => After(1.2f, ActionFade2), 0.5f));

    /// <summary>
    /// The camera jump (time 0), the coffins and the second background change together behind the
    /// curtain, so the cut is not seen.
    /// </summary>
    private void ActionFade2() => ActionFade(() =>
    {
        CameraTo(CoffinSize, Centre, 0f, null);
        SetOn(Coffins, true);
        ShowBackground(1);
    }, CoffinsComeIn, 0.5f);

    private void CoffinsComeIn()
    {
        // Takes the same 1.2 s as the coffin tweens; its arrival silences the footsteps begun in
        // StartIntro.
        CameraTo(FramedSize, Centre, 1.2f, StepRoads.StopSound);
        ActiveListStep();
        // Without coffins no tween would complete, so the chain moves on directly.
        if (Coffins is null || !Coffins)
        {
            OpenCoffin();
            return;
        }
        Coffins.transform.DOScale(Vector3.One, 1.2f).SetEase(Ease.Linear);
        Coffins.transform.DOMove(Vector3.Zero, 1.2f).SetEase(Ease.Linear).OnComplete(OpenCoffin);
    }

    private void OpenCoffin()
    {
        RevealCharacter();
        if (Coffin1 is null || !Coffin1)
        {
            // With no lid to move, the same pause still leads to the last curtain.
            After(1.2f, ActionEndStep);
            return;
        }
        Coffin1.transform.DORotate(new Vector3(0f, 50f, 0f), 0.8f).SetEase(Ease.Linear);
        // The slide outlasts the 0.8 s turn, so the chain hangs on it: 1.5 s plus 1.2 s puts the
        // last curtain 2.7 s after opening.
        Coffin1.transform.DOMoveX(-14f, 1.5f).SetEase(Ease.Linear).OnComplete(() => After(1.2f, ActionEndStep));
    }

    private void ActionEndStep() => ActionFade(SelfOff, HandOver, 0.6f);

    private void ShowBackground(int index)
    {
        if (BG is null || !BG) return;
        // With a single sprite listed, index 1 only logs a warning and the film continues on the
        // first background.
        if (index < listSpriteBG.Count) BG.sprite = listSpriteBG[index];
        else Debug.LogWarning($"IntroNella: no background {index}; the current one stays.");
    }
}
