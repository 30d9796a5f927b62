namespace HubCity.UI.Utility;

/// <summary>A note for the map editor shown beside a field; no effect in the game.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InformationAttribute : Attribute
{
    public InformationAttribute(string message = "") => this.message = message;

    public string message { get; }
}
