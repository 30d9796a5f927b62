using HubCity.Engine.Logging;

namespace HubCity.Services.Network;

/// <summary>The local event log: each step of an ad or a purchase named and written to the log, never sent.</summary>
public static class AnalyUtil
{
    /// <summary>Writes the event with its parameters sorted by key as "key=value" pairs joined by "&amp;"; empty keys or values are left out.</summary>
    public static void sendEvent(string eventName, IReadOnlyDictionary<string, string>? parameters = null)
    {
        string pairs = parameters == null
            ? ""
            : string.Join("&", parameters
                .Where(p => !string.IsNullOrEmpty(p.Key) && !string.IsNullOrEmpty(p.Value))
                .OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => p.Key + "=" + p.Value));
        Log.Info("事件名==" + eventName + "属性值==" + pairs);
    }
}
