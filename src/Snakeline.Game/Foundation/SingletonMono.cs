using Snakeline.Engine;

namespace Snakeline.Game.Foundation;

/// <summary>
/// Base of the service components that exist once per app run: one registered instance per type
/// <typeparamref name="T"/>, reached through <see cref="instance"/>, created on demand and kept across
/// scene loads. Duplicates placed in later scenes remove themselves.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static T? _instance;

    // Game clock at which an instance was last destroyed; −1 when none.
    private static float _destroyedTime = -1f;

    static SingletonMono() => GameStatics.Register(() =>
    {
        _instance = null;
        _destroyedTime = -1f;
    });

    /// <summary>
    /// The registered instance, made on demand. Null while the frame in which the instance was destroyed
    /// lasts (the app is quitting or a scene unloading), so callers that may run then must allow for it.
    /// </summary>
    public static T? instance
    {
        get
        {
            if (_instance is null) InitInstance();
            return _instance;
        }
    }

    protected override void Awake() => Init();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        _destroyedTime = World.Time.Time;
    }

    /// <summary>Start-up of the registered instance, run once right after it registers.</summary>
    protected virtual void AwakeSingleton() { }

    private static void InitInstance()
    {
        World? world = World.Current;
        if (world is null) return;
        // Do not resurrect a service while the app tears its objects down.
        if (_destroyedTime == world.Time.Time) return;
        if (_instance is not null)
        {
            world.Scene.DontDestroyOnLoad(_instance.GameObject);
            return;
        }

        T? active = world.Scene.FindObjectOfType<T>();
        if (active is not null)
        {
            _instance = active;
            return;
        }

        T? cloned = CloneInactiveOrTemplate(world);
        if (cloned is not null)
        {
            _instance = cloned;
            world.Scene.DontDestroyOnLoad(cloned.GameObject);
            return;
        }

        var created = new GameObject(world, typeof(T).Name);
        world.Scene.DontDestroyOnLoad(created);
        T component = created.AddComponent<T>();
        _instance ??= component;
    }

    // A copy is made rather than waking the original in place: the scene object carrying the first T
    // found, inactive scene objects first, then the templates.
    private static T? CloneInactiveOrTemplate(World world)
    {
        T? found = world.Scene.FindObjectOfType<T>(includeInactive: true);
        if (found is not null) return Copy(world, found.GameObject);
        foreach (Template template in world.Scene.Templates)
        {
            T? carried = template.Prototype(world).GetComponentInChildren<T>(includeInactive: true);
            if (carried is null) continue;
            if (carried.GameObject.Transform.Parent is null) return template.Instantiate(world).GetComponent<T>();
            return Copy(world, carried.GameObject);
        }
        return null;
    }

    private static T? Copy(World world, GameObject carrier) => world.Scene.Instantiate(carrier).GetComponent<T>();

    private void Init()
    {
        if (_instance is not null && _instance != this)
        {
            GameObject.SetActive(false);
            World.Scene.Destroy(GameObject);
            return;
        }
        if (_instance is null)
        {
            _instance = (T)this;
            _destroyedTime = -1f;
            World.Scene.DontDestroyOnLoad(GameObject);
        }
        AwakeSingleton();
    }
}
