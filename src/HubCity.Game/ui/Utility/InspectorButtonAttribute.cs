namespace HubCity.UI.Utility;

/// <summary>Asks the map editor for a button that calls the named method; no effect in the game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InspectorButtonAttribute : Attribute
{
    public InspectorButtonAttribute(string methodName) => this.methodName = methodName;

    public string methodName { get; }
}
