namespace Game.Kit.ToolKit;

/// <summary>A colour of one byte a channel.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a);
