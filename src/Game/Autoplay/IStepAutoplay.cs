namespace Game.Autoplay;

/// <summary>
/// How the bot finishes one kind of step, through the finger only. <see cref="Begin"/> looks for a running step of
/// its kind and starts on it; <see cref="Continue"/> is then called every frame until it says it is done.
/// A new step kind teaches the bot by adding one of these to <see cref="Autoplayer.Kinds"/>.
/// </summary>
public interface IStepAutoplay
{
    bool Begin(Autoplayer bot);

    bool Continue(Autoplayer bot);
}
