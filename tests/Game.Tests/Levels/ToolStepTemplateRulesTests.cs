/*
 * Builds a one-step level for each hazard, runs the level check on it and looks for the expected
 * problem text. The local helpers make cards, surface tools and plain objects under one step
 * group, and the switch uses them to build a makeover with a single thing wrong or left out. The
 * makeover must be added to the runner before the check is run. One case has no fault and must
 * come back without problems, which shows that the cushion set-up causes none by itself.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Levels;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Levels;

/// <summary>The level check against the hazards of the cover, multi-card, cutting, laser, cream and Christmas steps.</summary>
public class ToolStepTemplateRulesTests
{
    public enum Hazard
    {
        None, CushionSumAboveFedCards, CushionCardMissing, CushionColliderOff, LaserInEraseMode, XmasLaserWithoutMask,
        XmasCreamWithoutOverlay, XmasTowelShortBloodList, FoamWithoutBeard, ScissorsWithoutPiece, ThreadWithoutTarget,
        ThreadCutsAnotherCard,
    }

    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    /// <summary>
    /// The text is a fragment of the expected problem. It is empty for None, which takes a branch
    /// of its own at the end, since every string contains the empty one.
    /// </summary>
    [Theory]
    [InlineData(Hazard.None, "")]
    [InlineData(Hazard.CushionSumAboveFedCards, "at most 2 from the 2 card(s) the layer feeds")]
    [InlineData(Hazard.CushionCardMissing, "one of its cards is missing")]
    [InlineData(Hazard.CushionColliderOff, "could never be taken")]
    [InlineData(Hazard.LaserInEraseMode, "does not match the Restore completion test")]
    [InlineData(Hazard.XmasLaserWithoutMask, "no mask to show")]
    [InlineData(Hazard.XmasCreamWithoutOverlay, "no fade to end on")]
    [InlineData(Hazard.XmasTowelShortBloodList, "fewer blood marks than maggots")]
    [InlineData(Hazard.FoamWithoutBeard, "no beard")]
    [InlineData(Hazard.ScissorsWithoutPiece, "no cut-off piece")]
    [InlineData(Hazard.ThreadWithoutTarget, "it would wait for ever")]
    [InlineData(Hazard.ThreadCutsAnotherCard, "another card than the step finishes")]
    public void Level_check_catches_tool_steps_that_could_never_end(Hazard hazard, string message)
    {
        using var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var level = new GameObject("Broken");
        var runner = level.AddComponent<LevelController>();
        var b = new SurfaceStepBuilder(level.transform, LevelScaffold.Face);
        var group = b.Group(1, "Step");
        var camera = SurfaceStepBuilder.Camera(8f, Vector3.Zero);
        // Each call makes a new card in the shared step group, so a step that needs several cards
        // calls it once for each.
        ScratchCardController Card(string name, ScratchCard.ScratchMode mode) =>
            b.Card(group.transform, name, Art.Dot(64), 200, 300, 200, 200, mode, hidden: false, order: 0, brush: 32);
        // Makes the tool together with its own card and gives it id 1, which matches the level's
        // only step. Tool and card modes are separate parameters, though the calls below pass the
        // same mode for both.
        T Tool<T>(float threshold, ScratchCard.ScratchMode mode, ScratchCard.ScratchMode cardMode) where T : SurfaceRubbingStep, new() =>
            b.Tool<T>(group.transform, typeof(T).Name, ToolKind.Sponge, null, true, Vector3.Zero, Card("Card", cardMode), 1, camera, threshold, mode);
        // Passing false keeps the local position, so the object sits at the group's origin.
        GameObject Plain(string name) { var go = new GameObject(name); go.transform.SetParent(group.transform, false); return go; }

        GameObject makeover;
        switch (hazard)
        {
            case Hazard.None or Hazard.CushionSumAboveFedCards or Hazard.CushionCardMissing or Hazard.CushionColliderOff:
                {
                    // The threshold is compared with a sum over cards. Two fed cards give at most
                    // 1 each, so 2.2 is out of reach while 1.5 is not.
                    var cushion = Tool<CushionController>(hazard == Hazard.CushionSumAboveFedCards ? 2.2f : 1.5f, Erase, Erase);
                    cushion.scratchCardController2 = Card("Card2", Erase);
                    // The eraser needs the second card as well as the step: the sum can reach 2
                    // only if the layer feeds both cards.
                    cushion.eraser.ScratchCard2 = cushion.scratchCardController2.CardManager!.Card;
                    // The third card counts as required even though the layer feeds only two, so
                    // leaving it out is a fault of its own.
                    if (hazard != Hazard.CushionCardMissing) cushion.scratchCardController3 = Card("Card3", Erase);
                    // The collider stays on the object but is switched off, so this case tests its
                    // enabled state and not its presence.
                    if (hazard == Hazard.CushionColliderOff) cushion.GetComponent<BoxCollider2D>()!.enabled = false;
                    makeover = cushion.gameObject;
                    break;
                }
            case Hazard.LaserInEraseMode:
                // Tool and card agree on Erase here, so the problem can only come from the
                // completion test, which expects Restore.
                makeover = Tool<LazerController>(0.3f, Erase, Erase).gameObject;
                break;
            case Hazard.XmasLaserWithoutMask:
                // Nothing is spoiled here: the fault is the mask that is never assigned after the
                // builder returns. The Christmas cream, foam and scissors cases work the same way,
                // each leaving out the part its message names.
                makeover = Tool<LazerXmas>(0.3f, Restore, Restore).gameObject;
                break;
            case Hazard.XmasCreamWithoutOverlay:
                makeover = Tool<NumbingCreamXmas>(0.3f, Restore, Restore).gameObject;
                break;
            case Hazard.XmasTowelShortBloodList:
                {
                    var towel = Tool<CleanTowelXmas>(0.5f, Erase, Erase);
                    // Two maggots against one blood mark: the second maggot has no mark to go with
                    // it.
                    towel.ListMaggot = [Plain("M1"), Plain("M2")];
                    towel.ListMoggotBlood = [Plain("B1")];
                    makeover = towel.gameObject;
                    break;
                }
            case Hazard.FoamWithoutBeard:
                makeover = Tool<ShavingFoam>(0.3f, Restore, Restore).gameObject;
                break;
            case Hazard.ScissorsWithoutPiece:
                makeover = Tool<ScissorController>(0.5f, Erase, Erase).gameObject;
                break;
            default:
                {
                    // The thread step is put together by hand, so the fields its checks read are
                    // all filled in here. Both thread hazards share this block and differ in one
                    // assignment each.
                    var card = Card("Thread", Erase);
                    var go = Plain("Thread");
                    Plain("Tip").transform.SetParent(go.transform, false);
                    go.AddComponent<BoxCollider2D>();
                    go.AddComponent<ToolDragDrop>();
                    var thread = go.AddComponent<ThreadScissor>();
                    thread.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = camera };
                    thread.scratchCardController1 = card;
                    // This is the card the thread cuts, while scratchCardController1 holds the one
                    // the step finishes. They are the same card unless the hazard asks for a
                    // second one.
                    thread.ScratchCard = hazard == Hazard.ThreadCutsAnotherCard ? Card("Other", Erase).CardManager!.Card : card.CardManager!.Card;
                    thread.HairCutOff = Plain("Pieces");
                    thread.HairCutOffPiece = new Prefab("Piece", () => new GameObject("Piece"));
                    // The target is left unset for one hazard only, so the other thread case
                    // cannot be reported for a missing target.
                    if (hazard != Hazard.ThreadWithoutTarget) thread.Target = Plain("Target").transform;
                    thread.Offset1 = Plain("Offset1").transform;
                    thread.Offset2 = Plain("Offset2").transform;
                    // The makeover is handed over switched off, so the check has to find the fault
                    // on an inactive object.
                    go.SetActive(false);
                    makeover = go;
                    break;
                }
        }
        LevelScaffold.AddStep(runner, makeover);

        var problems = TemplateValidator.Check(level);

        // The sound cushion must give no problems at all; a hazard needs only one problem with its
        // text, and others may stand beside it.
        if (hazard == Hazard.None) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(message, StringComparison.Ordinal));
    }
}
