namespace Game.Levels;

/// <summary>The Brenna level's opening: the camera frames the first step.</summary>
public sealed class IntroBrenna : CameraOnlyIntro;
