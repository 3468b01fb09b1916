namespace Game.Levels;

/// <summary>The Tansy level's opening: the camera frames the first step.</summary>
public sealed class IntroTansy : CameraOnlyIntro;
