using HubCity.Services.Network;

namespace HubCity.UI.Common;

/// <summary>The screens' way of writing a one-parameter event ("Scene", "Page") to the local event log.</summary>
public static class EventLog
{
    public static void Send(string eventName, string key, string value) =>
        AnalyUtil.sendEvent(eventName, new Dictionary<string, string> { [key] = value });
}
