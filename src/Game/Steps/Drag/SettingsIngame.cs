using Platform.Core;

namespace Game.Steps.Drag;

/// <summary>The four numbers by which every tool step flies its tool in at the start and out at the end.</summary>
public sealed class SettingsIngame : MonoBehaviour
{
    private static readonly WorldLocal<SettingsIngame> Instance = new();

    public static SettingsIngame? instance => Instance.Value is { } s && s ? s : null;

    /// <summary>World units above its home at which the tool is placed when a step's intro starts.</summary>
    public float ToolPosStartIntro = 50f;
    /// <summary>Seconds of the move from there to the home position.</summary>
    public float TimeStartIntro = 1.5f;
    /// <summary>World units to the right to which the tool moves when the step ends.</summary>
    public float ToolPosEndState = 50f;
    /// <summary>Seconds of that move, after which the step hides the tool.</summary>
    public float TimeEndState = 4f;

    protected override void Awake() => Instance.Value = this;
}
