namespace Game.Steps;

/// <summary>The remote switch of the stage bar, read anew at every call.</summary>
public static class _RemoteProcessStage
{
    public const string ENABLE_STAGE = "enable_stage";
    public const int NUM_STAR_TO_PLAY_MINI_GAME_FIRST_TIME = 100;

    public static bool IsEnableStage() => RemoteSwitch.Read(ENABLE_STAGE);
}
