namespace HubCity.Data.Tables;

/// <summary>
/// Which facility must be open before another can be bought, read from the table alone (the content
/// check and the balance report use it without a running game). On the first map that is the record
/// before it in the table. On the other maps a station that is not the first of its vehicle kind is a
/// side branch: it opens after the facility before it but never holds up the facilities after it; and
/// the extra platforms of a station family open one after another, each after the one before it.
/// </summary>
public static class UnlockChain
{
    /// <summary>The id that must be unlocked before <paramref name="id"/>, or -1 when nothing must be.</summary>
    public static int PrerequisiteOf(FacilityData[] table, int id, int sceneIndex)
    {
        if (sceneIndex == 2 && PlatformFamilies.FamilyOf(id) is { } family)
        {
            int at = Array.IndexOf(family, id);
            if (at > 0) return family[at - 1];
        }
        for (int position = id - 1; position >= 0 && position < table.Length; position--)
        {
            var record = table[position];
            if (sceneIndex == 1 || Global.IsFirstID(record.id) || !Global.isStation(record.id)) return record.id;
        }
        return -1;
    }
}
