namespace HubCity.UI.Utility;

/// <summary>
/// Names the method a developer runs by hand for this field while tuning a scene builder; the game
/// itself never reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InspectorButtonAttribute : Attribute
{
    public InspectorButtonAttribute(string methodName) => this.methodName = methodName;

    public string methodName { get; }
}
