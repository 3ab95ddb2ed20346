using System.Collections;
using System.Reflection;

namespace Geulja.Engine;

/// <summary>Deep copy of a subtree. Component fields that point into the copied subtree are pointed at
/// the matching copies; handlers whose target is a copied component are bound to the copy.</summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, GameObject parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, parent, map);
        foreach (var (original, clone) in map)
            if (original is Component && clone is Component c) Remap(c, map);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, GameObject parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(parent.Scene, source.Name)
        {
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.SetParent(parent);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            var cc = c.CloneShallow();
            if (cc is Behaviour b) { b.Awoken = false; b.Started = false; b.Destroyed = false; }
            map[c] = cc;
            copy.AttachComponent(cc);
        }
        foreach (var ch in source.Children)
            if (!ch.IsDestroyPending && !ch.IsDestroyed) CopyTree(ch, copy, map);
        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var mapped = MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    private static object? MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var m)) return m;
        switch (value)
        {
            case Delegate d:
                return MapDelegate(d, map);
            case Array arr when arr.Rank == 1:
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
                }
                return copy;
            }
            case Array multi:
                return multi.Clone();
            case IList list when value.GetType().IsGenericType
                                 && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var me) ? me : e);
                return copy;
            }
        }
        return value;
    }

    private static Delegate MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        var mapped = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target != null && map.TryGetValue(p.Target, out var newTarget))
            {
                mapped[i] = Delegate.CreateDelegate(p.GetType(), newTarget, p.Method);
                changed = true;
            }
            else mapped[i] = p;
        }
        return changed ? Delegate.Combine(mapped)! : d;
    }

    private static FieldInfo[] Fields(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)));
            fs = list.ToArray();
            FieldCache[t] = fs;
            return fs;
        }
    }
}
