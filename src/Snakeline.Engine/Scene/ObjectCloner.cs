using System.Collections.Concurrent;
using System.Reflection;

namespace Snakeline.Engine;

/// <summary>
/// Copies an object hierarchy the way a prefab instance is made from a scene object: names, tags,
/// active flags, local poses and every component's field values. Links to objects, transforms and
/// components inside the copied hierarchy are pointed at their copies; other references are shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> LinkFields = new();

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        World world = original.World;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        GameObject root = CopyObject(world, original, parent: null, map, copies);
        foreach (Component copy in copies) Relink(copy, map);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        root.FinishBuilding();
        return root;
    }

    // The root is built inactive, so no component wakes before the whole copy exists and is linked.
    private static GameObject CopyObject(World world, GameObject source, Transform? parent, Dictionary<object, object> map,
        List<Component> copies)
    {
        var copy = new GameObject(world, source.Name, parent, building: parent is null, prototype: false) { Tag = source.Tag };
        copy.SetActive(source.ActiveSelf);
        Transform from = source.Transform, to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        map[source] = copy;
        map[from] = to;

        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            Component duplicate = c.CloneDetached();
            map[c] = duplicate;
            copies.Add(duplicate);
            copy.AddComponent(duplicate);
        }
        for (int i = 0; i < from.ChildCount; i++) CopyObject(world, from.GetChild(i).GameObject, to, map, copies);
        return copy;
    }

    private static void Relink(Component copy, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in LinkFields.GetOrAdd(copy.GetType(), FindLinkFields))
        {
            object? value = field.GetValue(copy);
            if (value is not null && map.TryGetValue(value, out object? mapped)) field.SetValue(copy, mapped);
        }
    }

    private static FieldInfo[] FindLinkFields(Type type)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(Flags))
            {
                Type ft = f.FieldType;
                bool link = typeof(Component).IsAssignableFrom(ft) || ft == typeof(GameObject) || ft == typeof(Transform);
                if (link) fields.Add(f);
            }
        }
        return fields.ToArray();
    }
}
