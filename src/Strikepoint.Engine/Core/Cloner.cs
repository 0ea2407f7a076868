/*
 * Copies a template in two passes that share one CopyMap. The first builds every object with
 * freshly constructed components and records each original with its copy; the second fills the
 * fields. A reference can point at a part that comes later in the hierarchy, so no field is copied
 * until the map is complete. Building happens in a scene that is not live, which keeps moments
 * silent until the finished copy is placed in its real scene. Reflection results are cached per
 * type in static dictionaries without locking, so copies must be made on one thread at a time.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Strikepoint.Engine.Core;

/// <summary>
/// Deep copy of an object hierarchy: components copied field by field, references into the template remapped
/// to the copies, arrays and lists copied, other references kept.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = [];
    private static readonly Dictionary<Type, Func<int, IList>> listMakers = [];

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent, bool keepPlacement)
    {
        if (template.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(template));
        var map = new CopyMap();
        // Must be read before CreateInto redirects new objects to the temporary scene. A parent's
        // scene takes precedence.
        var target = parent?.GameObject.Scene ?? SceneManager.SceneForNewObjects;
        GameObject root;
        using (SceneManager.CreateInto(new Scene("copy", live: false)))
        {
            root = CopyObjects(template, null, map);
        }
        CopyComponents(template, map);

        // hand the finished copy to its scene in one move, then place it
        root.Transform.DetachFromParentForDestroy();
        root.Transform.SetSceneRecursive(target);
        target.AddRoot(root);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        // Placement comes after parenting, because local values only mean something under the
        // final parent: a template at local (1,0,0) under an unrotated, unscaled parent at
        // (10,0,0) ends up at (11,0,0).
        if (keepPlacement)
        {
            root.Transform.SetLocalPositionAndRotation(template.Transform.LocalPosition, template.Transform.LocalRotation);
        }
        else root.Transform.SetPositionAndRotation(position, rotation);

        // The activation moments held back so far start here, once fields, scene and placement are
        // final. A copy that is inactive, itself or through its parent, gets none.
        if (target.IsLive && root.ActiveInHierarchy) Runtime.HierarchyActivationChanged(root, true);
        return root;
    }

    private static GameObject CopyObjects(GameObject source, Transform? parent, CopyMap map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.ComponentList)
        {
            // A destroyed component gets no map entry, so a copied reference to it still points at
            // the template's component.
            if (component.destroyed) continue;
            // Needs a public parameterless constructor. It also gives the fields that are not
            // copied their initial values.
            var made = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AttachWithoutMoments(made);
            map.Add(component, made);
        }
        var children = source.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CopyObjects(children[i].GameObject, copy.Transform, map);
        return copy;
    }

    private static void CopyComponents(GameObject source, CopyMap map)
    {
        foreach (var component in source.ComponentList)
        {
            if (component.destroyed || !map.TryGetCopy(component, out var copyObj)) continue;
            var copy = (Component)copyObj;
            foreach (var field in FieldsOf(component.GetType()))
                field.SetValue(copy, Remap(field.GetValue(component), map));
            // FieldsOf stops before Behaviour, so the enabled state has to be carried over
            // separately.
            if (component is Behaviour b) ((Behaviour)copy).Enabled = b.Enabled;
            // This component's fields are filled by now, but those of components later in the walk
            // are not.
            copy.OnCopied(component, map);
        }
        var children = source.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CopyComponents(children[i].GameObject, map);
    }

    private static object? Remap(object? value, CopyMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // Clone already copies value elements in full; references inside struct elements
                // are not remapped. Reference elements are: [template child, outside object, null]
                // becomes [copied child, outside object, null].
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                }
                return arrayCopy;
            // Only List<T> itself matches. Other collections, including subclasses of it, fall
            // through and stay shared with the template.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = ListMaker(value.GetType())(list.Count);
                foreach (var item in list) listCopy.Add(Remap(item, map));
                return listCopy;
            default:
                return map.TryGetCopy(value, out var copy) ? copy : value;
        }
    }

    // One compiled constructor per list type, kept: made through reflection on each copy, the runtime built (and
    // compiled) a fresh call stub whenever a full collection had dropped its caches, for as long as a run went on.
    private static Func<int, IList> ListMaker(Type listType)
    {
        if (listMakers.TryGetValue(listType, out var maker)) return maker;
        var capacity = Expression.Parameter(typeof(int));
        var ctor = listType.GetConstructor([typeof(int)])!;
        // For List<int> this compiles to capacity => (IList)new List<int>(capacity).
        maker = Expression.Lambda<Func<int, IList>>(Expression.Convert(Expression.New(ctor, capacity), typeof(IList)), capacity).Compile();
        listMakers[listType] = maker;
        return maker;
    }

    /// <summary>Instance fields a copy takes: those of the component's own types, not engine bookkeeping.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        if (fieldCache.TryGetValue(type, out var fields)) return fields;
        var list = new List<FieldInfo>();
        // Reflection on a derived type omits private fields of its bases, so each level is read in
        // turn, with DeclaredOnly preventing duplicates.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NonCopiedAttribute>() is not null) continue;
                // Copying delegates, event fields included, would make the copy call the
                // template's subscribers.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        fields = list.ToArray();
        fieldCache[type] = fields;
        return fields;
    }
}
