using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace HubCity.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Each component is created fresh (its field initialisers run) and
/// receives its authored fields: public fields not marked [NonSerialized] and private fields marked
/// [SerializeField]. References to objects, transforms or components inside the copied tree are
/// remapped to their copies; references outside it are kept. Lists and arrays are copied, element
/// by element, with the same remapping. The copy is awoken only when it is active in a loaded scene.
/// </summary>
internal static class Instantiator
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(SceneObject template, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var runtime = Runtime.Current;
        // Build the tree inactive so nothing wakes up before every field is in place.
        var copy = runtime.WithActivationHeld(() => CopyTree(template, parent, map));
        // Snapshot: copying a serializable field value (a widget's event) adds it to the map.
        foreach (var pair in map.ToArray())
        {
            if (pair.Key is Component source) CopyFields(source, (Component)pair.Value, map);
        }
        if (parent != null && worldPositionStays)
        {
            copy.transform.position = template.transform.position;
            copy.transform.rotation = template.transform.rotation;
        }
        runtime.ReleaseActivation(copy);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.name, parent?.gameObject, source.transform is RectTransform)
        {
            tag = source.tag,
            layer = source.layer,
        };
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        if (source.transform is RectTransform from && copy.transform is RectTransform to)
        {
            to.anchorMin = from.anchorMin;
            to.anchorMax = from.anchorMax;
            to.pivot = from.pivot;
            to.anchoredPosition = from.anchoredPosition;
            to.sizeDelta = from.sizeDelta;
        }
        if (!source.activeSelf) copy.SetActive(false);
        foreach (var component in source.ComponentList)
        {
            if (component.isDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.SetEnabledSilently(component.enabledValue);
            copy.Attach(clone);
            map[component] = clone;
        }
        foreach (var child in source.transform.ChildList.ToArray())
        {
            CopyTree(child.gameObject, copy.transform, map);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in AuthoredFields(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), field.FieldType, map));
        }
        if (target is ICopyHook hook) hook.OnCopied(source);
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        if (value == null) return null;
        if (value is string || value.GetType().IsValueType) return value;
        if (value is SceneObject or Transform or Component) return map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is Delegate handler) return Rebind(handler, map);
        if (value is Array array)
        {
            var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), typeof(object), map), i);
            return copy;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(CopyValue(item, typeof(object), map));
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            if (map.TryGetValue(value, out var already)) return already;
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            foreach (var f in AuthoredFields(type)) f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType, map));
            return copy;
        }
        return value;
    }

    /// <summary>A handler bound to an object of the copied tree calls the same method on the copy.</summary>
    private static Delegate Rebind(Delegate handler, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in handler.GetInvocationList())
        {
            var part = single.Target != null && map.TryGetValue(single.Target, out var target)
                ? Delegate.CreateDelegate(single.GetType(), target, single.Method)
                : single;
            result = Delegate.Combine(result, part);
        }
        return result!;
    }

    private static FieldInfo[] AuthoredFields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false)) result.Add(f);
            }
        }
        return result.ToArray();
    });
}
