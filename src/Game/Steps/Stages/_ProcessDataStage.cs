using System.Text.Json.Serialization;
using Platform.Rendering;

namespace Game.Steps.Stages;

/// <summary>One stage of a group: the stored step at which it is the running one, and its tool's icon.</summary>
public sealed class _ProcessDataStage
{
    public TypeShowCollabBannerEnum _typeShowCollabBanner { get; set; }

    /// <summary>The stored current step at which this stage is running.</summary>
    public int _numStepUserData { get; set; }

    /// <summary>The icon's name in the stage data (a tool, or "star" for a generic mark).</summary>
    public string _icon { get; set; } = "";

    [JsonIgnore]
    public Sprite? _iconTool { get; set; }
}
