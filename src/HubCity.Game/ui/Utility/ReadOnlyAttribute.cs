namespace HubCity.UI.Utility;

/// <summary>Marks a field the map editor shows but does not let anyone change; no effect in the game.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}
