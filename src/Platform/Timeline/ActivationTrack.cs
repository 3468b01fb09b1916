/*
 * Switches one object on or off according to whether the evaluated time lies in a clip. The
 * director calls OnPlay when it starts from stopped, Evaluate for each time it applies, and OnStop
 * when it ends. The state saved in OnPlay is used only by the Revert choice in OnStop.
 */
using Platform.Core;

namespace Platform.Timeline;

/// <summary>Keeps a game object active while the time is inside one of its clips, and inactive outside them.</summary>
public sealed class ActivationTrack : TrackAsset
{
    private readonly List<TimelineClip> _clips = [];
    private bool _activeBeforePlay;

    public GameObject? target { get; set; }
    public PostPlaybackState postPlaybackState { get; set; } = PostPlaybackState.LeaveAsIs;
    public IReadOnlyList<TimelineClip> clips => _clips;

    public override double end => _clips.Count == 0 ? 0 : _clips.Max(c => c.end);

    public ActivationTrack AddClip(double start, double duration)
    {
        _clips.Add(new TimelineClip { start = start, duration = Math.Max(0, duration), displayName = "Active" });
        return this;
    }

    internal override void OnPlay()
    {
        if (target) _activeBeforePlay = target!.activeSelf;
    }

    internal override void Evaluate(double previous, double time)
    {
        if (!target) return;
        // Clips include their start but not their end: with start 1 and duration 2, the object is
        // active at 1 and inactive at 3. A clip of zero duration never activates it.
        var active = _clips.Exists(c => c.Contains(time));
        if (target!.activeSelf != active) target.SetActive(active);
    }

    internal override void OnStop()
    {
        if (!target) return;
        switch (postPlaybackState)
        {
            case PostPlaybackState.Active: target!.SetActive(true); break;
            case PostPlaybackState.Inactive: target!.SetActive(false); break;
            case PostPlaybackState.Revert: target!.SetActive(_activeBeforePlay); break;
        }
    }
}
