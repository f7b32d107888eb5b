/*
 * Turns a type and a method name into a delegate that DelayedCalls can invoke without reflection
 * on each call. Resolve looks in a thread-safe cache and on a miss goes to Build, which finds the
 * method and has Make wrap it.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Timing;

/// <summary>Resolves a behaviour's public parameterless operation by name, once per type.</summary>
public static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>> Cache = new();

    /// <summary>
    /// A failed lookup throws and caches nothing, so the same bad name throws again next time.
    /// </summary>
    public static Action<Behaviour> Resolve(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Action<Behaviour> Build(Type type, string name)
    {
        var mi = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (mi == null || mi.ReturnType != typeof(void))
            throw new MissingMethodException($"{type.Name} has no public operation '{name}' without arguments");
        // Make is closed over the declaring type, which for an inherited method is the base class,
        // not the type asked for.
        var make = typeof(MethodCache).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(mi.DeclaringType!);
        return (Action<Behaviour>)make.Invoke(null, [mi])!;
    }

    private static Action<Behaviour> Make<T>(MethodInfo mi) where T : class
    {
        var d = mi.CreateDelegate<Action<T>>();
        return b => d((T)(object)b);
    }
}
