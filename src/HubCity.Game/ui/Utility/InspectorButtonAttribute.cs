namespace HubCity.UI.Utility;

/// <summary>
/// Points from a field to the method that fills it in again once the field's inputs change (a
/// builder's layout pass, say), so whoever edits the field knows what to run next. Nothing looks
/// at it while the game runs.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InspectorButtonAttribute : Attribute
{
    public InspectorButtonAttribute(string methodName) => this.methodName = methodName;

    public string methodName { get; }
}
