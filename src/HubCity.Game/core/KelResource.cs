using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Presentation.Effects;

namespace HubCity.Core;

/// <summary>Loads templates and pictures packaged with the game by path ("Effects/CircleProgress").</summary>
public class KelResource : KelComponentSingleton<KelResource>
{
    /// <summary>The asset at <paramref name="fileName"/>, or null (logged) when there is none.
    /// Packaged assets stay loaded, so <paramref name="isResForever"/> changes nothing.</summary>
    public object? LoadRes(string fileName, bool isResForever = false)
    {
        EffectTemplates.EnsureOffered();
        return Runtime.Current.Resources.Load<object>(fileName);
    }

    /// <summary>A component on the template at that path, or the asset itself when it is of that kind.</summary>
    public T? LoadRes<T>(string fileName, bool isResForever = false) where T : class
    {
        EffectTemplates.EnsureOffered();
        if (typeof(Component).IsAssignableFrom(typeof(T)))
        {
            var template = Runtime.Current.Resources.Load<SceneObject>(fileName);
            if (template == null) return null;
            var component = template.GetComponent<T>();
            if (component == null) Log.Warning($"Resource '{fileName}' has no {typeof(T).Name}");
            return component;
        }
        return Runtime.Current.Resources.Load<T>(fileName);
    }
}
