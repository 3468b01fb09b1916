using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;
using Platform.Timeline;

namespace Game.Levels.Level19;

/// <summary>The foot-acne tool: brought to the spot, it hands over to a short scene that treats it.</summary>
public class _Level19Stage7 : Level19Stage
{
    public const int SceneSound = 13;

    public _ContentShowHide? _toolShowHide;
    public PlayableDirector? _timeline;
    public ParticleSystem? _effect;
    public GameObject? _dash;
    public GameObject? _footAcne;

    protected override void OnEnable() => SlideIn(_toolShowHide, () => Show(_dash, true));

    public void OnPlayAnimFootAcne()
    {
        Sound(SceneSound);
        Show(_dash, false);
        Show(_toolShowHide?.gameObject, false);
        if (_timeline is null) { CompleteStage(); return; }
        _timeline.gameObject.SetActive(true);
        _timeline.Play();
    }

    /// <summary>Called by the scene's end signal.</summary>
    public void CompleteStage()
    {
        Show(_footAcne, false);
        Ending(_effect);
    }
}
