/*
 * Static shortcuts to the store of whichever runtime is current at the call; a missing text makes
 * LoadText throw but TryLoadText return null.
 */
using HubCity.Engine.Core;

namespace HubCity.Engine.Content;

/// <summary>The current runtime's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.Resources.Load<T>(path);

    public static string LoadText(string name) => Runtime.Current.Resources.LoadText(name);

    public static string? TryLoadText(string name) => Runtime.Current.Resources.TryLoadText(name);
}
