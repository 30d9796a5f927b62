namespace HubCity.Engine.Rendering;

/// <summary>What a <see cref="LabelDeclutter"/> remembers of one label between frames.</summary>
internal struct LabelPlacement
{
    /// <summary>The layout that placed the label; another layout starts it afresh.</summary>
    public LabelDeclutter? owner;

    /// <summary>The owner's frame the label was last laid out in.</summary>
    public int frame;

    /// <summary>The label's entry in that frame.</summary>
    public int slot;

    /// <summary>It had room in that frame.</summary>
    public bool placed;

    /// <summary>How far it has faded in, 0 to 1.</summary>
    public float alpha;
}
