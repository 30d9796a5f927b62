namespace HubCity.Engine.UI;

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    public VerticalLayoutGroup() : base(vertical: true)
    {
    }

    /// <summary>Total height the children take, padding included, at the last arrangement.</summary>
    public float contentHeight => arrangedLength;
}
