using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Farmstack.Platform.Physics;

namespace Farmstack.Platform.Scenes;

/// <summary>Deep copy of a hierarchy. Fields that link to objects inside the template are pointed
/// at the copy's own objects; links outside stay; arrays and lists are copied so copies never share state.
/// Any other collection would end up shared by the template and all its copies, so it is refused, by type and
/// field, the first time such a component is copied; mark run state or caches <see cref="NotCopiedAttribute"/>.</summary>
internal static class Instantiator
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static GameObject Copy(GameObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        var root = CopyTree(template, null, map, pairs);
        foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
        return root;
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var go = new GameObject(src.name) { tag = src.tag };
        go.SetActiveSelfQuietly(src.activeSelf);
        var t = go.transform;
        if (parent != null) t.SetParent(parent, false);
        t.localPosition = src.transform.localPosition;
        t.localRotation = src.transform.localRotation;
        t.localScale = src.transform.localScale;
        map[src] = go;
        map[src.transform] = t;
        foreach (var c in src.components)
        {
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.gameObject = go;
            go.components.Add(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (var child in src.transform.children) CopyTree(child.gameObject, t, map, pairs);
        return go;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in Fields.GetOrAdd(src.GetType(), CollectFields))
        {
            var value = f.GetValue(src);
            if (value is IEnumerable and not string and not Array && !IsList(value.GetType())) throw Unknown(f, value.GetType());
            f.SetValue(dst, Remap(value, map));
        }
        if (dst is Behaviour b)
        {
            b.awoken = false;
            b.started = false;
            b.enabledCalled = false;
            b.destroyed = false;
            b.updateSlot = b.lateSlot = b.fixedSlot = -1;
        }
        if (dst is Collider col)
        {
            col.id = -1;
            col.dynIndex = -1;
            col.gridSlot = -1;
        }
    }

    private static object? Remap(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case GameObject or Transform or Component:
                return map.TryGetValue(v, out var m) ? m : v;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                var et = arr.GetType().GetElementType()!;
                if (!et.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when IsList(v.GetType()):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            case IEnumerable:
                throw new NotSupportedException($"A template copy cannot copy a {Describe(v.GetType())} held in an array or list; it would be shared with the template");
            default: return v;
        }
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>Arrays, lists and texts are the collections a copy knows how to take; a field declared as any
    /// other collection is refused even while it is empty, so the fault shows on the first copy.</summary>
    private static bool Copyable(Type declared) =>
        declared == typeof(string) || declared.IsArray || IsList(declared) || !typeof(IEnumerable).IsAssignableFrom(declared);

    private static NotSupportedException Unknown(FieldInfo f, Type type) =>
        new($"A template copy cannot copy {f.DeclaringType!.Name}.{f.Name}: a {Describe(type)} would be shared with the template. " +
            "Use an array or a List, or mark the field [NotCopied]");

    private static string Describe(Type t) => t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(", ", t.GetGenericArguments().Select(a => a.Name)) + ">" : t.Name;

    private static FieldInfo[] CollectFields(Type t)
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NotCopiedAttribute), false)) continue;
                if (!Copyable(f.FieldType)) throw Unknown(f, f.FieldType);
                list.Add(f);
            }
        return list.ToArray();
    }
}
