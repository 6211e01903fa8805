using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Snakeline.Engine;

/// <summary>
/// The objects of the running world: registry, lifecycle dispatch, deferred destruction, look-ups and
/// scene loading. Reached through <see cref="World.Scene"/>.
/// </summary>
public sealed class Scene
{
    // Which lifecycle hooks each component type overrides; a cache of facts about types, not game state.
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MessageMethods = new();

    private readonly World _world;
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private int _lastInstanceId;
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<Template> _templates = new();
    private readonly List<GameObject> _hierarchy = new();
    private Action<World>? _pendingLoad;
    private bool _listsNeedCompaction;

    internal Scene(World world) => _world = world;

    /// <summary>
    /// Changes whenever a component is added or destroyed or an object is re-parented or destroyed, so a
    /// lookup through the hierarchy (a collider's owning body) can be cached until it does.
    /// </summary>
    internal int StructureVersion { get; private set; }

    internal void MarkStructureChanged() => StructureVersion++;

    /// <summary>Every live object, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Templates made known to the scene, searched by <see cref="FindObjectOfType{T}"/> when asked to.</summary>
    public IReadOnlyList<Template> Templates => _templates;

    /// <summary>Makes a template known to the scene; registering one twice changes nothing.</summary>
    public void RegisterTemplate(Template template)
    {
        if (!_templates.Contains(template)) _templates.Add(template);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    /// <summary>Every active object with this tag, in a new list.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && o.Tag == tag) found.Add(o);
        }
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object (or any object).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            T? c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/> on active objects (or on all objects), in a new list.
    /// </summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (GameObject o in _objects)
        {
            if (includeInactive || o.ActiveInHierarchy) o.GetComponents(found);
        }
        return found;
    }

    /// <summary>
    /// A copy of <paramref name="original"/> and its descendants with their components' values; links
    /// inside the copied hierarchy point at the copies. Its components wake once the whole copy exists.
    /// </summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Part of the scene's API, reached through World.Scene.")]
    public GameObject Instantiate(GameObject original, Transform? parent = null) => ObjectCloner.Clone(original, parent);

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed || gameObject.IsDestroyPending) return;
        gameObject.IsDestroyPending = true;
        _destroyQueue.Add(gameObject);
    }

    /// <summary>Removes the component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || _componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Keeps the object's root when another scene is loaded.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Part of the scene's API, reached through World.Scene.")]
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        Transform root = gameObject.Transform;
        while (root.Parent is not null) root = root.Parent;
        root.GameObject.IsKeptOnLoad = true;
    }

    /// <summary>
    /// Replaces the scene: every object not kept on load is destroyed and <paramref name="build"/> creates
    /// the new one. Inside a frame the load waits for the end of the frame.
    /// </summary>
    public void Load(Action<World> build)
    {
        if (_world.IsInFrame) _pendingLoad = build;
        else LoadNow(build);
    }

    /// <summary>
    /// Calls the public method <paramref name="method"/> taking one string on every component of the first
    /// active object named <paramref name="objectName"/>. Returns false when no object or method was found.
    /// </summary>
    public bool SendMessage(string objectName, string method, string argument)
    {
        GameObject? target = Find(objectName);
        if (target is null) return false;
        bool delivered = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            MethodInfo? info = MessageMethods.GetOrAdd((c.GetType(), method),
                key => key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(string) }));
            if (info is null || !c.IsActiveAndEnabled) continue;
            info.Invoke(c, new object[] { argument });
            delivered = true;
        }
        return delivered;
    }

    internal void Register(GameObject gameObject) => _objects.Add(gameObject);

    internal int NextInstanceId() => ++_lastInstanceId;

    internal void Activate(Component component)
    {
        GameObject owner = component.GameObject;
        if (!component.HasAwoken)
        {
            component.HasAwoken = true;
            var overrides = Overrides.GetOrAdd(component.GetType(), FindOverrides);
            if (overrides.Update) _updaters.Add(component);
            if (overrides.LateUpdate) _lateUpdaters.Add(component);
            component.Awake();
        }
        if (component.Enabled && owner.ActiveInHierarchy && !component.IsEnabledCalled && !component.IsDestroyed)
        {
            component.IsEnabledCalled = true;
            component.OnEngineEnable();
            component.OnEnable();
            if (!component.HasStarted && !component.StartPending)
            {
                component.StartPending = true;
                _pendingStart.Add(component);
            }
        }
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Pairs with Activate, which needs the scene.")]
    internal void Deactivate(Component component)
    {
        if (!component.IsEnabledCalled) return;
        component.IsEnabledCalled = false;
        component.OnDisable();
        component.OnEngineDisable();
    }

    internal void OnObjectDeactivated(GameObject gameObject) => _world.Routines.StopAllOnObject(gameObject);

    internal void RunStart()
    {
        // Components created by a Start run in this same step.
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        for (int i = 0; i < _startBatch.Count; i++)
        {
            Component c = _startBatch[i];
            c.StartPending = false;
            if (c.HasStarted || !c.IsActiveAndEnabled) continue;
            c.HasStarted = true;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Report(e, c, nameof(Component.Start));
            }
            if (i == _startBatch.Count - 1 && _pendingStart.Count > 0)
            {
                _startBatch.AddRange(_pendingStart);
                _pendingStart.Clear();
            }
        }
        _startBatch.Clear();
    }

    internal void RunUpdate()
    {
        // Components added during this loop have not started and are skipped until next frame. The lists
        // only grow during the frame, so the span keeps the components counted even if the list moves.
        ReadOnlySpan<Component> updaters = CollectionsMarshal.AsSpan(_updaters);
        foreach (Component c in updaters)
        {
            if (!c.HasStarted || !c.IsActiveAndEnabled) continue;
            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                Report(e, c, nameof(Component.Update));
            }
        }
    }

    internal void RunLateUpdate()
    {
        ReadOnlySpan<Component> lateUpdaters = CollectionsMarshal.AsSpan(_lateUpdaters);
        foreach (Component c in lateUpdaters)
        {
            if (!c.HasStarted || !c.IsActiveAndEnabled) continue;
            try
            {
                c.LateUpdate();
            }
            catch (Exception e)
            {
                Report(e, c, nameof(Component.LateUpdate));
            }
        }
    }

    internal void BroadcastApplicationPause(bool paused)
    {
        ForEachLiveComponent(c => c.OnApplicationPause(paused));
    }

    internal void BroadcastApplicationQuit() => ForEachLiveComponent(c => c.OnApplicationQuit());

    /// <summary>Runs the destruction requested during the frame, then a pending scene load.</summary>
    internal void FlushDestroyed()
    {
        // Destruction handlers may destroy more; keep going until the queues are empty.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyObjectNow(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        if (_listsNeedCompaction) Compact();

        if (_pendingLoad is not null)
        {
            Action<World> build = _pendingLoad;
            _pendingLoad = null;
            LoadNow(build);
        }
    }

    private void LoadNow(Action<World> build)
    {
        var leaving = new List<GameObject>();
        foreach (GameObject o in _objects)
        {
            if (o.Transform.Parent is null && !o.IsKeptOnLoad) leaving.Add(o);
        }
        foreach (GameObject root in leaving) DestroyObjectNow(root);
        Compact();
        build(_world);
    }

    private void DestroyObjectNow(GameObject root)
    {
        if (root.IsDestroyed) return;
        // Disable and destroy the whole hierarchy first, then unlink it, so handlers still see their parents.
        _hierarchy.Clear();
        CollectHierarchy(root.Transform, _hierarchy);
        foreach (GameObject o in _hierarchy)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++) Deactivate(components[i]);
        }
        foreach (GameObject o in _hierarchy)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                if (c.HasAwoken) c.OnDestroy();
            }
        }
        foreach (GameObject o in _hierarchy)
        {
            _world.Routines.StopAllOnObject(o);
            o.IsDestroyed = true;
            _objects.Remove(o);
        }
        root.Transform.DetachFromParentForDestroy();
        _hierarchy.Clear();
        StructureVersion++;
        _listsNeedCompaction = true;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        Deactivate(component);
        component.IsDestroyed = true;
        StructureVersion++;
        _world.Routines.StopAll(component);
        if (component.HasAwoken) component.OnDestroy();
        component.GameObject.RemoveComponent(component);
        _listsNeedCompaction = true;
    }

    private static void CollectHierarchy(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++) CollectHierarchy(t.GetChild(i), into);
    }

    private void Compact()
    {
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        _listsNeedCompaction = false;
    }

    private void ForEachLiveComponent(Action<Component> action)
    {
        // A snapshot: handlers may create or destroy objects.
        foreach (GameObject o in _objects.ToArray())
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i].IsActiveAndEnabled) action(components[i]);
            }
        }
    }

    // A faulty component is reported and the frame goes on, as players expect of a game.
    private void Report(Exception e, Component c, string hook) =>
        _world.Log.Exception(e, $"{c.GetType().Name}.{hook} on '{c.GameObject.Name}'");

    private static (bool, bool) FindOverrides(Type type)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        bool Overrides(string name) => type.GetMethod(name, Flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Overrides(nameof(Component.Update)), Overrides(nameof(Component.LateUpdate)));
    }
}
