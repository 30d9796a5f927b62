namespace HubCity.UI.Utility;

/// <summary>A note for whoever tunes a scene builder, kept beside a field; the game itself never reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InformationAttribute : Attribute
{
    public InformationAttribute(string message = "") => this.message = message;

    public string message { get; }
}
