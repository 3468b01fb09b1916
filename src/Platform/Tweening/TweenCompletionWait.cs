using Platform.Core;

namespace Platform.Tweening;

/// <summary>A sequence wait that ends when its tween completes or is killed.</summary>
internal sealed class TweenCompletionWait(Tween tween) : IYieldInstruction
{
    public bool keepWaiting => tween.IsActive() && !tween.IsComplete();
}
