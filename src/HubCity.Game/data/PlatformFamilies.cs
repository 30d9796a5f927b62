namespace HubCity.Data;

/// <summary>
/// The platforms of the second map come in families of four (one base and three more bought in
/// order); a family shares one page with a tab per platform.
/// </summary>
public static class PlatformFamilies
{
    public static readonly int[] planeIds = { 13, 21, 22, 23 };
    public static readonly int[] trainIds = { 4, 24, 25, 26 };
    public static readonly int[] busIds = { 1, 27, 28, 29 };
    public static readonly int[] shipIds = { 17, 30, 31, 32 };

    /// <summary>The family holding <paramref name="id"/>, or null.</summary>
    public static int[]? FamilyOf(int id)
    {
        if (Array.IndexOf(planeIds, id) >= 0) return planeIds;
        if (Array.IndexOf(trainIds, id) >= 0) return trainIds;
        if (Array.IndexOf(busIds, id) >= 0) return busIds;
        if (Array.IndexOf(shipIds, id) >= 0) return shipIds;
        return null;
    }

    /// <summary>The family's base facility, or the id itself outside the families.</summary>
    public static int BaseOf(int id) => FamilyOf(id)?[0] ?? id;
}
