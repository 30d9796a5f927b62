using System.Numerics;
using HubCity.Data.Save;
using HubCity.Data.Tables;

namespace HubCity.Data.Manager;

/// <summary>
/// Remembers the income of a map between changes. Every money label reads the income every frame,
/// but it changes only with the levels, the tables and the map; so the memo keeps a copy of exactly
/// those numbers and recomputes only when one of them differs. Nothing has to tell it about a change.
/// </summary>
internal sealed class IncomeMemo
{
    private int[] key = Array.Empty<int>();
    private int[] scratch = new int[256];
    private GameConfig? tables;
    private bool valid;

    public BigInteger Facilities { get; private set; }

    /// <summary>Facilities and machines together, before the super gate.</summary>
    public BigInteger Total { get; private set; }

    /// <summary>Twice the total, as the super gate pays it; kept so reading it allocates nothing.</summary>
    public BigInteger TotalDoubled { get; private set; }

    /// <summary>Brings the remembered values up to date with <paramref name="domain"/>.</summary>
    public void Refresh(GameDataDomain domain, Func<BigInteger> facilities, Func<BigInteger, BigInteger> total)
    {
        int n = WriteKey(domain);
        var current = GameConfigManager.instance.Config;
        if (valid && ReferenceEquals(current, tables) && scratch.AsSpan(0, n).SequenceEqual(key)) return;
        Facilities = facilities();
        Total = total(Facilities);
        TotalDoubled = Total * 2;
        key = scratch.AsSpan(0, n).ToArray();
        tables = current;
        valid = true;
    }

    private int WriteKey(GameDataDomain d)
    {
        int n = 0;
        Put(ref n, GameConfigNew.CurSceneIndex);
        Put(ref n, d.facilities.Length);
        foreach (var f in d.facilities)
        {
            Put(ref n, f.id);
            Put(ref n, f.level_1);
            Put(ref n, f.level_2);
            Put(ref n, f.level_3);
            Put(ref n, f.isLock ? 1 : 0);
        }
        Put(ref n, d.buildDomains.Length);
        foreach (var b in d.buildDomains)
        {
            Put(ref n, b.id);
            Put(ref n, b.childrenlevels.Count);
            foreach (int lv in b.childrenlevels) Put(ref n, lv);
        }
        Put(ref n, d.legendaries.Length);
        foreach (var l in d.legendaries)
        {
            Put(ref n, l.id);
            Put(ref n, l.lv);
        }
        return n;
    }

    private void Put(ref int n, int value)
    {
        if (n == scratch.Length) Array.Resize(ref scratch, scratch.Length * 2);
        scratch[n++] = value;
    }
}
