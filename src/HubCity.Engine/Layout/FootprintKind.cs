namespace HubCity.Engine.Layout;

/// <summary>What a piece of ground is used for, which decides what it may share with others.</summary>
public enum FootprintKind
{
    /// <summary>A building, lot or structure: it shares its ground with nothing but what it holds.</summary>
    Structure,

    /// <summary>A road, track, runway or river: structures keep off it, strips may meet each other.</summary>
    Way,

    /// <summary>A bridge or level crossing: it may lie on a way, but not on a structure.</summary>
    Crossing,
}
