using Game.Content.Art;
using Game.Levels;
using Game.Shell;
using Game.Steps.Selection;
using Platform.Core;
using Platform.Rendering;

namespace Game.Steps.Stages;

/// <summary>Turns an icon name of the stage data into its picture: a tool's name gives the tool, anything else a star.</summary>
public static class StageIcons
{
    public const string Generic = "star";

    public static Sprite Of(string? name)
    {
        if (Enum.TryParse<ToolKind>(name, ignoreCase: false, out var tool) && Enum.IsDefined(tool)) return ToolArt.Sprite(tool);
        if (Enum.TryParse<IconGlyph>(name, ignoreCase: true, out var glyph) && Enum.IsDefined(glyph)) return Art.Icon(glyph, 120, Palette.Gold);
        return Art.Icon(IconGlyph.Star, 120, Palette.Gold);
    }

    /// <summary>
    /// The picture a stage shows in the bar: the tool its step uses where that step's one tool is named after its kind,
    /// else the data's tool; where the data names only a mark (a star, a heart, a gift) and the stage's step is a
    /// pick, the pick's first item, so the bar shows what the player is about to choose, and where it is an opening
    /// scene, the scene's key object.
    /// </summary>
    public static Sprite? ForStage(_ProcessDataStage stage, LevelController? runner)
    {
        var step = stage._numStepUserData - 1;
        if (runner is null || step < 0 || step >= runner.ListLevelStepData.Count) return stage._iconTool;
        var makeovers = runner.ListLevelStepData[step].TypeMakover;
        // A step whose one tool is named after its kind shows that tool, whatever the data guessed for it.
        if (makeovers is [{ TypeMakeup: { } only }] && only && Enum.TryParse<ToolKind>(only.name, ignoreCase: false, out var kind) && Enum.IsDefined(kind))
            return ToolArt.Sprite(kind);
        if (!Enum.TryParse<IconGlyph>(stage._icon, ignoreCase: true, out _)) return stage._iconTool;
        foreach (var makeover in makeovers)
        {
            if (makeover.TypeMakeup is not { } go || !go) continue;
            if (go.GetComponent<SelectionController>() is { itemSelections: [{ ItemSprite: { } item }, ..] }) return item;
            if (go.GetComponent<IntroStep>() is { stageIcon: { } scene }) return scene;
        }
        return stage._iconTool;
    }

    /// <summary>
    /// The picture of a makeover object: a selection step's first item, an opening scene's key object, a tool named
    /// after its kind, the tool's own sprite, or else a star.
    /// </summary>
    public static Sprite OfMakeover(GameObject? makeover)
    {
        if (makeover is null || !makeover) return Of(Generic);
        if (makeover.GetComponent<SelectionController>() is { itemSelections: [{ ItemSprite: { } item }, ..] }) return item;
        if (makeover.GetComponent<IntroStep>() is { stageIcon: { } scene }) return scene;
        if (Enum.TryParse<ToolKind>(makeover.name, ignoreCase: false, out var tool) && Enum.IsDefined(tool)) return ToolArt.Sprite(tool);
        if (makeover.GetComponent<SpriteRenderer>()?.sprite is { } own) return own;
        return Of(Generic);
    }
}
