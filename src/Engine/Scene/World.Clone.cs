using System.Collections;
using System.Numerics;
using System.Reflection;
using CozyNest.Engine.Components;

namespace CozyNest.Engine.Scene;

// Copies of template objects.
public sealed partial class World
{
    private static readonly Dictionary<Type, FieldInfo[]> CopyFields = new();

    /// <summary>
    /// Copies a template object with its children, components and field values. References inside
    /// the template (to its own objects and components) point to the copy's; references outside
    /// stay as they are. Arrays and lists are copied. The copy wakes (Awake, OnEnable) when created.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null, bool keepWorld = false)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        BeginBatch();
        try
        {
            var copy = CopyTree(template, parent, map);
            copy.Name = template.Name + "(Clone)";
            if (parent != null && keepWorld)
            {
                copy.Transform.Position = template.Transform.Position;
                copy.Transform.Rotation = template.Transform.Rotation;
            }
            foreach (var pair in map)
                if (pair.Key is Component src) CopyFieldValues(src, (Component)pair.Value, map);
            return copy;
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>Copies a template at a world position and rotation under an optional parent.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var copy = Instantiate(template, parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
        finally
        {
            EndBatch();
        }
    }

    private GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var dst = CreateObject(src.Name, parent?.GameObject);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Tag = src.Tag;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        dst.ActiveSelfRaw = src.ActiveSelf;
        dst.ActiveInHierarchy = src.ActiveSelf && (parent?.GameObject.ActiveInHierarchy ?? true);
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.EnabledRaw = c.EnabledRaw;
            map[c] = cc;
            AttachComponent(dst, cc);
        }
        foreach (var child in src.Transform.ChildList)
            if (!child.GameObject.IsDestroyed) CopyTree(child.GameObject, dst.Transform, map);
        return dst;
    }

    private static void CopyFieldValues(Component src, Component dst, Dictionary<object, object> map)
    {
        object? Remap(object? v) => RemapValue(v, map);
        foreach (var f in FieldsOf(src.GetType())) f.SetValue(dst, Remap(f.GetValue(src)));
    }

    private static object? RemapValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null:
                return null;
            case GameObject or Component or Transform:
                return map.TryGetValue(v, out var m) ? m : v;
            case ICloneRemap r:
                return r.CloneRemapped(x => RemapValue(x, map));
            case Array a:
            {
                var copy = (Array)a.Clone();
                if (!a.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(RemapValue(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list) copy.Add(RemapValue(item, map));
                return copy;
            }
            default:
                return v;
        }
    }

    /// <summary>Instance fields of a component type and its bases, without the engine's own.</summary>
    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (CopyFields)
        {
            if (CopyFields.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            for (var b = t; b != null && b != typeof(Component); b = b.BaseType)
                list.AddRange(b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            fs = list.ToArray();
            CopyFields[t] = fs;
            return fs;
        }
    }
}
