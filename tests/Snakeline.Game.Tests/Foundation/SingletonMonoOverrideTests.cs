/*
 * Reads method bodies by reflection to check that overrides of Awake and OnDestroy in
 * SingletonMono descendants call the base's method. Overrides does the work: it keeps the types
 * IsService accepts, takes the hook declared on the type itself and looks for the base's hook
 * among the calls IlCalls.Of finds in it. One test runs this over the shipped assemblies, the
 * other over two small fixture services, one without the base calls and one with them, to prove
 * that the scan tells them apart.
 */
using System.Reflection;
using Snakeline.Desktop;
using Snakeline.Game.Foundation;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Foundation;

/// <summary>
/// The tests read this type's method bodies and do not create an instance.
/// </summary>
public sealed class ForgetfulService : SingletonMono<ForgetfulService>
{
    public int Started { get; private set; }

    protected override void Awake() => Started++;

    protected override void OnDestroy() => Started--;
}

/// <summary>
/// Calls the base last in Awake and first in OnDestroy: the scan asks whether the call is there,
/// not where it stands.
/// </summary>
public sealed class CarefulService : SingletonMono<CarefulService>
{
    public int Started { get; private set; }

    protected override void Awake()
    {
        Started++;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Started--;
    }
}

/// <summary>
/// A service that overrides the base's on-creation or destruction hook without calling it never registers (or
/// never lets go of its registration). The compiler cannot tell, so every override in the shipped assemblies is
/// read for the call.
/// </summary>
public class SingletonMonoOverrideTests
{
    /// <summary>
    /// DeclaredOnly leaves out hooks a type merely inherits; those are judged at the type that
    /// declares them.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly[] Shipped = [typeof(SingletonMono<>).Assembly, typeof(HostOptions).Assembly];

    [Theory]
    [InlineData("Awake", "FirebaseLogger.Awake")]
    [InlineData("OnDestroy", "GdprDependAnalyticsService`2.OnDestroy")]
    public void Every_service_override_of_the_base_hooks_calls_the_base(string hook, string oneOfThem)
    {
        List<(string Name, bool CallsBase)> overrides = Overrides(Shipped.SelectMany(a => a.GetTypes()), hook);

        // One known override must turn up with its base call. Without this, a scan that found
        // nothing would pass the next check.
        Assert.Contains((oneOfThem, true), overrides);
        Assert.Empty(overrides.Where(o => !o.CallsBase).Select(o => o.Name));
    }

    [Fact]
    public void An_override_that_forgets_the_base_is_found()
    {
        Type[] fixtures = [typeof(ForgetfulService), typeof(CarefulService)];

        Assert.Equal([("ForgetfulService.Awake", false), ("CarefulService.Awake", true)], Overrides(fixtures, "Awake"));
        Assert.Equal([("ForgetfulService.OnDestroy", false), ("CarefulService.OnDestroy", true)], Overrides(fixtures, "OnDestroy"));
    }

    // Each override of the hook in a SingletonMono<T> descendant, and whether its body calls the nearest base's.
    private static List<(string Name, bool CallsBase)> Overrides(IEnumerable<Type> types, string hook)
    {
        var found = new List<(string, bool)>();
        foreach (Type type in types.Where(IsService))
        {
            MethodInfo? method = type.GetMethod(hook, Declared, Type.EmptyTypes);
            // A null means the type does not declare the hook. A method that is its own base
            // definition starts a new virtual slot or is not virtual, so it overrides nothing.
            if (method is null || method.GetBaseDefinition() == method) continue;
            // Looked up from the parent without DeclaredOnly, so this is the nearest ancestor's
            // version, which may belong to a class between the type and SingletonMono.
            MethodInfo baseHook = type.BaseType!.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!;
            // Both declaring types are reduced to their generic definitions first, since the call
            // names a closed type such as SingletonMono<CarefulService> that need not equal the
            // type reflection returns.
            bool callsBase = IlCalls.Of(method).Any(call => call.Name == hook && Definition(call.DeclaringType!) == Definition(baseHook.DeclaringType!));
            found.Add(($"{type.Name}.{hook}", callsBase));
        }
        return found;
    }

    private static bool IsService(Type type)
    {
        // Starts at the parent, so SingletonMono<T> itself does not count as a service.
        for (Type? t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (Definition(t) == typeof(SingletonMono<>)) return true;
        }
        return false;
    }

    private static Type Definition(Type type) => type.IsGenericType ? type.GetGenericTypeDefinition() : type;
}
