using System.Collections;

namespace Tenwave.Engine;

/// <summary>
/// A component with lifecycle callbacks, resumable routines and timed calls by name.
/// Order on an object that becomes active: Awake, OnEnable (each component in turn); Start runs
/// before the component's first frame; OnDisable when it or its object is switched off;
/// OnDestroy when it is destroyed (only if it had woken).
/// </summary>
public abstract partial class Behaviour : Component
{
    bool wantEnabled = true;
    internal bool awoken, started, enabledCalled, startQueued;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal readonly BehaviourInfo info;

    protected Behaviour() => info = BehaviourInfo.For(GetType());

    /// <summary>Whether the component itself is enabled (its object may still be off).</summary>
    public bool enabled
    {
        get => wantEnabled;
        set
        {
            if (wantEnabled == value) return;
            wantEnabled = value;
            if (destroyed || !IsAttached) return;
            EnabledChanged();
            var rt = EngineRuntime.Current;
            if (rt == null) return;
            if (value) rt.Lifecycle.Activate(this);
            else rt.Lifecycle.Deactivate(this);
        }
    }

    public bool isActiveAndEnabled => wantEnabled && enabledCalled;

    /// <summary>The component was switched on or off: what it draws (or hides) may have changed.</summary>
    internal virtual void EnabledChanged() => Redraw();

    // Lifecycle callbacks. Override only what the component needs: the engine calls the
    // per-frame ones only on types that override them.
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationQuit() { }

    // ---- Resumable routines ----

    /// <summary>
    /// Start a routine on this component. It runs at once up to its first wait. A component whose
    /// object is off cannot start routines (logged, returns a finished handle).
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var rt = EngineRuntime.Require();
        if (destroyed || !gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{name}' is inactive.");
            return Coroutine.Finished;
        }
        return rt.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null) return;
        EngineRuntime.Current?.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => EngineRuntime.Current?.Routines.StopAll(this);

    // ---- Timed calls by name ----

    /// <summary>Call the method of this name after <paramref name="delay"/> seconds of engine time.
    /// A zero delay runs on the next frame. Repeated calls are kept apart, never merged.</summary>
    public void Invoke(string methodName, float delay) =>
        EngineRuntime.Require().Invoker.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        EngineRuntime.Require().Invoker.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => EngineRuntime.Current?.Invoker.Cancel(this, methodName);
    public void CancelInvoke() => EngineRuntime.Current?.Invoker.Cancel(this, null);
    public bool IsInvoking(string methodName) => EngineRuntime.Current?.Invoker.IsPending(this, methodName) ?? false;
    public bool IsInvoking() => EngineRuntime.Current?.Invoker.IsPending(this, null) ?? false;

    /// <summary>Call a method of this component by name now, with no or one argument
    /// (used by animation events). An unknown name is logged and ignored.</summary>
    public bool SendMessage(string methodName, object? argument = null)
    {
        if (MethodTable.For(GetType()).TryCall(this, methodName, argument)) return true;
        Log.Warning($"{GetType().Name} has no method '{methodName}'");
        return false;
    }

    internal override void DestroyNow()
    {
        if (destroyed) return;
        base.DestroyNow();
    }
}
