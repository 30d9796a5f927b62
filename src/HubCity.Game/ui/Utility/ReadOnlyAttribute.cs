namespace HubCity.UI.Utility;

/// <summary>Marks a field a scene builder should leave as it is, because the game works it out; the game itself never reads the mark.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}
