using System.Numerics;
using System.Runtime.CompilerServices;

namespace Snakeline.Engine;

/// <summary>
/// A prefab: a named factory that builds an object hierarchy. Each instance is built afresh; the build
/// runs with the new root inactive, so no component wakes before the whole hierarchy exists.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;
    private readonly ConditionalWeakTable<World, GameObject> _prototypes = new();

    /// <param name="name">Name given to every instance's root.</param>
    /// <param name="build">Adds children and components to the root it is given; it may leave the root inactive.</param>
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The name given to every instance's root.</summary>
    public string Name { get; }

    /// <summary>Builds a new instance, under <paramref name="parent"/> if given.</summary>
    public GameObject Instantiate(World world, Transform? parent = null) =>
        Create(world, parent, pose: null);

    /// <summary>Instantiates with a world position and rotation.</summary>
    public GameObject Instantiate(World world, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Create(world, parent, (position, rotation));

    /// <summary>An inactive copy that is not part of the scene, for asking what the template carries.</summary>
    public GameObject Prototype(World world)
    {
        if (!_prototypes.TryGetValue(world, out GameObject? prototype))
        {
            prototype = new GameObject(world, Name, parent: null, building: true, prototype: true);
            _build(prototype);
            _prototypes.Add(world, prototype);
        }
        return prototype;
    }

    private GameObject Create(World world, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var root = new GameObject(world, Name, parent: null, building: true, prototype: false) { Template = this };
        _build(root);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        if (pose is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        root.FinishBuilding();
        return root;
    }
}
