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

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in, and through it the services.</summary>
    public World World => GameObject.World;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>The object's tag.</summary>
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

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>Set once the component has been destroyed.</summary>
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

    /// <summary>Once, when the component first exists on an object active in the hierarchy.</summary>
    protected internal virtual void Awake() { }

    /// <summary>The component became active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the component's first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }

    /// <summary>Once a frame, after trigger contacts and before routines and tweens.</summary>
    protected internal virtual void Update() { }

    /// <summary>Once a frame, after routines and tweens have moved things.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>The component stopped being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>The component was destroyed and is being removed, at the end of the frame.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger contact of this object (or of a collider whose body is this object) began.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A trigger contact of this object (or of a collider whose body is this object) ended.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The app is quitting.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The first live component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Whether this object has a live component of type <typeparamref name="T"/>, and that component.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops a routine this component started; null is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) World.Routines.Stop(routine);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void DestroySelf() => World.Scene.Destroy(this);
}
