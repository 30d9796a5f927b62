using System.Reflection;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Services.Desktop;

namespace HubCity.Services.Bridge;

/// <summary>
/// The way to the platform side: its classes are reached by class name and called by method name,
/// and it calls back into game components by component name and method name with one string.
/// On the desktop the classes are the stand-ins of <see cref="HubCity.Services.Desktop"/>.
/// </summary>
public static class NativeBridgeManager
{
    public const string NativeBridge = "com.orvane.NativeBridge";
    public const string BillHelper = "com.orvane.Hubline.BillHelper";
    public const string AppUtils = "com.orvane.AppUtils";

    private static Registry Current => Runtime.Current.GetService(static () => new Registry());

    /// <summary>Puts <paramref name="implementation"/> in place of the class <paramref name="className"/>.</summary>
    public static void Register(string className, INativeClass implementation) => Current.classes[className] = implementation;

    /// <summary>Calls a method without a result (a missing class or method is logged and skipped).</summary>
    public static void Call(string className, string method, params object?[] args) => Invoke(className, method, args, out _);

    /// <summary>Calls a method for its result; <paramref name="fallback"/> when the call cannot be made.</summary>
    public static T Get<T>(string className, string method, T fallback, params object?[] args)
    {
        if (!Invoke(className, method, args, out var result)) return fallback;
        return result is T typed ? typed : fallback;
    }

    /// <summary>A component that the platform side may call back (it stays reachable until destroyed).</summary>
    public static void RegisterReceiver(Component receiver) => Current.receivers[receiver.GetType().Name] = receiver;

    public static void UnregisterReceiver(Component receiver)
    {
        var registry = Runtime.CurrentOrNull?.FindService<Registry>();
        if (registry == null) return;
        string key = receiver.GetType().Name;
        if (registry.receivers.TryGetValue(key, out var held) && ReferenceEquals(held, receiver)) registry.receivers.Remove(key);
    }

    /// <summary>
    /// A call from the platform side: the public method <paramref name="method"/> taking one string of the
    /// registered component named <paramref name="component"/>. Nothing else can be reached this way.
    /// </summary>
    public static bool SendMessage(string component, string method, string argument)
    {
        if (!Current.receivers.TryGetValue(component, out var target) || target.isDestroyed)
        {
            Log.Warning("native call to unknown component " + component + "." + method);
            return false;
        }
        var found = target.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(string) });
        if (found == null || found.ReturnType != typeof(void))
        {
            Log.Warning("native call to unknown method " + component + "." + method);
            return false;
        }
        try
        {
            found.Invoke(target, new object[] { argument });
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, "native call " + component + "." + method);
        }
        return true;
    }

    private static bool Invoke(string className, string method, object?[] args, out object? result)
    {
        result = null;
        if (!Current.classes.TryGetValue(className, out var target))
        {
            Log.Warning("native class missing: " + className);
            return false;
        }
        try
        {
            if (target.TryCall(method, args, out result)) return true;
            Log.Warning("native method missing: " + className + "." + method);
        }
        catch (Exception e)
        {
            Log.Exception(e, "native call " + className + "." + method);
        }
        return false;
    }

    private sealed class Registry
    {
        public readonly Dictionary<string, INativeClass> classes = new(StringComparer.Ordinal)
        {
            [NativeBridge] = new DesktopNativeBridge(),
            [BillHelper] = new DesktopBillHelper(),
            [AppUtils] = new DesktopAppUtils(),
        };

        public readonly Dictionary<string, Component> receivers = new(StringComparer.Ordinal);
    }
}
