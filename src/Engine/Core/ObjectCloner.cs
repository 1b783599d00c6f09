using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copy of an object tree. Components are copied field by field; fields that refer to objects,
/// transforms or components inside the copied tree are pointed at their copies; lists and arrays are
/// copied (not shared), and so are dictionaries and hash sets; structs that hold such references are
/// remapped inside; running routines are not carried over; assets (textures, clips, fonts, other
/// classes) are shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly MethodInfo s_memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    public static SceneObject Clone(SceneObject template, Transform? parent, bool keepWorld) => Clone(template, parent, keepWorld, out _);

    public static SceneObject Clone(SceneObject template, Transform? parent, bool keepWorld, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        bool intoTemplate = parent?.sceneObject.isTemplate ?? false;
        var copy = CopyTree(template, parent, map, intoTemplate);
        foreach (var pair in map)
            if (pair.Value is Component c) RemapFields(c, map);

        if (keepWorld)
        {
            copy.transform.position = template.transform.position;
            copy.transform.rotation = template.transform.rotation;
        }
        if (!intoTemplate) copy.RefreshActiveTree();
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map, bool template)
    {
        bool rect = src.transform is RectTransform;
        var dst = SceneObject.CreateDetached(src.name, rect, template);
        dst.tag = src.tag;
        dst.layer = src.layer;
        // Inactive during construction so no handler runs until the whole tree exists.
        dst.SetActiveSilently(false);
        map[src] = dst;
        map[src.transform] = dst.transform;
        CopyPlacement(src.transform, dst.transform);

        if (parent is not null) dst.transform.SetParentInternal(parent, keepWorld: false);
        else if (!template) EngineLoop.RequireCurrent().AddRoot(dst);

        foreach (var c in src.m_components)
        {
            if (c.m_destroyed) continue;
            var cc = (Component)s_memberwiseClone.Invoke(c, null)!;
            cc.m_owner = null;
            cc.m_awoken = cc.m_started = cc.m_enableCalled = cc.m_destroyed = cc.m_destroyHandled = false;
            cc.m_createdFrame = -1;
            dst.AttachComponent(cc);
            map[c] = cc;
        }
        foreach (var child in src.transform.m_children)
            CopyTree(child.sceneObject, dst.transform, map, template);

        dst.SetActiveSilently(src.activeSelf);
        return dst;
    }

    private static void CopyPlacement(Transform src, Transform dst)
    {
        dst.localRotation = src.localRotation;
        dst.localScale = src.localScale;
        if (src is RectTransform rs && dst is RectTransform rd)
        {
            rd.anchorMin = rs.anchorMin;
            rd.anchorMax = rs.anchorMax;
            rd.pivot = rs.pivot;
            rd.sizeDelta = rs.sizeDelta;
            rd.anchoredPosition = rs.anchoredPosition;
            rd.localPosition = rd.localPosition with { Z = rs.localPosition.Z };
        }
        else dst.localPosition = src.localPosition;
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
                list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            // Only references can point into the tree or be shared by mistake; value fields are already
            // copied, except structs that carry references (a group of widget handles).
            f = list.Where(static x => !x.FieldType.IsValueType || HoldsReferences(x.FieldType)).ToArray();
            s_fields[t] = f;
            return f;
        }
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v is null) continue;
            var nv = CopyValue(v, map);
            // A remapped struct comes back in the same box, which still has to be stored.
            if (!ReferenceEquals(nv, v) || f.FieldType.IsValueType) f.SetValue(c, nv);
        }
    }

    private static readonly Dictionary<Type, FieldInfo[]> s_structFields = new();

    private static bool HoldsReferences(Type t) => StructFieldsOf(t).Length > 0;

    // The reference-carrying fields of a struct type (none for primitives, enums and plain value structs).
    private static FieldInfo[] StructFieldsOf(Type t)
    {
        lock (s_structFields)
        {
            if (s_structFields.TryGetValue(t, out var f)) return f;
            s_structFields[t] = []; // a struct cannot contain itself, but guard the recursion anyway
            f = t.IsPrimitive || t.IsEnum
                ? []
                : t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .Where(x => !x.FieldType.IsValueType || (x.FieldType != t && HoldsReferences(x.FieldType))).ToArray();
            s_structFields[t] = f;
            return f;
        }
    }

    // Remaps the fields of a boxed struct in place; the caller stores the box back.
    private static object RemapStruct(object boxed, Dictionary<object, object> map)
    {
        foreach (var f in StructFieldsOf(boxed.GetType()))
        {
            var v = f.GetValue(boxed);
            if (v is null) continue;
            var nv = CopyValue(v, map);
            if (!ReferenceEquals(nv, v) || f.FieldType.IsValueType) f.SetValue(boxed, nv);
        }
        return boxed;
    }

    private static object? CopyValue(object v, Dictionary<object, object> map)
    {
        if (v.GetType().IsValueType) return HoldsReferences(v.GetType()) ? RemapStruct(v, map) : v;
        switch (v)
        {
            case string:
                return v;
            case SceneObject or Transform or Component:
                return map.TryGetValue(v, out var mapped) ? mapped : v;
            case Routine:
                return null; // running routines belong to the original; a copy starts with none
            case Delegate d:
                return RemapDelegate(d, map);
            case Array arr when arr.Rank == 1:
            {
                var copy = (Array)arr.Clone();
                if (arr.GetType().GetElementType()!.IsValueType) return copy;
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e is not null) copy.SetValue(CopyValue(e, map), i);
                }
                return copy;
            }
            case ICloneOnInstantiate cl:
                return cl.CloneFor(o => CopyValue(o, map)!);
        }
        var type = v.GetType();
        if (!type.IsGenericType) return v;
        var generic = type.GetGenericTypeDefinition();
        if (generic == typeof(List<>))
        {
            var list = (IList)v;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var e in list) copy.Add(e is null ? null : CopyValue(e, map));
            return copy;
        }
        if (generic == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)v;
            var comparer = type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(v);
            var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
            foreach (DictionaryEntry e in dict)
                copy[CopyValue(e.Key, map)!] = e.Value is null ? null : CopyValue(e.Value, map);
            return copy;
        }
        if (generic == typeof(HashSet<>))
        {
            var comparer = type.GetProperty(nameof(HashSet<int>.Comparer))!.GetValue(v);
            var copy = Activator.CreateInstance(type, comparer)!;
            var add = type.GetMethod(nameof(HashSet<int>.Add))!;
            foreach (var e in (IEnumerable)v) add.Invoke(copy, [e is null ? null : CopyValue(e, map)]);
            return copy;
        }
        return v;
    }

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        var result = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target is not null && map.TryGetValue(p.Target, out var nt))
            {
                result[i] = Delegate.CreateDelegate(p.GetType(), nt, p.Method);
                changed = true;
            }
            else result[i] = p;
        }
        return changed ? Delegate.Combine(result)! : d;
    }
}

/// <summary>
/// Implemented by value holders inside components (event lists, settings objects) that must be
/// copied, not shared, when their component is instantiated. The mapper remaps references into the tree.
/// </summary>
public interface ICloneOnInstantiate
{
    object CloneFor(Func<object, object> mapReference);
}
