/*
 * Reflects over a behaviour type's class chain to build the CallbackMask that Scene.Track uses to
 * pick the lists a behaviour joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Farmstack.Platform.Scenes;

/// <summary>Finds once per type which callbacks a behaviour overrides, so the tick skips the rest.</summary>
internal static class CallbackScan
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask For(Type t) => Cache.GetOrAdd(t, Scan);

    private static CallbackMask Scan(Type t)
    {
        var m = CallbackMask.None;
        if (Overrides(t, "Update")) m |= CallbackMask.Update;
        if (Overrides(t, "LateUpdate")) m |= CallbackMask.LateUpdate;
        if (Overrides(t, "FixedUpdate")) m |= CallbackMask.FixedUpdate;
        // One flag covers all three contact callbacks, so overriding just OnTriggerExit sets
        // Trigger.
        if (Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit"))
            m |= CallbackMask.Trigger;
        if (Overrides(t, "OnApplicationPause")) m |= CallbackMask.Pause;
        return m;
    }

    private static bool Overrides(Type t, string method)
    {
        // Stops before Behaviour, whose own empty virtuals would make every type match; an
        // override inherited from a class in between still counts.
        for (var cur = t; cur != null && cur != typeof(Behaviour); cur = cur.BaseType)
        {
            // NonPublic is needed because the callbacks are protected internal.
            var mi = cur.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (mi != null) return true;
        }
        return false;
    }
}
