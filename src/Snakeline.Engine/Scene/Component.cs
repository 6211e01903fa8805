using System.Collections;

namespace Snakeline.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The engine calls the lifecycle hooks below; a
/// component overrides only the ones it needs.
/// </summary>
/// <remarks>
/// <para>Lifecycle: <see cref="Awake"/> once, when the component first exists on an object that is active in
/// the hierarchy (at once when added to such an object, otherwise on the first activation);
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> whenever the component becomes active and enabled or
/// stops being so; <see cref="Start"/> once, before its first <see cref="Update"/>; <see cref="OnDestroy"/>
/// when a destroyed component that had awoken is removed at the end of the frame.</para>
/// <para>The frame, in this fixed order (<see cref="World.BeginFrame"/> and <see cref="World.EndFrame"/>):</para>
/// <list type="number">
/// <item>input: every input device reports (the host's first), the pointer and keys are latched and UI pointer
/// events are dispatched;</item>
/// <item>time: frame time, time scale and clocks advance;</item>
/// <item>work queued from other threads runs;</item>
/// <item><see cref="Start"/> for components that have not started yet;</item>
/// <item>trigger contacts: <see cref="OnTriggerEnter2D"/> and <see cref="OnTriggerExit2D"/>;</item>
/// <item><see cref="Update"/>;</item>
/// <item>routines (except those waiting for the end of the frame);</item>
/// <item>tweens;</item>
/// <item><see cref="LateUpdate"/>;</item>
/// <item>the host draws the scene;</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>destruction of what was destroyed during the frame, then a pending scene load, then the
/// audio advances by the frame's unscaled time and the preference store is saved if it changed.</item>
/// </list>
/// <para>Within one step components run in the order they were created. Outside the engine, hooks are
/// overridden as <c>protected override</c>.</para>
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>A disabled component receives no per-frame calls and no contacts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsEnabledCalled { get; set; }

    internal bool StartPending { get; set; }

    /// <summary>A field-by-field copy, not attached and not yet awoken.</summary>
    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy.IsDestroyed = false;
        copy.HasAwoken = false;
        copy.HasStarted = false;
        copy.IsEnabledCalled = false;
        copy.StartPending = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Clears engine bookkeeping a field-by-field copy must not share with its original.</summary>
    private protected virtual void OnCloned() { }

    /// <summary>Engine-side registration (physics, rendering) that must not depend on overrides calling base.</summary>
    internal virtual void OnEngineEnable() { }

    internal virtual void OnEngineDisable() { }

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) World.Routines.Stop(routine);
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void DestroySelf() => World.Scene.Destroy(this);
}
