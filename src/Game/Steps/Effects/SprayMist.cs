using Game.Steps.Drag;
using Platform.Core;
using Platform.Particles;
using Platform.Skeleton;

namespace Game.Steps.Effects;

/// <summary>
/// The fine mist a spray gives off while it works: puffs from its nozzle while the player rubs it over its card, while
/// one of its spraying animations plays at a target, or while a scripted scene that drives the spray itself says it
/// sprays. Only a look: no step waits on it.
/// </summary>
public sealed class SprayMist : MonoBehaviour
{
    public ParticleSystem? mist;
    public ToolEraser? eraser;
    public SkeletonAnimation? skeleton;
    public string[] actions = [];

    /// <summary>Set by a scene that runs the spray on its own script, for as long as it sprays.</summary>
    public bool spraying;

    protected override void Update()
    {
        if (mist is null) return;
        var working = spraying || eraser is { isOnDrag: true } || Spraying();
        if (working && !mist.isEmitting) mist.Play();
        else if (!working && mist.isEmitting) mist.Stop();
    }

    private bool Spraying()
    {
        var track = skeleton?.AnimationState?.GetCurrent(0);
        return track is not null && !track.IsComplete && Array.IndexOf(actions, track.Animation.Name) >= 0;
    }

    /// <summary>Adds the mist to a spray tool whose sprite's pivot is its nozzle (the mist blows to the left of it).</summary>
    public static SprayMist AddTo(GameObject tool, params string[] actions)
    {
        var mist = tool.AddComponent<SprayMist>();
        mist.mist = EffectFactory.Mist(tool.transform);
        mist.eraser = tool.GetComponent<ToolEraser>();
        mist.skeleton = tool.GetComponent<SkeletonAnimation>();
        mist.actions = actions;
        return mist;
    }
}
