using System.Collections;
using Platform.Core;

namespace Game.Kit.Services;

/// <summary>Switches its own object off a fixed time of scaled game time after each switch-on.</summary>
public sealed class DelayedObjectDisabler : MonoBehaviour
{
    public float delay;

    protected override void OnEnable() => StartCoroutine(DisableLater());

    private IEnumerator DisableLater()
    {
        yield return new WaitForSeconds(delay);
        gameObject.SetActive(false);
    }
}
