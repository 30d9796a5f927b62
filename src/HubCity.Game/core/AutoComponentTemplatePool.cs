/*
 * Hands the base pool a factory that instantiates the template, then runs the optional initializer
 * on the copy.
 */
using HubCity.Engine.Core;

namespace HubCity.Core;

/// <summary>A component pool that makes its items by copying a template; <c>m_Initialize</c> places each new copy.</summary>
public class AutoComponentTemplatePool<T> : ComponentPool<T> where T : Component
{
    protected readonly T m_Template;
    protected readonly Action<T>? m_Initialize;

    /// <summary>
    /// The factory captures the parameters because base arguments are evaluated before m_Template
    /// and m_Initialize are set.
    /// </summary>
    public AutoComponentTemplatePool(T template, Action<T>? initialize, Action<T>? reset, int initialCapacity)
        : base(() => Copy(template, initialize), reset, initialCapacity)
    {
        m_Template = template;
        m_Initialize = initialize;
    }

    public AutoComponentTemplatePool(T template, Action<T>? initialize = null)
        : this(template, initialize, null, 0)
    {
    }

    public T Template => m_Template;

    private static T Copy(T template, Action<T>? initialize)
    {
        var copy = SceneObject.Instantiate(template);
        // Runs once per copy, before the pool receives it.
        initialize?.Invoke(copy);
        return copy;
    }
}
