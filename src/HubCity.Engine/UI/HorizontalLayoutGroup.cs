namespace HubCity.Engine.UI;

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    public HorizontalLayoutGroup() : base(vertical: false)
    {
    }

    /// <summary>Total width the children take, padding included, at the last arrangement.</summary>
    public float contentWidth => arrangedLength;
}
