using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Duskmoor.Engine;

/// <summary>
/// Copies an object tree. Components are copied field by field; fields that point at objects,
/// transforms or components inside the template (also inside arrays and lists of them) are pointed at
/// the matching part of the copy. Other references (meshes, materials, clips, shared data) are shared.
/// The copy's callbacks run after the whole tree is built.
/// </summary>
internal static class ObjectCloner
{
    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays,
        Vector3? position = null, Quaternion? rotation = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();

        // Build the tree inactive so no callback sees a half-made copy.
        GameObject root = CopyTree(template, template.Scene, map, pairs);
        Transform rootTransform = root.Transform;
        if (parent != null) rootTransform.SetParent(parent, worldPositionStays: false);
        if (position.HasValue) rootTransform.Position = position.Value;
        else if (worldPositionStays) rootTransform.Position = template.Transform.Position;
        if (rotation.HasValue) rootTransform.Rotation = rotation.Value;
        else if (worldPositionStays) rootTransform.Rotation = template.Transform.Rotation;

        foreach (var (original, copy) in pairs)
        {
            RemapFields(copy, map);
            try { copy.OnCloned(original); }
            catch (Exception e) { Log.Error(e, $"Copying {original} failed"); }
        }
        foreach (var (_, copy) in pairs)
        {
            GameObject owner = copy.PendingOwner!;
            copy.PendingOwner = null;
            owner.AttachComponent(copy);
        }

        // Restore the template's own active flags; this runs the copy's created and enabled callbacks.
        ActivateTree(root, template);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Scene scene, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name, scene) { Tag = source.Tag, Layer = source.Layer, IsStatic = source.IsStatic };
        copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;

        foreach (Component c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = (Component)s_memberwiseClone.Invoke(c, null)!;
            clone.ResetForClone();
            map[c] = clone;
            pairs.Add((c, clone));
            // Attach later (after remapping) so created callbacks see the finished copy.
            clone.PendingOwner = copy;
        }

        foreach (Transform child in source.Transform.Children)
        {
            GameObject childCopy = CopyTree(child.GameObject, scene, map, pairs);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    private static void ActivateTree(GameObject copy, GameObject source)
    {
        // Children keep the source's flags; the root becomes active like its template.
        for (int i = 0; i < copy.Transform.ChildCount; i++)
            SetFlags(copy.Transform.GetChild(i).GameObject, source.Transform.GetChild(i).GameObject);
        copy.SetActive(source.ActiveSelf);
    }

    private static void SetFlags(GameObject copy, GameObject source)
    {
        for (int i = 0; i < copy.Transform.ChildCount; i++)
            SetFlags(copy.Transform.GetChild(i).GameObject, source.Transform.GetChild(i).GameObject);
        // The copy's root is still inactive, so this flips only the flag.
        copy.SetActive(source.ActiveSelf);
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        for (Type? t = copy.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.IsInitOnly && field.FieldType == typeof(string)) continue;
                object? value = field.GetValue(copy);
                if (value == null) continue;
                object? remapped = Remap(value, map);
                if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
            }
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out object? mapped)) return mapped;
        switch (value)
        {
            case GameObject or Transform or Component:
                return value; // points outside the template: keep it
            case Array array when IsSceneRefType(array.GetType().GetElementType()!):
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    object? item = copy.GetValue(i);
                    if (item != null && map.TryGetValue(item, out object? m)) copy.SetValue(m, i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>) &&
                                 IsSceneRefType(value.GetType().GetGenericArguments()[0]):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (object? item in list) copy.Add(item != null && map.TryGetValue(item, out object? m) ? m : item);
                return copy;
            }
            default:
                return value;
        }
    }

    private static bool IsSceneRefType(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t.IsInterface;
}
