using System.Reflection;

namespace Snakeline.Game.Foundation;

/// <summary>Public members of any object, read and written by name on its actual type.</summary>
public static class ReflectionHelperExtension
{
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance;
    private const BindingFlags Static = BindingFlags.Public | BindingFlags.Static;

    /// <exception cref="MissingMemberException">No such public field.</exception>
    /// <exception cref="InvalidCastException">The value is not a <typeparamref name="T"/>.</exception>
    public static T? GetFieldValue<T>(this object o, string name) =>
        ReflectionHelper.Cast<T>(Field(o.GetType(), name, Instance).GetValue(o));

    /// <exception cref="MissingMemberException">No such public property.</exception>
    /// <exception cref="InvalidCastException">The value is not a <typeparamref name="T"/>.</exception>
    public static T? GetPropertyValue<T>(this object o, string name) =>
        ReflectionHelper.Cast<T>(Property(o.GetType(), name, Instance).GetValue(o));

    public static T? GetStaticFieldValue<T>(this object o, string name) => ReflectionHelper.GetStaticFieldValue<T>(o.GetType(), name);

    public static T? GetStaticPropertyValue<T>(this object o, string name) => ReflectionHelper.GetStaticPropValue<T>(o.GetType(), name);

    /// <exception cref="MissingMemberException">No such public field.</exception>
    public static void SetFieldValue<T>(this object o, string name, T value) => Field(o.GetType(), name, Instance).SetValue(o, value);

    /// <exception cref="MissingMemberException">No such public property.</exception>
    public static void SetPropertyValue<T>(this object o, string name, T value) => Property(o.GetType(), name, Instance).SetValue(o, value);

    /// <summary>Writes a public static field of the object's type; nothing happens when there is none.</summary>
    public static void SetStaticFieldValue<T>(this object o, string name, T value) => o.GetType().GetField(name, Static)?.SetValue(null, value);

    /// <summary>Writes a public static property of the object's type; nothing happens when there is none.</summary>
    public static void SetStaticPropertyValue<T>(this object o, string name, T value) => o.GetType().GetProperty(name, Static)?.SetValue(null, value);

    private static FieldInfo Field(Type t, string name, BindingFlags flags) => t.GetField(name, flags) ?? throw ReflectionHelper.Missing(t, name);

    private static PropertyInfo Property(Type t, string name, BindingFlags flags) => t.GetProperty(name, flags) ?? throw ReflectionHelper.Missing(t, name);
}
