using System.Reflection;
using HubCity.Engine.Content;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Scenes;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// Hands the runtime to the game: its embedded texts become text resources and its scenes are
/// registered through the game's static <c>GameScenes.RegisterAll</c>. The entry is looked up
/// rather than called directly so the host runs (and reports the missing scenes clearly) while
/// the game is still without one.
/// </summary>
public static class GameRegistration
{
    public const string EntryType = "GameScenes";
    public const string EntryMethod = "RegisterAll";

    /// <summary>The game's assembly: the one that holds its language tables.</summary>
    public static Assembly GameAssembly => typeof(HubCity.Data.Text.LanguageChoice).Assembly;

    /// <summary>The game's texts (tables, languages) in a store of their own, for a look at them away from the running game.</summary>
    public static ResourceStore GameTexts()
    {
        var store = new ResourceStore();
        store.AddEmbeddedTexts(GameAssembly);
        return store;
    }

    /// <summary>Registers what the game offers; false when it has no scene registration yet.</summary>
    public static bool Register(Runtime runtime)
    {
        runtime.Resources.AddEmbeddedTexts(GameAssembly);
        var entry = FindEntry(GameAssembly);
        if (entry == null)
        {
            Log.Warning($"The game offers no {EntryType}.{EntryMethod}; only the host's own scenes are registered");
            return false;
        }
        object argument = entry.GetParameters()[0].ParameterType == typeof(Runtime) ? runtime : runtime.Scenes;
        try
        {
            entry.Invoke(null, new[] { argument });
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        Log.Info($"Game scenes registered through {entry.DeclaringType!.FullName}.{EntryMethod}");
        return true;
    }

    /// <summary>A public static RegisterAll(SceneManager) or RegisterAll(Runtime) on a type named GameScenes.</summary>
    public static MethodInfo? FindEntry(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
        {
            if (type.Name != EntryType) continue;
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                if (method.Name != EntryMethod) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 1 && (parameters[0].ParameterType == typeof(SceneManager) || parameters[0].ParameterType == typeof(Runtime)))
                    return method;
            }
        }
        return null;
    }
}
