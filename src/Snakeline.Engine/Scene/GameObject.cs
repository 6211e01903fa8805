namespace Snakeline.Engine;

/// <summary>
/// A named, tagged object in the scene with a <see cref="Transform"/> and a list of components.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _building;

    /// <summary>Creates an active object in the world's scene, optionally under a parent.</summary>
    public GameObject(World world, string name = "GameObject", Transform? parent = null)
        : this(world, name, parent, building: false, prototype: parent?.GameObject.IsPrototype ?? false)
    {
    }

    internal GameObject(World world, string name, Transform? parent, bool building, bool prototype)
    {
        World = world;
        Name = name;
        InstanceId = world.Scene.NextInstanceId();
        Transform = new Transform(this);
        _building = building;
        IsPrototype = prototype;
        if (!prototype) world.Scene.Register(this);
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
        RefreshActiveState();
    }

    public World World { get; }

    /// <summary>A number no other object of this world has; plugins address renamed objects by it.</summary>
    public int InstanceId { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>True once the object has been removed at the end of the frame in which it was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyPending { get; set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool IsKeptOnLoad { get; internal set; }

    /// <summary>The template this object was instantiated from, if any.</summary>
    public Template? Template { get; internal set; }

    /// <summary>Template prototypes are never activated and are not part of the scene.</summary>
    internal bool IsPrototype { get; }

    internal IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveState();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a constructed component and returns it; its <see cref="Component.Awake"/> runs at once if this object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Name}'.");
        component.GameObject = this;
        _components.Add(component);
        World.Scene.MarkStructureChanged();
        if (_activeInHierarchy) World.Scene.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsPrototype) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsPrototype) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    internal void FinishBuilding()
    {
        _building = false;
        RefreshActiveState();
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        World.Scene.MarkStructureChanged();
        RefreshActiveState();
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (!_activeInHierarchy || component.IsDestroyed) return;
        if (component.Enabled) World.Scene.Activate(component);
        else World.Scene.Deactivate(component);
    }

    private void RefreshActiveState()
    {
        Transform? parent = Transform.Parent;
        bool active = _activeSelf && !_building && !IsPrototype && !IsDestroyed
                      && (parent is null || parent.GameObject._activeInHierarchy);
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;

        // Iterate by index: an Awake may add components to this object.
        for (int i = 0; i < _components.Count; i++)
        {
            Component component = _components[i];
            if (component.IsDestroyed) continue;
            if (active) World.Scene.Activate(component);
            else World.Scene.Deactivate(component);
        }
        if (!active) World.Scene.OnObjectDeactivated(this);

        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActiveState();
    }
}
