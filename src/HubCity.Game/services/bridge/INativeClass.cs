namespace HubCity.Services.Bridge;

/// <summary>One class of the platform side, called by method name with plain arguments.</summary>
public interface INativeClass
{
    /// <summary>Runs <paramref name="method"/>; false when the class has no such method.</summary>
    bool TryCall(string method, object?[] args, out object? result);
}
