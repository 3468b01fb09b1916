/*
 * Exercises the steps where the player picks a colour and a tool lays it on a card: blush,
 * lipstick, lip tool and hair dye. A test builds a selection through Items, or through Colours or
 * Dye on top of it, or calls rig.Selection itself when a lip tool needs two cards. It then drives
 * ToolRig in the player's order: start, pick (a single step needs none), wait for the intro,
 * press, rub, release. Time passes only through rig.Host, so delays are checked just before and
 * just after they are due. Results are read from the rig's counters and from the static UserData,
 * which holds the stored step and the chosen colour.
 */
using Game.Shell;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Tools;

public class SelectionToolTests
{
    /// <summary>
    /// With Restore cards the erased share falls as colour is laid: 1 is a bare face, 0 is fully
    /// laid. Against the 0.5 the tools are built with, rubbing to 0.7 is not enough and rubbing to
    /// 0.3 completes the step.
    /// </summary>
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    /// <summary>
    /// The two lists are filled inside the callback, one entry per item, so tools[i] and cards[i]
    /// belong together. Callers index them as soon as this returns, which relies on rig.Selection
    /// running the callback for its items before it returns.
    /// </summary>
    private static (Game.Steps.Selection.SelectionController step, List<T> tools, List<ScratchCardController> cards) Items<T>(
        ToolRig rig, KeyData.ToolOption option, int count, bool singleStep = false, Action<T, Transform>? setUp = null)
        where T : SurfaceRubbingStep, new()
    {
        var tools = new List<T>();
        var cards = new List<ScratchCardController>();
        var step = rig.Selection(option, count, (item, i) =>
        {
            var card = rig.Card("Card" + i, Restore, parent: item);
            var tool = rig.ItemTool<T>(item, card, 0.5f);
            // Runs after ItemTool has wired the card, so a caller may read or replace the tool's
            // card fields here. It gets the item but not its index; per-index values have to be
            // set after Items returns.
            setUp?.Invoke(tool, item);
            tools.Add(tool);
            cards.Add(card);
            return tool;
        }, singleStep);
        return (step, tools, cards);
    }

    [Fact]
    public void Blush_lays_the_first_colour_by_rubbing_then_a_second_pick_lays_its_colour_at_once_and_only_next_ends_the_step()
    {
        using var rig = new ToolRig();
        var (step, tools, cards) = Items<BlushController>(rig, KeyData.ToolOption.Blur, 2);
        rig.Start(step.gameObject);
        Assert.True(rig.PanelShown);
        rig.Pick(step, 0);
        Assert.False(rig.PanelShown);
        // Blush waits 0.2 s, drops for 1 s and plays a 0.6 s intro move. The last 0.7 leaves 0.1 s
        // to spare, because a press before that would find the tool not yet rubbable.
        rig.Host.RunSeconds(0.2f + 1f + 0.7f);
        var blush = tools[0];
        rig.Press(blush);
        rig.Rub(cards[0], 0.7f);
        Assert.Equal("Action", ToolRig.Playing(blush));
        rig.Release();
        Assert.Equal("Idle", ToolRig.Playing(blush)); // the release animation, even before the threshold
        rig.Press(blush);
        rig.Rub(cards[0], 0.3f);

        // Completion comes during the rub, with the finger still down: the share jumps from 0.3 to
        // 0, and the stored step goes from 1 to 2 before any release.
        Assert.True(step.isCompleted);
        Assert.Equal(0f, cards[0].GetEraseProgress());
        Assert.Equal(2, UserData.CurrentStep);
        Assert.Equal(0, UserData.GetToolOption(KeyData.ToolOption.Blur));
        Assert.True(rig.StoredDone);
        rig.Release();
        var released = blush.transform.position;
        // The popup is due about 1.5 s after the release. At 1.4 s it must still be hidden with no
        // star counted; the further 0.2 s below reaches 1.6 s, when both must be there.
        rig.Host.RunSeconds(1.5f - 0.1f);
        Assert.True(blush.transform.position.X > released.X + 5f, "the brush flies out to the right");
        Assert.Equal(released.Y, blush.transform.position.Y, 3);
        Assert.False(rig.PanelShown);
        Assert.Equal(0, rig.Stars);
        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.PanelShown);
        Assert.True(rig.NextShown);
        Assert.Equal(1, rig.Stars); // the camera's short move back has ended
        Assert.True(rig.Sounding(SoundType.sfxBlush) || rig.Played(SoundType.sfxBlush) > 0);

        // Forgets the sounds of the first colour, so the empty list asserted below speaks for the
        // second pick alone.
        rig.Audio.Clear();
        rig.Pick(step, 1);
        Assert.True(rig.PanelShown);
        // Just past the 0.2 s wait of a colour laid without rubbing. The second tool is already
        // put away, and neither a hand-over nor a "step_end" has happened, since laying another
        // colour does not end the step.
        rig.Host.RunSeconds(0.25f);
        Assert.Equal(0f, cards[1].GetEraseProgress());
        Assert.False(tools[1].gameObject.activeSelf);
        Assert.Empty(rig.Audio.PlayedClips);
        Assert.Equal(0, rig.HandOvers);
        Assert.Equal(["step_start"], rig.StepEvents());

        // Only this press ends the step: "step_end" is logged and the one hand-over follows within
        // the second.
        rig.Popup!.ActionNextStepButton();
        rig.Host.RunSeconds(1f);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.Equal(1, rig.HandOvers);
    }

    [Fact]
    public void Blush_waits_for_next_also_in_single_step_mode()
    {
        using var rig = new ToolRig();
        var (step, tools, cards) = Items<BlushController>(rig, KeyData.ToolOption.Blur, 1, singleStep: true);
        rig.Start(step.gameObject);
        // No pick is made, because a single step brings its tool in at the start. Two seconds
        // cover the 1.8 s that the pause, drop and intro take together.
        rig.Host.RunSeconds(2f);
        rig.Press(tools[0]);
        rig.Rub(cards[0], 0.2f);
        rig.Release();
        // Twice the 1.5 s after which the popup returns, so a hand-over made on a timer at that
        // point would show up in the count.
        rig.Host.RunSeconds(3f);
        Assert.True(rig.NextShown);
        Assert.Equal(0, rig.HandOvers);
    }

    [Theory]
    // lipstick or lip tool → logs "step_end" itself before it hands over; the fly-out may be over long before that
    [InlineData(false, true, 4f)]
    [InlineData(true, false, 4f)]
    [InlineData(false, true, 0.1f)]
    public void Single_step_lip_tools_hand_over_a_second_and_a_half_after_the_star(bool lip, bool logsEnd, float flyOutSeconds)
    {
        using var rig = new ToolRig();
        // Must be set before the start. In the 0.1 s row the tool is gone long before the
        // hand-over is due, yet the expected times stay the same, which shows that the wait does
        // not hang on the flight.
        rig.LevelRoot.GetComponent<Game.Steps.Drag.SettingsIngame>()!.TimeEndState = flyOutSeconds;
        ScratchCardController card;
        SurfaceRubbingStep tool;
        Game.Steps.Selection.SelectionController step;
        if (lip)
        {
            var cards = new List<ScratchCardController>();
            step = rig.Selection(KeyData.ToolOption.Lipstick, 1, (item, i) =>
            {
                var c1 = rig.Card("Card1", Restore, parent: item);
                var c2 = rig.Card("Card2", Restore, parent: item);
                // The tool is built on c1 but ends up working on c2, so the test has to rub c2.
                // Rubbing c1 would leave the step unfinished.
                var t = rig.ItemTool<LipController>(item, c1, 0.5f);
                t.scratchCardController1 = c1;
                t.scratchCardController2 = c2;
                cards.Add(c2); // the first step compares with step 0, never stored as 0: card 2
                return t;
            }, singleStep: true);
            card = cards[0];
            tool = step.itemSelections[0].ItemObjetc!.GetComponentInChildren<LipController>(true)!;
        }
        else
        {
            var (s, tools, cards) = Items<LipstickController>(rig, KeyData.ToolOption.Lipstick, 1, singleStep: true);
            step = s;
            card = cards[0];
            tool = tools[0];
        }
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(tool);
        rig.Rub(card, 0.2f);
        Assert.Equal(0, UserData.GetToolOption(KeyData.ToolOption.Lipstick));
        rig.Release();
        // The star is counted at the release itself, unlike blush, where it comes only after the
        // camera has moved back.
        Assert.Equal(1, rig.Stars);
        // At 1.4 s after the release no end may be logged; at 1.6 s the lipstick has logged its
        // own and the lip tool has not. The extra second afterwards leaves room for the hand-over,
        // which both must make exactly once.
        rig.Host.RunSeconds(1.5f - 0.1f);
        Assert.Equal(["step_start"], rig.StepEvents());
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(logsEnd ? ["step_start", "step_end"] : ["step_start"], rig.StepEvents());
        Assert.False(rig.NextShown);
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, rig.HandOvers);
    }

    [Theory]
    // step before stored as complete → card 1 is used
    [InlineData(true)]
    [InlineData(false)]
    public void Lip_tool_uses_card_one_when_the_step_before_is_stored_complete_and_card_two_otherwise(bool storedBefore)
    {
        using var rig = new ToolRig();
        LipController? lip = null;
        ScratchCardController? one = null, two = null;
        var step = rig.Selection(KeyData.ToolOption.Lipstick, 1, (item, i) =>
        {
            one = rig.Card("Card1", Restore, parent: item);
            two = rig.Card("Card2", Restore, parent: item);
            // Both cards start switched off, so the active card found after the pick can only have
            // been switched on by that pick, and the other one must have been left alone.
            one.gameObject.SetActive(false);
            two.gameObject.SetActive(false);
            lip = rig.ItemTool<LipController>(item, one, 0.5f);
            lip.scratchCardController1 = one;
            lip.scratchCardController2 = two;
            return lip;
        });
        // With id 1 the step before is step 0, the one whose stored value is set below. That value
        // is written after the start and before the pick, so the lip tool has to choose its card
        // no earlier than the pick. Storing 0 leads to card one, storing 10000 to card two.
        step.levelStepConfig.id = 1;
        rig.Start(step.gameObject);
        UserData.SetStepComplete(0, storedBefore ? 0 : 10000);
        rig.Pick(step, 0);

        Assert.Same(storedBefore ? one : two, lip!.mainScratchCardController);
        Assert.True(lip.mainScratchCardController!.gameObject.activeSelf);
        Assert.False((storedBefore ? two : one)!.gameObject.activeSelf);
    }

    [Fact]
    public void Lipstick_laid_without_rubbing_brings_the_popup_back_and_leaves_other_sounds_alone()
    {
        using var rig = new ToolRig();
        var (step, tools, cards) = Items<LipstickController>(rig, KeyData.ToolOption.Lipstick, 2);
        rig.Start(step.gameObject);
        step.isCompleted = true; // as when the step was found stored complete
        rig.Pick(step, 1);
        // The colour is laid 0.4 s after the pick; 0.05 s is margin.
        rig.Host.RunSeconds(0.2f * 2 + 0.05f);

        Assert.Equal(0f, cards[1].GetEraseProgress());
        Assert.True(rig.PanelShown);
        Assert.True(rig.NextShown);
        // The tool's object stays active here. A colour picked after a first one was really rubbed
        // has its tool switched off instead, as the later theory checks.
        Assert.True(tools[1].gameObject.activeSelf);
        // Starts a sound that is not the lipstick's, then lets half a second pass. If the tool
        // stopped sounds wholesale after laying its colour, this one would be cut too.
        rig.Sound.PlaySoundFx(SoundType.sfxBlush, true);
        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Sounding(SoundType.sfxBlush));
        // Laying a colour on a step already completed earns nothing new: the stored step stays at
        // 1 and no star is given.
        Assert.Equal(1, UserData.CurrentStep);
        Assert.Equal(0, rig.Stars);
    }

    /// <summary>
    /// Gives the colour kinds one return type, so a theory can choose among them by name. Any kind
    /// other than "Blush" or "Lip" gets lipstick tools. The cards returned are the ones to rub and
    /// check, which for "Lip" are not the cards Items made.
    /// </summary>
    private static (Game.Steps.Selection.SelectionController step, List<SurfaceRubbingStep> tools, List<ScratchCardController> cards) Colours(
        ToolRig rig, string kind, int count, bool singleStep = false)
    {
        if (kind == "Blush")
        {
            var (s, t, c) = Items<BlushController>(rig, KeyData.ToolOption.Blur, count, singleStep);
            return (s, t.Cast<SurfaceRubbingStep>().ToList(), c);
        }
        if (kind == "Lip")
        {
            var used = new List<ScratchCardController>();
            var (s3, t3, _) = Items<LipController>(rig, KeyData.ToolOption.Lipstick, count, singleStep, (t, item) =>
            {
                var two = rig.Card("Lips2", Restore, parent: item);
                // The card Items made becomes card one. It can be read here because ItemTool has
                // assigned it before setUp runs.
                t.scratchCardController1 = t.scratchCardController;
                t.scratchCardController2 = two;
                used.Add(two); // the step before is not stored complete: the second card is the one laid
            });
            return (s3, t3.Cast<SurfaceRubbingStep>().ToList(), used);
        }
        var (s2, t2, c2) = Items<LipstickController>(rig, KeyData.ToolOption.Lipstick, count, singleStep);
        return (s2, t2.Cast<SurfaceRubbingStep>().ToList(), c2);
    }

    // The colour is on the face: the card's surface shown and none of it left to lay.
    private static bool Laid(ScratchCardController card) =>
        card.CardManager!.Card!.Surface!.gameObject.activeSelf && card.GetEraseProgress() == 0f;

    [Theory]
    // kind, seconds from the second pick until its colour is laid, seconds from the release until the popup is back,
    // the rub sound cut by a lift
    [InlineData("Blush", 0.2f, 1.5f + 0.01f, false)]
    [InlineData("Lipstick", 0.4f, 1.5f, true)]
    [InlineData("Lip", 0.4f, 1.5f, true)]
    public void A_colour_picked_after_the_first_is_laid_shows_after_its_wait_without_its_tool(string kind, float wait, float popupBack, bool liftCutsSound)
    {
        using var rig = new ToolRig();
        var (step, tools, cards) = Colours(rig, kind, 2);
        var rubSound = kind == "Blush" ? SoundType.sfxBlush : SoundType.sfxLipstick;
        rig.Start(step.gameObject);
        rig.Pick(step, 0);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(tools[0]);
        // Stops at 0.8, short of the 0.5 mark, so this lift only pauses the work. That lets the
        // test compare the rub sound before and after a lift without ending the step.
        rig.Rub(cards[0], 0.8f);
        Assert.True(rig.Sounding(rubSound));
        rig.Release();
        rig.Host.Frame();
        Assert.Equal(!liftCutsSound, rig.Sounding(rubSound));
        rig.Press(tools[0]);
        rig.Rub(cards[0], 0.2f);
        var released = tools[0].transform.position;
        rig.Release();
        // Switched off at the release, so the finger cannot take hold of the tool while it flies
        // out.
        Assert.False(tools[0].GetComponent<Platform.Physics.BoxCollider2D>()!.enabled);
        rig.Host.RunSeconds(1f);
        Assert.True(tools[0].transform.position.X > released.X + 5f, "the tool flies out to the right");
        // One second has already run, so this tops the total up to popupBack plus 0.05 s. For
        // blush that is 1.51 - 1 + 0.05 = 0.56 s more, 1.56 s in all.
        rig.Host.RunSeconds(popupBack - 1f + 0.05f);
        Assert.True(rig.PanelShown);

        rig.Audio.Clear();
        rig.Pick(step, 1);
        // The tool's object must still be active 0.05 s before the wait is over and gone 0.05 s
        // after it: 0.15 s and 0.25 s for blush, 0.35 s and 0.45 s for the other two.
        rig.Host.RunSeconds(wait - 0.05f);
        Assert.True(tools[1].gameObject.activeSelf);
        rig.Host.RunSeconds(0.1f);
        Assert.True(Laid(cards[1]));
        Assert.False(tools[1].gameObject.activeSelf);
        Assert.True(rig.PanelShown);
        Assert.Empty(rig.Audio.PlayedClips);
        Assert.Equal(1, UserData.GetToolOption(kind == "Blush" ? KeyData.ToolOption.Blur : KeyData.ToolOption.Lipstick));
    }

    [Theory]
    // kind, seconds until the colour is laid, single step (no popup brought back)
    [InlineData("Blush", 0.2f, false)]
    [InlineData("Blush", 0.2f, true)]
    [InlineData("Lipstick", 0.4f, true)]
    public void A_colour_laid_without_rubbing_shows_after_its_wait_and_the_popup_comes_back_in_a_list(string kind, float wait, bool singleStep)
    {
        using var rig = new ToolRig();
        var (step, tools, cards) = Colours(rig, kind, 1, singleStep);
        // A single step brings its tool in at the start, so the flag has to be set before it. A
        // list does so only at the pick, so there the flag is set between the two.
        if (singleStep) step.isCompleted = true; // as when the step was found stored complete
        rig.Start(step.gameObject);
        if (!singleStep)
        {
            step.isCompleted = true;
            rig.Pick(step, 0);
        }
        // Checks part-way through the wait, at 0.12 s for blush and 0.24 s for lipstick, that
        // nothing is laid yet. The second run adds the remaining 40 % and a 0.05 s margin.
        rig.Host.RunSeconds(wait * 0.6f);
        Assert.False(Laid(cards[0]));
        Assert.False(rig.NextShown);
        rig.Host.RunSeconds(wait * 0.4f + 0.05f);

        Assert.True(Laid(cards[0]));
        Assert.Equal(!singleStep, rig.PanelShown);
        Assert.Equal(!singleStep, rig.NextShown);
        Assert.False(tools[0].GetComponent<Platform.Skeleton.SkeletonAnimation>()!.meshRenderer.enabled);
        // Gives a late sound, hand-over or change of the stored step a full second to appear
        // before their absence is asserted.
        rig.Host.RunSeconds(1f);
        Assert.Empty(rig.Audio.PlayedClips);
        Assert.Equal(0, rig.HandOvers);
        Assert.Equal(1, UserData.CurrentStep);
    }

    /// <summary>
    /// The least a client needs here: a "hair" slot whose colour HairOf reads back, and an idle
    /// animation, spelt in lower case unlike the bottle's.
    /// </summary>
    private static SkeletonData HairClient() =>
        new SkeletonDataBuilder("client").Bone("root").Slot("hair", "root")
            .Animation("idle", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 2f)).Build();

    /// <summary>
    /// The slots are the ones the dye tints, "dye" through SlotHairDye and "cap" through SlotSDye
    /// in the resume test. The animation names are those ToolRig.Playing is compared with, so they
    /// must keep their spelling.
    /// </summary>
    private static SkeletonData Bottle() =>
        new SkeletonDataBuilder("bottle").Bone("root").Slot("dye", "root").Slot("cap", "root")
            .Animation("Idle", a => a.Rotate("root", 0f, 0f).Rotate("root", 0.5f, 2f))
            .Animation("Intro", a => a.Rotate("root", 0f, 0f).Rotate("root", 0.6f, 2f))
            .Animation("Action", a => a.Rotate("root", 0f, 0f).Rotate("root", 0.3f, 2f)).Build();

    /// <summary>
    /// Two clearly different colours, matched to the tools by index, so the hair's colour tells
    /// which tool dyed it last.
    /// </summary>
    private static readonly Color[] Dyes = [Color.Hex("#C0392B"), Color.Hex("#2E86C1")];

    /// <summary>
    /// Puts a client with dyeable hair under the level root, then builds two bottles for a list or
    /// one for a single step. The object's name has to stay "Character", since HairOf finds it by
    /// that name.
    /// </summary>
    private static (Game.Steps.Selection.SelectionController step, List<HaidDyeController> tools, List<ScratchCardController> cards) Dye(
        ToolRig rig, bool singleStep)
    {
        var client = new GameObject("Character");
        client.transform.SetParent(rig.LevelRoot.transform, false);
        client.AddComponent<SkeletonAnimation>().skeletonData = HairClient();
        client.AddComponent<Game.Steps.Character.CharacterController>();
        var (step, tools, cards) = Items<HaidDyeController>(rig, KeyData.ToolOption.HairDye, singleStep ? 1 : 2, singleStep, (t, _) =>
        {
            t.GetComponent<SkeletonAnimation>()!.skeletonData = Bottle();
            t.SlotHairname = "hair";
            t.SlotHairDye = "dye";
            t.SlotSDye = "missing"; // names no slot: the tint is skipped with a log line
        });
        // Set here because setUp is not told the item's index. The hair and the liquid in the
        // bottle get the same colour, and this must happen before rig.Start for the tools to use
        // it.
        for (var i = 0; i < tools.Count; i++)
        {
            tools[i].colorHairSlot = Dyes[i];
            tools[i].colorHairDyeSlot = Dyes[i];
        }
        return (step, tools, cards);
    }

    /// <summary>
    /// Looks the slot up afresh on every call, so it gives the hair's colour at that moment. It
    /// needs a started rig built by Dye; without the character or its skeleton it throws.
    /// </summary>
    private static Color HairOf(ToolRig rig) =>
        rig.LevelRoot.transform.Find("Character")!.gameObject.GetComponent<SkeletonAnimation>()!.Skeleton!.FindSlot("hair")!.Color;

    [Fact]
    public void Hair_dye_in_list_mode_keeps_the_stored_step_and_lays_a_second_colour_at_once_with_the_popup_at_the_release()
    {
        using var rig = new ToolRig();
        var (step, tools, cards) = Dye(rig, singleStep: false);
        rig.Start(step.gameObject);
        rig.Pick(step, 0);
        // The bottle is tinted at the pick, whereas the hair takes the colour only once enough has
        // been rubbed.
        Assert.Equal(Dyes[0], tools[0].GetComponent<SkeletonAnimation>()!.Skeleton!.FindSlot("dye")!.Color);
        Assert.True(rig.Sounding(SoundType.sfxMoveItem));
        Assert.True(tools[0].GetComponent<SkeletonAnimation>()!.meshRenderer.enabled, "the bottle shows as it comes in");
        Assert.Equal("Idle", ToolRig.Playing(tools[0]));
        // The bottle drops for 1.5 s. At 1.4 s the dye sound has not been played; at 1.55 s it
        // has, once, and the intro animation is running.
        rig.Host.RunSeconds(1.5f - 0.1f);
        Assert.Equal(0, rig.Played(SoundType.sfxHairdye1));
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(1, rig.Played(SoundType.sfxHairdye1)); // as the bottle lands
        Assert.Equal("Intro", ToolRig.Playing(tools[0]));
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(tools[0]);
        Assert.Equal("Action", ToolRig.Playing(tools[0]));
        rig.Rub(cards[0], 0.3f);
        Assert.Equal(Dyes[0], HairOf(rig));
        // In a list the stored step stays at 1 although the step is stored as done. Blush raises
        // it to 2 in the same place, and so does hair dye as a single step.
        Assert.Equal(1, UserData.CurrentStep);
        Assert.True(rig.StoredDone);
        var released = tools[0].transform.position;
        rig.Release();
        Assert.Equal(1, rig.Stars);
        // Popup, Next button and star are all there at the release, with none of the 1.5 s wait
        // that the blush and lip tools have.
        Assert.True(rig.PanelShown);
        Assert.True(rig.NextShown);
        Assert.False(tools[0].GetComponent<Platform.Physics.BoxCollider2D>()!.enabled);
        Assert.Equal("Idle", ToolRig.Playing(tools[0])); // the release animation
        rig.Host.RunSeconds(1f);
        Assert.True(tools[0].transform.position.X > released.X + 5f, "the bottle flies out to the right");

        rig.Pick(step, 1);
        rig.Host.RunSeconds(0.2f * 2 + 0.05f);
        Assert.Equal(0f, cards[1].GetEraseProgress());
        Assert.Equal(Dyes[1], HairOf(rig));
        Assert.True(rig.PanelShown);
        Assert.Equal(1, UserData.GetToolOption(KeyData.ToolOption.HairDye));

        // Back to the first colour: the hair follows the stored choice.
        rig.Pick(step, 0);
        rig.Host.RunSeconds(0.2f * 2 + 0.05f);
        Assert.Equal(0, UserData.GetToolOption(KeyData.ToolOption.HairDye));
        Assert.Equal(Dyes[0], HairOf(rig));
        Assert.Equal(0, rig.HandOvers);
    }

    [Theory]
    // a list brings its popup back; a single step leaves it hidden and waits
    [InlineData(false)]
    [InlineData(true)]
    public void Hair_dye_laid_without_rubbing_dyes_the_hair_0_4_s_after_it_comes(bool singleStep)
    {
        using var rig = new ToolRig();
        var (step, tools, cards) = Dye(rig, singleStep);
        if (singleStep) step.isCompleted = true; // as when the step was found stored complete
        rig.Start(step.gameObject);
        if (!singleStep)
        {
            step.isCompleted = true;
            rig.Pick(step, 0);
        }
        Assert.False(tools[0].GetComponent<SkeletonAnimation>()!.meshRenderer.enabled);
        // The dye is laid 0.4 s after the tool comes in. At 0.35 s the card must still be bare
        // (share 1) and the hair undyed; at 0.45 s both must have changed together.
        rig.Host.RunSeconds(0.4f - 0.05f);
        Assert.Equal(1f, cards[0].GetEraseProgress(), 3);
        Assert.NotEqual(Dyes[0], HairOf(rig));
        rig.Host.RunSeconds(0.1f);

        Assert.Equal(0f, cards[0].GetEraseProgress());
        Assert.Equal(Dyes[0], HairOf(rig));
        Assert.Equal(!singleStep, rig.NextShown);
        Assert.Equal(!singleStep, rig.PanelShown);
        Assert.Empty(rig.Audio.PlayedClips);
        rig.Host.RunSeconds(1f);
        Assert.Equal(0, rig.HandOvers);
    }

    [Fact]
    public void Hair_dye_resumed_past_its_step_shows_the_stored_colour_on_the_hair_and_puts_its_bottle_away()
    {
        using var rig = new ToolRig();
        var (step, tools, cards) = Dye(rig, singleStep: false);
        // Points the second tint at a slot the bottle does have, with a colour of its own, so the
        // cap can be told apart from the dye.
        tools[1].SlotSDye = "cap";
        tools[1].colorSSlot = Color.Hex("#F4D03F");
        // The level and the chosen colour are stored before the start, because no pick follows:
        // starting with stored step 2, past this step, must by itself bring up tool 1 from the
        // stored choice.
        UserData.CurrentLevel = ToolRig.Level;
        UserData.SetToolOption(KeyData.ToolOption.HairDye, 1);
        rig.Start(step.gameObject, storedStep: 2);
        Assert.Equal(Dyes[1], tools[1].GetComponent<SkeletonAnimation>()!.Skeleton!.FindSlot("dye")!.Color);
        Assert.Equal(Color.Hex("#F4D03F"), tools[1].GetComponent<SkeletonAnimation>()!.Skeleton!.FindSlot("cap")!.Color);
        rig.Host.RunSeconds(0.4f - 0.05f);
        Assert.True(tools[1].gameObject.activeSelf);
        Assert.False(tools[1].GetComponent<SkeletonAnimation>()!.meshRenderer.enabled, "the bottle is never seen on a resumed level");
        Assert.NotEqual(Dyes[1], HairOf(rig));
        rig.Host.RunSeconds(0.1f);

        Assert.Equal(Dyes[1], HairOf(rig));
        Assert.Equal(0f, cards[1].GetEraseProgress());
        Assert.False(tools[1].gameObject.activeSelf);
        Assert.False(rig.PanelShown);
        Assert.Empty(rig.Audio.PlayedClips);
        // A step that was already passed logs neither a start nor an end when it is merely shown
        // again.
        Assert.Empty(rig.StepEvents());
    }

    [Fact]
    public void Single_step_hair_dye_raises_the_stored_step_at_completion_and_ends_at_the_release()
    {
        using var rig = new ToolRig();
        var (step, tools, cards) = Dye(rig, singleStep: true);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(tools[0]);
        rig.Rub(cards[0], 0.3f);
        // Raised by the rub itself, before the finger lifts; in a list it would still be 1.
        Assert.Equal(2, UserData.CurrentStep);
        rig.Release();
        Assert.Equal(1, rig.Stars);
        // The end is logged at the release, together with the star, where the lipstick logs it
        // only 1.5 s later. The hand-over then follows within a second, without the Next button
        // being shown.
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.False(rig.NextShown);
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, rig.HandOvers);
    }
}
