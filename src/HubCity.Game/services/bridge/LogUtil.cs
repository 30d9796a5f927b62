using HubCity.Engine.Logging;

namespace HubCity.Services.Bridge;

/// <summary>Error-level lines of the store and bridge, marked so they are easy to pick out of the log.</summary>
public static class LogUtil
{
    public const string Prefix = "==Bravik==, ";

    public static void e(string message) => Log.Error(Prefix + message);
}
