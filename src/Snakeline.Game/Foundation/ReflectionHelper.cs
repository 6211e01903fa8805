using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Snakeline.Engine;

namespace Snakeline.Game.Foundation;

/// <summary>Types and static members looked up by name.</summary>
public static class ReflectionHelper
{
    /// <summary>The first type, in load order of the assemblies and of their modules' types, whose simple name is exactly <paramref name="classname"/>; null when none is.</summary>
    public static Type? FindClass(string classname)
    {
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (Module module in assembly.GetModules())
            {
                foreach (Type? type in TypesOf(module))
                {
                    if (type is not null && type.Name == classname) return type;
                }
            }
        }
        return null;
    }

    /// <summary>The first active component of the named type in the scene, or null (also when no type has that name).</summary>
    public static Component? FindClassObject(Engine.Scene scene, string classname)
    {
        Type? type = FindClass(classname);
        if (type is null) return null;
        foreach (Component c in scene.FindObjectsOfType<Component>())
        {
            if (type.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    /// <summary>Every active component of the named type in the scene; null when no type has that name.</summary>
    public static List<Component>? FindClassObjects(Engine.Scene scene, string classname)
    {
        Type? type = FindClass(classname);
        if (type is null) return null;
        List<Component> all = scene.FindObjectsOfType<Component>();
        all.RemoveAll(c => !type.IsInstanceOfType(c));
        return all;
    }

    /// <exception cref="MissingMemberException">No public static property of that name.</exception>
    /// <exception cref="InvalidCastException">The value is not a <typeparamref name="T"/>.</exception>
    public static T? GetStaticPropValue<T>(Type t, string prop)
    {
        PropertyInfo info = t.GetProperty(prop, BindingFlags.Public | BindingFlags.Static) ?? throw Missing(t, prop);
        return Cast<T>(info.GetValue(null));
    }

    /// <exception cref="MissingMemberException">No public static field of that name.</exception>
    /// <exception cref="InvalidCastException">The value is not a <typeparamref name="T"/>.</exception>
    public static T? GetStaticFieldValue<T>(Type t, string prop)
    {
        FieldInfo info = t.GetField(prop, BindingFlags.Public | BindingFlags.Static) ?? throw Missing(t, prop);
        return Cast<T>(info.GetValue(null));
    }

    /// <summary>The static method of that name, public or not, also a public or protected one of a base type; null when there is none.</summary>
    public static MethodInfo? GetStaticMethod(Type t, string methodName)
    {
        foreach (MethodInfo m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy))
        {
            if (m.Name == methodName) return m;
        }
        return null;
    }

    /// <summary>An absent value stays absent; any other value must be a <typeparamref name="T"/>.</summary>
    internal static T? Cast<T>(object? value) => value is null ? default : (T)value;

    internal static MissingMemberException Missing(Type t, string member) => new(t.FullName, member);

    // The native build keeps the game's own assemblies whole; a framework type trimmed away is not found.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Looks up the types that exist by name.")]
    private static Type?[] TypesOf(Module module)
    {
        try
        {
            return module.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // The types that did load still count.
            return e.Types;
        }
    }
}
