/*
 * Copies a scene object with its components and children in two passes that share one map from
 * source to copy. CopyObjects first walks the tree, parents before children, creating objects and
 * components and recording each pair. CopyFields then fills the new components' scene data,
 * looking up references in the map. The order matters: a field can be re-pointed only once its
 * target is in the map.
 */
using System.Collections.Concurrent;
using System.Collections;
using System.Reflection;
using Linktower.Engine.UI;

namespace Linktower.Engine.Scenes;

/// <summary>
/// Deep copies of object trees. Each component's scene-data fields (public fields and fields marked
/// <see cref="SceneDataAttribute"/>) are copied; references into the source tree are re-pointed to the copy's
/// own objects and components; other references are kept; lists and arrays are copied element by element.
/// Every other field keeps the value its constructor gave it.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _sceneFields = new();

    public static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = CopyObjects(source, null, map);
        // The snapshot covers whatever the map holds, so component pairs the caller put in
        // beforehand have their fields copied too.
        foreach (var pair in map.ToArray())
        {
            if (pair.Key is Component from)
            {
                CopyFields(from, (Component)pair.Value, map);
            }
        }

        return copy;
    }

    private static SceneObject CopyObjects(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        if (parent is not null)
        {
            copy.AttachTo(parent);
            copy.RefreshActiveInHierarchyAfterAttach();
        }

        map[source] = copy;
        foreach (var component in source.Components)
        {
            // The component type needs a public parameterless constructor; without one this
            // throws.
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Object = copy;
            clone.Enabled = component.Enabled;
            copy.AttachDetached(clone);
            map[component] = clone;
        }

        foreach (var child in source.Children)
        {
            CopyObjects(child, copy, map);
        }

        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in SceneFields(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), field.FieldType, map));
        }
    }

    /// <summary>
    /// The value's runtime type picks the case. Recursion reaches lists inside lists, but not the
    /// fields of plain classes or structs: a struct that holds a SceneObject keeps pointing to the
    /// source's object.
    /// </summary>
    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case BoundEvent bound:
                return bound.CopyFor(map);
            case Array array:
                // Scene-data arrays must be one-dimensional, since elements are read and written
                // by a single index.
                var elementType = array.GetType().GetElementType()!;
                var newArray = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    newArray.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
                }

                return newArray;
            // Matches List<> exactly; classes derived from it and other collections fall through
            // to the default and stay shared with the source.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var itemType = value.GetType().GetGenericArguments()[0];
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(CopyValue(item, itemType, map));
                }

                return newList;
            default:
                _ = declared;
                return value;
        }
    }

    private static FieldInfo[] SceneFields(Type type) => _sceneFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs the base types one at a time because GetFields on a derived type omits its bases'
        // private fields. It stops at Behaviour or Component, whose own fields are left out;
        // CopyObjects sets Object and Enabled.
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields are skipped even when public or marked, so the clone keeps the
                // instances its constructor made.
                if (!field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(SceneDataAttribute))))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });
}
