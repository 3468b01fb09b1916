/*
 * Inspects a built level template without playing it and returns its findings as text; an empty
 * list means that no rule here was broken. Check walks from the runner through the step entries to
 * their makeover objects, and the components found there decide which special checks run. General
 * checks then use reflection to read the lists, ids and rig names of the step pieces below each
 * makeover. Findings go through one Fail delegate, so a check can report several problems; it
 * returns early only where a missing part leaves nothing more to read. Feet stages are counted
 * last, because their rule concerns the whole step list.
 */
using System.Collections;
using System.Reflection;
using Game.Content.Levels;
using Game.Levels;
using Game.Levels.Level19;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Scratch;
using Game.Tests.Fixtures;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;

namespace Game.Tests.Levels;

/// <summary>
/// Checks a level template against the rules every template keeps: a runner with a non-empty step list, makeovers
/// inactive and present, step ids matching their position, each rubbing step wired to a card, a layer and a collider,
/// its card mode matching its completion test, a threshold the progress can pass, its animations in its skeleton,
/// and no step form that can never end by itself. Each target step: its id, its drag layer, the component its tool
/// looks up on every target's parent. Every step piece: no missing or destroyed entry in its lists, and every
/// character animation and skin it names in the level's rig.
/// A finding reads "template where: what", where names the step and the field.
/// </summary>
public static class TemplateValidator
{
    public static List<string> Check(GameObject template)
    {
        var problems = new List<string>();
        void Fail(string where, string what) => problems.Add($"{template.name} {where}: {what}");

        var runner = template.GetComponent<LevelController>();
        // Without a runner there is no step list or character to look at, so this is the only
        // finding that ends the whole check.
        if (runner is null) { Fail("root", "no level runner"); return problems; }
        // Does not return: the character and the feet stages can still be checked with an empty
        // list.
        if (runner.ListLevelStepData.Count == 0) Fail("root", "the step list is empty");
        CheckCharacter(runner, Fail);
        for (var i = 0; i < runner.ListLevelStepData.Count; i++)
        {
            // Step ids count from 1, so the entry at index 0 must carry id 1.
            var number = i + 1;
            var step = runner.ListLevelStepData[i];
            // An empty entry still uses up its number, so the steps after it keep their positions.
            if (step is null) { Fail($"step {number}", "empty entry"); continue; }
            if (step.TypeMakover.Count == 0) Fail($"step {number}", "no makeover");
            foreach (var makeover in step.TypeMakover)
            {
                // The pattern fails both for an empty makeover entry and for one whose object is
                // not set.
                if (makeover?.TypeMakeup is not { } go) { Fail($"step {number}", "a makeover without its object"); continue; }
                var where = $"step {number} '{go.name}'";
                if (go.activeSelf) Fail(where, "the makeover object is active in the template");
                if (go.GetComponent<PlaceholderStep>() is { } placeholder && placeholder.levelStepConfig.id != number)
                    Fail(where, $"step id {placeholder.levelStepConfig.id} does not match its position {number}");
                // These are separate ifs rather than a chain, since one object may carry several
                // of these components and each has its own rules.
                if (go.GetComponent<SurfaceRubbingStep>() is { } rubbing) CheckRubbing(rubbing, number, where, Fail);
                if (go.GetComponent<ThreadScissor>() is { } thread) CheckThread(thread, number, where, Fail);
                if (go.GetComponent<Level19Stage>() is { } stage) CheckFeetStage(stage, where, Fail);
                // Target tools may sit on the makeover itself or deeper in it, often inactive. A
                // deeper one adds its own name to the location, so two tools in one group can be
                // told apart.
                foreach (var target in go.GetComponentsInChildren<TargetToolStep>(includeInactive: true))
                    CheckTarget(target, number, target.gameObject == go ? where : $"{where} '{target.name}'", Fail);
                // The search covers inactive objects too: makeovers are meant to be inactive in a
                // template, and their pieces would otherwise be missed.
                foreach (var piece in go.GetComponentsInChildren<MonoBehaviour>(includeInactive: true).Where(IsStepPiece))
                {
                    var at = piece.gameObject == go ? where : $"{where} '{piece.name}'";
                    CheckLists(piece, at, Fail);
                    CheckStepId(piece, number, at, Fail);
                    CheckRigNames(piece, runner, at, Fail);
                }
            }
        }
        CheckFeetStageEntries(template, runner, Fail);
        return problems;
    }

    // A feet stage needs one step entry per hand-over, or the level ends early or waits for a report that never comes.
    private static void CheckFeetStageEntries(GameObject template, LevelController runner, Action<string, string> fail)
    {
        foreach (var stage in template.GetComponentsInChildren<Level19Stage>(includeInactive: true))
        {
            // Counts across all steps and by object identity, so a stage with a similar name does
            // not count. A stage that hands over three times must be listed three times; two or
            // four entries are both reported.
            var entries = runner.ListLevelStepData.Sum(d => d.TypeMakover.Count(m => ReferenceEquals(m?.TypeMakeup, stage.gameObject)));
            if (entries != stage.handOvers)
                fail($"stage '{stage.name}'", $"listed {entries} time(s) in the step list but hands over {stage.handOvers} time(s)");
        }
    }

    private static void CheckFeetStage(Level19Stage stage, string where, Action<string, string> fail)
    {
        foreach (var drag in stage.GetComponentsInChildren<_DragItemToPos>(includeInactive: true))
        {
            // The Any test runs only when the array has entries, so an empty array gives one
            // finding here and not two.
            if (drag._posEnd.Length == 0 || drag._posEnd.Any(e => e is null)) fail(where, $"'{drag.name}' has no end points or an empty one");
            // Points and events must match in number: two end points with one event are reported
            // as "1 end events for 2 end points".
            if (drag._onDragEnd.Length != drag._posEnd.Length || drag._onDragEnd.Any(e => e is null))
                fail(where, $"'{drag.name}' has {drag._onDragEnd.Length} end events for {drag._posEnd.Length} end points");
            if (drag._center is null || drag._target is null) fail(where, $"'{drag.name}' has no grip or no working point");
        }
        foreach (var logic in stage.GetComponentsInChildren<_LogicalScratchCard>(includeInactive: true))
        {
            if (logic._itemDrag is null) fail(where, $"'{logic.name}' has no tool to follow");
            // The card may be set directly or come through the manager; one of the two is enough.
            if ((logic._scratchCard ?? logic._scratchCardManager?.Card) is null) fail(where, $"'{logic.name}' has no card");
            if (logic._eraseProgress is null) fail(where, $"'{logic.name}' has no progress: it would never finish or finish at once");
            var goal = logic._valueComplete;
            // A rising share ends at 1, so a goal of 1 is still accepted and 1.2 is not.
            if (logic._scratchMode == ScratchCard.ScratchMode.Erase && goal > 1f) fail(where, $"'{logic.name}' goal {goal} cannot be reached by a rising share");
            // Restoring starts from a full surface, so a goal of 1 would be met before any work; 0
            // is the lowest share there is. The negated range also rejects NaN.
            if (logic._scratchMode == ScratchCard.ScratchMode.Restore && !(goal >= 0f && goal < 1f)) fail(where, $"'{logic.name}' goal {goal} is not below the full surface");
        }
        foreach (var player in stage.GetComponentsInChildren<_SkeletonPlayAnim>(includeInactive: true))
        {
            var data = player.GetSkeleton()?.skeletonData;
            // Goes on to the next player, because names cannot be looked up without a skeleton.
            if (data is null) { fail(where, $"'{player.name}' plays animations but has no skeleton"); continue; }
            foreach (var name in player._listAnimations ?? [])
                if (data.FindAnimation(name) is null) fail(where, $"'{player.name}' lists '{name}', not in its skeleton");
        }
    }

    private static void CheckCharacter(LevelController runner, Action<string, string> fail)
    {
        // A level without a character or rig is accepted here. If one of its steps names a rig
        // animation or skin, CheckRigNames reports that.
        if (runner.Character is not { } character) return;
        if (character.GetComponent<CharacterController>() is not { } rig) return;
        var data = rig.skeletonAnimation?.skeletonData;
        if (data is null) { fail("character", "the rig has no skeleton"); return; }
        // Unset names are passed over in this loop. Only the win animation is required, and the
        // line after the loop reports its absence.
        foreach (var (role, name) in new[] { ("win", rig.CharacterIDLEWin), ("win with new hair", rig.CharacterIDLEWinHair), ("default outfit", rig.CharacterDefaultOutFit) })
            if (!string.IsNullOrEmpty(name) && data.FindAnimation(name) is null)
                fail("character", $"the {role} animation '{name}' is not in the character's skeleton");
        if (string.IsNullOrEmpty(rig.CharacterIDLEWin)) fail("character", "no win animation named");
        // An empty skin name is allowed; a name that is set must exist in the skeleton.
        var skin = rig.skeletonAnimation!.initialSkinName;
        if (!string.IsNullOrEmpty(skin) && data.FindSkin(skin) is null) fail("character", $"the skin '{skin}' is not in the character's skeleton");
    }

    private static void CheckRubbing(SurfaceRubbingStep step, int number, string where, Action<string, string> fail)
    {
        // Returns because the id is read on the next line; the other missing parts are reported
        // and the check goes on.
        if (step.levelStepConfig is null) { fail(where, "no step configuration"); return; }
        if (step.levelStepConfig.id != number) fail(where, $"step id {step.levelStepConfig.id} does not match its position {number}");
        var go = step.gameObject;
        var eraser = go.GetComponent<Game.Steps.Drag.ToolEraser>();
        if (eraser is null) fail(where, "no rubbing layer");
        if (go.GetComponent<BoxCollider2D>() is null) fail(where, "no collider on the tool");
        if (go.transform.childCount == 0) fail(where, "no tip (the tool's first child)");
        var card = step.scratchCardController;
        // Either the card is missing or it is compared with what the layer writes to. When the
        // layer itself is missing, that was reported above and the comparison is left out.
        if (card?.CardManager?.Card is not { } scratch) fail(where, "no card");
        else if (eraser is not null && !Feeds(eraser, scratch))
            fail(where, "the rubbing layer does not feed the step's card");
        if (card?.EraseProgress is null) fail(where, "the card has no progress");
        var cards = step.Cards.ToList();
        if (cards.Any(c => c?.CardManager?.Card is null || c.EraseProgress is null)) fail(where, "one of its cards is missing or has no progress");
        // The layer writes into at most two cards; a card it does not feed keeps its progress and adds nothing.
        var fed = eraser is null ? 0 : cards.Count(c => c?.CardManager?.Card is { } k && Feeds(eraser, k));

        if (step.scratchMode != step.TestMode)
            fail(where, $"card mode {step.scratchMode} does not match the {step.TestMode} completion test (it would complete at the first touch)");
        var t = step.ProcessCompleteValue;
        // The share must rise strictly above the threshold, so with two fed cards 1.8 can be
        // passed and 2 cannot. Math.Max keeps the limit at 1 when no card is fed, so that fault is
        // not reported a second time as a bad threshold.
        if (step.TestMode == ScratchCard.ScratchMode.Erase && !(t >= 0f && t < Math.Max(1, fed)))
            fail(where, $"threshold {t} cannot be passed by a rising share (strictly above, at most {Math.Max(1, fed)} from the {fed} card(s) the layer feeds)");
        // The reverse of the rising case: the share must fall strictly below the threshold. Zero
        // can never be passed, while 1 is passed as soon as some of the surface is gone.
        if (step.TestMode == ScratchCard.ScratchMode.Restore && !(t > 0f && t <= 1f))
            fail(where, $"threshold {t} cannot be passed by a falling share (strictly below, at least 0)");

        var skeleton = go.GetComponent<SkeletonAnimation>()?.skeletonData;
        // An empty name is a finding here, unlike in the rig checks, because the step itself lists
        // these names as animations of its tool.
        foreach (var name in step.AnimationNames)
        {
            if (string.IsNullOrEmpty(name)) fail(where, "an empty animation name");
            else if (skeleton is null) fail(where, $"animation '{name}' but the tool has no skeleton");
            else if (skeleton.FindAnimation(name) is null) fail(where, $"animation '{name}' is not in the tool's skeleton");
        }

        // The first matching case wins, so a step gets at most one finding from this switch and
        // the order of the cases matters.
        switch (step)
        {
            case ScreamWax { Wax: null }:
                fail(where, "no set wax to show at completion");
                break;
            // Stands before the mask case: a Christmas spray in the wrong mode that also lacks its
            // mask is reported for the mode only.
            case SterilingSolution { isForXmax: true } xmas when xmas.scratchMode != ScratchCard.ScratchMode.Restore:
                fail(where, "the Christmas spray in Erase mode never completes and has no release end: only skip leaves it");
                break;
            case SterilingSolution { isForXmax: true, maskSterillingSolution: null }:
                fail(where, "the Christmas spray without its mask completes but never ends: only skip leaves it");
                break;
            case NumbingCreamXmas { mask: null }:
                fail(where, "the Christmas cream without its overlay has no fade to end on");
                break;
            case LazerXmas { Mask: null }:
                fail(where, "the Christmas laser has no mask to show at completion");
                break;
            // Each maggot needs a blood mark: three maggots with two marks fail, while spare marks
            // are accepted.
            case CleanTowelXmas towel when towel.ListMoggotBlood.Count < towel.ListMaggot.Count:
                fail(where, "fewer blood marks than maggots");
                break;
            case ShavingFoam { Beard: null }:
                fail(where, "no beard to hide at the end");
                break;
            case NumbingCream cream when cream.mirelBubble is null || cream.Cruste is null || cream.spriteRenderer is null:
                fail(where, "the numbing cream lacks its bubble, crust or sprite");
                break;
            // A scissor that cuts a string or works without hair has nothing to drop, so it needs
            // neither the piece nor the parent. The labels below share this message; the Christmas
            // knife is asked only for the piece.
            case ScissorController scissor when !scissor.isCuttingString && !scissor.isNoHair && (scissor.HairCutOffPiece is null || scissor.HairCutOff is null):
            case MedicalKnifeMain { HairCutOffPiece: null } or MedicalKnifeMain { HairCutOff: null }:
            case MedicalKnifeXmas { HairCutOffPiece: null }:
            case ShaveController { ShaveCutOffPiece: null } or ShaveController { ShaveCutOff: null }:
                fail(where, "no cut-off piece or no parent for it");
                break;
            // A shaver gets here only when its piece and parent are set, since the case above
            // takes it otherwise. A tool with no collider does not match; that was reported before
            // the switch.
            case CushionController or ShaveController when go.GetComponent<BoxCollider2D>() is { enabled: false }:
                fail(where, "the tool keeps its collider as authored, and it is off: the tool could never be taken");
                break;
        }
    }

    /// <summary>
    /// The dot after "Game.Tools" limits the match to namespaces below it, while "Game.Levels" also
    /// matches that namespace itself. Components from other namespaces, such as the drag layers,
    /// are not treated as step pieces.
    /// </summary>
    private static bool IsStepPiece(Component piece) => piece.GetType().Namespace is { } ns
        && (ns.StartsWith("Game.Tools.", StringComparison.Ordinal) || ns.StartsWith("Game.Levels", StringComparison.Ordinal) || ns == "Game.Steps.Selection");

    // The component each target tool takes from a target point's parent (or from the point itself), most specific first.
    private static (Type step, Type component, bool onPoint)[] TargetLookups(TargetToolStep step) =>
    [
        (typeof(MaggotsTweezer), typeof(MaggotsLip), false),
        (typeof(ZellMedicalAcneNeedles), typeof(MedicalAcneNeedlesController), false),
        (typeof(ZellaPliersStep), typeof(HookController), false),
        (typeof(PliersController), typeof(HookController), false),
        (typeof(WaxTweezer), typeof(WaxEarCell), false),
        (typeof(CottonSwab), typeof(MaggotBaseController), false),
        (typeof(TweezerMaggotBase), typeof(MaggotBaseController), false),
        (typeof(LazerMole), typeof(BigMole), false),
        (typeof(ScapeAcnes), typeof(AcnesDotScape), false),
        (typeof(ToolMedicalAcneNeedles), typeof(MedicalAcneNeedlesController), false),
        (typeof(SurgicalTweezersController), typeof(MaggotController), false),
        (typeof(SurgicalTweezerXmas), typeof(MaggotScarXmas), false),
        (typeof(InsectSprayController), typeof(Insect), false),
        (typeof(ScarMedicineController), step is ScarMedicineController { useForMaggot: true } ? typeof(MaggotController) : typeof(MedicalAcneNeedlesController), false),
        (typeof(MedicalKnifeScar), typeof(MaggotXmas), true),
        (typeof(EyesDropController), typeof(TargetEyesDrop), true),
    ];

    /// <summary>
    /// Checks the tool's own wiring first, then whether each target point leads to the component
    /// this kind of tool looks up. Without that component the tool would reach a point and find
    /// nothing to work on.
    /// </summary>
    private static void CheckTarget(TargetToolStep step, int number, string where, Action<string, string> fail)
    {
        if (step.levelStepConfig is null) fail(where, "no step configuration");
        else if (step.levelStepConfig.id != number) fail(where, $"step id {step.levelStepConfig.id} does not match its position {number}");
        if (step.GetComponent<Game.Steps.Drag.ToolDragDrop>() is null) fail(where, "no drag layer");
        // The field is found by name because the tools do not share a typed list. A tool without a
        // public List<Transform> of that name has no points to check.
        if (step.GetType().GetField("ListTarget") is not { } field || field.GetValue(step) is not List<Transform> points) return;
        // FirstOrDefault on value tuples yields a tuple of nulls rather than null when nothing
        // matches, so the pattern tests its step member. Tools outside the table end here.
        if (TargetLookups(step).FirstOrDefault(l => l.step.IsInstanceOfType(step)) is not { step: not null } lookup) return;
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            // The second test catches a destroyed point, whose reference is still set.
            if (point is null || !point) continue; // named by the list check
            var holder = lookup.onPoint ? point : point.parent;
            // IsInstanceOfType also accepts components derived from the expected type. A point
            // without a parent fails too, as there is nowhere to look.
            if (holder is null || !holder.gameObject.components.Any(lookup.component.IsInstanceOfType))
                fail(where, $"field 'ListTarget' entry {i} '{point.name}': no {lookup.component.Name} on its {(lookup.onPoint ? "point" : "parent")}");
        }
    }

    // Every kind of step (selection, intro, tool, option) reads its own id against the stored step to pick its road.
    private static void CheckStepId(Component piece, int number, string where, Action<string, string> fail)
    {
        if (piece is TargetToolStep or SurfaceRubbingStep or PlaceholderStep or ThreadScissor) return; // checked with their kind
        // Pieces of different kinds share only the field name, so it is read by reflection; a
        // piece without the field, or with it unset, is passed over.
        if (piece.GetType().GetField("levelStepConfig") is not { } field || field.GetValue(piece) is not LevelStepConfig config) return;
        if (config.id != number) fail(where, $"field 'levelStepConfig': step id {config.id} does not match its position {number}");
    }

    /// <summary>
    /// GetFields on a type leaves out the private fields of its base classes, even with
    /// FlattenHierarchy. The recursion adds just those, so inherited public fields are not returned
    /// twice, and it stops before MonoBehaviour.
    /// </summary>
    private static IEnumerable<FieldInfo> Fields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Concat(type.BaseType is { } b && b != typeof(MonoBehaviour) ? Fields(b).Where(f => f.IsPrivate) : []);

    // A missing or destroyed entry is skipped or trips the step when it comes to it; either way the list never empties.
    private static void CheckLists(Component piece, string where, Action<string, string> fail)
    {
        foreach (var field in Fields(piece.GetType()).Where(f => !f.IsStatic && f.IsPublic))
        {
            // A string is enumerable as well, as a sequence of characters, so it is ruled out by
            // name.
            if (field.FieldType == typeof(string) || !typeof(IEnumerable).IsAssignableFrom(field.FieldType)) continue;
            // Both Transform[] and List<Transform> give Transform here. Collections of plain data,
            // or with no known element type, are skipped by the next line.
            var element = field.FieldType.IsArray ? field.FieldType.GetElementType() : field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments()[0] : null;
            if (element is null || !typeof(EngineObject).IsAssignableFrom(element)) continue;
            // A list that is null as a whole is not reported; only entries inside an existing list
            // are.
            if (field.GetValue(piece) is not IEnumerable list) continue;
            var i = 0;
            foreach (var entry in list)
            {
                // A destroyed object is still a non-null reference but converts to false, so the
                // two tests tell "empty" from "destroyed".
                if (entry is not EngineObject o || !o) fail(where, $"field '{field.Name}' entry {i} is {(entry is null ? "empty" : "destroyed")}");
                i++;
            }
        }
    }

    private static void CheckRigNames(Component piece, LevelController runner, string where, Action<string, string> fail)
    {
        var data = runner.Character?.GetComponent<CharacterController>()?.skeletonAnimation?.skeletonData;
        // Private and static fields are included, unlike in the list check: the attribute decides
        // what counts as a rig name, not the access level.
        foreach (var field in Fields(piece.GetType()))
        {
            var animation = field.IsDefined(typeof(RigAnimationAttribute));
            if (!animation && !field.IsDefined(typeof(RigSkinAttribute))) continue;
            // Constants are read from metadata and static fields without an instance; only the
            // remaining fields are read from the piece.
            var value = field.IsLiteral ? field.GetRawConstantValue() : field.GetValue(field.IsStatic ? null : piece);
            // Brings a single name and a list of names into one form, so the loop below serves
            // both. A null or another type gives no names.
            IEnumerable<string?> names = value switch { string one => [one], IEnumerable<string> many => many, _ => [] };
            foreach (var name in names.Where(n => !string.IsNullOrEmpty(n)))
            {
                var kind = animation ? "animation" : "skin";
                // A missing rig counts only once a name is really set, so pieces with empty fields
                // are fine in a level without a character.
                if (data is null) fail(where, $"field '{field.Name}' names the {kind} '{name}' but the level has no character rig");
                else if (animation ? data.FindAnimation(name!) is null : data.FindSkin(name!) is null)
                    fail(where, $"field '{field.Name}': the {kind} '{name}' is not in the character's rig");
            }
        }
    }

    /// <summary>
    /// The layer has two card slots, and filling either is enough. Identity is compared because the
    /// progress must come from this very card.
    /// </summary>
    private static bool Feeds(Game.Steps.Drag.ToolEraser eraser, ScratchCard card) =>
        ReferenceEquals(eraser.ScratchCard1, card) || ReferenceEquals(eraser.ScratchCard2, card);

    /// <summary>
    /// Covers the wiring of a thread cut: something to drag, a tip, a target, the two offsets the
    /// cut runs between, and the piece that falls off.
    /// </summary>
    private static void CheckThread(ThreadScissor step, int number, string where, Action<string, string> fail)
    {
        if (step.levelStepConfig.id != number) fail(where, $"step id {step.levelStepConfig.id} does not match its position {number}");
        var go = step.gameObject;
        if (go.GetComponent<Game.Steps.Drag.ToolDragDrop>() is null) fail(where, "no drag layer");
        if (go.GetComponent<BoxCollider2D>() is null) fail(where, "no collider on the tool");
        if (go.transform.childCount == 0) fail(where, "no tip (the tool's first child)");
        if (step.Target is null || step.Offset1 is null || step.Offset2 is null) fail(where, "no target or no cut from one offset to the other: it would wait for ever");
        if (step.scratchCardController1?.CardManager?.Card is not { } card) fail(where, "no card");
        else if (!ReferenceEquals(step.ScratchCard, card)) fail(where, "the cut writes into another card than the step finishes");
        if (step.HairCutOffPiece is null || step.HairCutOff is null) fail(where, "no cut-off piece or no parent for it");
    }
}
