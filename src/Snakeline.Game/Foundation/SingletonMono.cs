using System.Diagnostics.CodeAnalysis;
using Snakeline.Engine;

namespace Snakeline.Game.Foundation;

/// <summary>
/// Base of the service components that exist once per app run: one registered instance per type
/// <typeparamref name="T"/>, reached through <see cref="instance"/>, created on demand and kept across
/// scene loads. Duplicates placed in later scenes remove themselves.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static readonly WorldStatic<Registration> PerWorld = new(static () => new Registration());

    /// <summary>
    /// The registered instance, made on demand. Null while the frame in which the instance was destroyed
    /// lasts (the app is quitting or a scene unloading), so callers that may run then must allow for it.
    /// </summary>
    [SuppressMessage("Design", "CA1000", Justification = "The design reaches every service as T.instance.")]
    public static T? instance
    {
        get
        {
            World? world = World.Current;
            if (world is null) return null;
            Registration registration = PerWorld.In(world);
            if (registration.Instance is null) InitInstance(world, registration);
            return registration.Instance;
        }
    }

    protected override void Awake() => Init();

    protected override void OnDestroy()
    {
        Registration registration = PerWorld.In(World);
        if (registration.Instance == this) registration.Instance = null;
        registration.DestroyedTime = World.Time.Time;
    }

    /// <summary>Start-up of the registered instance, run once right after it registers.</summary>
    protected virtual void AwakeSingleton() { }

    private static void InitInstance(World world, Registration registration)
    {
        // Do not resurrect a service while the app tears its objects down.
        if (registration.DestroyedTime == world.Time.Time) return;

        T? active = world.Scene.FindObjectOfType<T>();
        if (active is not null)
        {
            registration.Instance = active;
            return;
        }

        T? cloned = CloneInactiveOrTemplate(world);
        if (cloned is not null)
        {
            registration.Instance = cloned;
            world.Scene.DontDestroyOnLoad(cloned.GameObject);
            return;
        }

        var created = new GameObject(world, typeof(T).Name);
        world.Scene.DontDestroyOnLoad(created);
        T component = created.AddComponent<T>();
        registration.Instance ??= component;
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
        Registration registration = PerWorld.In(World);
        if (registration.Instance is not null && registration.Instance != this)
        {
            GameObject.SetActive(false);
            World.Scene.Destroy(GameObject);
            return;
        }
        if (registration.Instance is null)
        {
            registration.Instance = (T)this;
            registration.DestroyedTime = -1f;
            World.Scene.DontDestroyOnLoad(GameObject);
        }
        AwakeSingleton();
    }

    // One per world: the registered instance, and the game clock at which one was last destroyed (−1 when none).
    private sealed class Registration
    {
        public T? Instance;
        public float DestroyedTime = -1f;
    }
}
