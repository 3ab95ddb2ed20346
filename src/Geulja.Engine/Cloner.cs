using System.Collections;
using System.Reflection;

namespace Geulja.Engine;

/// <summary>Deep copy of a subtree. Component fields that point into the copied subtree are pointed at
/// the matching copies; handlers whose target is a copied component are bound to the copy. Lists and arrays
/// (nested ones and grids too) are the copy's own, with their items pointed at the copies; a routine handle
/// of a copied behaviour is not carried over. Other objects a component holds are shared.</summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, GameObject parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, parent, map);
        // lists and arrays are copied once each, so that two fields sharing one list still share one copy
        var collections = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var (original, clone) in map)
            if (original is Component && clone is Component c) Remap(c, map, collections);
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

    private static void Remap(Component c, Dictionary<object, object> map, Dictionary<object, object> collections)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var mapped = MapValue(value, map, collections);
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    private static object? MapValue(object value, Dictionary<object, object> map, Dictionary<object, object> collections)
    {
        if (map.TryGetValue(value, out var m)) return m;
        if (collections.TryGetValue(value, out var done)) return done;
        switch (value)
        {
            case Delegate d:
                return MapDelegate(d, map);
            case Routine r:
                // the routine runs for the template's behaviour; the copy has none running yet
                return map.ContainsKey(r.Owner) ? null : r;
            case Array arr:
                {
                    var copy = (Array)arr.Clone();
                    collections[value] = copy;
                    if (!arr.GetType().GetElementType()!.IsValueType) MapArrayItems(copy, map, collections);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType
                                 && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    collections[value] = copy;
                    foreach (var e in list) copy.Add(e == null ? null : MapValue(e, map, collections));
                    return copy;
                }
        }
        return value;
    }

    /// <summary>Points every item of a copied array (of any rank, nested ones too) at its copy.</summary>
    private static void MapArrayItems(Array copy, Dictionary<object, object> map, Dictionary<object, object> collections)
    {
        int rank = copy.Rank;
        if (copy.Length == 0) return;
        var index = new int[rank];
        for (int d = 0; d < rank; d++) index[d] = copy.GetLowerBound(d);
        while (true)
        {
            var e = copy.GetValue(index);
            if (e != null)
            {
                var me = MapValue(e, map, collections);
                if (!ReferenceEquals(me, e)) copy.SetValue(me, index);
            }
            int k = rank - 1;
            while (k >= 0 && ++index[k] > copy.GetUpperBound(k))
            {
                index[k] = copy.GetLowerBound(k);
                k--;
            }
            if (k < 0) return;
        }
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
