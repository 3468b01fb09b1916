using Game.Shell;
using Platform.Core;
using Platform.Timeline;

namespace Game.Content.Levels;

/// <summary>Starts a timeline once the loading screen has gone, so an intro is not played behind it.</summary>
public sealed class PlayWhenLoaded : MonoBehaviour
{
    public PlayableDirector? director;

    private bool _played;

    protected override void Update()
    {
        if (_played || director is null) return;
        if (LoadingController.instance is { isLoading: true }) return;
        _played = true;
        director.Play();
    }
}
