namespace Game.Tests.Fixtures;

/// <summary>
/// Tests that listen on the one process-wide paint-ahead hook of <see cref="Platform.Rendering.Texture2D"/>: run side
/// by side, one would take the hook from the other and miss what it asks to have painted.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PaintAheadHook
{
    public const string Name = "paint-ahead hook";
}
