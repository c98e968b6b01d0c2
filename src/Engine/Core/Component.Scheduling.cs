using System.Collections;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Scheduling;

namespace HarborRun.Engine.Core;

public abstract partial class Component
{
    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) =>
        EngineRuntime.Current.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="repeatRate"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            Log.Error("InvokeRepeating needs a repeat rate above zero.");
            return;
        }
        EngineRuntime.Current.Invokes.Schedule(this, methodName, delay, repeatRate);
    }

    /// <summary>
    /// Binds a method that will be called by name later (<see cref="Invoke"/>) now, at set-up, with room
    /// kept for its call, so the first call asked for mid-play makes nothing.
    /// </summary>
    public void PrepareInvoke(string methodName) => EngineRuntime.Current.Invokes.Prepare(this, methodName);

    public void CancelInvoke() => EngineRuntime.Current.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => EngineRuntime.Current.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => EngineRuntime.Current.Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => EngineRuntime.Current.Invokes.IsInvoking(this, methodName);

    /// <summary>Runs the routine up to its first wait now; it dies when this object is deactivated or destroyed.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (_gameObject == null || !_gameObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{_gameObject?.Name}' is inactive!");
            return null;
        }
        return EngineRuntime.Current.Coroutines.Start(this, routine);
    }

    /// <summary>Starts a routine found by method name, as scenes bind them.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var routine = MethodBinder.BindRoutine(this, methodName);
        return routine == null ? null : StartCoroutine(routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null) EngineRuntime.Current.Coroutines.Stop(coroutine);
    }

    public void StopCoroutine(IEnumerator routine) => EngineRuntime.Current.Coroutines.Stop(this, routine);

    public void StopAllCoroutines() => EngineRuntime.Current.Coroutines.StopAll(this);
}
