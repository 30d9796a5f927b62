/*
 * Uses reflection to find whether a component type replaces the empty Update, FixedUpdate,
 * LateUpdate or Start of Component; callers go through Of, which caches by type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HubCity.Engine.Core;

/// <summary>Which lifecycle methods a component type overrides; looked up once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasStart = Overrides(type, nameof(Component.Start));
    }

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasStart { get; }

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        // Type.EmptyTypes limits the match to the parameterless method, so an Update(int) is
        // ignored.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Inherited overrides count: if A overrides Update and B derives from A, B's lookup gives
        // DeclaringType A, hence true.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
