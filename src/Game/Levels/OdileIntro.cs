namespace Game.Levels;

/// <summary>The Odile level's opening: the camera frames the first step.</summary>
public sealed class OdileIntro : CameraOnlyIntro;
