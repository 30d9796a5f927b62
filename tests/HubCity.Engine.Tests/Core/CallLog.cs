using HubCity.Engine.Core;

namespace HubCity.Engine.Tests.Core;

/// <summary>Lifecycle calls seen in one runtime, so test classes running in parallel never share a list.</summary>
public sealed class CallLog
{
    public List<string> Calls { get; } = new();

    public static CallLog Current => Runtime.Current.GetService(static () => new CallLog());

    public void Clear() => Calls.Clear();
}
