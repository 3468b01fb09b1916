using System.Collections;
using System.Reflection;

namespace Platform.Core;

/// <summary>
/// A behaviour that can run timed sequences and timed calls. Its sequences stop when its object is deactivated or
/// destroyed (not when only the behaviour is disabled); its timed calls are dropped whenever it is disabled.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    /// <summary>Starts a sequence; it runs at once up to its first wait. On an inactive object it does nothing.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Active.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Active.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after a scaled delay unless cancelled or this behaviour is disabled first.</summary>
    public TimedCall Invoke(Action action, float delay) => World.Active.TimedCalls.Add(this, action, delay, false);

    /// <summary>Calls a method of this behaviour by name after a scaled delay.</summary>
    public TimedCall Invoke(string methodName, float delay) => Invoke(ResolveMethod(methodName), delay);

    public TimedCall InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Active.TimedCalls.Add(this, ResolveMethod(methodName), delay, false, repeatRate);

    public void CancelInvoke() => World.Active.TimedCalls.CancelAll(this, null);

    public void CancelInvoke(string methodName) => World.Active.TimedCalls.CancelAll(this, methodName);

    public bool IsInvoking(string methodName) => World.Active.TimedCalls.IsPending(this, methodName);

    private Action ResolveMethod(string methodName)
    {
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        var call = (Action)Delegate.CreateDelegate(typeof(Action), this, m);
        return new NamedAction(methodName, call).Invoke;
    }

    internal sealed record NamedAction(string Name, Action Call)
    {
        public void Invoke() => Call();
    }
}
