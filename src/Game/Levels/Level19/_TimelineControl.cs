using Platform.Core;
using Platform.Timeline;

namespace Game.Levels.Level19;

/// <summary>Pause and resume of a timeline, for its own signals and the template's controls.</summary>
public class _TimelineControl : MonoBehaviour
{
    public PlayableDirector? _playableDirector;

    public void PauseTimeline() => _playableDirector?.Pause();

    public void ResumeTimeline() => _playableDirector?.Resume();
}
