namespace Game.Shell;

/// <summary>A step controller's configuration: the 1-based step it belongs to and its camera target.</summary>
public sealed class LevelStepConfig
{
    /// <summary>Compared with the stored current step: a lower id means the step was finished before.</summary>
    public int id;

    public CameraSetup cameraSetup = new();
}
